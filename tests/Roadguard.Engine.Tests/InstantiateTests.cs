/*
 * Checks what Instantiate copies, shares, redirects and leaves behind, and when the copy wakes.
 * The constructor builds a template with two children and a Gun whose fields cover the different
 * kinds of reference, and the tests copy it by component or by game object. xUnit makes a new
 * instance of the class for each test, so a test may change the template without affecting the
 * others. The expected values rest on the state the constructor leaves, above all on which objects
 * lie under the template and which outside it.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public class InstantiateTests : EngineFixture
{
    /// <summary>
    /// Copied by value with the Gun: the copy gets its own Settings, and a reference held inside it
    /// is redirected like one held directly by the component.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Rounds;
        public GameObject? Muzzle;
    }

    /// <summary>
    /// An asset reference is shared: original and copy hold the same Data.
    /// </summary>
    private sealed class Data : Asset;

    private sealed class Gun : Behaviour
    {
        public GameObject? muzzle;
        public Transform? barrel;
        public Gun? self;
        public List<GameObject> parts = [];
        public GameObject?[] slots = [];
        public GameObject? target;
        public Data? data;
        public Settings settings = new();
        public Action? fired;
        /// <summary>
        /// Not carried over: a copy keeps what its own initializer made, [1], whatever the original
        /// has added since.
        /// </summary>
        [NonSerialized] public List<int> runtime = [1];
        /// <summary>
        /// A plain public field, so its value is copied before the copy wakes. A copy of a Gun that
        /// woke once therefore reads 2, not 1.
        /// </summary>
        public int awakes;
        public bool enabledAtAwake;
        public int updates;

        protected override void Awake() => awakes++;

        /// <summary>
        /// True only if Awake ran exactly once before OnEnable, so it proves the order of the two
        /// calls as well as the count.
        /// </summary>
        protected override void OnEnable() => enabledAtAwake = awakes == 1;

        protected override void Update() => updates++;
    }

    /// <summary>
    /// Not a child of the template, so copies must go on pointing at this very object.
    /// </summary>
    private readonly GameObject outside = new("outside");
    private readonly GameObject template = GameObject.CreateTemplate("Gun");
    private readonly Gun gun;
    private readonly GameObject muzzle;

    public InstantiateTests()
    {
        muzzle = new GameObject("Muzzle", template.Transform);
        var barrel = new GameObject("Barrel", template.Transform);
        gun = template.AddComponent<Gun>();
        gun.muzzle = muzzle;
        gun.barrel = barrel.Transform;
        gun.self = gun;
        // Mixes objects inside and outside the hierarchy, so redirection has to be decided element
        // by element. The array below adds a null, which must stay in its place.
        gun.parts = [muzzle, barrel, outside];
        gun.slots = [barrel, null, outside];
        gun.target = outside;
        gun.data = new Data();
        gun.settings = new Settings { Rounds = 7, Muzzle = muzzle };
        gun.fired = () => { };
        // Makes the template's list [1, 2], so that a copy holding [1] shows the field was skipped
        // and not merely equal by chance.
        gun.runtime.Add(2);
    }

    [Fact]
    public void The_copy_is_awake_and_enabled_before_Instantiate_returns_and_the_template_never_wakes()
    {
        // Passing a component copies its whole game object with the children, and returns the
        // matching component on the copy.
        var copy = EngineObject.Instantiate(gun);
        Assert.Equal(1, copy.awakes);
        Assert.True(copy.enabledAtAwake);
        Assert.Equal(0, gun.awakes);
        Assert.Same(SceneManager.GetActiveScene(), copy.GameObject.Scene);
    }

    [Fact]
    public void References_inside_the_hierarchy_point_at_the_copies_and_outside_ones_are_kept()
    {
        var copy = EngineObject.Instantiate(gun);
        var copyMuzzle = copy.Transform.Find("Muzzle")!.GameObject;
        var copyBarrel = copy.Transform.Find("Barrel")!;
        Assert.Same(copyMuzzle, copy.muzzle);
        Assert.Same(copyBarrel, copy.barrel);
        Assert.Same(copy, copy.self);
        Assert.Equal([copyMuzzle, copyBarrel.GameObject, outside], copy.parts);
        Assert.Equal([copyBarrel.GameObject, null, outside], copy.slots);
        // Equal contents are not enough: a shared list or array would let a change in the copy
        // reach the template.
        Assert.NotSame(gun.parts, copy.parts);
        Assert.NotSame(gun.slots, copy.slots);
        Assert.Same(outside, copy.target);
        Assert.Same(gun.data, copy.data);
        Assert.NotSame(gun.settings, copy.settings);
        Assert.Equal(7, copy.settings.Rounds);
        Assert.Same(copyMuzzle, copy.settings.Muzzle);
        // A delegate is dropped rather than shared, so the copy does not call the handler set on
        // the template.
        Assert.Null(copy.fired);
        Assert.Equal([1], copy.runtime);
        Assert.Equal([muzzle, gun.barrel!.GameObject, outside], gun.parts); // the original is untouched
    }

    [Fact]
    public void A_template_is_never_updated_or_found_and_its_copies_are()
    {
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Rotations.Euler(0, 180, 0));
        Steps(3);
        Assert.Equal(0, gun.updates);
        Assert.Equal(3, copy.GetComponent<Gun>()!.updates);
        // Template and copy bear the same name, so finding the copy shows that the search passes
        // over the template.
        Assert.Same(copy, GameObject.Find("Gun"));
        Assert.Same(copy.Transform.Find("Muzzle")!.GameObject, GameObject.Find("Muzzle"));
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void The_copy_takes_the_given_world_placement_and_joins_its_parents_scene()
    {
        var parent = new GameObject("parent");
        // Moved and turned so that world and local placement differ: (1, 2, 3) taken as local
        // would end at an X of 7 or more.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Rotations.Euler(0, 180, 0),
            parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-4f);
        // A half turn about Y points forward from +Z to -Z, whatever the parent's own turn of 90
        // degrees.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, copy.Transform.Forward) < 1e-4f);
        // Without a placement the template's local one is kept; it sits at the origin, so the copy
        // lands on its parent.
        var local = EngineObject.Instantiate(template, parent.Transform);
        Assert.True(Vector3.Distance(parent.Transform.Position, local.Transform.Position) < 1e-4f);
        Assert.Same(parent.Scene, local.Scene);
    }

    [Fact]
    public void An_inactive_part_stays_inactive_and_asleep_in_the_copy()
    {
        muzzle.AddComponent<Gun>();
        muzzle.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        var copyMuzzle = copy.Transform.Find("Muzzle")!.GameObject;
        Assert.False(copyMuzzle.ActiveSelf);
        Assert.Equal(0, copyMuzzle.GetComponent<Gun>()!.awakes);
        // The parents are already active, so switching this part on is what triggers its delayed
        // Awake.
        copyMuzzle.SetActive(true);
        Assert.Equal(1, copyMuzzle.GetComponent<Gun>()!.awakes);
    }

    /// <summary>
    /// Notes the frame count on each resume and never ends, so a gap or a double entry shows a
    /// stopped or duplicated routine.
    /// </summary>
    private static System.Collections.IEnumerator Forever(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void Copying_a_live_object_wakes_the_copy_on_its_own_and_shares_no_running_state()
    {
        var original = EngineObject.Instantiate(gun);
        var frames = new List<int>();
        original.StartCoroutine(Forever(frames));
        Steps(1);
        var copy = EngineObject.Instantiate(original);
        Assert.Equal(2, copy.awakes); // the field's value is copied, then the copy wakes
        copy.StopAllCoroutines();
        copy.Enabled = false;
        Steps(2);
        // The 0 comes from StartCoroutine, which runs up to the first yield at once; 1 is the step
        // before the copy and 2 and 3 the steps after it. A routine shared with the copy would
        // have been stopped or would have added entries.
        Assert.Equal([0, 1, 2, 3], frames);
        Assert.True(original.Enabled);
        Assert.Equal(3, original.updates);
    }
}
