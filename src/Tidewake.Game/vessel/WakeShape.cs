using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Builds a foam wake for the renderer on the same object when the object is created: two narrow bands
/// spreading in a V from the stern corners and a churned strip down the middle, flat on the object's
/// x–z plane, facing up. The stern end lies at +z, the far end at −z, centred on the object's origin.
/// Opacity lives in the vertex colours, soft at the band edges and thinning towards the far end, and is
/// multiplied by the material's, so the boat still fades the whole wake through "_TintColor".
/// </summary>
public sealed class WakeShape : Behaviour
{
    /// <summary>From the stern to the far end, in metres.</summary>
    public float length = 10f;

    /// <summary>Distance between the two bands where they leave the stern.</summary>
    public float sternWidth = 2f;

    /// <summary>Angle of each band off the centre line, in degrees.</summary>
    public float spreadAngle = 17f;

    /// <summary>Width of a band at the stern; it widens threefold towards the far end as the foam spreads.</summary>
    public float bandWidth = 0.4f;

    /// <summary>Width of the churned strip at the stern.</summary>
    public float churnWidth = 1.6f;

    /// <summary>Share of the length over which the churned strip runs out.</summary>
    public float churnShare = 0.7f;

    /// <summary>Opacity of the foam at its thickest.</summary>
    public float opacity = 1f;

    public Color foamColor = new(0.96f, 0.98f, 1f);

    /// <summary>Rows along the length; more rows make the foam's breaking up finer.</summary>
    public int segments = 24;

    // Across a band from its inner to its outer edge: a flat top with soft edges, so it reads as a band, not a line.
    static readonly (float Across, float Share)[] BandProfile = { (-1f, 0f), (-0.35f, 1f), (0.35f, 1f), (1f, 0f) };

    // All the foam lies flat at y = 0, so any point below it tells the builder which way is up.
    static readonly Vector3 Below = new(0f, -1f, 0f);

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Engine.Log.Error($"{this} has no MeshRenderer to give the wake to.");
            return;
        }
        renderer.Mesh = Build();
    }

    /// <summary>The wake as a custom mesh with its opacity in the vertex colours.</summary>
    public Mesh Build()
    {
        var builder = new MeshBuilder();
        int rows = Math.Max(segments, 2);
        float slope = MathF.Tan(Math.Clamp(spreadAngle, 0f, 80f) * Rotations.Deg2Rad);
        float stern = length * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float sign = side;
            Strip(builder, rows, BandProfile.Length - 1, (row, column) =>
            {
                float t = row / (float)rows;
                float crest = sign * (sternWidth * 0.5f + slope * length * t);
                float half = bandWidth * 0.5f * (1f + 2f * t);
                var (across, share) = BandProfile[column];
                // The bands are thickest where they leave the hull and break up as they spread.
                float alpha = share * MathF.Pow(1f - t, 0.9f) * Mottle(row, side * 4 + column, t);
                return (new Vector3(crest + sign * half * across, 0f, stern - length * t), alpha);
            });
        }
        float churnLength = length * Math.Clamp(churnShare, 0.05f, 1f);
        const int across = 6;
        Strip(builder, rows, across, (row, column) =>
        {
            float t = row / (float)rows;
            float half = churnWidth * 0.5f * (1f + 0.6f * t);
            float x = half * (column * 2f / across - 1f);
            bool edge = column == 0 || column == across;
            float alpha = edge ? 0f : MathF.Pow(1f - t, 0.8f) * Mottle(row, column + 16, t);
            return (new Vector3(x, 0f, stern - churnLength * t), alpha);
        });
        return builder.ToMesh();
    }

    /// <summary>
    /// A grid of <paramref name="rows"/> + 1 rows by <paramref name="columns"/> + 1 points, each placed with its
    /// share of <see cref="opacity"/> by <paramref name="point"/>, joined into quads facing up.
    /// </summary>
    void Strip(MeshBuilder builder, int rows, int columns, Func<int, int, (Vector3 Position, float Alpha)> point)
    {
        int first = -1;
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
            {
                var (position, alpha) = point(row, column);
                int index = builder.AddVertex(position, foamColor.WithAlpha(foamColor.A * opacity * alpha));
                if (first < 0)
                {
                    first = index;
                }
            }
        }
        int stride = columns + 1;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int a = first + row * stride + column;
                builder.AddQuadFacingAway(a, a + 1, a + 1 + stride, a + stride, Below);
            }
        }
    }

    /// <summary>A fixed patchiness from 1 down to about 0.3, deeper further from the stern where the foam breaks up.</summary>
    static float Mottle(int row, int column, float t)
    {
        uint h = (uint)(row * 73856093) ^ (uint)(column * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        float noise = (h & 0xffff) / 65535f;
        return 1f - (0.25f + 0.45f * t) * noise;
    }
}
