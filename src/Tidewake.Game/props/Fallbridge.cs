using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Props;

/// <summary>
/// A bridge span held in place until an object named "Fallobj" strikes it: then its body and that of
/// <see cref="Fallingobject"/> lose every freeze and fall and tumble under physics. The water is no
/// collider, so the freed pieces are taken away once they have sunk out of sight.
/// </summary>
public sealed class Fallbridge : Behaviour
{
    public const string FallobjName = "Fallobj";

    /// <summary>Seconds from the release until the sunken pieces are taken away.</summary>
    public const float SunkAfter = 8f;

    public Transform? Fallingobject;

    protected override void OnContactEnter(Contact contact)
    {
        if (!PropSensors.IsNamed(contact.OtherCollider, FallobjName))
        {
            return;
        }
        Release(GetComponent<Rigidbody>(), "its own Rigidbody");
        Release(Fallingobject?.GameObject.GetComponent<Rigidbody>(), nameof(Fallingobject));
    }

    void Release(Rigidbody? body, string field)
    {
        if (body is null)
        {
            PropLinks.Require(this, null, $"{field} (an object with a Rigidbody)");
            return;
        }
        if (body.Constraints == RigidbodyConstraints.None)
        {
            return;
        }
        body.Constraints = RigidbodyConstraints.None;
        Engine.Destroy(body.GameObject, SunkAfter);
    }
}
