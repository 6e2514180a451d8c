using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Physics;

/// <summary>
/// A shape in the physics world. A collider on an object with a <see cref="Rigidbody"/> (on itself or the
/// nearest parent that has one) belongs to that body and moves with it; any other collider is static and
/// follows its transform when code moves it. Solid colliders push each other and report contacts; a
/// trigger pushes nothing and reports overlaps. A collider is in the world while it is enabled on an
/// active object: disabling it, deactivating or destroying its object takes it out at once.
/// </summary>
public abstract class Collider : Behaviour
{
    // Jitter refuses boxes without volume; a sheet of content is given this much thickness.
    const float MinimumExtent = 1e-3f;

    /// <summary>A trigger reports overlaps (<c>OnTriggerEnter</c>, <c>OnTriggerStay</c>, <c>OnTriggerExit</c>) and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// Whether the behaviours of this collider's body's object hear its contacts and triggers too (they always
    /// reach the collider's own object). A sensor on a ship turns this off, so the ship does not hear each
    /// trigger twice: once through its hull and once through the sensor.
    /// </summary>
    public bool ReportsToBody { get; set; } = true;

    bool _warnedSize;

    /// <summary>Number in the world, new at each entry; 0 while out of it.</summary>
    internal int WorldId;

    internal int ListIndex;

    /// <summary>The body this collider belongs to (null: static), and whether it has been fitted to it yet.</summary>
    internal Rigidbody? Owner;

    internal bool Attached;

    /// <summary>Whether the collider is in Jitter as a trigger (not at all) or as a solid, as of the last fitting.</summary>
    internal bool AttachedAsTrigger;

    /// <summary>The Jitter body of a static solid collider.</summary>
    internal RigidBody? StaticBody;

    /// <summary>The collider's Jitter shape while it is solid and attached.</summary>
    internal RigidBodyShape? Shape;

    /// <summary>The box as last measured: in its body's frame (origin at the body's object, unscaled), or in the world when static.</summary>
    internal Vector3 BoxCenter;

    internal Quaternion BoxRotation = Quaternion.Identity;

    internal Vector3 BoxSize;

    /// <summary>The box in the world after the current step, for the trigger pass.</summary>
    internal OrientedBox WorldBox;

    /// <summary>The body this collider belongs to, or null when it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Attached ? Owner : null;

    /// <summary>Whether the collider is in the physics world now.</summary>
    public bool IsInWorld => WorldId != 0;

    /// <summary>Puts the collider in the physics world, on the nearest body above it or as static.</summary>
    protected sealed override void OnEnabled() => Engine.Physics.Add(this);

    /// <summary>Takes the collider out of the world; its ongoing contacts and triggers end.</summary>
    protected sealed override void OnDisabled() => Engine.Physics.Remove(this);

    /// <summary>The box in the object's own frame: its centre and full size, before the object's scale.</summary>
    internal abstract void GetLocalBox(out Vector3 center, out Vector3 size);

    /// <summary>
    /// Measures where the box sits: in the owner's frame, or in the world for a static collider. True when
    /// that changed since the last measure. The owner's frame is found by composing local values up the
    /// chain, so an unchanged hierarchy measures exactly the same every step.
    /// </summary>
    internal bool MeasureBox()
    {
        GetLocalBox(out var center, out var size);
        Vector3 boxCenter;
        Quaternion boxRotation;
        Vector3 boxSize;
        var own = Transform;
        if (Owner is null)
        {
            boxCenter = own.TransformPoint(center);
            boxRotation = own.Rotation;
            boxSize = size * own.LossyScale;
        }
        else
        {
            var bodyTransform = Owner.Transform;
            var scale = Vector3.One;
            boxCenter = center;
            boxRotation = Quaternion.Identity;
            for (var t = own; t != bodyTransform; t = t.Parent!)
            {
                boxCenter = t.LocalPosition + Vector3.Transform(boxCenter * t.LocalScale, t.LocalRotation);
                boxRotation = t.LocalRotation * boxRotation;
                scale *= t.LocalScale;
            }
            var bodyScale = bodyTransform.LossyScale;
            boxCenter *= bodyScale;
            boxSize = size * scale * bodyScale;
        }
        boxSize = Vector3.Abs(boxSize);
        if (!(Usable(boxSize.X) && Usable(boxSize.Y) && Usable(boxSize.Z)))
        {
            if (!_warnedSize)
            {
                _warnedSize = true;
                Engine.Log.Warning($"{this}: box size {boxSize} is not usable; sides below {MinimumExtent} m (or not finite) are made {MinimumExtent} m, sides above {PhysicsLimits.MaximumExtent} m are made {PhysicsLimits.MaximumExtent} m.");
            }
            boxSize = new Vector3(Fit(boxSize.X), Fit(boxSize.Y), Fit(boxSize.Z));
        }
        bool changed = boxCenter != BoxCenter || boxRotation != BoxRotation || boxSize != BoxSize;
        BoxCenter = boxCenter;
        BoxRotation = boxRotation;
        BoxSize = boxSize;
        return changed;
    }

    // A scale on a large box can still make it larger than Jitter's broad phase takes.
    static bool Usable(float extent) => extent >= MinimumExtent && extent <= PhysicsLimits.MaximumExtent;

    static float Fit(float extent) => extent > PhysicsLimits.MaximumExtent && float.IsFinite(extent) ? PhysicsLimits.MaximumExtent
        : Usable(extent) ? extent : MinimumExtent;
}
