/*
 * Checks two things that need UI and audio together: that a copied object is independent of its
 * original, and that the per-frame work of both systems stops allocating after a warm-up. The
 * click test gathers names in a static list that it clears first.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests;

public sealed class CopyAndAllocationTests : ScriptedEngineFixture
{
    private static readonly List<string> Clicks = new();

    private sealed class SaysItsName : Behaviour
    {
        /// <summary>
        /// The name is read at the click, not in Awake, so a copy renamed later reports its new
        /// name. A listener carried over from the original would add a second entry.
        /// </summary>
        protected override void Awake() =>
            GetComponent<Button>()!.OnClick.AddListener(() => Clicks.Add(GameObject.Name));
    }

    [Fact]
    public void A_copied_button_and_source_keep_nothing_of_the_original_running_state()
    {
        Clicks.Clear();
        Canvas canvas = UiScene.Canvas("canvas");
        Button original = UiScene.Button(canvas, "original", 100, 100, 50, 50);
        original.GameObject.AddComponent<SaysItsName>();
        AudioSource music = original.GameObject.AddComponent<AudioSource>();
        music.Clip = Synth.Silence("music", 1f);
        music.Play();

        Button copy = EngineObject.Instantiate(original, new Vector3(300, 100, 0), Quaternion.Identity, canvas.Transform);
        copy.GameObject.Name = "copy";
        // Stopping the copy's sound must leave the original's playing.
        copy.GetComponent<AudioSource>()!.Stop();
        Assert.True(music.IsPlaying);

        Pointer.Click(new Vector2(300, 100));
        Step(2);
        original.Click();
        Assert.Equal(new[] { "copy", "original" }, Clicks);
        // The copied reference has to point to the copy's own image, not to the original's.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
    }

    [Fact]
    public void Dispatching_the_pointer_and_ending_an_audio_frame_allocate_nothing_once_running()
    {
        Canvas canvas = UiScene.Canvas("hud");
        for (int i = 0; i < 20; i++)
        {
            Button b = UiScene.Button(canvas, "b" + i, 40 + i * 60, 100, 50, 50);
            UiScene.Element<Text>(b, "label", 0, 0, 50, 50).Value = "x";
        }
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource engine = new GameObject("engine").AddComponent<AudioSource>();
        engine.Clip = Synth.Silence("engine", 1f);
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.Play();
        // The pointer rests on the first button, so dispatching has an element to find.
        Pointer.MoveMouse(new Vector2(40, 100));
        Step(3);

        RunFrames(100);   // warm up: first calls may still allocate (lazy statics, list growth)
        Assert.Equal(0, QuietestAllocation.Of(() => RunFrames(100)));

        void RunFrames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                engine.Transform.Position = new Vector3(i, 0, 0);   // volume changes every frame
                Input.Sample();
                UiSystem.Dispatch();
                AudioSystem.EndOfFrame();
                // The result is thrown away; the call is here so that its allocations are counted.
                foreach (Canvas c in Canvas.All) _ = c.CollectGraphics();
            }
        }
    }
}
