using System.Numerics;

namespace Tidewake.Platform.Physics;

/// <summary>One point where two solid colliders touch, in world coordinates.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal)
    {
        Point = point;
        Normal = normal;
    }

    /// <summary>Where the colliders touch.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction from the other collider towards this one: the way this side is pushed.</summary>
    public Vector3 Normal { get; }

    internal ContactPoint Reversed() => new(Point, -Normal);
}
