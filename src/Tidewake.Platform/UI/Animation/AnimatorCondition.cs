namespace Tidewake.Platform.UI.Animation;

/// <summary>One test a transition makes of a parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    /// <summary>The name of the animator parameter it tests.</summary>
    public string Parameter { get; set; } = string.Empty;

    /// <summary>How it tests the parameter.</summary>
    public AnimatorConditionMode Mode { get; set; } = AnimatorConditionMode.If;

    /// <summary>What an int is compared with.</summary>
    public int Threshold { get; set; }
}
