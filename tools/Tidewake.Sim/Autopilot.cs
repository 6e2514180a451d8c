using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Timing;
using Tidewake.Platform.UI;

namespace Tidewake.Sim;

/// <summary>
/// Plays a level with the player's own two controls and nothing else: the main throttle slider, whose value
/// it sets as a drag sets it (so the slider's value-changed handler runs), and the steering wheel, which a
/// finger of its own turns round its centre. It heads for the nearest medal or fuel canister it has a clear
/// line to, then lines up behind the parking volume "Front", runs in at full throttle, goes astern in time to
/// stop inside and holds neutral there. No force, velocity or position is ever set on the ship.
/// </summary>
sealed class Autopilot
{
    const float FullAhead = 1f;
    const float Neutral = 0.5f;
    const float FullAstern = 0f;

    /// <summary>The wheel's finger: a number of its own, so it never stands for the mouse.</summary>
    const int WheelFinger = 5;

    /// <summary>How far the finger stays from the wheel's centre, as a share of its radius (clear of the dead middle).</summary>
    const float GripRadius = 0.8f;

    /// <summary>Degrees of wheel per frame the finger moves at most, well inside the half turn a drag can tell apart.</summary>
    const float MaximumTurnPerFrame = 90f;

    /// <summary>Steering gains: wheel share per degree of bearing, and per degree a second of yaw rate (which damps the turn).</summary>
    const float BearingGain = 1f / 20f;
    const float YawRateGain = 1f / 30f;

    /// <summary>A pickup not taken in this many game seconds of heading for it is given up.</summary>
    const float PickupTimeout = 40f;

    /// <summary>The run-in starts from this far behind the berth's near edge, on its axis.</summary>
    const float RunInLength = 30f;

    /// <summary>The approach point counts as reached within this distance.</summary>
    const float ApproachReach = 10f;

    /// <summary>Forward speed, m/s, under which the ship counts as stopped.</summary>
    const float Stopped = 0.3f;

    /// <summary>While creeping into the berth the thrust is kept below this, well under the parking limit.</summary>
    const float CreepThrust = 6f;

    readonly Engine _engine;
    readonly List<GameObject> _pickups = new();
    readonly HashSet<GameObject> _givenUp = new();
    readonly int[] _fingerIds = { WheelFinger };
    readonly Vector2[] _fingerPositions = new Vector2[1];

    IngameUiManager? _hud;
    BoatController? _ship;
    Rigidbody? _body;
    BoxCollider? _hull;
    BoxCollider? _berth;
    Phase _phase = Phase.Collect;
    GameObject? _target;
    double _targetSince;
    bool _gripping;
    int _looks;
    float _fingerAngle;
    double? _decidedAt;

    public Autopilot(Engine engine) => _engine = engine;

    enum Phase
    {
        Collect,
        Approach,
        RunIn,
        Hold,
    }

    /// <summary>Why the autopilot cannot fly, once it has looked at the level; null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>"complete" once the level-complete screen shows, "failed" once the level-failed screen does; null before.</summary>
    public string? Outcome
    {
        get
        {
            if (_hud is null || !_hud.IsAlive)
            {
                return null;
            }
            if (_hud.levelCompleteScreen is { ActiveInHierarchy: true })
            {
                return "complete";
            }
            return _hud.levelFailedScreen is { ActiveInHierarchy: true } ? "failed" : null;
        }
    }

    /// <summary>The game clock when the outcome was decided (the ship parked, or fuel or hull ran out); null before.</summary>
    public double? DecidedAt => _decidedAt;

    /// <summary>Coins the level has given so far.</summary>
    public int Coins => _hud?.coins ?? 0;

    /// <summary>Works the controls for the coming frame. Call it before each step of the engine.</summary>
    public void Drive()
    {
        if (Problem is not null || !FindLevel())
        {
            return;
        }
        if (_hud!.isGameOver)
        {
            _decidedAt ??= _engine.Time.Clock;
            _phase = Phase.Hold;
        }
        var aim = Aim();
        Steer(aim);
        SetThrottle(Throttle(aim));
    }

