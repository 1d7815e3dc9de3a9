namespace Roadguard.Engine.Tests;

/// <summary>A fresh headless engine driven by a scripted input source and heard by a recording output.</summary>
public abstract class ScriptedEngineFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected readonly ScriptedInputSource Pointer = new();
    protected readonly RecordingAudioOutput Audio = new();

    protected ScriptedEngineFixture()
    {
        Log.ConsoleEnabled = false;
        Log.Clear();
        Engine.Boot(new EngineOptions { FixedDeltaTime = Frame, Seed = 1, InputSource = Pointer, AudioOutput = Audio });
    }

    public void Dispose()
    {
        Engine.Shutdown();
        GC.SuppressFinalize(this);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }
}
