/*
 * Hits a cover point twice and checks its health, the spark at the point of impact, and that the
 * breaking hit alone moves the main camera.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class CoverPointTests
{
    [Fact]
    public void Hits_SmokeAndSpark_UntilTheLastOneBreaksTheCoverAndShakesTheView()
    {
        using var arena = new EnemyArena();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var smoke = GameObject.CreateTemplate("Smoke");
        var spark = GameObject.CreateTemplate("Spark");
        var cover = new GameObject("Cover").AddComponent<EnemyCoverPointHealth>();
        cover.smokeEffect = smoke;
        cover.hitEffect = spark;
        // The shared instance is already set when AddComponent returns, before any frame has run.
        Assert.Same(cover, EnemyCoverPointHealth.instance);
        Step();

        cover.ReduceCPHealth(new Vector3(1, 2, 3), 3);
        Step();
        // Health starts at 5, so 3 damage leaves 2 and the cover stands; the next 2 bring it to 0.
        Assert.Equal(2, cover.health);
        Assert.False(cover.GameObject.IsDestroyed);
        Assert.Equal(new Vector3(1, 2, 3), GameObject.Find("Spark")!.Transform.Position);

        // Still at the origin after the first hit, so the movement checked at the end comes from
        // the cover breaking.
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        cover.ReduceCPHealth(Vector3.Zero, 2);
        Step();
        Assert.True(cover.GameObject.IsDestroyed);
        Assert.NotEqual(Vector3.Zero, camera.Transform.Position);
    }
}
