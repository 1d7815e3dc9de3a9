namespace Roadguard.Engine;

internal static class UiSystem
{
    internal static void Reset() { }

    /// <summary>Pointer presses and clicks on UI elements and colliders, right after input is sampled.</summary>
    internal static void Dispatch() { }
}
