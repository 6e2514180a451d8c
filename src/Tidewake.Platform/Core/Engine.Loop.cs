using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Core;

public sealed partial class Engine
{
    readonly DispatchList _frame = new();
    readonly DispatchList _lateFrame = new();
    readonly DispatchList _physicsStep = new();
    readonly List<IEngineSystem> _systems = new();
    float _physicsAccumulator;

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
}
