/*
 * Loads the CameraTrial level through CameraContent, presses the HUD's camera button and reads
 * back which cameras draw or where they sit. One test walks the cycle of views with ship 0, the
 * other checks the cabin view for ships 0 to 4. A press is followed by a frame before cameras are
 * read.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Cameras;

/// <summary>The camera trial level from the content folder, with the camera templates every level lays out.</summary>
public sealed class CameraTrialTests
{
    static Engine Load(int ship) => new CameraContent("CameraTrial", ship).Engine;

    /// <summary>
    /// Sorted by name, so the expected arrays are alphabetical and don't depend on drawing order.
    /// </summary>
    static string[] Drawing(Engine engine) => engine.Rendering.Cameras.Select(c => c.GameObject.Name).Order().ToArray();

    [Fact]
    public void CameraButton_CyclesTheViews_AndTheLayoutHasNoFaults()
    {
        using var engine = Load(ship: 0);
        var button = engine.Find("CameraBtn")!.GetComponent<Button>()!;
        Assert.Equal(["OrbitCamera", "RadarCamera"], Drawing(engine));

        var seen = new List<string[]>();
        // The fourth press wraps round to the starting view. Presses two and four both draw
        // OrbitCamera, so names alone don't tell side from behind.
        for (int press = 0; press < 4; press++)
        {
            Assert.True(button.Press());
            engine.Step(0.025f);
            seen.Add(Drawing(engine));
        }

        Assert.Equal(["CabinCam", "RadarCamera"], seen[0]);
        Assert.Equal(["OrbitCamera", "RadarCamera"], seen[1]);
        Assert.Equal(["RadarCamera", "TopCamera"], seen[2]);
        Assert.Equal(["OrbitCamera", "RadarCamera"], seen[3]);
        Assert.DoesNotContain(engine.Log.Recent, e => e.Level >= LogLevel.Warning && !e.Message.Contains("audio", StringComparison.OrdinalIgnoreCase));
    }

    // The eye sits inside each ship's wheelhouse, above its deck, and the top and radar cameras ride above the ship.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryShip_CarriesTheCabinEyeInItsWheelhouse(int ship)
    {
        using var engine = Load(ship);
        var hull = engine.Find($"Player{ship + 1}")!.Transform;
        engine.Find("CameraBtn")!.GetComponent<Button>()!.Press();
        engine.Step(0.025f);

        var eye = engine.Find("CabinCam")!.Transform;
        Assert.True(eye.IsChildOf(hull));
        var superstructure = new List<MeshRenderer>();
        hull.GameObject.GetComponentsInChildren(superstructure);
        // The hull's own box could enclose the eye and pass the check without any wheelhouse
        // around it.
        superstructure.RemoveAll(r => r.GameObject == hull.GameObject);
        Assert.Contains(superstructure, r => Inside(r.WorldBounds, eye.Position));
        var overlay = engine.Find("CabinCanvas")!.GetComponent<Canvas>()!;
        Assert.Same(eye.GameObject.GetComponent<Camera>(), overlay.RenderCamera);
        Assert.True(engine.FindIncludingInactive("TopCamera")!.Transform.Position.Y > hull.Position.Y + 20f);
        Assert.True(engine.Find("RadarCamera")!.Transform.Position.Y > 320f);
    }

    /// <summary>
    /// Max returns the point unchanged only if no coordinate is below the box's minimum, and Min
    /// likewise for the maximum; points on a face count as inside.
    /// </summary>
    static bool Inside(in Bounds box, Vector3 point) =>
        Vector3.Max(box.Min, point) == point && Vector3.Min(box.Max, point) == point;
}
