namespace Tidewake.Platform.UI.Animation;

/// <summary>One test a transition makes of a parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string Parameter = string.Empty;

    public AnimatorConditionMode Mode = AnimatorConditionMode.If;

    /// <summary>What an int is compared with.</summary>
    public int Threshold;
}
