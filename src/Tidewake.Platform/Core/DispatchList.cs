namespace Tidewake.Platform.Core;

/// <summary>
/// The behaviours that receive one callback, in the order they joined. Behaviours added while the list is
/// being walked wait for the next walk; removed ones are skipped at once. A removal only leaves a hole
/// where the behaviour was, found through its slot, so it costs the same however long the list is; the
/// holes are swept out between walks once they are half the list, which keeps a scene's teardown linear.
/// </summary>
internal sealed class DispatchList
{
    readonly List<Behaviour?> _items = new();
    readonly Dictionary<Behaviour, int> _slots = new(ReferenceEqualityComparer.Instance);
    int _walking;

    public int Count => _slots.Count;

    /// <summary>Places the behaviour last; a behaviour already in the list keeps its place.</summary>
    public void Add(Behaviour behaviour)
    {
        if (_slots.TryAdd(behaviour, _items.Count))
        {
            _items.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        if (!_slots.Remove(behaviour, out int slot))
        {
            return;
        }
        _items[slot] = null;
        SweepIfHollow();
    }

    /// <summary>Calls <paramref name="call"/> for every behaviour present when the walk began and still present.</summary>
    public void Walk(Engine engine, Action<Behaviour> call)
    {
        _walking++;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is not null)
                {
                    engine.Guard(behaviour, call);
                }
            }
        }
        finally
        {
            _walking--;
            SweepIfHollow();
        }
    }

    void SweepIfHollow()
    {
        int holes = _items.Count - _slots.Count;
        if (_walking > 0 || holes == 0 || holes * 2 < _items.Count)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] is { } behaviour)
            {
                _items[kept] = behaviour;
                _slots[behaviour] = kept;
                kept++;
            }
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
