namespace Roadguard.Engine;

public enum AudioRolloffMode
{
    Logarithmic,
    Linear,
}
