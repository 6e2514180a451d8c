/*
 * Checks what switching between the four camera modes does to the cameras, the cabin overlay, the
 * HUD, the radar, the steering wheel and the button sound. Each test builds its own CameraBay,
 * calls SwitchTo and reads the state back from the bay's objects. Modes 0 and 2 both draw through
 * the follow camera, mode 1 is the cabin view and mode 3 the top view. Some effects are checked
 * right after the switch, others after a Step.
 */
using System.Numerics;
using Tidewake.Game.Cameras;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Cameras;

public sealed class CamSwitchManagerTests
{
    // Mode: follow camera draws, cabin camera, top camera, cabin overlay, HUD list shown, radar rectangle.
    [Theory]
    [InlineData(0, true, false, false, false, true, 0.8f, 0.53f, 1f, 0.4f)]
    [InlineData(1, false, true, false, true, false, 0.32f, 0.09f, 0.33f, 0.25f)]
    [InlineData(2, true, false, false, false, true, 0.8f, 0.53f, 1f, 0.4f)]
    [InlineData(3, false, false, true, false, true, 0.8f, 0.53f, 1f, 0.4f)]
    public void EachMode_AppliesItsLayout(int mode, bool orbitDraws, bool cabin, bool top, bool overlay, bool hudShown,
        float x, float y, float width, float height)
    {
        using var bay = new CameraBay();
        // Start from the opposite of what the mode wants, so every part of the layout must be set.
        bay.SwitchTo(mode == 1 ? 3 : 1);

        bay.SwitchTo(mode);

        // The camera component is checked here rather than its object, because the object stays
        // active even in modes where it does not draw.
        Assert.Equal(orbitDraws, bay.Orbit.GetComponent<Camera>()!.Enabled);
        Assert.Equal(cabin, bay.CabinCam.ActiveSelf);
        Assert.Equal(top, bay.TopCam.ActiveSelf);
        Assert.Equal(overlay, bay.CabinCanvas.ActiveSelf);
        Assert.All(bay.Hud.UI_To_Hide, element => Assert.Equal(hudShown, element!.ActiveSelf));
        Assert.Equal(new ViewportRect(x, y, width, height), bay.RadarCam.Rect);
        // The follow camera's object and its Orbit keep running in every mode.
        Assert.True(bay.Orbit.IsActiveAndEnabled);
    }

    /// <summary>
    /// Both orders are tried because the result must not depend on whether the switcher comes
    /// first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenTheLevelStarts_OrbitRuns_OverlayIsHidden_RadarIsShown_AndTheSwitcherIsRegistered(bool switcherFirst)
    {
        using var bay = new CameraBay(switcherFirst: switcherFirst);

        Assert.True(bay.Orbit.Enabled);
        Assert.False(bay.CabinCanvas.ActiveSelf);
        Assert.True(bay.RadarCam.GameObject.ActiveSelf);
        // The instance fields are static and outlive a single test, so they must point at this
        // bay's objects and not at those of an earlier one.
        Assert.Same(bay.Switcher, CamSwitchManager.instance);
        Assert.Same(bay.Orbit, Orbit.instance);
    }

    // Only the cabin and side views move the wheel; the others leave it where the last move put it.
    [Theory]
    [InlineData(new[] { 1 }, "cabin")]
    [InlineData(new[] { 1, 2 }, "main")]
    [InlineData(new[] { 1, 2, 3, 0 }, "main")]
    [InlineData(new[] { 1, 3 }, "cabin")]
    [InlineData(new[] { 1, 0 }, "cabin")]
    [InlineData(new[] { 3, 0 }, "start")]
    public void SteeringWheel_FollowsTheCabinAndSideViews(int[] modes, string expected)
    {
        using var bay = new CameraBay();
        // Read before any switch, as the place expected when no mode in the list moves the wheel.
        var start = bay.WheelOnScreen;

        foreach (int mode in modes)
        {
            bay.SwitchTo(mode);
        }

        // For modes 1, 2, 3, 0 the wheel goes to the cabin marker, then to the main marker, and
        // stays there through 3 and 0, so "main" is expected.
        var where = expected switch { "cabin" => CameraBay.CabinMarker, "main" => CameraBay.MainMarker, _ => start };
        Assert.True(Vector2.Distance(where, bay.WheelOnScreen) < 1e-3f, $"wheel at {bay.WheelOnScreen}, expected {where}");
    }

