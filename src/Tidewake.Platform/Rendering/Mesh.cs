using System.Numerics;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Platform.Rendering;

/// <summary>
/// The shape a renderer draws: a built-in solid of a given size, or arrays made by code (hulls).
/// Replacing an array or changing a setting is noticed by itself; after editing an array in place,
/// call <see cref="MarkChanged"/>.
/// </summary>
[Serializable]
public sealed class Mesh
{
    /// <summary>Which built-in solid to draw, or <see cref="MeshShape.Custom"/> for the arrays below.</summary>
    public MeshShape Shape { get; set; } = MeshShape.Box;

    /// <summary>Size of a built-in shape in metres (see <see cref="MeshShape"/> for what each axis means).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Sides around a round shape; few sides give the faceted low-poly look.</summary>
    public int Segments { get; set; } = 16;

    /// <summary>Positions of a custom mesh.</summary>
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    /// <summary>Normals of a custom mesh, one per vertex; empty for faceted shading.</summary>
    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    /// <summary>Colours of a custom mesh, one per vertex; empty for white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Triangles of a custom mesh, three indices each, front faces clockwise as seen from the front.</summary>
    public int[] Indices { get; set; } = Array.Empty<int>();

    int _version;
    int _builtVersion = -1;
    MeshGeometry? _built;
    (Vector3[], Vector3[], Color[], int[]) _builtFrom;

    /// <summary>Says that a custom array was edited in place, so the geometry is rebuilt.</summary>
    public void MarkChanged() => _version++;

    /// <summary>The geometry of the custom arrays; a fault in them gives an empty geometry and says what is wrong.</summary>
    internal MeshGeometry CustomGeometry(out string? problem)
    {
        problem = null;
        var from = (Vertices, Normals, Colors, Indices);
        if (_built is not null && _builtVersion == _version && ReferenceEquals(_builtFrom.Item1, from.Vertices)
            && ReferenceEquals(_builtFrom.Item2, from.Normals) && ReferenceEquals(_builtFrom.Item3, from.Colors)
            && ReferenceEquals(_builtFrom.Item4, from.Indices))
        {
            return _built;
        }
        problem = Check();
        _built = problem is null
            ? new MeshGeometry(Vertices, Normals.Length > 0 ? Normals : null, Colors.Length > 0 ? Colors : null, Indices)
            : MeshGeometry.Empty;
        _builtVersion = _version;
        _builtFrom = from;
        return _built;
    }

    string? Check()
    {
        if (Indices.Length % 3 != 0)
        {
            return $"has {Indices.Length} indices, which is not a whole number of triangles";
        }
        if (Normals.Length != 0 && Normals.Length != Vertices.Length)
        {
            return $"has {Normals.Length} normals for {Vertices.Length} vertices";
        }
        if (Colors.Length != 0 && Colors.Length != Vertices.Length)
        {
            return $"has {Colors.Length} colours for {Vertices.Length} vertices";
        }
        foreach (int index in Indices)
        {
            if (index < 0 || index >= Vertices.Length)
            {
                return $"has index {index} outside its {Vertices.Length} vertices";
            }
        }
        return null;
    }
}
