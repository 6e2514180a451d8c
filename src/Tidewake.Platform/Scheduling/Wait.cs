namespace Tidewake.Platform.Scheduling;

/// <summary>
/// What a timed sequence waits for before its next step. A wait never ends in the frame it was
/// issued in; a timed wait ends on the first frame whose clock reaches its deadline.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Amount;
    internal readonly Func<bool>? Condition;
    internal readonly Sequence? Other;

    Wait(WaitKind kind, double amount = 0, Func<bool>? condition = null, Sequence? other = null)
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
        Other = other;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame);

    /// <summary>Resume after this many seconds of game time (stretched by the time scale; never ends at scale 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resume after this many frames (at least one).</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, Math.Max(1, frames));

    /// <summary>Resume on the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume once another sequence has ended.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, other: sequence);

    /// <summary>Resume once a tween has landed on its target or was stopped.</summary>
    public static Wait ForTween(Tweens.Tween tween) => Until(() => !tween.IsRunning);
}
