using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>A light that shades the meshes while it is enabled on an active object.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind = LightKind.Directional;

    public Color Color = Color.White;

    /// <summary>Brightness factor; 0 is dark.</summary>
    public float Intensity = 1f;

    /// <summary>Distance in metres at which a point light has faded to nothing.</summary>
    public float Range = 10f;

    protected override void OnEnabled() => Engine.Rendering.Add(this);

    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
