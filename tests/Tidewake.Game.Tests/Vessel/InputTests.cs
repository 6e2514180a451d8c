/*
 * Follows player input from its source to the value a ship reads: touch joystick, tilt sensor,
 * sliders, throttle scrollbar and steering wheel. Most tests start from an empty game, build just
 * the objects they need, set the raw input on the engine, then step frames or call the component
 * directly. The throttle path is the longest: key axis, scrollbar, its value-changed event,
 * InputAxisScrollbar, the Vertical axis, and last the boat. Frame steps matter, because a reading
 * set now reaches the components only when the engine next runs.
 */
using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Scenes;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Vessel;

public sealed class InputTests : IDisposable
{
    readonly TestGame _game = TestGame.Empty();

    Engine Engine => _game.Engine;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The reference resolution equals the screen size, so one canvas unit is one pixel and the
    /// positions given to Element can be compared directly with screen positions.
    /// </summary>
    Canvas PixelCanvas(int width, int height)
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        var canvas = new GameObject(Engine, "Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(width, height);
        return canvas;
    }

    UiRect Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(Engine, name);
        gameObject.Transform.SetParent(parent, keepWorld: false);
        var rect = gameObject.AddComponent<UiRect>();
        // Both anchors on the same corner keep the size fixed and make the position count from
        // that corner.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.Size = size;
        gameObject.AddComponent<Image>();
        return rect;
    }

    /// <summary>
    /// Sets the pointer and runs one frame. A press, a drag and a release therefore need separate
    /// calls, each seen as a change from the frame before.
    /// </summary>
    void Pointer(float x, float y, bool held)
    {
        Engine.Input.PointerPosition = new Vector2(x, y);
        Engine.Input.PointerHeld = held;
        _game.StepFrames(1, 0.02f);
    }

    // On a 1080-pixel-wide screen the knob travels an eighth of the width, 135 pixels, from rest.
    [Theory]
    [InlineData(AxisOption.Both, 435f, 250f, -1f, -50f / 135f)]
    [InlineData(AxisOption.OnlyHorizontal, 435f, 300f, -1f, 0f)]
    [InlineData(AxisOption.OnlyVertical, 300f, 250f, 0f, -50f / 135f)]
    public void Joystick_FollowsTheFingerWithinAnEighthOfTheScreen(AxisOption axes, float knobX, float knobY, float deltaX, float deltaY)
    {
        var canvas = PixelCanvas(1080, 1920);
        var knobRect = Element(canvas.Transform, "Knob", new Vector2(300f, 300f), new Vector2(120f, 120f));
        var knob = knobRect.GameObject.AddComponent<JoystickMobile>();
        knob.axesToUse = axes;
        // The component was added before its axes were chosen; switching it off and on makes it
        // enable with that choice in place.
        knob.Enabled = false;
        knob.Enabled = true;

        Pointer(300f, 300f, true);
        // The finger goes 500 right and 50 down. Each axis is limited on its own: X stops at 300 +
        // 135 = 435 while Y keeps its full −50.
        Pointer(800f, 250f, true);

        Assert.Equal(135, knob.MovementRange);
        Assert.True(knobRect.TryGetScreenPosition(out var moved));
        Assert.Equal(new Vector2(knobX, knobY), moved);
        // The delta is the offset divided by the range, with X negated: full right reads −1, while
        // down stays negative. It is static, so it belongs to no single knob.
        Assert.Equal(deltaX, JoystickMobile.delta.X, 4);
        Assert.Equal(deltaY, JoystickMobile.delta.Y, 4);

        // Letting go must both return the knob to rest and clear the shared delta, or the last
        // steering would persist.
        Pointer(800f, 250f, false);
        Assert.True(knobRect.TryGetScreenPosition(out var rest));
        Assert.Equal(new Vector2(300f, 300f), rest);
        Assert.Equal(Vector2.Zero, JoystickMobile.delta);
    }

    // The zero point and the sensitivity may push the reading past ±1: it is clamped first, then inverted.
    [Theory]
    [InlineData(-3f, 0f, false, 1f)]
    [InlineData(-3f, 0f, true, -1f)]
    [InlineData(0.25f, 0f, true, 0.25f)]
    [InlineData(0f, 2f, true, -1f)]
    [InlineData(0.5f, -2f, false, -1f)]
    public void Tilt_IsClampedBeforeItIsInverted(float tiltY, float zero, bool flipped, float expected)
    {
        // The reading is the zero point minus the Y tilt: −0.5 from a zero of −2 gives −2.5,
        // clamped to −1. A tilt of 0.25 gives −0.25, which flipping turns into 0.25.
        Engine.Input.Acceleration = new Vector3(0f, tiltY, 0f);
        var tilt = new GameObject(Engine, "Tilt").AddComponent<AccelerometerMovement>();
        tilt.accel_y_zero = zero;
        tilt.isFliped = flipped;

        Assert.Equal(expected, tilt.GetAccelerometerInput(), 5);
        Assert.Equal(expected, tilt.accel, 5);
    }

    [Fact]
    public void TiltLabels_ShowRawAndSmoothReadings_EachDrawingAdvancingTheFilter()
    {
        var tilt = new GameObject(Engine, "Tilt").AddComponent<AccelerometerMovement>();
        var painter = new LabelPainter();
        // Without a label style nothing is drawn.
        Engine.Ui.PaintLabels(painter);
        Assert.Empty(painter.Labels);

        tilt.sking = new LabelStyle { FontSize = 30f };
        // The raw label shows the X reading, while accel works from the negated Y reading, so it
        // heads for 0.6.
        Engine.Input.Acceleration = new Vector3(0.5f, -0.6f, 0f);
        Engine.Ui.PaintLabels(painter);
        Engine.Ui.PaintLabels(painter);

        // Two drawings leave two labels rather than four, so the painter holds just the latest
        // drawing. The smooth text matches the final accel, which means the filter moves before
        // its label is written.
        Assert.Equal(new[] { "acceleration X is 0.5", $"Smooth acce X is {tilt.accel.ToString(System.Globalization.CultureInfo.InvariantCulture)}" },
            painter.Labels.Select(l => l.Text));
        Assert.Equal((0f, 50f, 1280f, 40f, 30f), (painter.Labels[1].X, painter.Labels[1].Y, painter.Labels[1].Width, painter.Labels[1].Height, painter.Labels[1].FontSize));
        // Two drawings moved the filter 1/60 of the way twice: 0.6 × (1 − (59/60)²).
        Assert.Equal(0.6f * (1f - 59f / 60f * (59f / 60f)), tilt.accel, 5);
    }

    /// <summary>
    /// Has no members of its own, so what the handler reports comes from its axes, sliders and
    /// fields alone.
    /// </summary>
    sealed class ShipController : Behaviour
    {
    }

    [Fact]
    public void InputHandler_KeepsASliderSettingUnderAConstantAxis()
    {
        var slider = new GameObject(Engine, "Throttle").AddComponent<Slider>();
        // Room for astern settings: the test later moves the slider to −0.2.
        slider.MinValue = -1f;
        var handler = new InputHandler { throttleSlider = slider };
        handler.Initialize(new GameObject(Engine, "Ship").AddComponent<ShipController>());

        Engine.Input.SetAxis(InputState.Vertical, 0.5f);
        handler.Update();
        Assert.Equal((0.5f, 0.5f), (handler.throttle, slider.Value));

        // The axis still reads 0.5, but it has not changed since the last update, so the slider's
        // new value wins.
        slider.Value = -0.2f;
        handler.Update();
        Assert.Equal((-0.2f, -0.2f), (handler.throttle, slider.Value));

        // A change of the axis takes over again and drags the slider with it.
        Engine.Input.SetAxis(InputState.Vertical, 1f);
        handler.Update();
        Assert.Equal((1f, 1f), (handler.throttle, slider.Value));
    }

    [Fact]
    public void InputHandler_SideThrottlesFollowTheMainThrottle_AndCommandsAreClamped()
    {
        Slider Make(string name)
        {
            var made = new GameObject(Engine, name).AddComponent<Slider>();
            made.MinValue = -1f;
            return made;
        }
        var handler = new InputHandler { throttleSlider = Make("Throttle"), leftThrottleSlider = Make("Left"), rightThrottleSlider = Make("Right"), rudderSlider = Make("Rudder") };
        handler.Initialize(new GameObject(Engine, "Ship").AddComponent<ShipController>());

        // The Vertical axis is left alone, so the slider's setting stands and both side throttles
        // take it, though their own sliders were never moved.
        handler.throttleSlider.Value = -0.75f;
        Engine.Input.SetAxis(InputState.Horizontal, 3f);
        handler.bowThruster = -4f;
        handler.Update();

        Assert.Equal((-0.75f, -0.75f, -0.75f), (handler.throttle, handler.leftThrottle, handler.rightThrottle));
        // Out-of-range commands are cut to ±1: 3 becomes 1 and −4 becomes −1. The rudder slider
        // follows the clamped value.
        Assert.Equal((1f, 1f, -1f), (handler.rudder, handler.rudderSlider.Value, handler.bowThruster));
    }

    // The HUD's main-view throttle: a vertical scrollbar whose value-changed event runs its handler, and the player's boat.
    (Scrollbar Slider, BoatController Boat) Throttle(float value)
    {
        var canvas = PixelCanvas(1280, 720);
        var rect = Element(canvas.Transform, "MainViewScroll", new Vector2(1100f, 100f), new Vector2(100f, 500f));
        var handler = rect.GameObject.AddComponent<InputAxisScrollbar>();
        var slider = rect.GameObject.AddComponent<Scrollbar>();
        slider.Direction = SliderDirection.BottomToTop;
        // Set silently, so that building the throttle does not run the handler and switch the
        // thrust on early.
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged = new ValueChangedBinding { Target = handler, Method = nameof(InputAxisScrollbar.HandleInput) };
        var boat = new GameObject(Engine, "Player1").AddComponent<BoatController>();
        boat.isPlayer = true;
        boat.m_enableAudio = false;
        // One step lets the boat start up and register itself. The two checks after it are
        // preconditions: the static _BM is this boat, and retry is still true, meaning thrust is
        // off.
        Engine.Step(0.02f);
        Assert.Same(boat, BoatController._BM);
        Assert.True(boat.retry);
        return (slider, boat);
    }

    // Neutral still switches the thrust on: the first touch of the throttle starts the engine.
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, -1f)]
    public void ThrottleHandler_FeedsTheSlidersPositionToTheAxis_AndSwitchesThrustOn(float position, float expected)
    {
        var (slider, boat) = Throttle(position);

        // The argument differs from the slider's position on purpose. The axis gets 2 × position −
        // 1, so 0.5 gives 0, whereas 0.25 would give −0.5.
        slider.GetComponent<InputAxisScrollbar>()!.HandleInput(0.25f);

        Assert.Equal(expected, Engine.Input.GetAxis(InputState.Vertical));
        Assert.False(boat.retry);
    }

    [Fact]
    public void ThrottleReset_ReadsTheSliderBeforeTheReset_ThenTheSlidersOwnEventSetsNeutral()
    {
        var (slider, _) = Throttle(0.75f);

        // The slider still stands at 0.75 during this call, so the axis reads 2 × 0.75 − 1 = 0.5
        // despite the argument.
        slider.GetComponent<InputAxisScrollbar>()!.HandleInput(0.5f);
        Assert.Equal(0.5f, Engine.Input.GetAxis(InputState.Vertical));

        // Assigning Value raises the event, which runs the handler again with the slider now at
        // neutral.
        slider.Value = 0.5f;
        Assert.Equal(0f, Engine.Input.GetAxis(InputState.Vertical));
    }

    // Holding W moves the slider at half its travel a second; its event reaches the handler, and the ship reads the axis.
    [Fact]
    public void KeyboardThrottle_ReachesTheHandlerThroughTheSlider()
    {
        var (slider, boat) = Throttle(0.5f);
        slider.KeyAxis = InputState.Throttle;

        Engine.Input.SetAxis(InputState.Throttle, 1f);
        // Ten frames of 0.05 s make half a second, so the slider travels 0.25, from 0.5 to 0.75.
        _game.StepFrames(10, 0.05f);
        // Stops the slider first; the two steps that follow give the boat time to read the settled
        // axis.
        Engine.Input.SetAxis(InputState.Throttle, 0f);
        Engine.Step(0.05f);
        Engine.Step(0.05f);

        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(0.5f, Engine.Input.GetAxis(InputState.Vertical), 4);
        Assert.Equal(0.5f, boat.m_verticalInput, 4);
        Assert.False(boat.retry);
    }

    [Fact]
    public void PlayersBoat_SteersByTheWheel_NotTheRawKeys()
    {
        var canvas = PixelCanvas(1280, 720);
        var wheel = Element(canvas.Transform, "Wheel", new Vector2(200f, 200f), new Vector2(300f, 300f)).GameObject.AddComponent<SteeringWheel>();
        var boat = new GameObject(Engine, "Player1").AddComponent<BoatController>();
        boat.isPlayer = true;
        boat.m_enableAudio = false;

        Engine.Input.SetAxis(InputState.Horizontal, 1f);
        _game.StepFrames(4, 0.1f);

        // After 0.4 s the wheel is only halfway over while the key axis is already at 1, so the
        // next check can tell which one the boat follows.
        Assert.Equal(0.5f, wheel.Value, 4);
        Assert.Equal(wheel.Value, boat.m_horizontalInput);
    }

    // The sea trial's controls: the keys' lever moves the throttle, whose handler drives the axis the ship reads, and the keys turn the wheel it steers by.
    [Fact]
    public void SeaTrial_KeysDriveTheShipThroughItsControls()
    {
        using var sea = new SeaGame();
        Assert.True(sea.Engine.Scenes.LoadNow("SeaTrial"));
        var ship = sea.Engine.Find("Player1")!.GetComponent<BoatController>()!;

        sea.Engine.Input.SetAxis(InputState.Throttle, 1f);
        sea.Engine.Input.SetAxis(InputState.Horizontal, 0.5f);
        // At half its travel a second the throttle covers 0.6 in this time, enough to go from
        // neutral to the stop. The wheel, under a half-strength axis, gets to 0.75.
        sea.StepSeconds(1.2f);
        // Frozen, the controls hold still while the ship reads them once more.
        sea.Engine.Time.TimeScale = 0f;
        sea.FixedSteps(1);

        var wheel = sea.Engine.Ui.SteeringWheel!;
        Assert.Equal(1f, sea.Engine.Input.GetAxis(InputState.Vertical), 4);
        Assert.Equal(0.75f, wheel.Value, 2);
        Assert.Equal((1f, wheel.Value), (ship.m_verticalInput, ship.m_horizontalInput));
    }
}
