using System.Numerics;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;
using Tidewake.Platform.Mathematics;
using Mesh = Tidewake.Platform.Rendering.Mesh;
using MeshShape = Tidewake.Platform.Rendering.MeshShape;

namespace Tidewake.Platform.Online;

/// <summary>
/// The triangles of a glTF binary model, flattened into one mesh in the world's frame: every node's mesh
/// at its place in the model's scene, coloured by its vertex colours or else its material's base colour.
/// glTF is right-handed with +X to the left, so x is mirrored; the mirror turns every triangle over, so each
/// is wound the other way round to keep its front where the model has it.
/// </summary>
internal sealed class GltfMesh
{
    readonly Vector3[] _positions;
    readonly Vector3[] _normals;
    readonly Color[] _colors;
    readonly int[] _indices;

    GltfMesh(Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        _positions = positions;
        _normals = normals;
        _colors = colors;
        _indices = indices;
    }

    public int VertexCount => _positions.Length;

    /// <summary>A mesh of its own for one placed object; the arrays are shared, nobody edits them.</summary>
    public Mesh ToMesh() => new() { Shape = MeshShape.Custom, Vertices = _positions, Normals = _normals, Colors = _colors, Indices = _indices };

    /// <summary>Parses a .glb; throws <see cref="BundleException"/> naming <paramref name="path"/> when it is not a model this game can draw.</summary>
    public static GltfMesh Read(string path, byte[] glb, int maximumVertices)
    {
        ModelRoot model;
        try
        {
            // A binary model carries its own buffers; one that points at outside files is refused by the reader.
            model = ModelRoot.ParseGLB(glb, new ReadSettings { Validation = ValidationMode.Strict });
        }
        catch (Exception fault) when (fault is ModelException or InvalidDataException or System.Text.Json.JsonException
            or ArgumentException or InvalidOperationException or NotSupportedException or IOException
            or FormatException or IndexOutOfRangeException or OverflowException or KeyNotFoundException)
        {
            throw new BundleException($"\"{path}\" is not a glTF binary model that can be read: {fault.Message}", fault);
        }
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var nodes = model.DefaultScene?.VisualChildren.SelectMany(Descendants) ?? model.LogicalNodes;
        foreach (var node in nodes)
        {
            if (node.Mesh is null)
            {
                continue;
            }
            var world = node.WorldMatrix;
            foreach (var primitive in node.Mesh.Primitives)
            {
                if (primitive.DrawPrimitiveType != PrimitiveType.TRIANGLES || primitive.GetVertexAccessor("POSITION") is not { } position)
                {
                    continue;
                }
                int first = positions.Count;
                var points = position.AsVector3Array();
                if (first + points.Count > maximumVertices)
                {
                    throw new BundleException($"\"{path}\" has more than the {maximumVertices} vertices one model may have");
                }
                var normal = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
                var color = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f);
                var baseColor = primitive.Material?.FindChannel("BaseColor")?.Color ?? Vector4.One;
                for (int i = 0; i < points.Count; i++)
                {
                    var p = Vector3.Transform(points[i], world);
                    if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    {
                        throw new BundleException($"\"{path}\" has a vertex that is not a finite number");
                    }
                    positions.Add(new Vector3(-p.X, p.Y, p.Z));
                    var n = normal is null || i >= normal.Count ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(normal[i], world));
                    normals.Add(new Vector3(-n.X, n.Y, n.Z));
                    var c = color is null || i >= color.Count ? baseColor : color[i] * baseColor;
                    colors.Add(new Color(c.X, c.Y, c.Z, c.W));
                }
                foreach (var (a, b, c) in primitive.GetTriangleIndices())
                {
                    if (a >= points.Count || b >= points.Count || c >= points.Count)
                    {
                        throw new BundleException($"\"{path}\" has a triangle that points past its vertices");
                    }
                    indices.Add(first + a);
                    indices.Add(first + c);
                    indices.Add(first + b);
                }
            }
        }
        if (indices.Count == 0)
        {
            throw new BundleException($"\"{path}\" holds no triangles to draw");
        }
        // A model without normals everywhere is drawn faceted, from each triangle's own normal.
        bool allNormals = normals.TrueForAll(static n => n != Vector3.Zero);
        return new GltfMesh(positions.ToArray(), allNormals ? normals.ToArray() : Array.Empty<Vector3>(), colors.ToArray(), indices.ToArray());
    }

    static IEnumerable<Node> Descendants(Node node) => node.VisualChildren.SelectMany(Descendants).Prepend(node);
}
