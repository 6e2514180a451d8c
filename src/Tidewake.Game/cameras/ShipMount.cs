using System.Globalization;
using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Cameras;

/// <summary>
/// Carries a camera rig of the level layout on the player's ship, the one named "Player" followed by the
/// ship's number as the HUD spawns it, at that ship's place. A mount inside the ship is parented to it and
/// rolls and pitches with it; an upright mount (the top view, the radar) follows the ship's position and
/// heading only, so its picture stays level while the hull works in the waves.
/// </summary>
public sealed class ShipMount : Behaviour
{
    /// <summary>Place in the ship's frame, by ship: the first entry for "Player1". Upright mounts turn it by the heading only.</summary>
    public Vector3[] places = Array.Empty<Vector3>();

    /// <summary>Euler angles against the ship (upright: against its heading), in degrees.</summary>
    public Vector3 angles;

    /// <summary>Follow the ship's position and heading but not its roll and pitch.</summary>
    public bool upright;

    Transform? _ship;
    Vector3 _place;

    // At start, not at creation: the HUD spawns the ship when it is created, and every object is created before any starts.
    protected override void OnStart()
    {
        int index = Engine.Preferences.GetInt(IngameUiManager.SelectedShipKey);
        string name = IngameUiManager.ShipTemplatePrefix + (index + 1).ToString(CultureInfo.InvariantCulture);
        var ship = Engine.Find(name);
        if (ship is null)
        {
            Engine.Log.Error($"{this}: there is no active ship '{name}' to ride on; the camera stays where the layout put it.");
            return;
        }
        if (index < 0 || index >= places.Length)
        {
            Engine.Log.Error($"{this} has no place for ship '{name}' ({places.Length} laid out); the camera stays where the layout put it.");
            return;
        }
        _place = places[index];
        if (upright)
        {
            _ship = ship.Transform;
            Follow(_ship);
            return;
        }
        Transform.SetParent(ship.Transform, keepWorld: false);
        Transform.LocalPosition = _place;
        Transform.LocalEulerAngles = angles;
    }

    // Late, after the ship has moved this frame, like the follow camera.
    protected override void OnLateFrame()
    {
        if (_ship is not null && _ship.GameObject.IsAlive)
        {
            Follow(_ship);
        }
    }

    void Follow(Transform ship)
    {
        var heading = Rotations.FromEuler(0f, ship.EulerAngles.Y, 0f);
        Transform.Position = ship.Position + Vector3.Transform(_place, heading);
        Transform.Rotation = heading * Rotations.FromEuler(angles);
    }
}
