/*
 * Hands the message of a failed ad load to event handlers, fixed at construction.
 */
namespace Roadguard.Game.Platform;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
