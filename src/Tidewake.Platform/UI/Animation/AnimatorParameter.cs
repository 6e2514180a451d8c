namespace Tidewake.Platform.UI.Animation;

/// <summary>A named parameter of an animator and the value it starts with (each time the animator is enabled).</summary>
[Serializable]
public sealed class AnimatorParameter
{
    /// <summary>The name conditions and game code use for it.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Whether it holds a bool, an int or a trigger.</summary>
    public AnimatorParameterKind Kind { get; set; } = AnimatorParameterKind.Bool;

    /// <summary>Starting value: a whole number for an int, 0 or 1 for a bool; triggers start unset.</summary>
    public int Default { get; set; }
}
