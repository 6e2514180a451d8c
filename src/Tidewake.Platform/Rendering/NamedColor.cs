using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>One named colour slot of a material, as a scene file writes it.</summary>
[Serializable]
public sealed class NamedColor
{
    public string Name = string.Empty;

    public Color Value = Color.White;
}
