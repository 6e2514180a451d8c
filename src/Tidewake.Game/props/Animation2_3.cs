using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>A curved piece slides into place when the vessel's front wheel arrives.</summary>
public sealed class Animation2_3 : FrontwheelTrigger
{
    public GameObject? curveanim;

    protected override void Play() =>
        MoveTo(curveanim, nameof(curveanim), new Vector3(9.047461f, 85.91605f, -4.786154f), TweenArgs.Default);
}
