using static Roadguard.Game.Content.Levels.HeliKind;
using static Roadguard.Game.Content.Levels.HeliSlot;
using static Roadguard.Game.Road.SelectRoad;
using static Roadguard.Game.Content.Levels.VehicleKind;
using static Roadguard.Game.Content.Levels.VehicleSlot;

namespace Roadguard.Game.Content.Levels;

/// <summary>
/// The fifty authored levels and the endless scene's full roster.
///
/// Why the curve looks like this: a level lasts until its first wave and the spawners' replacements
/// spawner are down (about 15 to 30 s for a player who keeps up with the guns on sale), and what wears the
/// truck's 190 points down meanwhile is the first wave's volley (the riders and helicopter guns that shoot
/// every 1.3 to 2.5 s; a bike or car rider takes 1 point, a jeep 2, big jeep and hummer 4, a tank 6, a
/// helicopter 2 to 4). So difficulty is mostly how many heavy enemies hold a slot at once. Levels 1 to 3 are
/// two or three bikes and cars and no helicopter, for learning to aim with the free pistol; one helicopter
/// slot arrives at level 4 (with a bike, not a second car, so 4 is no harder than 5), jeeps at 6, a fourth
/// vehicle at 11. From 12 the heavier vehicles and the second helicopter kind come in one at a time, and a
/// second helicopter slot opens at 14. A fifth vehicle (at first a bike) joins at 21, tanks at 23 and army
/// helicopters at 26, when rocket launchers are within reach; a third helicopter slot opens at 35 and a
/// sixth vehicle (a bike, growing to a hummer) at 38. From 40 the rows hold five tanks and alternate the
/// third helicopter between a Heli2 and an army helicopter while the sixth vehicle grows heavier, so the
/// last levels leave a perfect shot with a visibly hurt truck (some 60 to 70 points) and an ordinary player
/// with the odd retry. Each step changes one thing, so neighbours never jump or drop much.
/// </summary>
public static class LevelTable
{
    public static readonly EnemyLevel[] Levels =
    [
        //      level road      vehicles (kind, slot)                                                                               helicopters (kind, slot)
        new(1,  Theme_1,  [(Bike, R1), (Bike, L1)],                                                                                 []),
        new(2,  Theme_2,  [(Bike, R1), (Car, L1)],                                                                                  []),
        new(3,  Theme_3,  [(Car, R1), (Bike, L1), (Car, R2)],                                                                       []),
        new(4,  Theme_4,  [(Car, R1), (Bike, L1)],                                                                                  [(Heli1, HC)]),
        new(5,  Theme_5,  [(Bike, R1), (Car, L1), (Bike, R2)],                                                                      [(Heli1, HC)]),
        new(6,  Theme_6,  [(Car, R1), (Jeep, L1)],                                                                                  [(Heli1, HC)]),
        new(7,  Theme_7,  [(Car, R1), (Jeep, L1), (Car, R2)],                                                                       [(Heli1, HC)]),
        new(8,  Theme_8,  [(Jeep, R1), (Car, L1), (Bike, R2)],                                                                      [(Heli1, HC)]),
        new(9,  Theme_9,  [(Jeep, R1), (Jeep, L1), (Bike, R2)],                                                                     [(Heli1, HC)]),
        new(10, Theme_10, [(Jeep, R1), (Car, L1), (Jeep, R2)],                                                                      [(Heli1, HC)]),
        new(11, Theme_1,  [(Jeep, R1), (Car, L1), (Bike, R2), (Car, L2)],                                                           [(Heli1, HC)]),
        new(12, Theme_2,  [(BigJeep, R1), (Car, L1), (Bike, R2), (Car, L2)],                                                        [(Heli1, HC)]),
        new(13, Theme_3,  [(BigJeep, R1), (Jeep, L1), (Bike, R2), (Car, L2)],                                                       [(Heli1, HC)]),
        new(14, Theme_4,  [(BigJeep, R1), (Jeep, L1), (Car, R2), (Bike, L2)],                                                       [(Heli1, HC), (Heli1, HR)]),
        new(15, Theme_5,  [(BigJeep, R1), (Jeep, L1), (Jeep, R2), (Car, L2)],                                                       [(Heli2, HC), (Heli1, HR)]),
        new(16, Theme_6,  [(Hummer, R1), (Jeep, L1), (Car, R2), (Car, L2)],                                                         [(Heli2, HC), (Heli1, HR)]),
        new(17, Theme_7,  [(Hummer, R1), (BigJeep, L1), (Car, R2), (Jeep, L2)],                                                     [(Heli2, HC), (Heli1, HR)]),
        new(18, Theme_8,  [(Hummer, R1), (BigJeep, L1), (Jeep, R2), (Jeep, L2)],                                                    [(Heli2, HC), (Heli1, HR)]),
        new(19, Theme_9,  [(Hummer, R1), (BigJeep, L1), (BigJeep, R2), (Jeep, L2)],                                                 [(Heli2, HC), (Heli2, HR)]),
        new(20, Theme_10, [(Hummer, R1), (Hummer, L1), (BigJeep, R2), (Jeep, L2)],                                                  [(Heli2, HC), (Heli2, HR)]),
        new(21, Theme_1,  [(Hummer, R1), (Hummer, L1), (BigJeep, R2), (Jeep, L2), (Bike, C1)],                                      [(Heli2, HC), (Heli2, HR)]),
        new(22, Theme_2,  [(Hummer, R1), (Hummer, L1), (BigJeep, R2), (BigJeep, L2), (Car, C1)],                                    [(Heli2, HC), (Heli2, HR)]),
        new(23, Theme_3,  [(Tank, R1), (Hummer, L1), (BigJeep, R2), (Jeep, L2), (Car, C1)],                                         [(Heli2, HC), (Heli2, HR)]),
        new(24, Theme_4,  [(Tank, R1), (Hummer, L1), (BigJeep, R2), (BigJeep, L2), (Car, C1)],                                      [(Heli2, HC), (Heli2, HR)]),
        new(25, Theme_5,  [(Tank, R1), (Hummer, L1), (Hummer, R2), (BigJeep, L2), (Jeep, C1)],                                      [(Heli2, HC), (Heli2, HR)]),
        new(26, Theme_6,  [(Tank, R1), (Hummer, L1), (Hummer, R2), (BigJeep, L2), (Jeep, C1)],                                      [(ArmyHeli, HC), (Heli2, HR)]),
        new(27, Theme_7,  [(Tank, R1), (Hummer, L1), (Hummer, R2), (Hummer, L2), (Jeep, C1)],                                       [(ArmyHeli, HC), (Heli2, HR)]),
        new(28, Theme_8,  [(Tank, R1), (Tank, L1), (Hummer, R2), (BigJeep, L2), (Jeep, C1)],                                        [(ArmyHeli, HC), (Heli2, HR)]),
        new(29, Theme_9,  [(Tank, R1), (Tank, L1), (Hummer, R2), (Hummer, L2), (Jeep, C1)],                                         [(ArmyHeli, HC), (Heli2, HR)]),
        new(30, Theme_10, [(Tank, R1), (Tank, L1), (Hummer, R2), (Hummer, L2), (BigJeep, C1)],                                      [(ArmyHeli, HC), (Heli2, HR)]),
        new(31, Theme_1,  [(Tank, R1), (Tank, L1), (Hummer, R2), (Hummer, L2), (BigJeep, C1)],                                      [(ArmyHeli, HC), (ArmyHeli, HR)]),
        new(32, Theme_2,  [(Tank, R1), (Tank, L1), (Hummer, R2), (Hummer, L2), (Hummer, C1)],                                       [(ArmyHeli, HC), (ArmyHeli, HR)]),
        new(33, Theme_3,  [(Tank, R1), (Tank, L1), (Tank, R2), (Hummer, L2), (BigJeep, C1)],                                        [(ArmyHeli, HC), (ArmyHeli, HR)]),
        new(34, Theme_4,  [(Tank, R1), (Tank, L1), (Tank, R2), (Hummer, L2), (Hummer, C1)],                                         [(ArmyHeli, HC), (ArmyHeli, HR)]),
        new(35, Theme_5,  [(Tank, R1), (Tank, L1), (Tank, R2), (Hummer, L2), (Hummer, C1)],                                         [(ArmyHeli, HC), (Heli2, HR), (Heli2, HL)]),
        new(36, Theme_6,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Hummer, C1)],                                           [(ArmyHeli, HC), (Heli2, HR), (Heli2, HL)]),
        new(37, Theme_7,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Hummer, C1)],                                           [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(38, Theme_8,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Hummer, C1), (Bike, R3)],                               [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(39, Theme_9,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Hummer, C1), (Car, R3)],                                [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(40, Theme_10, [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1)],                                             [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(41, Theme_1,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1)],                                             [(ArmyHeli, HC), (ArmyHeli, HR), (ArmyHeli, HL)]),
        new(42, Theme_2,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (Bike, R3)],                                 [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(43, Theme_3,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (Bike, R3)],                                 [(ArmyHeli, HC), (ArmyHeli, HR), (ArmyHeli, HL)]),
        new(44, Theme_4,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (Car, R3)],                                  [(ArmyHeli, HC), (ArmyHeli, HR), (ArmyHeli, HL)]),
        new(45, Theme_5,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (Jeep, R3)],                                 [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(46, Theme_6,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (Jeep, R3)],                                 [(ArmyHeli, HC), (ArmyHeli, HR), (ArmyHeli, HL)]),
        new(47, Theme_7,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (BigJeep, R3)],                              [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(48, Theme_8,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (BigJeep, R3)],                              [(ArmyHeli, HC), (ArmyHeli, HR), (ArmyHeli, HL)]),
        new(49, Theme_9,  [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (Hummer, R3)],                               [(ArmyHeli, HC), (ArmyHeli, HR), (Heli2, HL)]),
        new(50, Theme_10, [(Tank, R1), (Tank, L1), (Tank, R2), (Tank, L2), (Tank, C1), (Hummer, R3)],                               [(ArmyHeli, HC), (ArmyHeli, HR), (ArmyHeli, HL)]),
    ];

    /// <summary>
    /// The endless scene (levels 51 and on) draws its four first-wave vehicles and helicopters at random from
    /// its lists, so it lists every vehicle kind once and every helicopter kind once, plus a second Heli2 for
    /// the fourth helicopter slot; every entry brings a slot.
    /// </summary>
    public static readonly EnemyLevel Endless = new(51, Theme_1,
        [(Bike, R1), (Car, L1), (Jeep, R2), (BigJeep, L2), (Hummer, C1), (Tank, R3)],
        [(Heli1, HC), (Heli2, HR), (ArmyHeli, HL), (Heli2, HFR)]);

    /// <summary>The row of a level scene's build index: 1 to 50 authored, 51 the endless scene.</summary>
    public static EnemyLevel ForScene(int buildIndex) =>
        buildIndex >= 1 && buildIndex <= Levels.Length ? Levels[buildIndex - 1] : Endless;

    /// <summary>The level records (road of each level) in level order, entry 0 being level 1.</summary>
    public static LevelConfig[] Records() => Levels.Select(l => new LevelConfig(l.Road)).ToArray();
}
