using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Spins its object about the chosen local axes, one way, the other, or both (which cancel).
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class AxisRotationScript : Behaviour
{
    public float rotateSpeed = 3f;
    public float rotateAngle = 90f;
    public bool clockWiseDirection;
    public bool antiClockWiseDirection;
    public bool rotateInX, rotateInY, rotateInZ;
    public float clockWiseRotation;
    public float antiClockWiseRotation;

    protected override void Start()
    {
        if (clockWiseDirection)
        {
            clockWiseRotation = rotateAngle;
        }
        if (antiClockWiseDirection)
        {
            antiClockWiseRotation = -rotateAngle;
        }
    }

    protected override void Update()
    {
        if (rotateInX) Turn(Vector3.UnitX);
        if (rotateInY) Turn(Vector3.UnitY);
        if (rotateInZ) Turn(Vector3.UnitZ);
    }

    private void Turn(Vector3 axis)
    {
        if (clockWiseDirection)
        {
            Transform.Rotate(axis, clockWiseRotation * Time.deltaTime * rotateSpeed, Space.Self);
        }
        if (antiClockWiseDirection)
        {
            Transform.Rotate(axis, antiClockWiseRotation * Time.deltaTime * rotateSpeed, Space.Self);
        }
    }
}
