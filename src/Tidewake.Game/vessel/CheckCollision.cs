using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// A tutorial volume that a boat named "SpeedBoat" sets off: the throttle lever shows, and two seconds later
/// the rest of the HUD with its pause and damage hints.
/// </summary>
public sealed class CheckCollision : Behaviour
{
    /// <summary>The name of the boat that sets the volume off.</summary>
    public const string SpeedBoatName = "SpeedBoat";

    /// <summary>Game seconds between the lever and the rest of the HUD.</summary>
    public const float RevealDelay = 2f;

    /// <summary>The display step: the rest of the HUD, when the level has a tutorial.</summary>
    public void displayUI() => Engine.Owned(HelpManager.instance)?.RevealControls();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != SpeedBoatName)
        {
            return;
        }
        Engine.Owned(HelpManager.instance)?.Throttle?.SetActive(true);
        CallLater(nameof(displayUI), RevealDelay);
    }
}
