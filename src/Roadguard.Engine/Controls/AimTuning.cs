namespace Roadguard.Engine.Controls;

/// <summary>
/// The player's aim settings, read when input is turned into the named axes: mouse and key speed factors, an
/// inverted vertical, and the right stick's dead zone, response curve and speed. The game sets them from its
/// stored settings; everything starts neutral.
/// </summary>
public static class AimTuning
{
    /// <summary>Degrees the turret turns for one unit of "Horizontal" or "Vertical" in one frame.</summary>
    public const float DegreesPerAxisUnit = 15f * 20f;

    public const float DefaultStickDeadZone = 0.15f;
    public const float DefaultStickExponent = 2f;
    public const float DefaultStickDegreesPerSecond = 120f;

    public static float MouseSensitivity { get; set; } = 1f;

    public static float KeySpeed { get; set; } = 1f;

    public static bool InvertVertical { get; set; }

    public static float StickDeadZone { get; set; } = DefaultStickDeadZone;

    /// <summary>Above 1, small deflections turn slowly for fine aim and full deflection keeps its speed.</summary>
    public static float StickExponent { get; set; } = DefaultStickExponent;

    /// <summary>Turning speed at full deflection.</summary>
    public static float StickDegreesPerSecond { get; set; } = DefaultStickDegreesPerSecond;

    /// <summary>
    /// One stick axis through the dead zone and the curve: 0 inside the dead zone, then rising from 0 to 1 at
    /// full deflection, sign kept. Non-finite input reads 0.
    /// </summary>
    public static float StickResponse(float value)
    {
        if (!float.IsFinite(value)) return 0f;
        float magnitude = Math.Min(Math.Abs(value), 1f);
        float dead = Math.Clamp(StickDeadZone, 0f, 0.95f);
        if (magnitude <= dead) return 0f;
        float t = (magnitude - dead) / (1f - dead);
        float exponent = float.IsFinite(StickExponent) ? Math.Clamp(StickExponent, 1f, 4f) : 1f;
        return MathF.CopySign(MathF.Pow(t, exponent), value);
    }

    /// <summary>The axis units one frame of stick deflection adds to "Horizontal" or "Vertical".</summary>
    public static float StickAxis(float value, float frameSeconds)
    {
        float seconds = float.IsFinite(frameSeconds) ? Math.Clamp(frameSeconds, 0f, 1f / 3f) : 0f;
        return StickResponse(value) * StickDegreesPerSecond * seconds / DegreesPerAxisUnit;
    }

    /// <summary>Back to the neutral settings (engine boot).</summary>
    public static void Reset()
    {
        MouseSensitivity = 1f;
        KeySpeed = 1f;
        InvertVertical = false;
        StickDeadZone = DefaultStickDeadZone;
        StickExponent = DefaultStickExponent;
        StickDegreesPerSecond = DefaultStickDegreesPerSecond;
    }
}
