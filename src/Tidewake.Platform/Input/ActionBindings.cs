namespace Tidewake.Platform.Input;

/// <summary>
/// Which controls each of the player's actions is bound to. Every action starts on its defaults; a
/// rebind replaces the action's controls of the same kind (a key or mouse button replaces its keys and
/// mouse buttons, a pad control its pad controls), so a keyboard player's change leaves the pad alone.
/// Two actions that share a context and a control are a conflict: both still act, and the remapping
/// screen shows it. A binding to a pad that is not connected is kept; while no control of an action is
/// on a connected device, the action falls back to its defaults.
/// </summary>
public sealed class ActionBindings
{
    public const string ThrottleUp = "ThrottleUp";
    public const string ThrottleDown = "ThrottleDown";
    public const string WheelLeft = "WheelLeft";
    public const string WheelRight = "WheelRight";
    public const string View = "View";
    public const string Horn = "Horn";
    public const string Pause = "Pause";
    public const string Back = "Back";
    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string MenuConfirm = "MenuConfirm";

    /// <summary>Every action, in the order the remapping screen lists them.</summary>
    public static IReadOnlyList<InputAction> Actions { get; } = new InputAction[]
    {
        new(ThrottleUp, "THROTTLE UP", ActionContexts.Ship, new[] { "W", "Up", "GamepadRightTrigger+", "GamepadLeftY-" }),
        new(ThrottleDown, "THROTTLE DOWN", ActionContexts.Ship, new[] { "S", "Down", "GamepadLeftTrigger+", "GamepadLeftY+" }),
        new(WheelLeft, "WHEEL LEFT", ActionContexts.Ship, new[] { "A", "Left", "GamepadLeftX-" }),
        new(WheelRight, "WHEEL RIGHT", ActionContexts.Ship, new[] { "D", "Right", "GamepadLeftX+" }),
        new(View, "VIEW", ActionContexts.Ship, new[] { "C", "GamepadY" }),
        new(Horn, "HORN", ActionContexts.Ship, new[] { "H", "GamepadX" }),
        new(Pause, "PAUSE", ActionContexts.Ship, new[] { "P", "GamepadStart" }),
        new(Back, "BACK", ActionContexts.Ship | ActionContexts.Menu, new[] { InputState.BackKey, InputState.GamepadBackButton }),
        new(MenuUp, "MENU UP", ActionContexts.Menu, new[] { "Up", "GamepadUp" }),
        new(MenuDown, "MENU DOWN", ActionContexts.Menu, new[] { "Down", "GamepadDown" }),
        new(MenuLeft, "MENU LEFT", ActionContexts.Menu, new[] { "Left", "GamepadLeft" }),
        new(MenuRight, "MENU RIGHT", ActionContexts.Menu, new[] { "Right", "GamepadRight" }),
        new(MenuConfirm, "MENU CONFIRM", ActionContexts.Menu, new[] { "Enter", "KpEnter", "Space", "GamepadA" }),
    };

    static readonly Dictionary<string, IReadOnlyList<InputControl>> DefaultControls = Actions.ToDictionary(a => a.Name, a => (IReadOnlyList<InputControl>)Parsed(a.Defaults), StringComparer.Ordinal);

    readonly Dictionary<string, List<InputControl>> _bound = new(StringComparer.Ordinal);

    /// <summary>Every action on its defaults.</summary>
    public ActionBindings()
    {
        foreach (var action in Actions)
        {
            _bound[action.Name] = DefaultControls[action.Name].ToList();
        }
    }

    /// <summary>Raised after any binding changed, with the action's name (null when all were reset).</summary>
    public event Action<string?>? Changed;

    /// <summary>Counts the changes, so a screen can tell at a glance whether to redraw what it shows.</summary>
    public int Version { get; private set; }

