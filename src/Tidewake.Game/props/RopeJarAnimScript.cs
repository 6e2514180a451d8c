using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>
/// A rope-hung jar that swings from side to side about one world axis, or slides to and fro along one,
/// for ever: each tween's completion starts the next.
/// </summary>
public sealed class RopeJarAnimScript : Behaviour
{
    /// <summary>The angle that swings: "x", "y" or "z".</summary>
    public string axis = "z";

    /// <summary>The swing goes between −Rotatevalue and +Rotatevalue degrees.</summary>
    public float Rotatevalue = 80f;

    /// <summary>Seconds per swing from one side to the other.</summary>
    public float time = 1f;

    /// <summary>The coordinate that slides: "x", "y" or "z".</summary>
    public string moveaxis = "x";

    /// <summary>Slide instead of swinging.</summary>
    public bool ismoveto;

    public float movefrom;
    public float moveto;

    /// <summary>Seconds per slide from one end to the other.</summary>
    public float movetime;

    protected override void OnStart()
    {
        if (ismoveto)
        {
            Slide(movefrom, nameof(onComp3));
        }
        else
        {
            Swing(-Rotatevalue, nameof(onComp1));
        }
    }

    public void onComp1() => Swing(Rotatevalue, nameof(onComp2));

    public void onComp2() => Swing(-Rotatevalue, nameof(onComp1));

    public void onComp3() => Slide(movefrom, nameof(onComp4));

    public void onComp4() => Slide(moveto, nameof(onComp3));

    void Swing(float angle, string next)
    {
        if (PropLinks.Axis(this, nameof(axis), axis, angle, out var target))
        {
            Engine.Tweens.RotateTo(GameObject, target, new TweenArgs { Duration = time, Ease = EaseType.EaseInOutQuad, OnComplete = next });
        }
    }

    void Slide(float to, string next)
    {
        if (PropLinks.Axis(this, nameof(moveaxis), moveaxis, to, out var target))
        {
            Engine.Tweens.MoveTo(GameObject, target, new TweenArgs { Duration = movetime, Ease = EaseType.EaseInOutQuad, OnComplete = next });
        }
    }
}
