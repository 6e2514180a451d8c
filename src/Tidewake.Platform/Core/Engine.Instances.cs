namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    // The game made last on each thread: what a static name of the game's code means when it is read
    // without a component at hand. Per thread, so games on two threads never see each other's.
    [ThreadStatic]
    static Engine? t_latest;

    readonly Dictionary<Type, object> _state = new();

    /// <summary>The game made most recently on the calling thread; null when the thread has made none.</summary>
    public static Engine? LatestOnThisThread => t_latest;

    /// <summary>
    /// <paramref name="component"/> when it is a live part of this game; null when it is null, destroyed, on its
    /// way out, or belongs to another game. Registration fields such as a controller's static instance go
    /// through here, so a registration left by an earlier game is never used.
    /// </summary>
    public T? Owned<T>(T? component) where T : Component =>
        component is not null && component.Engine == this && component.IsAlive ? component : null;

    /// <summary>This game's one object of type <typeparamref name="T"/>, made on first use: state the game keeps per game rather than in statics.</summary>
    public T State<T>() where T : class, new()
    {
        if (!_state.TryGetValue(typeof(T), out var state))
        {
            state = new T();
            _state.Add(typeof(T), state);
        }
        return (T)state;
    }

    /// <summary>Clears a registration field that still names <paramref name="component"/>; one naming another component stays.</summary>
    public static void Unregister<T>(ref T? field, T component) where T : class
    {
        if (ReferenceEquals(field, component))
        {
            field = null;
        }
    }

    void ClaimThread() => t_latest = this;
}
