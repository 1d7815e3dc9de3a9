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

    internal static void Add<T>(List<T> list, T item) where T : Behaviour
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal static void Remove<T>(List<T> list, T item) where T : Behaviour => list.Remove(item);

    /// <summary>Drops entries whose objects are gone or inactive; call before iterating.</summary>
    internal static void Prune<T>(List<T> list) where T : Behaviour
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].IsActiveAndEnabled) list.RemoveAt(i);
    }

    internal static void Clear()
    {
        Cameras.Clear();
        Renderers.Clear();
        ParticleSystems.Clear();
    }
}
