namespace Roadguard.Game;

public readonly record struct ProgressionEvent(ProgressionStatus Status, string Name);
