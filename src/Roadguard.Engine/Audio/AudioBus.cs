namespace Roadguard.Engine.Audio;

/// <summary>Which group of the mix a source feeds; each has its own volume under the master.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