    /// <summary>The HUD, the ship with its controls and the berth; false until they are all there.</summary>
    bool FindLevel()
    {
        if (_ship is not null && _ship.IsAlive)
        {
            return true;
        }
        _hud = IngameUiManager.instance;
        var ship = _hud?.playerObj;
        if (_hud is null || ship is null || !ship.IsAlive)
        {
            // The HUD registers itself as the first frame starts; after that a level without one cannot be driven.
            if (++_looks > 1)
            {
                Problem = _hud is null ? "the scene has no HUD (IngameUiManager)" : "the HUD has spawned no ship";
            }
            return false;
        }
        _ship = ship.GetComponent<BoatController>();
        _body = ship.GetComponent<Rigidbody>();
        _hull = ship.GetComponent<BoxCollider>();
        _berth = _engine.FindIncludingInactive(BoatController.ParkingVolume)?.GetComponent<BoxCollider>();
        Problem = _ship is null || _body is null ? "the player's ship has no BoatController and Rigidbody"
            : _hud.MainViewScroll is null ? "the HUD has no main throttle slider (MainViewScroll)"
            : _engine.Ui.SteeringWheel is null ? "the level has no steering wheel"
            : _berth is null ? $"the level has no parking volume '{BoatController.ParkingVolume}' with a BoxCollider"
            : null;
        if (Problem is not null)
        {
            return false;
        }
        _pickups.AddRange(_engine.FindAllWithTag(BoatController.MedalTag));
        _pickups.AddRange(_engine.FindAllWithTag(BoatController.FuelTag));
        return true;
    }

    /// <summary>Where the ship heads now, by phase: a pickup, the start of the run-in, or the berth's centre.</summary>
    Vector3 Aim()
    {
        var position = _ship!.Transform.Position;
        if (_phase == Phase.Collect)
        {
            var pickup = NextPickup(position);
            if (pickup is not null)
            {
                return pickup.Transform.Position;
            }
            _phase = Phase.Approach;
        }
        var berth = _berth!.Transform;
        var centre = berth.TransformPoint(_berth.Center);
        var runInStart = centre - berth.Forward * (_berth.Size.Z * berth.LossyScale.Z * 0.5f + RunInLength);
        if (_phase == Phase.Approach)
        {
            if (Flat(runInStart - position).Length() > ApproachReach)
            {
                return runInStart;
            }
            _phase = Phase.RunIn;
        }
        return centre;
    }

    /// <summary>The nearest pickup still there with a clear line to it; a pickup chased too long is given up.</summary>
    GameObject? NextPickup(Vector3 position)
    {
        if (_target is not null && _target.IsAlive && !_givenUp.Contains(_target))
        {
            if (_engine.Time.Clock - _targetSince <= PickupTimeout)
            {
                return _target;
            }
            _givenUp.Add(_target);
        }
        _target = null;
        float best = float.MaxValue;
        foreach (var pickup in _pickups)
        {
            if (!pickup.IsAlive || _givenUp.Contains(pickup))
            {
                continue;
            }
            float distance = Flat(pickup.Transform.Position - position).Length();
            if (distance < best && ClearLineTo(pickup.Transform.Position))
            {
                best = distance;
                _target = pickup;
            }
        }
        _targetSince = _engine.Time.Clock;
        return _target;
    }

    /// <summary>Whether the ship's width fits along the straight line to a point: rays from its bow and both sides meet no solid thing other than a boat.</summary>
    bool ClearLineTo(Vector3 point)
    {
        var from = _ship!.Transform.Position;
        var towards = Flat(point - from);
        float length = towards.Length();
        if (length < 1e-3f)
        {
            return true;
        }
        var direction = towards / length;
        var side = Vector3.Cross(Vector3.UnitY, direction);
        float halfBeam = _hull is null ? 1f : _hull.Size.X * 0.5f;
        float ahead = _hull is null ? 3f : _hull.Size.Z * 0.5f + 0.5f;
        for (int lane = -1; lane <= 1; lane++)
        {
            var origin = from + direction * ahead + side * (lane * halfBeam) + new Vector3(0f, 0.5f - from.Y, 0f);
            if (_engine.Physics.Raycast(origin, direction, MathF.Max(0f, length - ahead), out var hit) && !IsBoat(hit.Collider))
            {
                return false;
            }
        }
        return true;
    }

