using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Schema2;

namespace Tidewake.BundleMaker;

/// <summary>
/// Writes meshes of the game's frame as one glTF binary model: one node, one primitive per mesh, with flat
/// normals and vertex colours. The game's frame is left-handed with x to starboard, glTF's right-handed with
/// +X to the left, so x is mirrored and each triangle wound the other way round, as the game's reader undoes.
/// </summary>
internal static class GlbWriter
{
    public static byte[] Write(string name, IEnumerable<Tidewake.Platform.Rendering.Mesh> meshes)
    {
        var model = ModelRoot.CreateModel();
        var mesh = model.CreateMesh(name);
        var material = model.CreateMaterial("Painted");
        material.InitializePBRMetallicRoughness();
        foreach (var part in meshes)
        {
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var colors = new List<Vector4>();
            for (int i = 0; i + 2 < part.Indices.Length; i += 3)
            {
                // Each triangle gets its own corners, so every face keeps its own normal and colour.
                int a = part.Indices[i], b = part.Indices[i + 2], c = part.Indices[i + 1];
                var normal = Vector3.Normalize(Vector3.Cross(part.Vertices[c] - part.Vertices[a], part.Vertices[b] - part.Vertices[a]));
                foreach (int corner in new[] { a, b, c })
                {
                    var p = part.Vertices[corner];
                    positions.Add(new Vector3(-p.X, p.Y, p.Z));
                    normals.Add(new Vector3(-normal.X, normal.Y, normal.Z));
                    var color = part.Colors.Length > 0 ? part.Colors[corner] : Tidewake.Platform.Mathematics.Color.White;
                    colors.Add(new Vector4(color.R, color.G, color.B, color.A));
                }
            }
            var primitive = mesh.CreatePrimitive();
            primitive.Material = material;
            primitive.SetVertexAccessor("POSITION", Accessor(model, positions, DimensionType.VEC3, bounds: true));
            primitive.SetVertexAccessor("NORMAL", Accessor(model, normals, DimensionType.VEC3, bounds: false));
            primitive.SetVertexAccessor("COLOR_0", Accessor(model, colors, DimensionType.VEC4, bounds: false));
            var indices = Enumerable.Range(0, positions.Count).Select(static i => (uint)i).ToArray();
            var indexView = model.UseBufferView(MemoryMarshal.AsBytes(indices.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
            var indexAccessor = model.CreateAccessor();
            indexAccessor.SetIndexData(indexView, 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
            primitive.SetIndexAccessor(indexAccessor);
        }
        model.UseScene("Default").CreateNode(name).Mesh = mesh;
        return model.WriteGLB().ToArray();
    }

    static Accessor Accessor<T>(ModelRoot model, List<T> values, DimensionType dimensions, bool bounds)
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(values)).ToArray();
        var view = model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Count, new SharpGLTF.Memory.AttributeFormat(dimensions));
        if (bounds)
        {
            accessor.UpdateBounds();
        }
        return accessor;
    }
}
