namespace Roadguard.Engine;

/// <summary>Waits in real seconds, so it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : CustomYieldInstruction
{
    private double until = -1;

    public float Seconds { get; } = seconds;

    public override bool KeepWaiting
    {
        get
        {
            if (until < 0)
            {
                until = Time.RealtimeExact + Seconds;
            }
            if (Time.RealtimeExact < until)
            {
                return true;
            }
            until = -1;
            return false;
        }
    }

    internal override void OnYielded() => until = Time.RealtimeExact + Seconds;
}
