using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Level;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Regression;

/// <summary>The level's throttle lever as the HUD lays it out, worked by the keys, the pad's stick and the mouse.</summary>
public sealed class ThrottleLeverTests : IDisposable
{
    readonly TestGame _game;
    readonly Engine _engine;
    float _frame = TestGame.DefaultFrame;

    public ThrottleLeverTests()
    {
        _game = HudTrial.Open();
        _engine = _game.Engine;
        Step(1);
    }

    public void Dispose() => _game.Dispose();

    IngameUiManager Hud => _engine.FindFirst<IngameUiManager>()!;

    BoatController Ship => Hud.playerObj!.GetComponent<BoatController>()!;

    // The frame length changes with the case's frame rate.
    void Step(int frames) => _game.StepFrames(frames, _frame);

    void Seconds(float seconds) => Step((int)MathF.Round(seconds / _frame));

    public static TheoryData<string, string, int> Cases()
    {
        var cases = new TheoryData<string, string, int>();
        foreach (var start in new[] { "ahead", "astern", "rest" })
        {
            foreach (var device in new[] { "key", "stick", "drag" })
            {
                foreach (int fps in new[] { 30, 40, 60, 144 })
                {
                    cases.Add(start, device, fps);
                }
            }
        }
        return cases;
    }

    // Brought back to the middle by hand, the lever rests exactly on neutral: the thrust winds down instead of holding
    // at full ahead (a lever a hair above the middle) or backing away for ever (a hair below).
    [Theory]
    [MemberData(nameof(Cases))]
    public void Throttle_LandsOnNeutral_AndTheShipComesToRest(string start, string device, int fps)
    {
        _frame = 1f / fps;
        var lever = Hud.MainViewScroll!;
        float thrustStep = Ship.m_FinalSpeed * Ship.m_InertiaFactor;
        if (start == "rest")
        {
            Move(device, lever, 0.8f);
            Seconds(1f);
        }
        else
        {
            lever.Value = start == "ahead" ? 1f : 0f;
            Seconds(5f);
            Assert.True(start == "ahead" ? Ship.accel >= Ship.m_FinalSpeed : Ship.accel <= -Ship.accelBreak, $"thrust {Ship.accel}");
        }

        Move(device, lever, 0.5f);
        Seconds(6f);

        Assert.Equal(0.5f, lever.Value);
        Assert.Equal(0f, _engine.Input.GetAxis(InputState.Vertical));
        Assert.Equal(0f, Ship.m_verticalInput);
        Assert.InRange(Ship.accel, 0f, thrustStep - 1e-3f);
        if (start != "rest")
        {
            Assert.Equal(0f, Ship.accel);
        }
    }

    [Fact]
    public void ViewSwitch_UnderWay_KeepsTheThrottle()
    {
        var input = _engine.Input;
        input.SetKey("W", true);
        Seconds(6f);
        float fullAhead = Ship.accel;
        Assert.True(fullAhead >= Ship.m_FinalSpeed, $"thrust {fullAhead}");

        // C goes to the cabin view with W still held, and back round to the behind view.
        for (int view = 1; view <= 4; view++)
        {
            input.SetKey("C", true);
            Step(1);
            input.SetKey("C", false);
            Seconds(0.5f);
            Assert.Equal(view % 4, Hud.camCount);
            Assert.Equal((1f, 1f, 1f), (Hud.MainViewScroll!.Value, Hud.CabinViewScroll!.Value, input.GetAxis(InputState.Vertical)));
            Assert.Equal(fullAhead, Ship.accel);
        }
    }

    // One throttle in two views: moving either lever moves the other, and the resets still bring both to neutral.
    [Fact]
    public void CabinLever_AndMainLever_ShowOneThrottle()
    {
        Hud.SwitchCamCount();
        Step(1);
        Hud.CabinViewScroll!.Value = 0.8f;
        Assert.Equal(0.8f, Hud.MainViewScroll!.Value);

        Hud.SwitchCamCount();
        Step(1);
        Hud.MainViewScroll.Value = 0.25f;
        Assert.Equal(0.25f, Hud.CabinViewScroll.Value);
        Assert.Equal(-0.5f, _engine.Input.GetAxis(InputState.Vertical));
    }

    // Works the lever with one device until it should stand at the target, then lets go.
    void Move(string device, Scrollbar lever, float target)
    {
        float seconds = MathF.Abs(target - lever.Value) / lever.KeyRate;
        bool ahead = target > lever.Value;
        var input = _engine.Input;
        switch (device)
        {
            case "key":
                string key = ahead ? "W" : "S";
                input.SetKey(key, true);
                Seconds(seconds);
                input.SetKey(key, false);
                break;
            case "stick":
                // The stick reads −1 pushed away from the player, which is ahead.
                input.SetAxis(InputState.GamepadLeftY, ahead ? -1f : 1f);
                Seconds(seconds);
                input.SetAxis(InputState.GamepadLeftY, 0f);
                break;
            default:
                // Let go a hair off the mark, as a hand would.
                Pointer(HandlePoint(lever, lever.Value), held: true);
                Pointer(HandlePoint(lever, target + 0.01f), held: true);
                Pointer(HandlePoint(lever, target + 0.01f), held: false);
                break;
        }
        Step(2);
    }

    void Pointer(Vector2 at, bool held)
    {
        _engine.Input.PointerPosition = at;
        _engine.Input.PointerHeld = held;
        Step(1);
    }

    // Where on screen the handle's centre stands at a lever position.
    static Vector2 HandlePoint(Scrollbar lever, float value)
    {
        var track = lever.HandleRect!.Transform.Parent!.GameObject.GetComponent<UiRect>()!;
        Assert.True(track.TryGetLayout(out var layout));
        float along = value * (1f - lever.Size) + lever.Size * 0.5f;
        return layout.ToScreen(new Vector2((layout.Min.X + layout.Max.X) * 0.5f, layout.Min.Y + along * layout.Size.Y));
    }
}
