namespace Roadguard.Engine;

/// <summary>Finds live objects across the loaded scenes (templates and inactive objects are never found).</summary>
internal static class SceneQueries
{
    internal static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            return FindPath(name.TrimStart('/'));
        }
        var scenes = SceneManager.QueryScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindByName(roots[i], name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal static GameObject? FindWithTag(string tag)
    {
        var scenes = SceneManager.QueryScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                var found = FindByTag(roots[i], tag);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal static GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        var scenes = SceneManager.QueryScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                CollectByTag(roots[i], tag, found);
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
                if (roots[i].Live)
                {
                    var found = roots[i].GetComponentInChildren<T>();
                    if (found != null)
                    {
                        return found;
                    }
                }
            }
        }
        return null;
    }

    private static GameObject? FindPath(string path)
    {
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
                if (found != null && found.GameObject.Live)
                {
                    return found.GameObject;
                }
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        if (!go.Live)
        {
            return null;
        }
        if (go.Name == name && !go.IsDestroyed)
        {
            return go;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i].GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindByTag(GameObject go, string tag)
    {
        if (!go.Live)
        {
            return null;
        }
        if (go.Tag == tag)
        {
            return go;
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByTag(children[i].GameObject, tag);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectByTag(GameObject go, string tag, List<GameObject> found)
    {
        if (!go.Live)
        {
            return;
        }
        if (go.Tag == tag)
        {
            found.Add(go);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectByTag(children[i].GameObject, tag, found);
        }
    }
}
