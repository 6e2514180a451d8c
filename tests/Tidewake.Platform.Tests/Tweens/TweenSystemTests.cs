/*
 * Checks the tween system by its visible effects: transforms, callbacks, log entries and the state
 * of the returned Tween. A test starts tweens through Engine.Tweens, steps the game a set number
 * of frames and compares the result with what the ease gives at that time. A tween started between
 * frames already moves in the next frame stepped, so n frames of d seconds put it n * d seconds
 * in. Small behaviours sit on the objects to record callbacks, chain one tween to the next or wait
 * for one to end.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;

namespace Tidewake.Platform.Tests.Tweens;

public sealed class TweenSystemTests : IDisposable
{
    /// <summary>
    /// The tween system finds these private methods by the names given as strings ("OnValue",
    /// "Done", "DoneWith"), so renaming one here means changing the strings in the tests too.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<float> Values = new();
        public readonly List<Vector3> CompletedAt = new();
        public readonly List<float> CompletedWith = new();

        void OnValue(float value) => Values.Add(value);

        /// <summary>
        /// Stores the position at the moment of the call, which lets a test tell whether the last
        /// movement came before the completion.
        /// </summary>
        void Done() => CompletedAt.Add(Transform.Position);

        void DoneWith(float argument) => CompletedWith.Add(argument);
    }

    // Swings to -80 and back for ever, each leg started by the completion of the one before.
    sealed class Swinger : Behaviour
    {
        public int Legs;

        protected override void OnStart() => Swing(-80f);

        void OnLeg()
        {
            Legs++;
            // Legs has just been raised, so an odd count means the leg to -80 has ended: 1 sends
            // it to 80, 2 back to -80.
            Swing(Legs % 2 == 0 ? -80f : 80f);
        }

        /// <summary>
        /// The two ends lie 160 degrees apart. Keep that below 180, because rotations take the
        /// shorter way and would otherwise swing round the far side instead of through 0.
        /// </summary>
        void Swing(float angle) =>
            Engine.Tweens.RotateTo(GameObject, new TweenTarget(Z: angle), new TweenArgs { Duration = 1f, Ease = EaseType.EaseInOutQuad, OnComplete = nameof(OnLeg) });
    }

    sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Starts at -1, a value no frame count takes, so "not resumed yet" can't be mistaken for a
        /// frame.
        /// </summary>
        public int ResumedAt = -1;

        public IEnumerator<Wait> WaitFor(Tween tween)
        {
            yield return Wait.ForTween(tween);
            ResumedAt = Engine.Time.FrameCount;
        }
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own game,
    /// clock and log, and Dispose ends it.
    /// </summary>
    readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    Engine Engine => _game.Engine;

    TweenSystem Tweens => _game.Engine.Tweens;

    /// <summary>
    /// With a linear ease the fraction of time passed is the fraction of the way covered, which
    /// keeps the expected midpoints easy to work out.
    /// </summary>
    static TweenArgs Linear(float duration) => new() { Duration = duration, Ease = EaseType.Linear };

    // Tweens run on game time: at 0.1 they go a tenth as far, at 0 they stand still.
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0f, 0f)]
    public void Progress_FollowsTheTimeScale(float timeScale, float expectedX)
    {
        var mover = new GameObject(Engine);
        Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), Linear(1f));
        Engine.Time.TimeScale = timeScale;

        // 20 frames of 0.025 s make 0.5 s of unscaled time. At scale 0.1 that is 0.05 s of a
        // one-second tween, so 0.5 of the 10 units.
        _game.StepFrames(20, 0.025f);

        Assert.Equal(expectedX, mover.Transform.Position.X, 4);
        Assert.True(Tweens.IsTweening(mover));
    }

    // Duration = distance between start and target (as vectors) / speed, measured after the delay.
    [Theory]
    [InlineData(0f, 3f, 0f, 29)] // √3/3 ≈ 0.577 s
    [InlineData(0f, 7f, 0f, 13)] // √3/7 ≈ 0.247 s
    [InlineData(0f, 3f, 1f, 79)] // the popup's last button: done about 1.58 s after opening
    [InlineData(1f, 3f, 0f, 1)] // already there: lands in its first frame
    public void SpeedDrivenScale_LastsTheDistanceOverTheSpeed(float startScale, float speed, float delay, int landingFrame)
    {
        var popup = new GameObject(Engine);
        popup.Transform.LocalScale = new Vector3(startScale);
        var tween = Tweens.ScaleTo(popup, Vector3.One, new TweenArgs { Speed = speed, Delay = delay, Ease = EaseType.EaseOutElastic });

        // Stopping one frame short pins the exact landing frame: 0.577 s / 0.02 s is 28.9, so the
        // tween still runs after 28 frames and ends in the 29th. For the object already in place
        // this steps no frames at all.
        _game.StepFrames(landingFrame - 1, 0.02f);
        Assert.True(tween.IsRunning);
        _game.StepFrames(1, 0.02f);

        Assert.False(tween.IsRunning);
        // All three axes change by the same amount, so the vector distance is √3 times the change
        // on one axis. The delay isn't part of Duration.
        Assert.Equal(MathF.Sqrt(3f) * (1f - startScale) / speed, tween.Duration, 4);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    // Frame 1 runs the start that makes the tween; the tween first moves in frame 2.
    [Fact]
    public void TweenStartedDuringAFrame_FirstMovesInTheNext_AndChainsFromItsCompletion()
    {
        var jar = _game.Add<Swinger>();

        _game.StepFrames(1, 0.25f);
        Assert.Equal(0f, jar.Transform.EulerAngles.Z, 3);
        _game.StepFrames(4, 0.25f);
        // DeltaAngle gives the signed turn from 0, so the check holds whether the angle reads back
        // as -80 or 280.
        Assert.Equal(-80f, Interp.DeltaAngle(0f, jar.Transform.EulerAngles.Z), 2);
        _game.StepFrames(4, 0.25f);

        Assert.Equal(80f, jar.Transform.EulerAngles.Z, 2);
        // Frames 2 to 5 are the first leg and 6 to 9 the second. Its completion has already
        // started a third, which is the one tween still counted.
        Assert.Equal(2, jar.Legs);
        Assert.Equal(1, Tweens.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Completion_RunsOnceAtTheEnd_OnTheTargetObject(bool elsewhere)
    {
        var mover = new GameObject(Engine, "mover").AddComponent<Receiver>();
        var listener = new GameObject(Engine, "listener").AddComponent<Receiver>();
        var expected = elsewhere ? listener : mover;
        var other = elsewhere ? mover : listener;
        var target = new Vector3(1f, 2f, 3f);
        Tweens.MoveTo(mover.GameObject, target, new TweenArgs
        {
            Duration = 0.5f,
            OnComplete = "Done",
            OnCompleteTarget = elsewhere ? listener.GameObject : null,
        });

        _game.StepFrames(19, 0.025f);
        Assert.Empty(expected.CompletedAt);
        // The tween lasts 20 frames, so the first of these completes it and the other 29 would
        // reveal a second call.
        _game.StepFrames(30, 0.025f);

        Assert.Single(expected.CompletedAt);
        Assert.Empty(other.CompletedAt);
        Assert.Equal(target, mover.Transform.Position);
        // Done records the position of the object it sits on, so the landing point can be compared
        // only when that object is the mover.
        if (!elsewhere)
        {
            // The call comes after the last frame has landed exactly on the target.
            Assert.Equal(target, expected.CompletedAt[0]);
        }
    }

    [Fact]
    public void Completion_PassesItsArgument()
    {
        var receiver = _game.Add<Receiver>();
        Tweens.ScaleTo(receiver.GameObject, Vector3.Zero, new TweenArgs { Duration = 0.1f, OnComplete = "DoneWith", OnCompleteArgument = 2.5f });

        _game.Step(10);

        Assert.Equal([2.5f], receiver.CompletedWith);
    }

    // Start values are read when the delay ends, so a move made during the delay is taken into account.
    [Fact]
    public void Delay_HoldsTheTween_AndStartIsReadWhenItEnds()
    {
        var mover = new GameObject(Engine);
        Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), new TweenArgs { Duration = 0.5f, Delay = 0.5f, Ease = EaseType.Linear });

        // Half of the delay passes before the move to x = 2 and the other half after it. The tween
        // then runs from 2 to 10, which puts its midpoint at 6; a start read at creation would
        // give 5.
        _game.StepFrames(5, 0.05f);
        mover.Transform.Position = new Vector3(2f, 0f, 0f);
        _game.StepFrames(5, 0.05f);
        Assert.Equal(2f, mover.Transform.Position.X, 4);
        _game.StepFrames(5, 0.05f);
        Assert.Equal(6f, mover.Transform.Position.X, 4);
        _game.StepFrames(5, 0.05f);
        Assert.Equal(10f, mover.Transform.Position.X);
    }

    [Fact]
    public void PartialTargets_KeepTheOtherAxes()
    {
        var mover = new GameObject(Engine);
        mover.Transform.Position = new Vector3(1f, 2f, 3f);
        var plank = new GameObject(Engine);
        plank.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
        // Axes that aren't named stay unset in the target, and the tween keeps them at their start
        // values.
        Tweens.MoveTo(mover, new TweenTarget(X: 5f), Linear(1f));
        Tweens.RotateTo(plank, new TweenTarget(Z: 120f), Linear(1f));

        _game.StepFrames(20, 0.025f);
        Assert.Equal(new Vector3(3f, 2f, 3f), mover.Transform.Position);
        Assert.Equal(60f, plank.Transform.EulerAngles.Z, 2);
        _game.StepFrames(20, 0.025f);

        Assert.Equal(new Vector3(5f, 2f, 3f), mover.Transform.Position);
        var angles = plank.Transform.EulerAngles;
        Assert.Equal(10f, angles.X, 2);
        Assert.Equal(20f, angles.Y, 2);
        Assert.Equal(120f, angles.Z, 2);
    }

    [Fact]
    public void Rotation_TurnsEachAngleTheShorterWay()
    {
        var jar = new GameObject(Engine);
        jar.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        // From 350 to 10 the shorter way is 20 degrees up through 360, so halfway the angle is 0
        // rather than 180.
        Tweens.RotateTo(jar, new TweenTarget(Y: 10f), Linear(1f));

        _game.StepFrames(20, 0.025f);
        Assert.Equal(0f, Interp.DeltaAngle(0f, jar.Transform.EulerAngles.Y), 2);
        _game.StepFrames(20, 0.025f);

        Assert.Equal(10f, jar.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void LocalSpace_WorksRelativeToTheParent()
    {
        var parent = new GameObject(Engine);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = new GameObject(Engine);
        // With keepWorld false the child keeps its local values, so it starts at the parent's
        // origin and turns with it.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        var local = new TweenArgs { Duration = 0.5f, Space = TweenSpace.Local };
        Tweens.MoveTo(child, new Vector3(1f, 0f, 0f), local);
        Tweens.RotateTo(child, new TweenTarget(X: 330f), local);

        _game.Step(30);

        Assert.Equal(new Vector3(1f, 0f, 0f), child.Transform.LocalPosition);
        Assert.Equal(330f, child.Transform.LocalEulerAngles.X, 2);
        // The local turn is about X alone, so the world Y angle is still the parent's 90.
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void ValueTween_ReportsEachFrameToEveryReceiver_EndingExactlyOnTheEndValue()
    {
        var screen = _game.Add<Receiver>();
        var second = screen.GameObject.AddComponent<Receiver>();
        Tweens.ValueTo(screen.GameObject, 0f, 37f, "OnValue", new TweenArgs { Duration = 2f, Ease = EaseType.EaseOutQuad });

        _game.StepFrames(40, 0.025f);
        // Halfway through, EaseOutQuad gives 1 - 0.5² = 0.75, hence 27.75.
        Assert.Equal(37f * 0.75f, screen.Values[^1], 3);
        _game.StepFrames(60, 0.025f);

        // 100 frames have run but the tween lasts 2 s / 0.025 s = 80, one value per frame. Nothing
        // is reported at the start or after the end.
        Assert.Equal(80, screen.Values.Count);
        Assert.Equal(37f, screen.Values[^1]);
        Assert.Equal(screen.Values, second.Values);
        // Comparing the list with its sorted copy proves that the values never fall.
        Assert.Equal(screen.Values.Order(), screen.Values);
    }

    [Fact]
    public void ValueTween_WithoutReceiver_SaysSo_AndStillCompletes()
    {
        var screen = _game.Add<Receiver>();
        Tweens.ValueTo(screen.GameObject, 0f, 1f, "NoSuchMethod", new TweenArgs { Duration = 0.1f, OnComplete = "Done" });

        _game.Step(10);

        // The log names the signature looked for, and the missing receiver doesn't hold back the
        // completion.
        Assert.True(Engine.Log.Contains("NoSuchMethod(float)"));
        Assert.Single(screen.CompletedAt);
    }

    [Fact]
    public void EaseName_IsMatchedWithoutRegardToCase_AndUnknownFallsBack()
    {
        var linear = new GameObject(Engine);
        var unknown = new GameObject(Engine);
        // Neither tween sets a duration. Reaching 5 of 10 after 0.5 s relies on the default being
        // one second.
        Tweens.MoveTo(linear, new Vector3(10f, 0f, 0f), new TweenArgs { EaseName = "LINEAR" });
        Tweens.MoveTo(unknown, new Vector3(10f, 0f, 0f), new TweenArgs { EaseName = "wobbly" });

        _game.StepFrames(20, 0.025f);

        Assert.Equal(5f, linear.Transform.Position.X, 4);
        // An unknown name falls back to EaseOutExpo and is written to the log.
        Assert.Equal(10f * Easing.Evaluate(EaseType.EaseOutExpo, 0.5f), unknown.Transform.Position.X, 4);
        Assert.True(Engine.Log.Contains("wobbly"));
    }

    [Fact]
    public void Stop_EndsTheObjectsTweensWhereTheyAre_WithoutCompletion()
    {
        var mover = _game.Add<Receiver>();
        var bystander = new GameObject(Engine);
        // The with expression copies the arguments and adds the completion.
        Tweens.MoveTo(mover.GameObject, new Vector3(10f, 0f, 0f), Linear(1f) with { OnComplete = "Done" });
        Tweens.ScaleTo(mover.GameObject, Vector3.Zero, Linear(1f));
        Tweens.MoveTo(bystander, new Vector3(10f, 0f, 0f), Linear(1f));
        _game.StepFrames(20, 0.025f);

        Tweens.Stop(mover.GameObject);
        // A further second is enough for the bystander to arrive and for the stopped tweens to
        // finish, had they still been running.
        _game.StepFrames(40, 0.025f);

        Assert.False(Tweens.IsTweening(mover.GameObject));
        Assert.Equal(5f, mover.Transform.Position.X, 4);
        Assert.Equal(0.5f, mover.Transform.LocalScale.X, 4);
        Assert.Empty(mover.CompletedAt);
        Assert.Equal(10f, bystander.Transform.Position.X);
    }

    [Fact]
    public void PauseAll_HoldsEveryTweenUntilResumeAll()
    {
        var mover = new GameObject(Engine);
        var late = new GameObject(Engine);
        Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), Linear(1f));
        _game.StepFrames(20, 0.025f);

        Tweens.PauseAll();
        // A tween created during the pause is held as well: after the resume it has run 0.5 s and
        // stands at 5, while the earlier one completes its second half.
        Tweens.MoveTo(late, new Vector3(10f, 0f, 0f), Linear(1f));
        _game.StepFrames(40, 0.025f);
        Assert.True(Tweens.Paused);
        Assert.Equal(5f, mover.Transform.Position.X, 4);
        Assert.Equal(0f, late.Transform.Position.X);

        Tweens.ResumeAll();
        _game.StepFrames(20, 0.025f);
        Assert.False(Tweens.Paused);
        Assert.Equal(10f, mover.Transform.Position.X);
        Assert.Equal(5f, late.Transform.Position.X, 4);
    }

    [Fact]
    public void DestroyingTheObject_EndsItsTweensAtOnce()
    {
        var mover = _game.Add<Receiver>();
        var tween = Tweens.MoveTo(mover.GameObject, new Vector3(10f, 0f, 0f), Linear(1f) with { OnComplete = "Done" });
        Tweens.ValueTo(mover.GameObject, 0f, 1f, "OnValue", Linear(1f));
        _game.Step(10);

        Engine.Destroy(mover.GameObject);
        _game.Step(1);

        Assert.False(tween.IsRunning);
        Assert.Equal(0, Tweens.Count);
        _game.Step(60);
        Assert.Empty(mover.CompletedAt);
        // Ten steps give ten values, and the step after Destroy still reports an eleventh. The
        // tweens are gone by the end of that step, so the 60 that follow add nothing.
        Assert.Equal(11, mover.Values.Count);
        // Losing the target is a normal end for a tween and mustn't be logged as a problem.
        Assert.DoesNotContain(Engine.Log.Recent, e => e.Level >= LogLevel.Warning);
    }

    // Inactive objects hold their tweens, delay included, and carry on when active again.
    [Fact]
    public void InactiveObject_HoldsItsTweenUntilActiveAgain()
    {
        var mover = new GameObject(Engine);
        var tween = Tweens.MoveTo(mover, new Vector3(10f, 0f, 0f), Linear(1f));
        _game.StepFrames(20, 0.025f);

        mover.SetActive(false);
        // These 40 frames would have finished the tween twice over. The time isn't caught up
        // later: it needs its remaining 20 frames after reactivation.
        _game.StepFrames(40, 0.025f);
        Assert.True(tween.IsRunning);
        Assert.Equal(5f, mover.Transform.Position.X, 4);

        mover.SetActive(true);
        _game.StepFrames(20, 0.025f);
        Assert.Equal(10f, mover.Transform.Position.X);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void TimedSequence_CanWaitForATween()
    {
        var waiter = _game.Add<Waiter>();
        var tween = Tweens.ScaleTo(waiter.GameObject, Vector3.Zero, new TweenArgs { Duration = 0.25f });
        waiter.Run(waiter.WaitFor(tween));

        // The tween lasts ten frames. The waiting sequence isn't resumed within the tenth but in
        // the frame after it.
        _game.StepFrames(10, 0.025f);
        Assert.Equal(-1, waiter.ResumedAt);
        _game.StepFrames(1, 0.025f);

        Assert.Equal(11, waiter.ResumedAt);
    }

    [Theory]
    [InlineData(-1f, null, 0f)]
    [InlineData(float.NaN, null, 0f)]
    [InlineData(1f, -2f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, null, -1f)]
    public void BadNumbers_AreNamedInTheLog_AndReplacedBySoundOnes(float duration, float? speed, float delay)
    {
        var mover = new GameObject(Engine);
        Tweens.MoveTo(mover, Vector3.One, new TweenArgs
        {
            Duration = duration,
            Speed = speed,
            Delay = delay,
        });

        _game.Step(50);

        // Each case has one bad number, including a speed of zero. It is logged as an error rather
        // than thrown, and the object still has to arrive within the 50 frames.
        Assert.Contains(Engine.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("tween"));
        Assert.Equal(Vector3.One, mover.Transform.Position);
    }
}
