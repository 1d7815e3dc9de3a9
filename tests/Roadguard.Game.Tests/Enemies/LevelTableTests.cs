/*
 * Checks the enemy table purely as data, with no engine or scene running. It covers the numbering
 * and slots of the fifty levels, the point at which stronger enemies first appear, and how fast
 * the difficulty climbs. Toughness turns a level into one number from the health of its enemies,
 * so an edit to the table or to a design's health can break the curve test.
 */
namespace Roadguard.Game.Tests.Enemies;

public class LevelTableTests
{
    private static readonly EnemyLevel[] Levels = LevelTable.Levels;

    /// <summary>
    /// First throws when no level matches, so removing an enemy kind from the table altogether
    /// fails the test instead of passing unseen.
    /// </summary>
    private static int FirstLevelWith(Func<EnemyLevel, bool> has) => Levels.First(has).Level;

    // What a level throws at the truck: every first-wave enemy's health, plus the replacements' share.
    private static float Toughness(EnemyLevel level) =>
        level.Vehicles.Sum(v => VehicleDesign.Of(v.Kind).Health) * (level.Vehicles.Length + 4f) / level.Vehicles.Length
        + level.Helicopters.Sum(h => HeliDesign.Of(h.Kind).Health) * (level.Helicopters.Length == 1 ? 2f : (level.Helicopters.Length + 4f) / Math.Max(1, level.Helicopters.Length));

    [Fact]
    public void FiftyLevels_InOrder_EachWithVehiclesInDistinctSlots()
    {
        Assert.Equal(Enumerable.Range(1, 50), Levels.Select(l => l.Level));
        Assert.All(Levels, l =>
        {
            Assert.NotEmpty(l.Vehicles);
            // Two vehicles sharing a slot would make the distinct count smaller than the length.
            // Vehicles and helicopters are checked apart, as their slots are separate.
            Assert.Equal(l.Vehicles.Length, l.Vehicles.Select(v => v.Slot).Distinct().Count());
            Assert.Equal(l.Helicopters.Length, l.Helicopters.Select(h => h.Slot).Distinct().Count());
        });
        Assert.Equal(50, LevelTable.Records().Length);
        Assert.Equal(SelectRoad.Theme_3, LevelTable.Records()[2].SelectedRoad);
    }

    [Fact]
    public void Curve_StartsGentle_AddsHelicoptersEarly_AndKeepsTanksAndArmyHelicoptersForLate()
    {
        Assert.All(Levels.Take(3), l => Assert.Empty(l.Helicopters));
        Assert.All(Levels.Take(3), l => Assert.All(l.Vehicles, v => Assert.True(v.Kind is VehicleKind.Bike or VehicleKind.Car)));
        Assert.InRange(FirstLevelWith(l => l.Helicopters.Length > 0), 3, 6);
        // Together with the empty first three levels, this fixes level 4 as the first with
        // helicopters.
        Assert.All(Levels.Skip(3), l => Assert.NotEmpty(l.Helicopters));
        Assert.True(FirstLevelWith(l => l.Vehicles.Any(v => v.Kind == VehicleKind.Tank)) > 20);
        Assert.True(FirstLevelWith(l => l.Helicopters.Any(h => h.Kind == HeliKind.ArmyHeli)) > 25);
    }

    [Fact]
    public void Curve_RisesSmoothly()
    {
        // Two vehicles count (2 + 4) / 2 = 3 times their summed health. A level without
        // helicopters adds 0, and the Math.Max there prevents a division by zero.
        var toughness = Levels.Select(Toughness).ToArray();
        Assert.True(toughness[^1] > 5 * toughness[0]);
        for (int i = 1; i < toughness.Length; i++)
        {
            // Each level is held between 0.9 and 1.6 times the one before: after 1000, the next
            // may lie from 900 to 1600. Small dips are allowed.
            Assert.True(toughness[i] >= toughness[i - 1] * 0.9f, $"level {i + 1} is much easier than level {i}");
            Assert.True(toughness[i] <= toughness[i - 1] * 1.6f, $"level {i + 1} jumps from level {i}");
        }
    }

    [Fact]
    public void EndlessScene_HasEveryKind_AndFourSlotsOfEach()
    {
        var endless = LevelTable.Endless;
        // The kinds are sorted to match the order of Enum.GetValues, so a newly added kind fails
        // here until the endless row includes it.
        Assert.Equal(Enum.GetValues<VehicleKind>(), endless.Vehicles.Select(v => v.Kind).Distinct().Order());
        Assert.Equal(Enum.GetValues<HeliKind>(), endless.Helicopters.Select(h => h.Kind).Distinct().Order());
        Assert.True(endless.Vehicles.Length >= 4);
        Assert.True(endless.Helicopters.Length >= 4);
        // Same compares references: scene 51 must return the shared endless row itself, and scene
        // 7 the entry at index 6.
        Assert.Same(endless, LevelTable.ForScene(51));
        Assert.Same(LevelTable.Levels[6], LevelTable.ForScene(7));
    }
}
