/*
 * Fills the engine it is given with a fixed scene: two cameras, a light, the sea, solid shapes and
 * a HUD. Build is the way in; the other methods are its helpers. Ship and Buoy each make an empty
 * parent object and hang parts on it through Shape, so moving, turning or scaling the parent
 * carries the whole model. Hud does the same for the interface with Element and Label. The class
 * keeps only constants, so whatever a call makes lives in the engine.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.UI;

namespace Tidewake.Desktop.Hosting;

/// <summary>
/// A small bay made by code, to see the renderer at work and for the desktop smoke test: sea, quay,
/// lighthouse, two ships (one with a hull built from its own triangles), buoys, a sun, and a HUD with
/// every built-in sprite, and a top view in a corner. The port buoy (red) lies to the left of the camera and the starboard one
/// (green) to the right: the picture's +x is to the right.
/// </summary>
internal static class DemoScene
{
    public const string Name = "DesktopDemo";

    static readonly Color Sand = Color.FromBytes(231, 196, 140);
    static readonly Color Stone = Color.FromBytes(150, 146, 140);
    /// <summary>
    /// Shared by the tug's topsides, the ferry's box hull and the lighthouse's cone, so a change
    /// here recolours all three.
    /// </summary>
    static readonly Color Hull = Color.FromBytes(204, 64, 46);
    static readonly Color Deck = Color.FromBytes(245, 240, 228);
    static readonly Color Navy = Color.FromBytes(36, 52, 92);
    static readonly Color Gold = Color.FromBytes(255, 196, 48);

    /// <summary>
    /// Adds to what the engine already holds and clears nothing, so a second call would make a
    /// second set of objects. The main camera looks towards +z, so a larger z is farther off.
    /// </summary>
    public static void Build(Engine engine)
    {
        var camera = new GameObject(engine, "Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = new Vector3(0f, 7f, -24f);
        // Comes after the position, because the direction is worked out from where the camera
        // stands: 5.5 down over 32 forward, about 10 degrees below level.
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 8f));
        camera.AddComponent<Camera>().FarClip = 800f;

        // A top view in the upper-right corner, as the game's radar has it: its rectangle reaches past the edge.
        var radar = new GameObject(engine, "RadarCam");
        radar.Transform.Position = new Vector3(0f, 120f, 14f);
        // A quarter turn about x tips the view from level to straight down, over a point at z 14,
        // among the ships and buoys.
        radar.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);
        var radarCamera = radar.AddComponent<Camera>();
        radarCamera.Orthographic = true;
        radarCamera.OrthographicSize = 36f;
        // Starts at 0.8 of the width and is a full width wide, so it runs to 1.8 and only the
        // window's last fifth shows it. In height it covers 0.53 to 0.93.
        radarCamera.Rect = new ViewportRect(0.8f, 0.53f, 1f, 0.4f);
        radarCamera.Depth = 1f;
        radarCamera.Clear = CameraClear.SolidColor;
        radarCamera.BackgroundColor = Navy;

        var sun = new GameObject(engine, "Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.FromEuler(50f, 30f, 0f);
        sun.Intensity = 0.85f;
        sun.Color = Color.FromBytes(255, 244, 226);

        new GameObject(engine, "Atmosphere").AddComponent<Atmosphere>();

        new GameObject(engine, "Ocean").AddComponent<OceanSurface>();
        Shape(engine, "Beach", MeshShape.Box, new Vector3(80f, 1f, 18f), new Vector3(0f, -0.3f, 60f), Sand);
        Shape(engine, "Quay", MeshShape.Box, new Vector3(6f, 1.6f, 30f), new Vector3(-16f, 0.6f, 30f), Stone);
        Shape(engine, "Lighthouse", MeshShape.Cylinder, new Vector3(2.4f, 12f, 2.4f), new Vector3(14f, 6f, 44f), Deck, 10);
        // Positions are centres and sizes are full extents: the tower is 12 high around y 6 and
        // ends at 12, so a cone 2.5 high needs its centre at 12 + 1.25 = 13.25. Change the tower's
        // height and this must follow.
        Shape(engine, "Lighthouse Top", MeshShape.Cone, new Vector3(3.2f, 2.5f, 3.2f), new Vector3(14f, 13.25f, 44f), Hull, 10);

        Ship(engine, "Tug", new Vector3(-4f, 0f, 10f), 25f, CustomHull(Hull));
        var liner = Ship(engine, "Ferry", new Vector3(9f, 0f, 24f), -60f, null);
        // Scales every part about the ship's origin at sea level: the 6 long hull becomes 9.6, and
        // its underside goes from -0.3 to -0.48.
        liner.Transform.LocalScale = new Vector3(1.6f);

        Buoy(engine, "Port Buoy", new Vector3(-7f, 0f, -6f), Color.FromBytes(220, 40, 40));
        Buoy(engine, "Starboard Buoy", new Vector3(7f, 0f, -6f), Color.FromBytes(40, 190, 80));
        var marker = Shape(engine, "Parking", MeshShape.Cylinder, new Vector3(8f, 0.3f, 8f), new Vector3(3f, 0.1f, 2f), Color.White, 24);
        // Set after Shape, which has already made the material white; the alpha of 0.35 is for a
        // see-through disc.
        marker.Material.SetColor(Material.TintColorName, new Color(0f, 1f, 1f, 0.35f));

        Hud(engine);
    }

    /// <summary>
    /// Makes one object with a mesh and material colour of its own. The position counts from the
    /// parent, or from the world when there is none.
    /// </summary>
    static MeshRenderer Shape(Engine engine, string name, MeshShape shape, Vector3 size, Vector3 position, Color color, int segments = 12, Transform? parent = null)
    {
        var gameObject = new GameObject(engine, name);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, keepWorld: false);
        }
        // Follows the parenting, so that the value is read in the parent's space.
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh { Shape = shape, Size = size, Segments = segments };
        renderer.Material.Color = color;
        return renderer;
    }

    /// <summary>
    /// The heading is in degrees about the vertical axis. A null hull keeps the plain box; the
    /// other parts are the same for both ships.
    /// </summary>
    static GameObject Ship(Engine engine, string name, Vector3 position, float heading, Mesh? hull)
    {
        var ship = new GameObject(engine, name);
        ship.Transform.Position = position;
        ship.Transform.Rotation = Rotations.FromEuler(0f, heading, 0f);
        var body = Shape(engine, "Hull", MeshShape.Box, new Vector3(2.4f, 1.2f, 6f), new Vector3(0f, 0.3f, 0f), Hull, parent: ship.Transform);
        if (hull is not null)
        {
            // Only the mesh is swapped: the object stays at y 0.3, so the custom hull's heights of
            // -0.4 and 0.9 end up at -0.1 and 1.2 on the ship. White leaves the colours stored in
            // its vertices as they are.
            body.Mesh = hull;
            body.Material.Color = Color.White;
        }
        Shape(engine, "Cabin", MeshShape.Box, new Vector3(1.8f, 1.2f, 2.2f), new Vector3(0f, 1.5f, -0.8f), Deck, parent: ship.Transform);
        Shape(engine, "Bridge", MeshShape.Box, new Vector3(1.9f, 0.35f, 0.9f), new Vector3(0f, 2.1f, 0f), Navy, parent: ship.Transform);
        Shape(engine, "Funnel", MeshShape.Cylinder, new Vector3(0.6f, 1.4f, 0.6f), new Vector3(0f, 2.6f, -1.4f), Gold, 8, ship.Transform);
        return ship;
    }

    /// <summary>A hull with a pointed bow, made from its own triangles: red topsides over a dark bottom.</summary>
    static Mesh CustomHull(Color topsides)
    {
        var builder = new MeshBuilder();
        var bottom = Color.FromBytes(50, 44, 48);
        // Outlines seen from above, with X across and Y along the ship, the bow at the largest Y.
        // Both lists must have the same length and order, since point i of one is joined to point
        // i of the other.
        Vector2[] deck = { new(-1.2f, -3f), new(1.2f, -3f), new(1.3f, 0.8f), new(0f, 3.4f), new(-1.3f, 0.8f) };
        Vector2[] keel = { new(-0.8f, -2.8f), new(0.8f, -2.8f), new(0.85f, 0.6f), new(0f, 3f), new(-0.85f, 0.6f) };
        // A point within the hull from which every face is turned away, so the corner order below
        // need not be worked out by hand. It must stay inside if the outlines change.
        var inside = new Vector3(0f, 0.3f, 0f);
        var top = new int[deck.Length];
        var low = new int[deck.Length];
        for (int i = 0; i < deck.Length; i++)
        {
            top[i] = builder.AddVertex(new Vector3(deck[i].X, 0.9f, deck[i].Y), topsides);
            low[i] = builder.AddVertex(new Vector3(keel[i].X, -0.4f, keel[i].Y), bottom);
        }
        for (int i = 0; i < deck.Length; i++)
        {
            // Wraps from the last point to the first (4 to 0), which closes the ring of five
            // sides.
            int next = (i + 1) % deck.Length;
            builder.AddQuadFacingAway(top[i], top[next], low[next], low[i], inside);
        }
        // Fans each cap out from point 0: (0,1,2), (0,2,3), (0,3,4). This works because both
        // outlines are convex; a notch would be covered over.
        for (int i = 1; i + 1 < deck.Length; i++)
        {
            builder.AddTriangleFacingAway(top[0], top[i], top[i + 1], inside);
            builder.AddTriangleFacingAway(low[0], low[i], low[i + 1], inside);
        }
        return builder.ToMesh();
    }

    /// <summary>
    /// The parts overlap a little so no gap shows: the float reaches y 1.0 and the mast starts at
    /// 0.6, the mast ends at 2.6 and the cone starts at 2.5.
    /// </summary>
    static void Buoy(Engine engine, string name, Vector3 position, Color color)
    {
        var buoy = new GameObject(engine, name);
        buoy.Transform.Position = position;
        Shape(engine, "Float", MeshShape.Sphere, new Vector3(1.4f), new Vector3(0f, 0.3f, 0f), color, 10, buoy.Transform);
        Shape(engine, "Mast", MeshShape.Cylinder, new Vector3(0.2f, 2f, 0.2f), new Vector3(0f, 1.6f, 0f), Deck, 6, buoy.Transform);
        Shape(engine, "Top", MeshShape.Cone, new Vector3(0.7f, 0.8f, 0.7f), new Vector3(0f, 2.9f, 0f), color, 8, buoy.Transform);
    }

    static void Hud(Engine engine)
    {
        var canvas = new GameObject(engine, "HUD").AddComponent<Canvas>();
        // Anchor and pivot are both the upper-left corner, so the offset puts the panel's own
        // corner 40 in and 40 down.
        var panel = Element(engine, canvas.Transform, "Title", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(620f, 150f), new Vector2(0f, 1f));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = Sprites.Rounded;
        panelImage.CornerRadius = 28f;
        panelImage.Color = new Color(0.08f, 0.14f, 0.26f, 0.78f);
        panelImage.OutlineWidth = 4f;
        panelImage.OutlineColor = Gold;
        Label(engine, panel.Transform, "Name", "Tidewake", 72f, Vector2.Zero, Vector2.One, TextAnchor.MiddleCenter, Color.White);

        var gauge = Element(engine, canvas.Transform, "Fuel", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(640f, 56f), new Vector2(0.5f, 0f));
        var back = gauge.GameObject.AddComponent<Image>();
        back.Sprite = Sprites.Rounded;
        back.Color = new Color(0f, 0f, 0f, 0.45f);
        back.CornerRadius = 28f;
        back.OutlineWidth = 4f;
        back.OutlineColor = Color.White;
        // The anchors span the whole gauge, so the size is added to the parent's: 640 by 56
        // becomes 624 by 40, a margin of 8 all round. The radius of 20 is half that height, which
        // keeps the ends round like the frame's.
        var fill = Element(engine, gauge.Transform, "Level", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, -16f), new Vector2(0.5f, 0.5f)).GameObject.AddComponent<Image>();
        fill.Sprite = Sprites.Rounded;
        fill.CornerRadius = 20f;
        fill.Color = Gold;
        fill.FillMethod = ImageFill.Horizontal;
        // The caption below is fixed text, so the two must be changed together.
        fill.FillAmount = 0.65f;
        Label(engine, gauge.Transform, "Caption", "FUEL 65%", 30f, Vector2.Zero, Vector2.One, TextAnchor.MiddleCenter, Navy);

        // Leaves 100 after the title panel, which ends at 40 + 620 = 660. Icons 120 wide at steps
        // of 150 stand 30 apart.
        float x = 760f;
        foreach (var sprite in new[] { Sprites.Circle, Sprites.Ring, Sprites.Star, Sprites.Arrow, Sprites.Wheel })
        {
            var icon = Element(engine, canvas.Transform, sprite, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -40f), new Vector2(120f, 120f), new Vector2(0f, 1f));
            var image = icon.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = sprite == Sprites.Star ? Gold : Color.White;
            if (sprite == Sprites.Circle)
            {
                // Shows the radial fill at work; its colour replaces the white chosen just above,
                // so this must come after it.
                image.FillMethod = ImageFill.Radial;
                image.FillAmount = 0.7f;
                image.Color = Color.FromBytes(80, 220, 160);
            }
            if (sprite == Sprites.Wheel)
            {
                icon.Transform.LocalRotation = Rotations.FromEuler(0f, 0f, 20f);
            }
            x += 150f;
        }
    }

    /// <summary>
    /// Where the two anchors are equal, size is the element's own; where they differ, it is added
    /// to the span between them.
    /// </summary>
    static UiRect Element(Engine engine, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var gameObject = new GameObject(engine, name);
        gameObject.Transform.SetParent(parent, keepWorld: false);
        var rect = gameObject.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.Size = size;
        rect.Pivot = pivot;
        return rect;
    }

    /// <summary>
    /// The rectangle has zero size of its own, so it gets its area from the anchors; both callers
    /// pass zero to one, which fills the parent.
    /// </summary>
    static void Label(Engine engine, Transform parent, string name, string value, float size, Vector2 anchorMin, Vector2 anchorMax, TextAnchor alignment, Color color)
    {
        var text = Element(engine, parent, name, anchorMin, anchorMax, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f)).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
    }
}
