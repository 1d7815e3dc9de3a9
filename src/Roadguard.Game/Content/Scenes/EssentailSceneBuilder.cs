using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// Builds "Essentail", the persistent services scene loaded once per run: its marker survives scene loads.
/// </summary>
public static class EssentailSceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = Shapes.StagedRoot(SceneNames.Essentail);
        root.AddComponent<MakeLiveObject>();
        Shapes.Activate(root);
    }
}
