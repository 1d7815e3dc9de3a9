using System.Runtime.CompilerServices;
using Roadguard.Engine;
using Roadguard.Game.Content.Sounds;
using EngineHost = Roadguard.Engine.Engine;

namespace Roadguard.Desktop.Tests;

public sealed class LoadCollectionTests : IDisposable
{
    private static WeakReference? _sideGarbage;

    public LoadCollectionTests()
    {
        Log.ConsoleEnabled = false;
        EngineHost.Boot(new EngineOptions { FixedDeltaTime = 1f / 60f, Seed = 1 });
    }

    public void Dispose() => EngineHost.Shutdown();

    // A level that loads a scene beside it a frame later, as a level loads its road's theme; the side scene's
    // build leaves a large working array behind, as making its music does.
    private static void RegisterChain()
    {
        SceneManager.Register("Level", 0, () => SceneManager.LoadSceneAsync("Side", LoadSceneMode.Additive));
        SceneManager.Register("Side", null, MakeGarbage);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeGarbage() => _sideGarbage = new WeakReference(new float[700_000]);

    [Fact]
    public void A_level_load_collects_at_once_and_again_once_the_loads_beside_it_settle()
    {
        RegisterChain();
        // Clips made on workers by earlier tests' runs must not add collections here.
        using var collection = new LoadCollection(() => 0);
        SceneManager.LoadScene("Level");
        var collectedAfter = new List<int>();
        for (int frame = 1; frame <= 6; frame++)
        {
            EngineHost.Step(1f / 60f);
            int before = collection.Collections;
            collection.AfterFrame();
            if (collection.Collections > before) collectedAfter.Add(frame);
        }
        // Frame 1 loads the level and collects; frame 2 loads the side scene, frame 3 nothing: its garbage goes.
        Assert.Equal([1, 3], collectedAfter);
        Assert.NotNull(_sideGarbage);
        Assert.False(_sideGarbage!.IsAlive, "the side scene's garbage outlived the collection");

        // A scene loaded beside the running one, with no single load before it, brings no collection.
        SceneManager.LoadScene("Side", LoadSceneMode.Additive);
        for (int frame = 0; frame < 3; frame++)
        {
            EngineHost.Step(1f / 60f);
            collection.AfterFrame();
        }
        Assert.Equal(2, collection.Collections);
    }

    [Fact]
    public void Loads_that_never_settle_still_get_their_collection()
    {
        SceneManager.Register("Calm", 1, () => { });
        using var collection = new LoadCollection(() => 0);
        SceneManager.LoadScene("Calm");
        int frames = 0;
        while (collection.Collections < 2 && frames < 100)
        {
            // Something loads a scene beside it every frame.
            SceneManager.LoadScene("Calm", LoadSceneMode.Additive);
            EngineHost.Step(1f / 60f);
            collection.AfterFrame();
            frames++;
        }
        // One collection after the single load's frame, the second once the wait runs out.
        Assert.Equal(1 + LoadCollection.MaxWaitFrames, frames);
    }

    [Fact]
    public void A_clip_made_on_a_worker_brings_a_collection_on_the_next_frame()
    {
        using var collection = new LoadCollection();
        WeakReference? buffer = null;
        var clip = new DeferredClip(() =>
        {
            buffer = new WeakReference(new float[700_000]);
            return new AudioClip("Loop", new short[8], 1, 22050);
        }, startWhenAsked: false);

        clip.StartMaking();
        Assert.True(SpinWait.SpinUntil(() => clip.IsMade, TimeSpan.FromSeconds(10)));
        collection.AfterFrame();
        Assert.True(collection.Collections >= 1);
        Assert.False(buffer!.IsAlive, "the worker's working buffer outlived the collection");

        // One collection for each change of the count, not one a frame.
        int made = 0;
        using var counted = new LoadCollection(() => made);
        counted.AfterFrame();
        made++;
        for (int frame = 0; frame < 3; frame++) counted.AfterFrame();
        Assert.Equal(1, counted.Collections);
    }
}
