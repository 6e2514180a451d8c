namespace Tidewake.Platform.UI.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Int,

    /// <summary>A flag that stays set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
}
