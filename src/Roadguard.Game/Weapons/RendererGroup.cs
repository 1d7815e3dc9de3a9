using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// A renderer and those of the pieces under it, shown and hidden together: a muzzle flash or a soldier is
/// built from several primitives, and a child's renderer does not follow its parent's.
/// </summary>
internal sealed class RendererGroup
{
    private MeshRenderer? root;
    private MeshRenderer[] parts = [];

    public void Show(MeshRenderer shownRoot, bool shown)
    {
        // Looked up on first use: builders and tests may hand it over after its owner wakes.
        if (!ReferenceEquals(root, shownRoot))
        {
            root = shownRoot;
            parts = shownRoot.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        }
        foreach (var part in parts)
        {
            part.Enabled = shown;
        }
    }
}
