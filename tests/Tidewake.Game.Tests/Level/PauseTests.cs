using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Tests.Level;

public sealed class PauseTests
{
    /// <summary>From opening to the freeze: the resume button's spring starts after 1 s and lasts √3 / 3 s.</summary>
    const double OpeningSeconds = 1.0 + 0.5773503;

    static void Open(HudLevel level)
    {
        level.Engine.FindIncludingInactive(IngameUiManager.PausePanelName)!.GetComponent<HudPauseControl>()!.OnButtonClick("pause");
        level.Step();
    }

    [Fact]
    public void Opening_PlaysOnForItsSprings_ThenFreezes()
    {
        using var level = new HudLevel();
        var pause = level.Pause;
        double opened = level.Engine.Time.FrameClock;

        Open(level);
        level.StepToClock(opened + OpeningSeconds - 0.05);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.Equal(PauseState.Opening, pause.State);
        level.Step(4);

        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Assert.Equal(PauseState.Open, pause.State);
        Assert.All(new[] { pause.PauseMenu, pause.homeBtn, pause.retryBtn, pause.resumeBtn }, part => Assert.Equal(Vector3.One, part!.Transform.LocalScale));
        Assert.Equal(0f, level.Sea.Volume);
    }

    // Frozen, nothing moves in game time: a timed sequence and a tween pick up exactly where they stood.
    [Fact]
    public void Freeze_HoldsSequencesAndTweens_AndResumeCarriesThemOn()
    {
        using var level = new HudLevel();
        var buoy = new GameObject(level.Engine, "Buoy");
        level.Engine.Tweens.MoveTo(buoy, new Vector3(40f, 0f, 0f), new TweenArgs { Duration = 4f, Ease = EaseType.Linear });
        double doneAt = -1;
        level.Hud.Run(Wait(3f, () => doneAt = level.Engine.Time.FrameClock));
        level.Step();
        double started = level.Engine.Time.FrameClock;

        Open(level);
        level.Step(70);
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        double frozenAt = level.Engine.Time.FrameClock;
        float frozenX = buoy.Transform.Position.X;
        level.Step(400);

        Assert.Equal(frozenAt, level.Engine.Time.FrameClock);
        Assert.Equal(frozenX, buoy.Transform.Position.X);
        Assert.Equal(-1, doneAt);

        level.Pause.Resume();
        level.StepGameSeconds(4);

        Assert.Equal(40f, buoy.Transform.Position.X);
        Assert.InRange(doneAt, started + 3 - level.Frame, started + 3 + level.Frame);
    }

    // Resume wins over the opening however far it got: the game never stays frozen and the popup closes at scale 0.
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.7)]
    [InlineData(1.3)]
    [InlineData(1.55)]
    [InlineData(3.0)]
    public void Resume_AtAnyPointOfTheOpening_LeavesTheGameRunning(double after)
    {
        using var level = new HudLevel();
        var pause = level.Pause;
        Open(level);
        level.Step((int)(after / level.Frame));

        level.Pause.Resume();
        level.Step(200);

        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.False(level.PausePopup.ActiveSelf);
        Assert.Equal(PauseState.Closed, pause.State);
        Assert.All(new[] { pause.PauseMenu, pause.homeBtn, pause.retryBtn, pause.resumeBtn }, part => Assert.Equal(Vector3.Zero, part!.Transform.LocalScale));
        Assert.Equal(1f, level.Sea.Volume);
    }

    [Theory]
    [InlineData(nameof(Pause.Retry), HudLevel.LevelScene)]
    [InlineData(nameof(Pause.Exit), "Menu")]
    public void RetryAndExit_LeaveAFrozenLevel_AtFullSpeed(string button, string scene)
    {
        using var level = new HudLevel();
        Open(level);
        level.Step(80);
        Assert.Equal(0f, level.Engine.Time.TimeScale);

        level.PausePopup.SendMessage(button);
        level.Step();

        Assert.Equal(1f, level.Engine.Time.TimeScale);
        Assert.Equal(scene, level.Engine.Scenes.Active.Name);
    }

    // The back key closes the popup directly, also halfway open; the next opening starts its springs afresh, so the
    // resume button's spring that was cut short cannot freeze the game before the new one has waited out its second.
    [Fact]
    public void BackKey_ClosesMidOpening_AndTheNextOpeningFreezesOnlyWhenDone()
    {
        using var level = new HudLevel();
        Open(level);
        level.StepGameSeconds(1.3);

        level.Press(InputState.BackKey);
        Assert.False(level.PausePopup.ActiveSelf);
        level.Press(InputState.BackKey);
        Assert.True(level.PausePopup.ActiveSelf);
        level.Step(36);
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        level.Step(80);

        Assert.Equal(0f, level.Engine.Time.TimeScale);
    }

    static IEnumerator<Wait> Wait(float seconds, Action then)
    {
        yield return Platform.Scheduling.Wait.Seconds(seconds);
        then();
    }
}
