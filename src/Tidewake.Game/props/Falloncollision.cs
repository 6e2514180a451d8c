using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>
/// A barrier that falls over, bouncing, and turns its gear when the vessel's front wheel meets this object.
/// A ship's sensors are triggers, so the front wheel meets it as an overlap; a solid front wheel would
/// meet it as a contact, and both count.
/// </summary>
public sealed class Falloncollision : Behaviour
{
    public GameObject? Fallobj;
    public GameObject? Gear;

    /// <summary>The angle that changes: "x", "y" or "z".</summary>
    public string Axis = "x";

    /// <summary>Where that angle goes, in degrees.</summary>
    public float Value;

    public float timetofinish = 2f;

    protected override void OnContactEnter(Contact contact) => Meet(contact.OtherCollider);

    protected override void OnTriggerEnter(Collider other) => Meet(other);

    void Meet(Collider other)
    {
        if (!PropSensors.IsNamed(other, PropSensors.FrontWheelName))
        {
            return;
        }
        if (PropLinks.Require(this, Fallobj, nameof(Fallobj)) is { } falling && PropLinks.Axis(this, nameof(Axis), Axis, Value, out var target))
        {
            Engine.Tweens.RotateTo(falling, target, new TweenArgs { Duration = timetofinish, Ease = EaseType.EaseOutBounce });
        }
        if (PropLinks.Require(this, Gear, nameof(Gear)) is { } gear)
        {
            Engine.Tweens.RotateTo(gear, new TweenTarget(Y: -90f), new TweenArgs { Duration = timetofinish });
        }
    }
}
