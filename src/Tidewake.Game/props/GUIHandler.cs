using System.Globalization;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Ships;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Props;

/// <summary>
/// The speed and rudder read-out of the ship the ship switcher publishes, rewritten every frame: the
/// speed in knots (metres a second × 1.95) and the first rudder's angle in degrees. Its reset button
/// reloads the scene.
/// </summary>
public sealed class GUIHandler : Behaviour
{
    public Text? speedText;
    public Text? rudderText;

    /// <summary>Loads the active scene again, by its name; a button of the scene calls it.</summary>
    public void ResetScene() => Engine.Scenes.Load(Engine.Scenes.Active.Name);

    protected override void OnFrame()
    {
        var ship = ShipSwitcher.ActiveShipIn(Engine);
        var body = ship?.GetComponent<Rigidbody>();
        if (ship is null || body is null)
        {
            return;
        }
        if (speedText is not null)
        {
            speedText.Value = "SPEED: " + (body.Velocity.Length() * 1.95f).ToString("0.0", CultureInfo.InvariantCulture) + "kts";
        }
        if (rudderText is not null && ship.Rudders.Count > 0)
        {
            rudderText.Value = "RUDDER: " + ship.Rudders[0].Angle.ToString("0.0", CultureInfo.InvariantCulture) + "°";
        }
    }
}
