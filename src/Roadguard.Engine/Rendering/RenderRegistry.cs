namespace Roadguard.Engine;

/// <summary>
/// The enabled cameras, renderers and particle systems of live objects, in the order they were enabled, so
/// the renderer and <see cref="Camera.Main"/> need no scene walk. Entries leave when they are disabled; stale
/// ones (an engine shut down without disabling) are dropped when met.
/// </summary>
internal static class RenderRegistry
{
    internal static readonly List<Camera> Cameras = [];
    internal static readonly List<Renderer> Renderers = [];
    internal static readonly List<ParticleSystem> ParticleSystems = [];

    /// <summary>Once per item: its own flag says whether it is listed, as a scan of every renderer for each
    /// one enabled would make a big copy (a road piece) cost the square of the renderer count.</summary>
    internal static void Add<T>(List<T> list, T item) where T : Behaviour
    {
        if (item.InRenderList) return;
        item.InRenderList = true;
        list.Add(item);
    }

    /// <summary>By identity from the front, where the oldest entries (a road piece leaving) are.</summary>
    internal static void Remove<T>(List<T> list, T item) where T : Behaviour
    {
        if (!item.InRenderList) return;
        item.InRenderList = false;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Drops entries whose objects are gone or inactive; call before iterating.</summary>
    internal static void Prune<T>(List<T> list) where T : Behaviour
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsActiveAndEnabled) continue;
            list[i].InRenderList = false;
            list.RemoveAt(i);
        }
    }

    internal static void Clear()
    {
        Clear(Cameras);
        Clear(Renderers);
        Clear(ParticleSystems);
    }

    static void Clear<T>(List<T> list) where T : Behaviour
    {
        foreach (var item in list) item.InRenderList = false;
        list.Clear();
    }
}
