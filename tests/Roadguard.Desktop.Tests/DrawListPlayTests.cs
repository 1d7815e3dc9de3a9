using Roadguard.Desktop.Bot;
using Roadguard.Desktop.Rendering;
using Roadguard.Engine;
using Roadguard.Game;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Tests;

/// <summary>
/// The draw list against real play: the automatic player fights levels of the game (pooled shots and wrecks,
/// replacements driving in, road pieces recycled, helicopters crashing), and every frame the renderer's
/// gathering must keep exactly what testing every enabled mesh by itself keeps, in the same order.
/// </summary>
public sealed class DrawListPlayTests : IDisposable
{
    public void Dispose() => EngineHost.Shutdown();

    [Theory]
    [InlineData(1, 2)]
    [InlineData(11, 1)]
    [InlineData(51, 1)]
    public void Every_frame_of_play_keeps_what_testing_each_mesh_by_itself_keeps(int firstLevel, int levels)
    {
        Log.ConsoleEnabled = false;
        GameStatics.Reset();
        var bot = new AutoPlayer(levels);
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = 1f / 60f, Seed = 1, InputSource = bot.Input });
        SceneRegistry.RegisterAll();
        Prefs.SetInt(StoredKeys.SelectedLevel, firstLevel);
        SceneManager.LoadScene(0);
        var list = new RenderList();
        int drawn = 0;
        for (int frame = 0; frame < 20000 && !bot.Finished; frame++)
        {
            EngineHost.Step();
            bot.AfterFrame();
            bool shadows = frame % 2 == 0;
            if (!SceneCollector.Collect(list, 16f / 9f, shadows)) continue;
            drawn++;
            var kept = KeptMeshes.Gathered(list);
            var oneByOne = KeptMeshes.OneByOne(list, shadows);
            Assert.True(kept.SequenceEqual(oneByOne),
                $"frame {frame} of {SceneManager.GetActiveScene().Name}: kept {kept.Count} meshes, testing each by itself keeps {oneByOne.Count}");
        }
        Assert.True(bot.Finished, "the automatic player did not finish its levels");
        Assert.True(drawn > 1000, $"only {drawn} frames had a camera");
    }
}
