using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// Draws a line through points as a flat ribbon, on the <see cref="MeshRenderer"/> of its object. The
/// ribbon is <see cref="Width"/> wide, lies across <see cref="Facing"/> and shows from both sides; its width
/// is split into one band per entry of <see cref="Colors"/>, so a list of colours paints stripes along it.
/// Points and facing are in the object's frame. The ribbon is rebuilt when the object is created and
/// whenever a setting changes.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    Vector3[] _positions = Array.Empty<Vector3>();
    float _width = 0.1f;
    Vector3 _facing = Vector3.UnitZ;
    Color[] _colors = { Color.White };

    /// <summary>The points the line runs through, in order.</summary>
    public Vector3[] Positions
    {
        get => _positions;
        set
        {
            _positions = value ?? Array.Empty<Vector3>();
            Rebuild();
        }
    }

    /// <summary>
    /// How many points the line has. A shorter count drops points from the end; a longer one repeats the last
    /// point (the origin when there is none), so the line keeps its drawn shape until the new points are set.
    /// </summary>
    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            int count = Math.Max(0, value);
            var resized = new Vector3[count];
            var fill = _positions.Length > 0 ? _positions[^1] : Vector3.Zero;
            for (int i = 0; i < count; i++)
            {
                resized[i] = i < _positions.Length ? _positions[i] : fill;
            }
            Positions = resized;
        }
    }

    /// <summary>Full width of the ribbon.</summary>
    public float Width
    {
        get => _width;
        set
        {
            _width = value;
            Rebuild();
        }
    }

    /// <summary>The direction the ribbon's face looks along; the ribbon widens across it and across the line.</summary>
    public Vector3 Facing
    {
        get => _facing;
        set
        {
            _facing = value;
            Rebuild();
        }
    }

    /// <summary>The stripes across the ribbon's width, from one edge to the other; white when empty.</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value is { Length: > 0 } ? value : new[] { Color.White };
            Rebuild();
        }
    }

    /// <summary>Sets point <paramref name="index"/> of the line.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        _positions[index] = position;
        Rebuild();
    }

    protected override void OnCreate() => Rebuild();

    /// <summary>The ribbon as a mesh: per segment and stripe one quad, wound both ways.</summary>
    public Mesh Build()
    {
        var builder = new MeshBuilder();
        int count = _positions.Length;
        if (count < 2)
        {
            return builder.ToMesh();
        }
        var sides = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var along = _positions[Math.Min(i + 1, count - 1)] - _positions[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(_facing, along);
            sides[i] = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.Zero;
        }
        int stripes = _colors.Length;
        for (int s = 0; s < stripes; s++)
        {
            float inner = _width * (s / (float)stripes - 0.5f);
            float outer = _width * ((s + 1) / (float)stripes - 0.5f);
            for (int i = 0; i + 1 < count; i++)
            {
                int a = builder.AddVertex(_positions[i] + sides[i] * inner, _colors[s]);
                int b = builder.AddVertex(_positions[i + 1] + sides[i + 1] * inner, _colors[s]);
                int c = builder.AddVertex(_positions[i + 1] + sides[i + 1] * outer, _colors[s]);
                int d = builder.AddVertex(_positions[i] + sides[i] * outer, _colors[s]);
                builder.AddTriangle(a, b, c);
                builder.AddTriangle(a, c, d);
                builder.AddTriangle(a, c, b);
                builder.AddTriangle(a, d, c);
            }
        }
        return builder.ToMesh();
    }

    void Rebuild()
    {
        // Before the object exists the scene is still setting fields; it is built once, when created.
        if (!Created || IsDestroyed)
        {
            return;
        }
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = Build();
        }
        else
        {
            Engine.Log.Once($"line:{GameObject.Name}", Services.LogLevel.Error, $"{this} has no MeshRenderer to draw its line on.");
        }
    }
}
