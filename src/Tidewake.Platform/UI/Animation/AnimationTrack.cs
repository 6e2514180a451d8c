namespace Tidewake.Platform.UI.Animation;

/// <summary>
/// One property of one object over time: the object by its path below the animator's object (empty for
/// that object itself), and keyframes in order of time. Between keys values are blended in a straight line.
/// </summary>
[Serializable]
public sealed class AnimationTrack
{
    /// <summary>Names from the animator's object down to the animated one, separated by '/'; empty for the animator's own object.</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>What the track changes on that object.</summary>
    public AnimatedProperty Property { get; set; } = AnimatedProperty.Position;

    /// <summary>The keyframes, in order of time.</summary>
    public AnimationKey[] Keys { get; set; } = Array.Empty<AnimationKey>();
}
