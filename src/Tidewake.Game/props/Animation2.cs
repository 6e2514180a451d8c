using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>Two curved track pieces slide into place when the vessel's front wheel arrives.</summary>
public sealed class Animation2 : FrontwheelTrigger
{
    public GameObject? curveleft2;
    public GameObject? curverot;

    protected override void Play()
    {
        MoveTo(curveleft2, nameof(curveleft2), new Vector3(67.234f, 61.29729f, -4.735123f), new TweenArgs { Duration = 2f });
        MoveTo(curverot, nameof(curverot), new Vector3(90.61884f, 51.54366f, 43.32632f), new TweenArgs { Duration = 2f, Ease = EaseType.Linear });
    }
}
