using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Frontend.SharePopup;

/// <summary>
/// Pops its panel in every time it is shown: the scale grows from nothing back to full over
/// <see cref="scaleTime"/> after <see cref="scaleDelay"/>, restarting if the panel is shown again mid-way. An
/// animator on the panel is held off while it grows, so the two never fight over the scale.
/// </summary>
public sealed class ScaleEffectHandler : Behaviour
{
    /// <summary>An animator on the same object, paused while the panel grows; optional.</summary>
    public Animator? myAnimator;

    /// <summary>Seconds the growth takes.</summary>
    public float scaleTime = 0.5f;

    /// <summary>Seconds before the growth starts.</summary>
    public float scaleDelay;

    protected override void OnEnabled()
    {
        if (Animator() is { } animator)
        {
            animator.Enabled = false;
        }
        Engine.Tweens.Stop(GameObject);
        // Grows from nothing: the panel stays unseen through the delay, as a pop-in should.
        Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.ScaleTo(GameObject, Vector3.One, new TweenArgs { Duration = scaleTime, Delay = scaleDelay, OnComplete = nameof(ScaleDone) });
    }

    /// <summary>The growth's completion call: gives the panel back to its animator.</summary>
    public void ScaleDone()
    {
        if (Animator() is { } animator)
        {
            animator.Enabled = true;
        }
    }

    Animator? Animator() => Engine.Owned(myAnimator);
}
