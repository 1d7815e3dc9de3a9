/*
 * Checks the falling troopers and the spawner that releases them. The two talk through the static
 * flag SpawnParachute.spawn: a trooper raises it to ask for the next one, and the spawner answers
 * with a release. The first tests clear the flag and drop a trooper without a spawner, so the
 * request stays visible; the later ones run a spawner on a template.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class ParachuteTests
{
    private static Parachute Release(Vector3 at)
    {
        var trooper = new GameObject("Paratrooper");
        trooper.Transform.Position = at;
        return trooper.AddComponent<Parachute>();
    }

    [Fact]
    public void ReleasedAt96_AsksForTheNextAtHalfHeight_AfterAbout9Point6Seconds()
    {
        using var arena = new EnemyArena();
        SpawnParachute.spawn = false;
        var trooper = Release(new Vector3(130, 96, -250));
        Assert.Equal(48f, trooper.height);
        int frames = StepUntil(() => SpawnParachute.spawn, 1200);
        Assert.InRange(frames / 60f, 9.55f, 9.65f);
        Assert.Equal(1, trooper.counter);

        // With the flag cleared, 600 frames (10 s) outlast the 9.6 s the upper half took, so a
        // second request during the rest of the fall would show.
        SpawnParachute.spawn = false;
        Step(600);
        Assert.False(SpawnParachute.spawn);
    }

    [Fact]
    public void LeavingBeyondZ310_RemovesIt_AndAsksForTheNextIfItHadNotYet()
    {
        using var arena = new EnemyArena();
        SpawnParachute.spawn = false;
        // At height 200 the halfway mark is 100, far below what 3 s of falling reaches, so the
        // request must come from the removal. The 61 units from Z 249 to 310 in about 3.05 s mean
        // 20 units a second.
        var trooper = Release(new Vector3(300, 200, 249));
        int frames = StepUntil(() => trooper.GameObject.IsDestroyed, 400);
        Assert.InRange(frames / 60f, 3f, 3.1f);
        Assert.True(SpawnParachute.spawn);
    }

    [Fact]
    public void Spawner_ReleasesFarOutAndHigher_OneAtATime()
    {
        using var arena = new EnemyArena();
        var template = GameObject.CreateTemplate("Trooper");
        template.AddComponent<Parachute>();
        var spawner = new GameObject("ParachuteSpawner").AddComponent<SpawnParachute>();
        spawner.parachuteTemplate = template;
        Step();
        Assert.Equal(1, spawner.counter);
        var p = spawner.pos;
        Assert.InRange(p.X, 130, 499);
        // Height grows with distance: X 130 gives 96, X 499 gives 243.6.
        Assert.Equal((p.X - 100) / 10 * 4 + 84, p.Y, 3);
        Assert.InRange(p.Z, -250, 249);
        Step(60);
        Assert.Equal(1, spawner.counter);
    }

    [Fact]
    public void Reused_troopers_keep_asking_for_their_successors()
    {
        using var arena = new EnemyArena();
        var template = GameObject.CreateTemplate("Trooper");
        template.AddComponent<Parachute>();
        var spawner = new GameObject("ParachuteSpawner").AddComponent<SpawnParachute>();
        spawner.parachuteTemplate = template;
        // Each asks within 24.3 s of its release; one copy asked already would leave the sky empty.
        Step(240 * 60);
        Assert.InRange(spawner.counter, 10, 30);
        Assert.InRange(EffectPool.CopiesMade, 1, 3);
    }
}
