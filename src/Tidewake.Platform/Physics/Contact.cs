using System.Numerics;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Physics;

/// <summary>
/// Two solid colliders touching, as one side sees it: handed to <c>OnContactEnter</c>, <c>OnContactStay</c>
/// and <c>OnContactExit</c>. The other object may already be on its way out (destroyed, or leaving the world
/// in this very step): handlers that touch it test <see cref="Component.IsAlive"/> on
/// <see cref="OtherCollider"/> first and return early. An exit carries no points.
/// </summary>
public readonly struct Contact
{
    /// <summary>The most points a contact carries; the solver keeps at most four per touching pair.</summary>
    public const int MaximumPoints = 4;

    readonly ContactPoint _point0;
    readonly ContactPoint _point1;
    readonly ContactPoint _point2;
    readonly ContactPoint _point3;

    internal Contact(Collider collider, Collider otherCollider, Vector3 relativeVelocity, int pointCount,
        ContactPoint point0, ContactPoint point1, ContactPoint point2, ContactPoint point3)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        PointCount = pointCount;
        _point0 = point0;
        _point1 = point1;
        _point2 = point2;
        _point3 = point3;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The object of the collider touched (not necessarily that of its body).</summary>
    public GameObject Other => OtherCollider.GameObject;

    /// <summary>The body the other collider belongs to; null for a static collider.</summary>
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>This side's velocity minus the other's at the first contact point, as they were before the step resolved the touch: for an enter, the speed of the impact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>How many contact points there are, 0 to <see cref="MaximumPoints"/>.</summary>
    public int PointCount { get; }

    /// <summary>Contact point <paramref name="index"/>, 0 up to <see cref="PointCount"/> − 1.</summary>
    public ContactPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The contact has {PointCount} points.");
        }
        return index switch
        {
            0 => _point0,
            1 => _point1,
            2 => _point2,
            _ => _point3,
        };
    }

    /// <summary>The same touch seen from the other side: colliders swapped, normals and velocity reversed.</summary>
    internal Contact Reversed() => new(OtherCollider, Collider, -RelativeVelocity, PointCount,
        _point0.Reversed(), _point1.Reversed(), _point2.Reversed(), _point3.Reversed());

    internal static Contact Ended(Collider collider, Collider otherCollider) =>
        new(collider, otherCollider, Vector3.Zero, 0, default, default, default, default);
}
