using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>
/// Builds "GamePlay", loaded in the background alongside every level: the services hub.
/// </summary>
public static class GamePlaySceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = Shapes.StagedRoot(SceneNames.GamePlay);
        root.AddComponent<JCBridge>();
        Shapes.Activate(root);
    }
}
