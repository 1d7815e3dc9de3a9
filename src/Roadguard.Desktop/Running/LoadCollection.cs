using System.Runtime;
using Roadguard.Engine;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Once a scene has been loaded and drawn, one full collection gives back to the system what building it
/// left behind: a level's music loop and sounds are made at load, and their working copies are large objects,
/// which only a full collection frees. Without it they stayed resident all level. A level comes in a chain of
/// loads over a few frames (the level, then the scenes it loads beside it: the play scene, the road's theme
/// with its music), so there are two: one after the frame of the single load, so that its garbage is gone
/// before the next load's comes, and, when more scenes were loaded beside it, one more after the first frame
/// that loaded nothing. Each costs its frame some milliseconds, while the level's countdown runs. The first
/// menu is loaded on the start-up worker before this exists, and its music is made later, so the first
/// collection follows the first level's load.
/// </summary>
internal sealed class LoadCollection : IDisposable
{
    // A chain of loads that never settles gets its second collection after this many frames.
    internal const int MaxWaitFrames = 30;

    private bool _single;
    private bool _loaded;
    private bool _chain;
    private int _waited;

    internal LoadCollection() => SceneManager.SceneLoaded += OnLoaded;

    /// <summary>Collections run so far (for tests).</summary>
    internal int Collections { get; private set; }

    private void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) _single = true;
        _loaded = true;
    }

    /// <summary>After a frame is presented: collects after a single load, and once the loads beside it settle.</summary>
    internal void AfterFrame()
    {
        bool single = _single, loaded = _loaded;
        _single = _loaded = false;
        if (single)
        {
            _chain = true;
            _waited = 0;
            Collect();
            return;
        }
        if (!_chain) return;
        if (loaded && ++_waited < MaxWaitFrames) return;
        _chain = false;
        // Nothing was loaded since the single load's collection: nothing new to give back.
        if (_waited > 0) Collect();
    }

    private void Collect()
    {
        Collections++;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: free space is decommitted too, not kept for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose() => SceneManager.SceneLoaded -= OnLoaded;
}
