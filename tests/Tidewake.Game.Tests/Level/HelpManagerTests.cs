/*
 * Checks the tutorial's step-by-step help on a TutorialLevel, which exposes the visible controls
 * as one string next to the time scale, overlay and notification count. showTutorial opens a named
 * step, which may dim the screen and slow the game, and HideFaded closes it and restores the
 * speed. Some closes work only once, and the stop step changes what later closes do, so the order
 * of calls matters. HelpManager.onlyOnce is static and outlives a tutorial, so the test that uses
 * it resets it.
 */
using Tidewake.Game.Level;
using Tidewake.Platform.Input;

namespace Tidewake.Game.Tests.Level;

public sealed class HelpManagerTests
{
    // What the tutorial shows as it is created, by the progress key: a first play keeps only the gauges,
    // a started one hides them too, a completed one shows every control and puts the help triggers away.
    [Theory]
    [InlineData(null, "TopBar Helpers IntroCam", 0)]
    [InlineData(0, "Helpers IntroCam", 0)]
    [InlineData(1, "TopBar Throttle Break Steer Camera HornButton PauseBtn Tray", 1)]
    public void Creation_ShowsTheControlsThatTheProgressAllows(int? progress, string shown, int keyAfter)
    {
        using var tutorial = new TutorialLevel(progress);

        Assert.Equal(shown, tutorial.Shown);
        // With no stored key and with a stored 0 the read gives 0, so creating the tutorial does
        // not mark it as completed.
        Assert.Equal(keyAfter, tutorial.Level.Preferences.GetInt(HelpManager.TutorialCompleteKey));
    }

    [Fact]
    public void CompletedTutorial_PutsTheHelpAway_AndGoesASecondLater()
    {
        using var tutorial = new TutorialLevel(progress: 1);

        // The help object is still there at 0.9 s and gone at 1.1 s.
        tutorial.Level.StepGameSeconds(0.9);
        Assert.Same(tutorial.Help, HelpManager.instance);
        tutorial.Level.StepGameSeconds(0.2);
        Assert.False(tutorial.Help.IsAlive);
        Assert.Null(tutorial.Level.Engine.Owned(HelpManager.instance));
    }

