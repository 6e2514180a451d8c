using System.Diagnostics.CodeAnalysis;

namespace Tidewake.Platform.UI.Animation;

/// <summary>What an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    /// <summary>True or false, kept until set again.</summary>
    Bool,
    /// <summary>A whole number, kept until set again.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "Content files name an animator parameter's kind by these words.")]
    Int,

    /// <summary>A flag that stays set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
}
