using Roadguard.Engine;
using Host = Roadguard.Engine.Engine;

namespace Roadguard.Game.Tests;

/// <summary>A fresh headless engine and a fresh run of the game for each test.</summary>
internal static class TestEngine
{
    public const float Dt = 1f / 60;

    public static RecordingAudioOutput Audio { get; private set; } = new();

    public static RecordingHaptics Haptics => (RecordingHaptics)GameServices.Haptics;

    public static RecordingAnalytics Analytics => (RecordingAnalytics)GameServices.Analytics;

    public static void Boot(string? dataDir = null, IInputSource? input = null, int seed = 1, float dt = Dt,
        IAudioOutput? audio = null)
    {
        GameStatics.Reset();
        Log.Clear();
        Audio = new RecordingAudioOutput();
        Host.Boot(new EngineOptions
        {
            FixedDeltaTime = dt,
            Seed = seed,
            DataDir = dataDir,
            AudioOutput = audio ?? Audio,
            InputSource = input,
        });
    }

    /// <summary>Boots and registers the game's scenes, without loading any.</summary>
    public static void BootGame(IInputSource? input = null, int seed = 1, float dt = Dt)
    {
        Boot(input: input, seed: seed, dt: dt);
        SceneRegistry.RegisterAll();
    }

    /// <summary>Boots the game straight into a level scene with the given stored level; returns after the
    /// level's first frame.</summary>
    public static void StartLevel(int level, IInputSource? input = null, int seed = 1)
    {
        BootGame(input, seed);
        Prefs.SetInt(StoredKeys.SelectedLevel, level);
        SceneManager.LoadScene(Math.Min(level, LevelSceneName.LastSceneLevel));
        Step();
    }

    public static void Shutdown()
    {
        Host.Shutdown();
        GameStatics.Reset();
    }

    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Host.Options.FixedDeltaTime ?? Dt);
        }
    }

    public static void StepSeconds(float seconds) =>
        Step((int)MathF.Ceiling(seconds / (Host.Options.FixedDeltaTime ?? Dt) - 1e-3f));

    /// <summary>Steps until the condition holds; fails after the limit. Returns the frames stepped.</summary>
    public static int StepUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Step();
        }
        throw new Xunit.Sdk.XunitException("Condition not reached within " + maxFrames + " frames.");
    }

    /// <summary>Destroyed, or handed back to its pool (which keeps it out of the world until reused).</summary>
    public static bool Gone(EngineObject obj) => obj.IsDestroyed || obj switch
    {
        GameObject go => !go.ActiveInHierarchy,
        Component c => !c.GameObject.ActiveInHierarchy,
        _ => false,
    };

    public static GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException("No object named " + name);

    /// <summary>The menu's play button, as its click does, whichever menu screen is showing.</summary>
    public static void PressPlay()
    {
        var play = FindIncludingInactive<StartButton>().FirstOrDefault()
            ?? throw new Xunit.Sdk.XunitException("No play button in the loaded scenes");
        play.ButtonClick();
    }

    public static List<T> FindIncludingInactive<T>() where T : class
    {
        var found = new List<T>();
        for (var s = 0; s < SceneManager.SceneCount; s++)
        {
            foreach (var root in SceneManager.GetSceneAt(s).GetRootGameObjects())
            {
                found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
            }
        }
        return found;
    }

    public static bool IsLoaded(string sceneName) => SceneManager.GetSceneByName(sceneName) != null;

    public static int EventCount(string name) => Analytics.Events.Count(e => e.Name == name);

    public static int LogCount(string message) => Log.Captured.Count(e => e.Message == message);
}
