/*
 * Checks when timed waits, sequences and delayed calls fire, and what ends them early. Tests step
 * the game by hand with chosen frame lengths, so a moment in time becomes an exact frame number.
 * Sequences are started on a Host behaviour and note the frame in which they resume; delayed calls
 * find Host's method by name and are counted there.
 */
using Tidewake.Platform.Core;
using Tidewake.Platform.Scheduling;

namespace Tidewake.Platform.Tests.Scheduling;

public sealed class WaitTests
{
    sealed class Host : Behaviour
    {
        public void Call() => Calls++;

        public int Calls;
    }

    /// <summary>
    /// Being an iterator, this runs nothing until the scheduler advances it. It hands over one
    /// wait, and the action runs when the scheduler comes back after that wait.
    /// </summary>
    static IEnumerator<Wait> WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    // A wait resumes on the first frame whose game clock reaches its deadline: not a frame late.
    [Theory]
    [InlineData(1.0f, 0.25f, 1f, 4)]
    [InlineData(0.3f, 0.1f, 1f, 3)]      // 0.1f * 3 falls short of 0.3f without a small slack
    [InlineData(0.2f, 0.025f, 1f, 8)]
    [InlineData(1.0f, 0.1f, 0.1f, 100)]  // slow motion stretches the wait tenfold
    [InlineData(0.5f, 0.1f, 0.5f, 10)]
    public void Wait_ResumesOnFirstFrameAtDeadline(float seconds, float frame, float timeScale, int expectedFrame)
    {
        using var game = TestGame.Empty();
        game.Engine.Time.TimeScale = timeScale;
        var host = game.Add<Host>();
        // Frame numbers are never negative, so -1 stands for a wait that has not ended.
        int resumedAt = -1;
        host.Run(WaitThen(Wait.Seconds(seconds), () => resumedAt = game.Engine.Time.FrameCount));

        // Two frames more than needed are run, so a late wait shows as a wrong number instead of
        // -1. In the last row each frame adds 0.1 × 0.5 = 0.05 s of game time, so 0.5 s takes 10
        // frames.
        game.StepFrames(expectedFrame + 2, frame);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Wait_NeverEndsAtTimeScaleZero_ButRealSecondsDo()
    {
        using var game = TestGame.Empty();
        // At scale zero the game clock stands still and a game-time deadline is never reached,
        // while real seconds go on counting.
        game.Engine.Time.TimeScale = 0f;
        var host = game.Add<Host>();
        bool game1 = false, real1 = false;
        host.Run(WaitThen(Wait.Seconds(0.1f), () => game1 = true));
        host.Run(WaitThen(Wait.RealSeconds(0.1f), () => real1 = true));

        game.Step(40);

        Assert.False(game1);
        Assert.True(real1);
    }

    [Fact]
    public void NextFrameAndUntil_ResumeOnLaterFrames()
    {
        using var game = TestGame.Empty();
        var host = game.Add<Host>();
        int nextFrameAt = -1, untilAt = -1;
        bool flag = false;
        host.Run(WaitThen(Wait.NextFrame, () => nextFrameAt = game.Engine.Time.FrameCount));
        host.Run(WaitThen(Wait.Until(() => flag), () => untilAt = game.Engine.Time.FrameCount));

        // The condition stays false for three frames and is set between frames, so frame 4 is the
        // first that can see it.
        game.Step(3);
        flag = true;
        game.Step(1);

        Assert.Equal(1, nextFrameAt);
        Assert.Equal(4, untilAt);
    }

    [Fact]
    public void Sequence_StopsWhenItsObjectIsDeactivatedOrDestroyed()
    {
        using var game = TestGame.Empty();
        var deactivated = game.Add<Host>("a");
        var destroyed = game.Add<Host>("b");
        int ran = 0;
        deactivated.Run(WaitThen(Wait.Seconds(0.1f), () => ran++));
        destroyed.Run(WaitThen(Wait.Seconds(0.1f), () => ran++));

        deactivated.GameObject.SetActive(false);
        game.Engine.Destroy(destroyed.GameObject);
        game.Step(10);

        Assert.Equal(0, ran);
        // The count shows that both sequences were removed, not merely held back.
        Assert.Equal(0, game.Engine.Scheduler.SequenceCount);
    }

    [Fact]
    public void Sequence_OnGameManagerLikeObject_SurvivesSceneChange()
    {
        var scenes = new Tidewake.Platform.Scenes.SceneSet().AddScene("A", _ => { }).AddScene("B", _ => { });
        using var game = new TestGame(scenes);
        var kept = game.Add<Host>("kept");
        // Without this the scene change would take the object and its sequence with it, and done
        // would stay false.
        game.Engine.KeepAcrossLoads(kept.GameObject);
        bool done = false;
        kept.Run(Steps());

        game.Step(10);

        Assert.True(done);
        Assert.Equal("B", game.Engine.Scenes.Active.Name);

        // The sequence asks for the scene change itself and then waits across it, so it must
        // outlive scene A to finish.
        IEnumerator<Wait> Steps()
        {
            game.Engine.Scenes.Load("B");
            yield return Wait.Seconds(0.1f);
            done = true;
        }
    }

    /// <summary>
    /// With frames of 0.025 s, 0.5 s takes 20 frames; at scale 0.1 each adds 0.0025 s, giving 200.
    /// At scale 0 the call never comes.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 20)]
    [InlineData(0.1f, 0.5f, 200)]
    [InlineData(0f, 0.5f, -1)]
    public void DelayedCall_WaitsGameTime(float timeScale, float delay, int expectedFrame)
    {
        using var game = TestGame.Empty();
        game.Engine.Time.TimeScale = timeScale;
        var host = game.Add<Host>();
        host.CallLater(nameof(Host.Call), delay);
        int calledAt = -1;
        // The limit of 250 lies above the slowest row's 200 and ends the row that never fires,
        // leaving -1.
        for (int frame = 1; frame <= 250 && calledAt < 0; frame++)
        {
            game.Engine.Step(0.025f);
            if (host.Calls > 0)
            {
                calledAt = frame;
            }
        }

        Assert.Equal(expectedFrame, calledAt);
    }

    [Fact]
    public void RepeatingCall_KeepsItsRhythm_AndCancelStopsIt()
    {
        using var game = TestGame.Empty();
        var host = game.Add<Host>();
        host.CallRepeating(nameof(Host.Call), 0.1f, 0.25f);

        game.StepSeconds(1.0f, 0.05f);
        Assert.Equal(4, host.Calls); // at 0.1, 0.35, 0.6, 0.85
        Assert.True(host.IsCallPending(nameof(Host.Call)));

        host.CancelCalls(nameof(Host.Call));
        // Had the call not been cancelled, this second would bring four more, at 1.1, 1.35, 1.6
        // and 1.85.
        game.StepSeconds(1.0f, 0.05f);
        Assert.Equal(4, host.Calls);
    }

    [Fact]
    public void DelayedCall_SurvivesDisable_ButNotDestroy()
    {
        using var game = TestGame.Empty();
        var disabled = game.Add<Host>("a");
        var destroyed = game.Add<Host>("b");
        disabled.CallLater(nameof(Host.Call), 0.1f);
        destroyed.CallLater(nameof(Host.Call), 0.1f);

        // This clears only the component's own flag and leaves its object active; the delayed call
        // still arrives.
        disabled.Enabled = false;
        game.Engine.Destroy(destroyed.GameObject);
        game.Step(10);

        Assert.Equal(1, disabled.Calls);
        Assert.Equal(0, destroyed.Calls);
    }

    [Fact]
    public void DelayedCall_ToMissingMethod_IsLogged()
    {
        using var game = TestGame.Empty();
        var host = game.Add<Host>();

        host.CallLater("NoSuchMethod", 0.1f);

        // No frame has run, so the name is looked up when the call is requested, and nothing is
        // queued for it.
        Assert.True(game.Engine.Log.Contains("NoSuchMethod"));
        Assert.Equal(0, game.Engine.Scheduler.DelayedCallCount);
    }
}
