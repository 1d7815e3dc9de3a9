/*
 * Names the stage a touch is in for one frame, Ended or Canceled being its last.
 */
namespace Roadguard.Engine.Controls;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
