namespace Tidewake.Platform.Core;

/// <summary>
/// A piece of an object: data with no callbacks of its own (renderers, colliders) or, through
/// <see cref="Behaviour"/>, code the engine calls. Public fields are per-instance settings that
/// scene files set by name.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The running game this component's object lives in.</summary>
    public Engine Engine => GameObject.Engine;

    /// <summary>True once the component has been destroyed, or its object has.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed or while a destroy of it or its object is pending; handlers that outlive their object test this first.</summary>
    public bool IsAlive => !IsDestroyed && _gameObject is not null && _gameObject.IsAlive;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called by the engine when the object becomes active in the hierarchy or inactive, after behaviours are told.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>Called by the engine when the component leaves the world for good; releases what it holds in engine services.</summary>
    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this component's object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
