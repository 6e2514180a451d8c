namespace Tidewake.Platform.Tweens;

/// <summary>Which frame a position or rotation tween works in.</summary>
public enum TweenSpace
{
    /// <summary>World coordinates and world Euler angles.</summary>
    World,

    /// <summary>Relative to the parent; an object without a parent has its world values as local ones.</summary>
    Local,
}
