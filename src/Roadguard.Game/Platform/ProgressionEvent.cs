/*
 * Pairs a status with an event name as one immutable value, equal when both match.
 */
namespace Roadguard.Game.Platform;

public readonly record struct ProgressionEvent(ProgressionStatus Status, string Name);
