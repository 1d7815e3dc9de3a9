using Roadguard.Engine;

namespace Roadguard.Desktop.Platform;

/// <summary>
/// The desktop's "Horizontal" and "Vertical" axes, which turn the turret. The turret's look control adds
/// axis × sensitivity 15 × 20 = 300 degrees per axis unit on every frame, with no frame time in it, so the
/// axes themselves carry the frame rate out:
/// <list type="bullet">
/// <item>The mouse (only while the pointer is locked, so that menu clicks do not swing the gun) gives its
/// movement in pixels: the sum over any number of frames is the distance moved, whatever the frame rate.
/// 0.06 degrees per pixel puts a 1280-pixel sweep at about 77 degrees, enough to cover the enemy slots on
/// one side with one hand movement while a pixel is still a fine correction at 150 units.</item>
/// <item>Arrows and WASD give a turning speed of 60 degrees per second, multiplied by the frame time: one
/// second of a held key turns 60 degrees at 30, 60 or 144 frames per second, fast enough to swing between
/// sides in three seconds, slow enough to settle on a target at 150 units.</item>
/// </list>
/// The player's settings scale both (<see cref="AimTuning"/>); the gamepad's stick is added by the engine.
/// "Mouse X" and "Mouse Y" keep the engine's 0.1 per pixel.
/// </summary>
internal static class DesktopAxes
{
    /// <summary>Degrees the turret turns for one unit of "Horizontal" or "Vertical" in one frame.</summary>
    public const float DegreesPerAxisUnit = AimTuning.DegreesPerAxisUnit;

    public const float MouseDegreesPerPixel = 0.06f;

    public const float KeyDegreesPerSecond = 60f;

    /// <summary>A frame longer than the engine's longest counted frame turns no further than that one.</summary>
    public const float LongestFrame = 1f / 3f;

    /// <summary>One axis from the key direction (−1, 0 or 1), the mouse movement and the frame time.</summary>
    public static float Axis(float keys, float mousePixels, bool pointerLocked, float frameSeconds)
    {
        var seconds = Math.Clamp(float.IsFinite(frameSeconds) ? frameSeconds : 0f, 0f, LongestFrame);
        var degrees = keys * KeyDegreesPerSecond * AimTuning.KeySpeed * seconds;
        if (pointerLocked && float.IsFinite(mousePixels))
        {
            degrees += mousePixels * MouseDegreesPerPixel * AimTuning.MouseSensitivity;
        }
        return degrees / DegreesPerAxisUnit;
    }

    /// <summary>Sets the frame's named axes from its keys and mouse movement (already in the engine's axes).</summary>
    public static void Fill(ref InputFrame frame, bool pointerLocked, float frameSeconds)
    {
        var horizontal = KeyDirection(frame, KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A);
        var vertical = KeyDirection(frame, KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S);
        frame.HasAxes = true;
        frame.Horizontal = Axis(horizontal, frame.MouseDelta.X, pointerLocked, frameSeconds);
        frame.Vertical = Axis(vertical, frame.MouseDelta.Y, pointerLocked, frameSeconds);
        if (AimTuning.InvertVertical) frame.Vertical = -frame.Vertical;
        frame.MouseX = frame.MouseDelta.X * Input.MouseAxisPerPixel;
        frame.MouseY = frame.MouseDelta.Y * Input.MouseAxisPerPixel;
    }

    private static float KeyDirection(in InputFrame frame, KeyCode plus, KeyCode plusAlt, KeyCode minus,
        KeyCode minusAlt)
    {
        var v = 0f;
        if (frame.Keys.Get(plus) || frame.Keys.Get(plusAlt))
        {
            v += 1f;
        }
        if (frame.Keys.Get(minus) || frame.Keys.Get(minusAlt))
        {
            v -= 1f;
        }
        return v;
    }
}
