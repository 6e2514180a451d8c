/*
 * Checks how JSON scene, template and project files turn into live objects, and how faulty ones
 * are refused. A test writes its files through the shared folder helper, then starts a game over
 * that folder, looks objects up by name or path, and compares their fields with what the JSON
 * says. Files have to be written before the start, because their content is held from then on. A
 * faulty scene leaves a log entry and the old scene in place, while a faulty project file throws
 * when the folder is opened.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scenes.Files;
using static Tidewake.Platform.Tests.Scenes.TestParts;

namespace Tidewake.Platform.Tests.Scenes;

public sealed class SceneFileTests : IDisposable
{
    /// <summary>
    /// The root's Gauge refers into its own tree: "Hull/CamPos" is read from the template's root,
    /// and "." is that root itself, taken as a GameObject for target and as its Gauge for other.
    /// The mark inside legs covers a reference nested in an array of plain objects.
    /// </summary>
    const string BoatTemplate = """
        { "objects": [ { "name": "Boat",
            "components": [ { "type": "Gauge", "anchor": "Hull/CamPos", "target": ".", "other": ".", "legs": [ { "mark": "Hull" } ] } ],
            "children": [ { "name": "Hull", "components": [ { "type": "Marker", "note": "plain" } ], "children": [ { "name": "CamPos" } ] } ] } ] }
        """;

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, theory rows included, so cases
    /// never see each other's files.
    /// </summary>
    readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Rotations pass through float quaternions and leave small rounding errors, so directions and
    /// turned positions are compared by distance, not by equality.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Scene_BuildsHierarchyTransformsTagsLayersAndActiveFlags()
    {
        // Layers are given both ways here, by name on Harbour and by number on Quay. Only Bollard
        // is switched off; Rope beneath it says nothing about being active.
        _folder.Scene("Bay", """
            {
              // Comments and trailing commas are allowed.
              "objects": [
                { "name": "Harbour", "tag": "Finish", "layer": "Radar", "position": [10, 0, 0], "rotation": [0, 90, 0], "scale": [2, 2, 2],
                  "children": [
                    { "name": "Quay", "position": [0, 0, 1], "layer": 9,
                      "children": [ { "name": "Bollard", "active": false, "children": [ { "name": "Rope" } ] } ] },
                  ] },
                { "name": "Lighthouse" },
              ],
            }
            """);
        using var engine = _folder.Start().Engine;

        Assert.Equal(["Harbour", "Lighthouse"], engine.Scenes.Active.Roots.Select(r => r.Name));
        var harbour = engine.Find("Harbour")!;
        var quay = harbour.Transform.Find("Quay")!;
        // The path runs through the inactive Bollard, so Transform.Find has to walk inactive
        // children too.
        var rope = quay.Find("Bollard/Rope")!;
        // [0, 90, 0] turns the bow (+z) to starboard (+x), so the quay one unit ahead (times scale 2) lies 2 to starboard.
        Near(Vector3.UnitX, harbour.Transform.Forward);
        Near(new Vector3(12, 0, 0), quay.Position);
        Assert.Equal(new Vector3(2, 2, 2), harbour.Transform.LocalScale);
        // The layer name has to resolve to number 8 and back again.
        Assert.Equal(("Finish", 8, "Radar"), (harbour.Tag, harbour.Layer, engine.Layers.LayerToName(8)));
        // Harbour's tag and layer are not handed down: Quay has no tag of its own and reads as
        // untagged, and its layer is the 9 it was given.
        Assert.Equal((Tags.Untagged, 9), (quay.GameObject.Tag, quay.GameObject.Layer));
        Assert.False(quay.Find("Bollard")!.GameObject.ActiveSelf);
        // ActiveSelf is an object's own flag, while ActiveInHierarchy also depends on its parents.
        // Rope keeps true for the first and gets false for the second through Bollard.
        Assert.True(rope.GameObject.ActiveSelf);
        Assert.False(rope.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentFields_TakeEveryKindOfValue_AndUnsetFieldsKeepDefaults()
    {
        // The first Gauge sets nearly every kind of field; the second covers the other forms, such
        // as an enum by number, a null string and an empty array. The value of big, 9000000000,
        // does not fit in an int, so it proves that longs are not read through one.
        _folder.Scene("Panel", """
            { "objects": [ { "name": "Panel", "components": [
              { "type": "Gauge", "count": -12, "big": 9000000000, "speed": 2.5, "precise": 0.125, "flag": true, "label": "Sea state",
                "mode": "Cruise", "v2": [1, 2], "v3": [1, 2, 3], "v4": [1, 2, 3, 4], "turn": [0, 90, 0], "tint": "#FF800040",
                "numbers": [3, 4, 5], "names": ["a", "b"], "legs": [ { "port": "Northpoint", "hours": 2 }, { "hours": 3 } ],
                "settings": { "crew": 9 }, "span": { "to": 4 }, "Enabled": false },
              { "type": "Gauge", "mode": 5, "tint": [0, 0.5, 1], "label": null, "numbers": [] },
              { "type": "Gauge", "tint": "#336699" },
              { "type": "Tidewake.Platform.Tests.Scenes.TestParts.Alt.Buoy" } ] } ] }
            """);
        using var game = _folder.Start();
        var panel = game.Engine.Find("Panel")!;
        var gauges = new List<Gauge>();
        // The list is filled in the order the components stand in the file, which the indexes
        // below depend on.
        panel.GetComponents(gauges);
        var (a, b) = (gauges[0], gauges[1]);

        Assert.Equal((-12, 9000000000L, 2.5f, 0.125, true, "Sea state", Mode.Cruise), (a.count, a.big, a.speed, a.precise, a.flag, a.label, a.mode));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (a.v2, a.v3, a.v4));
        // The three numbers of turn are Euler angles in degrees, so the quaternion is judged by
        // what it does: 90 about y takes +z to +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, a.turn));
        // Eight hex digits are read as red, green, blue, alpha: FF is 255, 80 is 128, 00 is 0 and
        // 40 is 64.
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), a.tint);
        Assert.Equal([3, 4, 5], a.numbers);
        Assert.Equal(["a", "b"], a.names);
        // The second leg gives no port and still has "home", so array elements keep the initial
        // values of their class.
        Assert.Equal(new[] { ("Northpoint", 2f), ("home", 3f) }, a.legs.Select(l => (l.port, l.hours)));
        Assert.Equal((9, "blue"), (a.settings.crew, a.settings.flag));
        // Span is a struct and its from of -1 comes from Gauge's own field initialiser. Filling in
        // "to" must therefore start from the value already in the field; a fresh Span would have 0
        // in from.
        Assert.Equal((-1f, 4f), (a.span.from, a.span.to));
        Assert.Equal(3.5f, a.untouched);
        Assert.False(a.Enabled);
        // OnCreate copies count, so -12 here instead of the initial 7 shows that fields are filled
        // before the behaviour is created.
        Assert.Equal(-12, a.CountAtCreate);
        // The number 5 is the value of Moored, three colour numbers leave alpha at 1, and an
        // explicit null replaces the initial "default". The count of 7 was never set by the file.
        Assert.Equal((Mode.Moored, new Color(0, 0.5f, 1, 1), null, 7), (b.mode, b.tint, b.label, b.count));
        // An empty array in the file replaces the initial { 1 }; it does not count as unset.
        Assert.Empty(b.numbers);
        Assert.Equal(Color.FromBytes(0x33, 0x66, 0x99), gauges[2].tint);
        // Two component classes are called Buoy, so the file has to give the full name, with a dot
        // before the nested class as well.
        Assert.NotNull(panel.GetComponent<Alt.Buoy>());
    }

    // A field typed by an interface holds the plain class named under "type", with its fields and references.
    [Fact]
    public void InterfaceField_TakesThePlainClassNamedUnderType()
    {
        // Under cargo, "type" picks the class and the other keys fill its fields. The mark is a
        // scene path, so references work inside such an object too.
        _folder.Scene("Hold", """
            { "objects": [ { "name": "Quay" },
              { "name": "Hold", "components": [ { "type": "Gauge", "cargo": { "type": "Crate", "weight": 40, "mark": "Quay" } }, { "type": "Gauge" } ] } ] }
            """);
        using var game = _folder.Start();
        var gauges = new List<Gauge>();
        game.Engine.Find("Hold")!.GetComponents(gauges);

        // IsType demands exactly Crate, and Load returns the weight field, so 40 shows that the
        // file's value reached it.
        var crate = Assert.IsType<Crate>(gauges[0].cargo);
        Assert.Equal(40, crate.Load);
        Assert.Same(game.Engine.Find("Quay")!.Transform, crate.mark);
        Assert.Null(gauges[1].cargo);
    }

    [Fact]
    public void References_ResolveByPath_FromSceneRootsAndFromTemplateRoots()
    {
        _folder.Template("Boat", BoatTemplate);
        // Control comes first yet points at Harbour and Ferry, which stand after it, so references
        // can only be resolved once the whole tree exists. The instance is renamed, and scene
        // paths use the new name Ferry.
        _folder.Scene("Route", """
            { "objects": [
              { "name": "Control", "components": [ { "type": "Gauge", "target": "Harbour/Quay", "anchor": "Harbour", "other": "Ferry",
                "waypoints": ["Harbour", "Harbour/Quay", "Ferry/Hull/CamPos"] } ] },
              { "name": "Harbour", "children": [ { "name": "Quay" } ] },
              { "template": "Boat", "name": "Ferry", "position": [5, 0, 0], "set": { ".": { "Gauge": { "label": "ferry" } } } } ] }
            """);
        using var engine = _folder.Start().Engine;
        var control = engine.Find("Control")!.GetComponent<Gauge>()!;
        var ferry = engine.Find("Ferry")!;
        var ferryGauge = ferry.GetComponent<Gauge>()!;

        // The field's type decides what a path yields: the object itself for target, its Transform
        // for anchor, and its Gauge for other.
        Assert.Same(engine.Find("Harbour/Quay"), control.target);
        Assert.Same(engine.Find("Harbour")!.Transform, control.anchor);
        Assert.Same(ferryGauge, control.other);
        Assert.Equal(["Harbour", "Quay", "CamPos"], control.waypoints.Select(w => w.GameObject.Name));
        Assert.Same(ferry.Transform.Find("Hull/CamPos"), control.waypoints[2]);
        // The scene has no root called Hull, so this passes only if the template's own paths are
        // still read from the instance's root.
        Assert.Same(ferry.Transform.Find("Hull/CamPos"), ferryGauge.anchor);
        Assert.Same(ferry, ferryGauge.target);
        Assert.Same(ferryGauge, ferryGauge.other);
        Assert.Same(ferry.Transform.Find("Hull"), ferryGauge.legs[0].mark);
        // In "set", the first key is a path within the template, with "." for its root, the next
        // names a component, and the innermost keys are its fields.
        Assert.Equal("ferry", ferryGauge.label);
        Assert.Equal(new Vector3(5, 0, 0), ferry.Transform.Position);
    }

    [Fact]
    public void TemplateInstances_TakeTheirOverrides_AndKeepTheRestOfTheTemplate()
    {
        // Boat is used directly by the scene and again inside Convoy, so both levels of nesting
        // start from the same file.
        _folder.Template("Boat", BoatTemplate);
        // A template inside a template: the override's path "Tail" is read from the convoy's root, where it is written.
        _folder.Template("Convoy", """
            { "objects": [ { "name": "Convoy", "children": [
              { "template": "Boat", "name": "Lead", "set": { ".": { "Gauge": { "target": "Tail" } } } },
              { "name": "Tail" } ] } ] }
            """);
        // The first instance has no name of its own and stays Boat. One override reaches the child
        // Hull, and another names its component by a base class, Behaviour.
        _folder.Scene("Moorings", """
            { "objects": [
              { "template": "Boat", "active": false, "tag": "Player", "rotation": [0, 180, 0],
                "set": { "Hull": { "Marker": { "note": "patched" } }, ".": { "Behaviour": { "count": 1 } } } },
              { "template": "Convoy" } ] }
            """);
        using var engine = _folder.Start().Engine;
        // The instance is switched off in the scene file, hence the lookup that takes in inactive
        // objects.
        var boat = engine.FindIncludingInactive("Boat")!;
        var gauge = boat.GetComponent<Gauge>()!;
        var convoy = engine.Find("Convoy")!;
        var lead = convoy.Transform.Find("Lead")!.GameObject.GetComponent<Gauge>()!;

        Assert.Equal((false, "Player"), (boat.ActiveSelf, boat.Tag));
        Near(-Vector3.UnitZ, boat.Transform.Forward);
        Assert.Equal("patched", boat.Transform.Find("Hull")!.GameObject.GetComponent<Marker>()!.note);
        // Gauge derives from Behaviour, so an override written under "Behaviour" lands on it.
        Assert.Equal(1, gauge.count);
        Assert.Same(boat.Transform.Find("Hull/CamPos"), gauge.anchor);
        // One component mixes two starting points: the overridden target is read from the convoy's
        // root, while the untouched anchor below is still read from the boat's.
        Assert.Same(convoy.Transform.Find("Tail")!.GameObject, lead.target);
        Assert.Same(convoy.Transform.Find("Lead/Hull/CamPos"), lead.anchor);
    }

    [Fact]
    public void Spawn_BuildsFreshTemplateObjectsEachTime_AtThePlaceGiven()
    {
        _folder.Template("Boat", BoatTemplate);
        _folder.Scene("Open", """{ "objects": [ { "name": "Dock" } ] }""");
        using var game = _folder.Start();
        var engine = game.Engine;
        var dock = engine.Find("Dock")!.Transform;

        var first = engine.Spawn("Boat", new Vector3(1, 2, 3), Rotations.FromEuler(0, 90, 0))!;
        var second = engine.Spawn("Boat", Vector3.Zero, Quaternion.Identity, dock)!;
        // An unknown template name gives null and a log entry, not an exception.
        var missing = engine.Spawn("Yacht", Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Near(Vector3.UnitX, first.Transform.Forward);
        Assert.Same(dock, second.Transform.Parent);
        var (a, b) = (first.GetComponent<Gauge>()!, second.GetComponent<Gauge>()!);
        // Each copy must point into its own tree. If resolved references were kept with the
        // template, both anchors would be the same Transform.
        Assert.Same(first.Transform.Find("Hull/CamPos"), a.anchor);
        Assert.Same(second.Transform.Find("Hull/CamPos"), b.anchor);
        Assert.NotSame(a.legs, b.legs);
        // No frame has been stepped, so the object is already created when Spawn returns.
        Assert.True(a.GameObject.Created);
        Assert.Null(missing);
        Assert.True(engine.Log.Contains("There is no template named 'Yacht'."));
    }

    [Fact]
    public void FilesAreReadOnce_ButEveryLoadAndSpawnBuildsFreshObjects()
    {
        _folder.Template("Boat", BoatTemplate);
        var scene = _folder.Scene("Panel", """{ "objects": [ { "name": "Panel", "components": [ { "type": "Gauge", "numbers": [3, 4] } ] } ] }""");
        using var game = _folder.Start();
        var engine = game.Engine;
        // These two lines change live objects. If the arrays or legs were shared with the stored
        // file content, 99 and "changed" would show up again in the objects built below.
        engine.Find("Panel")!.GetComponent<Gauge>()!.numbers[0] = 99;
        engine.Spawn("Boat", Vector3.Zero, Quaternion.Identity)!.GetComponent<Gauge>()!.legs[0].port = "changed";
        // Both files are now malformed, so the load and the spawn below can succeed only from what
        // was read earlier.
        File.WriteAllText(scene, "{ broken");
        File.WriteAllText(Path.Combine(_folder.Root, "templates", "Boat.json"), "{ broken");

        Assert.True(engine.Scenes.LoadNow("Panel"));
        var spawned = engine.Spawn("Boat", Vector3.Zero, Quaternion.Identity);

        Assert.Equal([3, 4], engine.Find("Panel")!.GetComponent<Gauge>()!.numbers);
        Assert.Equal("home", spawned!.GetComponent<Gauge>()!.legs[0].port);
        // Loading the scene a second time must also clear away the first Panel, or two would be
        // found.
        Assert.Single(engine.Objects, o => o.Name == "Panel");
    }

    /// <summary>
    /// A row holds the file text, the line of the fault counted from 1, the text found at the
    /// fault, and part of the message. The column is taken from the first match on that line, so
    /// the marker must not occur earlier in it; this is why the rows with a repeated "name" or
    /// "Harbour" spread over two lines.
    /// </summary>
    public static TheoryData<string, int, string, string> BrokenFiles => new()
    {
        {
            """
            { "objects": [
              { "name": "A" "tag": "B" } ] }
            """, 2, "\"tag\"", "malformed JSON"
        },
        {
            """
            { "objects": [ { "name": "A",
              "name": "B" } ] }
            """, 2, "\"name\"", "the key \"name\" is given twice in this object"
        },
        { """{ "objects": [ { "name": "A", "postion": [0, 0, 0] } ] }""", 1, "\"postion\"", "unknown key \"postion\" in an object" },
        { """{ "objects": [ { "name": "A", "layer": "Radar2" } ] }""", 1, "\"Radar2\"", "there is no layer named 'Radar2'" },
        { """{ "objects": [ { "name": "A", "layer": 32 } ] }""", 1, "32", "32 is not a layer number (0 to 31)" },
        { """{ "objects": [ { "components": [ { "type": "Nope" } ] } ] }""", 1, "\"Nope\"", "there is no component type named 'Nope'" },
        { """{ "objects": [ { "components": [ { "type": "Buoy" } ] } ] }""", 1, "\"Buoy\"", "'Buoy' is ambiguous; write one of" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "cuont": 1 } ] } ] }""", 1, "\"cuont\"", "Gauge has no field 'cuont'" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "CountAtCreate": 1 } ] } ] }""", 1, "\"CountAtCreate\"", "Gauge has no field 'CountAtCreate'" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "count": "seven" } ] } ] }""", 1, "\"seven\"", "'count' expects a whole number (int), found the string \"seven\"" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "count": 3000000000 } ] } ] }""", 1, "3000000000", "'count' is out of range: 3000000000 does not fit in int" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "legs": [ {}, { "hours": "x" } ] } ] } ] }""", 1, "\"x\"", "'legs[1].hours' expects a number (float)" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "mode": "cruise" } ] } ] }""", 1, "\"cruise\"", "Mode has no member named 'cruise' (it has Idle, Cruise, Moored)" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "tint": [1, 2, 0] } ] } ] }""", 1, "2", "'tint[1]' is out of range" },
        {
            """
            { "objects": [ { "name": "Harbour" },
              { "components": [ { "type": "Gauge", "anchor": "Harbour/Pier" } ] } ] }
            """, 2, "\"Harbour/Pier\"", "there is no object at 'Harbour/Pier': 'Harbour' has no child named 'Pier'"
        },
        {
            """
            { "objects": [ { "name": "Harbour" },
              { "components": [ { "type": "Gauge", "waypoints": ["Harbour", "Pier"] } ] } ] }
            """, 2, "\"Pier\"", "there is no root object named 'Pier'"
        },
        {
            """
            { "objects": [ { "name": "Harbour" },
              { "components": [ { "type": "Gauge", "other": "Harbour" } ] } ] }
            """, 2, "\"Harbour\"", "'Harbour' has no Gauge component"
        },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "cargo": { "weight": 2 } } ] } ] }""", 1, "{ \"weight\"", "'cargo' is a ICargo: name the class to make under \"type\"" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "cargo": { "type": "Barrel" } } ] } ] }""", 1, "\"Barrel\"", "'cargo': there is no plain class named 'Barrel' that is a ICargo" },
        { """{ "objects": [ { "components": [ { "type": "Gauge", "cargo": { "type": "Crate", "wieght": 2 } } ] } ] }""", 1, "\"wieght\"", "Crate has no field 'wieght'" },
        { """{ "objects": [ { "template": "Yacht" } ] }""", 1, "\"Yacht\"", "there is no template named 'Yacht'" },
        { """{ "objects": [ { "template": "Loop" } ] }""", 1, "\"Loop\"", "the template 'Loop' includes itself (Loop → Loop)" },
        { """{ "objects": [ { "template": "Boat", "set": { "Hull/Mast": { "Marker": {} } } } ] }""", 1, "\"Hull/Mast\"", "'Hull' has no child named 'Mast'" },
        { """{ "objects": [ { "template": "Boat", "set": { "Hull": { "Gauge": { "count": 1 } } } } ] }""", 1, "\"Gauge\"", "'Hull' of the template 'Boat' has no Gauge component" },
    };

    // A faulty file is refused whole: the current scene and every object stay as they were.
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenScene_IsRefusedWithItsPlace_AndNothingIsBuilt(string file, int line, string at, string message)
    {
        // Each row gets the same surroundings. Loop includes itself, but only the row that uses it
        // expects that error, so its presence must not spoil the others.
        _folder.Template("Boat", BoatTemplate);
        _folder.Template("Loop", """{ "objects": [ { "name": "Loop", "children": [ { "template": "Loop" } ] } ] }""");
        // Good is written before Bad, and the checks below need it to be the scene that Start
        // opens.
        _folder.Scene("Good", """{ "objects": [ { "name": "Keeper" } ] }""");
        var path = _folder.Scene("Bad", file);
        using var engine = _folder.Start().Engine;
        int objectsBefore = engine.Objects.Count;
        // Columns count from 1 and IndexOf from 0. In the row with "layer": 32, IndexOf gives 39,
        // so the message must say column 40.
        int column = file.Split('\n')[line - 1].IndexOf(at, StringComparison.Ordinal) + 1;

        Assert.False(engine.Scenes.LoadNow("Bad"));

        // The refusal has to be the newest log entry, with nothing logged after it.
        var error = engine.Log.Recent.Last().Message;
        Assert.StartsWith($"{path}:{line}:{column}: ", error);
        Assert.Contains(message, error);
        // An equal count rules out objects left over from a scene that was abandoned halfway.
        Assert.Equal(objectsBefore, engine.Objects.Count);
        Assert.Equal("Good", engine.Scenes.Active.Name);
        Assert.NotNull(engine.Find("Keeper"));
    }

    [Fact]
    public void UnknownScene_IsReportedAndTheCurrentSceneStays()
    {
        _folder.Scene("Good", """{ "objects": [ { "name": "Keeper" } ] }""");
        using var game = _folder.Start();

        game.Engine.Scenes.Load("Nowhere");
        // One frame runs before the checks, so a load put off until the next frame has had its
        // turn.
        game.Step(1);

        Assert.True(game.Engine.Log.Contains("There is no scene named 'Nowhere'."));
        Assert.Equal("Good", game.Engine.Scenes.Active.Name);
    }

    /// <summary>
    /// Each file is a single line, so the index in the whole text is also the index in the line.
    /// The last row clashes with Water, a layer name the file itself never defines.
    /// </summary>
    [Theory]
    [InlineData("""{ "buildOrder": ["Good", "Missing"] }""", 1, "\"Missing\"", "there is no scene file scenes/Missing.json")]
    [InlineData("""{ "buildOrder": ["Good"], "layers": { "40": "Deep" } }""", 1, "\"40\"", "\"40\" is not a layer number (0 to 31)")]
    [InlineData("""{ "buildOrder": ["Good"], "layers": { "8": "Water" } }""", 1, "\"Water\"", "the name 'Water' is already layer 4")]
    public void BrokenProjectFile_IsRefusedWithItsPlace(string file, int line, string at, string message)
    {
        // The Good scene has to exist, so that the fault named in the row is the only one to
        // report.
        _folder.Scene("Good", """{ "objects": [] }""");
        var path = _folder.Project(file);

        var error = Assert.Throws<ContentException>(() => _folder.Open());

        // The whole message is compared here, place and wording together, unlike the scene rows,
        // which check its start and a part of it.
        Assert.Equal($"{path}:{line}:{file.IndexOf(at, StringComparison.Ordinal) + 1}: {message}", error.Message);
    }
}
