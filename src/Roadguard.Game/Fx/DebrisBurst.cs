/*
 * Moves each child piece along a ballistic path computed directly from the time since the throw,
 * so frame rate adds no drift. Awake sizes parallel arrays, one slot per child, and Throw fills
 * them; Update only reads them. Reawake throws again without collecting the children anew.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>
/// Throws the pieces under its object out of a blast, tumbling and falling, for the short life of the
/// explosion. Works without physics or allocation so a pooled explosion can replay it every kill; its own
/// random numbers leave the game's sequence alone.
/// </summary>
public sealed class DebrisBurst : Behaviour, IReusable
{
    public float speed = 22f;
    public float gravity = 40f;

    private static readonly Random Scatter = new(4099);
    private Transform[] pieces = [];
    private Vector3[] origins = [];
    private Vector3[] velocities = [];
    private Vector3[] spinAxes = [];
    private float[] spinRates = [];
    private Quaternion[] startRotations = [];
    private float startTime;

    protected override void Awake()
    {
        var n = Transform.ChildCount;
        pieces = new Transform[n];
        origins = new Vector3[n];
        velocities = new Vector3[n];
        spinAxes = new Vector3[n];
        spinRates = new float[n];
        startRotations = new Quaternion[n];
        for (var i = 0; i < n; i++)
        {
            pieces[i] = Transform.GetChild(i);
        }
        Throw();
    }

    void IReusable.Reawake() => Throw();

    private void Throw()
    {
        startTime = Time.time;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            // The piece's current pose becomes the start of the path, so it must be in place
            // before Throw runs.
            origins[i] = piece.Position;
            startRotations[i] = piece.Rotation;
            var angle = (float)(Scatter.NextDouble() * MathF.Tau);
            var outward = 0.45f + (float)Scatter.NextDouble() * 0.55f;
            var up = 0.7f + (float)Scatter.NextDouble() * 0.6f;
            velocities[i] = new Vector3(MathF.Cos(angle) * outward, up, MathF.Sin(angle) * outward) * speed;
            // Three draws of exactly 0.5 would give a zero vector, which normalizes to NaN; the
            // nudge along X turns that case into the X axis.
            spinAxes[i] = Vector3.Normalize(new Vector3(
                (float)Scatter.NextDouble() - 0.5f, (float)Scatter.NextDouble() - 0.5f, (float)Scatter.NextDouble() - 0.5f)
                + new Vector3(0.01f, 0f, 0f));
            spinRates[i] = 360f + (float)Scatter.NextDouble() * 540f;
        }
    }

    protected override void Update()
    {
        var t = Time.time - startTime;
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = origins[i] + velocities[i] * t;
            // With up at 1 and the default speed and gravity, a piece peaks after 0.55 s, 12.1 -
            // 6.05 = 6.05 units above its origin.
            p.Y -= 0.5f * gravity * t * t;
            pieces[i].Position = p;
            pieces[i].Rotation = Rotations.AngleAxis(spinRates[i] * t, spinAxes[i]) * startRotations[i];
        }
    }
}
