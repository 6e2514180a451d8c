namespace Tidewake.Platform.Rendering;

/// <summary>A rectangle in screen pixels with its origin at the lower-left corner, like the pointer's.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>Whether the rectangle covers no pixel: no width or no height.</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>Whether the point lies inside; the left and bottom edges count, the right and top do not.</summary>
    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
