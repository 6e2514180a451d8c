namespace Tidewake.Platform.UI.Animation;

/// <summary>
/// A move from one state to another, taken at once (no blending) when every condition holds and, with
/// <see cref="HasExitTime"/>, once the state has played <see cref="ExitTime"/> of its clip.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; empty for any state but <see cref="To"/> itself.</summary>
    public string From = string.Empty;

    public string To = string.Empty;

    public AnimatorCondition[] Conditions = Array.Empty<AnimatorCondition>();

    public bool HasExitTime;

    /// <summary>How much of the clip must have played, in clip lengths (1 = once through).</summary>
    public float ExitTime = 1f;
}
