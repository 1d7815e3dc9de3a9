namespace Roadguard.Engine.Core;

/// <summary>Waits in game time (stops while the time scale is 0); always at least one frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
