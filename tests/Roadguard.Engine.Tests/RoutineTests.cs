/*
 * Checks in which frame coroutines start, resume, nest and end. Test routines write marks or frame
 * numbers into lists while Steps advances the engine, and the lists are then compared with the
 * expected frames. StartCoroutine runs a routine up to its first yield at once, so work done
 * before any step carries frame 0. xUnit builds a new instance for each test, which gives it a
 * fresh host and an empty list of marks.
 */
using System.Collections;

namespace Roadguard.Engine.Tests;

public class RoutineTests : EngineFixture
{
    private sealed class Host : Behaviour;

    private readonly Host host = new GameObject("host").AddComponent<Host>();
    private readonly List<string> marks = [];

    /// <summary>
    /// Stamps the mark with the current frame, such as "after@1", so one comparison checks both
    /// order and timing.
    /// </summary>
    private void Mark(string what) => marks.Add($"{what}@{Time.frameCount}");

    private IEnumerator Waits(object? instruction)
    {
        Mark("before");
        yield return instruction;
        Mark("after");
    }

    [Fact]
    public void Null_and_a_zero_wait_resume_in_the_next_frame()
    {
        host.StartCoroutine(Waits(null));
        host.StartCoroutine(Waits(new WaitForSeconds(0f)));
        Steps(2);
        Assert.Equal(["before@0", "before@0", "after@1", "after@1"], marks);
    }

    [Fact]
    public void WaitForSeconds_counts_game_time_and_stops_at_time_scale_zero()
    {
        host.StartCoroutine(Waits(new WaitForSeconds(0.1f)));
        // Three frames of the wait pass here, the 100 paused ones add nothing, and three more
        // finish it: 3 + 100 + 3 = 106.
        Steps(3);
        Time.timeScale = 0f;
        Steps(100);
        Assert.DoesNotContain(marks, m => m.StartsWith("after", StringComparison.Ordinal));
        Time.timeScale = 1f;
        Steps(10);
        Assert.Equal(["before@0", "after@106"], marks); // 0.1 s = 6 frames of 1/60 s, 100 of them paused
    }

    [Fact]
    public void Condition_waits_are_polled_once_per_frame_from_the_next_one()
    {
        var open = true;
        var polls = 0;
        // Already true when the routine starts, yet it resumes in frame 1 and not 0. One poll in
        // total shows that it is neither tested at the start nor again after it has passed.
        host.StartCoroutine(Waits(new WaitUntil(() => { polls++; return true; })));
        host.StartCoroutine(Waits(new WaitUntil(() => !open)));
        Steps(2);
        // Changed after frame 2 has run, so the second routine sees it when polled in frame 3.
        open = false;
        Steps(1);
        Assert.Equal(["before@0", "before@0", "after@1", "after@3"], marks);
        Assert.Equal(1, polls);
    }

    private IEnumerator Parent(IEnumerator child)
    {
        Mark("parent");
        yield return child;
        Mark("parent again");
    }

    private IEnumerator EndsAtOnce()
    {
        Mark("child");
        yield break;
    }

    private IEnumerator WaitsTwoFrames()
    {
        Mark("child");
        yield return null;
        yield return null;
        Mark("child ends");
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_its_parent_continues_in_the_frame_it_ends()
    {
        // The child ends without yielding, so the parent runs to its end inside StartCoroutine,
        // before a single step.
        host.StartCoroutine(Parent(EndsAtOnce()));
        Assert.Equal(["parent@0", "child@0", "parent again@0"], marks);
        marks.Clear();
        host.StartCoroutine(Parent(WaitsTwoFrames()));
        Steps(3);
        Assert.Equal(["parent@0", "child@0", "child ends@2", "parent again@2"], marks);
    }

    [Fact]
    public void Yielding_a_started_routine_waits_for_its_end()
    {
        // This routine is already running by itself when the other one yields its handle, unlike a
        // nested enumerator that the parent starts.
        var inner = host.StartCoroutine(WaitsTwoFrames());
        host.StartCoroutine(Waits(inner));
        Steps(4);
        Assert.Equal("child ends@2", marks[2]);
        Assert.True(inner.IsFinished);
        Assert.StartsWith("after@", marks[3]);
        // The exact frame is left open: the waiter may resume in the frame the inner routine ends
        // or in a later one, within the four steps.
        Assert.True(int.Parse(marks[3]["after@".Length..]) >= 2);
    }

    /// <summary>
    /// Never ends by itself, so the last frame in its list tells when something else stopped it.
    /// </summary>
    private IEnumerator Counting(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_behaviour_does_not()
    {
        var other = new GameObject("other").AddComponent<Host>();
        List<int> disabled = [], deactivated = [];
        host.StartCoroutine(Counting(disabled));
        other.StartCoroutine(Counting(deactivated));
        Steps(1);
        host.Enabled = false;
        other.GameObject.SetActive(false);
        Steps(2);
        // Activating the object again must not revive the stopped routine, so its list stays at
        // frames 0 and 1 even after another step.
        other.GameObject.SetActive(true);
        Steps(1);
        Assert.Equal([0, 1, 2, 3, 4], disabled);
        Assert.Equal([0, 1], deactivated);
    }

    [Fact]
    public void Stop_ends_one_routine_and_StopAll_every_routine_of_the_behaviour()
    {
        List<int> first = [], second = [], third = [];
        var one = host.StartCoroutine(Counting(first));
        // The enumerator is kept so that StopCoroutine can be tried with it as well as with the
        // handle that StartCoroutine returns.
        var routine = Counting(second);
        host.StartCoroutine(routine);
        host.StartCoroutine(Counting(third));
        Steps(1);
        host.StopCoroutine(one);
        host.StopCoroutine(routine);
        Steps(1);
        host.StopAllCoroutines();
        Steps(1);
        Assert.Equal([0, 1], first);
        Assert.Equal([0, 1], second);
        Assert.Equal([0, 1, 2], third);
    }

    private IEnumerator Throws()
    {
        // Yielding first puts the throw inside frame 1 and not inside the StartCoroutine call, so
        // the engine's frame loop has to catch it. The second step shows that frames go on
        // afterwards.
        yield return null;
        throw new InvalidOperationException("routine fault");
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended()
    {
        var routine = host.StartCoroutine(Throws());
        Steps(2);
        Assert.True(routine.IsFinished);
        Assert.True(Log.Contains(LogLevel.Error, "routine fault"));
    }
}
