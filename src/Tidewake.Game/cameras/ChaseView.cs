using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Cameras;

/// <summary>
/// Gives the camera on its object the player's field of view for the chase views, at the start and
/// whenever the setting changes.
/// </summary>
public sealed class ChaseView : Behaviour
{
    Camera? _camera;

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            Engine.Log.Warning($"{this} has no camera on its object.");
        }
    }

    protected override void OnFrame()
    {
        float wanted = Engine.Settings.FieldOfView;
        if (_camera is not null && _camera.FieldOfView != wanted)
        {
            _camera.FieldOfView = wanted;
        }
    }
}
