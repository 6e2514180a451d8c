namespace Tidewake.Platform.UI.Animation;

/// <summary>
/// One property of one object over time: the object by its path below the animator's object (empty for
/// that object itself), and keyframes in order of time. Between keys values are blended in a straight line.
/// </summary>
[Serializable]
public sealed class AnimationTrack
{
    public string Path = string.Empty;

    public AnimatedProperty Property = AnimatedProperty.Position;

    public AnimationKey[] Keys = Array.Empty<AnimationKey>();
}
