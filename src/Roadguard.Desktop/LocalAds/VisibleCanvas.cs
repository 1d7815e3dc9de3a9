using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Desktop.LocalAds;

/// <summary>The part of canvas space the window shows: the 1280 × 720 canvas and the bars beside it.</summary>
public readonly record struct VisibleCanvas(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Centre => (Min + Max) / 2f;

    public static VisibleCanvas Of(int windowWidth, int windowHeight)
    {
        var scale = CanvasScaler.Scale(windowWidth, windowHeight);
        var offset = CanvasScaler.Offset(windowWidth, windowHeight);
        return new VisibleCanvas(-offset / scale, (new Vector2(windowWidth, windowHeight) - offset) / scale);
    }
}