    static bool IsBoat(Collider collider)
    {
        var owner = collider.AttachedRigidbody?.GameObject ?? collider.GameObject;
        return owner.GetComponent<BoatController>() is not null || owner.GetComponent<AIBoatController>() is not null;
    }

    /// <summary>Full ahead to every aim; on the run-in, astern once the ship would just stop at the berth's centre, then neutral.</summary>
    float Throttle(Vector3 aim)
    {
        float speed = ForwardSpeed();
        if (_phase == Phase.Hold)
        {
            return speed > Stopped ? FullAstern : Neutral;
        }
        if (_phase != Phase.RunIn)
        {
            return FullAhead;
        }
        float toGo = Vector3.Dot(Flat(aim - _ship!.Transform.Position), Flat(_ship.Transform.Forward));
        if (speed > Stopped)
        {
            return StoppingDistance(speed) >= toGo ? FullAstern : FullAhead;
        }
        // Stopped short of the berth: nudge in with a thrust too small to keep the level from completing.
        return toGo > 0f && _ship.accel < CreepThrust ? FullAhead : Neutral;
    }

    /// <summary>
    /// How far the ship runs from now with the throttle full astern, from its own thrust model, mass and drag:
    /// the thrust falls by two steps each physics step to the astern limit while drag slows the hull.
    /// </summary>
    float StoppingDistance(float speed)
    {
        var ship = _ship!;
        float step = ship.m_FinalSpeed * ship.m_InertiaFactor;
        float mass = MathF.Max(_body!.Mass, 1e-3f);
        float drag = _body.Drag;
        float thrust = ship.accel;
        float distance = 0f;
        for (int i = 0; i < 2000 && speed > 0f; i++)
        {
            thrust = BoatThrust.Integrate(thrust, -1f, step, ship.m_FinalSpeed, ship.accelBreak);
            speed = (speed + thrust / mass * GameTime.FixedStep) / (1f + drag * GameTime.FixedStep);
            distance += MathF.Max(speed, 0f) * GameTime.FixedStep;
        }
        return distance;
    }

    float ForwardSpeed() => Vector3.Dot(_body!.Velocity, _ship!.Transform.Forward);

    void SetThrottle(float position)
    {
        var slider = _hud!.MainViewScroll!;
        if (slider.Value != position)
        {
            slider.Value = position;
        }
    }

    /// <summary>Turns the wheel towards the aim, damped by the yaw rate, with a finger dragged round the wheel's centre.</summary>
    void Steer(Vector3 aim)
    {
        var wheel = _engine.Ui.SteeringWheel;
        var rect = wheel?.GetComponent<UiRect>();
        if (wheel is null || rect is null || !rect.TryGetLayout(out var layout))
        {
            return;
        }
        float wanted = 0f;
        if (_phase != Phase.Hold || ForwardSpeed() > Stopped)
        {
            var local = _ship!.Transform.InverseTransformPoint(aim);
            float bearing = MathF.Atan2(local.X, local.Z) * Rotations.Rad2Deg;
            float yawRate = _body!.AngularVelocity.Y * Rotations.Rad2Deg;
            wanted = Math.Clamp(bearing * BearingGain - yawRate * YawRateGain, -1f, 1f) * wheel.MaximumSteeringAngle;
        }
        var centre = layout.ToScreen((layout.Min + layout.Max) * 0.5f);
        float radius = MathF.Min(layout.Size.X, layout.Size.Y) * 0.5f * layout.PixelsPerUnit * GripRadius;
        if (!_gripping)
        {
            // The finger goes down on the top of the rim; from then on it only moves.
            _gripping = true;
            _fingerAngle = 90f;
        }
        else
        {
            // Screen angles grow counter-clockwise, the wheel's angle clockwise.
            _fingerAngle -= Math.Clamp(wanted - wheel.Angle, -MaximumTurnPerFrame, MaximumTurnPerFrame);
        }
        float radians = _fingerAngle * Rotations.Deg2Rad;
        _fingerPositions[0] = centre + radius * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        _engine.Input.SetTouchPoints(_fingerIds, _fingerPositions);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
