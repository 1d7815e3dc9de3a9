/*
 * Checks when scene loads and unloads take effect and what they leave in place. The constructor
 * registers three scenes whose builders create an object with a Waker, and both Waker and the load
 * handler append to one shared trace, which shows their order. Load requests are only queued, so
 * each test has to step a frame before it looks at the result.
 */
using System.Collections;

namespace Roadguard.Engine.Tests;

public class SceneTests : EngineFixture
{
    /// <summary>
    /// Static because Waker components are created inside scene builders and have no reference to
    /// the test. It outlives a test, so the constructor clears it.
    /// </summary>
    private static readonly List<string> Trace = [];

    private sealed class Waker : Behaviour
    {
        protected override void Awake() => Trace.Add("Awake " + Name);
    }

    private sealed class Host : Behaviour;

    public SceneTests()
    {
        Trace.Clear();
        SceneManager.Register("Menu", 0, () => new GameObject("MenuCanvas").AddComponent<Waker>());
        SceneManager.Register("Level 1", 1, () => new GameObject("Truck").AddComponent<Waker>());
        // Registered without a build index, which the scene later reports as -1. This builder
        // takes the scene and puts its name into the object's name, so a test can find what was
        // built for it.
        SceneManager.Register("Theme_1", null, scene => new GameObject("Road " + scene.Name).AddComponent<Waker>());
        SceneManager.SceneLoaded += (scene, mode) => Trace.Add($"Loaded {scene.Name} {mode}");
    }

    [Fact]
    public void A_single_load_takes_effect_next_frame_and_keeps_survivors()
    {
        SceneManager.LoadScene(0);
        Steps(1);
        var keeper = new GameObject("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Level 1");
        // The old scene's objects are still there in the frame that asked for the load.
        Assert.NotNull(GameObject.Find("MenuCanvas"));
        Steps(1);
        Assert.Null(GameObject.Find("MenuCanvas"));
        Assert.NotNull(GameObject.Find("Truck"));
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Equal("Level 1", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        // The survivor adds nothing to the scene count, although it outlived the scene it was made
        // in.
        Assert.Equal(1, SceneManager.SceneCount);
        // Objects wake while their scene is being built, before the loaded event is raised for it.
        Assert.Equal(["Awake MenuCanvas", "Loaded Menu Single", "Awake Truck", "Loaded Level 1 Single"], Trace);
    }

    [Fact]
    public void An_additive_load_adds_a_scene_without_changing_the_active_one_and_can_be_unloaded()
    {
        SceneManager.LoadScene(1);
        // Both requests are made in the same frame and handled in order by a single step, so the
        // additive scene comes second.
        SceneManager.LoadScene("Theme_1", LoadSceneMode.Additive);
        Steps(1);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("Theme_1", SceneManager.GetSceneAt(1).Name);
        Assert.Equal(-1, SceneManager.GetSceneAt(1).BuildIndex);
        Assert.Equal("Level 1", SceneManager.GetActiveScene().Name);
        // Objects made by a builder belong to the scene being built and not to the active one.
        Assert.Same(SceneManager.GetSceneAt(1), GameObject.Find("Road Theme_1")!.Scene);
        SceneManager.UnloadSceneAsync("Theme_1");
        Steps(1);
        Assert.Null(GameObject.Find("Road Theme_1"));
        Assert.Equal(1, SceneManager.SceneCount);
    }

    private IEnumerator LoadAndWait(List<string> marks)
    {
        var op = SceneManager.LoadSceneAsync("Theme_1", LoadSceneMode.Additive);
        marks.Add($"requested done={op.IsDone}");
        yield return op;
        marks.Add($"resumed frame {Time.frameCount} road={GameObject.Find("Road Theme_1") != null}");
    }

    [Fact]
    public void An_async_load_completes_at_the_start_of_the_next_frame()
    {
        var marks = new List<string>();
        new GameObject("host").AddComponent<Host>().StartCoroutine(LoadAndWait(marks));
        // The road exists when the routine resumes in frame 1, so the load is carried out before
        // waiting routines continue in that frame.
        Steps(2);
        Assert.Equal(["requested done=False", "resumed frame 1 road=True"], marks);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_nothing_changes()
    {
        SceneManager.LoadScene(1);
        Steps(1);
        SceneManager.LoadScene(77);
        // An unknown name gives an operation that is already finished, so a routine yielding it
        // would not wait for a load that never comes. With the bad index above, that makes two
        // logged errors.
        Assert.True(SceneManager.LoadSceneAsync("Nowhere").IsDone);
        Steps(1);
        Assert.Equal("Level 1", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, Log.ErrorCount);
    }
}
