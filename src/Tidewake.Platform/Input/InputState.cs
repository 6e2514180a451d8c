using System.Numerics;

namespace Tidewake.Platform.Input;

/// <summary>
/// What the player's devices say this frame. The host (or the Sim's script) writes it before the frame
/// runs, as raw keys, raw gamepad axes and the pointer; game code reads it. Axes are named; virtual axes
/// are simply axes that code or a script sets. At the start of each frame the engine turns the pointer
/// (or the touch points the host reports) into this frame's touches with their phases, and the pointer's
/// movement into "Mouse X" and "Mouse Y"; then the game's bindings (<see cref="AddBinding"/>) turn the
/// raw keys and gamepad axes into the axes the controls follow, so a real key and a script's key take
/// the same path.
/// </summary>
public sealed class InputState
{
    /// <summary>The throttle's virtual axis: −1 full astern to 1 full ahead, set by the throttle control.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Steering demand from the keys or a stick, −1 (port) to 1 (starboard); the steering wheel turns by it.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>
    /// The keys' and triggers' throttle lever, −1 to 1 while held and 0 when let go. Controls that listen
    /// to it move at a steady rate and stay where they are when it returns to 0.
    /// </summary>
    public const string Throttle = "Throttle";

    /// <summary>The pointer's movement across this frame, in pixels times <see cref="PointerAxisScale"/>.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>The pointer's upward movement across this frame, scaled like <see cref="MouseX"/>.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>The scroll wheel's turn this frame, written by the host.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>The gamepad's left stick across, −1 (left) to 1 (right), as the host reads it.</summary>
    public const string GamepadLeftX = "GamepadLeftX";

    /// <summary>The gamepad's left stick up and down, −1 (pushed away from the player) to 1, as the host reads it.</summary>
    public const string GamepadLeftY = "GamepadLeftY";

    /// <summary>The gamepad's right stick across, −1 (left) to 1 (right), as the host reads it.</summary>
    public const string GamepadRightX = "GamepadRightX";

    /// <summary>The gamepad's right stick up and down, −1 (pushed away from the player) to 1, as the host reads it.</summary>
    public const string GamepadRightY = "GamepadRightY";

    /// <summary>The gamepad's left trigger, −1 at rest to 1 pulled, as the host reads it.</summary>
    public const string GamepadLeftTrigger = "GamepadLeftTrigger";

    /// <summary>The gamepad's right trigger, −1 at rest to 1 pulled, as the host reads it.</summary>
    public const string GamepadRightTrigger = "GamepadRightTrigger";

    /// <summary>The device's back key.</summary>
    public const string BackKey = "Escape";

    /// <summary>The gamepad's button that acts as the back key.</summary>
    public const string GamepadBackButton = "GamepadB";

    /// <summary>"Mouse X" and "Mouse Y" per pixel of movement, so a brisk 10-pixel move reads about 1.</summary>
    public const float PointerAxisScale = 0.1f;

    /// <summary>The finger number the pointer has when it stands in for a touch.</summary>
    public const int PointerFingerId = 0;

    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly HashSet<string> _held = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _pressed = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _released = new(StringComparer.OrdinalIgnoreCase);
    readonly List<(int Id, Vector2 Position)> _reported = new();
    readonly List<(int Id, Vector2 Position)> _contacts = new();
    readonly List<(int Id, Vector2 Position)> _previousContacts = new();
    readonly List<Touch> _touches = new();
    readonly List<IInputBinding> _bindings = new();
    readonly Dictionary<string, float> _actionValues = new(StringComparer.Ordinal);
    readonly HashSet<string> _actionsPressed = new(StringComparer.Ordinal);
    readonly HashSet<string> _axesLatched = new(StringComparer.Ordinal);
    readonly HashSet<string> _axesPressed = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggersSeenAtRest = new(StringComparer.Ordinal);
    readonly List<InputControl> _pressedControls = new();
    Vector2 _lastPointer;
    bool _seenPointer;
    bool _pointerHeld;
    bool _pointerPressedUnseen;
    bool _pointerClickedUnseen;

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

    /// <summary>Whether the back action (Escape on the desktop, or the gamepad's B, unless rebound) went down this frame.</summary>
    public bool BackPressed => WasActionPressed(ActionBindings.Back);

