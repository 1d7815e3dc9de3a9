namespace Roadguard.Game.Services.Ads;

/// <summary>The events every kind of ad raises.</summary>
public interface IAd
{
    event EventHandler? Loaded;

    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    event EventHandler? Opening;

    event EventHandler? Closed;

    event EventHandler? LeavingApplication;
}
