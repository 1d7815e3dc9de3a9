using System.Numerics;

namespace Roadguard.Engine.Controls;

/// <summary>One finger on the screen in one frame. Positions are window pixels, origin bottom-left.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    /// <summary>Movement since the last frame, in pixels (not scaled by frame time).</summary>
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}
