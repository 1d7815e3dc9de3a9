namespace Roadguard.Engine.Core;

/// <summary>A loaded scene: a name, a build index (-1 when registered by name only) and its root objects.</summary>
public sealed class Scene
{
    internal readonly SiblingList<GameObject> Roots = new();

    internal Scene(string name, int buildIndex, SceneKind kind = SceneKind.Regular)
    {
        Name = name;
        BuildIndex = buildIndex;
        Kind = kind;
    }

    internal enum SceneKind
    {
        Regular,
        Survivors,
        Templates,
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => Roots.Count;

    internal SceneKind Kind { get; }

    internal bool IsTemplates => Kind == SceneKind.Templates;

    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    /// <summary>Fills a list the caller keeps with the root objects, so looking does not allocate.</summary>
    public void GetRootGameObjects(List<GameObject> into)
    {
        into.Clear();
        Roots.CopyTo(into);
    }

    public override string ToString() => Name;
}
