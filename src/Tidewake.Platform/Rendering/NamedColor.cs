using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>One named colour slot of a material, as a scene file writes it.</summary>
[Serializable]
public sealed class NamedColor
{
    /// <summary>The slot's name, such as "_TintColor".</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The colour in the slot.</summary>
    public Color Value { get; set; } = Color.White;
}
