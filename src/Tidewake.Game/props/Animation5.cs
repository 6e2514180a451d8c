/*
 * Starts four tweens in a single Play call and leaves their order to the delays, so no platform
 * waits for another to finish.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>Four platforms step forward one after another, in x and y; each keeps its z.</summary>
public sealed class Animation5 : FrontwheelTrigger
{
    public GameObject? platform2;
    public GameObject? platform3;
    public GameObject? platform4;
    public GameObject? platform5;

    protected override void Play()
    {
        MoveTo(platform2, nameof(platform2), new TweenTarget(140f, 52.40697f), new TweenArgs { Duration = 1f, Delay = 0.5f });
        // Runs from 1.2 s to 3.2 s after Play, so platform4 (from 1.5 s) and platform5 (from 2 s)
        // set off while this one is still moving.
        MoveTo(platform3, nameof(platform3), new TweenTarget(146f, 52.13207f), new TweenArgs { Duration = 2f, Delay = 1.2f });
        MoveTo(platform4, nameof(platform4), new TweenTarget(152f, 51.85661f), new TweenArgs { Duration = 2f, Delay = 1.5f });
        MoveTo(platform5, nameof(platform5), new TweenTarget(158f, 51.57875f), new TweenArgs { Duration = 2f, Delay = 2f });
    }
}
