/*
 * Steps coroutines through their enumerators. Start runs a routine to its first wait and puts it
 * in Active if it is unfinished; ResumeDue then asks IsReady about each entry and calls Advance on
 * those whose wait is over. A routine is also listed on its owner, which is how the stop methods
 * find it. Stopping only sets IsFinished and updates the owner's list; the entry leaves Active at
 * the end of ResumeDue, so indexes hold while routines run.
 */
using System.Collections;

namespace Roadguard.Engine.Core;

/// <summary>Runs timed routines: started at once up to their first yield, resumed in frame step 6.</summary>
internal static class CoroutineRunner
{
    private static readonly List<Coroutine> Active = new(256);

    internal static void Reset() => Active.Clear();

    /// <summary>Routines held (for the leak census).</summary>
    internal static int Count => Active.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator? routine)
    {
        if (routine == null)
        {
            Log.Error($"StartCoroutine on {owner.Name} was given no routine.");
            // The result is already finished, so a routine that yields it carries on at once
            // instead of waiting forever.
            return new Coroutine(owner, null);
        }
        if (owner.IsDestroyed || !owner.GameObject.Live)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            return new Coroutine(owner, null);
        }
        var coroutine = new Coroutine(owner, routine);
        (owner.Coroutines ??= new List<Coroutine>(2)).Add(coroutine);
        // The routine is on the owner's list before its first step, so code in that step can
        // already stop it. One that ends here never enters Active.
        Advance(coroutine);
        if (!coroutine.IsFinished)
        {
            Active.Add(coroutine);
        }
        return coroutine;
    }

    internal static void Stop(Behaviour owner, Coroutine? coroutine)
    {
        if (coroutine != null && coroutine.Owner == owner)
        {
            Finish(coroutine);
        }
    }

    /// <summary>
    /// Matches by reference against the root enumerator only; an enumerator nested inside a routine
    /// is not found. Walks backwards because Finish removes from this same list.
    /// </summary>
    internal static void Stop(Behaviour owner, IEnumerator? routine)
    {
        var list = owner.Coroutines;
        if (routine == null || list == null)
        {
            return;
        }
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && list[i].Root == routine)
            {
                Finish(list[i]);
            }
        }
    }

    internal static void StopAll(Behaviour owner)
    {
        var list = owner.Coroutines;
        if (list == null)
        {
            return;
        }
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                // Sets the flag directly rather than through Finish, which would search the list
                // for each entry; Clear empties it in one go.
                list[i].IsFinished = true;
            }
        }
        list.Clear();
    }

    /// <summary>Frame step 6: routines whose wait ended resume; ones started meanwhile wait for next frame.</summary>
    internal static void ResumeDue()
    {
        // The count is taken once: routines started by a resumed one are appended beyond it and
        // wait for the next frame.
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = Active[i];
            if (!c.IsFinished && IsReady(c))
            {
                Advance(c);
            }
        }
        Active.RemoveAll(static c => c.IsFinished);
    }

    private static bool IsReady(Coroutine c)
    {
        // A routine that yields in frame 10 has ResumeFrame 11, so it can't resume twice in one
        // frame, even after a wait of zero seconds.
        if (Time.frameCount < c.ResumeFrame)
        {
            return false;
        }
        switch (c.Kind)
        {
            case Coroutine.WaitKind.GameTime:
                return Time.timeAsDouble >= c.ResumeTime;
            case Coroutine.WaitKind.Routine:
                return c.Awaited == null || c.Awaited.IsFinished;
            case Coroutine.WaitKind.Custom:
                try
                {
                    return c.Custom == null || !c.Custom.KeepWaiting;
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    // A failing condition counts as fulfilled, so the routine moves on instead of
                    // logging the same exception every frame.
                    return true;
                }
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until it yields something that waits, or ends.</summary>
    private static void Advance(Coroutine c)
    {
        c.Custom = null;
        c.Awaited = null;
        while (!c.IsFinished)
        {
            // The last entry is the innermost enumerator; those below it are parents waiting for
            // it to end.
            var top = c.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(c);
                return;
            }
            // The step may have stopped its own routine; whatever it yielded is then ignored.
            if (c.IsFinished)
            {
                return;
            }
            if (!moved)
            {
                c.Stack.RemoveAt(c.Stack.Count - 1);
                if (c.Stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                continue; // the parent continues in the frame its child ended
            }
            // Default for each kind of wait; the case for another routine overrides it.
            c.ResumeFrame = Time.frameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    // Runs the nested enumerator straight away, with no frame lost on entering it.
                    c.Stack.Add(nested);
                    continue;
                case WaitForSeconds wait:
                    c.Kind = Coroutine.WaitKind.GameTime;
                    // Yielding 2 seconds at game time 5.0 gives 7.0; the routine resumes in the
                    // first pass at or after that time.
                    c.ResumeTime = Time.timeAsDouble + wait.Seconds;
                    return;
                case Coroutine other:
                    if (other.IsFinished)
                    {
                        continue;
                    }
                    c.Kind = Coroutine.WaitKind.Routine;
                    c.Awaited = other;
                    // Zero lifts the next-frame rule. If the awaited routine ends earlier in the
                    // same pass, this one resumes in that pass; if it stands later in Active, this
                    // one resumes a frame after.
                    c.ResumeFrame = 0;
                    return;
                case CustomYieldInstruction custom:
                    c.Kind = Coroutine.WaitKind.Custom;
                    c.Custom = custom;
                    custom.OnYielded();
                    return;
                // Null and any value not recognised above wait one frame.
                default:
                    c.Kind = Coroutine.WaitKind.Frame;
                    return;
            }
        }
    }

    /// <summary>
    /// Returns early when already finished, so repeated stops do no harm.
    /// </summary>
    private static void Finish(Coroutine c)
    {
        if (c.IsFinished)
        {
            return;
        }
        c.IsFinished = true;
        c.Owner?.Coroutines?.Remove(c);
    }
}
