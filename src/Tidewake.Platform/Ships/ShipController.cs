using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Platform.Ships;

/// <summary>
/// Drives a hull on its rigid body from an input record: engines push along the hull, rudders turn the
/// flow past them into a push across the stern, thrusters push across the hull, and the water resists
/// the hull much more across it than along it, so a ship can turn on the spot on opposed engines or walk
/// sideways on its thrusters. Floating is the hull's own buoyancy; engines, rudders and thrusters work only
/// while under water, as the scene's <see cref="IWaterHeight"/> says (flat water at 0 without one).
/// Once per physics step: the record updates, then the forces are applied.
/// </summary>
public sealed class ShipController : Behaviour
{
    Rigidbody? _body;
    IWaterHeight? _water;

    /// <summary>The record of commands it steers by; without one every command is 0.</summary>
    public IShipInput? Input { get; set; }

    /// <summary>Whether it follows <see cref="Input"/>; a ship switcher leaves only the active ship on it, and the others' commands fall to 0.</summary>
    public bool AcceptsInput { get; set; } = true;

    /// <summary>The propellers.</summary>
    public List<ShipEngine> Engines { get; set; } = new();

    /// <summary>The rudders; the first is the one the diagnostics read.</summary>
    public List<ShipRudder> Rudders { get; set; } = new();

    /// <summary>The tunnel thrusters.</summary>
    public List<ShipThruster> Thrusters { get; set; } = new();

    /// <summary>The water's resistance to the hull moving ahead or astern, in newtons per (metre per second)².</summary>
    public float ForwardDrag { get; set; } = 1f;

    /// <summary>The water's resistance to the hull moving sideways, in newtons per (metre per second)².</summary>
    public float SideDrag { get; set; } = 8f;

    /// <summary>The water's resistance to the hull turning, in newton metres per radian per second.</summary>
    public float TurnDrag { get; set; } = 10f;

    /// <summary>The hull's speed over the water in metres per second; 0 without a body.</summary>
    public float Speed => _body?.Velocity.Length() ?? 0f;

    /// <summary>Finds the body and the water, and starts the input record.</summary>
    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null)
        {
            Engine.Log.Warning($"{this} has no rigid body to drive.");
        }
        _water = Engine.FindFirst<IWaterHeight>();
        Input?.Initialize(this);
    }

    /// <summary>Updates the record, then applies the engines', rudders', thrusters' and the water's forces.</summary>
    protected override void OnPhysicsStep()
    {
        if (_body is null)
        {
            return;
        }
        bool steered = AcceptsInput && Input is not null;
        if (steered)
        {
            Input!.Update();
        }
        float dt = Engine.Time.DeltaTime;
        var forward = Transform.Forward;
        var right = Transform.Right;

        float wash = 0f;
        foreach (var engine in Engines)
        {
            float asked = steered ? Throttle(engine.Side) : 0f;
            // The power's whole travel, full astern to full ahead, is 2.
            engine.Power = Interp.MoveTowards(engine.Power, asked, engine.SpoolRate * 2f * dt);
            var at = Transform.TransformPoint(engine.Position);
            if (UnderWater(at))
            {
                _body.AddForceAtPosition(forward * engine.Thrust, at);
                wash += MathF.Max(engine.Power, 0f);
            }
        }
        if (Engines.Count > 0)
        {
            wash /= Engines.Count;
        }

        foreach (var rudder in Rudders)
        {
            float asked = steered ? Input!.Rudder * rudder.MaxAngle : 0f;
            rudder.Angle = Interp.MoveTowards(rudder.Angle, asked, rudder.TurnRate * dt);
            var at = Transform.TransformPoint(rudder.Position);
            if (UnderWater(at))
            {
                float flow = Vector3.Dot(_body.GetPointVelocity(at), forward) + rudder.WashSpeed * wash;
                // A rudder to starboard pushes the stern to port, so the bow swings to starboard;
                // going astern the flow reverses and so does the push.
                float push = rudder.Lift * flow * MathF.Abs(flow) * MathF.Sin(rudder.Angle * MathF.PI / 180f);
                _body.AddForceAtPosition(-right * push, at);
            }
        }

        foreach (var thruster in Thrusters)
        {
            float asked = steered ? (thruster.End == ThrusterEnd.Bow ? Input!.BowThruster : Input!.SternThruster) : 0f;
            thruster.Thrust = asked * thruster.MaxThrust;
            var at = Transform.TransformPoint(thruster.Position);
            if (UnderWater(at))
            {
                _body.AddForceAtPosition(right * thruster.Thrust, at);
            }
        }

        var velocity = _body.Velocity;
        float ahead = Vector3.Dot(velocity, forward);
        float across = Vector3.Dot(velocity, right);
        _body.AddForce(-forward * (ForwardDrag * ahead * MathF.Abs(ahead)) - right * (SideDrag * across * MathF.Abs(across)));
        _body.AddTorque(new Vector3(0f, -TurnDrag * _body.AngularVelocity.Y, 0f));
    }

    float Throttle(EngineSide side) => side switch
    {
        EngineSide.Left => Input!.LeftThrottle,
        EngineSide.Right => Input!.RightThrottle,
        _ => Input!.Throttle,
    };

    bool UnderWater(Vector3 at) => at.Y <= (_water?.GetWaterHeightAtLocation(at.X, at.Z) ?? 0f);
}
