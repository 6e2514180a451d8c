namespace Tidewake.Platform.Core;

/// <summary>
/// A named thing in a scene: a transform, a tag, a layer, an active flag and a list of components.
/// Objects made while the engine is building a scene or a template are created all together when the
/// build ends; objects made at any other time are created at once.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    /// <summary>Makes an object in the engine's active scene.</summary>
    public GameObject(Engine engine, string name = "Object")
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        engine.Register(this);
    }

    /// <summary>The running game the object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The name by which content and code find the object.</summary>
    public string Name { get; set; }

    /// <summary>The tag by which content is recognised; "Untagged" when none is set.</summary>
    public string Tag { get; set; } = Tags.Untagged;

    /// <summary>Layer number, 0 to 31; names come from <see cref="Engine.Layers"/>.</summary>
    public int Layer { get; set; }

    /// <summary>The object's place in the world and in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to: the scene of its root.</summary>
    public Scene Scene => Transform.Root.GameObject.OwnScene!;

    internal Scene? OwnScene { get; set; }

    /// <summary>The object's own active flag; it is active in the hierarchy only when all its parents are active too.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents: only then do its behaviours run.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the engine has created the object (its behaviours have had OnCreate).</summary>
    public bool Created { get; internal set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment a destroy is requested until it takes effect.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Neither destroyed nor waiting to be: what handlers test before they touch an object they were handed.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroyPending;

    /// <summary>The object's components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether the object carries this tag, compared exactly.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; children follow.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        Engine.RefreshHierarchy(this);
    }

    /// <summary>Attaches a new component of type <typeparamref name="T"/>; it is created at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a new component of a type; the type needs a public constructor without parameters.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Engine.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of <paramref name="type"/> that is not destroyed, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>Adds every component of the type on this object to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first component of the type on this object or below it, depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every component of the type on this object and below it to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(into);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>
    /// Calls the method of that name on every behaviour of this object that has one: no argument, or the
    /// one given. Returns how many were called. This is how completion calls by name are delivered.
    /// </summary>
    public int SendMessage(string method, object? argument = null)
    {
        int called = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour behaviour && !behaviour.IsDestroyed && Scheduling.MethodBinder.TryInvoke(behaviour, method, argument))
            {
                called++;
            }
        }
        return called;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged(Scene previousScene) => Engine.ParentChanged(this, previousScene);

    public override string ToString() => Name;
}
