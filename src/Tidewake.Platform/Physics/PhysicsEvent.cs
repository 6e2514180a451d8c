namespace Tidewake.Platform.Physics;

/// <summary>
/// One contact or trigger event of a step, copied out of the world before any handler runs (a handler may
/// change the world). Each collider is kept with its world id, so an event about a collider that has left
/// the world since, even if it came back, is recognised and not delivered.
/// </summary>
internal readonly struct PhysicsEvent
{
    public PhysicsEvent(PhysicsEventKind kind, long key, Collider a, int idA, Collider b, int idB, byte sides, Contact contact)
    {
        Kind = kind;
        Key = key;
        A = a;
        IdA = idA;
        B = b;
        IdB = idB;
        Sides = sides;
        Contact = contact;
    }

    public PhysicsEventKind Kind { get; }

    /// <summary>The pair's key in its <see cref="PairTable"/>.</summary>
    public long Key { get; }

    public Collider A { get; }

    public int IdA { get; }

    public Collider B { get; }

    public int IdB { get; }

    /// <summary>For exits: which sides are told (<see cref="PairTable.SideA"/>, <see cref="PairTable.SideB"/>).</summary>
    public byte Sides { get; }

    /// <summary>For contacts: the touch as side A sees it.</summary>
    public Contact Contact { get; }

    public bool IsEnter => Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.ContactEnter;

    public bool IsStay => Kind is PhysicsEventKind.TriggerStay or PhysicsEventKind.ContactStay;

    public bool IsExit => Kind is PhysicsEventKind.TriggerExit or PhysicsEventKind.ContactExit;
}
