using System.Runtime;
using Roadguard.Engine;
using Roadguard.Game.Content.Sounds;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Once a scene has been loaded and drawn, one full collection gives back to the system what building it
/// left behind: a level's sounds are made at load, and their working copies are large objects, which only a
/// full collection frees. Without it they stayed resident all level. A level comes in a chain of
/// loads over a few frames (the level, then the scenes it loads beside it: the play scene, the road's theme
/// with its music), so there are two: one after the frame of the single load, so that its garbage is gone
/// before the next load's comes, and, when more scenes were loaded beside it, one more after the first frame
/// that loaded nothing. Each costs its frame some milliseconds, while the level's countdown runs. The first
/// menu is loaded on the start-up worker before this exists, and its music is made later, so the first
/// collection follows the first level's load. The frame after a worker has made a loop (the menu's music, the
/// level-end panels') collects too: the menu's is ready a moment after start, and collecting then gives back
/// the start-up's garbage, which otherwise stayed resident in the menu until the first load (about 3 MB).
/// </summary>
internal sealed class LoadCollection : IDisposable
{
    // A chain of loads that never settles gets its second collection after this many frames.
    internal const int MaxWaitFrames = 30;

    private bool _single;
    private bool _loaded;
    private bool _chain;
    private int _waited;
    private readonly Func<int> _clipsMadeNow;
    private int _clipsMade;

    /// <param name="clipsMade">Counts the clips workers have made (tests give their own).</param>
    internal LoadCollection(Func<int>? clipsMade = null)
    {
        _clipsMadeNow = clipsMade ?? (() => DeferredClip.MadeOnWorkers);
        _clipsMade = _clipsMadeNow();
        SceneManager.SceneLoaded += OnLoaded;
    }

    /// <summary>Collections run so far (for tests).</summary>
    internal int Collections { get; private set; }

    private void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) _single = true;
        _loaded = true;
    }

    /// <summary>
    /// After a frame is presented: collects after a single load, once the loads beside it settle, and after a
    /// worker has made a clip.
    /// </summary>
    internal void AfterFrame()
    {
        bool single = _single, loaded = _loaded;
        _single = _loaded = false;
        bool collect = _clipsMadeNow() != _clipsMade;
        if (single)
        {
            _chain = true;
            _waited = 0;
            collect = true;
        }
        else if (_chain && !(loaded && ++_waited < MaxWaitFrames))
        {
            _chain = false;
            // Nothing loaded since the single load's collection leaves nothing new to give back.
            if (_waited > 0) collect = true;
        }
        if (collect) Collect();
    }

    private void Collect()
    {
        Collections++;
        _clipsMade = _clipsMadeNow();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: free space is decommitted too, not kept for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose() => SceneManager.SceneLoaded -= OnLoaded;
}
