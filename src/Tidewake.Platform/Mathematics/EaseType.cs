namespace Tidewake.Platform.Mathematics;

/// <summary>
/// The easing curves of the tween facility. Content names them as text ("easeInOutQuad", "spring");
/// <see cref="Easing.Parse"/> maps such a name to a member without regard to case.
/// </summary>
public enum EaseType
{
    /// <summary>Steady speed from start to end: the fraction is the progress.</summary>
    Linear,
    /// <summary>Starts from rest and speeds up: t².</summary>
    EaseInQuad,
    /// <summary>Starts fast and slows to rest at the end: the mirror of <see cref="EaseInQuad"/>.</summary>
    EaseOutQuad,
    /// <summary>At rest at both ends, fastest halfway, quadratic each half.</summary>
    EaseInOutQuad,
    /// <summary>Starts from rest and speeds up: t³, a later start than the quadratic.</summary>
    EaseInCubic,
    /// <summary>Starts fast and slows to rest: the mirror of <see cref="EaseInCubic"/>.</summary>
    EaseOutCubic,
    /// <summary>At rest at both ends, cubic each half.</summary>
    EaseInOutCubic,
    /// <summary>Starts from rest and speeds up: t⁴.</summary>
    EaseInQuart,
    /// <summary>Starts fast and slows to rest: the mirror of <see cref="EaseInQuart"/>.</summary>
    EaseOutQuart,
    /// <summary>At rest at both ends, quartic each half.</summary>
    EaseInOutQuart,
    /// <summary>Starts from rest and speeds up: t⁵, the sharpest of the power curves.</summary>
    EaseInQuint,
    /// <summary>Starts fast and slows to rest: the mirror of <see cref="EaseInQuint"/>.</summary>
    EaseOutQuint,
    /// <summary>At rest at both ends, quintic each half.</summary>
    EaseInOutQuint,
    /// <summary>Starts from rest along a quarter cosine; gentler than the quadratic.</summary>
    EaseInSine,
    /// <summary>Starts fast and slows to rest along a quarter sine.</summary>
    EaseOutSine,
    /// <summary>At rest at both ends along half a cosine wave.</summary>
    EaseInOutSine,
    /// <summary>Barely moves at first, then doubles every tenth of the way to the end.</summary>
    EaseInExpo,
    /// <summary>Covers half the way in the first tenth, then halves what is left every tenth; the default curve.</summary>
    EaseOutExpo,
    /// <summary>Exponential in at the start and out at the end, meeting halfway.</summary>
    EaseInOutExpo,
    /// <summary>Starts from rest along a quarter circle and arrives steeply.</summary>
    EaseInCirc,
    /// <summary>Leaves steeply along a quarter circle and comes to rest at the end.</summary>
    EaseOutCirc,
    /// <summary>Quarter circles in and out, meeting halfway.</summary>
    EaseInOutCirc,
    /// <summary>Pulls back below 0 first, then speeds to the end.</summary>
    EaseInBack,
    /// <summary>Overshoots past 1, then settles back to the end.</summary>
    EaseOutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    EaseInOutBack,
    /// <summary>Bounces off the start with growing hops before leaving it: the mirror of <see cref="EaseOutBounce"/>.</summary>
    EaseInBounce,
    /// <summary>Drops to the end and bounces there with shrinking hops, like a ball landing.</summary>
    EaseOutBounce,
    /// <summary>Bounces away from the start in the first half and onto the end in the second.</summary>
    EaseInOutBounce,
    /// <summary>Winds up with growing swings about the start before snapping to the end.</summary>
    EaseInElastic,
    /// <summary>Snaps past the end and rings out with shrinking swings about it.</summary>
    EaseOutElastic,
    /// <summary>Elastic swings about the start in the first half and about the end in the second.</summary>
    EaseInOutElastic,
    /// <summary>Rushes past the end, then settles back with a few shrinking swings.</summary>
    Spring,
}
