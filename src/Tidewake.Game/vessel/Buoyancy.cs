using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Floats a hull's rigid body on the ocean. A grid of points spans the hull's box collider; each update
/// pushes the body up at every point in proportion to how deep the point lies, damped by the point's
/// vertical speed. Optional extras: sideways pushes from the waves' choppiness and from the wind, sliding
/// along the pitch, sinking on demand, and skipping work while the hull is off screen.
/// </summary>
public sealed class Buoyancy : Behaviour
{
    /// <summary>The log line for visibility options on a hull without a renderer.</summary>
    public const string NoRendererMessage = "Renderer to check visibility not assigned.";

    /// <summary>A hull coming back into view is snapped onto the water at most once in this many frames plus one.</summary>
    const int SnapFrames = 15;

    public OceanSurface? ocean;
    public int renderQueue;
    public bool useFixedUpdate;
    public bool moreAccurate;
    public float magnitude = 2f;
    public float ypos;
    public float CenterOfMassOffset = -1f;
    public float dampCoeff = 0.1f;
    public int SlicesX = 2;
    public int SlicesZ = 2;
    public int interpolation = 3;
    public bool ChoppynessAffectsPosition;
    public float ChoppynessFactor = 0.2f;
    public bool WindAffectsPosition;
    public float WindFactor = 0.1f;
    public bool xAngleAddsSliding;
    public float slideFactor = 0.1f;
    public bool cvisible;
    public bool wvisible;
    public bool svisible;
    public MeshRenderer? _renderer;
    public bool sink;
    public float sinkForce = 3f;

    readonly List<Vector3> _blobs = new();
    readonly List<float[]> _rings = new();
    readonly List<float> _sinkForces = new();
    Rigidbody? _body;
    bool _usedGravity;
    bool _interpolate;
    int _ringLength;
    float _ringWeight;
    int _tick;
    int _tack;
    Vector3 _pushPoint;
    float _lastDepth;
    float _smoothedDepth;
    float _slide;
    int _slidePitch;
    int _lastFrame = -SnapFrames;

    /// <summary>The sample points in the hull's own frame, built when the component starts.</summary>
    public IReadOnlyList<Vector3> blobs => _blobs;

    /// <summary>Per sample point, the ring of its last depth terms; empty while averaging is off.</summary>
    public IReadOnlyList<IReadOnlyList<float>> prevBoya => _rings;

    /// <summary>Per sample point, its share of <see cref="sinkForce"/>.</summary>
    public IReadOnlyList<float> sinkForces => _sinkForces;

    /// <summary>Whether the hull was on screen in the last update; a hull without a renderer always is.</summary>
    public bool visible { get; private set; }

    /// <summary>Whether the hull was on screen in the update before; tests set it to start a hull as already in view.</summary>
    public bool lastvisible { get; internal set; }

    /// <summary>The frame of the last snap onto the water.</summary>
    public int lastFrame => _lastFrame;

    /// <summary>Starts or stops sinking: a sinking hull's lift is bounded and a share of <see cref="sinkForce"/> pulls at each point.</summary>
    public void Sink(bool isActive) => sink = isActive;

    public static float Lerp(float from, float to, float value) => Interp.Lerp(from, to, value);

    protected override void OnStart()
    {
        _renderer ??= GameObject.GetComponentInChildren<MeshRenderer>();
        if (_renderer is not null)
        {
            if (renderQueue > 0)
            {
                _renderer.Material.RenderQueue = renderQueue;
            }
        }
        else
        {
            ClearVisibilityOption(ref cvisible);
            ClearVisibilityOption(ref wvisible);
            ClearVisibilityOption(ref svisible);
        }

        dampCoeff = MathF.Abs(dampCoeff);
        _body = GetComponent<Rigidbody>();
        if (_body is null)
        {
            Engine.Log.Error($"{this} has no Rigidbody to float; the hull is left alone.");
        }
        _usedGravity = _body?.UseGravity ?? false;

        // Rings only exist when averaging is on, so the flag follows the setting rather than the content.
        _interpolate = interpolation > 0;
        if (_interpolate)
        {
            _ringWeight = 1f / interpolation;
            _ringLength = interpolation;
        }
        SlicesX = Math.Max(SlicesX, 2);
        SlicesZ = Math.Max(SlicesZ, 2);
        ocean ??= Engine.Ocean ?? Engine.FindFirst<OceanSurface>();
        if (_body is not null)
        {
            _body.CenterOfMass = new Vector3(0f, CenterOfMassOffset, 0f);
        }
        BuildGrid();
    }

