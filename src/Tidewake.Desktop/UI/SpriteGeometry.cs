using System.Numerics;
using Tidewake.Platform.UI;

namespace Tidewake.Desktop.UI;

/// <summary>
/// The built-in sprites as convex polygons in an element's own frame, cut down to its fill. Every
/// sprite is drawn from shapes, so it stays sharp at any size and turns with its element.
/// </summary>
internal sealed class SpriteGeometry
{
    const int CornerSteps = 6;
    const int RoundSteps = 40;
    const float DefaultPanelRadius = 16f;

    const int ContourPoints = 4 * (CornerSteps + 1);

    static readonly float[] SpokeAngles = { 0f, MathF.PI, MathF.PI * 1.5f };

    readonly PolygonBuffer _whole = new();
    readonly PolygonBuffer _cut = new();
    readonly Vector2[] _outer = new Vector2[ContourPoints];
    readonly Vector2[] _inner = new Vector2[ContourPoints];

    /// <summary>
    /// Builds the filled part of a sprite into <paramref name="into"/>. False when the sprite name is
    /// unknown; it is then drawn as a plain rounded panel.
    /// </summary>
    public bool Build(Image image, Vector2 min, Vector2 max, PolygonBuffer into)
    {
        _whole.Clear();
        bool known = AddShape(image.Sprite, image.CornerRadius, min, max, _whole);
        into.Clear();
        AddFilled(image, min, max, into);
        return known;
    }

    /// <summary>Builds the outline band of a sprite, for the panel and circle shapes; others draw none.</summary>
    public void BuildOutline(Image image, Vector2 min, Vector2 max, PolygonBuffer into) =>
        BuildBand(image.Sprite, image.CornerRadius, image.OutlineWidth, min, max, into);

    /// <summary>
    /// Builds a band of <paramref name="width"/> just inside the edge of a panel (any sprite but the
    /// circle, with <paramref name="cornerRadius"/>) or of a circle: outlines and the focus ring.
    /// </summary>
    public void BuildBand(string sprite, float cornerRadius, float width, Vector2 min, Vector2 max, PolygonBuffer into)
    {
        into.Clear();
        if (width <= 0f)
        {
            return;
        }
        var size = max - min;
        width = MathF.Min(width, MathF.Min(size.X, size.Y) * 0.5f);
        var inset = new Vector2(width);
        if (sprite == Sprites.Circle)
        {
            Band(into, (max - min) * 0.5f, (max - min) * 0.5f - inset, (min + max) * 0.5f, RoundSteps);
            return;
        }
        float radius = PanelRadius(sprite, cornerRadius, min, max);
        // Both contours get the same number of points, so their points pair up into quads.
        int count = RoundedContour(min, max, radius, _outer, forceRound: true);
        RoundedContour(min + inset, max - inset, MathF.Max(0f, radius - width), _inner, forceRound: true);
        for (int i = 0; i < count; i++)
        {
            int next = (i + 1) % count;
            into.AddQuad(_outer[i], _outer[next], _inner[next], _inner[i]);
        }
    }

    void AddFilled(Image image, Vector2 min, Vector2 max, PolygonBuffer into)
    {
        float amount = image.FillAmount;
        if (image.FillMethod == ImageFill.None || amount >= 1f)
        {
            into.AddAll(_whole);
            return;
        }
        if (amount <= 0f)
        {
            return;
        }
        var size = max - min;
        switch (image.FillMethod)
        {
            case ImageFill.Horizontal:
                if (image.FillOrigin == 1)
                {
                    into.AddClipped(_whole, Vector2.UnitX, max.X - size.X * amount);
                }
                else
                {
                    into.AddClipped(_whole, -Vector2.UnitX, -(min.X + size.X * amount));
                }
                break;
            case ImageFill.Vertical:
                if (image.FillOrigin == 1)
                {
                    into.AddClipped(_whole, Vector2.UnitY, max.Y - size.Y * amount);
                }
                else
                {
                    into.AddClipped(_whole, -Vector2.UnitY, -(min.Y + size.Y * amount));
                }
                break;
            case ImageFill.Radial:
                AddRadial(image, (min + max) * 0.5f, amount, into);
                break;
        }
    }

    // The swept sector is cut in pieces of at most half a turn, each the meeting of two half-planes.
    void AddRadial(Image image, Vector2 centre, float amount, PolygonBuffer into)
    {
        float start = (image.FillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f } * (MathF.PI / 180f);
        float sweep = amount * MathF.Tau;
        float from = image.FillClockwise ? start - sweep : start;
        float to = from + sweep;
        for (float pieceStart = from; pieceStart < to - 1e-5f; pieceStart += MathF.PI)
        {
            float pieceEnd = MathF.Min(pieceStart + MathF.PI, to);
            var startRay = new Vector2(MathF.Cos(pieceStart), MathF.Sin(pieceStart));
            var endRay = new Vector2(MathF.Cos(pieceEnd), MathF.Sin(pieceEnd));
            var afterStart = new Vector2(-startRay.Y, startRay.X);
            var beforeEnd = new Vector2(endRay.Y, -endRay.X);
            _cut.Clear();
            _cut.AddClipped(_whole, afterStart, Vector2.Dot(afterStart, centre));
            into.AddClipped(_cut, beforeEnd, Vector2.Dot(beforeEnd, centre));
        }
    }

