namespace Tidewake.Platform.UI.Animation;

/// <summary>What an animation track changes on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>A UI element's anchored position (x, y), or another object's local position.</summary>
    Position,

    /// <summary>The local scale.</summary>
    Scale,

    /// <summary>The colour of the object's image and text.</summary>
    Color,

    /// <summary>Whether the object is active; keys hold until the next one.</summary>
    Active,
}
