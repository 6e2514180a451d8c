namespace Tidewake.Platform.Physics;

/// <summary>Axes of the world along which a <see cref="Rigidbody"/> may not move, or about which it may not turn.</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free to move and turn on every axis.</summary>
    None = 0,
    /// <summary>Does not move along world x.</summary>
    FreezePositionX = 1,
    /// <summary>Does not move along world y.</summary>
    FreezePositionY = 2,
    /// <summary>Does not move along world z.</summary>
    FreezePositionZ = 4,
    /// <summary>Does not turn about world x.</summary>
    FreezeRotationX = 8,
    /// <summary>Does not turn about world y.</summary>
    FreezeRotationY = 16,
    /// <summary>Does not turn about world z.</summary>
    FreezeRotationZ = 32,
    /// <summary>Does not move at all; may still turn.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    /// <summary>Does not turn at all; may still move.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    /// <summary>Neither moves nor turns.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
