namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force over the next physics step, divided by mass.</summary>
    Force,
    /// <summary>An acceleration over the next physics step, mass ignored.</summary>
    Acceleration,
    /// <summary>A change of momentum now: velocity grows by the vector divided by mass.</summary>
    Impulse,
    /// <summary>A change of velocity now, mass ignored.</summary>
    VelocityChange,
}
