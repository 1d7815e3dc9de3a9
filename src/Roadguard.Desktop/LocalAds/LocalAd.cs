using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>
/// What every kind of local ad shares: its unit, its state, the creative it last loaded and the five events of
/// every ad. A listener that throws is logged and does not stop the others or the network.
/// </summary>
public abstract class LocalAd
{
    private readonly string _kind;

    private protected LocalAd(LocalAdNetwork network, string kind, string adUnitId)
    {
        Network = network;
        _kind = kind;
        AdUnitId = adUnitId;
        Serial = network.NextSerial();
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public string AdUnitId { get; private protected set; }

    public int Serial { get; }

    public LocalAdState State { get; internal set; }

    /// <summary>The ad last filled; stays while a banner refreshes.</summary>
    public LocalAdCreative? Creative { get; private set; }

    /// <summary>Real seconds until the load in progress ends.</summary>
    internal float LoadRemaining { get; set; }

    private protected LocalAdNetwork Network { get; }

    public bool IsLoaded() => State == LocalAdState.Loaded;

    public override string ToString() => _kind + "#" + Serial + " " + AdUnitId;

    /// <summary>A load ends: filled with a creative, or failed with a message.</summary>
    internal virtual void FinishLoad(LocalAdCreative? creative, string failure)
    {
        if (creative != null)
        {
            Creative = creative;
            State = LocalAdState.Loaded;
            Raise(Loaded, EventArgs.Empty);
        }
        else
        {
            State = AfterFailedLoad;
            Raise(FailedToLoad, new AdFailedToLoadEventArgs(failure));
        }
    }

    /// <summary>The state a failed load leaves.</summary>
    private protected virtual LocalAdState AfterFailedLoad => LocalAdState.Idle;

    internal void RaiseOpening() => Raise(Opening, EventArgs.Empty);

    internal void RaiseClosed() => Raise(Closed, EventArgs.Empty);

    internal void RaiseLeavingApplication() => Raise(LeavingApplication, EventArgs.Empty);

    private protected void Raise<T>(EventHandler<T>? handlers, T args) where T : EventArgs =>
        Each(handlers, h => ((EventHandler<T>)h)(this, args));

    private protected void Raise(EventHandler? handlers, EventArgs args) =>
        Each(handlers, h => ((EventHandler)h)(this, args));

    private static void Each(Delegate? handlers, Action<Delegate> call)
    {
        if (handlers == null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
