/*
 * Turns a pointer drag into one impulse on a ball. Update runs the sequence: a press loads an
 * inactive ball, holding turns the launcher and lays out the dots made in Start, and a release
 * activates the ball and pushes it. Aim and throw both take their force from GetForceFrom, so the
 * preview follows the same drag as the shot. Once isBallThrown is set, Update returns at once.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// A ball launcher aimed by dragging the pointer: press to load a hidden ball, drag to aim with a dotted
/// preview, release to throw. It throws one ball in its life.
/// </summary>
public class CannonScript : Behaviour
{
    public GameObject? TrajectoryPointTemplate;
    public GameObject? BallTemplate;
    public GameObject? ball;
    public bool isPressed;
    public bool isBallThrown;
    public float power = 25;
    public int numOfTrajectoryPoints = 30;
    public List<GameObject> trajectoryPoints = new();

    protected override void Start()
    {
        trajectoryPoints = new List<GameObject>();
        isPressed = false;
        isBallThrown = false;
        // Without a dot template the list stays empty, and setTrajectoryPoints then has nothing to
        // place; aiming and throwing still work.
        if (TrajectoryPointTemplate == null)
            return;
        for (int i = 0; i < numOfTrajectoryPoints; i++)
        {
            var dot = Instantiate(TrajectoryPointTemplate);
            SetRenderer(dot, false);
            trajectoryPoints.Add(dot);
        }
    }

    protected override void Update()
    {
        if (isBallThrown)
            return;
        if (Input.GetMouseButtonDown(0))
        {
            isPressed = true;
            // A ball that is still alive is kept, so repeated presses do not stack up hidden
            // balls.
            if (!ball.IsAlive())
                createBall();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            // Cleared before the throw so that the aiming block below is skipped in the frame of
            // release.
            isPressed = false;
            throwBall();
        }

        if (isPressed && ball.IsAlive())
        {
            var f = GetForceFrom(ball!.Transform.Position, PointerWorld());
            Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(f.Y, f.X) * Mathf.Rad2Deg);
            var body = ball.GetComponent<Rigidbody>();
            // An impulse changes velocity by force divided by mass, so the preview needs the mass;
            // a missing body or a mass of 0 counts as 1, which keeps the division valid.
            float mass = body != null && body.Mass > 0 ? body.Mass : 1;
            setTrajectoryPoints(Transform.Position, f / mass);
        }
    }

    public void createBall()
    {
        if (BallTemplate == null)
            return;
        ball = Instantiate(BallTemplate);
        var p = Transform.Position;
        ball.Transform.Position = new Vector3(p.X, p.Y, 1);
        // The ball stays inactive while aiming, yet its position already serves as the start of
        // the drag.
        ball.SetActive(false);
    }

    public void throwBall()
    {
        // A release with no ball loaded (no press since the launcher appeared) throws nothing.
        if (!ball.IsAlive())
            return;
        ball!.SetActive(true);
        var body = ball.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.UseGravity = true;
            var f = GetForceFrom(ball.Transform.Position, PointerWorld());
            body.AddForce(new Vector3(f.X, f.Y, 0), ForceMode.Impulse);
        }
        // Reached only when a ball was really released, so a release without one leaves the
        // launcher ready for another press.
        isBallThrown = true;
    }

    /// <summary>
    /// The force grows in proportion to the drag, with no upper limit here: at power 25, a pointer
    /// 2 right of and 1 above the ball gives (50, 25).
    /// </summary>
    public Vector2 GetForceFrom(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Y - from.Y) * power;

    /// <summary>
    /// Places each dot by the projectile formula, start + velocity * t with g * t * t / 2 taken off
    /// the height, and turns it along the direction of flight at that time. Gravity counts by its
    /// length only and is taken to pull straight down.
    /// </summary>
    public void setTrajectoryPoints(Vector3 start, Vector2 velocity)
    {
        float s = velocity.Length();
        float a = MathF.Atan2(velocity.Y, velocity.X);
        float g = Physics.Gravity.Length();
        for (int i = 0; i < trajectoryPoints.Count; i++)
        {
            float t = (i + 1) * 0.00001f;
            var dot = trajectoryPoints[i];
            dot.Transform.Position = new Vector3(start.X + s * t * MathF.Cos(a), start.Y + s * t * MathF.Sin(a) - 0.5f * g * t * t, 2);
            SetRenderer(dot, true);
            dot.Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(velocity.Y - t * g, velocity.X) * Mathf.Rad2Deg);
        }
    }

    private Vector3 PointerWorld()
    {
        var camera = Camera.Main;
        var mouse = Input.MousePosition;
        if (camera == null)
            return new Vector3(mouse.X, mouse.Y, 0);
        // The depth is the distance in z between camera and launcher, so with the camera at z -10
        // and the launcher at 0 the pointer is projected 10 units out.
        return camera.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, MathF.Abs(camera.Transform.Position.Z - Transform.Position.Z)));
    }

    private static void SetRenderer(GameObject dot, bool on)
    {
        var r = dot.GetComponent<MeshRenderer>();
        if (r != null)
            r.Enabled = on;
    }
}
