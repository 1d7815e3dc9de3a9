/*
 * Searches the scenes in SceneManager.QueryScenes, in load order with the survivors last, for
 * objects by name, path, tag or component type. Name and tag searches walk each root depth first
 * through First or Collect, a parent before its children, and skip the whole subtree of an object
 * that is not live. A name containing a slash goes to FindPath instead, which matches one root and
 * then follows the names down from it.
 */
namespace Roadguard.Engine.Core;

/// <summary>Finds live objects across the loaded scenes (templates and inactive objects are never found).</summary>
internal static class SceneQueries
{
    /// <summary>
    /// The key is passed as an argument, so the predicates capture nothing and a search allocates
    /// no closure.
    /// </summary>
    private static readonly Func<GameObject, string, bool> HasName = static (go, name) => go.Name == name;
    private static readonly Func<GameObject, string, bool> HasTag = static (go, tag) => go.Tag == tag;

    /// <summary>
    /// A leading slash restricts the search to roots: "Car" is looked for at any depth, "/Car" only
    /// among the roots.
    /// </summary>
    internal static GameObject? Find(string name) =>
        name.Contains('/') ? FindPath(name.TrimStart('/')) : First(HasName, name);

    internal static GameObject? FindWithTag(string tag) => First(HasTag, tag);

    /// <summary>
    /// Returns an empty array, not null, when nothing matches.
    /// </summary>
    internal static GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        var scenes = SceneManager.QueryScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                Collect(roots[i], HasTag, tag, found);
            }
        }
        return found.ToArray();
    }

    internal static T? FindObjectOfType<T>() where T : Component
    {
        var scenes = SceneManager.QueryScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                // Roots are asked in order and the first one with a match ends the search.
                var found = roots[i].GetComponentInChildren<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static GameObject? First(Func<GameObject, string, bool> match, string key)
    {
        var scenes = SceneManager.QueryScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = First(roots[i], match, key);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static GameObject? First(GameObject go, Func<GameObject, string, bool> match, string key)
    {
        // Returning here also skips the children, so a live-looking child under a dead parent is
        // not reached.
        if (!go.Live)
        {
            return null;
        }
        if (match(go, key))
        {
            return go;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = First(children[i].GameObject, match, key);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void Collect(GameObject go, Func<GameObject, string, bool> match, string key,
        List<GameObject> found)
    {
        if (!go.Live)
        {
            return;
        }
        if (match(go, key))
        {
            found.Add(go);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].GameObject, match, key, found);
        }
    }

    private static GameObject? FindPath(string path)
    {
        // "Car/Body/Door" splits into the root name "Car" and the rest "Body/Door"; without a
        // slash the root itself is the result.
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var scenes = SceneManager.QueryScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (roots[i].Name != rootName || !roots[i].Live)
                {
                    continue;
                }
                var found = slash < 0 ? roots[i].Transform : roots[i].Transform.Find(path[(slash + 1)..]);
                // Transform.Find compares names only, so liveness is checked on its result. On a
                // miss the loop goes on, since a later root may share the name and hold the path.
                if (found != null && found.GameObject.Live)
                {
                    return found.GameObject;
                }
            }
        }
        return null;
    }
}
