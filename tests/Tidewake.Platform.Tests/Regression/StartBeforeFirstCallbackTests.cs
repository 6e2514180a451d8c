using Tidewake.Platform.Core;

namespace Tidewake.Platform.Tests.Regression;

public sealed class StartBeforeFirstCallbackTests
{
    sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();

        protected override void OnEnabled() => Calls.Add("enable");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnPhysicsStep() => Calls.Add("physics");
        protected override void OnFrame() => Calls.Add("frame");
        protected override void OnLateFrame() => Calls.Add("late");
    }

    /// <summary>Wakes its target once: in its first physics step, or from a delayed call after the frame callbacks.</summary>
    sealed class Waker : Behaviour
    {
        public Recorder? Target;
        public bool InPhysicsStep;

        public void Wake()
        {
            if (Target is { Enabled: false } target)
            {
                target.Enabled = true;
            }
        }

        protected override void OnStart()
        {
            if (!InPhysicsStep)
            {
                CallLater(nameof(Wake), 0.01f);
            }
        }

        protected override void OnPhysicsStep()
        {
            if (InPhysicsStep)
            {
                Wake();
            }
        }
    }

    // A frame of 0.06 s runs three physics steps; the waker's first one enables the target.
    [Theory]
    [InlineData(true, new[] { "enable", "start", "physics", "physics", "frame", "late" })]
    [InlineData(false, new[] { "enable", "start", "late" })]
    public void BehaviourEnabledMidFrame_StartsBeforeItsFirstCallback(bool inPhysicsStep, string[] expected)
    {
        using var game = TestGame.Empty();
        var target = game.Add<Recorder>("target");
        target.Enabled = false;
        target.Calls.Clear();
        var waker = game.Add<Waker>("waker");
        waker.Target = target;
        waker.InPhysicsStep = inPhysicsStep;
        if (!inPhysicsStep)
        {
            // The waker starts in this frame and its call falls due in the next.
            game.StepFrames(1, 0.001f);
        }

        game.StepFrames(1, 0.06f);

        Assert.Equal(expected, target.Calls);
    }
}
