using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Props;

// The game's design names this behaviour in lower case, and scene files refer to it by that name.
#pragma warning disable CS8981
/// <summary>Holds a lift still from the start and sets it going when either sensor of the vessel enters this volume.</summary>
public sealed class enabellift : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Carries the lift's <see cref="Loopmove"/>.</summary>
    public GameObject? Liftbase;

    protected override void OnStart()
    {
        if (Lift() is { } lift)
        {
            lift.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PropSensors.IsWheel(other) && Lift() is { } lift)
        {
            lift.Enabled = true;
        }
    }

    Loopmove? Lift()
    {
        var lift = Liftbase?.GetComponent<Loopmove>();
        if (lift is null)
        {
            PropLinks.Require(this, null, $"{nameof(Liftbase)} (an object with a Loopmove)");
        }
        return lift;
    }
}
