using System.Numerics;

namespace Tidewake.Platform.UI;

/// <summary>
/// Where a UI element lies on screen: its rectangle in its own frame (canvas units, origin at its
/// pivot) and the transform from that frame to screen pixels (origin lower left, y up).
/// </summary>
public readonly record struct UiLayout(Matrix3x2 LocalToScreen, Vector2 Min, Vector2 Max, Canvas Canvas)
{
    /// <summary>Width and height of the rectangle in canvas units.</summary>
    public Vector2 Size => Max - Min;

    /// <summary>Screen pixels per canvas unit, after every scale on the way.</summary>
    public float PixelsPerUnit => MathF.Sqrt(MathF.Abs(LocalToScreen.GetDeterminant()));

    /// <summary>Rotation of the element on screen in degrees, counter-clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);

    /// <summary>A point of the element's frame in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Whether a screen point lies on the element's rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var toLocal))
        {
            return false;
        }
        var local = Vector2.Transform(screenPoint, toLocal);
        return local.X >= Min.X && local.X <= Max.X && local.Y >= Min.Y && local.Y <= Max.Y;
    }
}
