namespace Roadguard.Game;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
