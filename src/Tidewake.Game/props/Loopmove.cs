using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Props;

/// <summary>
/// A platform or lift that travels through its waypoints at a steady speed, once or round and round, and
/// carries the player's ship while the ship stands on it. A platform that carries a ship keeps a scale of
/// one, so the ship keeps its own size.
/// </summary>
public sealed class Loopmove : Behaviour
{
    public Transform[] waypoints = Array.Empty<Transform>();
    public float waypointRadius = 1f;
    public bool loop;
    public float speed = 2f;
    public int targetwaypoint;

    /// <summary>The platform's own transform, kept when it starts.</summary>
    public Transform? _transform;

    protected override void OnStart()
    {
        _transform = Transform;
        targetwaypoint = 0;
    }

    protected override void OnFrame()
    {
        if (waypoints.Length == 0)
        {
            return;
        }
        var own = _transform ?? Transform;
        if (targetwaypoint < 0 || targetwaypoint >= waypoints.Length)
        {
            targetwaypoint = 0;
        }
        if (Vector3Distance(own, waypoints[targetwaypoint]) <= waypointRadius)
        {
            targetwaypoint++;
            if (targetwaypoint >= waypoints.Length)
            {
                targetwaypoint = 0;
                if (!loop)
                {
                    // The rest of this frame still runs: one more step, towards the first waypoint.
                    Enabled = false;
                }
            }
        }
        own.Position = Interp.MoveTowards(own.Position, waypoints[targetwaypoint].Position, speed * Engine.Time.DeltaTime);
    }

    // The ship rides on the platform: made its child while the touch lasts, so each move of the platform
    // carries it. The ship is set down again, keeping its place in the world, when the touch ends.
    protected override void OnContactStay(Contact contact)
    {
        var other = contact.OtherRigidbody?.GameObject ?? contact.Other;
        if (PropSensors.IsPlayer(other) && other.Transform.Parent != Transform)
        {
            other.Transform.SetParent(Transform, keepWorld: true);
        }
    }

    protected override void OnContactExit(Contact contact)
    {
        var other = contact.OtherRigidbody?.GameObject ?? contact.Other;
        if (other.IsAlive && other.Transform.Parent == Transform)
        {
            other.Transform.SetParent(null, keepWorld: true);
        }
    }

    static float Vector3Distance(Transform a, Transform b) => System.Numerics.Vector3.Distance(a.Position, b.Position);
}
