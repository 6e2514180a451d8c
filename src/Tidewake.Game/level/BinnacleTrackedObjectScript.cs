using Tidewake.Platform.Core;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Level;

/// <summary>Shows its object on the binnacle display, with its own marker picture, from its start until it is destroyed.</summary>
public sealed class BinnacleTrackedObjectScript : Behaviour
{
    /// <summary>The marker picture for this object.</summary>
    public Image? radarMarkerImage;

    BinnacleDisplay? _display;

    protected override void OnStart()
    {
        _display = BinnacleDisplay.Of(Engine);
        if (_display is null)
        {
            Engine.Log.Once($"binnacle:none:{Engine.Scenes.Active.Name}", LogLevel.Warning,
                $"{this}: scene '{Engine.Scenes.Active.Name}' has no binnacle display; '{GameObject.Name}' is not shown on one.");
            return;
        }
        _display.Register(GameObject, radarMarkerImage);
    }

    protected override void OnDestroyed()
    {
        if (_display is not null && _display.IsAlive)
        {
            _display.Remove(GameObject);
        }
    }
}
