/*
 * Scales each channel by 255, rounds it and clamps to 0..255, so over-bright colours saturate
 * instead of wrapping.
 */
namespace Tidewake.Desktop.Rendering;

/// <summary>The world's 0..1 colours as Raylib's bytes.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Platform.Mathematics.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
