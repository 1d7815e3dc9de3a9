using System.Numerics;
using EngineColor = Roadguard.Engine.Maths.Color;

namespace Roadguard.Desktop.Rendering;

/// <summary>Conversions from the engine's float colours to what raylib and the shaders take.</summary>
internal static class Colors
{
    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    internal static Raylib_cs.Color ToRaylib(EngineColor c, float alphaScale) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    internal static Vector3 ToVector(EngineColor c) => new(c.r, c.g, c.b);

    internal static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
