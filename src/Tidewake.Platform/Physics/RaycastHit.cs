using System.Numerics;

namespace Tidewake.Platform.Physics;

/// <summary>Where a ray met a solid collider; see <see cref="PhysicsWorld.Raycast"/>.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point; zero when the ray starts inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>The collider the ray hit.</summary>
    public Collider Collider { get; }
}
