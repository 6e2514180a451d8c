namespace Tidewake.Platform.Settings;

/// <summary>How a setting's value is stepped, clamped and written down.</summary>
public enum SettingKind
{
    /// <summary>A whole number between a least and a greatest value, stepped by a fixed amount.</summary>
    Range,

    /// <summary>On (1) or off (0).</summary>
    Toggle,

    /// <summary>One of a short list of values, each with a name in the file and a label on screen.</summary>
    Choice,
}
