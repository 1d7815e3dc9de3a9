namespace Roadguard.Engine.Core;

/// <summary>Shared data (clips, textures, meshes): copies of objects refer to the same asset.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => Name;
}
