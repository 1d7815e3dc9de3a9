namespace Roadguard.Game.Platform;

/// <summary>The analytics service: progression events only, nothing comes back.</summary>
public interface IAnalytics
{
    void NewProgressionEvent(ProgressionStatus status, string eventName);
}
