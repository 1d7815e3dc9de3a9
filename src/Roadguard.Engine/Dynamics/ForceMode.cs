namespace Roadguard.Engine.Dynamics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step: Δv = f·dt/m.</summary>
    Force,
    /// <summary>An acceleration, applied over the next step regardless of mass: Δv = a·dt.</summary>
    Acceleration,
    /// <summary>A momentary push: Δv = f/m, once.</summary>
    Impulse,
    /// <summary>A direct change of velocity regardless of mass: Δv = f, once.</summary>
    VelocityChange,
}
