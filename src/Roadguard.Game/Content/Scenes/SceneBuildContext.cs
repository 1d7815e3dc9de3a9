using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>What the hook of a small scene ("GamePlay", "Essentail") gets: the scene and its staged root, which
/// wakes up after the hook.</summary>
public sealed class SceneBuildContext
{
    public required Scene Scene { get; init; }

    public required GameObject Root { get; init; }
}