    /// <summary>Which controls the player's actions are bound to; the engine hands it the settings' bindings.</summary>
    public ActionBindings Bindings { get; set; } = new();

    /// <summary>Whether a gamepad is connected now; the host keeps it current, pads coming and going.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>How far an action is pushed this frame, 0 to 1: 1 while a key or button of it is held, else its furthest stick or trigger beyond the dead zone.</summary>
    public float ActionValue(string action) => _actionValues.TryGetValue(action, out var value) ? value : 0f;

    /// <summary>Whether any control of an action is held (or pushed beyond the dead zone) this frame.</summary>
    public bool IsActionHeld(string action) => ActionValue(action) > 0f;

    /// <summary>Whether an action went down this frame: a key or button of it pressed, or a stick or trigger of it pushed past half way.</summary>
    public bool WasActionPressed(string action) => _actionsPressed.Contains(action);

    /// <summary>The controls pressed this frame, keys first: what a "press a key" capture takes.</summary>
    public IReadOnlyList<InputControl> PressedControls => _pressedControls;

    /// <summary>Pointer (mouse or first touch) position in screen pixels, origin at the lower left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>
    /// Whether the pointer (left mouse button or first touch) is down. A press and a release reported
    /// between two frames still make a click: the next frame sees the touch begin and end.
    /// </summary>
    public bool PointerHeld
    {
        get => _pointerHeld;
        set
        {
            if (value == _pointerHeld)
            {
                return;
            }
            _pointerHeld = value;
            if (value)
            {
                _pointerPressedUnseen = true;
            }
            else if (_pointerPressedUnseen)
            {
                _pointerPressedUnseen = false;
                _pointerClickedUnseen = true;
            }
        }
    }

    /// <summary>Device acceleration in units of g; zero on a desktop without a sensor.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>How many fingers touch the screen this frame, counting those that came up this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>This frame's touch number <paramref name="index"/> (0 to <see cref="TouchCount"/> − 1).</summary>
    public Touch GetTouch(int index) => _touches[index];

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

