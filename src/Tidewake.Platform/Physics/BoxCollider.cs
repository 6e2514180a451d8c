using System.Numerics;
using Tidewake.Platform.Scenes.Files;

namespace Tidewake.Platform.Physics;

/// <summary>A box collider: <see cref="Size"/> around <see cref="Center"/> in the object's frame, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in the object's local frame.</summary>
    [ContentRange(-PhysicsLimits.MaximumDistance, PhysicsLimits.MaximumDistance, PhysicsLimits.Beyond)]
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box along the object's local axes, before the object's scale.</summary>
    [ContentRange(-PhysicsLimits.MaximumExtent, PhysicsLimits.MaximumExtent, PhysicsLimits.Beyond)]
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void GetLocalBox(out Vector3 center, out Vector3 size)
    {
        center = Center;
        size = Size;
    }
}
