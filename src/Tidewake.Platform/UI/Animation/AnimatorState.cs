namespace Tidewake.Platform.UI.Animation;

/// <summary>A state of an animator: the clip it plays and how fast.</summary>
[Serializable]
public sealed class AnimatorState
{
    /// <summary>The name transitions and <see cref="Animator.Play"/> use for it.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The name of one of the animator's clips; empty plays nothing.</summary>
    public string Clip { get; set; } = string.Empty;

    /// <summary>Playback speed of this state, on top of the animator's own.</summary>
    public float Speed { get; set; } = 1f;
}
