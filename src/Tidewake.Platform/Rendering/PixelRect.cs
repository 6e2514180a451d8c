namespace Tidewake.Platform.Rendering;

/// <summary>A rectangle in screen pixels with its origin at the lower-left corner, like the pointer's.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public bool Contains(float x, float y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
