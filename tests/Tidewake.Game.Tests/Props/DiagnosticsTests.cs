/*
 * Checks the on-screen diagnostics in a scene holding a single object: the frame time label, the
 * averaged frame rate, the ship's speed and rudder read-out, and the ways to toggle the label or
 * reload the scene. Tests choose the length of each frame, so the expected figures can be worked
 * out by hand. FPSDisplay paints its label, which a LabelPainter collects, while FPSHUD and
 * GUIHandler write into Text components that are read directly. The ship read-out is driven by
 * fixed steps, the rest by frames.
 */
using System.Numerics;
using Tidewake.Game.Props;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.Ships;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Props;

public sealed class DiagnosticsTests : IDisposable
{
    /// <summary>
    /// The scene builds only the quay, so anything a test adds is lost on a reload while the quay
    /// comes back.
    /// </summary>
    readonly TestGame _game = new(new SceneSet().AddScene("Basin", engine => new GameObject(engine, "Quay")));

    public void Dispose() => _game.Dispose();

    PaintedLabel OnlyLabel()
    {
        var painter = new LabelPainter();
        _game.Engine.Ui.PaintLabels(painter);
        return Assert.Single(painter.Labels);
    }

    [Fact]
    public void FrameTime_SettlesAtTheSteadyRate_AndIsDrawnInRedAlongTheTop()
    {
        var display = _game.Add<FPSDisplay>("Diagnostics");

        // With a tenth of the gap closed per frame, 200 frames leave 0.9^200 of it, less than a
        // billionth.
        _game.StepFrames(200, 1f / 60f);

        Assert.Equal(1f / 60f, display.deltaTime, 5);
        var label = OnlyLabel();
        // 1/60 s is 16.67 ms, rounded to one decimal, and its inverse is the 60.
        Assert.Equal("16.7 ms (60 fps)", label.Text);
        // 720 pixels high: a rectangle 14 high across the whole width, letters 28 high.
        Assert.Equal((0f, 0f, 1280f, 14f, 28f), (label.X, label.Y, label.Width, label.Height, label.FontSize));
        Assert.Equal((new Color(1f, 0f, 0f, 1f), TextAnchor.UpperLeft), (label.Color, label.Alignment));
    }

    // After one long frame the smoothed time closes a tenth of the gap to the steady rate each frame, whatever the time scale.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void FrameTime_ReturnsFromALongFrame_ByATenthPerFrame(float timeScale)
    {
        var display = _game.Add<FPSDisplay>("Diagnostics");
        _game.StepFrames(200, 1f / 60f);
        _game.Engine.Time.TimeScale = timeScale;
        _game.StepFrames(1, 0.3f);
        float gap = display.deltaTime - 1f / 60f;
        // The long frame itself moves the average by a tenth: (0.3 - 0.01667) * 0.1 = 0.02833
        // above the steady time.
        Assert.Equal((0.3f - 1f / 60f) * 0.1f, gap, 4);

        for (int frame = 1; frame <= 3; frame++)
        {
            _game.StepFrames(1, 1f / 60f);
            // The gap of 0.02833 goes to 0.0255, 0.02295 and 0.02066 over the three frames.
            Assert.Equal(gap * MathF.Pow(0.9f, frame), display.deltaTime - 1f / 60f, 5);
        }
    }

    // The rate is the mean of time scale ÷ game frame time; the wait before the first read-out is game time.
    [Theory]
    [InlineData(1f, 0.125f, 4, "8.00 FPS")]
    [InlineData(0.5f, 0.125f, 8, "8.00 FPS")]
    [InlineData(1f, 0.03125f, 16, "32.00 FPS")]
    public void FrameRate_IsSilentForItsFirstInterval_ThenShowsTheAverage(float timeScale, float frame, int silentUpTo, string shown)
    {
        // Each case becomes due after half a second of game time: 4 * 0.125, 8 * 0.0625 at half
        // speed, and 16 * 0.03125. At half speed the rate is 0.5 / 0.0625 = 8, the same as at full
        // speed. The frame lengths are powers of two, so their sums are exact.
        _game.Engine.Time.TimeScale = timeScale;
        var text = _game.Add<Text>("Rate");
        var hud = text.GameObject.AddComponent<FPSHUD>();
        hud._fpsText = text;

        // Stops one frame short of the interval, where the text must still be empty; the next
        // frame completes it.
        _game.StepFrames(silentUpTo - 1, frame);
        Assert.Equal(string.Empty, text.Value);

        _game.StepFrames(1, frame);
        Assert.Equal(shown, text.Value);
    }

