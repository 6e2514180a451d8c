using System.Globalization;

namespace Tidewake.Platform.Input;

/// <summary>
/// One control an action can be bound to, by the name the host gives it: a key ("W", "Up", "Escape"),
/// a mouse button ("MouseRight", "MouseMiddle", "MouseSide", "MouseExtra"), a gamepad button
/// ("GamepadA", "GamepadStart", "GamepadUp"...), or one direction of a gamepad axis, written as the
/// axis's name and a sign ("GamepadLeftY-" is the left stick pushed away, "GamepadRightTrigger+" the
/// right trigger pulled).
/// </summary>
public readonly record struct InputControl
{
    /// <summary>Stick and trigger readings nearer rest than this count as rest.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>An axis pushed this far counts as a press, once, until it comes back within <see cref="ReleasedBelow"/>.</summary>
    public const float PressedAt = 0.5f;

    /// <summary>How near rest an axis must come before it can be pressed again.</summary>
    public const float ReleasedBelow = 0.3f;

    static readonly string[] Axes =
    {
        InputState.GamepadLeftX, InputState.GamepadLeftY, InputState.GamepadRightX, InputState.GamepadRightY,
        InputState.GamepadLeftTrigger, InputState.GamepadRightTrigger,
    };

    InputControl(string name, string? axis, int direction)
    {
        Name = name;
        Axis = axis;
        Direction = direction;
    }

    /// <summary>The control's name as written in the settings and shown in the log.</summary>
    public string Name { get; }

    /// <summary>The axis read, for an axis direction; null for a key or a button.</summary>
    public string? Axis { get; }

    /// <summary>+1 or −1 along <see cref="Axis"/>; 0 for a key or a button.</summary>
    public int Direction { get; }

    /// <summary>Whether the control is a trigger, which reads −1 at rest and 1 pulled.</summary>
    public bool IsTrigger => Axis is InputState.GamepadLeftTrigger or InputState.GamepadRightTrigger;

    public InputDevice Device =>
        Name.StartsWith("Gamepad", StringComparison.OrdinalIgnoreCase) ? InputDevice.Gamepad
        : Name.StartsWith("Mouse", StringComparison.OrdinalIgnoreCase) ? InputDevice.Mouse
        : InputDevice.Keyboard;

    /// <summary>Reads a control's name; null with what is wrong when it is empty, or a sign follows something that is not an axis.</summary>
    public static InputControl? Parse(string? name, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "an empty control name";
            return null;
        }
        name = name.Trim();
        char last = name[^1];
        if (last is '+' or '-')
        {
            string axis = name[..^1];
            string? known = Array.Find(Axes, a => string.Equals(a, axis, StringComparison.OrdinalIgnoreCase));
            if (known is null)
            {
                problem = $"'{name}': only a gamepad axis ({string.Join(", ", Axes)}) takes a direction";
                return null;
            }
            return new InputControl(known + last, known, last == '+' ? 1 : -1);
        }
        if (Array.Exists(Axes, a => string.Equals(a, name, StringComparison.OrdinalIgnoreCase)))
        {
            problem = $"'{name}': an axis needs a direction, '{name}+' or '{name}-'";
            return null;
        }
        return new InputControl(name, null, 0);
    }

    /// <summary>How the control reads on screen: "W", "UP", "PAD A", "LEFT STICK UP", "RIGHT TRIGGER", "MOUSE RIGHT".</summary>
    public string Label => Axis switch
    {
        null when Device == InputDevice.Gamepad => "PAD " + Upper(Name["Gamepad".Length..]),
        null when Device == InputDevice.Mouse => "MOUSE " + Upper(Name["Mouse".Length..]),
        null when Name.StartsWith("Kp", StringComparison.Ordinal) && Name.Length > 2 => "KEYPAD " + Upper(Name[2..]),
        null => Upper(Name),
        InputState.GamepadLeftTrigger => "LEFT TRIGGER",
        InputState.GamepadRightTrigger => "RIGHT TRIGGER",
        _ => $"{(Axis.Contains("Left", StringComparison.Ordinal) ? "LEFT" : "RIGHT")} STICK {StickWay()}",
    };

    // Up on a stick reads −1.
    string StickWay() => Axis!.EndsWith('X') ? (Direction > 0 ? "RIGHT" : "LEFT") : (Direction > 0 ? "DOWN" : "UP");

    static string Upper(string text) => text.Length == 0 ? text : text.ToUpper(CultureInfo.InvariantCulture);

    /// <summary>Controls are the same whatever the case of their names ("w" is "W").</summary>
    public bool Equals(InputControl other) => string.Equals(Name, other.Name, StringComparison.OrdinalIgnoreCase);

    public override int GetHashCode() => StringComparer.OrdinalIgnoreCase.GetHashCode(Name ?? string.Empty);

    public override string ToString() => Name;
}
