using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Vessel;

/// <summary>
/// The flotation model behind <see cref="Buoyancy"/>: where the sample points sit, the depth term of a
/// point and how it is smoothed, averaged and bounded while sinking, the counters that pick where the
/// sideways pushes act, how those pushes fade with speed, and the slide along the pitch.
/// </summary>
public static class Flotation
{
    /// <summary>While sinking, a point's depth term is held at this before its share of the sink force is added.</summary>
    public const float SinkDepthLimit = -3f;

    /// <summary>The slide acceleration never passes this in either direction.</summary>
    public const float SlideLimit = 20f;

    /// <summary>The slide loses this much every update, towards zero.</summary>
    public const float SlideDecayPerUpdate = 0.05f;

    /// <summary>Speed factor per unit of speed: at 50 units per second and above no sideways push acts.</summary>
    const float PushFadePerSpeed = 0.02f;

    /// <summary>The sideways-push counter starts over at 1 once it reaches this.</summary>
    const int TackCycle = 10;

    /// <summary>
    /// Sample point (column <paramref name="i"/>, row <paramref name="j"/>) in the hull's own frame: the grid
    /// is centred on the hull's origin and spans the collider's full width and length.
    /// </summary>
    public static Vector3 GridPoint(int i, int j, int slicesX, int slicesZ, Vector3 size, float height) =>
        new(size.X * ((float)i / (slicesX - 1) - 0.5f), height, size.Z * ((float)j / (slicesZ - 1) - 0.5f));

    /// <summary>A point's share of <paramref name="total"/> by its weight among weights that add up to <paramref name="sum"/>.</summary>
    public static float SinkShare(float weight, float sum, float total, int count) =>
        // Every weight at exactly 0 would leave nothing to share by; equal shares then.
        sum > 0f ? weight / sum * total : total / count;

    /// <summary>The depth term of a point: negative below the surface, so the force it gives pushes up.</summary>
    public static float Depth(float magnitude, float pointHeight, float surfaceHeight) => magnitude * (pointHeight - surfaceHeight);

    /// <summary>The smoothed depth term: the mean of a point's raw term and the previous point's smoothed one.</summary>
    public static float Smoothed(float previous, float raw) => Interp.Lerp(previous, raw, 0.5f);

    /// <summary>A sinking point's term: lift bounded at the limit, then its share of the sink force pulling down.</summary>
    public static float Sinking(float depth, float share) => MathF.Max(depth, SinkDepthLimit) + share;

    /// <summary>The mean of the averaging ring's slots, summed in order and scaled by <paramref name="weight"/>.</summary>
    public static float Mean(ReadOnlySpan<float> ring, float weight)
    {
        float sum = 0f;
        foreach (float slot in ring)
        {
            sum += slot;
        }
        return sum * weight;
    }

    /// <summary>The vertical force at a point: the depth term and the damping of its vertical speed, both against it.</summary>
    public static float VerticalForce(float dampCoeff, float verticalSpeed, float depth) => -(dampCoeff * verticalSpeed + depth);

    /// <summary>The averaging rings' next slot.</summary>
    public static int NextSlot(int slot, int length) => slot + 1 >= length ? 0 : slot + 1;

    /// <summary>
    /// The sideways-push counter after one update: it counts up, drops to 0 when it meets the update's draw
    /// <paramref name="draw"/> (2 to 8), and starts over at 1 once it reaches 10.
    /// </summary>
    public static int NextTack(int tack, int draw)
    {
        tack++;
        if (tack == draw)
        {
            return 0;
        }
        return tack >= TackCycle ? 1 : tack;
    }

    /// <summary>How much of the sideways pushes acts at <paramref name="speed"/>: 1 at rest, down to none at 50 units per second.</summary>
    public static float PushFade(float speed)
    {
        float s = speed * PushFadePerSpeed;
        return s >= 1f ? 0f : 1f - s;
    }

    /// <summary>The choppiness push along world x for the choppiness <paramref name="choppiness"/> and this update's random <paramref name="jitter"/>.</summary>
    public static float ChoppinessPush(float choppiness, float factor, float jitter, float fade) => choppiness * factor * jitter * fade;

    /// <summary>The wind push in world coordinates; <paramref name="wind"/> holds world x and z.</summary>
    public static Vector3 WindPush(Vector2 wind, float factor, float fade) => new Vector3(wind.X, 0f, wind.Y) * (factor * fade);

    /// <summary>
    /// The slide acceleration after the pitch has crossed a whole degree: bow up (270 to 355°) slides it back,
    /// bow down (5 to 90°) slides it forward, each by the pitch's tenth times <paramref name="slideFactor"/>, never past the limit.
    /// </summary>
    public static float Slide(float accel, float pitch, float slideFactor)
    {
        if (pitch > 270f && pitch < 355f)
        {
            accel = MathF.Max(accel + (360f - pitch) * -0.1f * slideFactor, -SlideLimit);
        }
        if (pitch > 5f && pitch < 90f)
        {
            accel = MathF.Min(accel + pitch * 0.1f * slideFactor, SlideLimit);
        }
        return accel;
    }

    /// <summary>The slide one update later: a step towards zero that stops there.</summary>
    public static float SlideDecay(float accel) =>
        accel > 0f ? MathF.Max(accel - SlideDecayPerUpdate, 0f) : MathF.Min(accel + SlideDecayPerUpdate, 0f);
}
