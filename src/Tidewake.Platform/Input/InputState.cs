using System.Numerics;

namespace Tidewake.Platform.Input;

/// <summary>
/// What the player's devices say this frame. The host (or the Sim's script) writes it before the frame
/// runs; game code reads it. Axes are named; virtual axes are simply axes that code or a script sets.
/// </summary>
public sealed class InputState
{
    public const string Vertical = "Vertical";
    public const string Horizontal = "Horizontal";
    public const string BackKey = "Escape";

    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly HashSet<string> _held = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _pressed = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _released = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The value of a named axis; 0 for an axis nobody has set.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>Sets a named axis; the value stays until it is set again.</summary>
    public void SetAxis(string name, float value) => _axes[name] = float.IsNaN(value) ? 0f : value;

    /// <summary>Whether a key (by name, case-insensitive) is held.</summary>
    public bool IsKeyHeld(string key) => _held.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool WasKeyPressed(string key) => _pressed.Contains(key);

    /// <summary>Whether a key came up this frame.</summary>
    public bool WasKeyReleased(string key) => _released.Contains(key);

    /// <summary>Whether the device's back key went down this frame (Escape on the desktop).</summary>
    public bool BackPressed => WasKeyPressed(BackKey);

    /// <summary>Pointer (mouse or first touch) position in screen pixels, origin at the lower left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer (left mouse button or first touch) is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Device tilt in units of g; zero on a desktop without a sensor.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Reports a key going down or up; the change shows as pressed or released for the frame that follows.</summary>
    public void SetKey(string key, bool down)
    {
        if (down)
        {
            if (_held.Add(key))
            {
                _pressed.Add(key);
            }
        }
        else if (_held.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>Called by the engine after each frame: this frame's presses and releases are over.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }
}
