using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tidewake.Platform.Physics;

/// <summary>
/// The pairs of colliders touching (or overlapping), for one kind of event. A pair begins when first seen
/// and ends in the first later step it is not seen and has parted, as the table's test of parting decides
/// (without one, at once); each side is told of the end only if it was told of the beginning.
/// </summary>
internal sealed class PairTable
{
    public const byte SideA = 1;
    public const byte SideB = 2;

    readonly Dictionary<long, Pair> _pairs = new();
    readonly PhysicsEventKind _exitKind;
    readonly Func<Collider, Collider, bool>? _parted;

    /// <param name="exitKind">The event that ends a pair.</param>
    /// <param name="parted">
    /// Whether a pair not seen touching in a step has really parted; null when a pair not seen has parted.
    /// </param>
    public PairTable(PhysicsEventKind exitKind, Func<Collider, Collider, bool>? parted = null)
    {
        _exitKind = exitKind;
        _parted = parted;
    }

    /// <summary>The key of a pair; <paramref name="idA"/> is the lower world id.</summary>
    public static long KeyOf(int idA, int idB) => ((long)idA << 32) | (uint)idB;

    /// <summary>Marks the pair as touching in step <paramref name="stamp"/>; true when it was not touching before.</summary>
    public bool Touch(long key, Collider a, Collider b, long stamp)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
        if (!existed)
        {
            pair = new Pair { A = a, B = b, IdA = a.WorldId, IdB = b.WorldId };
        }
        pair.Stamp = stamp;
        return !existed;
    }

    /// <summary>Whether the pair has been marked touching in step <paramref name="stamp"/>.</summary>
    public bool TouchedIn(long key, long stamp) => _pairs.TryGetValue(key, out var pair) && pair.Stamp == stamp;

    /// <summary>Notes that a side is being told the pair began, so that it will be told when it ends.</summary>
    public void Announce(long key, byte side)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (!Unsafe.IsNullRef(ref pair))
        {
            pair.Announced |= side;
        }
    }

    /// <summary>The sides told that the pair began; none when the pair has ended.</summary>
    public byte AnnouncedTo(long key) => _pairs.TryGetValue(key, out var pair) ? pair.Announced : (byte)0;

    /// <summary>Ends the pairs not touched in step <paramref name="stamp"/> that have parted, adding their exits to <paramref name="events"/>.</summary>
    public void Sweep(long stamp, List<PhysicsEvent> events)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp != stamp && (_parted is null || _parted(pair.A, pair.B)))
            {
                if (pair.Announced != 0)
                {
                    events.Add(new PhysicsEvent(_exitKind, key, pair.A, pair.IdA, pair.B, pair.IdB, pair.Announced, Contact.Ended(pair.A, pair.B)));
                }
                _pairs.Remove(key);
            }
        }
    }

    /// <summary>
    /// Ends every pair of a collider leaving the world. Its partner, if it was told the pair began, gets an
    /// exit in <paramref name="exits"/>; the leaving collider gets nothing.
    /// </summary>
    public void Forget(Collider leaving, List<PhysicsEvent> exits)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A == leaving || pair.B == leaving)
            {
                bool leavingIsA = pair.A == leaving;
                var partner = leavingIsA ? pair.B : pair.A;
                if ((pair.Announced & (leavingIsA ? SideB : SideA)) != 0)
                {
                    exits.Add(new PhysicsEvent(_exitKind, key, partner, leavingIsA ? pair.IdB : pair.IdA, leaving, leavingIsA ? pair.IdA : pair.IdB, SideA, Contact.Ended(partner, leaving)));
                }
                _pairs.Remove(key);
            }
        }
    }

    struct Pair
    {
        public Collider A;
        public Collider B;
        public int IdA;
        public int IdB;
        public long Stamp;
        public byte Announced;
    }
}
