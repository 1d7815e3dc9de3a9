using System.Runtime;
using Roadguard.Engine;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Once a scene has been loaded and drawn, one full collection gives back to the system what building it
/// left behind: a level's music loop and sounds are made at load, and their working copies are large objects,
/// which only a full collection frees. Without it they stayed resident all level. It costs the frame after a
/// load some milliseconds, while the level's countdown runs. The first menu is loaded on the start-up worker
/// before this exists, and its music is made later, so the first collection follows the first level's load.
/// </summary>
internal sealed class LoadCollection : IDisposable
{
    private bool _pending;

    internal LoadCollection() => SceneManager.SceneLoaded += OnLoaded;

    private void OnLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) _pending = true;
    }

    /// <summary>After a frame is presented: collects if a scene was loaded since the last time.</summary>
    internal void AfterFrame()
    {
        if (!_pending) return;
        _pending = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: free space is decommitted too, not kept for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose() => SceneManager.SceneLoaded -= OnLoaded;
}
