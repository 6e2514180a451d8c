using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>
/// A set piece on a trigger volume that plays when a collider tagged "Frontwheel" enters. Nothing guards a
/// second entry: it starts the same moves again towards the same fixed places.
/// </summary>
public abstract class FrontwheelTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (PropSensors.IsFrontwheel(other))
        {
            Play();
        }
    }

    /// <summary>The set piece's moves and switches, all started in this frame.</summary>
    protected abstract void Play();

    /// <summary>Moves <paramref name="target"/> (the object of field <paramref name="field"/>) in world space, when it is there.</summary>
    protected void MoveTo(GameObject? target, string field, TweenTarget position, TweenArgs args)
    {
        if (PropLinks.Require(this, target, field) is { } moved)
        {
            Engine.Tweens.MoveTo(moved, position, args);
        }
    }

    /// <summary>Turns <paramref name="target"/> to world Euler angles, when it is there.</summary>
    protected void RotateTo(GameObject? target, string field, TweenTarget angles, TweenArgs args)
    {
        if (PropLinks.Require(this, target, field) is { } turned)
        {
            Engine.Tweens.RotateTo(turned, angles, args);
        }
    }

    /// <summary>Shows or hides <paramref name="target"/>, when it is there.</summary>
    protected void SetActive(GameObject? target, string field, bool active)
    {
        PropLinks.Require(this, target, field)?.SetActive(active);
    }
}
