using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Cameras;

/// <summary>
/// Makes the cabin overlay draw through the cabin camera. It starts the first time the overlay is shown,
/// which is the first cabin view, since the camera switcher hides the overlay when the level is created.
/// </summary>
public sealed class CabinCanvasManager : Behaviour
{
    /// <summary>The cabin camera object, found by its name "CabinCam".</summary>
    public GameObject? cabin_cams;

    protected override void OnStart()
    {
        cabin_cams = Engine.Find("CabinCam");
        var camera = cabin_cams?.GetComponent<Camera>();
        var canvas = GetComponent<Canvas>();
        if (camera is null || canvas is null)
        {
            Engine.Log.Error(canvas is null
                ? $"{this} is not on a canvas; the cabin overlay cannot follow the cabin camera."
                : "There is no active object 'CabinCam' with a camera; the cabin overlay covers the whole window.");
            return;
        }
        canvas.RenderCamera = camera;
    }
}