    // Each step after its notification: the time scale, the overlay and what it shows (everything hidden first).
    [Theory]
    [InlineData("horn", 1f, true, "HornButton HornHelp")]
    [InlineData("throttle", 1f, true, "Throttle")]
    [InlineData("camera", 0.1f, true, "Camera")]
    [InlineData("radar", 1f, true, "MinMap")]
    [InlineData("steer", 1f, true, "TopBar Steer")]
    [InlineData("star", 1f, true, "TopBar StarText Tray")]
    [InlineData("fuel", 1f, true, "FuelHelp")]
    [InlineData("stop", 0.1f, true, "Break")]
    [InlineData("parking", 0.1f, true, "ParkingHelp")]
    public void EachStep_ShowsItsControl_DimsAndSlowsAsItsRowSays(string step, float timeScale, bool overlay, string shown)
    {
        using var tutorial = new TutorialLevel();
        // With everything hidden first, Shown lists just what this step switches on.
        tutorial.HideAll();

        tutorial.Help.showTutorial(step);

        // The steer row reads 1 here because that step slows the game only about 1.5 s after it
        // opens.
        Assert.Equal(timeScale, tutorial.TimeScale);
        Assert.Equal(overlay, tutorial.Overlay);
        Assert.Equal(shown, tutorial.Shown);
        Assert.Equal(1, tutorial.Notifications);
        // Only "stop" sets isStop; after that step, closing no longer resends the lever.
        Assert.Equal(step == "stop", tutorial.Help.isStop);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Horn")]
    [InlineData("pause")]
    public void UnknownStep_DoesNothing(string? step)
    {
        using var tutorial = new TutorialLevel();
        var before = tutorial.Shown;

        // Names match by exact case, so "Horn" is as unknown as null, the empty string or an
        // unlisted name.
        tutorial.Help.showTutorial(step);

        Assert.Equal(before, tutorial.Shown);
        Assert.False(tutorial.Overlay);
        Assert.Equal(0, tutorial.Notifications);
    }

    [Fact]
    public void HornPressedTwice_OpensTheThrottleStepOnce_AndSoundsTheHornTwice()
    {
        using var tutorial = new TutorialLevel();
        tutorial.Help.showTutorial("horn");
        tutorial.Level.Hud.DamagePanel!.SetActive(false);

        tutorial.Level.Hud.OnButtonClick("hornBtn");
        Assert.True(tutorial.Help.Throttle!.ActiveSelf);
        Assert.False(tutorial.Help.hornHelp!.ActiveSelf);
        Assert.False(tutorial.HornRing.ActiveSelf);
        Assert.False(tutorial.HornImage.Enabled);
        // Throttle and the damage panel are hidden by hand, so whatever is visible after the
        // second press was shown by that press.
        tutorial.Help.Throttle.SetActive(false);
        tutorial.Level.Hud.DamagePanel.SetActive(false);
        tutorial.Level.Hud.OnButtonClick("hornBtn");

        Assert.False(tutorial.Help.Throttle.ActiveSelf);
        Assert.True(tutorial.Level.Hud.DamagePanel.ActiveSelf);
        // One notification comes from the horn step and one from the throttle step; the second
        // press adds none.
        Assert.Equal(2, tutorial.Notifications);
        Assert.Equal(2, tutorial.Level.Audio.EventsOf(Platform.Audio.AudioEventKind.OneShot, HudLevel.StartVoice).Count);
    }

    // Each row: the name given, whether the first and a second close (after the step opens again) close it.
    [Theory]
    [InlineData("", true, true)]
    [InlineData("throttle", true, false)]
    [InlineData("stop", true, false)]
    [InlineData("steer", false, false)]
    [InlineData(null, false, false)]
    public void HideFaded_ClosesAsItsNameAllows(string? name, bool first, bool second)
    {
        using var tutorial = new TutorialLevel();

        // The camera step dims and slows at once, so one close can be judged by both the overlay
        // and the time scale. For "throttle", the first close takes the scale from 0.1 to 1, and
        // the second leaves it at 0.1. The empty name closes both times, "steer" and null neither
        // time.
        tutorial.Help.showTutorial("camera");
        tutorial.Help.HideFaded(name);
        Assert.Equal(first, !tutorial.Overlay);
        Assert.Equal(first ? 1f : 0.1f, tutorial.TimeScale);
        tutorial.Help.showTutorial("camera");
        tutorial.Help.HideFaded(name);

        Assert.Equal(second, !tutorial.Overlay);
        Assert.Equal(second ? 1f : 0.1f, tutorial.TimeScale);
    }

    [Fact]
    public void ClosingAStep_ResendsTheLever_UntilTheStopStep()
    {
        using var tutorial = new TutorialLevel();
        tutorial.Level.Controller.retry = true;
        // The slider moves without raising its change event, so the axis can only get the new
        // position from the close itself. A lever at 0.75 arrives there as 0.5.
        tutorial.Slider.SetValueWithoutNotify(0.75f);

        tutorial.Help.HideFaded("anything");
        Assert.Equal(0.5f, tutorial.Engine.Input.GetAxis(InputState.Vertical), 3);
        Assert.False(tutorial.Level.Controller.retry);

        tutorial.Help.showTutorial("stop");
        tutorial.Level.Controller.retry = true;
        tutorial.Slider.SetValueWithoutNotify(1f);
        tutorial.Help.HideFaded("");

        // The lever now stands at 1, yet the axis keeps 0.5 and retry stays true: after the stop
        // step a close still removes the overlay but leaves the ship's drive alone.
        Assert.Equal(0.5f, tutorial.Engine.Input.GetAxis(InputState.Vertical), 3);
        Assert.True(tutorial.Level.Controller.retry);
        Assert.False(tutorial.Overlay);
    }

    [Fact]
    public void ClosingAStep_TakesItsHintsAway()
    {
        using var tutorial = new TutorialLevel();
        // Two steps are opened without a close between them, so a single close has to clear the
        // hints of both.
        tutorial.Help.showTutorial("steer");
        tutorial.Help.showTutorial("fuel");
        Assert.True(tutorial.StepHint.ActiveSelf);

        tutorial.Help.HideFaded("");

        Assert.False(tutorial.StepHint.ActiveSelf);
        Assert.False(tutorial.Help.fuelHelp!.ActiveSelf);
    }

    // The parking step holds a tenth of the speed for 0.2 s of game time, 2 s of real time, and resumes by itself.
    [Fact]
    public void ParkingStep_SlowsForTwoRealSeconds_ThenResumes()
    {
        using var tutorial = new TutorialLevel();

        tutorial.Help.showTutorial("parking");
        // StepSeconds counts real time: 1.95 s at scale 0.1 is 0.195 s of game time, just short of
        // 0.2, and the next 0.1 s brings it to 0.205.
        tutorial.Level.StepSeconds(1.95f);
        Assert.Equal(0.1f, tutorial.TimeScale);
        tutorial.Level.StepSeconds(0.1f);

        Assert.Equal(1f, tutorial.TimeScale);
        Assert.False(tutorial.Overlay);
    }

    [Fact]
    public void SteerStep_SlowsTheGameOneAndAHalfSecondsIn()
    {
        using var tutorial = new TutorialLevel();

        tutorial.Help.showTutorial("steer");
        // The scale is still 1 at 1.45 s and has dropped to 0.1 by 1.55 s, so the player first
        // sees the step at full speed.
        tutorial.Level.StepGameSeconds(1.45);
        Assert.Equal(1f, tutorial.TimeScale);
        tutorial.Level.StepGameSeconds(0.1);

        Assert.Equal(0.1f, tutorial.TimeScale);
    }

    [Fact]
    public void HideFadedForSteering_ClosesOncePerRunOfTheGame()
    {
        // The flag is static, so a value left by another test would make the first close here do
        // nothing.
        HelpManager.onlyOnce = false;
        using var tutorial = new TutorialLevel();

        tutorial.Help.showTutorial("camera");
        tutorial.Help.HideFadedForSteering();
        Assert.False(tutorial.Overlay);
        tutorial.Help.showTutorial("camera");
        // The flag is now set, so this call leaves the reopened step on screen.
        tutorial.Help.HideFadedForSteering();

        Assert.True(tutorial.Overlay);
        Assert.True(HelpManager.onlyOnce);
        // Cleared again so that later tests do not inherit the used-up close.
        HelpManager.onlyOnce = false;
    }

    [Fact]
    public void RevealControls_ShowsTheRestOfTheHud_WithItsHints()
    {
        using var tutorial = new TutorialLevel();
        tutorial.HideAll();
        // Switched off by hand so that its return can only come from RevealControls.
        tutorial.HornImage.Enabled = false;

        tutorial.Help.RevealControls();

        // The throttle, brake and steering controls are not in the list: this call leaves them as
        // they were.
        Assert.Equal("Camera PauseBtn PauseHelp Tray DamageHelp", tutorial.Shown);
        Assert.True(tutorial.HornImage.Enabled);
        Assert.True(tutorial.Overlay);
        Assert.Equal(1, tutorial.Notifications);
    }
}
