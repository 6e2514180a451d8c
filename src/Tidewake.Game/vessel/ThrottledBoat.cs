using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// What every boat that drives itself with a throttle shares: the tuning of its thrust model, the inputs
/// it steps with, the thrust it carries from step to step, and the parts of a physics step that are the
/// same for all of them. Each boat orders those parts in its own physics step.
/// </summary>
public abstract class ThrottledBoat : Behaviour
{
    public bool m_enableAudio = true;
    public AudioSource? m_boatAudioSource;
    public float m_boatAudioMinPitch = 0.4f;
    public float m_boatAudioMaxPitch = 1.2f;
    public float m_FinalSpeed = 100f;
    public float m_InertiaFactor = 0.005f;
    public float m_turningFactor = 2f;
    public float m_accelerationTorqueFactor = 35f;
    public float m_turningTorqueFactor = 35f;
    public float m_verticalInput;
    public float m_horizontalInput;
    public Rigidbody? m_rigidbody;
    public float accel;
    public float accelBreak;

    /// <summary>Sets both inputs; the next frame's input read overwrites them.</summary>
    public void setInputs(float iVerticalInput, float iHorizontalInput)
    {
        m_verticalInput = iVerticalInput;
        m_horizontalInput = iHorizontalInput;
    }

    public static float Lerp(float from, float to, float value) => Interp.Lerp(from, to, value);

    /// <summary>One physics step of thrust for the throttle <paramref name="v"/>.</summary>
    protected void IntegrateThrust(float v) =>
        accel = BoatThrust.Integrate(accel, v, m_FinalSpeed * m_InertiaFactor, m_FinalSpeed, accelBreak);

    /// <summary>Pushes the hull for one physics step with the current thrust and the raw inputs; a boat without a body is left alone.</summary>
    protected void PushHull(float v, float h)
    {
        if (m_rigidbody is not null)
        {
            BoatThrust.Push(m_rigidbody, accel, v, h, m_accelerationTorqueFactor, m_turningFactor, m_turningTorqueFactor);
        }
    }

    /// <summary>Keeps the engine sound's pitch with the throttle, unless the sound is off or missing.</summary>
    protected void FollowEnginePitch(float v)
    {
        if (m_enableAudio && m_boatAudioSource is not null)
        {
            BoatThrust.FollowPitch(m_boatAudioSource, v, m_boatAudioMinPitch, m_boatAudioMaxPitch, Engine.Time.DeltaTime);
        }
    }
}
