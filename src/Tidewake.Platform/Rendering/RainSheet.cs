using System.Numerics;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// Where the streaks of a rain stand in a view at a given moment, as segments in view coordinates (0 to 1
/// across, 0 at the top to 1 at the bottom). Each streak has a fixed lane, speed and length drawn once from a
/// fixed seed; its place is a function of the clock alone, so the rain never needs stepping, looks the same in
/// every run and lays out a frame without allocating.
/// </summary>
public sealed class RainSheet
{
    const int Seed = 7919;

    readonly float[] _lane;
    readonly float[] _offset;
    readonly float[] _speed;
    readonly float[] _length;

    /// <summary>Lays out <paramref name="count"/> streaks.</summary>
    public RainSheet(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _lane = new float[count];
        _offset = new float[count];
        _speed = new float[count];
        _length = new float[count];
        var random = new GameRandom(Seed);
        for (int i = 0; i < count; i++)
        {
            _lane[i] = random.Value;
            _offset[i] = random.Value;
            // Nearer drops fall faster and look longer: one factor serves both, so the sheet has depth.
            float near = random.Range(0.55f, 1.45f);
            _speed[i] = near;
            _length[i] = near;
        }
    }

    /// <summary>How many streaks the sheet holds.</summary>
    public int Count => _lane.Length;

    /// <summary>
    /// Fills <paramref name="segments"/> (up to <see cref="Count"/> of them) with each streak's ends at game time
    /// <paramref name="clock"/>: X, Y the lower (leading) end, Z, W the upper. <paramref name="fall"/> is the
    /// way world-down runs across the view, in view heights per unit, from <see cref="FallAcross"/>: a streak
    /// is drawn along it, and shorter where the view looks down on the rain. Returns how many were filled.
    /// </summary>
    public int Fill(double clock, float fallSpeed, float streakLength, Vector2 fall, Span<Vector4> segments)
    {
        int count = Math.Min(Count, segments.Length);
        float across = fall.Length();
        var along = across > 1e-4f ? fall / across : new Vector2(0f, 1f);
        // Looking straight down, drops come at the eye: they show as short dashes, never as nothing.
        float shown = MathF.Max(across, 0.2f) * streakLength;
        // Whole laps of the view wrapped off, so single precision never runs out on a long level.
        double travelled = clock * fallSpeed;
        for (int i = 0; i < count; i++)
        {
            double run = travelled * _speed[i] + _offset[i];
            float t = (float)(run - Math.Floor(run));
            // The streak runs through the view along the fall direction, entering beyond one edge and leaving past the other.
            var lead = new Vector2(_lane[i], 0f) + along * ((t * 1.3f) - 0.15f);
            lead.X -= MathF.Floor(lead.X);
            var tail = lead - along * (shown * _length[i]);
            segments[i] = new Vector4(lead.X, lead.Y, tail.X, tail.Y);
        }
        return count;
    }

    /// <summary>
    /// The way world-down runs across a view whose camera has the given right and up axes (world frame, unit):
    /// straight down the view for a level camera, shorter as the camera pitches towards the water.
    /// </summary>
    public static Vector2 FallAcross(Vector3 right, Vector3 up) => new(-right.Y, up.Y);
}
