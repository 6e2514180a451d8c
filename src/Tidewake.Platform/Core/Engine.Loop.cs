using Tidewake.Platform.Audio;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Timing;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    readonly DispatchList _frame = new();
    readonly DispatchList _lateFrame = new();
    readonly DispatchList _physicsStep = new();
    // The one order in which the systems run in each frame and physics step, whichever of them content
    // touches first. Touches are followed before tweens move, and sound comes last, so that it takes in every
    // change of the frame. Disposing goes the other way: the physics world, which the others stand on, last.
    static readonly Type[] SystemOrder = [typeof(PhysicsWorld), typeof(UiSystem), typeof(TweenSystem), typeof(AudioSystem)];

    // The systems made so far, in the order above.
    readonly List<IEngineSystem> _systems = new();
    float _physicsAccumulator;

    /// <summary>Raised at the very end of each frame, after destroys and scene loads; hosts and tools read state here.</summary>
    public event Action? FrameEnded;

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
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

    /// <summary>The systems made so far, in the order they run in.</summary>
    internal IReadOnlyList<IEngineSystem> Systems => _systems;

    /// <summary>Joins a system, made on first use, to the loop at its place in the engine's order of systems.</summary>
    internal T AddSystem<T>(T system) where T : IEngineSystem
    {
        // One made now would never be disposed.
        ObjectDisposedException.ThrowIf(_disposed, this);
        int rank = Array.IndexOf(SystemOrder, system.GetType());
        if (rank < 0)
        {
            throw new InvalidOperationException($"{system.GetType().Name} has no place in the engine's order of systems.");
        }
        int at = 0;
        while (at < _systems.Count && Array.IndexOf(SystemOrder, _systems[at].GetType()) < rank)
        {
            at++;
        }
        _systems.Insert(at, system);
        return system;
    }

    void AdvanceFrameSystems(float gameSeconds)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is IFrameSystem system)
            {
                system.AdvanceFrame(gameSeconds);
            }
        }
    }

    void StepPhysicsWorld(float step)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is IPhysicsStepSystem system)
            {
                system.PhysicsStep(step);
            }
        }
    }
}
