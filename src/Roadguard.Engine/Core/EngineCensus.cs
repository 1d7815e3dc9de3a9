namespace Roadguard.Engine.Core;

/// <summary>
/// What the engine holds at one moment, for finding leaks across scene changes: objects of the loaded scenes
/// (those kept across loads counted apart), behaviours, routines, delayed calls, tweens, looping audio voices (one-shots end with their clip), textures
/// still reachable and the managed heap that is still reachable after full collections (what a level retains,
/// not the garbage it left).
/// </summary>
public readonly record struct EngineCensus(int SceneObjects, int KeptObjects, int Behaviours, int Routines,
    int DelayedCalls, int Tweens, int Voices, int Textures, long HeapBytes)
{
    /// <summary>Counts now. Collects garbage fully first, so it is for between levels, not for every frame.</summary>
    public static EngineCensus Take()
    {
        PhysicsWorld.DropDestroyedBodies();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int sceneObjects = 0, kept = 0;
        foreach (var scene in SceneManager.QueryScenes)
        {
            int n = 0;
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++) n += CountTree(roots[i].Transform);
            if (scene.Kind == Scene.SceneKind.Survivors) kept += n; else sceneObjects += n;
        }
        return new EngineCensus(sceneObjects, kept, BehaviourRegistry.Count, CoroutineRunner.Count,
            InvokeScheduler.Count, TweenRunner.Count, AudioSystem.LoopCount, Texture2D.LiveCount(),
            GC.GetTotalMemory(forceFullCollection: true));
    }

    private static int CountTree(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountTree(t.GetChild(i));
        return n;
    }
}
