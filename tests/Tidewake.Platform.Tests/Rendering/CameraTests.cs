/*
 * Checks when a cube counts as visible, which camera is the main one and how a viewport turns into
 * pixels. LookingForward builds an empty game with one tagged camera, and Cube adds a mesh
 * renderer to it. The tests then change the camera, screen, layer or renderer and read IsVisible,
 * MainCamera or PixelRect straight away. No frame is stepped in between, so these properties have
 * to answer from the current state.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Platform.Tests.Rendering;

public sealed class CameraTests
{
    // A camera at the origin looking along +z with a 60 degree view on a 1280x720 screen.
    static (TestGame Game, Camera Camera) LookingForward(bool orthographic = false)
    {
        var game = TestGame.Empty();
        // The tag makes this the camera that Rendering.MainCamera finds. Position and rotation
        // keep their defaults, which the expected values in the tests rely on.
        var camera = new GameObject(game.Engine, "Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // Half the height of the view in world units, so 5 shows 10 units from top to bottom. It
        // is set in perspective too, where the expected values follow the 60 degree angle instead.
        camera.OrthographicSize = 5f;
        return (game, camera);
    }

    /// <summary>
    /// The cube is centred on the position, so it reaches half its size to each side. The expected
    /// limits in the tests add that half.
    /// </summary>
    static MeshRenderer Cube(TestGame game, Vector3 position, float size = 1f)
    {
        var renderer = new GameObject(game.Engine, "Cube").AddComponent<MeshRenderer>();
        renderer.Mesh.Size = new Vector3(size);
        renderer.Transform.Position = position;
        return renderer;
    }

    // The cube's own half width lets it reach a little past each edge: x <= tan(30) * 16/9 * (z + 0.5) + 0.5.
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]        // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]      // behind
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]    // nearer than the near clip
    [InlineData(0f, 0f, 1200f, 1f, false)]     // past the far clip
    [InlineData(11f, 0f, 10f, 1f, true)]       // at the right edge
    [InlineData(12f, 0f, 10f, 1f, false)]      // off the right side
    [InlineData(-12f, 0f, 10f, 1f, false)]     // off the left side
    [InlineData(0f, 7f, 10f, 1f, false)]       // above: y <= tan(30) * 10.5 + 0.5
    [InlineData(0f, -6f, 10f, 1f, true)]       // low, still inside
    public void IsVisible_FollowsThePerspectiveView(float x, float y, float z, float size, bool expected)
    {
        var (game, _) = LookingForward();
        // The game arrives inside a tuple, which cannot be declared with using, so a second
        // variable takes over its disposal.
        using var disposal = game;
        // A unit cube at z = 10 has its far face at 10.5, where the view reaches 10.78 sideways.
        // With the half width of 0.5 the limit is 11.28, so x = 11 is seen and x = 12 is not.
        var cube = Cube(game, new Vector3(x, y, z), size);

        Assert.Equal(expected, cube.IsVisible);
    }

    [Theory]
    [InlineData(8f, 0f, 50f, true)]    // half width 5 * 16/9 = 8.9
    [InlineData(10f, 0f, 50f, false)]
    [InlineData(0f, 0f, -3f, false)]
    public void IsVisible_FollowsTheOrthographicView(float x, float y, float z, bool expected)
    {
        var (game, _) = LookingForward(orthographic: true);
        using var disposal = game;
        // Here the limit does not grow with distance: 8.89 plus the half width of 0.5 gives 9.39,
        // so 8 is inside and 10 outside even at z = 50.
        var cube = Cube(game, new Vector3(x, y, z));

        Assert.Equal(expected, cube.IsVisible);
    }

    [Fact]
    public void IsVisible_FollowsTheCamerasTurnAndTheScreensShape()
    {
        var (game, camera) = LookingForward();
        using var disposal = game;
        var toStarboard = Cube(game, new Vector3(10f, 0f, 0f));
        Assert.False(toStarboard.IsVisible);

        // A quarter turn about y swings the view from +z to +x, which puts the cube straight ahead
        // at distance 10.
        camera.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        Assert.True(toStarboard.IsVisible);

        // A tall, narrow window sees less to the sides.
        var aside = Cube(game, new Vector3(3f, 0f, 10f), 0.2f);
        camera.Transform.Rotation = Quaternion.Identity;
        Assert.True(aside.IsVisible);
        // The vertical angle stays at 60 degrees and the width follows the aspect. At 400x1000
        // that is 0.4, so the view reaches about 2.3 sideways at z = 10 and the cube at x = 3
        // drops out.
        game.Engine.Screen.Width = 400;
        game.Engine.Screen.Height = 1000;
        Assert.False(aside.IsVisible);
    }

    [Fact]
    public void IsVisible_NeedsAnEnabledCameraThatDrawsTheLayerAndAnEnabledRenderer()
    {
        var (game, camera) = LookingForward();
        using var disposal = game;
        var cube = Cube(game, new Vector3(0f, 0f, 10f));
        game.Engine.Layers.Define(9, "Invisible");

        cube.GameObject.Layer = 9;
        // Clears bit 9 alone, so the camera draws the other layers but not the cube's.
        camera.CullingMask = ~(1 << 9);
        Assert.False(cube.IsVisible);

        // All bits set: every layer is drawn again, which leaves the layer out of the checks that
        // follow.
        camera.CullingMask = -1;
        Assert.True(cube.IsVisible);

        cube.Enabled = false;
        Assert.False(cube.IsVisible);
        cube.Enabled = true;

        // The renderer was enabled again first, so this time the camera alone can hide the cube.
        camera.Enabled = false;
        Assert.False(cube.IsVisible);
        Assert.Null(game.Engine.Rendering.MainCamera);
    }

    [Fact]
    public void MainCamera_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        using var game = TestGame.Empty();
        // Created before the tagged ones, so a search that ignored the tag would return this
        // camera.
        var untagged = new GameObject(game.Engine, "Radar").AddComponent<Camera>();
        var first = new GameObject(game.Engine, "Main") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        var second = new GameObject(game.Engine, "Other") { Tag = Tags.MainCamera }.AddComponent<Camera>();

        Assert.Same(first, game.Engine.Rendering.MainCamera);
        first.GameObject.SetActive(false);
        Assert.Same(second, game.Engine.Rendering.MainCamera);
        Assert.NotSame(untagged, game.Engine.Rendering.MainCamera);
    }

    // The radar's rectangle reaches past the right edge: only the part on screen is used.
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 1280f, 720f)]
    [InlineData(0.8f, 0.53f, 1f, 0.4f, 1024f, 381.6f, 256f, 288f)]
    [InlineData(0.32f, 0.09f, 0.33f, 0.25f, 409.6f, 64.8f, 422.4f, 180f)]
    [InlineData(-0.5f, 0f, 1f, 1f, 0f, 0f, 640f, 720f)]
    [InlineData(1.2f, 0f, 0.5f, 1f, 1280f, 0f, 0f, 720f)]
    public void PixelRect_ClampsTheViewportToTheScreen(float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        var (game, camera) = LookingForward();
        using var disposal = game;
        // The edges are clamped, not the size: x = 0.8 with width 1 keeps 0.8 to 1, which is 256
        // pixels, and x = -0.5 keeps 0 to 0.5, which is 640. A viewport wholly past the right edge
        // ends up with width 0.
        camera.Rect = new ViewportRect(x, y, w, h);

        var pixels = camera.PixelRect;

        Assert.Equal(px, pixels.X, 2);
        Assert.Equal(py, pixels.Y, 2);
        Assert.Equal(pw, pixels.Width, 2);
        Assert.Equal(ph, pixels.Height, 2);
    }

    [Fact]
    public void CanSee_UsesTheAspectOfTheViewportNotTheWindow()
    {
        var (game, camera) = LookingForward();
        using var disposal = game;
        var aside = Cube(game, new Vector3(8f, 0f, 10f), 0.2f);
        Assert.True(aside.IsVisible);

        // A square corner viewport is narrower than the 16:9 window.
        camera.Rect = new ViewportRect(0f, 0f, 0.25f, 0.25f * 16f / 9f);
        // The viewport is 320x320 pixels, so its aspect is 1 and the view reaches only about 5.9
        // sideways at the cube's depth, short of x = 8.
        Assert.False(aside.IsVisible);

        // Entirely off screen, the viewport has no width left, so even a cube straight ahead is
        // not visible.
        camera.Rect = new ViewportRect(1.5f, 0f, 1f, 1f);
        Assert.False(Cube(game, new Vector3(0f, 0f, 10f)).IsVisible);
    }
}
