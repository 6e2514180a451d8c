/*
 * Swaps pieces by switching them active or inactive, with no tween: OnStart fills the three fields
 * and sets the opening state, which Play then reverses.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>A ring gives way to a second ring and a pink curve, found by name and hidden at the start.</summary>
public sealed class Animation8_1 : FrontwheelTrigger
{
    public const string CircleName = "circleround";
    /// <summary>
    /// Unlike the two rings, this object's name differs from its field's, so the lookup needs both.
    /// </summary>
    public const string PinkCurveName = "PinkCurve1_2";
    public const string Circle2Name = "circleround2";

    public GameObject? pinkcurve;
    public GameObject? circleround;
    public GameObject? circleround2;

    protected override void OnStart()
    {
        circleround = PropLinks.Find(this, nameof(circleround), CircleName);
        pinkcurve = PropLinks.Find(this, nameof(pinkcurve), PinkCurveName);
        circleround2 = PropLinks.Find(this, nameof(circleround2), Circle2Name);
        // A piece that was not found is null and skipped; circleround is left alone, as it shows
        // until Play.
        pinkcurve?.SetActive(false);
        circleround2?.SetActive(false);
    }

    protected override void Play()
    {
        SetActive(circleround, nameof(circleround), false);
        SetActive(circleround2, nameof(circleround2), true);
        SetActive(pinkcurve, nameof(pinkcurve), true);
    }
}
