using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>A trigger volume that wakes the waypoint boat named "AIShip" each time the player's ship enters it, unless that boat is already a wreck.</summary>
public sealed class AiTrigger : Behaviour
{
    /// <summary>The object whose boat controller is woken.</summary>
    public const string AiShipName = "AIShip";

    /// <summary>Any object whose name holds this counts as the player's ship (spawned ships are named "Player1" to "Player5").</summary>
    public const string PlayerNamePart = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsAlive || !other.GameObject.Name.Contains(PlayerNamePart, StringComparison.Ordinal))
        {
            return;
        }
        var boat = Engine.Find(AiShipName)?.GetComponent<BoatController>();
        if (boat is null)
        {
            Engine.Log.Warning($"{this}: there is no {AiShipName} with a BoatController to wake.");
            return;
        }
        boat.WakeUp();
    }
}
