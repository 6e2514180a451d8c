using System.Numerics;
using Raylib_cs;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Desktop.Input;

/// <summary>
/// Feeds the keyboard, the mouse, the first gamepad and any multi-touch screen into the engine's input
/// once per frame, before the frame runs, as they are: what they mean to the ship is the game's own
/// business (its control bindings). Keys carry the names of Raylib's keys (letters, "Up", "Space",
/// "Escape" as the back key...); gamepad buttons arrive as the keys "GamepadA", "GamepadB", "GamepadX",
/// "GamepadY", "GamepadStart" and "GamepadBack", its d-pad as "GamepadUp", "GamepadDown", "GamepadLeft"
/// and "GamepadRight", its shoulders and stick clicks as "GamepadLeftShoulder", "GamepadRightShoulder",
/// "GamepadLeftThumb" and "GamepadRightThumb", the mouse's other buttons as the keys "MouseRight",
/// "MouseMiddle", "MouseSide" and "MouseExtra", and its sticks and triggers as the axes "GamepadLeftX",
/// "GamepadLeftY", "GamepadRightX", "GamepadRightY", "GamepadLeftTrigger" and "GamepadRightTrigger". The pointer has its origin at the
/// lower left; the engine works out its movement ("Mouse X", "Mouse Y") and its touch from it. A key or
/// a click pressed and released between two frames still arrives as a press and a release. Only changes
/// are written: input scripts set the same keys, axes and pointer, and what they set stays until the
/// player's devices change it.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    const float WheelScale = 0.1f;
    const float TriggerAtRest = -1f;

    static readonly Dictionary<KeyboardKey, string> KeyNames = Enum.GetValues<KeyboardKey>()
        .Where(k => k != KeyboardKey.Null)
        .Distinct()
        .ToDictionary(k => k, k => k.ToString());

    static readonly (GamepadButton Button, string Name)[] Buttons =
    {
        (GamepadButton.RightFaceDown, "GamepadA"),
        (GamepadButton.RightFaceRight, "GamepadB"),
        (GamepadButton.RightFaceLeft, "GamepadX"),
        (GamepadButton.RightFaceUp, "GamepadY"),
        (GamepadButton.MiddleRight, "GamepadStart"),
        (GamepadButton.MiddleLeft, "GamepadBack"),
        (GamepadButton.LeftFaceUp, "GamepadUp"),
        (GamepadButton.LeftFaceDown, "GamepadDown"),
        (GamepadButton.LeftFaceLeft, "GamepadLeft"),
        (GamepadButton.LeftFaceRight, "GamepadRight"),
        (GamepadButton.LeftTrigger1, "GamepadLeftShoulder"),
        (GamepadButton.RightTrigger1, "GamepadRightShoulder"),
        (GamepadButton.LeftThumb, "GamepadLeftThumb"),
        (GamepadButton.RightThumb, "GamepadRightThumb"),
    };

    // The left button is the pointer; the others are keys an action can be bound to.
    static readonly (MouseButton Button, string Name)[] MouseKeys =
    {
        (MouseButton.Right, "MouseRight"),
        (MouseButton.Middle, "MouseMiddle"),
        (MouseButton.Side, "MouseSide"),
        (MouseButton.Extra, "MouseExtra"),
    };

    // Pads are looked for in these slots every frame, so one plugged in or pulled out mid-game is followed.
    const int PadSlots = 4;

    static readonly (GamepadAxis Axis, string Name, float AtRest)[] PadAxes =
    {
        (GamepadAxis.LeftX, InputState.GamepadLeftX, 0f),
        (GamepadAxis.LeftY, InputState.GamepadLeftY, 0f),
        (GamepadAxis.RightX, InputState.GamepadRightX, 0f),
        (GamepadAxis.RightY, InputState.GamepadRightY, 0f),
        (GamepadAxis.LeftTrigger, InputState.GamepadLeftTrigger, TriggerAtRest),
        (GamepadAxis.RightTrigger, InputState.GamepadRightTrigger, TriggerAtRest),
    };

    readonly int[] _touchIds = new int[10];
    readonly Vector2[] _touchPositions = new Vector2[10];
    readonly HashSet<KeyboardKey> _keysDown = new();
    readonly List<KeyboardKey> _keysUp = new();
    readonly float[] _padAxes = new float[PadAxes.Length];
    readonly X11ClickCatcher? _clicks;
    readonly Platform.Services.Log _log;
    float _wheel;
    bool _padSeen;
    int _pad = -1;
    Vector2 _pointer = new(float.NaN);
    bool _pointerHeld;
    bool _reportedTouches;

    /// <summary>Starts listening; without raw X button events a click shorter than a frame may be lost, which the log says once.</summary>
    public RaylibInput(Platform.Services.Log log)
    {
        _log = log;
        _clicks = X11ClickCatcher.TryOpen(out var problem);
        if (_clicks is null)
        {
            log.Info($"Clicks shorter than a frame are not caught: {problem}.");
        }
        for (int i = 0; i < PadAxes.Length; i++)
        {
            _padAxes[i] = float.NaN;
        }
    }

    /// <summary>Reads the devices into <paramref name="engine"/>'s input.</summary>
    public void Feed(Engine engine)
    {
        var input = engine.Input;
        FeedKeys(input);
        FeedMouseKeys(input);
        FeedPad(input);
        float wheel = Raylib.GetMouseWheelMove() * WheelScale;
        if (wheel != _wheel)
        {
            input.SetAxis(InputState.MouseScrollWheel, _wheel = wheel);
        }

        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, engine.Screen.Height - mouse.Y);
        if (pointer != _pointer)
        {
            input.PointerPosition = _pointer = pointer;
        }
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool clicked = _clicks is not null && _clicks.TakeClick(held) && !_pointerHeld && Raylib.IsCursorOnScreen();
        if (clicked)
        {
            // Down and up between two frames: the engine makes one click of it.
            input.PointerHeld = true;
            input.PointerHeld = false;
        }
        else if (held != _pointerHeld)
        {
            input.PointerHeld = _pointerHeld = held;
        }
        FeedTouches(input, engine.Screen.Height);
    }

    public void Dispose() => _clicks?.Dispose();

    // Raylib queues every key that went down, even one already up again by now; the queue finds those.
    void FeedKeys(InputState input)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (KeyNames.TryGetValue(key, out var name) && _keysDown.Add(key))
            {
                input.SetKey(name, true);
            }
        }
        _keysUp.Clear();
        foreach (var key in _keysDown)
        {
            if (!Raylib.IsKeyDown(key))
            {
                _keysUp.Add(key);
            }
        }
        foreach (var key in _keysUp)
        {
            _keysDown.Remove(key);
            input.SetKey(KeyNames[key], false);
        }
    }

    static void FeedMouseKeys(InputState input)
    {
        foreach (var (button, name) in MouseKeys)
        {
            if (Raylib.IsMouseButtonPressed(button))
            {
                input.SetKey(name, true);
            }
            else if (Raylib.IsMouseButtonReleased(button))
            {
                input.SetKey(name, false);
            }
        }
    }

    // The first pad found is the player's. A pad that goes away lets go of its buttons and leaves its
    // sticks centred and its triggers at rest; one that comes is read from the next frame on.
    void FeedPad(InputState input)
    {
        int pad = FindPad();
        if (pad != _pad)
        {
            if (_pad >= 0)
            {
                _log.Info($"Gamepad {_pad} is gone.");
                input.GamepadRemoved();
            }
            if (pad >= 0)
            {
                _log.Info($"Gamepad {pad} connected: {Raylib.GetGamepadName_(pad)}.");
            }
            _pad = pad;
        }
        input.GamepadConnected = pad >= 0;
        if (pad < 0 && !_padSeen)
        {
            return;
        }
        _padSeen = pad >= 0;
        if (pad >= 0)
        {
            FeedButtons(input, pad);
        }
        for (int i = 0; i < PadAxes.Length; i++)
        {
            var (axis, name, rest) = PadAxes[i];
            float reading = pad >= 0 ? Raylib.GetGamepadAxisMovement(pad, axis) : rest;
            if (reading != _padAxes[i])
            {
                input.SetAxis(name, _padAxes[i] = reading);
            }
        }
    }

    static int FindPad()
    {
        for (int slot = 0; slot < PadSlots; slot++)
        {
            if (Raylib.IsGamepadAvailable(slot))
            {
                return slot;
            }
        }
        return -1;
    }

    static void FeedButtons(InputState input, int pad)
    {
        foreach (var (button, name) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(pad, button))
            {
                input.SetKey(name, true);
            }
            else if (Raylib.IsGamepadButtonReleased(pad, button))
            {
                input.SetKey(name, false);
            }
        }
    }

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
}
