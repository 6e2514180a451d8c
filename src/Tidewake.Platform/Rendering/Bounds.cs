using System.Numerics;

namespace Tidewake.Platform.Rendering;

/// <summary>An axis-aligned box given by its centre and half-extents.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>Full width, height and depth: twice the half-extents.</summary>
    public Vector3 Size => Extents * 2f;

    /// <summary>The smallest box that holds every point; an empty box at the origin when there are none.</summary>
    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0)
        {
            return default;
        }
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new Bounds((min + max) * 0.5f, (max - min) * 0.5f);
    }

    /// <summary>The box that holds this one after an affine transform (row-vector matrix, as System.Numerics builds them).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        // Each world half-extent is the sum of the absolute contributions of the local ones.
        var e = Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }
}
