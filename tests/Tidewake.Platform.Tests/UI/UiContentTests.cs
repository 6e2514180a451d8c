/*
 * Checks that scene files written as JSON become working UI objects, and that their event bindings
 * are verified when the scene is read. Each test writes a scene into its own temporary content
 * folder, then either starts a game from it and looks objects up by path, or opens the library and
 * reads the scene for its error. MenuScreen is the binding target and logs its calls in order. The
 * Menu scene is shared by the binding tests, one of which spoils a method name in it.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Tests.Scenes;
using Tidewake.Platform.UI;

namespace Tidewake.Platform.Tests.UI;

public sealed class UiContentTests : IDisposable
{
    readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A screen's entry points, as scene files bind them.</summary>
    public sealed class MenuScreen : Behaviour
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Play's binding gives no argument, yet "Play" arrives here: the button passes the name of
        /// its own object.
        /// </summary>
        public void OnButtonClick(string name) => Calls.Add(name);

        public void OnVolume(float value) => Calls.Add($"volume {value}");
    }

    // The screen below is not the first behaviour of its object: a binding still finds it.
    const string Menu = """
        { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" }, { "type": "MenuScreen" } ], "children": [
          { "name": "Panel", "children": [
            { "name": "Play", "components": [ { "type": "UiRect" }, { "type": "Image" },
                { "type": "Button", "OnClick": { "Target": "Canvas", "Method": "OnButtonClick" } } ] },
            { "name": "Volume", "components": [ { "type": "UiRect" }, { "type": "Image" },
                { "type": "Slider", "Value": 0.25, "OnValueChanged": { "Target": "Canvas", "Method": "OnVolume" } } ] } ] } ] } ] }
        """;

    [Fact]
    public void SceneFiles_LayOutCanvasesImagesTextsAndButtons()
    {
        // The scene has to be in the folder before Start loads it. FillAmount is given as 1.5,
        // beyond a full image, to show that loading limits it to 1.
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
        // RenderCamera is written as an object's name in the file and must arrive as the Camera
        // component on that object.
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

    [Fact]
    public void Bindings_ReachTheBehaviourThatHasTheirEntryPoint()
    {
        _folder.Scene("Menu", Menu);
        var engine = _folder.Start().Engine;
        var screen = engine.Find("Canvas")!.GetComponent<MenuScreen>()!;

        Assert.True(engine.Find("Canvas/Panel/Play")!.GetComponent<Button>()!.Press());
        var volume = engine.Find("Canvas/Panel/Volume")!.GetComponent<Slider>()!;
        // The value from the file is applied without calling OnVolume; otherwise Calls would hold
        // a "volume 0.25" entry as well. Only the assignment of 0.5 below is reported.
        Assert.Equal(0.25f, volume.Value);
        volume.Value = 0.5f;

        Assert.Equal(["Play", "volume 0.5"], screen.Calls);
    }

    /// <summary>
    /// The first case names a method that doesn't exist. The second names one that does, but it
    /// takes a string while a slider sends a float, so the signature must be checked as well as the
    /// name.
    /// </summary>
    [Theory]
    [InlineData("\"Method\": \"OnButtonClick\"", "\"Method\": \"OnButonClick\"",
        "'Canvas/Panel/Play' (Button.OnClick) calls 'OnButonClick' on 'Canvas', but no behaviour there has a method 'OnButonClick' taking string or nothing")]
    [InlineData("\"Method\": \"OnVolume\"", "\"Method\": \"OnButtonClick\"",
        "'Canvas/Panel/Volume' (Slider.OnValueChanged) calls 'OnButtonClick' on 'Canvas', but no behaviour there has a method 'OnButtonClick' taking float or nothing")]
    public void Binding_ToAMissingEntryPoint_IsRefusedWithTheObjectPathAndTheName(string good, string bad, string message)
    {
        var path = _folder.Scene("Menu", Menu.Replace(good, bad));
        var library = _folder.Open();

        // A bad binding makes the whole scene unreadable: the result is null and the reason comes
        // back in the error, with no exception. The error opens with the scene file's path, so the
        // author can find the file.
        Assert.Null(library.ReadScene("Menu", out var error));

        Assert.StartsWith(path + ":", error);
        Assert.EndsWith(message, error);
    }
}
