using System.Collections.Concurrent;
using System.Reflection;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Platform.Core;

/// <summary>
/// A component with code. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object first becomes active (at scene load, at activation of an object laid out inactive, at spawn).</item>
/// <item><see cref="OnEnabled"/> each time the behaviour becomes enabled on an active object.</item>
/// <item><see cref="OnStart"/> once, before any of its physics-step, frame and late-frame callbacks (also when it is enabled in the middle of a frame), after every object of its scene has been created.</item>
/// <item>Each physics step: <see cref="OnPhysicsStep"/>, then the world steps, then contact and trigger events.</item>
/// <item>Each frame: <see cref="OnFrame"/>; timed sequences, delayed calls and tweens advance; then <see cref="OnLateFrame"/>.</item>
/// <item><see cref="OnDisabled"/> when disabled or deactivated, and <see cref="OnDestroyed"/> once at the end of the frame it was destroyed in.</item>
/// </list>
/// Delayed calls belong to the behaviour and end when it is destroyed; timed sequences run on its object
/// and end when that object is deactivated or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    static readonly ConcurrentDictionary<Type, Callbacks> OverriddenByType = new();

    bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Live;

    /// <summary>Whether the engine calls this behaviour. Changing it runs <see cref="OnEnabled"/> or <see cref="OnDisabled"/> on an active object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsDestroyed)
            {
                Engine.RefreshBehaviour(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    internal Callbacks Overridden => OverriddenByType.GetOrAdd(GetType(), FindOverrides);

    /// <summary>Once, when the object first becomes active: at scene load, at activation of an object laid out inactive, or at spawn.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Once, before its first physics step, frame or late frame, after every object of its scene has been created.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Each time the behaviour becomes enabled on an active object, after <see cref="OnCreate"/> the first time.</summary>
    protected virtual void OnEnabled()
    {
    }

    /// <summary>When the behaviour stops running: disabled, its object deactivated, or destroyed.</summary>
    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once a frame, before timed sequences, delayed calls and tweens advance; read input here.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Once a frame, after timed sequences, delayed calls and tweens have advanced; cameras follow here.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>Before each fixed physics step, before the world steps; apply forces here.</summary>
    protected virtual void OnPhysicsStep()
    {
    }

    /// <summary>Once, at the end of the frame the behaviour or its object was destroyed in.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>After a physics step in which a solid collider of this object (or of its body) began touching another.</summary>
    protected virtual void OnContactEnter(Contact contact)
    {
    }

    /// <summary>After every physics step in which the touch goes on, the step of the enter included.</summary>
    protected virtual void OnContactStay(Contact contact)
    {
    }

    /// <summary>After the step in which the touch ended, or once when the other collider left the world.</summary>
    protected virtual void OnContactExit(Contact contact)
    {
    }

    /// <summary>After a physics step in which a collider of this object (or of its body) began to overlap a trigger, or this trigger another collider.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Once per physics step while the overlap goes on, the step of the enter included.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the step in which the overlap ended, or once when the other collider left the world.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    internal void CallCreate() => OnCreate();

    internal void CallStart() => OnStart();

    internal void CallEnabled() => OnEnabled();

    internal void CallDisabled() => OnDisabled();

    internal void CallFrame() => OnFrame();

    internal void CallLateFrame() => OnLateFrame();

    internal void CallPhysicsStep() => OnPhysicsStep();

    internal void CallDestroyed() => OnDestroyed();

    internal void CallContactEnter(Contact contact) => OnContactEnter(contact);

    internal void CallContactStay(Contact contact) => OnContactStay(contact);

    internal void CallContactExit(Contact contact) => OnContactExit(contact);

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Starts a timed sequence on this behaviour's object; it runs to its first wait at once.</summary>
    public Sequence Run(IEnumerator<Wait> steps) => Engine.Scheduler.Start(this, steps);

    /// <summary>Stops a timed sequence started by this behaviour.</summary>
    public static void Stop(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every timed sequence this behaviour started.</summary>
    public void StopAllSequences() => Engine.Scheduler.StopAll(this);

    /// <summary>Calls the method named <paramref name="method"/> (no arguments) on this behaviour after <paramref name="delay"/> game seconds.</summary>
    public void CallLater(string method, float delay) => Engine.Scheduler.CallLater(this, method, delay, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> game seconds and then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float interval) => Engine.Scheduler.CallLater(this, method, delay, interval);

    /// <summary>Cancels pending delayed calls of this behaviour: those of one method, or all when <paramref name="method"/> is null.</summary>
    public void CancelCalls(string? method = null) => Engine.Scheduler.Cancel(this, method);

    /// <summary>Whether a delayed call of <paramref name="method"/> (or any, when null) is pending.</summary>
    public bool IsCallPending(string? method = null) => Engine.Scheduler.IsPending(this, method);

    static Callbacks FindOverrides(Type type)
    {
        var found = Callbacks.None;
        if (Overrides(type, nameof(OnFrame)))
        {
            found |= Callbacks.Frame;
        }
        if (Overrides(type, nameof(OnLateFrame)))
        {
            found |= Callbacks.LateFrame;
        }
        if (Overrides(type, nameof(OnPhysicsStep)))
        {
            found |= Callbacks.PhysicsStep;
        }
        return found;
    }

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
