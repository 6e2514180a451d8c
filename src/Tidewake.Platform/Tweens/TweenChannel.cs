namespace Tidewake.Platform.Tweens;

/// <summary>The transform value a transform tween drives.</summary>
internal enum TweenChannel
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
}
