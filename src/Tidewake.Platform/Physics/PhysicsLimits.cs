namespace Tidewake.Platform.Physics;

/// <summary>
/// The largest values the physics world can hold. Jitter refuses a box whose bounds are too large (it throws
/// from the step), and mass and size multiply into inertia: content beyond these is refused when its file is
/// read, and whatever still reaches them at run time (a scale on a large box, a body flung away) is kept
/// within them or taken out of the world.
/// </summary>
public static class PhysicsLimits
{
    /// <summary>Why content beyond these is refused, as a message gives it.</summary>
    public const string Beyond = "the physics cannot hold more";

    /// <summary>The furthest a position or a box's centre may lie from the origin along any axis, in metres.</summary>
    public const float MaximumDistance = 1e5f;

    /// <summary>The longest side of a box, and the largest scale, along any axis.</summary>
    public const float MaximumExtent = 1e4f;

    /// <summary>The heaviest body, in kilograms.</summary>
    public const float MaximumMass = 1e9f;

    /// <summary>The fastest a body may move, in metres per second.</summary>
    public const float MaximumSpeed = 1e4f;
}
