/*
 * Follows a cannon from press to drag to release, and checks its force calculation apart from
 * that. The first test boots the engine itself with a scripted mouse and shuts it down in a
 * finally block, because the engine is global and would otherwise stay up after a failed check.
 * Each mouse change is followed by a step, in which the cannon reacts to it.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Tests.Enemies.EnemyArena;

namespace Roadguard.Game.Tests.Enemies;

public class CannonTests
{
    [Fact]
    public void PressLoadsAHiddenBall_DragShowsThePreview_ReleaseThrowsOnce()
    {
        var input = new ScriptedInputSource();
        // Written in full because a bare Engine in this namespace means the namespace
        // Roadguard.Engine, not the class.
        global::Roadguard.Engine.Engine.Boot(new EngineOptions { FixedDeltaTime = 1f / 60, Seed = 1, InputSource = input });
        try
        {
            var dot = GameObject.CreateTemplate("Dot");
            dot.AddComponent<MeshRenderer>();
            var ball = GameObject.CreateTemplate("Ball");
            ball.AddComponent<SphereCollider>();
            // Gravity is off in the template, so finding it on after the release shows that the
            // throw switched it on.
            ball.AddComponent<Rigidbody>().UseGravity = false;
            var cannon = new GameObject("Cannon").AddComponent<CannonScript>();
            cannon.TrajectoryPointTemplate = dot;
            cannon.BallTemplate = ball;

            input.MoveMouse(new Vector2(700, 400));
            Step();
            Assert.Equal(30, cannon.trajectoryPoints.Count);
            Assert.All(cannon.trajectoryPoints, d => Assert.False(d.GetComponent<MeshRenderer>()!.Enabled));

            // A release without a press before it must neither load nor throw a ball.
            input.ReleaseMouse();
            Step(2);
            Assert.Null(cannon.ball);
            Assert.False(cannon.isBallThrown);

            input.PressMouse();
            Step();
            Assert.NotNull(cannon.ball);
            Assert.False(cannon.ball!.ActiveSelf);
            Assert.Equal(1f, cannon.ball.Transform.Position.Z);
            input.MoveMouse(new Vector2(900, 500));
            Step();
            Assert.All(cannon.trajectoryPoints, d => Assert.True(d.GetComponent<MeshRenderer>()!.Enabled));
            Assert.Equal(2f, cannon.trajectoryPoints[0].Transform.Position.Z);

            input.ReleaseMouse();
            Step(2);
            Assert.True(cannon.isBallThrown);
            Assert.True(cannon.ball.ActiveSelf);
            Assert.True(cannon.ball.GetComponent<Rigidbody>()!.UseGravity);
            var thrown = cannon.ball;

            // A second press and release keeps the same ball, so the cannon throws only once.
            input.PressMouse();
            Step();
            input.ReleaseMouse();
            Step();
            Assert.Same(thrown, cannon.ball);
        }
        finally
        {
            global::Roadguard.Engine.Engine.Shutdown();
        }
    }

    [Fact]
    public void Force_IsTheDragInXAndYTimesPower()
    {
        var cannon = new CannonScript();
        // (3 - 1, 1 - 2) = (2, -1), times a power of 25, gives (50, -25); the z values 7 and -4
        // play no part.
        Assert.Equal(new Vector2(50, -25), cannon.GetForceFrom(new Vector3(1, 2, 7), new Vector3(3, 1, -4)));
    }
}
