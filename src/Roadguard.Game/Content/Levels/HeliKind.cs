namespace Roadguard.Game.Content.Levels;

/// <summary>The three helicopter kinds; each name is also the tag of the kind's gun.</summary>
public enum HeliKind
{
    Heli1,
    Heli2,
    ArmyHeli,
}
