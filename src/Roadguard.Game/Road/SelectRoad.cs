namespace Roadguard.Game.Road;

/// <summary>The road scene of a level; the enumerator's name is the scene's name.</summary>
public enum SelectRoad
{
    Theme_1 = 0,
    Theme_2 = 1,
    Theme_3 = 2,
    Theme_4 = 3,
    Theme_5 = 4,
    Theme_6 = 5,
    Theme_7 = 6,
    Theme_8 = 7,
    Theme_9 = 8,
    Theme_10 = 9,
}
