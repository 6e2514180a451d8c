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
/// line to (one shut off behind a gate or a bridge it takes up again once clear, until it is on the berth's lane),
/// then follows the lane along the parking volume "Front" in, goes astern in time to stop inside it
/// (creeping in if it stops short) and, once the level is decided, brakes to rest and holds neutral. It coasts
/// through sharp turns, gives way to a boat that would pass close ahead of it, and backs off whatever it runs into. No force, velocity or position is ever set on the ship.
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

    /// <summary>
    /// Beyond this bearing the ship coasts while it turns: slow, it turns nearly on the spot, so an aim close
    /// abeam never ends up inside its turning circle and it never sweeps across the lane into the berth.
    /// </summary>
    const float CoastBearing = 25f;

    /// <summary>A pickup not taken in this many game seconds of heading for it is given up.</summary>
    const float PickupTimeout = 40f;

    /// <summary>The lane into the berth starts this far behind its near edge, on its axis.</summary>
    const float LaneLength = 60f;

    /// <summary>On the lane the ship aims this far ahead of where it is, so it lines up with the berth before it gets there.</summary>
    const float LaneLookahead = 24f;

    /// <summary>The ship brakes for the berth once it heads this nearly along the lane.</summary>
    const float LaneHeading = 60f;

    /// <summary>Full ahead with thrust above this and hardly moving for <see cref="StuckSeconds"/>: the ship is pressed against something and backs off for <see cref="BackOffSeconds"/>.</summary>
    const float StuckThrust = 50f;
    const float StuckSeconds = 1f;
    const float BackOffSeconds = 1.5f;

    /// <summary>How many seconds ahead the ship looks for a boat whose course meets its own, beyond the time it takes to stop.</summary>
    const float TrafficHorizon = 8f;

    /// <summary>Room, m, kept between two passing hulls beyond their half-lengths.</summary>
    const float TrafficMargin = 4f;

    /// <summary>Boats slower than this, m/s, are left to the ship's own steering: they are not crossing anything.</summary>
    const float TrafficSpeed = 1f;

    /// <summary>Forward speed, m/s, under which the ship counts as stopped.</summary>
    const float Stopped = 0.3f;

    /// <summary>While creeping into the berth the thrust is kept below this, well under the parking limit.</summary>
    const float CreepThrust = 6f;

    /// <summary>A ship stopped within this far of the berth's ends creeps in rather than running in again.</summary>
    const float CreepRange = 15f;

    readonly Engine _engine;
    readonly List<GameObject> _pickups = new();
    readonly HashSet<GameObject> _givenUp = new();
    readonly List<BoxCollider> _traffic = new();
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
    readonly List<Button> _buttons = new();
    int _looks;
    float _fingerAngle;
    double? _decidedAt;
    double _stuckSince = double.NaN;
    double _backOffUntil;

    public Autopilot(Engine engine) => _engine = engine;

    enum Phase
    {
        Collect,
        Berth,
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

    /// <summary>Whether there is nothing more to drive: the outcome shows, or the autopilot cannot fly the level.</summary>
    public bool Finished => Outcome is not null || Problem is not null;

    /// <summary>The game clock when the outcome was decided (the ship parked, or fuel or hull ran out); null before.</summary>
    public double? DecidedAt => _decidedAt;

    /// <summary>Coins the level has given so far.</summary>
    public int Coins => _hud?.coins ?? 0;

    /// <summary>
    /// Whether the outcome screen has played out: it shows and offers its way out, every button on it
    /// pressable at full size with nothing still growing it (a screen without buttons counts once it shows).
    /// </summary>
    public bool ScreenFinished
    {
        get
        {
            var screen = Outcome == "complete" ? _hud!.levelCompleteScreen : Outcome == "failed" ? _hud!.levelFailedScreen : null;
            if (screen is null)
            {
                return false;
            }
            _buttons.Clear();
            screen.GetComponentsInChildren(_buttons);
            return _buttons.TrueForAll(button => button.IsActiveAndEnabled && button.Interactable
                && button.Transform.LocalScale.X >= 1f && !_engine.Tweens.IsTweening(button.GameObject));
        }
    }

    /// <summary>Works the controls for the coming frame; once the outcome shows it lets go of them. Call it before each step of the engine.</summary>
    public void Drive()
    {
        if (Problem is not null || !FindLevel())
        {
            return;
        }
        if (Outcome is not null)
        {
            LetGo();
            return;
        }
        if (_hud!.isGameOver)
        {
            _decidedAt ??= _engine.Time.Clock;
            _phase = Phase.Hold;
        }
        var aim = Aim();
        Steer(aim);
        SetThrottle(BackingOff() || GivingWay() ? FullAstern : Throttle(aim));
    }

    /// <summary>The HUD, the ship with its controls and the berth; false until they are all there.</summary>
    bool FindLevel()
    {
        if (_ship is not null && _ship.IsAlive)
        {
            return true;
        }
        _hud = _engine.Owned(IngameUiManager.instance);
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
            : _hud.SteeringWheel?.GetComponent<SteeringWheel>() is null ? "the HUD has no steering wheel (SteeringWheel)"
            : _berth is null ? $"the level has no parking volume '{BoatController.ParkingVolume}' with a BoxCollider"
            : null;
        if (Problem is not null)
        {
            return false;
        }
        _pickups.AddRange(_engine.FindAllWithTag(BoatController.MedalTag));
        _pickups.AddRange(_engine.FindAllWithTag(BoatController.FuelTag));
        foreach (var collider in _engine.FindAll<BoxCollider>())
        {
            if (collider.AttachedRigidbody is { } body && body != _body && !collider.IsTrigger && IsBoat(collider))
            {
                _traffic.Add(collider);
            }
        }
        return true;
    }

    /// <summary>Where the ship heads now: the pickup it is after, or a point on the lane into the berth.</summary>
    Vector3 Aim()
    {
        var position = _ship!.Transform.Position;
        if (_phase == Phase.Berth && !OnLane(position) && NextPickup(position) is not null)
        {
            // A pickup that was shut off (behind a closed gate or bridge) and has come into the clear.
            _phase = Phase.Collect;
        }
        if (_phase == Phase.Collect)
        {
            var pickup = NextPickup(position);
            if (pickup is not null)
            {
                return pickup.Transform.Position;
            }
            _phase = Phase.Berth;
        }
        var (centre, along) = Lane();
        if (Creeping(centre))
        {
            return centre;
        }
        // Following the lane rather than making for the centre brings the ship in along the berth, clear of the pier.
        float onLane = Math.Clamp(Vector3.Dot(Flat(position - centre), along), -(HalfLength + LaneLength), 0f);
        return centre + along * (onLane + LaneLookahead);
    }

    /// <summary>The berth's centre and the unit direction ships go in along it: its forward axis.</summary>
    (Vector3 Centre, Vector3 Along) Lane()
    {
        var berth = _berth!.Transform;
        return (berth.TransformPoint(_berth.Center), Vector3.Normalize(Flat(berth.Forward)));
    }

    /// <summary>Whether the ship has come onto the lane into the berth, where it goes for nothing else.</summary>
    bool OnLane(Vector3 position)
    {
        var (centre, along) = Lane();
        return Vector3.Dot(Flat(position - centre), along) >= -(HalfLength + LaneLength);
    }

    float HalfLength => _berth!.Size.Z * _berth.Transform.LossyScale.Z * 0.5f;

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

    /// <summary>
    /// Full ahead towards the aim, coasting while a near aim lies well off the bow. Heading along the lane, astern
    /// once the ship would just stop at the berth's centre; stopped short of it or past it, a nudge towards it at a
    /// thrust too small to keep the level from completing. Once the level is decided, astern to rest, then neutral.
    /// </summary>
    float Throttle(Vector3 aim)
    {
        float speed = ForwardSpeed();
        if (_phase == Phase.Hold)
        {
            return speed > Stopped ? FullAstern : Neutral;
        }
        if (_phase == Phase.Berth && Creeping(Lane().Centre))
        {
            // Bow onto the berth first, turning on the spot; then a push too small to keep the level from completing.
            return MathF.Abs(Bearing(aim)) > CoastBearing || _ship!.accel >= CreepThrust ? Neutral : FullAhead;
        }
        if (_phase == Phase.Berth && HeadingIn(aim, out float toGo) && speed > Stopped)
        {
            return StoppingDistance(speed) >= toGo ? FullAstern : FullAhead;
        }
        return MathF.Abs(Bearing(aim)) > CoastBearing ? Ease(speed) : FullAhead;
    }

    /// <summary>Off the thrust for a sharp turn: astern while thrust ahead is left and the ship still makes way, so a heavy ship slows as quickly as a light one; then neutral.</summary>
    float Ease(float speed) => _ship!.accel > 0f && speed > Stopped ? FullAstern : Neutral;

    /// <summary>
    /// Whether the ship heads along the lane near enough to the berth to brake for it; <paramref name="toGo"/> is
    /// how far ahead of the bow's line the berth's centre lies, where braking should bring the ship to rest.
    /// </summary>
    bool HeadingIn(Vector3 aim, out float toGo)
    {
        var (centre, along) = Lane();
        var forward = Vector3.Normalize(Flat(_ship!.Transform.Forward));
        toGo = Vector3.Dot(Flat(centre - _ship.Transform.Position), forward);
        float heading = MathF.Acos(Math.Clamp(Vector3.Dot(forward, along), -1f, 1f)) * Rotations.Rad2Deg;
        return heading < LaneHeading && toGo < HalfLength + LaneLength;
    }

    /// <summary>Stopped near the berth without having parked: from here the ship noses in towards its centre at a crawl.</summary>
    bool Creeping(Vector3 centre) =>
        _phase == Phase.Berth && MathF.Abs(ForwardSpeed()) < Stopped && Flat(centre - _ship!.Transform.Position).Length() < HalfLength + CreepRange;

    /// <summary>Whether the ship is backing off something it ran into: full ahead, high thrust and hardly moving for a second starts a spell astern.</summary>
    bool BackingOff()
    {
        double now = _engine.Time.Clock;
        if (now < _backOffUntil)
        {
            return true;
        }
        bool pressed = _phase != Phase.Hold && _ship!.accel > StuckThrust && MathF.Abs(ForwardSpeed()) < Stopped;
        if (!pressed)
        {
            _stuckSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_stuckSince))
        {
            _stuckSince = now;
        }
        else if (now - _stuckSince >= StuckSeconds)
        {
            _stuckSince = double.NaN;
            _backOffUntil = now + BackOffSeconds;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a moving boat would pass close ahead of the ship within a few seconds, both holding their course
    /// and speed: then the ship goes astern and lets it cross, so it passes behind it rather than in front.
    /// A boat coming up from abaft the beam is left to pass: going astern would only meet it sooner.
    /// </summary>
    bool GivingWay()
    {
        if (_phase == Phase.Hold)
        {
            return false;
        }
        var position = _ship!.Transform.Position;
        var velocity = Flat(_body!.Velocity);
        var forward = Vector3.Normalize(Flat(_ship.Transform.Forward));
        float ownHalfLength = _hull is null ? 3f : _hull.Size.Z * 0.5f;
        // A ship slowing steadily to rest takes twice as long as covering its stopping distance at the speed it has.
        float speed = MathF.Max(ForwardSpeed(), 0f);
        float horizon = TrafficHorizon + (speed > Stopped ? 2f * StoppingDistance(speed) / speed : 0f);
        foreach (var hull in _traffic)
        {
            var boat = hull.AttachedRigidbody;
            if (!hull.IsAlive || !hull.IsActiveAndEnabled || boat is null || Flat(boat.Velocity).Length() < TrafficSpeed)
            {
                continue;
            }
            var apart = Flat(boat.Transform.Position - position);
            var closing = Flat(boat.Velocity) - velocity;
            float rate = closing.LengthSquared();
            float meets = rate < 1e-4f ? 0f : -Vector3.Dot(apart, closing) / rate;
            if (meets <= 0f || meets > horizon)
            {
                continue;
            }
            var miss = apart + closing * meets;
            if (miss.Length() < ownHalfLength + hull.Size.Z * 0.5f + TrafficMargin && Vector3.Dot(apart, forward) > 0f)
            {
                return true;
            }
        }
        return false;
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

    /// <summary>Degrees from the bow to the point, positive to starboard.</summary>
    float Bearing(Vector3 point)
    {
        var local = _ship!.Transform.InverseTransformPoint(point);
        return MathF.Atan2(local.X, local.Z) * Rotations.Rad2Deg;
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
        // A wheel the tutorial still hides cannot be taken hold of: the ship holds her course till it shows.
        var wheel = _engine.Ui.SteeringWheel;
        var rect = wheel?.GetComponent<UiRect>();
        if (wheel is null || rect is null || !rect.TryGetLayout(out var layout))
        {
            LetGo();
            return;
        }
        float wanted = 0f;
        if (_phase != Phase.Hold || ForwardSpeed() > Stopped)
        {
            float bearing = Bearing(aim);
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

    // The finger leaves the wheel, so the end screens get the controls as a player's hands would leave them.
    void LetGo()
    {
        if (_gripping)
        {
            _gripping = false;
            _engine.Input.SetTouchPoints([], []);
        }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
