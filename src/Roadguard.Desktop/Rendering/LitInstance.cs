using System.Numerics;
using System.Runtime.InteropServices;

namespace Roadguard.Desktop.Rendering;

/// <summary>
/// One mesh of a lit draw as the vertex shader reads it: the matrices column by column, as raylib hands them
/// to GL, and the colour in 0–1.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct LitInstance
{
    internal const int MvpOffset = 0;
    internal const int ModelOffset = 64;
    internal const int NormalOffset = 128;
    internal const int ColorOffset = 192;

    internal Matrix4x4 Mvp;
    internal Matrix4x4 Model;
    internal Matrix4x4 Normal;
    internal Vector4 Color;
}
