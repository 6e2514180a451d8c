using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// Puts a mesh together from vertices and triangles, for shapes made by code (hulls, props). The
/// "facing away" forms wind each triangle so its front looks away from a point inside the shape,
/// which is right for any convex piece without working out the order by hand.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Color> _colors = new();
    readonly List<int> _indices = new();
    bool _coloured;

    /// <summary>Adds a vertex and returns its index; a colour multiplies the material's (white when not given).</summary>
    public int AddVertex(Vector3 position, Color? color = null)
    {
        _positions.Add(position);
        _colors.Add(color ?? Color.White);
        _coloured |= color.HasValue;
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle as given: its front is the side that cross(b − a, c − a) points to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle wound so that its front faces away from <paramref name="inside"/>.</summary>
    public void AddTriangleFacingAway(int a, int b, int c, Vector3 inside)
    {
        var pa = _positions[a];
        var normal = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        var outward = (pa + _positions[b] + _positions[c]) / 3f - inside;
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangle(a, b, c);
    }

    /// <summary>Adds the quad a, b, c, d (corners in order round it) as two triangles facing away from <paramref name="inside"/>.</summary>
    public void AddQuadFacingAway(int a, int b, int c, int d, Vector3 inside)
    {
        AddTriangleFacingAway(a, b, c, inside);
        AddTriangleFacingAway(a, c, d, inside);
    }

    /// <summary>A custom mesh holding what was built.</summary>
    public Mesh ToMesh() => new()
    {
        Shape = MeshShape.Custom,
        Vertices = _positions.ToArray(),
        Colors = _coloured ? _colors.ToArray() : Array.Empty<Color>(),
        Indices = _indices.ToArray(),
    };

    internal MeshGeometry ToGeometry() => new(_positions.ToArray(), null, _coloured ? _colors.ToArray() : null, _indices.ToArray());
}
