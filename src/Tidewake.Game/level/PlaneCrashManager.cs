using Tidewake.Game.Cameras;
using Tidewake.Platform.Core;
using Tidewake.Platform.Motion;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Level;

/// <summary>
/// The aircraft's crash: when the plane meets a trigger volume named "PlaneCrash" its explosion goes off,
/// it leaves its path and falls under gravity, and its spin, if it has one, turns it for five seconds. A plane
/// that has gone well under the sea comes to rest there, so it does not fall for the rest of the level.
/// </summary>
public sealed class PlaneCrashManager : Behaviour
{
    /// <summary>Name of the volume where the plane crashes.</summary>
    public const string CrashVolume = "PlaneCrash";

    /// <summary>Game seconds the spin turns the falling plane.</summary>
    public const float SpinSeconds = 5f;

    /// <summary>How far below the sea's rest level a fallen plane comes to rest, in metres.</summary>
    public const float SeaBed = -40f;

    /// <summary>The crash explosion, inactive until the crash.</summary>
    public GameObject? Explosion;

    /// <summary>A second explosion, set off 10 s after the ship passes its own "PlaneCrash" volume.</summary>
    public GameObject? Explosion1;

    /// <summary>The registered plane of the current level.</summary>
    [ThreadStatic]
    public static PlaneCrashManager? instance;

    bool _falling;

    /// <summary>
    /// Takes a plane off its path and lets gravity have it: its waypoint mover stops, a rigid body is added
    /// when it has none, and the body turns dynamic with the velocity the plane was flying at, so it falls on
    /// along its way rather than straight down.
    /// </summary>
    public static Rigidbody Drop(GameObject plane)
    {
        var mover = plane.GetComponent<WaypointMover>();
        mover?.StopMoving();
        var body = plane.GetComponent<Rigidbody>() ?? plane.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = true;
        if (mover is not null)
        {
            body.Velocity = mover.Velocity;
        }
        if (plane.GetComponent<PlaneCrashManager>() is { } crash)
        {
            crash._falling = true;
        }
        return body;
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>Turns the spin off again, five seconds after the crash.</summary>
    public void StopSpin()
    {
        if (GetComponent<AutoRotator>() is { } spin)
        {
            spin.Enabled = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != CrashVolume)
        {
            return;
        }
        Explosion?.SetActive(true);
        Drop(GameObject);
        if (GetComponent<AutoRotator>() is { } spin)
        {
            spin.Enabled = true;
            CallLater(nameof(StopSpin), SpinSeconds);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_falling && Transform.Position.Y < SeaBed && GetComponent<Rigidbody>() is { } body)
        {
            _falling = false;
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
        }
    }
}
