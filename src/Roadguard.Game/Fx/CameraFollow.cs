using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>
/// Trails a target's horizontal motion at a fixed offset, keeping its own height.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public float XOffset;
    public float ZOffset;

    private const float Closeness = 20f;

    protected override void Start()
    {
        if (target == null)
        {
            return;
        }
        XOffset = Transform.Position.X - target.Position.X;
        ZOffset = Transform.Position.Z - target.Position.Z;
    }

    protected override void Update()
    {
        if (!target.IsAlive())
        {
            return;
        }
        var own = Transform.Position;
        var goal = new Vector3(target!.Position.X + XOffset, own.Y, target.Position.Z + ZOffset);
        Transform.Position = Vector3.Lerp(own, goal, Mathf.Clamp01(Closeness * Time.deltaTime));
    }
}
