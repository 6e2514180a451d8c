using System.Numerics;
using Tidewake.Platform.Core;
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

    /// <summary>Speed factor per unit of speed: at 50 units per second and above no sideways push acts.</summary>
    const float PushFadePerSpeed = 0.02f;

    const float SinkDepthLimit = -3f;
    const float SlideLimit = 20f;
    const float SlideDecay = 0.05f;

    public OceanSurface? ocean;
    public int renderQueue;
    public bool useFixedUpdate;
    public bool moreAccurate;
    public float magnitude = 2f;
    public float ypos;
    public List<Vector3> blobs = new();
    public List<float[]> prevBoya = new();
    public List<float> sinkForces = new();
    public float CenterOfMassOffset = -1f;
    public float dampCoeff = 0.1f;
    public int SlicesX = 2;
    public int SlicesZ = 2;
    public int interpolation = 3;
    public int intplt = 3;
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
    public float iF = 1f / 3f;
    public bool interpolate;
    public Rigidbody? rrigidbody;
    public int tick;
    public int tack;
    public Vector3 wpos;
    public Vector3 cpos;
    public bool useGravity;
    public float accel;
    public int prevAngleX;
    public int currAngleX;
    public float bbboyancy;
    public float prevBuoyancy;
    public bool visible;
    public bool lastvisible;
    public int lastFrame = -15;

    /// <summary>Starts or stops sinking: a sinking hull's lift is bounded and a share of <see cref="sinkForce"/> pulls at each point.</summary>
    public void Sink(bool isActive) => sink = isActive;

    public static float Lerp(float from, float to, float value) => BoatThrust.Lerp(from, to, value);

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
        rrigidbody = GetComponent<Rigidbody>();
        if (rrigidbody is null)
        {
            Engine.Log.Error($"{this} has no Rigidbody to float; the hull is left alone.");
        }
        useGravity = rrigidbody?.UseGravity ?? false;

        // Rings only exist when averaging is on, so the flag follows the setting rather than the content.
        interpolate = interpolation > 0;
        if (interpolate)
        {
            iF = 1f / interpolation;
            intplt = interpolation;
        }
        SlicesX = Math.Max(SlicesX, 2);
        SlicesZ = Math.Max(SlicesZ, 2);
        ocean ??= Engine.Ocean ?? Engine.FindFirst<OceanSurface>();
        if (rrigidbody is not null)
        {
            rrigidbody.CenterOfMass = new Vector3(0f, CenterOfMassOffset, 0f);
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
        blobs.Clear();
        prevBoya.Clear();
        sinkForces.Clear();
        float sum = 0f;
        for (int i = 0; i < SlicesX; i++)
        {
            for (int j = 0; j < SlicesZ; j++)
            {
                blobs.Add(new Vector3(size.X * ((float)i / (SlicesX - 1) - 0.5f), ypos, size.Z * ((float)j / (SlicesZ - 1) - 0.5f)));
                if (interpolate)
                {
                    prevBoya.Add(new float[interpolation]);
                }
                float r = Engine.Random.Value;
                sinkForces.Add(r * r);
                sum += r * r;
            }
        }
        for (int k = 0; k < sinkForces.Count; k++)
        {
            // Every draw at exactly 0 would leave nothing to share by; equal shares then.
            sinkForces[k] = sum > 0f ? sinkForces[k] / sum * sinkForce : sinkForce / sinkForces.Count;
        }
    }

    void Float()
    {
        var body = rrigidbody;
        if (ocean is null || body is null || !body.IsAlive)
        {
            return;
        }
        visible = _renderer is null || _renderer.IsVisible;
        if (visible != lastvisible)
        {
            int frame = Engine.Time.FrameCount;
            if (visible && frame - lastFrame > SnapFrames)
            {
                SnapOntoWater();
                lastFrame = frame;
            }
            lastvisible = visible;
        }

        if (cvisible)
        {
            if (useGravity)
            {
                body.UseGravity = visible;
            }
            if (!visible && wvisible && svisible)
            {
                return;
            }
        }

        bool oceanOn = ocean.IsActiveAndEnabled;
        bool fresh = ocean.FreshData == 1;
        bool choppy = ocean.ChoppinessScale > 0f;
        bool pushesSideways = ChoppynessAffectsPosition || WindAffectsPosition;
        int chosen = Engine.Random.Range(0, blobs.Count - 1);
        var transform = Transform;
        int n = 0;
        int m = 0;
        for (int k = 0; k < blobs.Count; k++)
        {
            wpos = transform.TransformPoint(blobs[k]);
            // The wind also acts at this point, so it is kept whichever push is on.
            if (k == chosen && pushesSideways)
            {
                cpos = wpos;
            }
            if (cvisible && !visible)
            {
                continue;
            }

            float c;
            if (!oceanOn)
            {
                c = magnitude * wpos.Y;
            }
            else if (fresh)
            {
                float d = choppy ? ocean.GetChoppiness(wpos.X, wpos.Z) : 0f;
                if (moreAccurate)
                {
                    c = magnitude * (wpos.Y - ocean.GetHeightAccurate(wpos.X - d, wpos.Z));
                }
                else
                {
                    c = prevBuoyancy + (magnitude * (wpos.Y - ocean.GetHeight(wpos.X - d, wpos.Z)) - prevBuoyancy) * 0.5f;
                    prevBuoyancy = c;
                }
                bbboyancy = c;
            }
            else
            {
                c = bbboyancy;
            }

            if (sink)
            {
                c = MathF.Max(c, SinkDepthLimit) + sinkForces[n];
                n++;
            }

            float vy = body.GetPointVelocity(wpos).Y;
            if (interpolate && visible)
            {
                var ring = prevBoya[m];
                ring[tick] = c;
                float sum = 0f;
                for (int slot = 0; slot < intplt; slot++)
                {
                    sum += ring[slot];
                }
                c = sum * iF;
            }

            body.AddForceAtPosition(new Vector3(0f, -(dampCoeff * vy + c), 0f), wpos, ForceMode.Force);
            m++;
        }

        if (interpolate)
        {
            tick++;
            if (tick >= intplt)
            {
                tick = 0;
            }
        }

        tack++;
        if (tack == Engine.Random.Range(2, 9))
        {
            tack = 0;
        }
        else if (tack >= 10)
        {
            tack = 1;
        }

        PushSideways(body, choppy);
        Slide(body);
    }

    void SnapOntoWater()
    {
        var position = Transform.Position;
        float shift = ocean!.GetChoppiness(position.X, position.Z);
        position.Y = ocean.GetHeightAccurate(position.X - shift, position.Z);
        Transform.Position = position;
    }

    void PushSideways(Rigidbody body, bool choppy)
    {
        float s = body.Velocity.Length() * PushFadePerSpeed;
        if (s >= 1f)
        {
            return;
        }
        float f = 1f - s;
        var hull = Transform.Position;
        if (ChoppynessAffectsPosition && (!cvisible || visible) && choppy)
        {
            float q = moreAccurate ? ocean!.FastChoppinessAccurate : ocean!.FastChoppiness;
            var force = new Vector3(q * ChoppynessFactor * Engine.Random.Range(0.5f, 1.3f) * f, 0f, 0f);
            body.AddForceAtPosition(force, tack != 0 ? hull : cpos, ForceMode.Force);
        }
        if (WindAffectsPosition && (!wvisible || visible))
        {
            var wind = ocean!.Wind;
            var force = new Vector3(wind.X, 0f, wind.Y) * (WindFactor * f);
            body.AddForceAtPosition(force, tack == 1 ? cpos : hull, ForceMode.Force);
        }
    }

    void Slide(Rigidbody body)
    {
        if (!xAngleAddsSliding || (svisible && !visible))
        {
            return;
        }
        float a = Transform.LocalEulerAngles.X;
        currAngleX = (int)a;
        if (currAngleX != prevAngleX)
        {
            if (a > 270f && a < 355f)
            {
                accel = MathF.Max(accel + (360f - a) * -0.1f * slideFactor, -SlideLimit);
            }
            if (a > 5f && a < 90f)
            {
                accel = MathF.Min(accel + a * 0.1f * slideFactor, SlideLimit);
            }
            prevAngleX = currAngleX;
        }
        if ((int)accel != 0)
        {
            body.AddRelativeForce(new Vector3(0f, 0f, accel), ForceMode.Acceleration);
        }
        accel = accel > 0f ? MathF.Max(accel - SlideDecay, 0f) : MathF.Min(accel + SlideDecay, 0f);
    }
}
