namespace Tidewake.Platform.Core;

/// <summary>
/// The behaviours that receive one callback. Behaviours added while the list is being walked wait for
/// the next walk; removed ones are skipped at once and swept out afterwards.
/// </summary>
internal sealed class DispatchList
{
    readonly List<Behaviour?> _items = new();
    int _holes;
    int _walking;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour) => _items.Add(behaviour);

    public void Remove(Behaviour behaviour)
    {
        int index = _items.IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }
        _items[index] = null;
        _holes++;
        Sweep();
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
            Sweep();
        }
    }

    void Sweep()
    {
        if (_walking == 0 && _holes > 0)
        {
            _items.RemoveAll(static b => b is null);
            _holes = 0;
        }
    }
}
