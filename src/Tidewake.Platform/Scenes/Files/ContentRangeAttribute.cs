namespace Tidewake.Platform.Scenes.Files;

/// <summary>
/// Bounds what a content file may write into a number field (or into each number of a vector field):
/// values outside <see cref="Minimum"/> to <see cref="Maximum"/> are refused with the file, line and column.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentRangeAttribute(float minimum, float maximum, string reason) : Attribute
{
    public float Minimum { get; } = minimum;

    public float Maximum { get; } = maximum;

    /// <summary>Why the bound is there, for the message: "the physics cannot hold more".</summary>
    public string Reason { get; } = reason;
}
