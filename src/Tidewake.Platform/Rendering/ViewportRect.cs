namespace Tidewake.Platform.Rendering;

/// <summary>
/// Where a camera draws, as parts of the window: 0 to 1 across and up from the lower-left corner.
/// A rectangle may reach past the window's edges; only the part on screen is drawn.
/// </summary>
[Serializable]
public struct ViewportRect
{
    /// <summary>Left edge, as a part of the window's width from its left.</summary>
    public float X { get; set; }
    /// <summary>Bottom edge, as a part of the window's height from its bottom.</summary>
    public float Y { get; set; }
    /// <summary>Width as a part of the window's width; 1 spans it.</summary>
    public float Width { get; set; }
    /// <summary>Height as a part of the window's height; 1 spans it.</summary>
    public float Height { get; set; }

    /// <summary>A rectangle from its lower-left corner and size, all as parts of the window.</summary>
    public ViewportRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>The whole window.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The part that lies on screen, in pixels of a surface of the given size, origin lower left; empty when none does.</summary>
    public readonly PixelRect ToPixels(float screenWidth, float screenHeight)
    {
        float left = Math.Clamp(X, 0f, 1f);
        float bottom = Math.Clamp(Y, 0f, 1f);
        float right = Math.Clamp(X + Width, 0f, 1f);
        float top = Math.Clamp(Y + Height, 0f, 1f);
        return new PixelRect(left * screenWidth, bottom * screenHeight, MathF.Max(0f, right - left) * screenWidth, MathF.Max(0f, top - bottom) * screenHeight);
    }
}
