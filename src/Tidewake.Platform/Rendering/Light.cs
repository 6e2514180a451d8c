using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>A light that shades the meshes while it is enabled on an active object.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Whether the light shines from afar along its forward axis or from its position outwards.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>Colour of the light, scaled by <see cref="Intensity"/>; its opacity is unused.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness factor; 0 is dark.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>
    /// Whether the light shines only in the view of the camera it hangs under (on its object or the nearest
    /// above it): a flash that belongs to one view, so that views switched on together never add up.
    /// </summary>
    public bool ViewOnly { get; set; }

    /// <summary>Starts shading the meshes.</summary>
    protected override void OnEnabled() => Engine.Rendering.Add(this);

    /// <summary>Stops shading the meshes.</summary>
    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
