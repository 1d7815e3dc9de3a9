/*
 * Follows helicopters from their spawner through the approach, the hover over a slot, their fire
 * and their replacement after being shot down. HeliSpawner builds a root with slot markers and
 * templates, and the next Step puts the first wave in place. KillEachInTurn then shoots the
 * helicopters down singly and watches noMoreHeli, which must turn true only with the last kill.
 * Kills are counted through the static SpawnHeli.heliDeaths, so each test starts with its own
 * EnemyArena to reset the statics.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class HelicopterTests
{
    private static readonly Vector3 SpawnerAt = new(0, 30, 150);

    private static GameObject HeliSpawner(int markers, int templates, string gunTag = "Heli1", GameObject? bullet = null)
    {
        // Slots lie 40 apart at height 30 and Z 20: two markers give X = -20 and X = 20. Zero
        // markers give an empty array and a spawner without slots.
        var slots = Enumerable.Range(0, markers).Select(i => new Vector3(-20 + 40 * i, 30, 20)).ToArray();
        var root = SpawnRoot("HeliSpawnPoint", SpawnerAt, slots);
        var spawner = root.AddComponent<SpawnHeli>();
        for (int i = 0; i < templates; i++)
            spawner.helicopter.Add(HeliTemplate("H" + i, gunTag, bullet));
        return root;
    }

    /// <summary>Shoots down helicopters one at a time; the level is cleared with the last, not before.</summary>
    private static void KillEachInTurn(EnemyArena arena, GameObject root, int kills)
    {
        for (int kill = 1; kill <= kills; kill++)
        {
            // Checked before every kill, the last included, so a level that is cleared one
            // helicopter too early fails here.
            Assert.False(arena.Controller.noMoreHeli);
            int before = SpawnHeli.heliDeaths;
            Kill(Live<HeliReach>(root)[0]);
            StepUntil(() => SpawnHeli.heliDeaths == before + 1);
            // The extra frame lets the spawner respond to the counted death, with a replacement or
            // by clearing the level, before the next round looks for a live helicopter.
            Step();
        }
        Assert.True(arena.Controller.noMoreHeli);
    }

    /// <summary>
    /// Two markers take six kills, the two placed at the start and four replacements. One marker
    /// takes two kills, so only one replacement comes.
    /// </summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(1, 2)]
    public void LevelIsClearedAfterMarkersPlusReplacementsKills(int markers, int kills)
    {
        using var arena = new EnemyArena(level: 9);
        var root = HeliSpawner(markers, markers);
        Step();
        Assert.Equal(markers, Live<HeliReach>(root).Count);

        KillEachInTurn(arena, root, kills);
        // Only replacements are announced to the turret: with two markers and six kills that makes
        // four messages.
        Assert.Equal(kills - markers, arena.Turret.Announced.Count);
        Assert.All(arena.Turret.Announced, tag => Assert.Equal("Helicopter", tag));
        Assert.Empty(Live<HeliReach>(root));
    }

    [Theory]
    [InlineData(9, 1, 3, 1)]   // more templates than slots
    [InlineData(9, 1, 1, 2)]   // fewer templates than slots
    [InlineData(60, 51, 2, 2)] // endless: four drawn, two slots
    public void FirstWaveAndSlotsDisagree_TheLevelEndsAfterWhatWasReallySpawned(int level, int buildIndex,
        int templates, int markers)
    {
        using var arena = new EnemyArena(level, buildIndex);
        var root = HeliSpawner(markers, templates);
        var spawner = root.GetComponent<SpawnHeli>()!;
        Step();
        var wave = Live<HeliReach>(root).Count;
        // The smaller of slots and available helicopters decides the wave: three templates on one
        // slot give 1, one template on two slots gives 1, and the endless level's four on two
        // slots give 2.
        Assert.Equal(Math.Min(markers, level > 50 ? 4 : templates), wave);

        // The kills needed follow from the wave that was really placed plus the spawner's
        // replacements, read here before the first kill.
        KillEachInTurn(arena, root, wave + spawner.spawns);
    }

    /// <summary>
    /// With no slot there is nothing to shoot down, so the level has to count as cleared without
    /// waiting for a death.
    /// </summary>
    [Fact]
    public void NoMarkers_NoHelicopter_AndClearedOnTheFirstFrame()
    {
        using var arena = new EnemyArena(level: 2);
        var root = HeliSpawner(0, 1);
        Step();
        Assert.Empty(Live<HeliReach>(root));
        Assert.True(arena.Controller.noMoreHeli);
    }

    [Fact]
    public void FirstWave_FliesInFor15Seconds_ThenHoversOverItsSlotsX_WithItsGunOn()
    {
        using var arena = new EnemyArena();
        var root = HeliSpawner(1, 1);
        Step();
        var heli = Live<HeliReach>(root).Single();
        var gun = heli.GetComponentInChildren<HeliFire>(includeInactive: true)!;
        // The helicopter starts at Z 170, 20 beyond the spawner, and has flown one frame at 10
        // units a second. Covering the 150 units to its slot at Z 20 takes the 15 seconds checked
        // below.
        Assert.Equal(170f - 10f / 60, heli.Transform.Position.Z, 3);
        Assert.False(gun.Enabled);

        int frames = StepUntil(() => !heli.moveForward, 1200);
        Assert.InRange(frames / 60f, 14.9f, 15.1f);
        Assert.True(gun.Enabled);

        // For 15 seconds X must stay exactly on the slot, while height and Z may sway up to 5
        // around 30 and 20.
        for (int i = 0; i < 900; i++)
        {
            Step();
            var p = heli.Transform.Position;
            Assert.Equal(-20f, p.X);
            Assert.InRange(p.Y, 25f, 35f);
            Assert.InRange(p.Z, 15f, 25f);
        }
    }

    [Fact]
    public void Replacement_HeadsFifteenBeyondASlotLeftOfTheSpawner_AtTheSpawnersZ()
    {
        using var arena = new EnemyArena();
        var root = HeliSpawner(2, 2);
        Step();
        var spawner = root.GetComponent<SpawnHeli>()!;
        Kill(Live<HeliReach>(root)[0]);
        StepUntil(() => Live<HeliReach>(root).Any(h => h.spawnedHeli), 10);
        // spawnedHeli tells the replacement from the first-wave helicopter that is still alive, so
        // Single finds just one.
        var replacement = Live<HeliReach>(root).Single(h => h.spawnedHeli);
        Step();
        Assert.Equal(new Vector3(-20, 30, 20), spawner.setPosition);
        // The slot's X of -20 less 15 gives -35. Z comes from the spawner at 150 and not from the
        // slot at 20.
        Assert.Equal(-35f, replacement.xPosition);
        Assert.Equal(150f, replacement.zPosition);
    }

    [Fact]
    public void ShotDownWhileFlyingIn_ItsGunNeverFired()
    {
        using var arena = new EnemyArena();
        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.AddComponent<BulletEffect>();
        var root = HeliSpawner(1, 1, bullet: bullet);
        Step();
        var heli = Live<HeliReach>(root).Single();
        var gun = heli.GetComponentInChildren<HeliFire>(includeInactive: true)!;
        // Five seconds is well inside the 15-second approach, so the gun is still off when the
        // helicopter dies. savedTime then still holds its starting value of -1.
        Step(300);
        Kill(heli);
        Step(2);
        Assert.True(heli.GameObject.IsDestroyed);
        Assert.Equal(-1f, gun.savedTime);
        Assert.Null(GameObject.FindObjectOfType<BulletEffect>());
    }

    [Theory]
    [InlineData("Heli1", 2f)]
    [InlineData("Heli2", 3f)]
    [InlineData("ArmyHeli", 4f)]
    [InlineData("Untagged", 0.5f)]
    public void HeliBullets_HitTheTruck_WithTheDamageOfTheGunsTag(string gunTag, float damage)
    {
        using var arena = new EnemyArena();
        var truckProbe = arena.Truck.AddComponent<TruckProbe>();
        // The truck stands at the X of the only slot, below and in front of the hovering
        // helicopter, and its box gives the bullets something to hit.
        arena.Truck.Transform.Position = new Vector3(-20, 0, 0);
        var box = arena.Truck.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 6, 10);

        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.Layer = 9;
        bullet.AddComponent<SphereCollider>().Radius = 0.2f;
        bullet.AddComponent<Rigidbody>().UseGravity = false;
        // The template's own 0.5 is what an untagged gun must deliver; the named tags have to
        // override it before the bullet lands.
        bullet.AddComponent<BulletEffect>().damageRate = 0.5f;
        var root = HeliSpawner(1, 1, gunTag, bullet);
        Step();
        var heli = Live<HeliReach>(root).Single();
        // Waiting for the end of the approach comes first because the gun only switches on there.
        StepUntil(() => !heli.moveForward, 1200);
        StepUntil(() => truckProbe.Hits.Count >= 2, 600);
        Assert.All(truckProbe.Hits, hit => Assert.Equal(damage, hit));
    }
}
