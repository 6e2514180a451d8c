using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Props;

/// <summary>
/// Turns an object about one world axis when the vessel's front wheel enters this volume, or, with
/// <see cref="Iscollision"/>, also when it touches this object.
/// </summary>
public sealed class Rotateto : Behaviour
{
    public GameObject? Objecttorotate;

    /// <summary>Where that angle goes, in degrees.</summary>
    public float Rotatevalue;

    /// <summary>The angle that changes: "x", "y" or "z".</summary>
    public string Rotateaxis = "x";

    /// <summary>Also react to the front wheel touching this object.</summary>
    public bool Iscollision;

    public float Timetofall = 0.5f;

    /// <summary>The easing curve, by name.</summary>
    public string Easetyping = "easeInOutQuad";

    protected override void OnTriggerEnter(Collider other)
    {
        if (PropSensors.IsNamed(other, PropSensors.FrontWheelName))
        {
            Turn();
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (Iscollision && PropSensors.IsNamed(contact.OtherCollider, PropSensors.FrontWheelName))
        {
            Engine.Log.Info("Istriggered");
            Turn();
        }
    }

    void Turn()
    {
        if (PropLinks.Require(this, Objecttorotate, nameof(Objecttorotate)) is { } turned && PropLinks.Axis(this, nameof(Rotateaxis), Rotateaxis, Rotatevalue, out var target))
        {
            Engine.Tweens.RotateTo(turned, target, new TweenArgs { Duration = Timetofall, EaseName = Easetyping });
        }
    }
}
