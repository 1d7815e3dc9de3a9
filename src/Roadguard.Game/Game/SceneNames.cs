namespace Roadguard.Game.Game;

/// <summary>The scenes loaded by name; the level scenes are <see cref="LevelSceneName"/>, the roads
/// <see cref="RoadSceneNames"/>.</summary>
public static class SceneNames
{
    /// <summary>Build index 0.</summary>
    public const string Menu = "Menu";

    /// <summary>Loaded in the background alongside every level.</summary>
    public const string GamePlay = "GamePlay";

    /// <summary>The persistent services scene, loaded once per run (the name is spelled as the scene is).</summary>
    public const string Essentail = "Essentail";
}
