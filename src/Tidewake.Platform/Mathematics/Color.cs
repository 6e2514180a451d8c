using System.Numerics;

namespace Tidewake.Platform.Mathematics;

/// <summary>A colour with red, green, blue and opacity from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white (1, 1, 1).</summary>
    public static Color White => new(1f, 1f, 1f);
    /// <summary>Opaque black (0, 0, 0).</summary>
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    /// <summary>Opaque pure red (1, 0, 0).</summary>
    public static Color Red => new(1f, 0f, 0f);
    /// <summary>Opaque pure green (0, 1, 0).</summary>
    public static Color Green => new(0f, 1f, 0f);
    /// <summary>Opaque pure blue (0, 0, 1).</summary>
    public static Color Blue => new(0f, 0f, 1f);
    /// <summary>Opaque cyan (0, 1, 1).</summary>
    public static Color Cyan => new(0f, 1f, 1f);
    /// <summary>Opaque yellow (1, 0.92, 0.016).</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>The same colour with another opacity.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Blends two colours, with the factor clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(Interp.Lerp(a.R, b.R, t), Interp.Lerp(a.G, b.G, t), Interp.Lerp(a.B, b.B, t), Interp.Lerp(a.A, b.A, t));

    /// <summary>A colour from 0–255 channels, the way artists write them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The channels as a vector (R, G, B, A).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);
}
