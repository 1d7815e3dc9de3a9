/*
 * Two cursor modes; None is zero, so an unset value means None.
 */
namespace Roadguard.Engine;

public enum CursorLockMode
{
    None,
    Locked,
}
