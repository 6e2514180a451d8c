using System.Numerics;
using Raylib_cs;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;

namespace Tidewake.Desktop.Input;

/// <summary>
/// Feeds the keyboard and mouse into the engine's input once per frame, before the frame runs. Keys
/// carry the names of Raylib's keys (letters, "Up", "Space", "Escape" as the back key...). The pointer
/// has its origin at the lower left. Mouse deltas and the wheel are scaled by 0.1, the usual axis
/// sensitivity, so "Mouse X" reads about 1 for a brisk 10-pixel move. Only changes are written: the
/// throttle slider and input scripts set the same keys, axes and pointer, and what they set stays
/// until the player's devices change it.
/// </summary>
internal sealed class RaylibInput
{
    const float AxisSensitivity = 0.1f;

    static readonly (KeyboardKey Key, string Name)[] Keys = Enum.GetValues<KeyboardKey>()
        .Where(k => k != KeyboardKey.Null)
        .Select(k => (k, k.ToString()))
        .ToArray();

    float _vertical;
    float _horizontal;
    float _mouseX;
    float _mouseY;
    float _wheel;
    Vector2 _pointer = new(float.NaN);
    bool _pointerHeld;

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

        FeedAxis(input, InputState.Vertical, Direction(KeyboardKey.W, KeyboardKey.Up, KeyboardKey.S, KeyboardKey.Down), ref _vertical);
        FeedAxis(input, InputState.Horizontal, Direction(KeyboardKey.D, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.Left), ref _horizontal);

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
        var delta = Raylib.GetMouseDelta();
        FeedAxis(input, "Mouse X", delta.X * AxisSensitivity, ref _mouseX);
        FeedAxis(input, "Mouse Y", -delta.Y * AxisSensitivity, ref _mouseY);
        FeedAxis(input, "Mouse ScrollWheel", Raylib.GetMouseWheelMove() * AxisSensitivity, ref _wheel);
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
