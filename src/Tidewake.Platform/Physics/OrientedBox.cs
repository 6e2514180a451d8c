using System.Numerics;

namespace Tidewake.Platform.Physics;

/// <summary>A box in the world, turned any way, with the axis-aligned bounds around it: what trigger overlaps are tested on.</summary>
internal readonly struct OrientedBox
{
    // Keeps edge-on axes (the cross of two near-parallel edges) from reporting a gap that is not there.
    const float ParallelSlack = 1e-6f;

    readonly Vector3 _center;
    readonly Vector3 _axisX;
    readonly Vector3 _axisY;
    readonly Vector3 _axisZ;
    readonly Vector3 _half;
    readonly Vector3 _min;
    readonly Vector3 _max;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 size)
        : this(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), size * 0.5f)
    {
    }

    OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        _center = center;
        _axisX = axisX;
        _axisY = axisY;
        _axisZ = axisZ;
        _half = half;
        var reach = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        _min = center - reach;
        _max = center + reach;
    }

    /// <summary>The same box with <paramref name="margin"/> added on every side.</summary>
    public OrientedBox Grown(float margin) => new(_center, _axisX, _axisY, _axisZ, _half + new Vector3(margin));

    /// <summary>Whether the two boxes share any point (touching counts); separating-axis test after a bounds check.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        if (_max.X < other._min.X || other._max.X < _min.X ||
            _max.Y < other._min.Y || other._max.Y < _min.Y ||
            _max.Z < other._min.Z || other._max.Z < _min.Z)
        {
            return false;
        }

        // The other box's axes in this box's frame: r[i, j] = this axis i · other axis j.
        float r00 = Vector3.Dot(_axisX, other._axisX), r01 = Vector3.Dot(_axisX, other._axisY), r02 = Vector3.Dot(_axisX, other._axisZ);
        float r10 = Vector3.Dot(_axisY, other._axisX), r11 = Vector3.Dot(_axisY, other._axisY), r12 = Vector3.Dot(_axisY, other._axisZ);
        float r20 = Vector3.Dot(_axisZ, other._axisX), r21 = Vector3.Dot(_axisZ, other._axisY), r22 = Vector3.Dot(_axisZ, other._axisZ);
        float a00 = MathF.Abs(r00) + ParallelSlack, a01 = MathF.Abs(r01) + ParallelSlack, a02 = MathF.Abs(r02) + ParallelSlack;
        float a10 = MathF.Abs(r10) + ParallelSlack, a11 = MathF.Abs(r11) + ParallelSlack, a12 = MathF.Abs(r12) + ParallelSlack;
        float a20 = MathF.Abs(r20) + ParallelSlack, a21 = MathF.Abs(r21) + ParallelSlack, a22 = MathF.Abs(r22) + ParallelSlack;

        var offset = other._center - _center;
        float t0 = Vector3.Dot(offset, _axisX), t1 = Vector3.Dot(offset, _axisY), t2 = Vector3.Dot(offset, _axisZ);
        float e0 = _half.X, e1 = _half.Y, e2 = _half.Z;
        float f0 = other._half.X, f1 = other._half.Y, f2 = other._half.Z;

        // This box's faces.
        if (MathF.Abs(t0) > e0 + f0 * a00 + f1 * a01 + f2 * a02) return false;
        if (MathF.Abs(t1) > e1 + f0 * a10 + f1 * a11 + f2 * a12) return false;
        if (MathF.Abs(t2) > e2 + f0 * a20 + f1 * a21 + f2 * a22) return false;

        // The other box's faces.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > e0 * a00 + e1 * a10 + e2 * a20 + f0) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > e0 * a01 + e1 * a11 + e2 * a21 + f1) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > e0 * a02 + e1 * a12 + e2 * a22 + f2) return false;

        // Edge against edge: the nine crosses of one axis of each.
        if (MathF.Abs(t2 * r10 - t1 * r20) > e1 * a20 + e2 * a10 + f1 * a02 + f2 * a01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > e1 * a21 + e2 * a11 + f0 * a02 + f2 * a00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > e1 * a22 + e2 * a12 + f0 * a01 + f1 * a00) return false;
        if (MathF.Abs(t0 * r20 - t2 * r00) > e0 * a20 + e2 * a00 + f1 * a12 + f2 * a11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > e0 * a21 + e2 * a01 + f0 * a12 + f2 * a10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > e0 * a22 + e2 * a02 + f0 * a11 + f1 * a10) return false;
        if (MathF.Abs(t1 * r00 - t0 * r10) > e0 * a10 + e1 * a00 + f1 * a22 + f2 * a21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > e0 * a11 + e1 * a01 + f0 * a22 + f2 * a20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > e0 * a12 + e1 * a02 + f0 * a21 + f1 * a20) return false;
        return true;
    }
}
