using System.Numerics;
using Roadguard.Engine;
using Roadguard.Game;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Bench;

/// <summary>
/// The endless level (build index 51) kept busy for a benchmark: the truck takes no damage and every kill
/// brings a replacement, the strongest rocket launcher is held on fire while the turret sweeps, both helpers
/// are bought, and every slot is filled.
/// </summary>
internal sealed class BusyLevel : IDisposable
{
    internal const float Dt = 1f / 60f;
    internal const int WarmupFrames = 900;

    /// <summary>
    /// Pause after each warm-up frame. The runtime compiles hot code a second time, optimised, on a thread of
    /// its own and only after the code has been running for a while; the game at 60 frames a second gives it
    /// the 15 s of these 900 frames, a benchmark that steps them back to back about 50 ms, and would measure
    /// the first-tier code of a level's first seconds. The pauses change nothing in the game's state.
    /// </summary>
    internal const int WarmupPauseMs = 5;

    private readonly ScriptedInputSource _input = new ScriptedInputSource().MoveMouse(new Vector2(640f, 300f));
    private int _frame;

    /// <summary>Boots the engine, plays into the level and fills <paramref name="slots"/> slots; then warms up,
    /// with the pauses that let the runtime finish compiling unless <paramref name="cold"/>.</summary>
    internal BusyLevel(int slots, bool cold = true)
    {
        Log.ConsoleEnabled = false;
        GameStatics.Reset();
        BenchLevel.Unending = true;
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = Dt, Seed = 1, InputSource = _input });
        SceneRegistry.RegisterAll();
        Prefs.SetInt(StoredKeys.SelectedLevel, 60);
        Prefs.SetInt(StoredKeys.Gun(9), 1);
        Prefs.SetString(StoredKeys.SelectedGun, StoredKeys.Gun(9));
        SceneManager.LoadScene(LevelSceneName.LastSceneLevel);
        EngineHost.Step();
        // The level's menu controller marks the helpers not bought when it starts; buy them as the store would.
        Prefs.SetInt(StoredKeys.ActHelper1, 1);
        Prefs.SetInt(StoredKeys.ActHelper2, 1);
        for (int i = 0; i < 1800 && !LocalGameObject.startGame; i++) EngineHost.Step();
        ExtraSlots.Fill(slots);
        _input.PressMouse();
        for (int i = 0; i < WarmupFrames; i++)
        {
            Step();
            if (!cold) Thread.Sleep(WarmupPauseMs);
        }
    }

    /// <summary>One frame of play.</summary>
    internal void Step()
    {
        // A slow sweep left and right, a little below the horizon, so shots land on targets and on the road.
        _input.SetAxes(MathF.Sin(_frame * 0.01f) * 0.3f, MathF.Sin(_frame * 0.013f) * 0.05f);
        _frame++;
        EngineHost.Step(Dt);
    }

    public void Dispose()
    {
        EngineHost.Shutdown();
        BenchLevel.Unending = false;
    }
}
