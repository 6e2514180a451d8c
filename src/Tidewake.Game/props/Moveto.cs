using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>Slides an object along one world axis when either sensor of the vessel enters this volume.</summary>
public sealed class Moveto : Behaviour
{
    public GameObject? Moveobj;

    /// <summary>The coordinate that changes: "x", "y" or "z".</summary>
    public string Moveaxis = "x";

    public float Timetofinish;

    /// <summary>Where that coordinate goes, in world units.</summary>
    public float Movevalue;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PropSensors.IsWheel(other))
        {
            return;
        }
        Engine.Log.Info(GameObject.Name);
        if (PropLinks.Require(this, Moveobj, nameof(Moveobj)) is { } moved && PropLinks.Axis(this, nameof(Moveaxis), Moveaxis, Movevalue, out var target))
        {
            Engine.Tweens.MoveTo(moved, target, new TweenArgs { Duration = Timetofinish, Ease = EaseType.EaseInExpo });
        }
    }
}
