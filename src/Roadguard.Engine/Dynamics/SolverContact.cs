using System.Numerics;

namespace Roadguard.Engine.Dynamics;

/// <summary>One contact point between a body and another body (or the static world) in the solver.</summary>
internal struct SolverContact
{
    public int BodyA, BodyB;
    public Vector3 Normal;
    public Vector3 Point;
    public float Depth;
    public float Friction, Bounciness;
    public Vector3 Ra, Rb;
    public Vector3 Tangent1, Tangent2;
    public float NormalMass, TangentMass1, TangentMass2;
    public float TargetVelocity;
    public float NormalImpulse, TangentImpulse1, TangentImpulse2;
}
