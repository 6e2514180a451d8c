using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidewake.Desktop.UI;

/// <summary>Convex polygons, points in order round each, reused from frame to frame.</summary>
internal sealed class PolygonBuffer
{
    readonly List<Vector2> _points = new();
    readonly List<(int Start, int Count)> _polygons = new();
    int _open = -1;

    public int Count => _polygons.Count;

    /// <summary>The points of polygon <paramref name="index"/>; valid until the buffer changes.</summary>
    public ReadOnlySpan<Vector2> this[int index]
    {
        get
        {
            var (start, count) = _polygons[index];
            return CollectionsMarshal.AsSpan(_points).Slice(start, count);
        }
    }

    public void Clear()
    {
        _points.Clear();
        _polygons.Clear();
        _open = -1;
    }

    public void Begin() => _open = _points.Count;

    public void Add(Vector2 point) => _points.Add(point);

    /// <summary>Closes the polygon begun last; one with fewer than three points is dropped.</summary>
    public void End()
    {
        int count = _points.Count - _open;
        if (count >= 3)
        {
            _polygons.Add((_open, count));
        }
        else
        {
            _points.RemoveRange(_open, count);
        }
        _open = -1;
    }

    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        Begin();
        foreach (var point in points)
        {
            Add(point);
        }
        End();
    }

    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Begin();
        Add(a);
        Add(b);
        Add(c);
        Add(d);
        End();
    }

    /// <summary>Adds every polygon of <paramref name="source"/> cut down to the side of a line where dot(normal, p) ≥ offset.</summary>
    public void AddClipped(PolygonBuffer source, Vector2 normal, float offset)
    {
        for (int i = 0; i < source.Count; i++)
        {
            var polygon = source[i];
            Begin();
            for (int j = 0; j < polygon.Length; j++)
            {
                var a = polygon[j];
                var b = polygon[(j + 1) % polygon.Length];
                float da = Vector2.Dot(normal, a) - offset;
                float db = Vector2.Dot(normal, b) - offset;
                if (da >= 0f)
                {
                    Add(a);
                }
                if ((da >= 0f) != (db >= 0f))
                {
                    Add(a + (b - a) * (da / (da - db)));
                }
            }
            End();
        }
    }

    /// <summary>Adds every polygon of <paramref name="source"/>.</summary>
    public void AddAll(PolygonBuffer source)
    {
        for (int i = 0; i < source.Count; i++)
        {
            AddPolygon(source[i]);
        }
    }
}
