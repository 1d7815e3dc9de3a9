using System.Runtime.CompilerServices;

namespace Roadguard.Engine.Controls;

/// <summary>Fixed room for the touches of one frame, held inline in the snapshot.</summary>
[InlineArray(Capacity)]
public struct TouchBuffer
{
    public const int Capacity = 10;
    private Touch _first;
}
