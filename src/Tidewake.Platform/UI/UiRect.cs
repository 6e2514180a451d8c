using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle (or the canvas's) in canvas units.
/// The anchors are points of the parent's rectangle from (0, 0) at its lower left to (1, 1) at its upper
/// right; the pivot is the point of this rectangle that sits at <see cref="AnchoredPosition"/> from the
/// anchors, and the one it turns and scales about (the object's z rotation and x, y scale apply). The
/// object's local position (x, y) moves it further, so code and tweens can fly an element about its place.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>The lower-left anchor, as a point of the parent's rectangle from (0, 0) to (1, 1).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a point of the parent's rectangle from (0, 0) to (1, 1).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle, (0, 0) lower left to (1, 1) upper right, that is placed and turned about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors, in canvas units: the whole size when the anchors meet.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>
    /// Works out where the element lies now. False when no canvas holds it. An object with a canvas
    /// covers the canvas; objects without a rectangle between an element and its parent are passed over.
    /// </summary>
    public bool TryGetLayout(out UiLayout layout)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            layout = canvas.RootLayout;
            return true;
        }
        if (!TryGetParentLayout(out var parent))
        {
            layout = default;
            return false;
        }
        var parentSize = parent.Size;
        var anchorMinPoint = parent.Min + parentSize * AnchorMin;
        var anchorMaxPoint = parent.Min + parentSize * AnchorMax;
        var size = (AnchorMax - AnchorMin) * parentSize + Size;
        var moved = Transform.LocalPosition;
        var pivotPoint = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot) + AnchoredPosition + new Vector2(moved.X, moved.Y);
        var scale = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZAngle()) * Matrix3x2.CreateTranslation(pivotPoint);
        layout = new UiLayout(local * parent.LocalToScreen, -Pivot * size, (Vector2.One - Pivot) * size, parent.Canvas);
        return true;
    }

    /// <summary>Where the pivot lies on screen, in pixels from the lower left; false when no canvas holds the element.</summary>
    public bool TryGetScreenPosition(out Vector2 screenPoint)
    {
        bool laidOut = TryGetLayout(out var layout);
        screenPoint = laidOut ? layout.ToScreen(Vector2.Zero) : default;
        return laidOut;
    }

    /// <summary>
    /// Moves the element so that its pivot lies at a screen point (pixels from the lower left), by
    /// changing <see cref="AnchoredPosition"/>. False, and nothing moved, when no canvas holds it.
    /// </summary>
    public bool SetScreenPosition(Vector2 screenPoint)
    {
        if (GameObject.GetComponent<Canvas>() is not null || !TryGetParentLayout(out var parent)
            || !Matrix3x2.Invert(parent.LocalToScreen, out var toParent))
        {
            return false;
        }
        var inParent = Vector2.Transform(screenPoint, toParent);
        var anchorMinPoint = parent.Min + parent.Size * AnchorMin;
        var anchorMaxPoint = parent.Min + parent.Size * AnchorMax;
        AnchoredPosition = inParent - Vector2.Lerp(anchorMinPoint, anchorMaxPoint, Pivot);
        return true;
    }

    bool TryGetParentLayout(out UiLayout layout)
    {
        for (var up = Transform.Parent; up is not null; up = up.Parent)
        {
            var canvas = up.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                layout = canvas.RootLayout;
                return true;
            }
            var rect = up.GameObject.GetComponent<UiRect>();
            if (rect is not null)
            {
                return rect.TryGetLayout(out layout);
            }
        }
        layout = default;
        return false;
    }

    float ZAngle()
    {
        var rotation = Transform.LocalRotation;
        return rotation == Quaternion.Identity ? 0f : Rotations.ToEuler(rotation).Z * Rotations.Deg2Rad;
    }
}
