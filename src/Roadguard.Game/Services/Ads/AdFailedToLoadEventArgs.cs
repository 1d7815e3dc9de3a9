/*
 * Carries a failed load's message to the FailedToLoad handlers, which log it.
 */
namespace Roadguard.Game.Services.Ads;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
