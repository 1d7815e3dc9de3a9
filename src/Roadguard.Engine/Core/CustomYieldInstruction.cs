namespace Roadguard.Engine.Core;

/// <summary>Something a routine can wait on; polled once per frame until it stops waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }

    /// <summary>Called when a routine yields this, before the first poll.</summary>
    internal virtual void OnYielded()
    {
    }
}
