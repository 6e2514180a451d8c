namespace Tidewake.Platform.Rendering;

/// <summary>How a light shines.</summary>
public enum LightKind
{
    /// <summary>From far away along the light's forward axis, like the sun.</summary>
    Directional,

    /// <summary>From the light's position in every direction, fading out at its range.</summary>
    Point,
}
