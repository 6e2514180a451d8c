/*
 * Takes the example bundle from archive to template to spawned object, then measures the mesh it
 * gets. Size shows whether units and axes survived the import, and the winding of the faces shows
 * whether the hull would be seen from outside. A second test asks the archive for an asset it does
 * not hold.
 */
using System.Numerics;
using Tidewake.Platform.Online;
using Tidewake.Platform.Rendering;
using Tidewake.Testing;

namespace Tidewake.Platform.Tests.Online;

public sealed class BundleTemplateTests
{
    [Fact]
    public void ExampleYacht_IsPlacedAsAMeshOfTheGameFrame_WithItsFacesOutward()
    {
        var template = BundleArchive.Open(TestBundles.Example, BundleLimits.Default).ReadTemplate(TestBundles.ExampleAsset, BundleLimits.Default);
        using var game = TestGame.Empty();

        var visitor = game.Engine.Spawn(template, new Vector3(10f, 0f, 5f), Quaternion.Identity);
        var geometry = visitor.GetComponent<MeshRenderer>()!.Geometry;

        // 7 m from stern to bow along z, the mast about 8.7 m up, and the hull's beam across x.
        Assert.InRange(geometry.Bounds.Size.Z, 6.9f, 7.1f);
        Assert.InRange(geometry.Bounds.Max.Y, 8.6f, 8.8f);
        Assert.InRange(geometry.Bounds.Size.X, 2.3f, 2.5f);
        // Closed parts seen from outside: nearly every face's front looks away from the part's middle.
        var hullMiddle = new Vector3(0f, 0.2f, 0f);
        int outward = 0, hullFaces = 0;
        // Three successive indices make one triangle.
        for (int i = 0; i < geometry.Indices.Length; i += 3)
        {
            var (a, b, c) = (geometry.Positions[geometry.Indices[i]], geometry.Positions[geometry.Indices[i + 1]], geometry.Positions[geometry.Indices[i + 2]]);
            // One corner above 1.1 m is enough to skip a face, which leaves the mast out and keeps
            // the low hull.
            if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > 1.1f)
            {
                continue;
            }
            hullFaces++;
            // The cross product is the face's front normal; a positive dot product with the line
            // from the hull's middle to the face's centre means it looks outward.
            outward += Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - hullMiddle) > 0f ? 1 : 0;
        }
        // The strict comparison also fails when no low face was found, since 0 > 0 is false.
        Assert.True(outward > hullFaces * 0.9, $"{outward} of {hullFaces} low faces look outward");
    }

    [Fact]
    public void Asset_OtherThanTheBundles_IsRefused()
    {
        var archive = BundleArchive.Open(TestBundles.Example, BundleLimits.Default);

        var fault = Assert.Throws<BundleException>(() => archive.ReadTemplate("Level1", BundleLimits.Default));

        Assert.Contains("holds the asset 'ShipSelection', not 'Level1'", fault.Message, StringComparison.Ordinal);
    }
}
