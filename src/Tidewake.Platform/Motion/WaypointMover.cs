using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Motion;

/// <summary>
/// Moves its object along a path of waypoints at a steady speed, once per physics step, turning it to face
/// the way it goes. A kinematic body on the object is sent along with <see cref="Rigidbody.MovePosition"/>,
/// so it pushes what it meets and its colliders meet trigger volumes on the way; without a body the
/// transform is moved. The mover stops at the last waypoint unless it loops.
/// </summary>
public sealed class WaypointMover : Behaviour
{
    /// <summary>The waypoints in the order they are flown; a missing one is skipped (and named in the log).</summary>
    public GameObject?[] Path { get; set; } = Array.Empty<GameObject?>();

    /// <summary>Metres per second along the path.</summary>
    public float Speed { get; set; } = 10f;

    /// <summary>Whether the mover sets off by itself when it starts; otherwise it waits for <see cref="StartMoving"/>.</summary>
    public bool MoveOnStart { get; set; }

    /// <summary>Whether the last waypoint leads back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the object turns to face along the path, climb and dive included.</summary>
    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Degrees per second the object turns towards the way it goes; 0 or less turns it at once.</summary>
    public float TurnRate { get; set; } = 60f;

    /// <summary>True from <see cref="StartMoving"/> until <see cref="StopMoving"/> or the end of a path that does not loop.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Index in <see cref="Path"/> of the waypoint the object is heading for.</summary>
    public int NextWaypoint { get; private set; }

    /// <summary>
    /// The velocity of the most recent step, in metres per second; kept after a stop, so that a body let go
    /// can carry on with it.
    /// </summary>
    public Vector3 Velocity { get; private set; }

    bool _warnedGap;

    /// <summary>Sets off along the path from where the object is, towards <see cref="NextWaypoint"/>; moving already, nothing changes.</summary>
    public void StartMoving()
    {
        if (IsMoving)
        {
            return;
        }
        if (!HasWaypoint())
        {
            Engine.Log.Error($"{this} has no waypoints to move along; it stays where it is.");
            return;
        }
        IsMoving = true;
    }

    /// <summary>Stops where the object is; <see cref="Velocity"/> keeps the last step's velocity.</summary>
    public void StopMoving() => IsMoving = false;

    protected override void OnStart()
    {
        if (MoveOnStart)
        {
            StartMoving();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!IsMoving)
        {
            return;
        }
        float step = Engine.Time.DeltaTime;
        var body = GetComponent<Rigidbody>();
        bool sendBody = body is { IsKinematic: true, IsActiveAndEnabled: true };
        var start = Transform.Position;
        var position = Advance(start, MathF.Max(0f, Speed) * step);
        Velocity = step > 0f ? (position - start) / step : Vector3.Zero;
        var rotation = Turned(Transform.Rotation, position - start, step);
        if (sendBody)
        {
            body!.MovePosition(position);
            body.MoveRotation(rotation);
        }
        else
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
    }

    /// <summary>Where the object is after <paramref name="distance"/> more metres along the path; passes waypoints on the way.</summary>
    Vector3 Advance(Vector3 position, float distance)
    {
        // One lap at most per step: a path whose waypoints all sit on one point cannot spin this loop for ever.
        for (int visited = 0; visited <= Path.Length && distance > 0f; visited++)
        {
            if (NextWaypoint >= Path.Length && !PassEnd())
            {
                break;
            }
            var waypoint = Path[NextWaypoint];
            if (waypoint is null || !waypoint.IsAlive)
            {
                ReportGap();
                NextWaypoint++;
                continue;
            }
            var target = waypoint.Transform.Position;
            float left = Vector3.Distance(position, target);
            if (left > distance)
            {
                return position + (target - position) * (distance / left);
            }
            position = target;
            distance -= left;
            NextWaypoint++;
        }
        if (NextWaypoint >= Path.Length && !Loop)
        {
            IsMoving = false;
        }
        return position;
    }

    /// <summary>At the end of the path: back to the first waypoint when looping (true), or stopped.</summary>
    bool PassEnd()
    {
        if (Loop && Path.Length > 0)
        {
            NextWaypoint = 0;
            return true;
        }
        IsMoving = false;
        return false;
    }

    Quaternion Turned(Quaternion current, Vector3 moved, float step)
    {
        if (!FaceAlongPath || moved.LengthSquared() < 1e-10f)
        {
            return current;
        }
        var facing = Rotations.LookRotation(Vector3.Normalize(moved), Vector3.UnitY);
        if (TurnRate <= 0f)
        {
            return facing;
        }
        float angle = AngleBetween(current, facing);
        float allowed = TurnRate * step;
        return angle <= allowed ? facing : Quaternion.Slerp(current, facing, allowed / angle);
    }

    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    bool HasWaypoint()
    {
        foreach (var waypoint in Path)
        {
            if (waypoint is not null && waypoint.IsAlive)
            {
                return true;
            }
        }
        return false;
    }

    void ReportGap()
    {
        if (!_warnedGap)
        {
            _warnedGap = true;
            Engine.Log.Error($"{this}: waypoint {NextWaypoint} of the path is missing; the mover goes on to the next.");
        }
    }
}
