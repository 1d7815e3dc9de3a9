namespace Roadguard.Engine.Rendering;

/// <summary>
/// The enabled cameras, renderers and particle systems of live objects, in the order they were enabled, so
/// the renderer and <see cref="Camera.Main"/> need no scene walk. Entries leave when they are disabled; stale
/// ones (an engine shut down without disabling) are dropped when met.
/// Each item knows whether and where it is listed, so adding and removing cost nothing per listed item (pools
/// enable and disable whole copies every frame): a removal leaves an empty slot that <see cref="Prune"/>, run
/// before every walk of a list, closes up, as does an add once half a list is empty.
/// </summary>
internal static class RenderRegistry
{
    internal static readonly List<Camera> Cameras = [];
    /// <summary>Renderers other than meshes (lines); the meshes are in <see cref="Meshes"/> and the draw list.</summary>
    internal static readonly List<Renderer> Renderers = [];
    internal static readonly List<Renderer> Meshes = [];
    internal static readonly List<ParticleSystem> ParticleSystems = [];
    private static int cameraGaps, rendererGaps, meshGaps, particleGaps;

    internal static void Add<T>(List<T> list, T item) where T : Behaviour
    {
        if (item.InRenderList) return;
        ref int gaps = ref GapsOf(list);
        if (gaps > 16 && gaps * 2 > list.Count) Compact(list, ref gaps, dropInactive: false);
        item.InRenderList = true;
        item.RenderSlot = list.Count;
        list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item) where T : Behaviour
    {
        if (!item.InRenderList) return;
        item.InRenderList = false;
        int slot = item.RenderSlot;
        if ((uint)slot < (uint)list.Count && ReferenceEquals(list[slot], item))
        {
            list[slot] = null!;
            GapsOf(list)++;
        }
    }

    /// <summary>Drops empty slots and entries whose objects are gone or inactive; call before iterating.</summary>
    internal static void Prune<T>(List<T> list) where T : Behaviour => Compact(list, ref GapsOf(list), dropInactive: true);

    internal static void Clear()
    {
        Clear(Cameras, ref cameraGaps);
        Clear(Renderers, ref rendererGaps);
        Clear(Meshes, ref meshGaps);
        Clear(ParticleSystems, ref particleGaps);
    }

    private static void Compact<T>(List<T> list, ref int gaps, bool dropInactive) where T : Behaviour
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item is null) continue;
            if (dropInactive && !item.IsActiveAndEnabled)
            {
                item.InRenderList = false;
                continue;
            }
            if (kept != i)
            {
                item.RenderSlot = kept;
                list[kept] = item;
            }
            kept++;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
        gaps = 0;
    }

    private static void Clear<T>(List<T> list, ref int gaps) where T : Behaviour
    {
        foreach (var item in list)
            if (item is not null) item.InRenderList = false;
        list.Clear();
        gaps = 0;
    }

    private static ref int GapsOf<T>(List<T> list) where T : Behaviour
    {
        if (ReferenceEquals(list, Cameras)) return ref cameraGaps;
        if (ReferenceEquals(list, Renderers)) return ref rendererGaps;
        if (ReferenceEquals(list, Meshes)) return ref meshGaps;
        return ref particleGaps;
    }
}
