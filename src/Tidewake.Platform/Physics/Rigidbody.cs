using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes.Files;
using Tidewake.Platform.Timing;

namespace Tidewake.Platform.Physics;

/// <summary>
/// Puts an object under physics. Its colliders (on the object and below it, up to the next body) make its
/// shape; mass is spread over their boxes by volume, which gives the inertia and, unless set, the centre
/// of mass. A dynamic body is moved by the world and its pose is written to the transform after each
/// physics step; setting the transform from code puts the body there at once, keeping its velocity. A
/// kinematic body moves only where code sends it (<see cref="MovePosition"/>, <see cref="MoveRotation"/>)
/// and pushes dynamic bodies out of its way. The body is in the world while this behaviour is enabled on
/// an active object; outside it, forces and moves are ignored.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    const float MinimumMass = 1e-4f;

    /// <summary>Mass in kilograms.</summary>
    [ContentRange(0f, PhysicsLimits.MaximumMass, PhysicsLimits.Beyond)]
    public float Mass { get; set; } = 1f;

    /// <summary>Whether gravity (9.81 m/s² downwards) pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by code only, pushed by nothing.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Linear drag d: after each physics step the velocity becomes v / (1 + d × Δt).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, applied to the angular velocity the same way as <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    Vector3? _customCenterOfMass;
    Vector3 _velocityOutside;
    Vector3 _angularVelocityOutside;
    // Centre of mass from the object's origin, along the object's rotated axes, in metres (scale applied).
    Vector3 _centerOffset;
    JSymmetricMatrix _inverseInertia = JSymmetricMatrix.Identity;
    float _mass = 1f;
    float _builtMass;
    bool _builtKinematic;
    bool _builtGravity;
    RigidbodyConstraints _builtConstraints;
    bool _warnedMass;
    bool _warnedInput;

    // The pose last written to (or read from) the transform; any other value there was put by code.
    Vector3 _writtenPosition;
    Quaternion _writtenRotation;

    // What the coming step adds: mass-scaled sums (force × step, impulses) and mass-free ones.
    Vector3 _impulse;
    Vector3 _velocityChange;
    Vector3 _angularImpulse;
    Vector3 _angularVelocityChange;
    Vector3? _movePosition;
    Quaternion? _moveRotation;
    // Velocities as the step began, before its collisions were resolved: what contacts report.
    Vector3 _velocityBeforeStep;
    Vector3 _angularVelocityBeforeStep;

    internal RigidBody? Body;

    internal readonly List<Collider> Colliders = new();

    /// <summary>Shapes or mass properties need working out again before the next step.</summary>
    internal bool ShapesDirty;

    internal int ListIndex;

    /// <summary>
    /// Linear velocity in world space, metres per second. Set outside the world (in a scene file, say), the body
    /// starts with it when it enters. On a kinematic body, setting it moves the body for the coming step only.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocityOutside : Body.Velocity;
        set
        {
            if (!Usable(value))
            {
                return;
            }
            if (Body is null)
            {
                _velocityOutside = value;
            }
            else
            {
                Body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in world space, radians per second about each axis; set outside the world, kept for entering.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocityOutside : Body.AngularVelocity;
        set
        {
            if (!Usable(value))
            {
                return;
            }
            if (Body is null)
            {
                _angularVelocityOutside = value;
            }
            else
            {
                Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's local frame. Until it is set, the volume-weighted centre of the solid
    /// boxes (the origin when there are none); <see cref="ResetCenterOfMass"/> goes back to that.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _customCenterOfMass ?? SafeDivide(_centerOffset, Transform.LossyScale);
        set
        {
            _customCenterOfMass = value;
            RebuildIfInWorld();
        }
    }

    /// <summary>Whether the world has put the body to sleep (it came to rest); any force, move or contact wakes it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>The centre of mass in world coordinates.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(_centerOffset, Transform.Rotation);

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        _customCenterOfMass = null;
        RebuildIfInWorld();
    }

    /// <summary>Adds a force (or acceleration, impulse, velocity change) in world space for the coming physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        Accumulate(ref _impulse, ref _velocityChange, force, mode);

    /// <summary>Adds a force along the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a torque in world space: about each world axis, inertia taking the place of mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        Accumulate(ref _angularImpulse, ref _angularVelocityChange, torque, mode);

    /// <summary>Adds a torque about the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Adds a force acting at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body's material at a world point, its turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Sends a kinematic body's object to <paramref name="position"/> over the coming physics step, pushing what
    /// is in the way. A dynamic body is put there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Usable(position))
        {
            _movePosition = position;
        }
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> over the coming physics step; a dynamic body at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) && rotation.LengthSquared() > 1e-12f)
        {
            _moveRotation = Quaternion.Normalize(rotation);
        }
    }

    /// <summary>Puts the body in the physics world; the colliders below it that no nearer body holds become its own.</summary>
    protected override void OnEnabled() => Engine.Physics.Add(this);

    /// <summary>Takes the body out of the world; its colliders are fitted again at the next step, to a body further up or as static.</summary>
    protected override void OnDisabled() => Engine.Physics.Remove(this);

    internal void EnterWorld(RigidBody body)
    {
        Body = body;
        // The game's drag law replaces Jitter's own per-step damping.
        body.Damping = (0f, 0f);
        body.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = UseGravity;
        body.AllowedMotion = ToMotionAxes(Constraints);
        _builtKinematic = IsKinematic;
        _builtGravity = UseGravity;
        _builtConstraints = Constraints;
        body.Velocity = _velocityOutside;
        body.AngularVelocity = _angularVelocityOutside;
        _velocityOutside = Vector3.Zero;
        _angularVelocityOutside = Vector3.Zero;
        ShapesDirty = true;
        ClearPending();
    }

    internal void LeaveWorld()
    {
        Body = null;
        Colliders.Clear();
        ClearPending();
        _velocityBeforeStep = Vector3.Zero;
        _angularVelocityBeforeStep = Vector3.Zero;
    }

    /// <summary>Carries changed settings over to the Jitter body; a changed mass waits for the rebuild it marks.</summary>
    internal void ApplySettings()
    {
        var body = Body!;
        if (IsKinematic != _builtKinematic)
        {
            _builtKinematic = IsKinematic;
            body.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        }
        if (UseGravity != _builtGravity)
        {
            _builtGravity = UseGravity;
            body.AffectedByGravity = UseGravity;
        }
        if (Constraints != _builtConstraints)
        {
            _builtConstraints = Constraints;
            body.AllowedMotion = ToMotionAxes(Constraints);
        }
        if (!Mass.Equals(_builtMass))
        {
            ShapesDirty = true;
        }
    }

    /// <summary>
    /// Works out the centre of mass and inertia from the colliders' boxes and gives the Jitter body new shapes,
    /// offset so that its position is the centre of mass. The new shapes go into <paramref name="shapes"/>.
    /// </summary>
    internal void Rebuild(List<RigidBodyShape> shapes)
    {
        var body = Body!;
        float mass = Mass;
        if (!(mass >= MinimumMass && mass <= PhysicsLimits.MaximumMass))
        {
            // Mass and size multiply into inertia, which must stay finite.
            float usable = mass > PhysicsLimits.MaximumMass ? PhysicsLimits.MaximumMass : MinimumMass;
            if (!_warnedMass)
            {
                _warnedMass = true;
                Engine.Log.Warning($"{this}: mass {mass} is not usable; the body weighs {usable} kg instead.");
            }
            mass = usable;
        }

        float volume = 0f;
        var weighted = Vector3.Zero;
        foreach (var collider in Colliders)
        {
            if (!collider.AttachedAsTrigger)
            {
                float boxVolume = collider.BoxSize.X * collider.BoxSize.Y * collider.BoxSize.Z;
                volume += boxVolume;
                weighted += collider.BoxCenter * boxVolume;
            }
        }
        var center = _customCenterOfMass is { } custom ? custom * Transform.LossyScale
            : volume > 0f ? weighted / volume : Vector3.Zero;

        // A body without solid boxes turns like a one-metre cube of its mass.
        var inertia = volume > 0f ? JSymmetricMatrix.Zero : JSymmetricMatrix.CreateScale(new JVector(mass / 6f));
        shapes.Clear();
        foreach (var collider in Colliders)
        {
            if (collider.AttachedAsTrigger)
            {
                continue;
            }
            var size = collider.BoxSize;
            float share = mass * size.X * size.Y * size.Z / volume;
            var ownInertia = JSymmetricMatrix.CreateScale(
                share / 12f * (size.Y * size.Y + size.Z * size.Z),
                share / 12f * (size.X * size.X + size.Z * size.Z),
                share / 12f * (size.X * size.X + size.Y * size.Y));
            var turn = JMatrix.CreateFromQuaternion(collider.BoxRotation);
            var turned = JSymmetricMatrix.Transform(ownInertia, turn);
            // Parallel axes: the box's inertia about the body's centre of mass.
            JVector d = collider.BoxCenter - center;
            var shift = JSymmetricMatrix.Subtract(JSymmetricMatrix.CreateScale(new JVector(JVector.Dot(d, d))), JSymmetricMatrix.Outer(d));
            inertia = JSymmetricMatrix.Add(JSymmetricMatrix.Add(inertia, turned), JSymmetricMatrix.Multiply(shift, share));

            var shape = new TransformedShape(new BoxShape(collider.BoxSize), d, turn);
            collider.Shape = shape;
            shapes.Add(shape);
        }

        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        if (shapes.Count > 0)
        {
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }
        body.SetMassInertia(inertia, mass, false);
        JSymmetricMatrix.Inverse(inertia, out _inverseInertia);
        _mass = mass;
        _centerOffset = center;
        _builtMass = Mass;
        ShapesDirty = false;
        PlaceAtTransform();
    }

    /// <summary>Before a step: code's moves of the transform, moves asked for, and the forces of the step.</summary>
    internal void PrepareStep(float step)
    {
        var body = Body!;
        var transform = Transform;
        if (transform.Position != _writtenPosition || transform.Rotation != _writtenRotation)
        {
            PlaceAtTransform();
        }
        if (_movePosition.HasValue || _moveRotation.HasValue)
        {
            Move(body, step);
        }
        if (!IsKinematic)
        {
            // Setting a velocity wakes a sleeping body for this very step.
            if (_impulse != Vector3.Zero || _velocityChange != Vector3.Zero)
            {
                Vector3 velocity = body.Velocity;
                body.Velocity = velocity + _impulse / _mass + _velocityChange;
            }
            if (_angularImpulse != Vector3.Zero || _angularVelocityChange != Vector3.Zero)
            {
                Quaternion rotation = body.Orientation;
                JVector local = Vector3.Transform(_angularImpulse, Quaternion.Conjugate(rotation));
                Vector3 turned = JVector.Transform(local, _inverseInertia);
                Vector3 angular = body.AngularVelocity;
                body.AngularVelocity = angular + Vector3.Transform(turned, rotation) + _angularVelocityChange;
            }
        }
        ClearPending();
        _velocityBeforeStep = body.Velocity;
        _angularVelocityBeforeStep = body.AngularVelocity;
    }

    /// <summary>The velocity a point of the body had as the step began; the point and centre are where they are now.</summary>
    internal Vector3 PointVelocityBeforeStep(Vector3 point)
    {
        Vector3 center = Body!.Position;
        return _velocityBeforeStep + Vector3.Cross(_angularVelocityBeforeStep, point - center);
    }

    /// <summary>After a step: drag, then the pose goes to the transform.</summary>
    internal void FinishStep(float step)
    {
        var body = Body!;
        if (!body.IsActive)
        {
            return;
        }
        if (IsKinematic)
        {
            // A kinematic body goes only as far as it was sent in this step.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            if (Drag > 0f)
            {
                Vector3 velocity = body.Velocity;
                body.Velocity = velocity / (1f + Drag * step);
            }
            if (AngularDrag > 0f)
            {
                Vector3 angular = body.AngularVelocity;
                body.AngularVelocity = angular / (1f + AngularDrag * step);
            }
        }
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        var transform = Transform;
        transform.Rotation = rotation;
        transform.Position = center - Vector3.Transform(_centerOffset, rotation);
        _writtenPosition = transform.Position;
        _writtenRotation = transform.Rotation;
    }

    /// <summary>Why the world cannot hold the body as it now is (flung too far or too fast, or its state no longer finite); null when it can.</summary>
    internal string? Unholdable()
    {
        var body = Body!;
        Vector3 position = body.Position;
        Vector3 velocity = body.Velocity;
        Vector3 angular = body.AngularVelocity;
        if (!IsFinite(position) || !IsFinite(velocity) || !IsFinite(angular))
        {
            return $"its position {position} or velocity {velocity} is not finite";
        }
        if (MathF.Max(MathF.Abs(position.X), MathF.Max(MathF.Abs(position.Y), MathF.Abs(position.Z))) > PhysicsLimits.MaximumDistance)
        {
            return $"it is at {position}, more than {PhysicsLimits.MaximumDistance} m out";
        }
        if (velocity.Length() > PhysicsLimits.MaximumSpeed)
        {
            return $"it moves at {velocity.Length()} m/s, faster than {PhysicsLimits.MaximumSpeed} m/s";
        }
        return null;
    }

    /// <summary>Where a collider of this body lies in the world, from the body's pose.</summary>
    internal OrientedBox WorldBoxOf(Collider collider)
    {
        var body = Body!;
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        return new OrientedBox(center + Vector3.Transform(collider.BoxCenter - _centerOffset, rotation), rotation * collider.BoxRotation, collider.BoxSize);
    }

    void PlaceAtTransform()
    {
        var body = Body!;
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        body.Orientation = rotation;
        body.Position = position + Vector3.Transform(_centerOffset, rotation);
        _writtenPosition = position;
        _writtenRotation = rotation;
    }

    void Move(RigidBody body, float step)
    {
        Quaternion rotation = body.Orientation;
        Vector3 center = body.Position;
        var targetRotation = _moveRotation ?? rotation;
        var targetOrigin = _movePosition ?? center - Vector3.Transform(_centerOffset, rotation);
        var targetCenter = targetOrigin + Vector3.Transform(_centerOffset, targetRotation);
        if (IsKinematic)
        {
            body.Velocity = (targetCenter - center) / step;
            body.AngularVelocity = TurnRate(rotation, targetRotation, step);
        }
        else
        {
            body.Orientation = targetRotation;
            body.Position = targetCenter;
        }
    }

    void RebuildIfInWorld()
    {
        if (Body is not null)
        {
            Engine.Physics.Rebuild(this);
        }
    }

    void Accumulate(ref Vector3 massScaled, ref Vector3 massFree, Vector3 value, ForceMode mode)
    {
        if (!Usable(value))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                massScaled += value * GameTime.FixedStep;
                break;
            case ForceMode.Acceleration:
                massFree += value * GameTime.FixedStep;
                break;
            case ForceMode.Impulse:
                massScaled += value;
                break;
            case ForceMode.VelocityChange:
                massFree += value;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Not a force mode.");
        }
    }

    /// <summary>False, with a warning the first time, for a value that would poison the simulation.</summary>
    bool Usable(Vector3 value)
    {
        if (IsFinite(value))
        {
            return true;
        }
        if (!_warnedInput)
        {
            _warnedInput = true;
            Engine.Log.Warning($"{this}: ignored {value}, which is not a finite vector.");
        }
        return false;
    }

    void ClearPending()
    {
        _impulse = Vector3.Zero;
        _velocityChange = Vector3.Zero;
        _angularImpulse = Vector3.Zero;
        _angularVelocityChange = Vector3.Zero;
        _movePosition = null;
        _moveRotation = null;
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step, the short way round.</summary>
    static Vector3 TurnRate(Quaternion from, Quaternion to, float step)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f)
        {
            return Vector3.Zero;
        }
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / step);
    }

    // Our flags name the frozen axes; Jitter's, with the same bit for each axis, name the free ones.
    static MotionAxes ToMotionAxes(RigidbodyConstraints constraints) =>
        MotionAxes.All & ~(MotionAxes)(int)(constraints & RigidbodyConstraints.FreezeAll);

    static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y, b.Z == 0f ? 0f : a.Z / b.Z);
}
