using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>A ramp, found by name and hidden at the start, shows when the vessel's front wheel arrives.</summary>
public sealed class Animation8_2 : FrontwheelTrigger
{
    public const string RampName = "ramp";

    public GameObject? ramp;

    protected override void OnStart()
    {
        ramp = PropLinks.Find(this, nameof(ramp), RampName);
        ramp?.SetActive(false);
    }

    protected override void Play() => SetActive(ramp, nameof(ramp), true);
}
