using Tidewake.Platform.Core;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Switches the trial ship's thrust on at once. In a level the first touch of the throttle does it; the
/// sea trial has no throttle control yet, so the keys drive the ship from the first frame.
/// </summary>
public sealed class SeaTrialStart : Behaviour
{
    public BoatController? ship;

    // The first frame comes after every start, so the ship's own start has already set its switch.
    protected override void OnFrame()
    {
        if (ship is null)
        {
            Engine.Log.Warning($"{this} has no ship to switch on.");
        }
        else
        {
            ship.retry = false;
        }
        Enabled = false;
    }
}
