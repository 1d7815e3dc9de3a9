/*
 * Checks where a mouse press goes, to a button, to a world object behind the UI or to nobody, and
 * what that means for clicks, Fire1 and hover. The constructor builds two buttons whose recorders
 * and click listeners append to one shared list, and the dispatch tests compare that list with the
 * exact order expected. Input is scripted first and Step called after it, so that the frame sees
 * the change. Press and Release take one frame each, which leaves room for moves between them.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class PointerDispatchTests : ScriptedEngineFixture
{
    private static readonly Vector2 OnA = new(100, 100);
    private static readonly Vector2 OnB = new(300, 100);
    /// <summary>
    /// Lies outside both buttons, which reach 50 px to each side of their centres and 25 px up and
    /// down.
    /// </summary>
    private static readonly Vector2 Empty = new(900, 600);

    private readonly List<string> _events = new();
    private readonly Button _a;
    private readonly Button _b;

    /// <summary>
    /// A press on the UI is recorded as "down" and a press on a world object as "mouse", so the
    /// prefix in the list tells which route it took. Events has to be set before the first press,
    /// because both callbacks use it unchecked.
    /// </summary>
    private sealed class PressRecorder : Behaviour
    {
        public List<string>? Events;

        protected override void OnPointerDown() => Events!.Add("down " + GameObject.Name);

        protected override void OnMouseDown() => Events!.Add("mouse " + GameObject.Name);
    }

    public PointerDispatchTests()
    {
        Canvas canvas = UiScene.Canvas("canvas");
        _a = UiScene.Button(canvas, "A", OnA.X, OnA.Y, 100, 50);
        _b = UiScene.Button(canvas, "B", OnB.X, OnB.Y, 100, 50);
        // The caption covers the whole button, so a press on A also lands on the text.
        UiScene.Element<Text>(_a, "caption", 0, 0, 100, 50).Value = "Play";
        foreach (Button button in new[] { _a, _b })
        {
            // Declared inside the loop so that each listener captures the name of its own button.
            string name = button.GameObject.Name;
            button.OnClick.AddListener(() => _events.Add("click " + name));
            button.GameObject.AddComponent<PressRecorder>().Events = _events;
        }
        Step();
    }

    private void Press(Vector2 at)
    {
        Pointer.MoveMouse(at).PressMouse();
        Step();
    }

    private void Release(Vector2 at)
    {
        Pointer.MoveMouse(at).ReleaseMouse();
        Step();
    }

    [Theory]
    [InlineData("A", "A", "down A,click A")]
    [InlineData("A", "B", "down A")]     // released over another button
    [InlineData("A", "empty", "down A")] // dragged off
    [InlineData("empty", "A", "")]       // pressed elsewhere, released over the button
    public void A_click_needs_press_and_release_over_the_same_button(string from, string to, string expected)
    {
        Vector2 Where(string n) => n == "A" ? OnA : n == "B" ? OnB : Empty;
        Press(Where(from));
        // The pointer passes over B in every case while the button is held, so "A" to "A" also
        // shows that leaving a button and coming back still clicks.
        Pointer.MoveMouse(OnB);
        Step();
        Release(Where(to));
        Step(2);
        Assert.Equal(expected, string.Join(",", _events));
    }

    [Fact]
    public void A_press_through_the_caption_reaches_the_button_and_a_disabled_button_does_not_click()
    {
        Pointer.Click(OnA + new Vector2(10, 0));
        Step(2);
        // A disabled button still gets the press, hence the third entry "down A", but no click
        // follows it.
        _a.Interactable = false;
        Pointer.Click(OnA);
        Step(2);
        Assert.Equal(new[] { "down A", "click A", "down A" }, _events);
        Assert.Equal(_a.DisabledColor, _a.TargetGraphic!.Tint);
    }

    [Fact]
    public void Fire1_is_not_held_while_a_press_started_over_a_button()
    {
        var fire = new List<bool>();
        // Applies one input change, runs one frame and notes whether Fire1 was down in it, so the
        // list gets one entry per call.
        void Frame(Action<ScriptedInputSource> act)
        {
            act(Pointer);
            Step();
            fire.Add(Input.GetButton("Fire1") || Input.GetButtonDown("Fire1"));
        }

        Frame(s => s.MoveMouse(OnA).PressMouse());
        Frame(s => s.MoveMouse(Empty));            // still held: the press belongs to the button
        Frame(s => s.ReleaseMouse());
        Frame(s => s.PressMouse());                // a press over nothing fires
        Frame(s => s.MoveMouse(OnB));              // and keeps firing over a button
        Frame(s => s.ReleaseMouse());

        Assert.Equal(new[] { false, false, false, true, true, false }, fire);
        // The mouse button itself still reports the release made in the last frame, although Fire1
        // is already off.
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Pointer_over_interactive_follows_elements_that_take_input()
    {
        Pointer.MoveMouse(OnA);
        Step();
        Assert.True(UiSystem.IsPointerOverInteractive);
        Assert.Same(_a, UiSystem.HoveredButton);
        Pointer.MoveMouse(Empty);
        Step();
        Assert.False(UiSystem.IsPointerOverInteractive);
    }

    [Fact]
    public void A_press_over_no_element_goes_to_the_object_under_the_pointer()
    {
        var target = new GameObject("target");
        target.AddComponent<PressRecorder>().Events = _events;
        // This picker answers with the target for whatever point it gets. One entry in Asked
        // therefore shows that the release asks nothing and that the press on A is taken by the
        // button first.
        var picker = new FixedPicker(target);
        UiSystem.WorldPointer = picker;

        Press(Empty);
        Release(Empty);
        Press(OnA);

        Assert.Equal(new[] { "mouse target", "down A" }, _events);
        Assert.Equal(new[] { Empty }, picker.Asked);
    }

    private sealed class FixedPicker(GameObject hit) : IWorldPointer
    {
        public readonly List<Vector2> Asked = new();

        public GameObject? Pick(Vector2 windowPoint)
        {
            Asked.Add(windowPoint);
            return hit;
        }
    }

    [Fact]
    public void Pointer_maps_through_the_window_scale()
    {
        // The layout is 1280 by 720, so layout x 100 sits at window x 100 + 320 = 420. In the
        // second window both sides are doubled, and B's centre (300, 100) is at (600, 200).
        Pointer.SetWindowSize(1920, 720).Click(OnA + new Vector2(320, 0));   // bars of 320 px each side
        Step(2);
        Pointer.SetWindowSize(2560, 1440).ClickElement(_b);
        Step(2);
        Assert.Equal(new[] { "down A", "click A", "down B", "click B" }, _events);
    }

    [Fact]
    public void The_main_camera_ray_finds_the_collider_under_the_pointer()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0, 0, 20);
        box.AddComponent<BoxCollider>();
        box.AddComponent<PressRecorder>().Events = _events;
        Step();

        Press(new Vector2(640, 360));   // the middle of the window looks straight at the box
        Release(new Vector2(640, 360));
        Press(new Vector2(20, 700));    // off to the corner: nothing there
        Release(new Vector2(20, 700));
        // The cover has no recorder and adds nothing itself; a press that got through to the box
        // would show as a second "mouse box".
        UiScene.Button(UiScene.Canvas("front", 1), "cover", 640, 360, 50, 50);
        Press(new Vector2(640, 360));   // a button in front takes the press

        Assert.Equal(new[] { "mouse box" }, _events);
    }
}
