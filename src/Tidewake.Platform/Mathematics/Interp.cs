using System.Numerics;

namespace Tidewake.Platform.Mathematics;

/// <summary>
/// Interpolation and stepping helpers for game code. Angles are in degrees; factors named t are
/// clamped to 0..1 unless the name says otherwise.
/// </summary>
public static class Interp
{
    /// <summary><paramref name="value"/> limited to min..max; unlike Math.Clamp it does not throw when content gives min above max.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary><paramref name="value"/> clamped to 0..1.</summary>
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>
    /// From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, clamped to 0..1: below 0 it is
    /// <paramref name="a"/> and above 1 exactly <paramref name="b"/>, where a + (b − a) could miss it by a rounding.
    /// </summary>
    public static float Lerp(float a, float b, float t) => t < 0f ? a : t > 1f ? b : a + (b - a) * t;

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, clamped to 0..1 like the scalar one.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => t < 0f ? a : t > 1f ? b : a + (b - a) * t;

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/>, which may lie outside 0..1.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, as 0..1; 0 when they are equal.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// From angle <paramref name="a"/> towards <paramref name="b"/> the shorter way round, by <paramref name="t"/>
    /// clamped to 0..1. The result is not wrapped: 350 towards 10 by 0.75 gives 365.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Spherical interpolation of rotations the shorter way, by <paramref name="t"/> clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    /// <summary>Steps <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float gap = target - current;
        return MathF.Abs(gap) <= maxDelta ? target : current + MathF.Sign(gap) * maxDelta;
    }

    /// <summary>Steps a point towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var gap = target - current;
        float distance = gap.Length();
        return distance <= maxDistance || distance == 0f ? target : current + gap / distance * maxDistance;
    }

    /// <summary>Steps an angle towards <paramref name="target"/> the shorter way round by at most <paramref name="maxDelta"/> degrees.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        // Within reach it lands on the target as given, not on an equivalent a turn away.
        return MathF.Abs(delta) <= maxDelta ? target : MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>The shortest turn from <paramref name="current"/> to <paramref name="target"/>, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary><paramref name="t"/> wrapped into 0..<paramref name="length"/>.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Goes from 0 up to <paramref name="length"/> and back down as <paramref name="t"/> grows.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>
    /// Eases <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring
    /// that takes about <paramref name="smoothTime"/> seconds, never overshooting. The caller keeps
    /// <paramref name="velocity"/> between calls and passes the step <paramref name="deltaTime"/>.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A close fit of exp(-x) that stays stable for large steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        float limitedTarget = current - change;
        float push = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * push) * decay;
        float result = limitedTarget + (change + push) * decay;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>
    /// Limits an angle to <paramref name="min"/>..<paramref name="max"/> after wrapping it once by a
    /// whole turn: below -360 it gains 360, above 360 it loses 360.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        return Clamp(angle, min, max);
    }
}
