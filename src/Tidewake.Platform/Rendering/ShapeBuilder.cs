/*
 * Turns a shape, a size and a side count into a MeshGeometry, using one fresh MeshBuilder per
 * call. Box and Plane place their corners directly, while the round shapes hand Lathe an outline
 * that it sweeps about the y axis and closes with Cap. Winding is left to the builder's
 * facing-away calls, so an outline must give a convex solid. No normals are made, so corners
 * shared between faces still shade faceted. Nothing is kept here between calls: RenderWorld stores
 * the results by shape, size and side count.
 */
using System.Numerics;

namespace Tidewake.Platform.Rendering;

/// <summary>Makes the triangles of the built-in shapes, centred on the origin.</summary>
internal static class ShapeBuilder
{
    public static MeshGeometry Build(MeshShape shape, Vector3 size, int segments)
    {
        // Three sides are the fewest that enclose a volume, so zero and negative counts also
        // become 3.
        segments = Math.Clamp(segments, 3, 256);
        var builder = new MeshBuilder();
        switch (shape)
        {
            case MeshShape.Box:
                Box(builder, size);
                break;
            case MeshShape.Plane:
                Plane(builder, size);
                break;
            case MeshShape.Sphere:
                Lathe(builder, SphereProfile(segments), size, segments);
                break;
            case MeshShape.Cylinder:
                Lathe(builder, new[] { new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f) }, size, segments);
                break;
            case MeshShape.Cone:
                Lathe(builder, new[] { new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }, size, segments);
                break;
            case MeshShape.Capsule:
                // The outline's heights are already metres, so the y scale is 1; passing size.Y
                // would make a 2 m capsule 4 m tall.
                Lathe(builder, CapsuleProfile(segments, size), new Vector3(size.X, 1f, size.Z), segments);
                break;
            default:
                return MeshGeometry.Empty;
        }
        return builder.ToGeometry();
    }

    static void Box(MeshBuilder builder, Vector3 size)
    {
        var h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            // Corner 5 (binary 101) is at +x, -y, +z.
            builder.AddVertex(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z));
        }
        // Corner i has x from bit 0, y from bit 1, z from bit 2; each face is a quad of four corners.
        int[][] faces = { new[] { 0, 2, 6, 4 }, new[] { 1, 5, 7, 3 }, new[] { 0, 4, 5, 1 }, new[] { 2, 3, 7, 6 }, new[] { 0, 1, 3, 2 }, new[] { 4, 6, 7, 5 } };
        foreach (var f in faces)
        {
            builder.AddQuadFacingAway(f[0], f[1], f[2], f[3], Vector3.Zero);
        }
    }

    static void Plane(MeshBuilder builder, Vector3 size)
    {
        float x = size.X * 0.5f, z = size.Z * 0.5f;
        int a = builder.AddVertex(new Vector3(-x, 0f, -z));
        int b = builder.AddVertex(new Vector3(x, 0f, -z));
        int c = builder.AddVertex(new Vector3(x, 0f, z));
        int d = builder.AddVertex(new Vector3(-x, 0f, z));
        // The inside point lies below the sheet, so both triangles face up: with positive sides a,
        // b, c has its normal along -y, and the builder swaps it.
        builder.AddQuadFacingAway(a, b, c, d, new Vector3(0f, -1f, 0f));
    }

    /// <summary>Points (radius, height) of a unit sphere's outline from the bottom pole to the top.</summary>
    static Vector2[] SphereProfile(int segments)
    {
        // 16 segments give 8 bands and 9 outline points; 3 segments still give 2 bands, or there
        // would be no equator between the poles.
        int rings = Math.Max(2, segments / 2);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float angle = MathF.PI * i / rings - MathF.PI * 0.5f;
            profile[i] = new Vector2(MathF.Cos(angle) * 0.5f, MathF.Sin(angle) * 0.5f);
        }
        // The cosine at a pole can miss zero by rounding, and Lathe and Cap compare the radius
        // with exactly 0 to skip empty triangles.
        profile[0].X = 0f;
        profile[rings].X = 0f;
        return profile;
    }

    /// <summary>A capsule's outline in metres of height: two half circles joined by straight sides.</summary>
    static Vector2[] CapsuleProfile(int segments, Vector3 size)
    {
        int quarter = Math.Max(1, segments / 4);
        float radius = 0.5f;
        // Heights are real metres; the radius is scaled by the lathe like the other shapes' widths.
        float realRadius = size.X * 0.5f;
        // A height below the width is raised to it, leaving no straight part: size (1, 2, 1) gives
        // straight 0.5 and heights from -1 to 1, but (2, 1, 2) becomes 2 m tall.
        float half = MathF.Max(size.Y * 0.5f, realRadius);
        float straight = half - realRadius;
        var profile = new List<Vector2>();
        for (int i = 0; i <= quarter; i++)
        {
            float angle = -MathF.PI * 0.5f + MathF.PI * 0.5f * i / quarter;
            profile.Add(new Vector2(MathF.Cos(angle) * radius, -straight + MathF.Sin(angle) * realRadius));
        }
        for (int i = 0; i <= quarter; i++)
        {
            float angle = MathF.PI * 0.5f * i / quarter;
            profile.Add(new Vector2(MathF.Cos(angle) * radius, straight + MathF.Sin(angle) * realRadius));
        }
        profile[0] = new Vector2(0f, profile[0].Y);
        profile[^1] = new Vector2(0f, profile[^1].Y);
        return profile.ToArray();
    }

    /// <summary>Turns an outline (radius, height) about the y axis; ends with a radius are closed with a flat cap.</summary>
    static void Lathe(MeshBuilder builder, Vector2[] profile, Vector3 size, int segments)
    {
        var centre = new Vector3(0f, (profile[0].Y + profile[^1].Y) * 0.5f * size.Y, 0f);
        int ringStart = -1;
        foreach (var point in profile)
        {
            // Even a pole gets a full ring of coinciding vertices, so vertex s of any ring is at
            // ringStart + ring * segments + s.
            for (int s = 0; s < segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                int index = builder.AddVertex(new Vector3(MathF.Sin(angle) * point.X * size.X, point.Y * size.Y, MathF.Cos(angle) * point.X * size.Z));
                if (ringStart < 0)
                {
                    ringStart = index;
                }
            }
        }
        for (int ring = 0; ring + 1 < profile.Length; ring++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = ringStart + ring * segments + s;
                // The modulo joins the last side back to the first vertex of the same ring.
                int b = ringStart + ring * segments + (s + 1) % segments;
                int c = a + segments;
                int d = b + segments;
                // At a zero radius a and b coincide, as do c and d on the upper ring, so that half
                // of the quad is left out. A cone of 16 sides gets 16 side triangles, a cylinder
                // 32.
                if (profile[ring].X > 0f)
                {
                    builder.AddTriangleFacingAway(a, b, d, centre);
                }
                if (profile[ring + 1].X > 0f)
                {
                    builder.AddTriangleFacingAway(a, d, c, centre);
                }
            }
        }
        Cap(builder, ringStart, profile[0], size, segments, centre);
        Cap(builder, ringStart + (profile.Length - 1) * segments, profile[^1], size, segments, centre);
    }

    /// <summary>
    /// Closes an end with a fan around a new middle vertex, reusing the ring's own vertices; an end
    /// that is already a point needs none.
    /// </summary>
    static void Cap(MeshBuilder builder, int ring, Vector2 point, Vector3 size, int segments, Vector3 centre)
    {
        if (point.X <= 0f)
        {
            return;
        }
        int middle = builder.AddVertex(new Vector3(0f, point.Y * size.Y, 0f));
        for (int s = 0; s < segments; s++)
        {
            builder.AddTriangleFacingAway(middle, ring + s, ring + (s + 1) % segments, centre);
        }
    }
}
