using System.Numerics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Tests.Scenes;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class UiContentTests : IDisposable
{
    readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SceneFiles_LayOutCanvasesImagesTextsAndButtons()
    {
        _folder.Scene("Hud", """
            { "objects": [
              { "name": "CabinCam", "components": [ { "type": "Camera" } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas", "SortOrder": 3, "MatchWidthOrHeight": 1, "RenderCamera": "CabinCam" } ],
                "children": [
                  { "name": "Fuel", "components": [
                      { "type": "UiRect", "AnchorMin": [0, 1], "AnchorMax": [0, 1], "Pivot": [0, 1], "AnchoredPosition": [20, -20], "Size": [300, 40] },
                      { "type": "Image", "Sprite": "rounded", "FillMethod": "Horizontal", "FillAmount": 1.5, "CornerRadius": 12 },
                      { "type": "Text", "Value": "FUEL", "FontSize": 24, "Alignment": "MiddleLeft" },
                      { "type": "Button", "Interactable": false } ] }
                ] }
            ] }
            """);
        var engine = _folder.Start().Engine;

        var canvas = engine.Find("Canvas")!.GetComponent<Canvas>()!;
        Assert.Same(engine.Find("CabinCam")!.GetComponent<Camera>(), canvas.RenderCamera);
        Assert.Equal((3, 1f), (canvas.SortOrder, canvas.MatchWidthOrHeight));
        var fuel = engine.Find("Canvas/Fuel")!;
        Assert.Equal(new Vector2(20f, -20f), fuel.GetComponent<UiRect>()!.AnchoredPosition);
        var image = fuel.GetComponent<Image>()!;
        Assert.Equal((ImageFill.Horizontal, 1f, 12f), (image.FillMethod, image.FillAmount, image.CornerRadius));
        Assert.Equal(("FUEL", TextAnchor.MiddleLeft), (fuel.GetComponent<Text>()!.Value, fuel.GetComponent<Text>()!.Alignment));
        Assert.False(fuel.GetComponent<Button>()!.Interactable);
        Assert.Same(canvas, Assert.Single(engine.Ui.Canvases));
    }
}
