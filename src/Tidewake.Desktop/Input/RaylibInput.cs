using System.Numerics;
using Raylib_cs;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Desktop.Input;

/// <summary>
/// Feeds the keyboard, the mouse, the first gamepad and any multi-touch screen into the engine's input
/// once per frame, before the frame runs. Keys carry the names of Raylib's keys (letters, "Up", "Space",
/// "Escape" as the back key...); gamepad buttons arrive as the keys "GamepadA", "GamepadB", "GamepadX",
/// "GamepadY", "GamepadStart" and "GamepadBack". The pointer has its origin at the lower left; the
/// engine works out its movement ("Mouse X", "Mouse Y") and its touch from it. Two axes carry what the
/// player asks of the ship, for the controls to follow: "Horizontal" (A/D, Left/Right, the left stick
/// across) turns the steering wheel, and "Throttle" (W/S, Up/Down, the right trigger ahead and the left
/// astern, or the left stick up and down) moves the throttle lever. Only changes are written: input
/// scripts set the same keys, axes and pointer, and what they set stays until the player's devices change it.
/// </summary>
internal sealed class RaylibInput
{
    const float WheelScale = 0.1f;
    const float StickDeadZone = 0.2f;
    const int Gamepad = 0;

    static readonly (KeyboardKey Key, string Name)[] Keys = Enum.GetValues<KeyboardKey>()
        .Where(k => k != KeyboardKey.Null)
        .Select(k => (k, k.ToString()))
        .ToArray();

    static readonly (GamepadButton Button, string Name)[] Buttons =
    {
        (GamepadButton.RightFaceDown, "GamepadA"),
        (GamepadButton.RightFaceRight, "GamepadB"),
        (GamepadButton.RightFaceLeft, "GamepadX"),
        (GamepadButton.RightFaceUp, "GamepadY"),
        (GamepadButton.MiddleRight, "GamepadStart"),
        (GamepadButton.MiddleLeft, "GamepadBack"),
    };

    readonly int[] _touchIds = new int[10];
    readonly Vector2[] _touchPositions = new Vector2[10];
    float _throttle;
    float _horizontal;
    float _wheel;
    Vector2 _pointer = new(float.NaN);
    bool _pointerHeld;
    bool _reportedTouches;
    // Some pads read 0 on a trigger until it is first touched, which would be half throttle: a trigger
    // counts once it has been seen at rest.
    bool _leftTriggerSeenAtRest;
    bool _rightTriggerSeenAtRest;

    /// <summary>Reads the devices into <paramref name="engine"/>'s input; F11 flips the full-screen wish.</summary>
    public void Feed(Engine engine)
    {
        var input = engine.Input;
        foreach (var (key, name) in Keys)
        {
            if (Raylib.IsKeyPressed(key))
            {
                input.SetKey(name, true);
            }
            else if (Raylib.IsKeyReleased(key))
            {
                input.SetKey(name, false);
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            engine.Screen.FullScreen = !engine.Screen.FullScreen;
        }
        bool pad = Raylib.IsGamepadAvailable(Gamepad);
        if (pad)
        {
            FeedButtons(input);
        }

        float throttle = Direction(KeyboardKey.W, KeyboardKey.Up, KeyboardKey.S, KeyboardKey.Down);
        float steering = Direction(KeyboardKey.D, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.Left);
        if (pad)
        {
            throttle = throttle != 0f ? throttle : PadThrottle();
            steering = steering != 0f ? steering : DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
        }
        FeedAxis(input, InputState.Throttle, throttle, ref _throttle);
        FeedAxis(input, InputState.Horizontal, steering, ref _horizontal);
        FeedAxis(input, InputState.MouseScrollWheel, Raylib.GetMouseWheelMove() * WheelScale, ref _wheel);

        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, engine.Screen.Height - mouse.Y);
        if (pointer != _pointer)
        {
            input.PointerPosition = _pointer = pointer;
        }
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != _pointerHeld)
        {
            input.PointerHeld = _pointerHeld = held;
        }
        FeedTouches(input, engine.Screen.Height);
    }

    void FeedButtons(InputState input)
    {
        foreach (var (button, name) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, button))
            {
                input.SetKey(name, true);
            }
            else if (Raylib.IsGamepadButtonReleased(Gamepad, button))
            {
                input.SetKey(name, false);
            }
        }
    }

    // Triggers read -1 at rest and 1 pulled; the stick reads -1 pushed away from the player.
    float PadThrottle()
    {
        float ahead = Trigger(GamepadAxis.RightTrigger, ref _rightTriggerSeenAtRest);
        float astern = Trigger(GamepadAxis.LeftTrigger, ref _leftTriggerSeenAtRest);
        float triggers = ahead - astern;
        return triggers != 0f ? triggers : -DeadZone(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
    }

    static float Trigger(GamepadAxis axis, ref bool seenAtRest)
    {
        float reading = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        seenAtRest |= reading < -0.9f;
        float pulled = (reading + 1f) * 0.5f;
        return seenAtRest && pulled > StickDeadZone ? pulled : 0f;
    }

    static float DeadZone(float reading) => MathF.Abs(reading) < StickDeadZone ? 0f : Math.Clamp(reading, -1f, 1f);

    // Raylib's desktop window reports the mouse as one touch point: only two or more are a touch screen.
    void FeedTouches(InputState input, int screenHeight)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), _touchIds.Length);
        if (count < 2)
        {
            if (_reportedTouches)
            {
                input.SetTouchPoints(ReadOnlySpan<int>.Empty, ReadOnlySpan<Vector2>.Empty);
                _reportedTouches = false;
            }
            return;
        }
        for (int i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            _touchIds[i] = Raylib.GetTouchPointId(i);
            _touchPositions[i] = new Vector2(position.X, screenHeight - position.Y);
        }
        input.SetTouchPoints(_touchIds.AsSpan(0, count), _touchPositions.AsSpan(0, count));
        _reportedTouches = true;
    }

    static float Direction(KeyboardKey plus, KeyboardKey plusToo, KeyboardKey minus, KeyboardKey minusToo)
    {
        float value = 0f;
        if (Raylib.IsKeyDown(plus) || Raylib.IsKeyDown(plusToo))
        {
            value += 1f;
        }
        if (Raylib.IsKeyDown(minus) || Raylib.IsKeyDown(minusToo))
        {
            value -= 1f;
        }
        return value;
    }

    static void FeedAxis(InputState input, string axis, float value, ref float last)
    {
        if (value != last)
        {
            input.SetAxis(axis, value);
            last = value;
        }
    }
}
