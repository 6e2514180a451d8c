using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// Triangles ready to draw, in the mesh's own frame. Every three indices make a triangle whose front
/// faces the way of cross(b − a, c − a): clockwise as seen from the front, the left-handed world's
/// convention. A new instance is made whenever the mesh changes, so a host may cache by instance.
/// </summary>
public sealed class MeshGeometry
{
    internal MeshGeometry(Vector3[] positions, Vector3[]? normals, Color[]? colors, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = Bounds.Enclosing(positions);
    }

    /// <summary>Nothing to draw.</summary>
    public static MeshGeometry Empty { get; } = new(Array.Empty<Vector3>(), null, null, Array.Empty<int>());

    /// <summary>The vertices, in the mesh's own frame.</summary>
    public Vector3[] Positions { get; }

    /// <summary>One normal per position, or null for faceted shading from each triangle's own normal.</summary>
    public Vector3[]? Normals { get; }

    /// <summary>One colour per position that multiplies the material's, or null for white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Three per triangle, each a place in <see cref="Positions"/>.</summary>
    public int[] Indices { get; }

    /// <summary>How many triangles there are.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around every position, in the mesh's own frame.</summary>
    public Bounds Bounds { get; }
}