    [Fact]
    public void FromCabinToSide_TheWheelReturns_TheOverlayHides_AndTheHudShows()
    {
        using var bay = new CameraBay();
        bay.SwitchTo(1);

        bay.SwitchTo(2);

        Assert.True(Vector2.Distance(CameraBay.MainMarker, bay.WheelOnScreen) < 1e-3f);
        Assert.False(bay.CabinCanvas.ActiveSelf);
        Assert.All(bay.Hud.UI_To_Hide, element => Assert.True(element!.ActiveSelf));
    }

    /// <summary>
    /// Modes 4 and -1 lie outside the cycle of 0 to 3, yet the sound must play for them as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void EveryCall_PlaysTheButtonSoundOnce(int mode)
    {
        using var bay = new CameraBay();

        bay.SwitchTo(mode);
        bay.Step();

        Assert.Equal(1, bay.ButtonSounds);
    }

    [Fact]
    public void ModeOutsideTheCycle_ChangesNothingButTheSound()
    {
        using var bay = new CameraBay();
        // Starts from the cabin view because its overlay and radar rectangle differ from those of
        // the other modes, so a fall back to any of them would show.
        bay.SwitchTo(1);

        bay.SwitchTo(7);

        Assert.True(bay.CabinCam.ActiveSelf);
        Assert.True(bay.CabinCanvas.ActiveSelf);
        Assert.Equal(new ViewportRect(0.32f, 0.09f, 0.33f, 0.25f), bay.RadarCam.Rect);
    }

    [Fact]
    public void FourPresses_PassEveryView_AndReturnToTheBehindView()
    {
        using var bay = new CameraBay();
        var seen = new List<string>();

        // Each press works out the next mode from camCount, so the switch must leave the new mode
        // there. Starting at 0, the presses give 1, 2, 3 and then 0.
        for (int press = 0; press < 4; press++)
        {
            // The camera button's own step: add one, wrap after 3.
            bay.SwitchTo(bay.Hud.camCount + 1 > 3 ? 0 : bay.Hud.camCount + 1);
            seen.Add(bay.CabinCam.ActiveSelf ? "cabin" : bay.TopCam.ActiveSelf ? "top" : bay.Orbit.GetComponent<Camera>()!.Enabled ? "follow" : "none");
            bay.Step();
        }

        // Modes 2 and 0 both read as "follow" here, so the checks after this one, on camCount and
        // on the Orbit's target, confirm that the last press really came back to mode 0.
        Assert.Equal(["cabin", "follow", "top", "follow"], seen);
        Assert.Equal(0, bay.Hud.camCount);
        Assert.True(bay.Orbit.GetComponent<Camera>()!.Enabled);
        Assert.False(bay.CabinCanvas.ActiveSelf);
        Assert.Equal(bay.CamPos, bay.Orbit.player);
        Assert.Equal(4, bay.ButtonSounds);
    }

    [Fact]
    public void FirstCabinView_BindsTheOverlayToTheCabinCamera()
    {
        using var bay = new CameraBay();
        var canvas = bay.CabinCanvas.GetComponent<Canvas>()!;
        // No camera is bound before the first cabin view, so the binding found below must come
        // from the switch.
        Assert.Null(canvas.RenderCamera);

        bay.SwitchTo(1);
        bay.Step();

        Assert.Same(bay.CabinCam.GetComponent<Camera>(), canvas.RenderCamera);
        Assert.Same(bay.CabinCam, bay.CabinCanvas.GetComponent<CabinCanvasManager>()!.cabin_cams);
        Assert.True(canvas.IsOnCamera);
    }

    [Fact]
    public void RadarRectangle_IsSetWhileTheRadarIsHidden()
    {
        using var bay = new CameraBay();
        bay.RadarCam.GameObject.SetActive(false);

        // Mode 1 is used because its radar rectangle differs from the one the other modes share.
        // The rectangle must be set even on an inactive object, so that the radar is in the right
        // place when it is shown again.
        bay.SwitchTo(1);

        Assert.Equal(new ViewportRect(0.32f, 0.09f, 0.33f, 0.25f), bay.RadarCam.Rect);
    }
}
