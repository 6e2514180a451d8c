namespace Tidewake.Platform.UI;

/// <summary>The sprites the host draws from shapes. An image with no sprite is a plain rectangle.</summary>
public static class Sprites
{
    /// <summary>A panel with rounded corners.</summary>
    public const string Rounded = "rounded";

    /// <summary>A filled disc (an ellipse in a rectangle that is not square).</summary>
    public const string Circle = "circle";

    /// <summary>The outline of a circle, hollow in the middle.</summary>
    public const string Ring = "ring";

    /// <summary>A five-pointed star.</summary>
    public const string Star = "star";

    /// <summary>An arrow pointing right (+x); turn the object to point it elsewhere.</summary>
    public const string Arrow = "arrow";

    /// <summary>A steering wheel: rim, spokes and hub.</summary>
    public const string Wheel = "wheel";

    /// <summary>Whether the host knows how to draw the name; an empty name is the plain rectangle.</summary>
    public static bool IsKnown(string name) =>
        name.Length == 0 || name is Rounded or Circle or Ring or Star or Arrow or Wheel;
}
