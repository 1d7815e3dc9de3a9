using System.Numerics;

namespace Roadguard.Engine.UI;

/// <summary>
/// Fits the 1280×720 canvas space into a window with one uniform scale, centred (bars on the long side).
/// Window points here are pixels with the origin at the bottom-left, like Input.MousePosition; a top-left
/// backend flips y (windowHeight − y) on its side.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private static float _userScale = 1f;

    /// <summary>
    /// The player's interface size: 1 fills the window as far as the canvas's shape allows, less leaves a margin
    /// all round (the canvas stays centred). Kept between 0.5 and 1.
    /// </summary>
    public static float UserScale
    {
        get => _userScale;
        set => _userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public static float Scale(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f) return 1f;
        return Math.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight) * _userScale;
    }

    /// <summary>Window position of the canvas origin (its bottom-left corner).</summary>
    public static Vector2 Offset(float windowWidth, float windowHeight)
    {
        float s = Scale(windowWidth, windowHeight);
        return new Vector2((windowWidth - ReferenceWidth * s) * 0.5f, (windowHeight - ReferenceHeight * s) * 0.5f);
    }

    public static Vector2 ScreenToCanvas(Vector2 windowPoint, float windowWidth, float windowHeight) =>
        (windowPoint - Offset(windowWidth, windowHeight)) / Scale(windowWidth, windowHeight);

    public static Vector2 CanvasToScreen(Vector2 canvasPoint, float windowWidth, float windowHeight) =>
        canvasPoint * Scale(windowWidth, windowHeight) + Offset(windowWidth, windowHeight);

    /// <summary>The pointer in canvas units for the current window.</summary>
    public static Vector2 PointerOnCanvas => ScreenToCanvas(Input.MousePosition, Screen.Width, Screen.Height);
}
