using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Physics;

/// <summary>
/// The rigid-body world of one game, on Jitter2, made when the first body or collider enters it. Each
/// physics step, after the behaviours' physics-step callbacks: static colliders and moved transforms are
/// read, the step's forces are applied, the world steps once (single-threaded, so the same inputs give the
/// same results), drag is applied, poses go to the transforms, and contact and trigger events are delivered.
/// <para>
/// Events go to every enabled behaviour on the collider's object and, when it is another object, on its
/// body's object. Enter comes first, then stay in that same step and in every later step the two touch,
/// then exit. Both sides hear an enter, whatever the first side's handlers do to the pair meanwhile. A
/// trigger overlap ends in the first step the boxes do not overlap; a contact only once the boxes have
/// really parted (see <see cref="PartingGap"/>), because Jitter's contact between boxes pressed together
/// comes and goes from step to step. When a collider leaves the world (disabled, its object deactivated or
/// destroyed) it gets no event from then on and no event is about it, with one exception: each collider
/// still touching it gets one exit naming it, at the next delivery, so that nothing is left thinking it is
/// still inside. Contacts come from Jitter, so there are none between two bodies that are both static or
/// kinematic; a hit that Jitter finds and resolves within one step still counts. Trigger overlaps are
/// tested here, box against box, between a trigger and any collider where at least one of the two belongs
/// to a body (dynamic, kinematic or asleep).
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepSystem, IDisposable
{
    /// <summary>Gravity, in metres per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    readonly Engine _engine;
    readonly World _world;
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _colliders = new();
    // Jitter shape id to collider, to read contacts and ray hits back into the game's terms.
    readonly Dictionary<ulong, Collider> _shapes = new();
    readonly List<Collider> _scratchColliders = new();
    readonly List<RigidBodyShape> _scratchShapes = new();
    readonly DynamicTree.RayCastFilterPost _solidOnly;
    readonly TouchLog _touchLog;
    int _nextColliderId;
    bool _disposed;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        // The regular solver's order changes from one run of the program to the next (the harbour benchmark
        // ends differently); the deterministic one costs a little more and repeats exactly.
        _world = new World { Gravity = Gravity, SolveMode = SolveMode.Deterministic };
        _contactPairs = new PairTable(PhysicsEventKind.ContactExit, ContactParted);
        _solidOnly = IsSolidHit;
        _touchLog = new TouchLog(_world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _touchLog;
    }

    // Jitter keeps its simulation data in unmanaged memory that nothing else frees: the engine disposes the
    // world, and one whose engine was never disposed goes when it is collected.
    ~PhysicsWorld() => _world?.Dispose();

    /// <summary>True once the engine that owns this world has been disposed; the world takes nothing new from then on.</summary>
    public bool IsDisposed => _disposed;

    void IDisposable.Dispose()
    {
        if (_disposed)
        {
            return;
        }
        // Everything leaves first, so that no body or collider keeps a handle into the memory freed below.
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            Remove(_bodies[i]);
        }
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            Remove(_colliders[i]);
        }
        _world.Dispose();
        _disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Casts a ray against the solid colliders as the last physics step (or their creation) left them.
    /// Returns the nearest hit closer than <paramref name="maxDistance"/>; false when there is none.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        var unit = direction / length;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, unit, null, _solidOnly, out var proxy, out var normal, out float distance)
            : _world.DynamicTree.RayCast(origin, unit, maxDistance, null, _solidOnly, out proxy, out normal, out distance);
        if (!found || proxy is not RigidBodyShape shape || !_shapes.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }
        hit = new RaycastHit(origin + unit * distance, normal, distance, collider);
        return true;
    }

    // A collider made a trigger since the last step is still solid in Jitter until the next one.
    bool IsSolidHit(DynamicTree.RayCastResult result) =>
        result.Entity is RigidBodyShape shape && _shapes.TryGetValue(shape.ShapeId, out var collider) && !collider.IsTrigger;

    // ---- Entering and leaving -------------------------------------------------------------------------

    internal void Add(Rigidbody body)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        body.EnterWorld(_world.CreateRigidBody());
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        // Colliders below that were static, or were waiting for this body, belong to it now.
        _scratchColliders.Clear();
        body.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var collider in _scratchColliders)
        {
            if (collider.IsInWorld && FindOwner(collider) == body && !(collider.Attached && collider.Owner == body))
            {
                Fit(collider, body);
            }
        }
        _scratchColliders.Clear();
        Rebuild(body);
    }

    internal void Remove(Rigidbody body)
    {
        if (body.Body is not { } jitterBody)
        {
            return;
        }
        // Its colliders wait to be fitted again at the next step: to a body further up, or as static.
        foreach (var collider in body.Colliders)
        {
            ForgetShape(collider);
            collider.Attached = false;
            collider.Owner = null;
        }
        _world.Remove(jitterBody);
        body.LeaveWorld();
        SwapRemove(_bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
    }

    internal void Add(Collider collider)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        collider.WorldId = ++_nextColliderId;
        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
        Attach(collider, FindOwner(collider));
        // At once, so that rays and the body's centre of mass take the new box in before the next step.
        if (collider.Attached && collider.Owner is { } owner)
        {
            Rebuild(owner);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.WorldId == 0)
        {
            return;
        }
        _triggerPairs.Forget(collider, _departures);
        _contactPairs.Forget(collider, _departures);
        DropDeparturesTo(collider);
        Detach(collider);
        SwapRemove(_colliders, collider.ListIndex, static (c, i) => c.ListIndex = i);
        collider.WorldId = 0;
    }

    /// <summary>Works a body's shapes and mass out again now (its centre of mass was set, or its colliders changed).</summary>
    internal void Rebuild(Rigidbody body)
    {
        foreach (var collider in body.Colliders)
        {
            ForgetShape(collider);
        }
        body.Rebuild(_scratchShapes);
        foreach (var collider in body.Colliders)
        {
            if (collider.Shape is { } shape)
            {
                _shapes[shape.ShapeId] = collider;
            }
        }
        _scratchShapes.Clear();
    }

    /// <summary>The body a collider belongs to: the first enabled one on its object or up its parents; null for static.</summary>
    static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.Enabled && !body.IsDestroyed)
                {
                    return body;
                }
            }
        }
        return null;
    }

    void Fit(Collider collider, Rigidbody? owner)
    {
        Detach(collider);
        Attach(collider, owner);
    }

    void Attach(Collider collider, Rigidbody? owner)
    {
        collider.Owner = owner;
        if (owner is not null && owner.Body is null)
        {
            // The body has not entered yet (it comes later in the same activation); it claims the collider when it does.
            return;
        }
        collider.Attached = true;
        collider.AttachedAsTrigger = collider.IsTrigger;
        collider.MeasureBox();
        if (owner is not null)
        {
            owner.Colliders.Add(collider);
            owner.ShapesDirty = true;
        }
        else
        {
            if (!collider.IsTrigger)
            {
                var body = _world.CreateRigidBody();
                var shape = new BoxShape(collider.BoxSize);
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                body.MotionType = MotionType.Static;
                collider.StaticBody = body;
                collider.Shape = shape;
                _shapes[shape.ShapeId] = collider;
            }
            PlaceStatic(collider);
        }
    }

    /// <summary>Puts a static collider where it was last measured: its world box, and its Jitter body if it is solid.</summary>
    static void PlaceStatic(Collider collider)
    {
        collider.WorldBox = new OrientedBox(collider.BoxCenter, collider.BoxRotation, collider.BoxSize);
        if (collider.StaticBody is { } body)
        {
            var shape = (BoxShape)collider.Shape!;
            if ((Vector3)shape.Size != collider.BoxSize)
            {
                shape.Size = collider.BoxSize;
            }
            body.Orientation = collider.BoxRotation;
            body.Position = collider.BoxCenter;
        }
    }

    /// <summary>Takes a collider's shape out of Jitter at once; a body it belonged to is marked for a rebuild.</summary>
    void Detach(Collider collider)
    {
        if (collider.Attached)
        {
            if (collider.Owner is { } owner)
            {
                owner.Colliders.Remove(collider);
                if (collider.Shape is { } shape)
                {
                    ForgetShape(collider);
                    owner.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }
                owner.ShapesDirty = true;
            }
            else if (collider.StaticBody is { } body)
            {
                ForgetShape(collider);
                _world.Remove(body);
                collider.StaticBody = null;
            }
        }
        collider.Attached = false;
        collider.Owner = null;
    }

    void ForgetShape(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            _shapes.Remove(shape.ShapeId);
            collider.Shape = null;
        }
    }

    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
