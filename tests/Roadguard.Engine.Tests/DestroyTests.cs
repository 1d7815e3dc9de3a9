/*
 * Tests when objects and components are destroyed and which callbacks they get on the way out.
 * Watcher components write their callbacks to a static list, and the tests compare that list after
 * stepping frames. Destroy only marks its target; the removal shows once the frame has ended, so a
 * step must come before the asserts.
 */
namespace Roadguard.Engine.Tests;

public class DestroyTests : EngineFixture
{
    private static readonly List<string> Trace = [];

    private sealed class Watcher : Behaviour
    {
        public Action? OnLate;

        protected override void LateUpdate() => OnLate?.Invoke();
        protected override void OnDisable() => Trace.Add(Name + ".OnDisable");
        protected override void OnDestroy() => Trace.Add(Name + ".OnDestroy");
    }

    private static Watcher Make(string name, Transform? parent = null) =>
        new GameObject(name, parent).AddComponent<Watcher>();

    /// <summary>
    /// The list is static and outlives a test, and objects torn down at engine shutdown can still
    /// write to it, so it is emptied for the next test.
    /// </summary>
    public DestroyTests() => Trace.Clear();

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_for_the_whole_subtree_disable_before_destroy()
    {
        var holder = new GameObject("H");
        var parent = Make("P", holder.Transform);
        var child = Make("C", parent.Transform);
        var other = Make("O");
        var aliveInLate = false;
        other.OnLate = () =>
        {
            // Late update is the last callback traced before removal, so finding parent and child
            // alive here shows that Destroy is deferred.
            if (Time.frameCount == 1)
            {
                EngineObject.Destroy(parent.GameObject);
                aliveInLate = parent.IsAlive() && GameObject.Find("C") != null;
            }
        };
        Steps(1);
        Assert.True(aliveInLate);
        // The whole subtree is disabled, parent first, before any of it gets OnDestroy.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], Trace);
        Assert.True(parent.GameObject.IsDestroyed && child.GameObject.IsDestroyed && child.IsDestroyed);
        Assert.Null(GameObject.Find("P"));
        Assert.Null(GameObject.Find("C"));
        Assert.Equal(0, holder.Transform.ChildCount);
        // H and O remain; P was a child of H and never counted as a root.
        Assert.Equal(2, SceneManager.GetActiveScene().RootCount);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var doomed = Make("D");
        EngineObject.Destroy(doomed.GameObject, 0.5f);
        // 0.5 s is 30 frames: 29 run here, the 50 paused ones add nothing, and the last step below
        // completes the delay.
        Steps(29);
        Time.timeScale = 0f;
        Steps(50);
        Assert.True(doomed.IsAlive());
        Time.timeScale = 1f;
        Steps(1);
        Assert.False(doomed.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var watcher = Make("W");
        EngineObject.Destroy(watcher);
        Steps(1);
        Assert.True(watcher.IsDestroyed);
        Assert.False(watcher.GameObject.IsDestroyed);
        Assert.Null(watcher.GameObject.GetComponent<Watcher>());
        Assert.Equal(["W.OnDisable", "W.OnDestroy"], Trace);
    }

    [Fact]
    public void An_inactive_object_that_never_woke_gets_no_callbacks_and_is_gone_from_tag_queries()
    {
        var sleeping = new GameObject("S") { Tag = "Police" };
        // Must come before AddComponent: on an active object the watcher would wake at once and
        // later get its OnDisable and OnDestroy.
        sleeping.SetActive(false);
        sleeping.AddComponent<Watcher>();
        var awake = new GameObject("A") { Tag = "Police" };
        Assert.Equal([awake], GameObject.FindGameObjectsWithTag("Police"));
        EngineObject.Destroy(sleeping);
        EngineObject.Destroy(awake);
        Steps(1);
        Assert.Empty(Trace);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Police"));
        Assert.Null(GameObject.FindWithTag("Police"));
    }
}
