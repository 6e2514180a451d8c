using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Tweens;

/// <summary>
/// A running tween: a handle to test, stop or wait for (<see cref="Scheduling.Wait.ForTween"/>).
/// It belongs to <see cref="Target"/> and ends when that object is destroyed.
/// </summary>
public abstract class Tween
{
    readonly EaseType _ease;
    readonly float? _speed;
    double _delayLeft;
    double _elapsed;
    bool _begun;

    private protected Tween(GameObject target, TweenArgs args, EaseType ease)
    {
        Target = target;
        _ease = ease;
        _speed = args.Speed;
        _delayLeft = args.Delay;
        Duration = args.Duration;
        OnComplete = args.OnComplete;
        OnCompleteTarget = args.OnCompleteTarget;
        OnCompleteArgument = args.OnCompleteArgument;
        CreatedFrame = target.Engine.Time.FrameCount;
    }

    /// <summary>The object the tween runs on.</summary>
    public GameObject Target { get; }

    /// <summary>True until the tween has landed on its target or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Game seconds from start to target; for a tween driven by speed, known once its delay has passed.</summary>
    public float Duration { get; private set; }

    internal string? OnComplete { get; }

    internal GameObject? OnCompleteTarget { get; }

    internal object? OnCompleteArgument { get; }

    /// <summary>The frame the tween was made in; it first advances in the frame after.</summary>
    internal int CreatedFrame { get; }

    /// <summary>Ends the tween where it is; its completion call does not run.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances by <paramref name="seconds"/> of game time; true when the tween landed on its target just now.</summary>
    internal bool Advance(float seconds)
    {
        if (_begun)
        {
            _elapsed += seconds;
        }
        else
        {
            _delayLeft -= seconds;
            if (_delayLeft > GameTime.Slack)
            {
                return false;
            }
            _begun = true;
            // The time that ran past the delay already counts towards the tween.
            _elapsed = Math.Max(0.0, -_delayLeft);
            float distance = Begin();
            if (_speed is float speed)
            {
                Duration = distance / speed;
            }
        }
        if (_elapsed + GameTime.Slack >= Duration)
        {
            IsRunning = false;
            Land();
            return true;
        }
        Apply(Easing.Evaluate(_ease, (float)(_elapsed / Duration)));
        return false;
    }

    /// <summary>Reads the start values once the delay is over; returns the distance to the target, for speed-driven tweens.</summary>
    private protected abstract float Begin();

    /// <summary>Puts the target at the eased fraction <paramref name="eased"/> of the way (beyond 0..1 for overshooting curves).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Puts the target exactly at its end value.</summary>
    private protected abstract void Land();
}
