namespace Tidewake.Platform.UI.Animation;

/// <summary>How a transition's condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    /// <summary>An int equals the threshold.</summary>
    Equals,

    /// <summary>An int differs from the threshold.</summary>
    NotEqual,

    /// <summary>An int is greater than the threshold.</summary>
    Greater,

    /// <summary>An int is less than the threshold.</summary>
    Less,
}
