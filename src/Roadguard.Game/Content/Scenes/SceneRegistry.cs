using Roadguard.Engine;

namespace Roadguard.Game.Content.Scenes;

/// <summary>Every scene of the game: build index 0 the menu, 1 to 51 the levels, then the scenes loaded by name.</summary>
public static class SceneRegistry
{
    public static void RegisterAll()
    {
        SceneManager.Register(SceneNames.Menu, 0, MenuSceneBuilder.Build);
        for (var i = 1; i <= LevelSceneName.LastSceneLevel; i++)
        {
            var buildIndex = i;
            SceneManager.Register(LevelSceneName.Of(i), i, scene => LevelSceneBuilder.Build(scene, buildIndex));
        }
        SceneManager.Register(SceneNames.GamePlay, null, GamePlaySceneBuilder.Build);
        SceneManager.Register(SceneNames.Essentail, null, EssentailSceneBuilder.Build);
        foreach (var theme in ThemeCatalog.All)
        {
            SceneManager.Register(theme.SceneName, null, scene => ThemeSceneBuilder.Build(scene, theme));
        }
    }
}
