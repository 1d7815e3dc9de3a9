/*
 * Moves a wreck by hand in Update rather than by physics forces: moveUp selects the climb or the
 * fall, and speed changes by 0.5 each frame. Touching a "Platform" trigger swaps the wreck for a
 * blast effect. Awake and Reawake both go through Launch, which rolls a new spin and restarts the
 * climb.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>A destroyed vehicle's wreck: thrown 20 units up, tumbling, then falling until it lands on the road.</summary>
public class DeadVehicle : Behaviour, IReusable
{
    public float speed = 55;
    public bool moveUp;
    public Vector3 actualPosition;
    public int xRot, yRot, zRot;
    /// <summary>
    /// Update uses up speed during the flight, so the starting value is kept here for Reawake to
    /// restore.
    /// </summary>
    private float launchSpeed;

    protected override void Awake()
    {
        launchSpeed = speed;
        Launch();
    }

    void IReusable.Reawake()
    {
        speed = launchSpeed;
        Launch();
    }

    private void Launch()
    {
        xRot = GameRandom.Range(-45, 45);
        yRot = GameRandom.Range(-180, 180);
        zRot = GameRandom.Range(-180, 180);
        // The climb is measured from here, so the wreck must already stand in its place when
        // Launch runs: from height 1 it rises until it reaches 21.
        actualPosition = Transform.Position;
        moveUp = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (Transform.Position.Y <= actualPosition.Y + 20 && moveUp)
        {
            Transform.Translate(new Vector3(0, speed * dt, 0), Space.World);
            Tumble(dt);
            speed -= 0.5f;
            if (Transform.Position.Y >= actualPosition.Y + 20)
            {
                moveUp = false;
                // The fall starts from rest; the block below already runs in this same frame,
                // moving by 0 and raising speed to 0.5.
                speed = 0;
            }
        }
        if (Transform.Position.Y >= actualPosition.Y && !moveUp)
        {
            Transform.Translate(new Vector3(0, -speed * dt, 0), Space.World);
            Tumble(dt);
            speed += 0.5f;
        }
    }

    private void Tumble(float dt) => Transform.Rotate(new Vector3(xRot * dt, yRot * dt, zRot * dt), Space.World);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Platform"))
            DestroyVehi();
    }

    public void DestroyVehi()
    {
        // With no live LocalGameObject there is no blast, but the wreck is still ended.
        var blast = LocalGameObject.instance.IsAlive() ? LocalGameObject.instance!.deadVehicleBlastEffect : null;
        if (blast != null)
        {
            var copy = EffectPool.Spawn(blast, Transform.Position, Transform.Rotation, null, 1f);
            copy.Transform.LocalPosition += new Vector3(0, 2, 0);
        }
        EffectPool.End(GameObject);
    }
}
