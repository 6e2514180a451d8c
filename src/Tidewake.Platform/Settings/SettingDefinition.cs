namespace Tidewake.Platform.Settings;

/// <summary>
/// One setting: its key in the settings file, how its value is bounded, its default, and for a choice the
/// values with their names in the file and their labels on screen. Values are whole numbers: a toggle is 0
/// or 1, a choice holds the chosen value itself (a frame rate of 60 is 60).
/// </summary>
public sealed class SettingDefinition
{
    SettingDefinition(string key, SettingKind kind, int defaultValue, int minimum, int maximum, int step, IReadOnlyList<(int Value, string Name, string Label)> choices)
    {
        Key = key;
        Kind = kind;
        Default = defaultValue;
        Minimum = minimum;
        Maximum = maximum;
        Step = step;
        Choices = choices;
    }

    /// <summary>The setting's key in the file and in <see cref="PlayerSettings.Changed"/>.</summary>
    public string Key { get; }

    public SettingKind Kind { get; }

    /// <summary>The value a fresh installation starts with, and what a missing or unreadable value becomes.</summary>
    public int Default { get; }

    /// <summary>The least value (a choice's first, a toggle's 0).</summary>
    public int Minimum { get; }

    /// <summary>The greatest value (a choice's last, a toggle's 1).</summary>
    public int Maximum { get; }

    /// <summary>How far one press of a setting's arrows moves a range.</summary>
    public int Step { get; }

    /// <summary>A choice's values in order, with their names in the file and their labels on screen; empty otherwise.</summary>
    public IReadOnlyList<(int Value, string Name, string Label)> Choices { get; }

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static SettingDefinition Range(string key, int defaultValue, int minimum, int maximum, int step) =>
        new(key, SettingKind.Range, defaultValue, minimum, maximum, step, Array.Empty<(int, string, string)>());

    /// <summary>On or off.</summary>
    public static SettingDefinition Toggle(string key, bool defaultValue) =>
        new(key, SettingKind.Toggle, defaultValue ? 1 : 0, 0, 1, 1, Array.Empty<(int, string, string)>());

    /// <summary>One of <paramref name="choices"/>, given in the order the arrows walk them.</summary>
    public static SettingDefinition Choice(string key, int defaultValue, params (int Value, string Name, string Label)[] choices) =>
        new(key, SettingKind.Choice, defaultValue, choices.Min(c => c.Value), choices.Max(c => c.Value), 1, choices);

    /// <summary>The nearest value this setting can hold: a range clamped, a toggle made 0 or 1, a choice the nearest of its values.</summary>
    public int Normalise(int value) => Kind switch
    {
        SettingKind.Toggle => value != 0 ? 1 : 0,
        SettingKind.Choice => Choices.MinBy(c => Math.Abs((long)c.Value - value)).Value,
        _ => Math.Clamp(value, Minimum, Maximum),
    };

    /// <summary>The value one press of an arrow away: a range by its step, within its ends; a toggle flips; a choice moves along its list and stops at its ends.</summary>
    public int Stepped(int value, int direction)
    {
        direction = Math.Sign(direction);
        switch (Kind)
        {
            case SettingKind.Toggle:
                return direction == 0 ? value : 1 - Normalise(value);
            case SettingKind.Choice:
                int index = IndexOf(value);
                return Choices[Math.Clamp(index + direction, 0, Choices.Count - 1)].Value;
            default:
                return Math.Clamp(value + direction * Step, Minimum, Maximum);
        }
    }

    /// <summary>How the value reads on screen: a percentage, ON or OFF, or the choice's label.</summary>
    public string Label(int value) => Kind switch
    {
        SettingKind.Toggle => value != 0 ? "ON" : "OFF",
        SettingKind.Choice => Choices[IndexOf(value)].Label,
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    int IndexOf(int value)
    {
        int normal = Normalise(value);
        for (int i = 0; i < Choices.Count; i++)
        {
            if (Choices[i].Value == normal)
            {
                return i;
            }
        }
        return 0;
    }
}
