namespace Tidewake.Platform.UI.Animation;

/// <summary>
/// A move from one state to another, taken at once (no blending) when every condition holds and, with
/// <see cref="HasExitTime"/>, once the state has played <see cref="ExitTime"/> of its clip.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; empty for any state but <see cref="To"/> itself.</summary>
    public string From { get; set; } = string.Empty;

    /// <summary>The state it enters.</summary>
    public string To { get; set; } = string.Empty;

    /// <summary>Tests that must all hold; none means it is taken as soon as it may be.</summary>
    public AnimatorCondition[] Conditions { get; set; } = Array.Empty<AnimatorCondition>();

    /// <summary>Whether it also waits for the state to have played <see cref="ExitTime"/> of its clip.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>How much of the clip must have played, in clip lengths (1 = once through).</summary>
    public float ExitTime { get; set; } = 1f;
}
