/*
 * Checks where canvas layout puts elements on the screen: the canvas scale, anchors, pivots, local
 * scale and rotation, local position, and a camera's viewport. MakeCanvas sizes the window and
 * adds a canvas, Element fills in a UiRect below it, and ScreenCorners asks for its layout and
 * converts it to pixels for Near to compare. No frame is run in these tests, so each expected
 * value relies on layout being worked out from the current state when it is asked for. The y axis
 * points up, with the origin at the window's lower left.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// The default window is two thirds of the 1920x1080 reference on both axes, so expected pixels
    /// are canvas units times 2/3.
    /// </summary>
    static Canvas MakeCanvas(TestGame game, int width = 1280, int height = 720)
    {
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        return new GameObject(game.Engine, "Canvas").AddComponent<Canvas>();
    }

    /// <summary>
    /// Size is added to the span between the anchors. With equal anchors it is the element's own
    /// size; with stretched ones a negative size leaves a margin.
    /// </summary>
    static UiRect Element(Engine engine, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(engine, name);
        gameObject.Transform.SetParent(parent, keepWorld: false);
        var rect = gameObject.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>
    /// Converts the element's own Min and Max corners. For a turned element these are still
    /// opposite corners, but no longer the lower left and upper right on screen.
    /// </summary>
    static (Vector2 Min, Vector2 Max) ScreenCorners(UiRect rect)
    {
        Assert.True(rect.TryGetLayout(out var layout));
        return (layout.ToScreen(layout.Min), layout.ToScreen(layout.Max));
    }

    /// <summary>
    /// The tolerance of a hundredth of a pixel absorbs float rounding from factors such as 2/3.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    // Width and height are blended in log space, so a window that is twice as wide and half as high keeps scale 1 at 0.5.
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6667f)]
    [InlineData(3840, 540, 0.5f, 1f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0.5f, 0.7071f)]
    public void ScaleFactor_MatchesWidthOrHeightOfTheReference(int width, int height, float match, float expected)
    {
        using var game = TestGame.Empty();
        var canvas = MakeCanvas(game, width, height);
        // The mode must be set, since the default one ignores the match value. For 1920x540 the
        // ratios are 1 and 0.5, whose base-2 logs are 0 and -1; halfway is -0.5, and 2^-0.5 =
        // 0.7071.
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 3);
    }

    // By default the reference rectangle fits the window whole, whatever its shape: the smaller ratio wins.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(1000, 800, 0.5208f)]
    [InlineData(3840, 540, 0.5f)]
    [InlineData(800, 1000, 0.4167f)]
    public void ScaleFactor_FitsTheReferenceWholeByDefault(int width, int height, float expected)
    {
        using var game = TestGame.Empty();
        var canvas = MakeCanvas(game, width, height);

        // For 1000x800 the ratios are 1000/1920 = 0.5208 and 800/1080 = 0.7407, so width decides.
        Assert.Equal(expected, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void Anchors_PlaceCornerAndStretchedElementsInScreenPixels()
    {
        using var game = TestGame.Empty();
        var canvas = MakeCanvas(game);
        var engine = game.Engine;

        // Pinned 20 units in from the upper-right corner; 1920x1080 units on a 1280x720 window.
        var corner = Element(engine, canvas.Transform, "Corner", Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 100f));
        var (min, max) = ScreenCorners(corner);
        // The pivot is the upper-right corner, at (1920 - 20, 1080 - 20) = (1900, 1060); taking
        // off the size gives (1700, 960).
        Near(new Vector2(1700f, 960f) * (2f / 3f), min);
        Near(new Vector2(1900f, 1060f) * (2f / 3f), max);

        // Stretched over the lower half with a 20 unit margin all round.
        var band = Element(engine, canvas.Transform, "Band", Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-40f, -40f));
        (min, max) = ScreenCorners(band);
        // The anchors span 1920x540 units. Less 40 each way that is 1880x500, centred on (960,
        // 270).
        Near(new Vector2(20f, 20f) * (2f / 3f), min);
        Near(new Vector2(1900f, 520f) * (2f / 3f), max);

        // A child of the band, centred on its upper edge, keeps its place when the window grows.
        var child = Element(engine, band.Transform, "Child", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(100f, 50f));
        (min, max) = ScreenCorners(child);
        // The band's upper middle is (960, 520). The pivot is the child's lower middle, so its
        // bottom sits 10 higher at 530, and it reaches 50 to either side of 960.
        Near(new Vector2(910f, 530f) * (2f / 3f), min);
        Near(new Vector2(1010f, 580f) * (2f / 3f), max);

        // Only the window changes here. The scale becomes 1, and the child's corners are now its
        // canvas units unscaled.
        engine.Screen.Width = 1920;
        engine.Screen.Height = 1080;
        (min, max) = ScreenCorners(child);
        Near(new Vector2(910f, 530f), min);
        Near(new Vector2(1010f, 580f), max);
    }

    [Fact]
    public void ScaleAndTurn_ApplyAboutThePivot_AndHitTestsFollow()
    {
        using var game = TestGame.Empty();
        var canvas = MakeCanvas(game, 1920, 1080);
        var bar = Element(game.Engine, canvas.Transform, "Bar", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 20f));

        bar.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var (min, max) = ScreenCorners(bar);
        Near(new Vector2(100f, 100f), min);
        // The pivot is the lower-left corner, so doubling the width moves only the right edge: 100
        // + 2 * 200 = 500.
        Near(new Vector2(500f, 120f), max);

        // A quarter turn counter-clockwise stands the bar up from its pivot.
        bar.Transform.LocalScale = Vector3.One;
        bar.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 90f);
        Assert.True(bar.TryGetLayout(out var layout));
        // ToScreen takes a point measured from the pivot. The turn takes (200, 20) to (-20, 200),
        // and adding the pivot's (100, 100) gives (80, 300).
        Near(new Vector2(80f, 300f), layout.ToScreen(new Vector2(200f, 20f)));
        Assert.True(layout.Contains(new Vector2(90f, 250f)));
        // This point was inside the bar before the turn. The bar now covers x 80 to 100 and y 100
        // to 300.
        Assert.False(layout.Contains(new Vector2(250f, 110f)));
        Assert.Equal(90f, layout.RotationDegrees, 3);
    }

    // A flying icon is moved by its local position, on top of where its anchors put it.
    [Fact]
    public void LocalPosition_MovesTheElementFromItsAnchoredPlace()
    {
        using var game = TestGame.Empty();
        var canvas = MakeCanvas(game, 1920, 1080);
        var centre = new Vector2(0.5f, 0.5f);
        var icon = Element(game.Engine, canvas.Transform, "Icon", centre, centre, centre, new Vector2(10f, 0f), new Vector2(40f, 40f));

        icon.Transform.LocalPosition = new Vector3(398f, 306.5f, 0f);

        var (min, max) = ScreenCorners(icon);
        Near(new Vector2(960f + 10f + 398f, 540f + 306.5f), (min + max) * 0.5f);
    }

    [Fact]
    public void Layout_OnACamerasCanvas_CoversThatCamerasViewport()
    {
        using var game = TestGame.Empty();
        var canvas = MakeCanvas(game);
        var camera = new GameObject(game.Engine, "Cabin").AddComponent<Platform.Rendering.Camera>();
        camera.Rect = new Platform.Rendering.ViewportRect(0.5f, 0f, 0.5f, 1f);
        canvas.RenderCamera = camera;
        var full = Element(game.Engine, canvas.Transform, "Full", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        var (min, max) = ScreenCorners(full);
        // The camera draws to the right half of a 1280 pixel window, so the canvas starts at x
        // 640.
        Near(new Vector2(640f, 0f), min);
        Near(new Vector2(1280f, 720f), max);

        // With its camera disabled the canvas goes back to starting at the window's own corner.
        camera.Enabled = false;
        (min, _) = ScreenCorners(full);
        Near(Vector2.Zero, min);
    }

    [Fact]
    public void Layout_WithoutACanvas_IsNotPlaced()
    {
        using var game = TestGame.Empty();
        var loose = new GameObject(game.Engine, "Loose").AddComponent<UiRect>();

        // Without a canvas above it there is nothing to scale or anchor against, so callers must
        // check the result before using the layout.
        Assert.False(loose.TryGetLayout(out _));
    }
}