    /// <summary>The action of that name, or null.</summary>
    public static InputAction? Find(string name)
    {
        foreach (var action in Actions)
        {
            if (action.Name == name)
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>The controls <paramref name="action"/> is bound to now, keys and mouse buttons first.</summary>
    public IReadOnlyList<InputControl> ControlsOf(string action) => _bound[Require(action).Name];

    /// <summary>
    /// Binds <paramref name="control"/> to <paramref name="action"/> in place of the action's controls of the
    /// same kind (keyboard and mouse, or pad). False, changing nothing, when it is bound already.
    /// </summary>
    public bool Rebind(string action, InputControl control)
    {
        var controls = _bound[Require(action).Name];
        bool pad = control.Device == InputDevice.Gamepad;
        if (controls.Count(c => (c.Device == InputDevice.Gamepad) == pad) == 1 && controls.Contains(control))
        {
            return false;
        }
        controls.RemoveAll(c => (c.Device == InputDevice.Gamepad) == pad);
        controls.Add(control);
        Order(controls);
        Raise(action);
        return true;
    }

    /// <summary>Sets an action's controls as a whole, as a settings file gives them.</summary>
    public void Set(string action, IEnumerable<InputControl> controls)
    {
        var list = controls.Distinct().ToList();
        Order(list);
        if (list.SequenceEqual(_bound[Require(action).Name]))
        {
            return;
        }
        _bound[action] = list;
        Raise(action);
    }

    /// <summary>Puts <paramref name="action"/> back on its defaults.</summary>
    public void Reset(string action) => Set(action, DefaultControls[Require(action).Name]);

    /// <summary>Puts every action back on its defaults.</summary>
    public void ResetAll()
    {
        bool changed = false;
        foreach (var action in Actions)
        {
            var defaults = DefaultControls[action.Name];
            if (!defaults.SequenceEqual(_bound[action.Name]))
            {
                _bound[action.Name] = defaults.ToList();
                changed = true;
            }
        }
        if (changed)
        {
            Raise(null);
        }
    }

    /// <summary>Whether <paramref name="action"/> is bound as it was at first.</summary>
    public bool IsDefault(string action) => DefaultControls[Require(action).Name].SequenceEqual(_bound[action]);

    /// <summary>The other actions that share a context with <paramref name="action"/> and one of its controls, in list order.</summary>
    public IReadOnlyList<InputAction> ConflictsOf(string action)
    {
        var own = Require(action);
        var controls = _bound[own.Name];
        var conflicts = new List<InputAction>();
        foreach (var other in Actions)
        {
            if (other != own && (other.Contexts & own.Contexts) != 0 && _bound[other.Name].Exists(controls.Contains))
            {
                conflicts.Add(other);
            }
        }
        return conflicts;
    }

    /// <summary>The controls that work for <paramref name="action"/> now: its own, or its defaults while none of its own is on a connected device.</summary>
    public IReadOnlyList<InputControl> Effective(string action, bool gamepadConnected)
    {
        var controls = _bound[action];
        foreach (var control in controls)
        {
            if (gamepadConnected || control.Device != InputDevice.Gamepad)
            {
                return controls;
            }
        }
        return DefaultControls[action];
    }

    void Raise(string? action)
    {
        Version++;
        Changed?.Invoke(action);
    }

    static InputAction Require(string action) => Find(action) ?? throw new ArgumentException($"There is no action '{action}'.", nameof(action));

    static List<InputControl> Parsed(IEnumerable<string> names)
    {
        var list = new List<InputControl>();
        foreach (var name in names)
        {
            list.Add(InputControl.Parse(name, out _) ?? throw new InvalidOperationException($"The default control '{name}' does not parse."));
        }
        return list;
    }

    // Keys and mouse buttons before the pad, each kind in the order given: how the screen lists them.
    static void Order(List<InputControl> controls)
    {
        var ordered = controls.Where(c => c.Device != InputDevice.Gamepad).Concat(controls.Where(c => c.Device == InputDevice.Gamepad)).ToList();
        controls.Clear();
        controls.AddRange(ordered);
    }
}
