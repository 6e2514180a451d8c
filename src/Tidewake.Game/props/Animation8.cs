using Tidewake.Platform.Core;

namespace Tidewake.Game.Props;

/// <summary>A hidden curve, found by name and hidden at the start, shows when the vessel's front wheel arrives.</summary>
public sealed class Animation8 : FrontwheelTrigger
{
    public const string CurveName = "curve2_1";

    public GameObject? curve2_1;

    protected override void OnStart()
    {
        curve2_1 = PropLinks.Find(this, nameof(curve2_1), CurveName);
        curve2_1?.SetActive(false);
    }

    protected override void Play()
    {
        Engine.Log.Info("hi");
        SetActive(curve2_1, nameof(curve2_1), true);
    }
}
