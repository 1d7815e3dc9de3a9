namespace Roadguard.Engine.Tests;

/// <summary>Boots a fresh headless engine for each test and shuts it down afterwards.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected EngineFixture()
    {
        Log.ConsoleEnabled = false;
        Log.Clear();
        Engine.Boot(new EngineOptions { FixedDeltaTime = Frame, Seed = 1 });
    }

    public void Dispose()
    {
        Engine.Shutdown();
        GC.SuppressFinalize(this);
    }

    protected static void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
        }
    }
}
