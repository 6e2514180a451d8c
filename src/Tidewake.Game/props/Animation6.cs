using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>
/// Swinging planks: the first plank swings over at once; a second later the halves of the first platform
/// slide apart, the second plank swings and the halves of the second platform slide, as delayed calls.
/// </summary>
public sealed class Animation6 : FrontwheelTrigger
{
    public GameObject? rotateplanks;
    public GameObject? platform1_1;
    public GameObject? platform1_2;
    public GameObject? rotateplanks2;
    public GameObject? platform2_1;
    public GameObject? platform2_2;

    protected override void Play()
    {
        RotateTo(rotateplanks, nameof(rotateplanks), new TweenTarget(Z: 120f), new TweenArgs { Duration = 1.5f });
        CallLater(nameof(RotatePlanks), 1f);
        CallLater(nameof(RotatePlanks2Rotate), 1f);
        CallLater(nameof(RotatePlanks2Move), 1f);
    }

    public void RotatePlanks()
    {
        MoveTo(platform1_1, nameof(platform1_1), new Vector3(-74.77985f, 93.3774f, -4.252806f), TweenArgs.Default);
        MoveTo(platform1_2, nameof(platform1_2), new Vector3(-74.77985f, 93.3774f, -5.790123f), TweenArgs.Default);
    }

    public void RotatePlanks2Rotate() =>
        RotateTo(rotateplanks2, nameof(rotateplanks2), new TweenTarget(Z: 120f), new TweenArgs { Duration = 2f });

    public void RotatePlanks2Move()
    {
        MoveTo(platform2_1, nameof(platform2_1), new Vector3(-65f, 95f, -4.252806f), TweenArgs.Default);
        MoveTo(platform2_2, nameof(platform2_2), new Vector3(-65f, 95f, -5.790123f), TweenArgs.Default);
    }
}
