/*
 * Tests how spawners keep a level supplied and when they declare it finished. A vehicle spawner
 * fills its markers with a first wave on the first step, answers kills with a limited number of
 * replacements, and sets noMoreVehi on the controller after the last death. Tests kill vehicles
 * one by one through KillOne and compare the static death count, the turret's announcements, the
 * cash and that flag. The last test does the same for oncoming cars, which a trigger zone removes
 * and the car spawner replaces.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class VehicleSpawnTests
{
    private static readonly Vector3 SpawnerAt = new(0, 0, 100);

    private static (GameObject root, VehicleSpawn spawner) Spawner(int markers, params GameObject[] templates)
    {
        // Markers get distinct places so that order shows: (-20, 0, 0), (0, 0, 10), (20, 0, 20)
        // and so on.
        var slots = Enumerable.Range(0, markers).Select(i => new Vector3(-20 + 20 * i, 0, 10 * i)).ToArray();
        var root = SpawnRoot("VehicleSpawnPoint", SpawnerAt, slots);
        var spawner = root.AddComponent<VehicleSpawn>();
        // The templates must be listed before the caller's first step, as that step releases the
        // first wave.
        spawner.policeVehicle.AddRange(templates);
        return (root, spawner);
    }

    /// <summary>Kills the first live, non-dying vehicle and steps until the spawner has counted it.</summary>
    private static void KillOne(GameObject root)
    {
        // The count is static and runs on through the level, so the wait is for one more than
        // before. Live(...)[0] needs at least one living vehicle.
        int before = VehicleSpawn.deaths;
        Kill(Live<VehicleMove>(root)[0]);
        StepUntil(() => VehicleSpawn.deaths == before + 1);
    }

    /// <summary>
    /// Three listed vehicles plus four replacements make seven deaths. Kills 1 to 4 each bring an
    /// announcement; kills 5 to 7 bring none, so the count stays at 4.
    /// </summary>
    [Fact]
    public void Level7_FirstWaveInMarkerOrder_FourReplacements_CompleteOnSeventhDeath()
    {
        using var arena = new EnemyArena(level: 7);
        var templates = new[] { VehicleTemplate("A"), VehicleTemplate("B"), VehicleTemplate("C") };
        var (root, spawner) = Spawner(3, templates);
        Step();

        var wave = Live<VehicleMove>(root);
        Assert.Equal(new[] { "A", "B", "C" }, wave.Select(v => v.GameObject.Name));
        Assert.Equal(spawner.vehiclePos, wave.Select(v => v.actualPosition));
        Assert.Equal(0, root.Transform.ChildCount - wave.Count);

        for (int kill = 1; kill <= 7; kill++)
        {
            KillOne(root);
            // Even after the seventh death is counted the flag is still down; it rises in the step
            // that follows. Checking on both sides of that step pins the order.
            Assert.False(arena.Controller.noMoreVehi);
            Step();
            Assert.Equal(Math.Min(kill, 4), arena.Turret.Announced.Count);
            Assert.Equal(kill == 7, arena.Controller.noMoreVehi);
        }
        Assert.Equal(Enumerable.Repeat("Police", 4), arena.Turret.Announced);
        Assert.Empty(Live<VehicleMove>(root));
    }

    /// <summary>
    /// Four vehicles are drawn from just two templates, so a template can repeat. With four
    /// replacements the level ends at the eighth death.
    /// </summary>
    [Fact]
    public void Level60_FourRandomFirstWaveVehicles_CompleteAfterEighthKill()
    {
        using var arena = new EnemyArena(level: 60, buildIndex: 51);
        var (root, _) = Spawner(4, VehicleTemplate("A"), VehicleTemplate("B"));
        Step();
        Assert.Equal(4, Live<VehicleMove>(root).Count);

        for (int kill = 1; kill <= 8; kill++)
        {
            Assert.False(arena.Controller.noMoreVehi);
            KillOne(root);
            Step();
        }
        Assert.True(arena.Controller.noMoreVehi);
        Assert.Equal(4, arena.Turret.Announced.Count);
    }

    [Theory]
    [InlineData(7, 1, 3, 2)]    // three listed, two slots
    [InlineData(60, 51, 2, 2)]  // endless: four drawn, two slots
    [InlineData(7, 1, 3, 0)]    // no slot at all: nothing to fight
    public void FewerMarkersThanFirstWave_TheLevelEndsAfterWhatWasReallySpawned(int level, int buildIndex,
        int templates, int markers)
    {
        using var arena = new EnemyArena(level, buildIndex);
        var (root, spawner) = Spawner(markers, Enumerable.Range(0, templates).Select(i => VehicleTemplate("V" + i)).ToArray());
        Step();
        Assert.Equal(markers, Live<VehicleMove>(root).Count);
        Assert.Equal(markers, spawner.children);

        // The number of kills follows from what was placed, not from what was listed: the filled
        // slots plus the replacements in spawns. Without a slot there is nothing to kill, and the
        // flag must be up after the first step, or the level could not end.
        var kills = markers == 0 ? 0 : markers + spawner.spawns;
        for (int kill = 1; kill <= kills; kill++)
        {
            Assert.False(arena.Controller.noMoreVehi);
            KillOne(root);
            Step();
        }
        Assert.True(arena.Controller.noMoreVehi);
        Assert.Empty(Live<VehicleMove>(root));
    }

    [Fact]
    public void UnendingBenchLevel_AnswersEveryKill_NeverClears_AndTheTruckTakesNoDamage()
    {
        using var arena = new EnemyArena(level: 60, buildIndex: 51);
        BenchLevel.Unending = true;
        var truck = arena.Truck.AddComponent<TruckHealth>();
        var (root, _) = Spawner(4, VehicleTemplate("A"), VehicleTemplate("B"));
        Step();

        // Twelve kills go past the eight that end the same level otherwise. Waiting for four
        // living vehicles after each kill proves that every one was answered.
        for (int kill = 1; kill <= 12; kill++)
        {
            KillOne(root);
            StepUntil(() => Live<VehicleMove>(root).Count == 4);
        }
        Assert.False(arena.Controller.noMoreVehi);
        Assert.Equal(12, arena.Turret.Announced.Count);

        // Twice the full health would lose any normal run. The 120 steps leave time for a delayed
        // effect before health is compared.
        truck.ApplyDamage(TruckHealth.StartHealth * 2);
        Step(120);
        Assert.Equal(TruckHealth.StartHealth, TruckHealth.health);
        Assert.False(TruckHealth.IsLost);

        // Unending is static, so a reset has to clear it or it would leak into the next game.
        GameStatics.Reset();
        Assert.False(BenchLevel.Unending);
    }

    [Fact]
    public void TwoKillsInOneFrame_AreRemovedOnDifferentFrames_AndBothCounted()
    {
        using var arena = new EnemyArena(level: 3);
        var (root, _) = Spawner(3, VehicleTemplate("A"), VehicleTemplate("B"), VehicleTemplate("C"));
        Step();
        // The list is taken before the kills, so both vehicles can still be asked for IsDestroyed
        // after they have left the root.
        var wave = Live<VehicleMove>(root);
        Kill(wave[0]);
        Kill(wave[1]);

        Step();
        Assert.Equal(1, VehicleSpawn.deaths);
        Assert.Equal(1, wave.Count(v => v.GameObject.IsDestroyed));
        int frames = StepUntil(() => wave[0].GameObject.IsDestroyed && wave[1].GameObject.IsDestroyed);
        Assert.True(frames >= 1);
        Assert.Equal(2, VehicleSpawn.deaths);
        // Both deaths pay 150, so sharing a frame loses neither the count nor the reward.
        Assert.Equal(new[] { 150, 150 }, arena.Cash.Amounts);
    }

    [Fact]
    public void FirstWaveHealth_IsTemplateHealthPlusUpTo39()
    {
        using var arena = new EnemyArena(level: 5);
        var templates = Enumerable.Range(0, 7).Select(i => VehicleTemplate("V" + i)).ToArray();
        var (root, _) = Spawner(7, templates);
        Step();
        var health = Live<Health>(root).Select(h => h.health).ToList();
        Assert.Equal(7, health.Count);
        // The lower bound is the template's 200, the upper 200 + 39.
        Assert.All(health, h => Assert.InRange(h, 200, 239));
        Assert.True(health.Distinct().Count() > 1, "the bonus is drawn per vehicle");
    }

    [Fact]
    public void CarEnteringTheDestroyZone_IsReplacedInTheSameStep()
    {
        using var arena = new EnemyArena();
        var patterns = new GameObject("Patterns");
        patterns.Transform.Position = new Vector3(0, -100, 0);
        var pattern = new GameObject("Car", patterns.Transform) { Tag = "OnComing" };
        pattern.AddComponent<BoxCollider>();
        pattern.AddComponent<Rigidbody>().IsKinematic = true;
        // The pattern's own CarMove is off, so it stays parked 100 below the road; the spawner has
        // to enable the copy's, which is checked at the end.
        pattern.AddComponent<CarMove>().Enabled = false;

        var spawner = new GameObject("CarSpawn");
        var carSpawn = spawner.AddComponent<CarSpawn>();
        carSpawn.onComingVehicles = patterns;
        var zone = new GameObject("Exit");
        zone.Transform.Position = new Vector3(0, 0, 30);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10, 10, 2);
        zone.AddComponent<CarDestroy>();

        Step();
        var first = spawner.GetComponentInChildren<CarMove>()!;
        Assert.Equal(0.7f, first.carSpeed);
        StepUntil(() => TestEngine.Gone(first), 120);
        // No step runs between the first car's removal and this look, so the new car must have
        // come in the same step.
        var cars = Live<CarMove>(spawner);
        Assert.Single(cars);
        Assert.True(cars[0].Transform.Position.Z < 2, "the new car starts at the spawner");
        Assert.True(cars[0].Enabled);
        // The pattern is the source of later copies and must outlive the cars made from it.
        Assert.False(pattern.IsDestroyed);
    }
}
