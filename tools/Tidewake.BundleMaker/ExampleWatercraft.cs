using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.BundleMaker;

/// <summary>
/// The example bundle's art, made here: a 7 m sloop-rigged yacht in low poly, its hull drawn by the same
/// hull builder as the game's ships, a stepped cabin, a mast and boom, and two sails that read from any side.
/// </summary>
internal static class ExampleWatercraft
{
    public const string TemplatePath = "visitor.json";
    public const string ModelPath = "models/yacht.glb";

    static readonly Color White = new(0.95f, 0.94f, 0.9f);
    static readonly Color Spar = new(0.78f, 0.78f, 0.8f);
    static readonly Color Sail = new(0.97f, 0.95f, 0.88f);
    static readonly Color Jib = new(0.89f, 0.38f, 0.2f);

    /// <summary>The yacht's parts in the game's frame: bow towards +z, the deck about 0.7 m above the water.</summary>
    public static IReadOnlyList<Mesh> Parts()
    {
        var hull = new HullShape
        {
            length = 7f,
            beam = 2.4f,
            bottom = -0.5f,
            deck = 0.7f,
            waterline = 0.15f,
            bowShare = 0.35f,
            sheer = 0.35f,
            bottomShare = 0.5f,
            hullColor = new Color(0.12f, 0.23f, 0.37f),
            bottomColor = new Color(0.56f, 0.17f, 0.17f),
            deckColor = new Color(0.69f, 0.54f, 0.35f),
        }.Build();
        var rig = new MeshBuilder();
        // The cabin narrows towards its roof, as a yacht's coachroof does.
        Prism(rig, new Vector3(-0.7f, 0.7f, -1.9f), new Vector3(0.7f, 0.7f, 0.6f), 0.18f, 0.55f, White);
        Prism(rig, new Vector3(-0.06f, 0.7f, 0.84f), new Vector3(0.06f, 0.7f, 0.96f), 0f, 8f, Spar);
        Prism(rig, new Vector3(-0.05f, 1.55f, -1.9f), new Vector3(0.05f, 1.55f, 0.9f), 0f, 0.1f, Spar);
        TwoSided(rig, new Vector3(0f, 1.7f, 0.86f), new Vector3(0f, 8.4f, 0.86f), new Vector3(0f, 1.7f, -1.85f), Sail);
        TwoSided(rig, new Vector3(0f, 7.3f, 0.98f), new Vector3(0f, 1.0f, 3.3f), new Vector3(0f, 1.25f, 1.2f), Jib);
        return new[] { hull, rig.ToMesh() };
    }

    /// <summary>The template of the bundle: one object that draws the yacht's model.</summary>
    public static string Template() => $$$"""
        {
          // A visiting yacht, drawn from the bundle's own model.
          "objects": [
            {
              "name": "Visitor",
              "components": [
                {"type": "MeshRenderer", "Material": {"Color": "#FFFFFF"}},
                {"type": "BundledModel", "Model": "{{{ModelPath}}}"}
              ]
            }
          ]
        }
        """;

    // A box from the corners low and high, its top pulled in by inset on each side and raised by height.
    static void Prism(MeshBuilder builder, Vector3 low, Vector3 high, float inset, float height, Color color)
    {
        float y0 = low.Y, y1 = low.Y + height;
        var corners = new[]
        {
            new Vector3(low.X, y0, low.Z), new Vector3(high.X, y0, low.Z), new Vector3(high.X, y0, high.Z), new Vector3(low.X, y0, high.Z),
            new Vector3(low.X + inset, y1, low.Z + inset), new Vector3(high.X - inset, y1, low.Z + inset),
            new Vector3(high.X - inset, y1, high.Z - inset), new Vector3(low.X + inset, y1, high.Z - inset),
        };
        var centre = (low + high) * 0.5f + new Vector3(0f, height * 0.5f, 0f);
        int[][] faces = { new[] { 0, 1, 2, 3 }, new[] { 4, 5, 6, 7 }, new[] { 0, 1, 5, 4 }, new[] { 1, 2, 6, 5 }, new[] { 2, 3, 7, 6 }, new[] { 3, 0, 4, 7 } };
        foreach (var face in faces)
        {
            // Own corners per face keep the shading flat.
            int a = builder.AddVertex(corners[face[0]], color), b = builder.AddVertex(corners[face[1]], color);
            int c = builder.AddVertex(corners[face[2]], color), d = builder.AddVertex(corners[face[3]], color);
            builder.AddQuadFacingAway(a, b, c, d, centre);
        }
    }

    // A sail is a thin sheet: one triangle for each side, so it is seen from port and starboard alike.
    static void TwoSided(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        int a0 = builder.AddVertex(a, color), b0 = builder.AddVertex(b, color), c0 = builder.AddVertex(c, color);
        builder.AddTriangle(a0, b0, c0);
        int a1 = builder.AddVertex(a, color), b1 = builder.AddVertex(b, color), c1 = builder.AddVertex(c, color);
        builder.AddTriangle(a1, c1, b1);
    }
}
