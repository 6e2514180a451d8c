using Tidewake.Platform.UI;

namespace Tidewake.Desktop.UI;

/// <summary>Where a block of text lines sits in a rectangle for an alignment, in a frame with y up.</summary>
internal static class TextPlacement
{
    /// <summary>Distance from one line's top to the next, in font sizes.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The top of a block <paramref name="blockHeight"/> high, between <paramref name="minY"/> and <paramref name="maxY"/>.</summary>
    public static float Top(TextAnchor alignment, float minY, float maxY, float blockHeight) => ((int)alignment / 3) switch
    {
        0 => maxY,
        1 => (minY + maxY + blockHeight) * 0.5f,
        _ => minY + blockHeight,
    };

    /// <summary>The left end of a line <paramref name="width"/> wide, between <paramref name="minX"/> and <paramref name="maxX"/>.</summary>
    public static float Left(TextAnchor alignment, float minX, float maxX, float width) => ((int)alignment % 3) switch
    {
        0 => minX,
        1 => (minX + maxX - width) * 0.5f,
        _ => maxX - width,
    };
}