    protected override void OnFrame()
    {
        if (!useFixedUpdate)
        {
            Float();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (useFixedUpdate)
        {
            Float();
        }
    }

    void ClearVisibilityOption(ref bool option)
    {
        if (option)
        {
            Engine.Log.Warning(NoRendererMessage);
            option = false;
        }
    }

    void BuildGrid()
    {
        var collider = GetComponent<BoxCollider>();
        if (collider is null)
        {
            Engine.Log.Error($"{this} has no BoxCollider to span; its sample points sit on a one-metre square.");
        }
        var size = collider?.Size ?? Vector3.One;
        _blobs.Clear();
        _rings.Clear();
        _sinkForces.Clear();
        float sum = 0f;
        for (int i = 0; i < SlicesX; i++)
        {
            for (int j = 0; j < SlicesZ; j++)
            {
                _blobs.Add(Flotation.GridPoint(i, j, SlicesX, SlicesZ, size, ypos));
                if (_interpolate)
                {
                    _rings.Add(new float[interpolation]);
                }
                float r = Engine.Random.Value;
                _sinkForces.Add(r * r);
                sum += r * r;
            }
        }
        for (int k = 0; k < _sinkForces.Count; k++)
        {
            _sinkForces[k] = Flotation.SinkShare(_sinkForces[k], sum, sinkForce, _sinkForces.Count);
        }
    }

    /// <summary>One update: watch the hull come into view, lift it at every point, then the sideways pushes and the slide.</summary>
    void Float()
    {
        var body = _body;
        if (ocean is null || body is null || !body.IsAlive)
        {
            return;
        }
        WatchVisibility();
        if (cvisible)
        {
            if (_usedGravity)
            {
                body.UseGravity = visible;
            }
            if (!visible && wvisible && svisible)
            {
                return;
            }
        }

        bool choppy = ocean.ChoppinessScale > 0f;
        LiftAtPoints(body, ocean, choppy);
        if (_interpolate)
        {
            _tick = Flotation.NextSlot(_tick, _ringLength);
        }
        _tack = Flotation.NextTack(_tack, Engine.Random.Range(2, 9));
        PushSideways(body, ocean, choppy);
        Slide(body);
    }

    void WatchVisibility()
    {
        visible = _renderer is null || _renderer.IsVisible;
        if (visible == lastvisible)
        {
            return;
        }
        int frame = Engine.Time.FrameCount;
        if (visible && frame - _lastFrame > SnapFrames)
        {
            SnapOntoWater();
            _lastFrame = frame;
        }
        lastvisible = visible;
    }

    void SnapOntoWater()
    {
        var position = Transform.Position;
        float shift = ocean!.GetChoppiness(position.X, position.Z);
        position.Y = ocean.GetHeightAccurate(position.X - shift, position.Z);
        Transform.Position = position;
    }

    void LiftAtPoints(Rigidbody body, OceanSurface sea, bool choppy)
    {
        bool oceanOn = sea.IsActiveAndEnabled;
        bool fresh = sea.FreshData == 1;
        bool pushesSideways = ChoppynessAffectsPosition || WindAffectsPosition;
        int chosen = Engine.Random.Range(0, _blobs.Count - 1);
        bool skipped = cvisible && !visible;
        var transform = Transform;
        for (int k = 0; k < _blobs.Count; k++)
        {
            var point = transform.TransformPoint(_blobs[k]);
            // The wind also acts at this point, so it is kept whichever push is on.
            if (k == chosen && pushesSideways)
            {
                _pushPoint = point;
            }
            if (skipped)
            {
                continue;
            }

            // Points are skipped all or none, so k also counts the sink shares and the rings.
            float c = DepthTerm(sea, point, oceanOn, fresh, choppy);
            if (sink)
            {
                c = Flotation.Sinking(c, _sinkForces[k]);
            }
            float vy = body.GetPointVelocity(point).Y;
            if (_interpolate && visible)
            {
                var ring = _rings[k];
                ring[_tick] = c;
                c = Flotation.Mean(ring.AsSpan(0, _ringLength), _ringWeight);
            }
            body.AddForceAtPosition(new Vector3(0f, Flotation.VerticalForce(dampCoeff, vy, c), 0f), point, ForceMode.Force);
        }
    }

    /// <summary>The depth term at a world point; without fresh ocean data the last one is used again.</summary>
    float DepthTerm(OceanSurface sea, Vector3 point, bool oceanOn, bool fresh, bool choppy)
    {
        if (!oceanOn)
        {
            return Flotation.Depth(magnitude, point.Y, 0f);
        }
        if (!fresh)
        {
            return _lastDepth;
        }
        float shift = choppy ? sea.GetChoppiness(point.X, point.Z) : 0f;
        if (moreAccurate)
        {
            _lastDepth = Flotation.Depth(magnitude, point.Y, sea.GetHeightAccurate(point.X - shift, point.Z));
        }
        else
        {
            _smoothedDepth = Flotation.Smoothed(_smoothedDepth, Flotation.Depth(magnitude, point.Y, sea.GetHeight(point.X - shift, point.Z)));
            _lastDepth = _smoothedDepth;
        }
        return _lastDepth;
    }

    void PushSideways(Rigidbody body, OceanSurface sea, bool choppy)
    {
        float fade = Flotation.PushFade(body.Velocity.Length());
        if (fade == 0f)
        {
            return;
        }
        var hull = Transform.Position;
        if (ChoppynessAffectsPosition && (!cvisible || visible) && choppy)
        {
            float q = moreAccurate ? sea.FastChoppinessAccurate : sea.FastChoppiness;
            var force = new Vector3(Flotation.ChoppinessPush(q, ChoppynessFactor, Engine.Random.Range(0.5f, 1.3f), fade), 0f, 0f);
            body.AddForceAtPosition(force, _tack != 0 ? hull : _pushPoint, ForceMode.Force);
        }
        if (WindAffectsPosition && (!wvisible || visible))
        {
            body.AddForceAtPosition(Flotation.WindPush(sea.Wind, WindFactor, fade), _tack == 1 ? _pushPoint : hull, ForceMode.Force);
        }
    }

    void Slide(Rigidbody body)
    {
        if (!xAngleAddsSliding || (svisible && !visible))
        {
            return;
        }
        float pitch = Transform.LocalEulerAngles.X;
        int wholeDegrees = (int)pitch;
        if (wholeDegrees != _slidePitch)
        {
            _slide = Flotation.Slide(_slide, pitch, slideFactor);
            _slidePitch = wholeDegrees;
        }
        if ((int)_slide != 0)
        {
            body.AddRelativeForce(new Vector3(0f, 0f, _slide), ForceMode.Acceleration);
        }
        _slide = Flotation.SlideDecay(_slide);
    }
}
