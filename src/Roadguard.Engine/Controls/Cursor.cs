namespace Roadguard.Engine.Controls;

/// <summary>
/// The pointer's lock and visibility as the game wants them. The desktop applies them to the window after each
/// frame; a lock the platform takes away (Escape, focus lost) is reported back through the input snapshot.
/// </summary>
public static class Cursor
{
    public static CursorLockMode LockState { get; set; }

    public static bool Visible { get; set; } = true;

    internal static void Reset()
    {
        LockState = CursorLockMode.None;
        Visible = true;
    }
}
