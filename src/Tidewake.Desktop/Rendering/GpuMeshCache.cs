using System.Numerics;
using Raylib_cs;
using Tidewake.Platform.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace Tidewake.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn, made on first use and dropped once no renderer has drawn
/// them for a while (a mesh that changed is a new geometry, so its old copy ages out). Triangles are
/// uploaded unshared, each with its own normal when the mesh gives none: the faceted low-poly look.
/// A mesh with more triangles than one draw can index is split into several.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    const int TrianglesPerPart = ushort.MaxValue / 3;
    const int FramesKeptUnused = 300;
    const int FramesBetweenSweeps = 60;

    sealed class Entry
    {
        public required Mesh[] Parts;
        public int LastUsed;
    }

    readonly Dictionary<MeshGeometry, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshGeometry> _stale = new();
    int _frame;

    /// <summary>The GPU parts of a geometry, uploaded now when this is their first use.</summary>
    public Mesh[] Get(MeshGeometry geometry)
    {
        if (!_entries.TryGetValue(geometry, out var entry))
        {
            entry = new Entry { Parts = Upload(geometry) };
            _entries.Add(geometry, entry);
        }
        entry.LastUsed = _frame;
        return entry.Parts;
    }

    /// <summary>Called once per drawn frame: ages the copies and drops those long unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % FramesBetweenSweeps != 0)
        {
            return;
        }
        _stale.Clear();
        foreach (var (geometry, entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused)
            {
                _stale.Add(geometry);
            }
        }
        foreach (var geometry in _stale)
        {
            Unload(_entries[geometry]);
            _entries.Remove(geometry);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }
        _entries.Clear();
    }

    static void Unload(Entry entry)
    {
        foreach (var part in entry.Parts)
        {
            Raylib.UnloadMesh(part);
        }
    }

    static Mesh[] Upload(MeshGeometry geometry)
    {
        int triangles = geometry.TriangleCount;
        if (triangles == 0)
        {
            return Array.Empty<Mesh>();
        }
        var parts = new Mesh[(triangles + TrianglesPerPart - 1) / TrianglesPerPart];
        for (int p = 0; p < parts.Length; p++)
        {
            int first = p * TrianglesPerPart;
            parts[p] = UploadPart(geometry, first, Math.Min(TrianglesPerPart, triangles - first));
        }
        return parts;
    }

    static Mesh UploadPart(MeshGeometry geometry, int firstTriangle, int triangleCount)
    {
        var mesh = new Mesh(triangleCount * 3, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        var source = geometry.Positions;
        var indices = geometry.Indices;
        for (int t = 0; t < triangleCount; t++)
        {
            int at = (firstTriangle + t) * 3;
            var a = source[indices[at]];
            var faceNormal = Vector3.Normalize(Vector3.Cross(source[indices[at + 1]] - a, source[indices[at + 2]] - a));
            if (!float.IsFinite(faceNormal.X))
            {
                faceNormal = Vector3.UnitY;
            }
            for (int corner = 0; corner < 3; corner++)
            {
                int index = indices[at + corner];
                int vertex = t * 3 + corner;
                positions[vertex] = source[index];
                normals[vertex] = geometry.Normals is { } given ? given[index] : faceNormal;
                colors[vertex] = geometry.Colors is { } tints ? RaylibColor.From(tints[index]) : Raylib_cs.Color.White;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
