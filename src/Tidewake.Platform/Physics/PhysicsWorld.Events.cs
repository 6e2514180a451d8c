using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Tidewake.Platform.Core;

namespace Tidewake.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Boxes closer than this have not parted: contacts between boxes pressed together end and begin again
    // within a few steps, and each new beginning would count as another hit. Trigger overlaps are tested
    // here, exactly, and need no such slack.
    const float PartingGap = 0.1f;

    readonly PairTable _triggerPairs = new(PhysicsEventKind.TriggerExit);
    readonly PairTable _contactPairs;
    readonly List<PhysicsEvent> _events = new();
    // Exits owed to colliders whose partner left the world; delivered with the next step's events.
    readonly List<PhysicsEvent> _departures = new();
    readonly List<Collider> _bodyColliders = new();
    readonly List<Collider> _staticTriggers = new();
    readonly List<Collider> _staticSolids = new();
    long _stamp;

    /// <summary>
    /// Whether two solid colliders no longer seen touching have parted: they are more than
    /// <see cref="PartingGap"/> apart, or one of them is no longer solid, or neither is on a dynamic body
    /// (Jitter tests no such pair, so it could never be seen touching again).
    /// </summary>
    static bool ContactParted(Collider a, Collider b)
    {
        if (!IsSolid(a) || !IsSolid(b) || !(IsDynamic(a) || IsDynamic(b)))
        {
            return true;
        }
        float halfGap = PartingGap * 0.5f;
        return !a.WorldBox.Grown(halfGap).Overlaps(b.WorldBox.Grown(halfGap));
    }

    static bool IsSolid(Collider collider) => collider.Attached && !collider.AttachedAsTrigger;

    static bool IsDynamic(Collider collider) => collider.AttachedRigidbody is { IsKinematic: false, Body: not null };

    /// <summary>After the world has stepped: finds what touches and overlaps now, then tells the behaviours.</summary>
    void DetectAndDeliver()
    {
        _stamp++;
        _events.Clear();
        FindTriggerOverlaps();
        _triggerPairs.Sweep(_stamp, _events);
        FindContacts();
        _contactPairs.Sweep(_stamp, _events);
        try
        {
            DeliverDepartures();
            for (int i = 0; i < _events.Count; i++)
            {
                Deliver(_events[i]);
            }
            DeliverDepartures();
        }
        finally
        {
            // Nothing here may keep a collider that has gone.
            _events.Clear();
            _departures.Clear();
        }
    }

    void FindTriggerOverlaps()
    {
        _bodyColliders.Clear();
        _staticTriggers.Clear();
        _staticSolids.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.Attached || !collider.GameObject.IsAlive)
            {
                continue;
            }
            if (collider.Owner is { } owner)
            {
                collider.WorldBox = owner.WorldBoxOf(collider);
                _bodyColliders.Add(collider);
            }
            else
            {
                (collider.AttachedAsTrigger ? _staticTriggers : _staticSolids).Add(collider);
            }
        }
        // Two static colliders never meet: one side of each pair tested belongs to a body.
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            var first = _bodyColliders[i];
            for (int j = 0; j < _staticTriggers.Count; j++)
            {
                TestOverlap(first, _staticTriggers[j]);
            }
            if (first.AttachedAsTrigger)
            {
                for (int j = 0; j < _staticSolids.Count; j++)
                {
                    TestOverlap(first, _staticSolids[j]);
                }
            }
            for (int j = i + 1; j < _bodyColliders.Count; j++)
            {
                var second = _bodyColliders[j];
                if (second.Owner != first.Owner && (first.AttachedAsTrigger || second.AttachedAsTrigger))
                {
                    TestOverlap(first, second);
                }
            }
        }
        _bodyColliders.Clear();
        _staticTriggers.Clear();
        _staticSolids.Clear();
    }

    void TestOverlap(Collider first, Collider second)
    {
        if (first.WorldBox.Overlaps(second.WorldBox))
        {
            Touching(_triggerPairs, PhysicsEventKind.TriggerEnter, PhysicsEventKind.TriggerStay, first, second, default);
        }
    }

    void FindContacts()
    {
        Span<ContactPoint> points = stackalloc ContactPoint[Contact.MaximumPoints];
        foreach (ref var data in _world.RawData.Contacts)
        {
            uint valid = data.UsageMask & ContactData.MaskContactAll;
            if (valid == 0 || !Solids(data.Key.Key1, data.Key.Key2, out var a, out var b))
            {
                continue;
            }
            Vector3 origin1 = data.Body1.Data.Position;
            Vector3 origin2 = data.Body2.Data.Position;
            // Jitter's normal points from its first body towards its second; make it point towards A, the lower id.
            bool aIsBody1 = a.Shape!.RigidBody!.Handle == data.Body1;
            int count = 0;
            points.Clear();
            for (int slot = 0; slot < Contact.MaximumPoints; slot++)
            {
                if ((valid & (1u << slot)) == 0)
                {
                    continue;
                }
                ref var point = ref Slot(ref data, slot);
                Vector3 normal = point.Normal;
                // Jitter holds each end fixed to its own body through the step; the touch lies between them.
                Vector3 on1 = origin1 + point.RelativePosition1;
                Vector3 on2 = origin2 + point.RelativePosition2;
                points[count++] = new ContactPoint((on1 + on2) * 0.5f, aIsBody1 ? -normal : normal);
            }
            Report(a, b, count, points);
        }
        // A hit hard enough to be resolved and broken within the step has left no contact behind: what the
        // narrow phase found before the solver still counts, with the one point it found.
        var touches = _touchLog.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (!Solids(touch.ShapeA, touch.ShapeB, out var a, out var b) || _contactPairs.TouchedIn(PairTable.KeyOf(a.WorldId, b.WorldId), _stamp))
            {
                continue;
            }
            // The narrow phase's normal points from its first shape towards its second.
            Vector3 normal = touch.Normal;
            points.Clear();
            points[0] = new ContactPoint(touch.Point, a.Shape!.ShapeId == touch.ShapeA ? -normal : normal);
            Report(a, b, 1, points);
        }
    }

    /// <summary>The two live colliders of a pair of Jitter shapes, A the one with the lower world id.</summary>
    bool Solids(ulong shape1, ulong shape2, out Collider a, out Collider b)
    {
        a = b = null!;
        if (!_shapes.TryGetValue(shape1, out var first) || !_shapes.TryGetValue(shape2, out var second) ||
            !first.GameObject.IsAlive || !second.GameObject.IsAlive)
        {
            return false;
        }
        a = first.WorldId < second.WorldId ? first : second;
        b = a == first ? second : first;
        return true;
    }

    void Report(Collider a, Collider b, int count, Span<ContactPoint> points)
    {
        var at = points[0].Point;
        var relative = VelocityBeforeStep(a, at) - VelocityBeforeStep(b, at);
        var contact = new Contact(a, b, relative, count, points[0], points[1], points[2], points[3]);
        Touching(_contactPairs, PhysicsEventKind.ContactEnter, PhysicsEventKind.ContactStay, a, b, contact);
    }

    void Touching(PairTable table, PhysicsEventKind enter, PhysicsEventKind stay, Collider first, Collider second, Contact contact)
    {
        var a = first.WorldId < second.WorldId ? first : second;
        var b = a == first ? second : first;
        long key = PairTable.KeyOf(a.WorldId, b.WorldId);
        if (table.Touch(key, a, b, _stamp))
        {
            _events.Add(new PhysicsEvent(enter, key, a, a.WorldId, b, b.WorldId, PairTable.SideA | PairTable.SideB, contact));
        }
        _events.Add(new PhysicsEvent(stay, key, a, a.WorldId, b, b.WorldId, 0, contact));
    }

    static Vector3 VelocityBeforeStep(Collider collider, Vector3 point) =>
        collider.AttachedRigidbody?.PointVelocityBeforeStep(point) ?? Vector3.Zero;

    static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    // ---- Delivering --------------------------------------------------------------------------------------

    void DeliverDepartures()
    {
        // Handlers may take more colliders out of the world; their partners' exits join this same pass.
        for (int i = 0; i < _departures.Count; i++)
        {
            Deliver(_departures[i]);
        }
        _departures.Clear();
    }

    void DropDeparturesTo(Collider leaving)
    {
        // Blanked rather than removed: this may run from a handler while the list is being walked.
        var departures = CollectionsMarshal.AsSpan(_departures);
        for (int i = 0; i < departures.Length; i++)
        {
            if (departures[i].A == leaving)
            {
                departures[i] = default;
            }
        }
    }

    void Deliver(in PhysicsEvent e)
    {
        if (e.A is null)
        {
            return;
        }
        var table = e.Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerStay or PhysicsEventKind.TriggerExit ? _triggerPairs : _contactPairs;
        byte sides = e.Kind switch
        {
            PhysicsEventKind.TriggerEnter or PhysicsEventKind.ContactEnter => PairTable.SideA | PairTable.SideB,
            PhysicsEventKind.TriggerStay or PhysicsEventKind.ContactStay => table.AnnouncedTo(e.Key),
            _ => e.Sides,
        };
        if (e.IsEnter)
        {
            if (!Present(e.A, e.IdA) || !Present(e.B, e.IdB))
            {
                return;
            }
            // Both sides are owed this enter, whatever the first side's handlers then do to the pair (a boat
            // that blows up switches its own hull off), and each is owed its exit after it.
            table.Announce(e.Key, sides);
        }
        if ((sides & PairTable.SideA) != 0)
        {
            Send(e, towardsA: true);
        }
        if ((sides & PairTable.SideB) != 0)
        {
            Send(e, towardsA: false);
        }
    }

    void Send(in PhysicsEvent e, bool towardsA)
    {
        var receiver = towardsA ? e.A : e.B;
        int receiverId = towardsA ? e.IdA : e.IdB;
        var other = towardsA ? e.B : e.A;
        int otherId = towardsA ? e.IdB : e.IdA;
        if (!Reaches(e, receiver, receiverId, other, otherId))
        {
            return;
        }
        var contact = towardsA ? e.Contact : e.Contact.Reversed();
        var own = receiver.GameObject;
        SendToObject(own, e, receiver, receiverId, other, otherId, contact);
        if (receiver.ReportsToBody && receiver.AttachedRigidbody is { } body && body.GameObject != own)
        {
            SendToObject(body.GameObject, e, receiver, receiverId, other, otherId, contact);
        }
    }

    void SendToObject(GameObject target, in PhysicsEvent e, Collider receiver, int receiverId, Collider other, int otherId, in Contact contact)
    {
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            // A handler may have taken either collider out of the world, or switched this behaviour off.
            if (!Reaches(e, receiver, receiverId, other, otherId))
            {
                return;
            }
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        behaviour.CallTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        behaviour.CallTriggerStay(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        behaviour.CallTriggerExit(other);
                        break;
                    case PhysicsEventKind.ContactEnter:
                        behaviour.CallContactEnter(contact);
                        break;
                    case PhysicsEventKind.ContactStay:
                        behaviour.CallContactStay(contact);
                        break;
                    default:
                        behaviour.CallContactExit(contact);
                        break;
                }
            }
            catch (Exception error)
            {
                _engine.ReportError(behaviour, error);
            }
        }
    }

    /// <summary>
    /// Whether an event still goes to a receiver: never once the receiver has left the world; a stay only while
    /// the other is there too. An enter or an exit still names an other that has left since the step.
    /// </summary>
    static bool Reaches(in PhysicsEvent e, Collider receiver, int receiverId, Collider other, int otherId) =>
        Present(receiver, receiverId) && (!e.IsStay || Present(other, otherId));

    static bool Present(Collider collider, int id) => collider.WorldId == id && collider.GameObject.IsAlive;
}
