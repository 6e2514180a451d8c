using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>A curve slides in and a second one swings round into line; both are looked up by name at each entry.</summary>
public sealed class Animation3 : FrontwheelTrigger
{
    public const string CurveRightName = "curveRight2";
    public const string CurveRotName = "curveRot";

    protected override void Play()
    {
        var curveRight = PropLinks.Find(this, CurveRightName, CurveRightName);
        MoveTo(curveRight, CurveRightName, new Vector3(69.98221f, 115.0199f, -5.111698f), new TweenArgs { Ease = EaseType.Linear });
        var curveRot = PropLinks.Find(this, CurveRotName, CurveRotName);
        MoveTo(curveRot, CurveRotName, new Vector3(91.03265f, 47.7346f, -4.831588f), new TweenArgs { Duration = 0.5f, Ease = EaseType.Linear });
        RotateTo(curveRot, CurveRotName, new Vector3(300f, 270f, 90f), new TweenArgs { Duration = 0.5f });
    }
}
