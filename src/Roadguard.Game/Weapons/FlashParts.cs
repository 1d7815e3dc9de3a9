using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// A muzzle flash's renderer and those of the pieces under it, shown and hidden together: a flash is built
/// from several primitives, and a child's renderer does not follow its parent's.
/// </summary>
internal sealed class FlashParts
{
    private MeshRenderer? flash;
    private MeshRenderer[] parts = [];

    public void Show(MeshRenderer shownFlash, bool shown)
    {
        // Looked up on first use: builders and tests assign the flash after the gun wakes.
        if (!ReferenceEquals(flash, shownFlash))
        {
            flash = shownFlash;
            parts = shownFlash.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        }
        foreach (var part in parts)
        {
            part.Enabled = shown;
        }
    }
}
