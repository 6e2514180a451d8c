using System.Globalization;
using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Cameras;

/// <summary>
/// Carries a camera rig of the level layout on the player's ship, the one the HUD spawned, at that ship's
/// place (ship "Player" + N takes the Nth place). A mount inside the ship is parented to it and rolls and
/// pitches with it; an upright mount (the top view, the radar) follows the ship's position and heading
/// only, so its picture stays level while the hull works in the waves.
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
        var ship = RiddenShip(out string name);
        if (ship is null)
        {
            Engine.Log.Error($"{this}: there is no active ship '{name}' to ride on; the camera stays where the layout put it.");
            return;
        }
        int index = ShipIndex(ship.Name);
        if (index < 0 || index >= places.Length)
        {
            Engine.Log.Error($"{this} has no place for ship '{ship.Name}' ({places.Length} laid out); the camera stays where the layout put it.");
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

    /// <summary>
    /// The ship the HUD spawned for this level, whatever the saved choice says by now (a script may change it
    /// after the level is built); without a HUD, the chosen ship by its name, which is what a HUD would spawn.
    /// </summary>
    GameObject? RiddenShip(out string name)
    {
        var spawned = Engine.FindFirst<IngameUiManager>()?.playerObj;
        if (spawned is not null && spawned.IsAlive && spawned.ActiveInHierarchy)
        {
            name = spawned.Name;
            return spawned;
        }
        int chosen = Engine.Preferences.GetInt(IngameUiManager.SelectedShipKey);
        name = IngameUiManager.ShipTemplatePrefix + (chosen + 1).ToString(CultureInfo.InvariantCulture);
        return Engine.Find(name);
    }

    /// <summary>The place index of a ship by its name, "Player" followed by its number from 1; -1 for any other name.</summary>
    static int ShipIndex(string name)
    {
        var prefix = IngameUiManager.ShipTemplatePrefix;
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            ? number - 1
            : -1;
    }

    void Follow(Transform ship)
    {
        var heading = Rotations.FromEuler(0f, ship.EulerAngles.Y, 0f);
        Transform.Position = ship.Position + Vector3.Transform(_place, heading);
        Transform.Rotation = heading * Rotations.FromEuler(angles);
    }
}
