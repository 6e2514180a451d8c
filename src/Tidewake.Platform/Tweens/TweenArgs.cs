using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Tweens;

/// <summary>
/// How a tween runs. Anything not set keeps the default: 1 second, no delay, ease-out exponential,
/// world space, no completion call.
/// </summary>
public sealed record TweenArgs
{
    /// <summary>The defaults, shared.</summary>
    public static readonly TweenArgs Default = new();

    /// <summary>Game seconds from start to target; ignored when <see cref="Speed"/> is set.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>Units per game second: the duration becomes the distance between start and target, as vectors, divided by this.</summary>
    public float? Speed { get; init; }

    /// <summary>Game seconds before the tween starts; start values are read when it ends.</summary>
    public float Delay { get; init; }

    /// <summary>The curve from start to target; <see cref="Easing.Default"/> when not given.</summary>
    public EaseType Ease { get; init; } = Easing.Default;

    /// <summary>A curve named by content, matched without regard to case; when set it overrides <see cref="Ease"/>.</summary>
    public string? EaseName { get; init; }

    /// <summary>World or local, for position and rotation tweens; scale tweens are always local.</summary>
    public TweenSpace Space { get; init; } = TweenSpace.World;

    /// <summary>A method called by name once the tween has landed on its target.</summary>
    public string? OnComplete { get; init; }

    /// <summary>The object whose behaviours receive <see cref="OnComplete"/>; the tweened object when not set.</summary>
    public GameObject? OnCompleteTarget { get; init; }

    /// <summary>Passed to <see cref="OnComplete"/> when the method takes one parameter.</summary>
    public object? OnCompleteArgument { get; init; }
}
