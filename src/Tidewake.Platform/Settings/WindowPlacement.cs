namespace Tidewake.Platform.Settings;

/// <summary>Where the window stood and how large it was, in display pixels, the last time it was an ordinary window.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window the game keeps; anything smaller is taken as a damaged value.</summary>
    public const int MinimumSize = 320;

    /// <summary>Whether the size is one a window can usefully have.</summary>
    public bool IsUsable => Width >= MinimumSize && Height >= MinimumSize * 9 / 16 && Width <= 16384 && Height <= 16384;
}
