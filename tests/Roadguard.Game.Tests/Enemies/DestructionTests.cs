/*
 * Kills enemies by setting their health to zero and checks what follows: the cash paid, the
 * explosion and wreck left behind, and the flight of the wreck. Each test opens an EnemyArena
 * first, because its constructor boots the engine and resets the game statics that later objects
 * rely on, and disposing it shuts the engine down again. Templates go into a spawner's list before
 * the next Step, which is when the wave appears. A kill also needs a further Step before its
 * effects can be seen.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class DestructionTests
{
    /// <summary>
    /// The reward is 50 times the stored level, held between 0 and int.MaxValue. Level 12 pays 600,
    /// and -3 pays 0 instead of a negative sum. 42949673 is the lowest level whose product,
    /// 2147483650, passes int.MaxValue (2147483647).
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(12, 600)]
    [InlineData(50, 2500)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(42949673, int.MaxValue)]
    [InlineData(-3, 0)]
    public void Vehicle_Pays50TimesTheLevel(int level, int reward)
    {
        using var arena = new EnemyArena(level: level);
        var root = SpawnRoot("VehicleSpawnPoint", new Vector3(0, 0, 100), new Vector3(0, 0, 10));
        root.AddComponent<VehicleSpawn>().policeVehicle.Add(VehicleTemplate("A"));
        Step();
        Kill(Live<VehicleMove>(root)[0]);
        Step();
        Assert.Equal(new[] { reward }, arena.Cash.Amounts);
    }

    /// <summary>
    /// Levels 1 and 50 expect the same 200, which shows that the stored level does not scale this
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(50)]
    public void Helicopter_PaysAFlat200(int level)
    {
        using var arena = new EnemyArena(level: level);
        var root = SpawnRoot("HeliSpawnPoint", new Vector3(0, 30, 150), new Vector3(0, 30, 10));
        root.AddComponent<SpawnHeli>().helicopter.Add(HeliTemplate("H"));
        Step();
        Kill(Live<HeliReach>(root)[0]);
        Step();
        Assert.Equal(new[] { 200 }, arena.Cash.Amounts);
        Assert.Equal(1, SpawnHeli.heliDeaths);
    }

    [Fact]
    public void Vehicle_LeavesExplosionAndWreck_OrNeitherWhenItsTemplateHasNone()
    {
        using var arena = new EnemyArena();
        var explosion = GameObject.CreateTemplate("Boom");
        explosion.AddComponent<VehicleExplosion>();
        var wreck = GameObject.CreateTemplate("Wreck");
        wreck.AddComponent<DeadVehicle>();
        var dressed = VehicleTemplate("Dressed");
        dressed.GetComponent<VehicleMove>()!.explosionTemplate = explosion;
        dressed.GetComponent<VehicleMove>()!.deadReplacement = wreck;
        var root = SpawnRoot("VehicleSpawnPoint", new Vector3(0, 0, 100), new Vector3(-10, 0, 10), new Vector3(10, 0, 10));
        root.AddComponent<VehicleSpawn>().policeVehicle.AddRange([dressed, VehicleTemplate("Bare")]);
        Step();
        var wave = Live<VehicleMove>(root);

        // The bare vehicle dies first, while no explosion or wreck exists yet. In the other order
        // the two null checks would find what the dressed vehicle left.
        Kill(wave[1]);
        Step();
        Assert.True(wave[1].GameObject.IsDestroyed);
        Assert.Null(GameObject.FindObjectOfType<VehicleExplosion>());
        Assert.Null(GameObject.FindObjectOfType<DeadVehicle>());

        Step(2);
        // The position is read before the kill, and the vehicle may still move during the next
        // step, hence the tolerance of 0.5. Height is checked on its own, so the distance compares
        // X and Z only.
        var at = wave[0].Transform.Position;
        Kill(wave[0]);
        Step();
        var boom = GameObject.FindObjectOfType<VehicleExplosion>();
        Assert.NotNull(boom);
        Assert.Equal(2f, boom!.Transform.Position.Y);
        Assert.True(Vector3.Distance(at, boom.Transform.Position with { Y = at.Y }) < 0.5f, "the explosion is where the vehicle was");
        Assert.NotNull(GameObject.FindObjectOfType<DeadVehicle>());
        // At 60 steps a second, 61 frames is just over one second.
        Step(61);
        Assert.True(TestEngine.Gone(boom), "the explosion removes itself after a second");
    }

    [Fact]
    public void Wreck_PassesTwentyUnitsOnIts25thFrame_AndLandsWithTheBlast()
    {
        using var arena = new EnemyArena();
        var blast = GameObject.CreateTemplate("Blast");
        arena.Controller.deadVehicleBlastEffect = blast;
        var wreck = new GameObject("Wreck").AddComponent<DeadVehicle>();
        Step(24);
        Assert.True(wreck.Transform.Position.Y < 20);
        Step();
        Assert.True(wreck.Transform.Position.Y >= 20);
        Assert.False(wreck.moveUp);

        // The wreck comes to rest a little below zero. The exact comparison ten frames later shows
        // that it has stopped and is not still sinking slowly.
        StepUntil(() => wreck.Transform.Position.Y < 0, 300);
        float resting = wreck.Transform.Position.Y;
        Step(10);
        Assert.Equal(resting, wreck.Transform.Position.Y);

        wreck.DestroyVehi();
        Step();
        Assert.True(wreck.GameObject.IsDestroyed);
        var copy = GameObject.Find("Blast");
        Assert.NotNull(copy);
        Assert.Equal(wreck.Transform.Position.Y + 2, copy!.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_reused_wreck_is_thrown_up_again_from_where_it_is_spawned()
    {
        using var arena = new EnemyArena();
        arena.Controller.deadVehicleBlastEffect = GameObject.CreateTemplate("Blast");
        var template = GameObject.CreateTemplate("Wreck");
        template.AddComponent<DeadVehicle>();
        var wreck = EffectPool.Spawn(template, new Vector3(0, 0, 10), Quaternion.Identity).GetComponent<DeadVehicle>()!;
        StepUntil(() => wreck.Transform.Position.Y < 0, 300);
        // DestroyVehi hands the wreck back to the pool, so the second Spawn returns the same
        // component. Its flight state must therefore be set afresh on spawning, or the wreck would
        // start with the speed and direction of its last fall.
        wreck.DestroyVehi();
        Step();
        Assert.True(TestEngine.Gone(wreck));

        var at = new Vector3(5, 0, 20);
        var again = EffectPool.Spawn(template, at, Quaternion.Identity).GetComponent<DeadVehicle>()!;
        Assert.Same(wreck, again);
        Assert.Equal((55f, true, at, Quaternion.Identity), (again.speed, again.moveUp, again.actualPosition, again.Transform.Rotation));
        // The same 24 and 25 frame marks as for a new wreck show that nothing from the first
        // flight slows or speeds the second.
        Step(24);
        Assert.True(again.Transform.Position.Y < 20);
        Step();
        Assert.True(again.Transform.Position.Y >= 20, "it climbs as a fresh wreck does");
    }
}
