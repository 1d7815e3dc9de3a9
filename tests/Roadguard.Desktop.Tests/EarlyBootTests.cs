using System.Numerics;
using System.Text.Json;
using Roadguard.Engine;

namespace Roadguard.Desktop.Tests;

/// <summary>The engine boots and runs its first frame while the window opens, then the frame thread goes on.</summary>
public sealed class EarlyBootTests
{
    [DisplayFact]
    public void The_first_frame_runs_before_the_frame_thread_takes_over_and_sees_the_window_untouched()
    {
        using var dir = new TempDir();
        var host = new FrameWatch();
        int code = Program.Run(["--frames", "3", "--mute", "--size", "640x360", "--data-dir", dir.Path], () => host);
        Assert.Equal(0, code);
        Assert.Equal(3, host.Frames.Count);
        var (firstThread, firstScreen, firstPointer, firstKeys) = host.Frames[0];
        // The frame thread is the one that called the runner: every frame after the first ran there.
        Assert.NotEqual(Environment.CurrentManagedThreadId, firstThread);
        Assert.All(host.Frames.Skip(1), f => Assert.Equal(Environment.CurrentManagedThreadId, f.Thread));
        // What raylib reports before its first event: the asked size, the pointer top-left, nothing held.
        Assert.Equal((640, 360), firstScreen);
        Assert.Equal(new Vector2(0, 360), firstPointer);
        Assert.False(firstKeys);
        Assert.Equal((640, 360), host.Frames[2].Screen);
    }

    [DisplayFact]
    public void A_failure_while_the_window_opens_is_logged_and_the_game_starts_on_the_frame_thread()
    {
        using var dir = new TempDir();
        string report = dir.File("r.json");
        string png = dir.File("shot.png");
        var host = new FailsFirstStart();
        Log.Clear();
        int code = Program.Run(["--frames", "3", "--mute", "--size", "320x200", "--screenshot", png, "--report", report,
            "--data-dir", dir.Path], () => host);
        Assert.Equal(0, code);
        Assert.Equal(2, host.Starts);
        Assert.True(Log.Contains(LogLevel.Error, FailsFirstStart.Message), "the worker's failure should be in the log");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("completed", json.RootElement.GetProperty("outcome").GetString());
        Assert.Equal(3, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("exceptions").GetInt32());
        // The scene the second start loaded is on screen: its clear colour, not the no-camera background.
        var middle = new Picture(png).Around(160, 100);
        Assert.True(middle.G > 150 && middle.R < 80, $"the scene's green should fill the frame, was {middle}");
    }

    /// <summary>Notes, every frame, which thread ran it and what the input said.</summary>
    private sealed class FrameWatch : IGameHost
    {
        internal readonly List<(int Thread, (int, int) Screen, Vector2 Pointer, bool AnyKey)> Frames = [];

        public void Start(LaunchOptions options) => SceneManager.Register("Watch", 0, () => { });

        public void AfterFrame() => Frames.Add((Environment.CurrentManagedThreadId, (Screen.Width, Screen.Height),
            Input.MousePosition, Input.AnyKey));
    }

    /// <summary>Throws the first time it is started; the second start loads a green scene.</summary>
    private sealed class FailsFirstStart : IGameHost
    {
        internal const string Message = "first start fails on purpose";

        internal int Starts;

        public void Start(LaunchOptions options)
        {
            if (++Starts == 1) throw new InvalidOperationException(Message);
            SceneManager.Register("Green", 0, () =>
            {
                var camera = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
                camera.ClearFlags = CameraClearFlags.SolidColor;
                camera.BackgroundColor = new Color(0.1f, 0.8f, 0.2f);
            });
            SceneManager.LoadScene(0);
        }
    }
}
