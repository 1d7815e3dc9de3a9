namespace Roadguard.Engine;

/// <summary>Where sound goes: raylib on the desktop, a recording output in tests.</summary>
public interface IAudioOutput
{
}
