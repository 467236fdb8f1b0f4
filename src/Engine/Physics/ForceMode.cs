namespace Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the next physics step, divided by the mass.</summary>
    Force,
    /// <summary>A continuous acceleration over the next physics step; the mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant change of momentum: the velocity changes by the vector divided by the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity; the mass is ignored.</summary>
    VelocityChange,
}
