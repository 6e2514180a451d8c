using Tidewake.Platform.Core;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Props;

/// <summary>A character that picks, at the start, one of two idle variants and a playback speed, both at random.</summary>
public sealed class RandomAnimationPicker : Behaviour
{
    public const string IdleParameter = "Idle";

    public Animator? anim;

    /// <summary>The idle variant picked: 1 or 2.</summary>
    public int AnimChoose;

    /// <summary>The playback speed picked, 0.5 to 1.5.</summary>
    public float speed;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        speed = Engine.Random.Range(0.5f, 1.5f);
        AnimChoose = Engine.Random.Range(1, 3);
        if (anim is null)
        {
            PropLinks.Require(this, null, $"{nameof(anim)} (an Animator on this object)");
            return;
        }
        anim.Speed = speed;
        anim.SetInteger(IdleParameter, AnimChoose);
    }
}
