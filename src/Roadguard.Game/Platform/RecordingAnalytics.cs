namespace Roadguard.Game.Platform;

/// <summary>Keeps every progression event in memory; the default service and the base of the desktop one.</summary>
public class RecordingAnalytics : IAnalytics
{
    private readonly List<ProgressionEvent> _events = [];

    public IReadOnlyList<ProgressionEvent> Events => _events;

    public void NewProgressionEvent(ProgressionStatus status, string eventName)
    {
        var e = new ProgressionEvent(status, eventName);
        _events.Add(e);
        OnEvent(e);
    }

    protected virtual void OnEvent(ProgressionEvent e)
    {
    }
}
