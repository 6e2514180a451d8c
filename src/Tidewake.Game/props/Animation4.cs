using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>A block slides across a second after the vessel's front wheel arrives, and rests two seconds later.</summary>
public sealed class Animation4 : FrontwheelTrigger
{
    public GameObject? cubemove;

    protected override void Play() =>
        MoveTo(cubemove, nameof(cubemove), new Vector3(112.2627f, 60.71103f, -4.770049f), new TweenArgs { Duration = 2f, Delay = 1f, Ease = EaseType.Linear });
}
