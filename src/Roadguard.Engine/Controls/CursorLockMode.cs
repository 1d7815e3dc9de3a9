/*
 * Pointer lock states for Cursor.LockState, which starts at and resets to None.
 */
namespace Roadguard.Engine.Controls;

public enum CursorLockMode
{
    None,
    Locked,
}
