using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Drives a boat: the player's ship from the throttle axis and the steering wheel, or a scripted boat
/// towards its waypoints. Inputs are read once per frame; each physics step integrates the throttle into
/// the thrust <see cref="accel"/>, pushes the body along its bow, pitches, yaws and heels it, tints the
/// wakes and keeps the engine sound's pitch with the throttle. Floating is <see cref="Buoyancy"/>'s work.
/// </summary>
public sealed partial class BoatController : ThrottledBoat
{
    /// <summary>Boats with this tag run from the start: their thrust switch starts cleared.</summary>
    public const string SmallAiTag = "smallAi";

    /// <summary>A scripted boat turns to its next waypoint once it is this close to the current one.</summary>
    public const float WaypointReach = 15f;

    public bool isPlayer;

    /// <summary>The controller that started most recently on this thread's game; the throttle and the HUD switch its thrust.</summary>
    [ThreadStatic]
    public static BoatController? _BM;

    public Material? particleMat;
    public Material? reverseParticleMat;

    /// <summary>The forward wake's renderer; when <see cref="particleMat"/> is not given, the wake fades through this renderer's own material.</summary>
    public MeshRenderer? particleRenderer;

    /// <summary>The reverse wake's renderer, used the same way for <see cref="reverseParticleMat"/>.</summary>
    public MeshRenderer? reverseParticleRenderer;

    public GameObject? blastEffect;
    public bool isBuoy;
    public int index;
    public GameObject?[] wayPoint = new GameObject?[5];
    public int starCount;
    public GameObject? _Particle;
    public GameObject? _crackers;
    public GameObject? _fuelParticle;
    public bool retry;

    bool _reportedWaypoints;
    bool _reportedBody;

    /// <summary>The forward wake's opacity; the fade-out tween reports here.</summary>
    public void alphaValue(float newValue) => Tint(particleMat, newValue);

    /// <summary>Back to the base drag after a bump has made the boat sluggish.</summary>
    public void resetDrag()
    {
        if (m_rigidbody is not null)
        {
            m_rigidbody.Drag = 2f;
        }
    }

    public void showBlast()
    {
        if (_crackers is not null && _crackers.IsAlive)
        {
            _crackers.SetActive(true);
        }
    }

    protected override void OnStart()
    {
        _BM = this;
        m_rigidbody = GetComponent<Rigidbody>();
        accelBreak = BoatThrust.ReverseLimit(m_FinalSpeed);
        retry = !GameObject.CompareTag(SmallAiTag);
        particleMat ??= particleRenderer?.Material;
        reverseParticleMat ??= reverseParticleRenderer?.Material;
        if (isPlayer)
        {
            Tint(particleMat, 0f);
        }
    }

    protected override void OnFrame()
    {
        if (isPlayer)
        {
            m_verticalInput = Engine.Input.GetAxis(InputState.Vertical);
            m_horizontalInput = ReadSteering();
        }
        else
        {
            SteerForWaypoint();
        }
    }

    protected override void OnPhysicsStep()
    {
        float v = m_verticalInput;
        float h = m_horizontalInput;

        if (isPlayer)
        {
            // The tint shows the thrust as it was before this step; astern fades the bow wake in instead.
            float r = accel / m_FinalSpeed;
            if (r > 0f)
            {
                Tint(particleMat, r);
            }
            else
            {
                Tint(reverseParticleMat, MathF.Abs(r));
            }
        }

        IntegrateThrust(v);

        if (retry)
        {
            Tint(particleMat, 0f);
            Tint(reverseParticleMat, 0f);
        }
        else
        {
            Drive(v, h);
        }

        FollowEnginePitch(v);
    }

    protected override void OnDisabled()
    {
        // A scene unload or destroy disables too; there is nothing left to fade then.
        if (!GameObject.IsAlive)
        {
            return;
        }
        // From the wake as it is now: a clear one stays clear instead of flashing up and fading again.
        float opacity = particleMat?.GetColor(Material.TintColorName).A ?? 0f;
        if (opacity > 0f)
        {
            Engine.Tweens.ValueTo(GameObject, opacity, 0f, nameof(alphaValue), new TweenArgs { Duration = 2f, Ease = EaseType.EaseOutQuad });
        }
    }

    // A boat that is gone no longer answers the throttle: the next one to start takes the thrust switch.
    protected override void OnDestroyed() => Engine.Unregister(ref _BM, this);

    /// <summary>
    /// The steering wheel's normalised angle, −1 to 1, positive to starboard. Until the on-screen wheel
    /// exists the "Horizontal" axis (A/D, arrow keys, a stick) stands in for it; this is the one place that reads it.
    /// </summary>
    float ReadSteering() => Engine.Ui.SteeringWheel?.Value ?? Engine.Input.GetAxis(InputState.Horizontal);

    void SteerForWaypoint()
    {
        var target = CurrentWaypoint();
        if (target is null)
        {
            // A boat with nowhere to go coasts to a stop rather than driving blind.
            m_verticalInput = 0f;
            m_horizontalInput = 0f;
            return;
        }
        if (Vector3.Distance(Transform.Position, target.Transform.Position) < WaypointReach)
        {
            index = (index + 1) % wayPoint.Length;
            target = CurrentWaypoint();
            if (target is null)
            {
                m_verticalInput = 0f;
                m_horizontalInput = 0f;
                return;
            }
        }
        var d = Transform.InverseTransformPoint(target.Transform.Position);
        float length = d.Length();
        m_horizontalInput = length > 0f ? d.X / length : 0f;
        m_verticalInput = 1f;
    }

    /// <summary>The waypoint at <see cref="index"/>, or null (said once in the log) when the list is empty or the entry is not set.</summary>
    GameObject? CurrentWaypoint()
    {
        if (wayPoint is null || wayPoint.Length == 0)
        {
            ReportWaypoints("has no waypoints");
            return null;
        }
        if ((uint)index >= (uint)wayPoint.Length)
        {
            index = 0;
        }
        var target = wayPoint[index];
        if (target is null || target.IsDestroyed)
        {
            ReportWaypoints($"has no waypoint at entry {index}");
            return null;
        }
        return target;
    }

    void ReportWaypoints(string problem)
    {
        if (!_reportedWaypoints)
        {
            _reportedWaypoints = true;
            Engine.Log.Warning($"{this} {problem}; the boat holds still.");
        }
    }

    void Drive(float v, float h)
    {
        if (m_rigidbody is null)
        {
            if (!_reportedBody)
            {
                _reportedBody = true;
                Engine.Log.Error($"{this} has no Rigidbody to drive.");
            }
            return;
        }
        PushHull(v, h);
    }

    static void Tint(Material? material, float alpha) => material?.SetColor(Material.TintColorName, new Color(1f, 1f, 1f, alpha));
}