    /// <summary>
    /// Lets go of every gamepad button held (each is reported released), and marks the pad gone: what a
    /// host calls when the pad is pulled out, so no button stays held down by a pad that is not there.
    /// </summary>
    public void GamepadRemoved()
    {
        GamepadConnected = false;
        foreach (var key in _held.Where(static k => k.StartsWith("Gamepad", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            SetKey(key, false);
        }
    }

    /// <summary>
    /// Makes this frame's presses unseen by everything that reads the input after the caller: a binding
    /// that takes a press for itself (a "press a key" capture) calls it so the key acts nowhere else. Keys
    /// stay held; their release is still reported.
    /// </summary>
    public void SwallowPresses()
    {
        _pressed.Clear();
        _actionsPressed.Clear();
        _axesPressed.Clear();
        _pressedControls.Clear();
    }

    /// <summary>Adds a binding that turns raw keys and axes into the game's axes at the start of every frame, after the touches.</summary>
    public void AddBinding(IInputBinding binding)
    {
        if (!_bindings.Contains(binding))
        {
            _bindings.Add(binding);
        }
    }

    /// <summary>Stops calling a binding added with <see cref="AddBinding"/>.</summary>
    public void RemoveBinding(IInputBinding binding) => _bindings.Remove(binding);

    /// <summary>
    /// The fingers the window system reports, by id and position; the host calls it when they change.
    /// With none reported, the pointer stands in for one touch while it is held.
    /// </summary>
    public void SetTouchPoints(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        if (ids.Length != positions.Length)
        {
            throw new ArgumentException($"{ids.Length} finger ids for {positions.Length} positions.", nameof(positions));
        }
        _reported.Clear();
        for (int i = 0; i < ids.Length; i++)
        {
            _reported.Add((ids[i], positions[i]));
        }
    }

    /// <summary>Called by the engine before each frame runs: works out this frame's touches and pointer axes.</summary>
    internal void BeginFrame()
    {
        var pointer = PointerPosition;
        var moved = _seenPointer ? pointer - _lastPointer : Vector2.Zero;
        _lastPointer = pointer;
        _seenPointer = true;
        SetAxis(MouseX, moved.X * PointerAxisScale);
        SetAxis(MouseY, moved.Y * PointerAxisScale);

        _previousContacts.Clear();
        _previousContacts.AddRange(_contacts);
        _contacts.Clear();
        if (_reported.Count > 0)
        {
            _contacts.AddRange(_reported);
        }
        else if (_pointerHeld)
        {
            _contacts.Add((PointerFingerId, pointer));
        }
        bool clicked = _pointerClickedUnseen && !_pointerHeld && _reported.Count == 0 && IndexOf(_previousContacts, PointerFingerId) < 0;
        _pointerPressedUnseen = false;
        _pointerClickedUnseen = false;

        _touches.Clear();
        foreach (var (id, position) in _contacts)
        {
            int before = IndexOf(_previousContacts, id);
            if (before < 0)
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
                continue;
            }
            var delta = position - _previousContacts[before].Position;
            _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, position) in _previousContacts)
        {
            if (IndexOf(_contacts, id) < 0)
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
            }
        }
        // Pressed and released since the last frame: the touch begins and ends within this one.
        if (clicked)
        {
            _touches.Add(new Touch(PointerFingerId, pointer, Vector2.Zero, TouchPhase.Began));
            _touches.Add(new Touch(PointerFingerId, pointer, Vector2.Zero, TouchPhase.Ended));
        }
        ReadActions();
        for (int i = 0; i < _bindings.Count; i++)
        {
            _bindings[i].Apply(this);
        }
    }

    static readonly InputControl[] AxisDirections = new[]
    {
        GamepadLeftX, GamepadLeftY, GamepadRightX, GamepadRightY, GamepadLeftTrigger, GamepadRightTrigger,
    }.SelectMany(static axis => new[] { axis + "+", axis + "-" })
        .Select(static name => InputControl.Parse(name, out _)!.Value)
        .Where(static control => !control.IsTrigger || control.Direction > 0)
        .ToArray();

    // Every axis direction latches when pushed past half way and lets go near rest, so a push presses once.
    void ReadActions()
    {
        _pressedControls.Clear();
        foreach (var key in _pressed)
        {
            if (InputControl.Parse(key, out _) is { } control)
            {
                _pressedControls.Add(control);
            }
        }
        _axesPressed.Clear();
        foreach (var control in AxisDirections)
        {
            float value = AxisValue(control);
            if (value >= InputControl.PressedAt)
            {
                if (_axesLatched.Add(control.Name))
                {
                    _axesPressed.Add(control.Name);
                    _pressedControls.Add(control);
                }
            }
            else if (value < InputControl.ReleasedBelow)
            {
                _axesLatched.Remove(control.Name);
            }
        }
        _actionsPressed.Clear();
        // Indexed: a foreach through the read-only list interfaces would box an enumerator per action each frame.
        var actions = ActionBindings.Actions;
        for (int a = 0; a < actions.Count; a++)
        {
            var action = actions[a];
            float value = 0f;
            bool pressed = false;
            var controls = Bindings.Effective(action.Name, GamepadConnected);
            for (int c = 0; c < controls.Count; c++)
            {
                var control = controls[c];
                if (control.Axis is null)
                {
                    value = IsKeyHeld(control.Name) ? 1f : value;
                    pressed |= WasKeyPressed(control.Name);
                }
                else
                {
                    value = MathF.Max(value, AxisValue(control));
                    pressed |= _axesPressed.Contains(control.Name);
                }
            }
            _actionValues[action.Name] = value;
            if (pressed)
            {
                _actionsPressed.Add(action.Name);
            }
        }
    }

    // Some pads read 0 on a trigger until it is first touched, which would be half pulled: a trigger
    // counts once it has been seen at rest.
    float AxisValue(InputControl control)
    {
        float reading = GetAxis(control.Axis!);
        float pushed;
        if (control.IsTrigger)
        {
            if (reading < -0.9f)
            {
                _triggersSeenAtRest.Add(control.Axis!);
            }
            if (!_triggersSeenAtRest.Contains(control.Axis!))
            {
                return 0f;
            }
            pushed = (reading + 1f) * 0.5f;
        }
        else
        {
            pushed = reading * control.Direction;
        }
        return pushed <= InputControl.DeadZone ? 0f : Math.Min(pushed, 1f);
    }

    /// <summary>Called by the engine after each frame: this frame's presses and releases are over.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
    }

    static int IndexOf(List<(int Id, Vector2 Position)> contacts, int id)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }
}
