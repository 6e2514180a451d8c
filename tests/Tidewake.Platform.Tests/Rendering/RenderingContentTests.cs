/*
 * Checks that a scene file's JSON reaches the camera, mesh, material and light it names. The test
 * writes one scene to a temporary content folder, starts a game on it and reads the components
 * back from the objects it finds by name.
 */
using System.Numerics;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Tests.Scenes;

namespace Tidewake.Platform.Tests.Rendering;

public sealed class RenderingContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test gets its own folder, and
    /// Dispose deletes it afterwards.
    /// </summary>
    readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SceneFiles_SetCameraMeshMaterialAndLightSettingsByName()
    {
        _folder.Scene("Bay", """
            { "objects": [
              { "name": "RadarCam", "components": [ { "type": "Camera", "Orthographic": true, "OrthographicSize": 40,
                  "Rect": { "X": 0.8, "Y": 0.53, "Width": 1, "Height": 0.4 }, "Clear": "DepthOnly", "Depth": 2, "CullingMask": 256 } ] },
              { "name": "Parking", "components": [ { "type": "MeshRenderer",
                  "Mesh": { "Shape": "Cylinder", "Size": [8, 0.3, 8], "Segments": 24 },
                  "Material": { "Color": [1, 1, 1], "RenderQueue": 3001, "Colors": [ { "Name": "_TintColor", "Value": [0, 1, 1, 0.3] } ] } } ] },
              { "name": "Lamp", "components": [ { "type": "Light", "Kind": "Point", "Range": 25, "Intensity": 2, "Color": "#ffcc88" } ] }
            ] }
            """);
        // The scene has to be written before this call: Start builds the project file from the
        // scenes written so far and loads the first, here "Bay".
        var engine = _folder.Start().Engine;

        var camera = engine.Find("RadarCam")!.GetComponent<Camera>()!;
        Assert.True(camera.Orthographic);
        Assert.Equal((0.8f, 0.53f, 1f, 0.4f), (camera.Rect.X, camera.Rect.Y, camera.Rect.Width, camera.Rect.Height));
        // The mask 256 is 1 << 8, so this camera draws layer 8 alone, which the folder's default
        // project file names "Radar".
        Assert.Equal((CameraClear.DepthOnly, 2f, 256), (camera.Clear, camera.Depth, camera.CullingMask));

        var parking = engine.Find("Parking")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(new Vector3(8f, 0.3f, 8f), parking.Geometry.Bounds.Size);
        Assert.Equal(new Color(0f, 1f, 1f, 0.3f), parking.Material.GetColor(Material.TintColorName));
        // Both the tint's opacity of 0.3 and the queue of 3001 call for blending here.
        Assert.True(parking.Material.IsTransparent);

        var lamp = engine.Find("Lamp")!.GetComponent<Light>()!;
        Assert.Equal((LightKind.Point, 25f, 2f), (lamp.Kind, lamp.Range, lamp.Intensity));
        // Assert.Single also returns the element, so this shows that the lamp is registered with
        // the engine and is its one light.
        Assert.Same(lamp, Assert.Single(engine.Rendering.Lights));
    }
}