    (ShipController Ship, Rigidbody Body) PublishedShip(bool withBody = true)
    {
        var hull = new GameObject(_game.Engine, "Tug");
        Rigidbody? body = null;
        if (withBody)
        {
            body = hull.AddComponent<Rigidbody>();
            body.UseGravity = false;
            hull.AddComponent<BoxCollider>().Size = new Vector3(3.6f, 1.8f, 10f);
        }
        // A hull the water does not hold back, so the speed stays what the test gives it.
        var ship = hull.AddComponent<ShipController>();
        (ship.ForwardDrag, ship.SideDrag, ship.TurnDrag) = (0f, 0f, 0f);
        ship.Input = new InputHandler { rudder = 1f };
        // Zero lift keeps the swinging rudder from pushing the hull, so the speed under test is
        // not disturbed.
        ship.Rudders.Add(new ShipRudder { TurnRate = 30f, Lift = 0f });
        // The read-out is never handed a ship; it finds the one this switcher publishes.
        var switcher = _game.Add<ShipSwitcher>("Helm");
        switcher.Ships.Add(ship);
        // The body is null when none was asked for, despite the declared type, so such a caller
        // must not use it.
        return (ship, body!);
    }

    (Text Speed, Text Rudder) Readout()
    {
        var handler = _game.Add<GUIHandler>("Readout");
        handler.speedText = new GameObject(_game.Engine, "Speed").AddComponent<Text>();
        handler.rudderText = new GameObject(_game.Engine, "Rudder").AddComponent<Text>();
        // A marker text, so that a label left alone can be told from one written as blank or zero.
        handler.speedText.Value = handler.rudderText.Value = "unchanged";
        return (handler.speedText, handler.rudderText);
    }

    [Fact]
    public void ShipReadout_ShowsTheSpeedInKnots_AndTheFirstRuddersAngle()
    {
        var (_, body) = PublishedShip();
        var (speed, rudder) = Readout();
        // This step counts towards the second of rudder travel: 1 + 49 = 50 fixed steps.
        _game.FixedSteps(1);
        body.Velocity = new Vector3(1.2f, 0f, 1.6f);

        // A second at 30° a second swings the rudder to 30°.
        _game.FixedSteps(49);

        // The velocity (1.2, 0, 1.6) has length 2 m/s, and 2 * 1.944 = 3.89 knots.
        Assert.Equal("SPEED: 3.9kts", speed.Value);
        Assert.Equal("RUDDER: 30.0°", rudder.Value);
    }

    [Fact]
    public void ShipReadout_WithoutABodyOnThePublishedShip_LeavesBothTexts()
    {
        PublishedShip(withBody: false);
        var (speed, rudder) = Readout();

        _game.FixedSteps(10);

        Assert.Equal(("unchanged", "unchanged"), (speed.Value, rudder.Value));
    }

    [Fact]
    public void ResetScene_LoadsTheActiveSceneAgain()
    {
        var handler = _game.Add<GUIHandler>("Readout");
        _game.Add<Text>("Debris");

        handler.ResetScene();
        // The reload is complete only after a step, so the scene is examined after it.
        _game.Step();

        Assert.Equal("Basin", _game.Engine.Scenes.Active.Name);
        Assert.Null(_game.Engine.Find("Debris"));
        Assert.NotNull(_game.Engine.Find("Quay"));
    }

    [Fact]
    public void F3_ShowsAndHidesTheFrameTime()
    {
        var display = _game.Add<FPSDisplay>("Diagnostics");
        display.Enabled = false;
        display.GameObject.AddComponent<FrameRateToggle>();

        foreach (bool shown in new[] { true, false })
        {
            _game.Engine.Input.SetKey("F3", true);
            _game.Step();
            // The key is released for a frame so that the next round is a new press and not the
            // same one held down.
            _game.Engine.Input.SetKey("F3", false);
            _game.Step();
            var painter = new LabelPainter();
            _game.Engine.Ui.PaintLabels(painter);
            // Exactly one label when shown and none when hidden, as nothing else in this scene
            // paints one.
            Assert.Equal(shown, painter.Labels.Count == 1);
        }
    }

    // The player's "show frame rate" setting shows the read-out from the start and follows each change.
    [Fact]
    public void ShowFrameRateSetting_ShowsTheFrameTime()
    {
        _game.Engine.Settings.ShowFrameRate = true;
        var display = _game.Add<FPSDisplay>("Diagnostics");
        display.Enabled = false;
        display.GameObject.AddComponent<FrameRateToggle>();

        foreach (bool shown in new[] { true, false })
        {
            // The first round sets the value the setting already has, so the label must come from
            // reading it at the start; the second round is a real change.
            _game.Engine.Settings.ShowFrameRate = shown;
            _game.Step();
            var painter = new LabelPainter();
            _game.Engine.Ui.PaintLabels(painter);
            Assert.Equal(shown, painter.Labels.Count == 1);
        }
    }
}
