namespace Tidewake.Platform.Physics;

/// <summary>
/// How a force or torque given to a <see cref="Rigidbody"/> changes its motion. Whatever is given before
/// a physics step (in that step's physics-step callbacks, or in the frame before it) acts in that step.
/// For torques, inertia takes the place of mass.
/// </summary>
public enum ForceMode
{
    /// <summary>A force that acts over the step: Δv = F / m × Δt.</summary>
    Force,

    /// <summary>An acceleration that acts over the step, whatever the mass: Δv = a × Δt.</summary>
    Acceleration,

    /// <summary>A blow: Δv = J / m.</summary>
    Impulse,

    /// <summary>A change of velocity, whatever the mass: Δv is the value given.</summary>
    VelocityChange,
}
