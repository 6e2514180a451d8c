using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Vessel;

/// <summary>
/// Builds a low-poly hull for the renderer on the same object when the object is created: a square
/// transom, straight sides, a pointed bow with a raked stem and a rising sheer, a narrower flat bottom,
/// painted in three colours: bottom below the water line, topsides above it, and the deck. The hull is
/// centred on the object's origin along and across; heights are in the object's own frame.
/// </summary>
public sealed class HullShape : Behaviour
{
    public float length = 8f;
    public float beam = 2.6f;

    /// <summary>Height of the flat bottom.</summary>
    public float bottom = -0.6f;

    /// <summary>Height of the deck edge amidships.</summary>
    public float deck = 0.8f;

    /// <summary>Where the bottom paint meets the topsides; the hull floats near it.</summary>
    public float waterline = 0.25f;

    /// <summary>Share of the length over which the sides close in to the stem.</summary>
    public float bowShare = 0.3f;

    /// <summary>How much higher the deck edge is at the stem than amidships.</summary>
    public float sheer = 0.3f;

    /// <summary>Bottom width as a share of the beam.</summary>
    public float bottomShare = 0.6f;

    public Color hullColor = new(0.85f, 0.2f, 0.15f);
    public Color bottomColor = new(0.2f, 0.22f, 0.3f);
    public Color deckColor = new(0.82f, 0.68f, 0.48f);

    protected override void OnCreate()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            Engine.Log.Error($"{this} has no MeshRenderer to give the hull to.");
            return;
        }
        renderer.Mesh = Build();
    }

    /// <summary>The hull as a custom mesh, one flat-shaded triangle per face so each keeps its own colour.</summary>
    public Mesh Build()
    {
        var deckRing = Ring(top: true);
        var bottomRing = Ring(top: false);
        float share = Math.Clamp((waterline - bottom) / (deck - bottom), 0f, 1f);
        var waterRing = new Vector3[deckRing.Length];
        for (int i = 0; i < waterRing.Length; i++)
        {
            var low = bottomRing[i];
            var high = deckRing[i];
            // The water line runs level, whatever the sheer above it.
            waterRing[i] = new Vector3(low.X + (high.X - low.X) * share, waterline, low.Z + (high.Z - low.Z) * share);
        }

        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        for (int i = 0; i < deckRing.Length; i++)
        {
            int next = (i + 1) % deckRing.Length;
            Quad(vertices, colors, bottomRing[i], bottomRing[next], waterRing[next], waterRing[i], bottomColor);
            Quad(vertices, colors, waterRing[i], waterRing[next], deckRing[next], deckRing[i], hullColor);
        }
        Fan(vertices, colors, deckRing, Vector3.UnitY, deckColor);
        Fan(vertices, colors, bottomRing, -Vector3.UnitY, bottomColor);

        var indices = new int[vertices.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }
        return new Mesh { Shape = MeshShape.Custom, Vertices = vertices.ToArray(), Colors = colors.ToArray(), Indices = indices };
    }

    /// <summary>The outline at the deck or the bottom, going round from the starboard stern corner to the stem and back along port.</summary>
    Vector3[] Ring(bool top)
    {
        float half = length * 0.5f;
        float bow = Math.Clamp(bowShare, 0.05f, 0.9f) * length;
        float shoulder = half - bow;
        float width = top ? beam * 0.5f : beam * 0.5f * Math.Clamp(bottomShare, 0.05f, 1f);
        // Starboard half from the transom to the stem; the stem itself is shared by both sides.
        var side = new (float X, float Z)[]
        {
            (width * 0.9f, -half),
            (width, -half + length * 0.2f),
            (width, shoulder),
            (width * 0.62f, shoulder + bow * 0.6f),
            (0f, half),
        };
        var ring = new Vector3[side.Length * 2 - 1];
        for (int i = 0; i < side.Length; i++)
        {
            ring[i] = Point(side[i].X, side[i].Z, top, shoulder, bow);
        }
        for (int i = side.Length - 2; i >= 0; i--)
        {
            ring[side.Length * 2 - 2 - i] = Point(-side[i].X, side[i].Z, top, shoulder, bow);
        }
        return ring;
    }

    Vector3 Point(float x, float z, bool top, float shoulder, float bow)
    {
        float forward = Math.Clamp((z - shoulder) / bow, 0f, 1f);
        if (top)
        {
            return new Vector3(x, deck + sheer * forward * forward, z);
        }
        // The stem rakes: the bottom ends short of the deck's point.
        return new Vector3(x, bottom, z - bow * 0.45f * forward);
    }

    static void Quad(List<Vector3> vertices, List<Color> colors, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var centre = (a + b + c + d) * 0.25f;
        var outward = new Vector3(centre.X, 0f, centre.Z);
        Triangle(vertices, colors, a, b, c, outward, color);
        Triangle(vertices, colors, a, c, d, outward, color);
    }

    static void Fan(List<Vector3> vertices, List<Color> colors, Vector3[] ring, Vector3 outward, Color color)
    {
        var centre = Vector3.Zero;
        foreach (var point in ring)
        {
            centre += point;
        }
        centre /= ring.Length;
        for (int i = 0; i < ring.Length; i++)
        {
            Triangle(vertices, colors, centre, ring[i], ring[(i + 1) % ring.Length], outward, color);
        }
    }

    /// <summary>Adds a triangle whose front faces <paramref name="outward"/>, whichever way round it was given.</summary>
    static void Triangle(List<Vector3> vertices, List<Color> colors, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-10f)
        {
            return;
        }
        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
    }
}