    bool AddShape(string sprite, float cornerRadius, Vector2 min, Vector2 max, PolygonBuffer into)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float small = MathF.Min(half.X, half.Y) * 2f;
        switch (sprite)
        {
            case Sprites.Circle:
                Ellipse(into, centre, half, RoundSteps);
                return true;
            case Sprites.Ring:
                Band(into, half, half - new Vector2(small * 0.16f), centre, RoundSteps);
                return true;
            case Sprites.Star:
                Star(into, centre, half);
                return true;
            case Sprites.Arrow:
                Arrow(into, min, max);
                return true;
            case Sprites.Wheel:
                Wheel(into, centre, half, small);
                return true;
        }
        int count = RoundedContour(min, max, PanelRadius(sprite, cornerRadius, min, max), _outer, forceRound: false);
        into.AddPolygon(_outer.AsSpan(0, count));
        return Sprites.IsKnown(sprite);
    }

    static float PanelRadius(string sprite, float cornerRadius, Vector2 min, Vector2 max)
    {
        float radius = cornerRadius > 0f || sprite.Length == 0 ? cornerRadius : DefaultPanelRadius;
        var size = max - min;
        return Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
    }

    /// <summary>Writes the outline of a rounded rectangle into <paramref name="into"/> and returns how many points it has.</summary>
    static int RoundedContour(Vector2 min, Vector2 max, float radius, Vector2[] into, bool forceRound)
    {
        if (radius <= 0.01f && !forceRound)
        {
            into[0] = min;
            into[1] = new Vector2(max.X, min.Y);
            into[2] = max;
            into[3] = new Vector2(min.X, max.Y);
            return 4;
        }
        int at = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // Corners in turn from the lower right, counter-clockwise.
            var centre = new Vector2(corner is 0 or 1 ? max.X - radius : min.X + radius, corner is 1 or 2 ? max.Y - radius : min.Y + radius);
            for (int step = 0; step <= CornerSteps; step++)
            {
                float angle = (corner - 1) * MathF.PI * 0.5f + step * MathF.PI * 0.5f / CornerSteps;
                into[at++] = centre + Direction(angle) * radius;
            }
        }
        return at;
    }

    static void Ellipse(PolygonBuffer into, Vector2 centre, Vector2 radii, int steps)
    {
        into.Begin();
        for (int i = 0; i < steps; i++)
        {
            float angle = MathF.Tau * i / steps;
            into.Add(centre + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y));
        }
        into.End();
    }

    /// <summary>The band between two ellipses about one centre, as quads.</summary>
    static void Band(PolygonBuffer into, Vector2 outer, Vector2 inner, Vector2 centre, int steps)
    {
        inner = Vector2.Max(inner, Vector2.Zero);
        for (int i = 0; i < steps; i++)
        {
            var a = Direction(MathF.Tau * i / steps);
            var b = Direction(MathF.Tau * (i + 1) / steps);
            into.AddQuad(centre + a * outer, centre + b * outer, centre + b * inner, centre + a * inner);
        }
    }

    /// <summary>A five-pointed star, point up, as five kites from the centre.</summary>
    static void Star(PolygonBuffer into, Vector2 centre, Vector2 half)
    {
        const float InnerShare = 0.45f;
        for (int i = 0; i < 5; i++)
        {
            float tip = MathF.PI * 0.5f + i * MathF.Tau / 5f;
            float step = MathF.PI / 5f;
            into.AddQuad(
                centre,
                centre + Direction(tip - step) * half * InnerShare,
                centre + Direction(tip) * half,
                centre + Direction(tip + step) * half * InnerShare);
        }
    }

    /// <summary>An arrow pointing to +x: a shaft and a head.</summary>
    static void Arrow(PolygonBuffer into, Vector2 min, Vector2 max)
    {
        var size = max - min;
        float middle = (min.Y + max.Y) * 0.5f;
        float neck = min.X + size.X * 0.5f;
        into.AddQuad(new Vector2(min.X, middle - size.Y * 0.16f), new Vector2(neck, middle - size.Y * 0.16f),
            new Vector2(neck, middle + size.Y * 0.16f), new Vector2(min.X, middle + size.Y * 0.16f));
        into.Begin();
        into.Add(new Vector2(neck - 0.5f, min.Y));
        into.Add(new Vector2(max.X, middle));
        into.Add(new Vector2(neck - 0.5f, max.Y));
        into.End();
    }

    /// <summary>A steering wheel: rim, three spokes (left, right, down) and a hub.</summary>
    static void Wheel(PolygonBuffer into, Vector2 centre, Vector2 half, float small)
    {
        var rimInner = half - new Vector2(small * 0.11f);
        Band(into, half, rimInner, centre, RoundSteps);
        float spoke = small * 0.045f;
        foreach (float angle in SpokeAngles)
        {
            var along = Direction(angle);
            var across = new Vector2(-along.Y, along.X) * spoke;
            var reach = along * rimInner * 1.02f;
            into.AddQuad(centre - across, centre + reach - across, centre + reach + across, centre + across);
        }
        Ellipse(into, centre, half * 0.22f, RoundSteps / 2);
    }

    static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
