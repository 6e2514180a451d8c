using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>
/// A rotating group handed to physics and later caught again. While its body is kinematic, either sensor
/// of the vessel turns the group and lets physics take the body; an object named "Flashend" entering
/// catches it: the body is kinematic again, this volume closes for good, the ring of the first group is
/// set free and tips over, and the second group goes.
/// </summary>
public sealed class Grouprotater : Behaviour
{
    public const string FlashendName = "Flashend";
    public const string ChildCirclePath = "Circle/circleround";

    public GameObject? Rotateobject;

    /// <summary>Carries the rigid body handed to physics.</summary>
    public GameObject? Rotaterparent;

    /// <summary>The angle that changes: "x", "y" or "z".</summary>
    public string Axis = "x";

    public float Timetofinish;

    /// <summary>Where that angle goes, in degrees.</summary>
    public float Rotvalue;

    public GameObject? Group1;
    public GameObject? Group2;

    /// <summary>Its collider is switched off once the group turns.</summary>
    public GameObject? Diablecollidergrp;

    /// <summary>The ring "Circle/circleround" under <see cref="Group1"/>, found at the start.</summary>
    public GameObject? childcircle;

    protected override void OnStart()
    {
        if (PropLinks.Require(this, Group1, nameof(Group1)) is { } group)
        {
            childcircle = group.Transform.Find(ChildCirclePath)?.GameObject;
            if (childcircle is null)
            {
                PropLinks.Require(this, null, $"{nameof(childcircle)} ('{group.Name}/{ChildCirclePath}')");
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = Rotaterparent?.GetComponent<Rigidbody>();
        if (body is null)
        {
            PropLinks.Require(this, null, $"{nameof(Rotaterparent)} (an object with a Rigidbody)");
            return;
        }
        if (body.IsKinematic && PropSensors.IsWheel(other))
        {
            if (PropLinks.Require(this, Rotateobject, nameof(Rotateobject)) is { } turned && PropLinks.Axis(this, nameof(Axis), Axis, Rotvalue, out var target))
            {
                Engine.Tweens.RotateTo(turned, target, new TweenArgs { Duration = Timetofinish, Ease = EaseType.EaseInExpo });
            }
            body.IsKinematic = false;
            if (PropLinks.Require(this, Diablecollidergrp, nameof(Diablecollidergrp))?.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = false;
            }
            Engine.Log.Info(" nop fo time");
        }
        if (PropSensors.IsNamed(other, FlashendName))
        {
            body.IsKinematic = true;
            if (GetComponent<Collider>() is { } own)
            {
                own.Enabled = false;
            }
            if (PropLinks.Require(this, childcircle, nameof(childcircle)) is { } ring)
            {
                ring.Transform.SetParent(null, keepWorld: true);
                Engine.Tweens.RotateTo(ring, new TweenTarget(X: 330f), new TweenArgs { Ease = EaseType.EaseInExpo, Space = TweenSpace.Local });
            }
            PropLinks.Require(this, Group2, nameof(Group2))?.SetActive(false);
        }
    }
}
