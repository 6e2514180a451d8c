/*
 * Checks the geometry that a MeshRenderer builds from its Mesh: built-in shapes, custom arrays,
 * faulty arrays and bounds in the world. Renderer attaches a mesh to a new object, and the tests
 * read Geometry or WorldBounds from it. Geometry is kept between reads and replaced once the mesh
 * has changed, so the order of edits and reads matters in the custom mesh test.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Platform.Tests.Rendering;

public sealed class MeshTests
{
    static MeshRenderer Renderer(TestGame game, Mesh mesh)
    {
        var renderer = new GameObject(game.Engine, "Shape").AddComponent<MeshRenderer>();
        // The renderer works from the caller's own Mesh object, so a test can go on editing that
        // mesh and see the result in Geometry.
        renderer.Mesh = mesh;
        return renderer;
    }

    // Every built-in solid faces outwards (the renderer culls back faces) and fills the size it was given.
    [Theory]
    [InlineData(MeshShape.Box, 2f, 1f, 3f, 2f, 1f, 3f)]
    [InlineData(MeshShape.Sphere, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(MeshShape.Cylinder, 1f, 2f, 1f, 1f, 2f, 1f)]
    [InlineData(MeshShape.Cone, 2f, 1f, 2f, 2f, 1f, 2f)]
    [InlineData(MeshShape.Capsule, 1f, 3f, 1f, 1f, 3f, 1f)]
    [InlineData(MeshShape.Plane, 10f, 1f, 4f, 10f, 0f, 4f)]
    public void BuiltInShapes_FaceOutwardsAndFillTheirSize(MeshShape shape, float sx, float sy, float sz, float bx, float by, float bz)
    {
        using var game = TestGame.Empty();
        var geometry = Renderer(game, new Mesh { Shape = shape, Size = new Vector3(sx, sy, sz), Segments = 12 }).Geometry;

        Assert.True(geometry.TriangleCount > 0);
        Assert.Equal(bx, geometry.Bounds.Size.X, 3);
        Assert.Equal(by, geometry.Bounds.Size.Y, 3);
        Assert.Equal(bz, geometry.Bounds.Size.Z, 3);
        var centre = geometry.Bounds.Center;
        var p = geometry.Positions;
        var i = geometry.Indices;
        for (int t = 0; t < i.Length; t += 3)
        {
            // The cross product of two edges points to the side from which the triangle's winding
            // makes it a front face. Swapping two indices would flip it.
            var normal = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]);
            // For a convex solid, the way from its centre to the middle of a triangle points
            // outwards. A plane's centre lies in its own surface, which would give a zero vector,
            // so up is used instead.
            var outward = shape == MeshShape.Plane ? Vector3.UnitY : (p[i[t]] + p[i[t + 1]] + p[i[t + 2]]) / 3f - centre;
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"triangle {t / 3} of the {shape} faces inwards");
        }
    }

    [Fact]
    public void CustomMesh_IsRebuiltWhenAnArrayIsReplacedOrMarkedChanged()
    {
        using var game = TestGame.Empty();
        var mesh = new Mesh
        {
            Shape = MeshShape.Custom,
            Vertices = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX },
            Indices = new[] { 0, 1, 2 },
        };
        var renderer = Renderer(game, mesh);
        var first = renderer.Geometry;
        // Unchanged meshes hand back the same object; without this check the NotSame below would
        // also pass if every read rebuilt the geometry.
        Assert.Same(first, renderer.Geometry);

        mesh.Vertices[2] = new Vector3(4f, 0f, 0f);
        // Writing an element leaves the array reference as it was, so the change has to be
        // announced. Assigning a new array, as with Colors below, needs no such call.
        mesh.MarkChanged();
        var second = renderer.Geometry;
        Assert.NotSame(first, second);
        Assert.Equal(4f, second.Bounds.Max.X);

        mesh.Colors = new[] { Color.Red, Color.Red, Color.Red };
        Assert.NotSame(second, renderer.Geometry);
        Assert.NotNull(renderer.Geometry.Colors);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, 0, "not a whole number of triangles")]
    [InlineData(new[] { 0, 1, 3 }, 0, "index 3 outside")]
    [InlineData(new[] { 0, 1, 2 }, 2, "2 normals for 3 vertices")]
    public void CustomMesh_WithAFault_DrawsNothingAndSaysWhy(int[] indices, int normals, string expected)
    {
        using var game = TestGame.Empty();
        var renderer = Renderer(game, new Mesh
        {
            Shape = MeshShape.Custom,
            Vertices = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX },
            Normals = Enumerable.Repeat(Vector3.UnitY, normals).ToArray(),
            Indices = indices,
        });

        // A faulty mesh yields empty geometry instead of null or an exception, and the reason goes
        // to the log. With three vertices the valid indices are 0 to 2.
        Assert.Equal(0, renderer.Geometry.TriangleCount);
        Assert.True(game.Engine.Log.Contains(expected), string.Join("\n", game.Engine.Log.Recent));
    }

    [Fact]
    public void WorldBounds_FollowScaleRotationAndPosition()
    {
        using var game = TestGame.Empty();
        var renderer = Renderer(game, new Mesh { Shape = MeshShape.Box, Size = new Vector3(4f, 1f, 1f) });
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        renderer.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        renderer.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        var bounds = renderer.WorldBounds;

        // Scale applies before rotation: the box's half length of 2 becomes 4 along x, and the
        // quarter turn about y lays it along z. The rotation rounds, hence the tolerance.
        Assert.Equal(new Vector3(10f, 0f, 0f), bounds.Center, new Vector3EqualityComparer(1e-4f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 4f), bounds.Extents, new Vector3EqualityComparer(1e-4f));
    }

    sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that compare equal must share a hash, and nearly equal ones would hash
        /// differently by value, so all get the same.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
