/*
 * Checks how the radar gives each objective two markers, one at the objective and one on a ring
 * around the radar, and which of them it shows. Showing goes by layer: one marker is on the radar
 * layer while its partner is on the invisible one. An index stands for the same objective in both
 * marker lists, and removal has to keep it so. Most tests use a small sea with bare objectives and
 * run its first frame themselves; one looks at Level 1 as laid out.
 */
using System.Numerics;
using Tidewake.Game.Level;
using Tidewake.Platform.Core;
using Tidewake.Platform.Scenes;
using Tidewake.Testing;

namespace Tidewake.Game.Tests.Level;

public sealed class RadarTests
{
    const float Ring = 100f;

    /// <summary>A radar at the origin with a ring of <see cref="Ring"/> units, and medals at the given places; its first frame has not run.</summary>
    sealed class RadarSea : TestGame
    {
        /// <summary>
        /// The layers, medals and templates are all in place before the first step, because that is
        /// when the radar makes its markers. The templates are bare objects, so a marker can be
        /// told by its name.
        /// </summary>
        public RadarSea(params Vector3[] medals)
            : base(new SceneSet()
                .AddScene("Sea", _ => { })
                .AddTemplate("Star", engine => new GameObject(engine, "Star"))
                .AddTemplate("Park", engine => new GameObject(engine, "Park")))
        {
            Engine.Layers.Define(8, Radar.RadarLayer);
            Engine.Layers.Define(9, Radar.InvisibleLayer);
            Medals = medals.Select(at => Objective(Radar.MedalTag, at)).ToArray();
            Radar = Add<Radar>("Radar");
            Radar.starPrefab = "Star";
            Radar.radarPrefab = "Park";
            Radar.switchDistance = Ring;
        }

        public Radar Radar { get; }

        public GameObject[] Medals { get; }

        /// <summary>
        /// Creates an objective carrying the given tag. A test may add a berth this way after
        /// construction, as long as it has not stepped yet.
        /// </summary>
        public GameObject Objective(string tag, Vector3 at)
        {
            var objective = new GameObject(Engine, tag) { Tag = tag };
            objective.Transform.Position = at;
            return objective;
        }

        public int RadarLayer => Engine.Layers.NameToLayer(Game.Level.Radar.RadarLayer);

        public int Invisible => Engine.Layers.NameToLayer(Game.Level.Radar.InvisibleLayer);
    }

    // Level 1 as laid out: its three medals and its berth are near from the start, with the ship's arrow at the centre.
    [Fact]
    public void Level1_MarksItsMedalsAndBerth_NearTheShip()
    {
        using var level = new Level1Game();
        level.Step(2);

        var radar = level.Engine.FindFirst<Radar>()!;
        int shown = level.Engine.Layers.NameToLayer(Radar.RadarLayer);
        // Joining the names checks number and order at once: three medals, then the berth.
        Assert.Equal("RadarStar RadarStar RadarStar RadarParking", string.Join(' ', radar.radarObjects.Select(marker => marker!.Name)));
        Assert.All(radar.radarObjects, marker => Assert.Equal(shown, marker!.Layer));
        // A layer belongs to a single object, so the parts of a marker have to be switched along
        // with it.
        Assert.All(radar.radarObjects, marker => Assert.All(marker!.Transform.Children, part => Assert.Equal(shown, part.GameObject.Layer)));
        var centre = radar.Transform.Position;
        Assert.Equal(Radar.MarkerHeight, centre.Y, 0.5f);
        Assert.Equal(level.Ship.Transform.Position with { Y = 0f }, centre with { Y = 0f });
    }

    [Fact]
    public void Start_MakesTwoMarkersPerObjective_MedalsFirst_MedalsCarryTheirs()
    {
        using var sea = new RadarSea(new Vector3(10f, 0f, 20f), new Vector3(-30f, 2f, 5f));
        sea.Objective(Radar.ParkingTag, new Vector3(0f, 0f, 300f));
        sea.Step();

        var radar = sea.Radar;
        Assert.Equal(3, radar.radarObjects.Count);
        Assert.Equal(3, radar.borderObjects.Count);
        Assert.Equal(new Vector3(10f, Radar.MarkerHeight, 20f), radar.radarObjects[0]!.Transform.Position);
        // A medal's two markers are its children and so go when it is destroyed; the berth's ring
        // marker stands free.
        Assert.Same(sea.Medals[1].Transform, radar.radarObjects[1]!.Transform.Parent);
        Assert.Same(sea.Medals[1].Transform, radar.borderObjects[1]!.Transform.Parent);
        Assert.Equal("Park", radar.radarObjects[2]!.Name);
        Assert.Null(radar.borderObjects[2]!.Transform.Parent);
        // Laid flat: turned 90 degrees about x.
        Assert.Equal(Vector3.UnitZ, Vector3.Round(Vector3.Transform(Vector3.UnitY, radar.radarObjects[0]!.Transform.Rotation)));
    }

