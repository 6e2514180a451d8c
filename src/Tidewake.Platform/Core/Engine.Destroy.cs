/*
 * Takes objects and components out of the game, mostly at the end of a frame so that running
 * callbacks keep what they are using. Destroy only queues; in each Step, ProcessTimedDestroys
 * moves due objects into the queue and ProcessDestroys then empties it. DestroySceneNow skips the
 * queue and tears down a scene's roots at once. Both end in TearDown, which disables components
 * before finishing them and handles children before their parent.
 */
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    readonly List<GameObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly List<(GameObject Target, double Due)> _timedDestroys = new();

    /// <summary>Destroys an object and its children at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject gameObject, float delay = 0f)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            // The object is not marked pending while it waits, so it goes on as normal until the
            // time comes.
            _timedDestroys.Add((gameObject, Time.Clock + delay));
            return;
        }
        // Marking covers the whole subtree, so destroying a child of an object already queued adds
        // no second entry.
        if (!gameObject.IsDestroyPending)
        {
            MarkPending(gameObject);
            _destroyQueue.Add(gameObject);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !_componentDestroyQueue.Contains(component))
        {
            _componentDestroyQueue.Add(component);
        }
    }

    static void MarkPending(GameObject gameObject)
    {
        gameObject.IsDestroyPending = true;
        foreach (var child in gameObject.Transform.Children)
        {
            MarkPending(child.GameObject);
        }
    }

    void ProcessTimedDestroys()
    {
        // The slack lets a due time that rounding left just above the clock count in this frame.
        double now = Time.FrameClock + GameTime.Slack;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _timedDestroys[i];
            if (target.IsDestroyed)
            {
                _timedDestroys.RemoveAt(i);
            }
            else if (due <= now)
            {
                _timedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    /// <summary>
    /// Components go before objects. A component queued by a handler during the object loop waits
    /// for the next frame, unless its object is torn down first.
    /// </summary>
    void ProcessDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(_componentDestroyQueue[i]);
        }
        _componentDestroyQueue.Clear();
        // Destroy handlers may destroy more; the loop picks those up in the same frame.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
    }

    internal void DestroySceneNow(Scene scene)
    {
        // Copied because DestroyNow removes each root from RootList.
        var roots = scene.RootList.ToArray();
        foreach (var root in roots)
        {
            // Every root is marked before the first is torn down, so handlers see the whole scene
            // as on its way out.
            MarkPending(root);
        }
        foreach (var root in roots)
        {
            DestroyNow(root);
        }
        // Anything else still pointing into the old scene (a timed destroy, say) is moot now.
        _timedDestroys.RemoveAll(static t => t.Target.IsDestroyed);
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
    }

    void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        var parent = gameObject.Transform.Parent;
        TearDown(gameObject);
        // Only the top of the subtree is unlinked; its descendants stay attached to it.
        parent?.RemoveChildForDestroy(gameObject.Transform);
        gameObject.OwnScene?.RootList.Remove(gameObject);
    }

    void TearDown(GameObject gameObject)
    {
        var children = gameObject.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            TearDown(children[i].GameObject);
        }
        // Kept because the flag is cleared below, before components are told. Clearing first is
        // what makes RefreshBehaviour find that a live behaviour should no longer be live.
        bool wasActive = gameObject.ActiveInHierarchy;
        gameObject.IsDestroyed = true;
        gameObject.IsDestroyPending = false;
        gameObject.ActiveInHierarchy = false;
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                RefreshBehaviour(behaviour);
            }
            else if (wasActive && gameObject.Created)
            {
                component.OnActiveChanged(false);
            }
        }
        // A second pass, so every behaviour here is disabled before the first destroyed callback
        // runs.
        for (int i = 0; i < components.Count; i++)
        {
            FinishComponent(components[i]);
        }
        Scheduler.StopOn(gameObject);
        ObjectTornDown(gameObject);
        _objects.Remove(gameObject);
    }

    void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        var owner = component.GameObject;
        if (component is Behaviour behaviour)
        {
            // Raised just long enough for RefreshBehaviour to disable the behaviour, then lowered
            // so that the destroyed callback still runs with IsDestroyed false; FinishComponent
            // sets it for good.
            behaviour.IsDestroyed = true;
            RefreshBehaviour(behaviour);
            behaviour.IsDestroyed = false;
        }
        else if (owner.ActiveInHierarchy)
        {
            component.OnActiveChanged(false);
        }
        FinishComponent(component);
        owner.RemoveComponent(component);
    }

    void FinishComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            // A behaviour whose object was never activated had no create callback, so it gets no
            // destroyed callback either.
            if (behaviour.Created)
            {
                Guard(behaviour, static b => b.CallDestroyed());
            }
            Scheduler.Forget(behaviour);
        }
        component.OnRemoved();
        component.IsDestroyed = true;
    }

    void ObjectTornDown(GameObject gameObject)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is IObjectTrackingSystem system)
            {
                system.ObjectTornDown(gameObject);
            }
        }
    }
}
