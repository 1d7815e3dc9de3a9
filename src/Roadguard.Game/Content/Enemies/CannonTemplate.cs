/*
 * Assembles a cannon in the scene and the two templates its launcher works from. Build places the
 * stand with its barrel and wheel, prepares the preview dot and the ball, then hands both to the
 * CannonScript on the stand, which it returns.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

/// <summary>The ball launcher: a barrel on a stand, its ball and the dots of its aiming preview.</summary>
internal static class CannonTemplate
{
    internal static GameObject Build(Transform parent, Vector3 position)
    {
        var stand = Empty(parent, "Cannon", Vector3.Zero);
        // Empty takes a local position, so the world position is set once the parent is in place.
        stand.Transform.Position = position;
        var iron = new Color(0.2f, 0.2f, 0.22f);
        // The quarter turn about z lays the upright cylinder along x, so the 2.2 scale becomes its
        // length.
        Part(stand.Transform, "Barrel", PrimitiveMesh.Cylinder, new Vector3(2f, 0, 0), new Vector3(1.6f, 2.2f, 1.6f), iron,
            new Vector3(0, 0, -90));
        Part(stand.Transform, "Wheel", PrimitiveMesh.Cylinder, new Vector3(0, -1f, 0), new Vector3(2.4f, 0.3f, 2.4f),
            new Color(0.35f, 0.22f, 0.1f), new Vector3(90, 0, 0));

        var dot = Shapes.GlowingSphereTemplate("TrajectoryDot", 0.5f, new Color(1f, 1f, 1f));

        var ball = GameObject.CreateTemplate("CannonBall");
        ball.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Mesh = PrimitiveMesh.Sphere;
        ballRenderer.Color = iron;
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1;
        // Limits how long a fired ball that hits nothing stays in the scene.
        ball.AddComponent<SelfDestruct>().selfdestruct_in = 8;

        var launcher = stand.AddComponent<CannonScript>();
        launcher.TrajectoryPointTemplate = dot;
        launcher.BallTemplate = ball;
        return stand;
    }
}