    // Exactly 670 units off an objective shows itself; beyond that its ring marker stands on the ring, in its direction.
    [Theory]
    [InlineData(0f, 669f, false)]
    [InlineData(0f, 670f, false)]
    [InlineData(0f, 670.5f, true)]
    [InlineData(-800f, -600f, true)]
    public void Objective_ShowsOnTheRing_OnlyBeyond670(float x, float z, bool far)
    {
        using var sea = new RadarSea(new Vector3(x, 0f, z));
        // The radar's centre lies at the markers' height, so the distance is across the water.
        sea.Radar.Transform.Position = new Vector3(0f, Radar.MarkerHeight, 0f);
        sea.Step(2);

        var marker = sea.Radar.radarObjects[0];
        var ring = sea.Radar.borderObjects[0];
        Assert.Equal(far ? sea.Invisible : sea.RadarLayer, marker!.Layer);
        Assert.Equal(far ? sea.RadarLayer : sea.Invisible, ring!.Layer);
        if (far)
        {
            // The direction across the water is scaled to the ring: (-800, -600) is 1000 units
            // off, which gives (-0.8, -0.6) and a marker at x = -80, z = -60.
            var expected = new Vector3(0f, Radar.MarkerHeight, 0f) + Ring * Vector3.Normalize(new Vector3(x, 0f, z));
            Assert.True(Vector3.Distance(expected, ring!.Transform.Position) < 0.01f, $"ring marker at {ring.Transform.Position}, expected {expected}");
        }
    }

    [Fact]
    public void TakenMedal_LeavesBothLists_AndTheOthersKeepTheirPairs()
    {
        using var sea = new RadarSea(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 900f));
        sea.Step();

        sea.Engine.Destroy(sea.Medals[1]);
        sea.Step(2);

        var radar = sea.Radar;
        Assert.Equal(2, radar.radarObjects.Count);
        Assert.Equal(2, radar.borderObjects.Count);
        // Both markers of a medal have it as their parent, so equal parents at an index mean that
        // the pair is intact.
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(radar.radarObjects[i]!.Transform.Parent, radar.borderObjects[i]!.Transform.Parent);
        }
        // The medal at z = 900 has moved up from index 2 to 1. It is beyond 670, so its ring
        // marker is the one shown.
        Assert.Equal(sea.RadarLayer, radar.borderObjects[1]!.Layer);
    }

    // Dead entries side by side go one a frame; dead entries apart go in the same pass.
    [Theory]
    [InlineData(new[] { 0, 1 }, 3, 2)]
    [InlineData(new[] { 0, 2 }, 2, 2)]
    [InlineData(new[] { 1, 2, 3 }, 3, 2)]
    public void DeadEntries_SideBySide_GoOneAFrame(int[] taken, int afterOne, int afterTwo)
    {
        using var sea = new RadarSea(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 40f));
        sea.Step();
        foreach (int medal in taken)
        {
            sea.Engine.Destroy(sea.Medals[medal]);
        }

        // Taking 0 and 1 leaves 3 entries after one frame and 2 after the next, while 0 and 2 go
        // at once. With 1, 2 and 3 taken, two frames leave 2 entries though one medal lives, so
        // code reading the lists can still meet a dead entry.
        sea.Step();
        Assert.Equal(afterOne, sea.Radar.radarObjects.Count);
        sea.Step();
        Assert.Equal(afterTwo, sea.Radar.radarObjects.Count);
        // Both lists must shrink together, or an index would no longer mean the same objective in
        // each.
        Assert.Equal(sea.Radar.radarObjects.Count, sea.Radar.borderObjects.Count);
    }
}
