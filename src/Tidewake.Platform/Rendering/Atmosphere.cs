using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// The sky, fog and ambient light of a scene. Cameras that clear to the sky paint a gradient from
/// <see cref="FogColor"/> at the horizon to the sky material's colour overhead; meshes fade into the
/// fog colour with distance so the sea's edge disappears. The first enabled one is used.
/// </summary>
public sealed class Atmosphere : Behaviour
{
    /// <summary>Name of the sky material's colour slot that darkens or brightens sky and fog together.</summary>
    public const string TintName = "_Tint";

    /// <summary>The sky: its main colour is the colour overhead; its "_Tint" (white when unset) multiplies sky and fog.</summary>
    public Material Sky { get; set; } = new() { Color = new Color(0.24f, 0.52f, 0.86f) };

    /// <summary>Colour of the horizon and of the distance fog.</summary>
    public Color FogColor { get; set; } = new(0.78f, 0.87f, 0.93f);

    /// <summary>Light that reaches every surface, lit or not.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Whether meshes fade into the fog colour with distance.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Distance in metres where the fog begins.</summary>
    public float FogStart { get; set; } = 80f;

    /// <summary>Distance in metres where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 450f;

    /// <summary>The colour overhead after the tint.</summary>
    public Color ZenithColor => Tinted(Sky.Color);

    /// <summary>The horizon and fog colour after the tint.</summary>
    public Color HorizonColor => Tinted(FogColor);

    Color Tinted(Color color)
    {
        var tint = Sky.GetColor(TintName);
        return new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A);
    }

    /// <summary>Offers this atmosphere to the renderer; the first one enabled is the scene's.</summary>
    protected override void OnEnabled() => Engine.Rendering.Add(this);

    /// <summary>Withdraws it; the next enabled atmosphere, if any, takes over.</summary>
    protected override void OnDisabled() => Engine.Rendering.Remove(this);
}
