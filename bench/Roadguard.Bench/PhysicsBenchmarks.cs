/*
 * Measures a physics step and three kinds of query on one arena that Setup builds from a fixed
 * seed. Setup boots the engine, places the walls, props and moving bodies, and runs some steps
 * before anything is timed. The world is shared state: Step and RaycastAfterMove change it with
 * each call, so later calls see a slightly different scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadguard.Engine;

namespace Roadguard.Bench;

/// <summary>
/// A busy level's physics: 300 colliders, 50 of them on bodies that keep moving (walled arena, no gravity,
/// elastic), the rest static props and walls.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Colliders = 300;
    private const int Moving = 50;
    /// <summary>
    /// Half the arena's width. The side walls are centred here and 1 thick, so their inner faces
    /// lie at 99.5, clear of the centres placed within 90.
    /// </summary>
    private const float Half = 100f;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Roadguard.Engine.Engine.Boot(new EngineOptions { FixedDeltaTime = 1f / 60, Seed = 1 });
        // The layout follows from the seed and the order of the draws, so an extra Next call
        // shifts everything placed after it and makes figures incomparable.
        var random = new Random(7);
        // Centred at -0.5 and 1 high, so the floor's top is at 0, where the props stand.
        Wall(new Vector3(0, -0.5f, 0), new Vector3(2 * Half, 1, 2 * Half));
        Wall(new Vector3(0, 20, 0), new Vector3(2 * Half, 1, 2 * Half));
        Wall(new Vector3(Half, 10, 0), new Vector3(1, 20, 2 * Half));
        Wall(new Vector3(-Half, 10, 0), new Vector3(1, 20, 2 * Half));
        Wall(new Vector3(0, 10, Half), new Vector3(2 * Half, 20, 1));
        Wall(new Vector3(0, 10, -Half), new Vector3(2 * Half, 20, 1));
        // Starts at 6 because the six walls count as static colliders: 244 props bring them to
        // 250, and the 50 bodies make 300.
        for (int i = 6; i < Colliders - Moving; i++)
        {
            var size = new Vector3(Next(random, 1, 6), Next(random, 1, 8), Next(random, 1, 6));
            // Half the height as centre stands the prop on the floor: one 6 high is centred at 3
            // and spans 0 to 6.
            var prop = Wall(new Vector3(Next(random, -90, 90), size.Y / 2, Next(random, -90, 90)), size);
            prop.Transform.Rotation = Rotations.Euler(0, Next(random, 0, 360), 0);
            // Overwritten on each pass, so the last prop is the one RaycastAfterMove shifts.
            moved = prop;
        }
        for (int i = 0; i < Moving; i++)
        {
            var go = new GameObject("body");
            go.Transform.Position = new Vector3(Next(random, -90, 90), Next(random, 2, 18), Next(random, -90, 90));
            // Alternating gives 25 spheres and 25 boxes, so a step meets both shapes.
            Collider c = i % 2 == 0 ? go.AddComponent<SphereCollider>() : go.AddComponent<BoxCollider>();
            c.Bounciness = 1;
            c.Friction = 0;
            var rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(Next(random, -30, 30), Next(random, -5, 5), Next(random, -30, 30));
        }
        // Warm up pools and the broad phase's order.
        for (int i = 0; i < 50; i++) PhysicsWorld.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => Roadguard.Engine.Engine.Shutdown();

    [Benchmark]
    public void Step() => PhysicsWorld.Step(0.02f);

    [Benchmark]
    public bool Raycast() => Physics.Raycast(new Vector3(-95, 3, -95), new Vector3(1, 0, 1), out _);

    /// <summary>The first query after anything moved rebuilds every shape: the cost once per frame.</summary>
    [Benchmark]
    public bool RaycastAfterMove()
    {
        // The tiny shift adds up over calls: 1000 calls move the prop about 1 unit along z.
        moved!.Transform.Position += new Vector3(0, 0, 0.001f);
        return Physics.Raycast(new Vector3(-95, 3, -95), new Vector3(1, 0, 1), out _);
    }

    [Benchmark]
    public int OverlapSphere() => Physics.OverlapSphereNonAlloc(new Vector3(0, 3, 0), 5, buffer);

    /// <summary>
    /// Reused between calls, so the query's results need no new array each time; it has room for 64
    /// colliders.
    /// </summary>
    private readonly Collider[] buffer = new Collider[64];
    private Collider? moved;

    private static Collider Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("static");
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Maps a draw from [0, 1) onto the range: 0.5 between -90 and 90 gives 0.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
