using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// Builds "Essentail", the persistent services scene loaded once per run: its marker survives scene loads.
///
/// Hooks, each implemented by its area in a file of its own:
///   BuildEssentials(ctx)  persistent services that live once per run, under ctx.Root (they survive with it)
/// </summary>
public static partial class EssentailSceneBuilder
{
    public const string SceneName = "Essentail";

    public static void Build(Scene scene)
    {
        var root = Shapes.StagedRoot(SceneName);
        root.AddComponent<MakeLiveObject>();
        BuildEssentials(new SceneBuildContext { Scene = scene, Root = root });
        Shapes.Activate(root);
    }

    static partial void BuildEssentials(SceneBuildContext ctx);
}
