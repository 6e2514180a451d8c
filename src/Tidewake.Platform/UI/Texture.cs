using System.Buffers.Binary;

namespace Tidewake.Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> can show, held as the PNG file it came in; the host decodes it when it
/// first draws it. Only a file whose header reads as a PNG of a sane size is taken.
/// </summary>
public sealed class Texture
{
    /// <summary>The widest and tallest picture taken, in pixels.</summary>
    public const int MaxSide = 2048;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    Texture(byte[] png, int width, int height)
    {
        Png = png;
        Width = width;
        Height = height;
    }

    /// <summary>The PNG file, as it was given.</summary>
    public byte[] Png { get; }

    /// <summary>Width in pixels, from the file's header.</summary>
    public int Width { get; }

    /// <summary>Height in pixels, from the file's header.</summary>
    public int Height { get; }

    /// <summary>The texture of a PNG file, or null with why it is refused.</summary>
    public static Texture? FromPng(byte[] png, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(png);
        problem = PngProblem(png, out int width, out int height);
        return problem is null ? new Texture(png, width, height) : null;
    }

    /// <summary>Why <paramref name="png"/> is not a PNG file the game takes, or null when it is.</summary>
    public static string? PngProblem(byte[] png) => PngProblem(png, out _, out _);

    static string? PngProblem(byte[] png, out int width, out int height)
    {
        width = height = 0;
        // The signature, then the header chunk: its length (13), "IHDR", width and height, big-endian.
        if (png.Length < 33 || !png.AsSpan(0, 8).SequenceEqual(Signature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            return "it is not a PNG file";
        }
        width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
        {
            return $"its size {width}x{height} is outside 1 to {MaxSide} pixels a side";
        }
        return null;
    }
}
