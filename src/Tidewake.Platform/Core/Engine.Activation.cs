/*
 * Turns changes of active flags, parents and components into the callbacks that behaviours
 * receive. RefreshHierarchy works out whether an object is active, and SetActiveInHierarchy
 * carries the answer down the tree, creating behaviours on first activation. RefreshBehaviour then
 * compares a behaviour's Live flag with what its state calls for and moves it in or out of the
 * dispatch lists. Behaviours that go live wait in the start queue for RunStarts, so a start
 * follows creation and enabling. Flags are set before the callbacks they guard, because a callback
 * can re-enter these methods.
 */
namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    readonly List<Behaviour> _startQueue = new();

    internal void ComponentAdded(Component component)
    {
        var owner = component.GameObject;
        // Nothing is lost by returning: the activation that later reaches the owner creates
        // whichever of its behaviours are still uncreated.
        if (!owner.Created || _deferDepth > 0)
        {
            return;
        }
        if (component is Behaviour behaviour && owner.ActiveInHierarchy)
        {
            behaviour.Created = true;
            Guard(behaviour, static b => b.CallCreate());
            RefreshBehaviour(behaviour);
        }
        // Read again rather than remembered, since the create or enable callback above may have
        // deactivated the owner.
        if (owner.ActiveInHierarchy)
        {
            component.OnActiveChanged(true);
        }
    }

    /// <summary>
    /// Keeps OwnScene set on roots only: an object that loses its parent joins the previous scene's
    /// root list, and one that gains a parent leaves its list.
    /// </summary>
    internal void ParentChanged(GameObject gameObject, Scene previousScene)
    {
        var parent = gameObject.Transform.Parent;
        if (parent is null)
        {
            if (gameObject.OwnScene is null)
            {
                gameObject.OwnScene = previousScene;
                previousScene.RootList.Add(gameObject);
            }
        }
        else if (gameObject.OwnScene is not null)
        {
            gameObject.OwnScene.RootList.Remove(gameObject);
            gameObject.OwnScene = null;
        }
        if (_deferDepth == 0 || gameObject.Created)
        {
            RefreshHierarchy(gameObject);
        }
    }

    /// <summary>Brings an object and its children in line with their active flags: creation, enabling and disabling follow.</summary>
    internal void RefreshHierarchy(GameObject gameObject)
    {
        if (_deferDepth > 0 && !gameObject.Created)
        {
            return;
        }
        var parent = gameObject.Transform.Parent;
        bool active = gameObject.ActiveSelf && !gameObject.IsDestroyed && (parent is null || parent.GameObject.ActiveInHierarchy);
        SetActiveInHierarchy(gameObject, active);
    }

    void SetActiveInHierarchy(GameObject gameObject, bool active)
    {
        bool changed = gameObject.ActiveInHierarchy != active;
        gameObject.ActiveInHierarchy = active;
        if (active)
        {
            // Behaviours added while the object was inactive are created on its first activation too.
            gameObject.Created = true;
            // Indexed loops tolerate a callback adding components, where a foreach over a list
            // would throw.
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
                {
                    continue;
                }
                if (!behaviour.Created)
                {
                    behaviour.Created = true;
                    Guard(behaviour, static b => b.CallCreate());
                }
                // A create callback may have switched the object off; enabling its behaviours then
                // would be wrong.
                if (gameObject.ActiveInHierarchy)
                {
                    RefreshBehaviour(behaviour);
                }
            }
        }
        else if (changed)
        {
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour behaviour)
                {
                    RefreshBehaviour(behaviour);
                }
            }
        }
        if (changed && gameObject.Created)
        {
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                components[i].OnActiveChanged(active);
            }
            if (!active)
            {
                Scheduler.StopOn(gameObject);
            }
        }
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            bool childActive = active && child.ActiveSelf && !child.IsDestroyed;
            // Subtrees already in the right state are skipped. A child with ActiveSelf false under
            // a parent being activated gives false on both sides, so its own children are not
            // visited.
            if (child.ActiveInHierarchy != childActive || (childActive && !child.Created))
            {
                SetActiveInHierarchy(child, childActive);
            }
        }
    }

    internal void RefreshBehaviour(Behaviour behaviour)
    {
        var owner = behaviour.GameObject;
        bool shouldBeLive = behaviour.Enabled && behaviour.Created && !behaviour.IsDestroyed && owner.ActiveInHierarchy && !owner.IsDestroyed;
        if (shouldBeLive == behaviour.Live)
        {
            return;
        }
        // Set before the callbacks, so a nested refresh sees the new state. If the enabled
        // callback disables the behaviour, the nested call takes it off the lists; it is still
        // queued below, but RunStarts passes over it.
        behaviour.Live = shouldBeLive;
        var overridden = behaviour.Overridden;
        if (shouldBeLive)
        {
            if ((overridden & Callbacks.Frame) != 0)
            {
                _frame.Add(behaviour);
            }
            if ((overridden & Callbacks.LateFrame) != 0)
            {
                _lateFrame.Add(behaviour);
            }
            if ((overridden & Callbacks.PhysicsStep) != 0)
            {
                _physicsStep.Add(behaviour);
            }
            Guard(behaviour, static b => b.CallEnabled());
            if (!behaviour.Started && !behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                _startQueue.Add(behaviour);
            }
        }
        else
        {
            // No check of the overridden flags is needed, as removing a behaviour that is not in a
            // list does nothing.
            _frame.Remove(behaviour);
            _lateFrame.Remove(behaviour);
            _physicsStep.Remove(behaviour);
            Guard(behaviour, static b => b.CallDisabled());
        }
    }

    void RunStarts()
    {
        // A start may create objects whose own starts join the queue; they run in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            // Cleared even when the start is skipped, so a behaviour disabled before its start can
            // queue again when it is next enabled.
            behaviour.StartQueued = false;
            if (behaviour.Live && !behaviour.Started)
            {
                // Set before the call, so a start that throws is not repeated.
                behaviour.Started = true;
                Guard(behaviour, static b => b.CallStart());
            }
        }
        _startQueue.Clear();
    }
}
