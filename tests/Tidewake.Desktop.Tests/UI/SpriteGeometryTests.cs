/*
 * Checks the polygons SpriteGeometry builds for an image, by measuring them instead of comparing
 * vertices. Area tells how much is covered and Extent tells where, so the way a shape is cut into
 * polygons may change freely. All tests use the same 200 by 100 rectangle with its corner at zero,
 * in which Y grows upwards.
 */
using System.Numerics;
using Tidewake.Desktop.UI;
using Tidewake.Platform.UI;

namespace Tidewake.Desktop.Tests.UI;

public sealed class SpriteGeometryTests
{
    static readonly Vector2 Min = Vector2.Zero;
    static readonly Vector2 Max = new(200f, 100f);

    static PolygonBuffer Build(Image image)
    {
        var polygons = new PolygonBuffer();
        new SpriteGeometry().Build(image, Min, Max, polygons);
        return polygons;
    }

    /// <summary>
    /// Uses the shoelace formula on each polygon: half the absolute sum of the cross products of
    /// neighbouring points. The absolute value makes the winding order irrelevant. Areas are simply
    /// added, so overlapping polygons would count twice.
    /// </summary>
    static float Area(PolygonBuffer polygons)
    {
        float total = 0f;
        for (int i = 0; i < polygons.Count; i++)
        {
            var polygon = polygons[i];
            float twice = 0f;
            for (int j = 0; j < polygon.Length; j++)
            {
                var a = polygon[j];
                var b = polygon[(j + 1) % polygon.Length];
                twice += a.X * b.Y - b.X * a.Y;
            }
            total += MathF.Abs(twice) * 0.5f;
        }
        return total;
    }

    /// <summary>
    /// Starts from reversed limits so that the first point replaces both. With no points the
    /// reversed limits come back, so callers need a shape that draws something.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Extent(PolygonBuffer polygons)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < polygons.Count; i++)
        {
            foreach (var point in polygons[i])
            {
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
        return (min, max);
    }

    // A plain 200x100 rectangle. A radial fill sweeps an angle, so its area share equals the amount only
    // where the sweep ends on a corner-to-centre line of symmetry.
    [Theory]
    [InlineData(ImageFill.None, 0, 0.3f, 1f)]
    [InlineData(ImageFill.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(ImageFill.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(ImageFill.Radial, 0, 0.5f, 0.5f)]
    [InlineData(ImageFill.Radial, 3, 0.125f, 0.1875f)]   // from the left up to the 45 degree ray: a 100/50 by 50 trapezoid
    [InlineData(ImageFill.Radial, 2, 0.75f, 0.75f)]      // all but the upper-left quarter
    [InlineData(ImageFill.Horizontal, 0, 0f, 0f)]
    public void Fill_CoversItsShareOfTheRectangle(ImageFill method, int origin, float amount, float share)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = amount };

        // For the 0.125 radial row the share gives 0.1875 * 20000 = 3750, the same as (100 + 50) /
        // 2 * 50 for the trapezoid. With ImageFill.None the amount of 0.3 is ignored and the whole
        // rectangle is drawn.
        Assert.Equal(share * 200f * 100f, Area(Build(image)), 1);
    }

    [Theory]
    [InlineData(0, 0f, 50f)]     // from the left
    [InlineData(1, 150f, 200f)]  // from the right
    public void HorizontalFill_GrowsFromItsOrigin(int origin, float left, float right)
    {
        // A quarter of 200 is 50 wide, so origin 1 covers 150 to 200.
        var image = new Image { FillMethod = ImageFill.Horizontal, FillOrigin = origin, FillAmount = 0.25f };

        var (min, max) = Extent(Build(image));

        Assert.Equal(left, min.X, 3);
        Assert.Equal(right, max.X, 3);
    }

    [Fact]
    public void RadialFill_SweepsClockwiseFromTheBottomByDefault()
    {
        // A quarter turn clockwise from the bottom covers the lower-left quarter: from the bottom towards the left.
        var image = new Image { FillMethod = ImageFill.Radial, FillAmount = 0.25f };

        // The area would be the same for any quarter, so the extent is what proves the start and
        // the direction.
        var (min, max) = Extent(Build(image));

        Assert.Equal(0f, min.X, 3);
        Assert.Equal(100f, max.X, 3);
        Assert.Equal(0f, min.Y, 3);
        Assert.Equal(50f, max.Y, 3);
    }

    [Theory]
    [InlineData(Sprites.Rounded, true)]
    [InlineData(Sprites.Star, true)]
    [InlineData("", true)]
    [InlineData("sparkle", false)]
    public void UnknownSprites_AreSaidSoAndStillDrawAsAPanel(string sprite, bool known)
    {
        var polygons = new PolygonBuffer();

        // The return value says whether the sprite is known; an unknown one must still leave
        // polygons in the buffer.
        bool result = new SpriteGeometry().Build(new Image { Sprite = sprite }, Min, Max, polygons);

        Assert.Equal(known, result);
        Assert.True(Area(polygons) > 0f);
    }

    [Fact]
    public void Outline_IsABandAlongTheEdge()
    {
        var polygons = new PolygonBuffer();
        new SpriteGeometry().BuildOutline(new Image { OutlineWidth = 10f }, Min, Max, polygons);

        // The band lies inside the rectangle: 20000 less the inner 180 by 80 leaves 5600. Pieces
        // overlapping at the corners would make the sum too large.
        Assert.Equal(200f * 100f - 180f * 80f, Area(polygons), 1);
    }
}
