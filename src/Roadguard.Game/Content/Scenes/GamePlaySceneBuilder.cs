using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>
/// Builds "GamePlay", loaded in the background alongside every level: the services hub.
///
/// Hooks, each implemented by its area in a file of its own:
///   BuildGamePlay(ctx)  gameplay content shared by every level, under ctx.Root
/// </summary>
public static partial class GamePlaySceneBuilder
{
    public const string SceneName = "GamePlay";

    public static void Build(Scene scene)
    {
        var root = Shapes.StagedRoot(SceneName);
        root.AddComponent<JCBridge>();
        BuildGamePlay(new SceneBuildContext { Scene = scene, Root = root });
        Shapes.Activate(root);
    }

    static partial void BuildGamePlay(SceneBuildContext ctx);
}
