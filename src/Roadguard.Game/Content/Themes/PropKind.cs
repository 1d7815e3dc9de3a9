namespace Roadguard.Game.Content.Themes;

/// <summary>Roadside scenery, each built from a few lit primitives.</summary>
public enum PropKind
{
    Cactus,
    Rock,
    Pine,
    SnowPine,
    Tree,
    AutumnTree,
    Palm,
    DeadTree,
    Building,
    Tower,
    Mesa,
    Fence,
    HayBale,
    Lamp,
    Bush,
    Crystal,
}
