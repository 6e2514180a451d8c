using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// How a ship handles, worked out from the very fields that drive it: its controller's thrust and turning
/// force, its body's mass and drags and its hull boxes. These are the steady states of the thrust model and
/// the drag law (a step adds F/m·Δt, drag divides by 1 + d·Δt, so the speed settles at F / (m·d)), the
/// figures a sea trial measures; the ship-selection panel draws its bars from them.
/// </summary>
public readonly record struct ShipHandling(float TopSpeed, float SpinRate, float Mass)
{
    /// <summary>The figures of the ship on <paramref name="ship"/>; null when it has no controller or no body.</summary>
    public static ShipHandling? Of(GameObject ship)
    {
        var controller = ship.GetComponent<ThrottledBoat>();
        var body = ship.GetComponent<Rigidbody>();
        if (controller is null || body is null || body.Mass <= 0f)
        {
            return null;
        }
        float topSpeed = body.Drag > 0f ? controller.m_FinalSpeed / (body.Mass * body.Drag) : float.PositiveInfinity;
        float yawInertia = YawInertia(ship, body.Mass);
        float spin = body.AngularDrag > 0f && yawInertia > 0f
            ? controller.m_turningFactor / (yawInertia * body.AngularDrag) * (180f / MathF.PI)
            : float.PositiveInfinity;
        return new ShipHandling(topSpeed, spin, body.Mass);
    }

    /// <summary>
    /// The hull's moment of inertia about the vertical, as the body builds it: the mass shared out over the
    /// solid boxes by volume, each box about its own centre and moved to the boxes' common centre.
    /// A body without solid boxes turns like a one-metre cube of its mass.
    /// </summary>
    static float YawInertia(GameObject ship, float mass)
    {
        var boxes = new List<BoxCollider>();
        ship.GetComponents(boxes);
        boxes.RemoveAll(box => box.IsTrigger);
        float volume = boxes.Sum(box => box.Size.X * box.Size.Y * box.Size.Z);
        if (volume <= 0f)
        {
            return mass / 6f;
        }
        var centre = boxes.Aggregate(System.Numerics.Vector3.Zero, (sum, box) => sum + box.Center * (box.Size.X * box.Size.Y * box.Size.Z)) / volume;
        float inertia = 0f;
        foreach (var box in boxes)
        {
            float share = mass * box.Size.X * box.Size.Y * box.Size.Z / volume;
            float dx = box.Center.X - centre.X;
            float dz = box.Center.Z - centre.Z;
            inertia += share / 12f * (box.Size.X * box.Size.X + box.Size.Z * box.Size.Z) + share * (dx * dx + dz * dz);
        }
        return inertia;
    }
}
