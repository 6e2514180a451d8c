using Tidewake.Platform.Core;

namespace Tidewake.Platform.Ships;

/// <summary>
/// Chooses which of a scene's ships the player drives and publishes it in <see cref="ActiveShip"/>: only
/// that ship follows its input record. One of <see cref="NextKeys"/> passes the helm to the next ship.
/// </summary>
public sealed class ShipSwitcher : Behaviour
{
    /// <summary>The ship driven now in the game made last on the calling thread; null when no switcher has chosen one or it has gone.</summary>
    public static ShipController? ActiveShip => Engine.LatestOnThisThread is { } engine ? ActiveShipIn(engine) : null;

    /// <summary>The ship <paramref name="engine"/>'s switcher chose last, while it is alive; for read-outs with a component at hand.</summary>
    public static ShipController? ActiveShipIn(Engine engine) => engine.Owned(engine.State<ActiveShipSlot>().Ship);

    /// <summary>The ships it chooses among.</summary>
    public List<ShipController> Ships { get; set; } = new();

    /// <summary>The number of the ship driven in <see cref="Ships"/>.</summary>
    public int Index { get; set; }

    /// <summary>Keys that pass the helm to the next ship, by the host's names.</summary>
    public string[] NextKeys { get; set; } = Array.Empty<string>();

    /// <summary>Gives the helm to ship <paramref name="index"/> (wrapped into the list) and publishes it.</summary>
    public void Select(int index)
    {
        if (Ships.Count == 0)
        {
            return;
        }
        Index = ((index % Ships.Count) + Ships.Count) % Ships.Count;
        for (int i = 0; i < Ships.Count; i++)
        {
            Ships[i].AcceptsInput = i == Index;
        }
        Engine.State<ActiveShipSlot>().Ship = Ships[Index];
    }

    /// <summary>Gives the helm to the ship laid out at <see cref="Index"/>.</summary>
    protected override void OnStart()
    {
        if (Ships.Count == 0)
        {
            Engine.Log.Warning($"{this} has no ships to choose among.");
        }
        Select(Index);
    }

    /// <summary>Passes the helm on when one of the keys went down this frame.</summary>
    protected override void OnFrame()
    {
        foreach (var key in NextKeys)
        {
            if (Engine.Input.WasKeyPressed(key))
            {
                Select(Index + 1);
                return;
            }
        }
    }
}
