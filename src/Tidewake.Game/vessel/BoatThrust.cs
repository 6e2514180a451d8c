using System.Numerics;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The thrust model shared by every boat that drives itself with a throttle: one physics step of thrust,
/// the push it gives the hull, and the engine pitch it aims at.
/// </summary>
public static class BoatThrust
{
    /// <summary>Astern gives at most this share of the top thrust.</summary>
    public const double ReverseShare = 0.3;

    /// <summary>
    /// One physics step of thrust. Ahead multiplies the whole sum by the throttle, so a partial throttle
    /// settles low and only neutral or astern brings down a thrust that has reached the top.
    /// </summary>
    public static float Integrate(float accel, float throttle, float step, float finalSpeed, float accelBreak)
    {
        if (throttle > 0f)
        {
            if (accel < finalSpeed)
            {
                accel = (accel + step) * throttle;
            }
        }
        else if (throttle == 0f)
        {
            // Both run in the same step, so a remainder below one step stays as it is.
            if (accel > 0f)
            {
                accel -= step;
            }
            if (accel < 0f)
            {
                accel += step;
            }
        }
        else if (accel > -accelBreak)
        {
            // Astern never runs past the limit, whatever the step leaves over on the way down.
            accel = MathF.Max(accel - 2f * step, -accelBreak);
        }
        return accel;
    }

    /// <summary>
    /// The reverse limit, 30 % of the top thrust. Worked out in double precision and rounded once: 0.3 is not
    /// exact in single precision, and 0.3f × 100 rounds up to 30.000002, just past −30, where the thrust would
    /// take one more whole step and end at −31.
    /// </summary>
    public static float ReverseLimit(float finalSpeed) => (float)(finalSpeed * ReverseShare);

    /// <summary>The engine pitch a throttle calls for: astern sounds lower, and idle never drops below the minimum.</summary>
    public static float PitchTarget(float throttle, float minPitch, float maxPitch)
    {
        float target = maxPitch * MathF.Abs(throttle);
        if (throttle < 0f)
        {
            target *= 0.7f;
        }
        return target < minPitch ? minPitch : target;
    }

    /// <summary>
    /// The push of one physics step, in the hull's own frame: thrust along the bow, then a torque from the raw
    /// inputs, so forward throttle lifts the bow and steering yaws the boat and heels it into the turn.
    /// </summary>
    public static void Push(Rigidbody body, float accel, float throttle, float steering,
        float accelerationTorqueFactor, float turningFactor, float turningTorqueFactor)
    {
        body.AddRelativeForce(new Vector3(0f, 0f, accel), ForceMode.Force);
        body.AddRelativeTorque(new Vector3(-accelerationTorqueFactor * throttle, turningFactor * steering, -turningTorqueFactor * steering), ForceMode.Force);
    }

    /// <summary>Moves the engine sound's pitch a little towards what the throttle calls for; <paramref name="deltaTime"/> is the step length.</summary>
    public static void FollowPitch(AudioSource source, float throttle, float minPitch, float maxPitch, float deltaTime)
    {
        float target = PitchTarget(throttle, minPitch, maxPitch);
        source.Pitch = Interp.Lerp(source.Pitch, target, deltaTime * 0.5f);
    }
}
