using Roadguard.Engine;
using Host = Roadguard.Engine.Engine;

namespace Roadguard.Game.Tests;

/// <summary>A fresh headless engine and a fresh run of the game for each test.</summary>
internal static class TestEngine
{
    public const float Dt = 1f / 60;

    public static void Boot(string? dataDir = null)
    {
        GameStatics.Reset();
        Host.Boot(new EngineOptions { FixedDeltaTime = Dt, Seed = 1, DataDir = dataDir });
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
            Host.Step(Dt);
        }
    }

    /// <summary>Steps until the condition holds; fails after the limit.</summary>
    public static int StepUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Host.Step(Dt);
        }
        throw new Xunit.Sdk.XunitException("Condition not reached within " + maxFrames + " frames.");
    }
}
