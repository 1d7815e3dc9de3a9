/*
 * Aims the object by rebuilding its local rotation every frame from the pose saved in Start and
 * two running angles, instead of turning the transform step by step. Update adds input to
 * rotationX and rotationY, limits them with ClampAngle and applies them to that pose through Yaw
 * and Pitch. PlayerWeapons.StopTurret ends the control by disabling this component.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>Turns the turret from two accumulated angles: drag on a phone, the look axes elsewhere.</summary>
public sealed class MouseLook : Behaviour
{
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationX;
    public float rotationY;
    public Quaternion originalRotation = Quaternion.Identity;
    public Touch t;

    // Keyboard-style axes are scaled up so that a full axis turns the turret briskly.
    private const float AxisFactor = 20f;

    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            // Keeps physics from turning the body against the rotation that Update writes.
            body.FreezeRotation = true;
        }
        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                if (Application.IsMobilePlatform)
                {
                    if (Input.TouchCount > 0)
                    {
                        t = Input.GetTouch(0);
                        rotationX += t.DeltaPosition.X * sensitivityX;
                        rotationY += t.DeltaPosition.Y * sensitivityY;
                    }
                }
                else
                {
                    rotationX += Input.GetAxis("Horizontal") * sensitivityX * AxisFactor;
                    rotationY += Input.GetAxis("Vertical") * sensitivityY * AxisFactor;
                }
                // The limited angle is stored back, so input beyond a limit does not build up and
                // reversing direction responds at once.
                rotationX = ClampAngle(rotationX, minimumX, maximumX);
                rotationY = ClampAngle(rotationY, minimumY, maximumY);
                // The rightmost factor acts first: pitch about the local X axis, then yaw about
                // the rest pose's Y. Swapping them would tilt the yaw axis and bring in roll.
                Transform.LocalRotation = originalRotation * Yaw(rotationX) * Pitch(rotationY);
                break;
            case RotationAxes.MouseX:
                rotationX += Input.GetAxis("Mouse X") * sensitivityX;
                rotationX = ClampAngle(rotationX, minimumX, maximumX);
                Transform.LocalRotation = originalRotation * Yaw(rotationX);
                break;
            default:
                rotationY += Input.GetAxis("Mouse Y") * sensitivityY;
                rotationY = ClampAngle(rotationY, minimumY, maximumY);
                Transform.LocalRotation = originalRotation * Pitch(rotationY);
                break;
        }
    }

    /// <summary>Folds one turn out of the angle, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        // With limits of ±360, 370 becomes 10, the same heading, so yaw can go round without
        // stopping; with ±60, 75 is cut to 60.
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        return Mathf.Clamp(angle, min, max);
    }

    private static Quaternion Yaw(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The negative X axis makes a positive angle carry +Z towards +Y.
    /// </summary>
    private static Quaternion Pitch(float degrees) =>
        Quaternion.CreateFromAxisAngle(-Vector3.UnitX, degrees * MathF.PI / 180f);
}
