/*
 * Checks the engine clock by stepping frames of known length, and GameRandom by drawing many
 * numbers. Steps and Frame come from the fixture.
 */
namespace Roadguard.Engine.Tests;

public class TimeAndRandomTests : EngineFixture
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            // Recorded here because Time.deltaTime reads differently inside a fixed step than
            // after the frame.
            SeenDelta = Time.deltaTime;
        }
    }

    [Fact]
    public void Time_scale_and_maximum_delta_shape_game_time_while_real_time_follows_the_frames()
    {
        Engine.Step(0.1f);
        Time.timeScale = 0.5f;
        Engine.Step(0.1f);
        Engine.Step(1f); // counted as a third of a second
        // Game time is 0.1 + 0.1 × 0.5 + 1/3 × 0.5, about 0.317: the cap applies before the scale.
        // Real time ignores both and adds up to 1.2.
        Assert.Equal(0.1f + 0.05f + 0.5f / 3f, Time.time, 4);
        Assert.Equal(0.5f / 3f, Time.deltaTime, 4);
        Assert.Equal(1f, Time.unscaledDeltaTime);
        Assert.Equal(1.2f, Time.realtimeSinceStartup, 4);
        Assert.Equal(3, Time.frameCount);
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_stop_when_paused()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        Steps(60);
        // 60 frames are one second of game time, which holds 1 / 0.02 = 50 fixed steps.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);
        Assert.Equal(Frame, Time.deltaTime, 6);
        Time.timeScale = 0f;
        Steps(30);
        Assert.Equal(50, counter.Steps);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_ranges_keep_their_bounds()
    {
        GameRandom.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray());
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound of the int range is exclusive, so -2 to 2 can come up: the five
            // values counted below.
            var n = GameRandom.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            seen.Add(n);
            Assert.InRange(GameRandom.Range(1.5f, 2.5f), 1.5f, 2.5f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
        Assert.Equal(5, seen.Count);
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(4, GameRandom.Range(4, 4));
    }
}
