using System.Numerics;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Services;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Core;

/// <summary>
/// One running game: its objects, clock, scheduler and services. Nothing here is static, so a test
/// can run any number of games side by side. The host calls <see cref="Step"/> once per frame with
/// the real time that passed and draws afterwards.
/// </summary>
public sealed partial class Engine
{
    readonly List<GameObject> _objects = new();
    readonly DispatchList _frame = new();
    readonly DispatchList _lateFrame = new();
    readonly DispatchList _physicsStep = new();
    readonly List<Behaviour> _startQueue = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly List<(GameObject Target, double Due)> _timedDestroys = new();
    readonly List<GameObject> _deferred = new();
    readonly List<IEngineSystem> _systems = new();
    readonly bool _throwOnCallbackError;
    int _deferDepth;
    float _physicsAccumulator;

    /// <summary>Starts an empty game on its own clock, log, random numbers, preferences and scenes; time moves only through <see cref="Step"/>.</summary>
    public Engine(EngineOptions options)
    {
        _throwOnCallbackError = options.ThrowOnCallbackError;
        Log = options.Log ?? new Log();
        Log.StampFramesFrom(() => Time.FrameCount);
        Random = new GameRandom(options.Seed);
        Preferences = options.Preferences ?? new MemoryPreferences();
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this, options.Scenes);
        ClaimThread();
    }

    /// <summary>The game's clocks and frame counts, advanced by each step.</summary>
    public GameTime Time { get; } = new();

    /// <summary>What the game asks of the display: size, full screen, sleep timeout.</summary>
    public ScreenSettings Screen { get; } = new();

    /// <summary>The game's log; entries carry the frame they were written in.</summary>
    public Log Log { get; }

    /// <summary>The game's random numbers, seeded from the options so a test can repeat a run.</summary>
    public GameRandom Random { get; }

    /// <summary>The saved preferences; held in memory when the options give none.</summary>
    public IPreferences Preferences { get; }

    /// <summary>The input of the current frame, filled by the host before each step.</summary>
    public InputState Input { get; } = new();

    /// <summary>The timed sequences and delayed calls of the behaviours, advanced once a frame.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Loads and unloads the scenes of the build.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The layer names; content sets them, code looks them up.</summary>
    public LayerRegistry Layers { get; } = new();

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Raised at the very end of each frame, after destroys and scene loads; hosts and tools read state here.</summary>
    public event Action? FrameEnded;

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        float gameSeconds = Time.BeginFrame(realSeconds);
        Input.BeginFrame();

        _physicsAccumulator += gameSeconds;
        while (_physicsAccumulator + GameTime.Slack >= GameTime.FixedStep)
        {
            _physicsAccumulator -= GameTime.FixedStep;
            // Before every step, not only the first: a trigger in one step of a long frame may enable a
            // behaviour, and it must start before the next step drives it.
            RunStarts();
            PhysicsStep();
        }
        if (_physicsAccumulator < 0f)
        {
            _physicsAccumulator = 0f;
        }

        RunStarts();
        _frame.Walk(this, static b => b.CallFrame());
        Scheduler.AdvanceSequences();
        Scheduler.AdvanceDelayedCalls();
        AdvanceFrameSystems(gameSeconds);
        // A delayed call, a sequence or a frame callback may have enabled a behaviour since the last pass.
        RunStarts();
        _lateFrame.Walk(this, static b => b.CallLateFrame());

        ProcessTimedDestroys();
        ProcessDestroys();
        Scenes.ProcessPending();
        Input.EndFrame();
        FrameEnded?.Invoke();
    }

    void PhysicsStep()
    {
        Time.BeginPhysicsStep();
        try
        {
            _physicsStep.Walk(this, static b => b.CallPhysicsStep());
            StepPhysicsWorld(GameTime.FixedStep);
        }
        finally
        {
            Time.EndPhysicsStep();
        }
    }

    /// <summary>Joins a system to the loop; systems run in the order they joined.</summary>
    internal T AddSystem<T>(T system) where T : IEngineSystem
    {
        _systems.Add(system);
        return system;
    }

    void AdvanceFrameSystems(float gameSeconds)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AdvanceFrame(gameSeconds);
        }
    }

    void StepPhysicsWorld(float step)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].PhysicsStep(step);
        }
    }

    // ---- Finding objects -------------------------------------------------------------------------

    /// <summary>The first active object with this name, or a path "Root/Child"; null when none.</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var candidate in _objects)
            {
                if (candidate.Transform.Parent is null && candidate.Name == rootName && IsFindable(candidate))
                {
                    var found = candidate.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (found is not null && IsFindable(found.GameObject))
                    {
                        return found.GameObject;
                    }
                }
            }
            return null;
        }
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.Name == nameOrPath && IsFindable(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>
    /// Active in the hierarchy, or, while a scene or template is still being created, laid out active: so a
    /// behaviour's OnCreate finds objects that come later in the same file.
    /// </summary>
    static bool IsFindable(GameObject candidate)
    {
        if (candidate.Created)
        {
            return candidate.ActiveInHierarchy;
        }
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The first object with this name whether active or not; what content checks use.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.Name == name)
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.CompareTag(tag) && IsFindable(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var candidate in _objects)
        {
            if (candidate.IsAlive && candidate.CompareTag(tag) && IsFindable(candidate))
            {
                found.Add(candidate);
            }
        }
        return found;
    }

    /// <summary>Every live component of a type on active objects.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var candidate in _objects)
        {
            if (candidate.ActiveInHierarchy && candidate.IsAlive)
            {
                candidate.GetComponents(found);
            }
        }
        return found;
    }

    /// <summary>The first live component of a type on an active object, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var candidate in _objects)
        {
            if (candidate.ActiveInHierarchy && candidate.IsAlive)
            {
                var component = candidate.GetComponent<T>();
                if (component is not null)
                {
                    return component;
                }
            }
        }
        return null;
    }

    // ---- Making objects ----------------------------------------------------------------------------

    /// <summary>
    /// Builds a scene or template: every object is made first, then all are created together (their
    /// behaviours' OnCreate and OnEnabled), then their starts wait for the next frame.
    /// </summary>
    public IReadOnlyList<GameObject> Build(ISceneContent content, Transform? parent)
    {
        BeginDeferred();
        IReadOnlyList<GameObject> roots;
        try
        {
            roots = content.Build(this, parent);
        }
        finally
        {
            EndDeferred();
        }
        return roots;
    }

    /// <summary>Makes an object from the named template at a position and rotation; null (and a log line) when there is no such template.</summary>
    public GameObject? Spawn(string template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var content = Scenes.Source.ReadTemplate(template, out var error);
        if (content is null)
        {
            Log.Error(error ?? $"There is no template '{template}'.");
            return null;
        }
        BeginDeferred();
        GameObject root;
        try
        {
            var roots = content.Build(this, parent);
            root = roots[0];
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            EndDeferred();
        }
        return root;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.OwnScene == Scenes.Persistent)
        {
            return;
        }
        root.OwnScene?.RootList.Remove(root);
        root.OwnScene = Scenes.Persistent;
        Scenes.Persistent.RootList.Add(root);
    }

    internal void BeginDeferred() => _deferDepth++;

    internal void EndDeferred()
    {
        if (--_deferDepth > 0)
        {
            return;
        }
        for (int i = 0; i < _deferred.Count; i++)
        {
            var made = _deferred[i];
            if (!made.Created && made.IsAlive)
            {
                RefreshHierarchy(made);
            }
        }
        _deferred.Clear();
    }

    internal void Register(GameObject gameObject)
    {
        _objects.Add(gameObject);
        gameObject.OwnScene = Scenes.Active;
        Scenes.Active.RootList.Add(gameObject);
        if (_deferDepth > 0)
        {
            _deferred.Add(gameObject);
            return;
        }
        RefreshHierarchy(gameObject);
    }

    internal void ComponentAdded(Component component)
    {
        var owner = component.GameObject;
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
        if (owner.ActiveInHierarchy)
        {
            component.OnActiveChanged(true);
        }
    }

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
            behaviour.StartQueued = false;
            if (behaviour.Live && !behaviour.Started)
            {
                behaviour.Started = true;
                Guard(behaviour, static b => b.CallStart());
            }
        }
        _startQueue.Clear();
    }

    // ---- Destroying ---------------------------------------------------------------------------------

    /// <summary>Destroys an object and its children at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject gameObject, float delay = 0f)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            _timedDestroys.Add((gameObject, Time.Clock + delay));
            return;
        }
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
        double now = Time.FrameClock + GameTime.Slack;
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
        var roots = scene.RootList.ToArray();
        foreach (var root in roots)
        {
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
            _systems[i].ObjectTornDown(gameObject);
        }
    }

    // ---- Errors -------------------------------------------------------------------------------------

    internal void Guard(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception error) when (!_throwOnCallbackError)
        {
            ReportError(behaviour, error);
        }
    }

    internal void Guard(Behaviour owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception error) when (!_throwOnCallbackError)
        {
            ReportError(owner, error);
        }
    }

    internal void ReportError(Behaviour behaviour, Exception error)
    {
        if (_throwOnCallbackError)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
        }
        var where = behaviour.IsDestroyed ? behaviour.GetType().Name : behaviour.ToString();
        Log.Error($"{where}: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
    }
}
