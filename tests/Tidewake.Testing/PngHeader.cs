using System.Buffers.Binary;

namespace Tidewake.Testing;

/// <summary>Pictures for tests: the signature and header chunk of a PNG file, all the game reads of one before the host decodes it.</summary>
public static class PngHeader
{
    /// <summary>The first 33 bytes of an 8-bit RGBA PNG file of that size.</summary>
    public static byte[] Of(int width, int height)
    {
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 }.CopyTo(png, 0);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        png[24] = 8;
        png[25] = 6;
        return png;
    }
}
