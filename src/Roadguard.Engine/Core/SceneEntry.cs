namespace Roadguard.Engine.Core;

/// <summary>A registered scene: how to build it.</summary>
internal sealed class SceneEntry(string name, int buildIndex, Action<Scene> builder)
{
    public string Name { get; } = name;
    public int BuildIndex { get; } = buildIndex;
    public Action<Scene> Builder { get; } = builder;
}
