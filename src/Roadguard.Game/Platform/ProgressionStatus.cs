/*
 * Tells whether a progression event marks a start, a completion or a failure.
 */
namespace Roadguard.Game.Platform;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
