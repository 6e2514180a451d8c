using System.Numerics;
using Tidewake.Game.Props;
using Tidewake.Game.Tests.Vessel;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using static Tidewake.Game.Tests.Props.PropStage;

namespace Tidewake.Game.Tests.Props;

/// <summary>The set pieces set off by the real ship templates' bow and stern sensors.</summary>
public sealed class ShipSensorTests
{
    public static readonly TheoryData<string> Ships = new() { "Player1", "Player2", "Player3", "Player4", "Player5" };

    /// <summary>A ship held still (kinematic) with its bow at z = 0, heading +z.</summary>
    static GameObject Ship(SeaGame sea, string template, out float length)
    {
        sea.Ocean(waveHeightScale: 0f);
        var ship = sea.Spawn(template, new Vector3(0f, 0f, -200f));
        ship.GetComponent<Rigidbody>()!.IsKinematic = true;
        length = ship.GetComponent<BoxCollider>()!.Size.Z;
        sea.Step();
        return ship;
    }

    static void BowAt(SeaGame sea, GameObject ship, float length, float z)
    {
        ship.Transform.Position = new Vector3(0f, -0.3f, z - length / 2f);
        sea.FixedSteps(2);
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void EveryShip_SetsOffTagNameAndTouchPieces_WithItsSensors(string template)
    {
        using var sea = new SeaGame();
        var ship = Ship(sea, template, out float length);
        // A ramp by the tag at z 40, a gate by the stern's name at z 80, a barrier touched by the bow at z 120.
        var ramp = Volume<Animation2_3>(sea, new Vector3(0f, 0f, 40f), 2f);
        ramp.curveanim = Piece(sea, "Ramp");
        var gate = Volume<Moveto>(sea, new Vector3(0f, 0f, 80f), 2f);
        gate.Moveobj = Piece(sea, "Gate");
        gate.Moveaxis = "y";
        gate.Movevalue = 4f;
        gate.Timetofinish = 1f;
        var post = Piece(sea, "Post", new Vector3(0f, 0f, 120.5f));
        post.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 0.6f);
        var barrier = post.AddComponent<Falloncollision>();
        barrier.Fallobj = Piece(sea, "Barrier");
        barrier.Axis = "x";
        barrier.Value = 90f;
        barrier.Gear = Piece(sea, "Gear");

        BowAt(sea, ship, length, 40f);
        // The stern's sensor passes the gate, the bow stays clear of it.
        BowAt(sea, ship, length, 80f + length - 0.3f);
        // The bow's sensor reaches 0.3 m past the stem: into the post, with the hull itself short of it.
        BowAt(sea, ship, length, 120.1f);
        sea.StepGameSeconds(2.5);

        Assert.Equal(new Vector3(9.047461f, 85.91605f, -4.786154f), ramp.curveanim.Transform.Position);
        Assert.Equal(4f, gate.Moveobj.Transform.Position.Y);
        Assert.Equal(90f, barrier.Fallobj.Transform.EulerAngles.X, 1);
        Assert.Equal(270f, barrier.Gear.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    [MemberData(nameof(Ships))]
    public void StartAnimationTrigger_TiltsTheBridges_ForFiveSeconds(string template)
    {
        using var sea = new SeaGame();
        var ship = Ship(sea, template, out float length);
        var bridge = Piece(sea, "Bridge", new Vector3(30f, 0f, 0f)).AddComponent<BridgeAnimation>();
        var trigger = Piece(sea, "StartAnimation", new Vector3(0f, 0f, 20f));
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20f, 6f, 2f);

        BowAt(sea, ship, length, 20f + length / 2f);
        Assert.True(BridgeAnimation.is_animating);
        sea.StepGameSeconds(BoatController.BridgeTiltSeconds + 0.1);

        Assert.False(BridgeAnimation.is_animating);
        Assert.Equal(310f, bridge.Transform.EulerAngles.X, 0);
    }

    // A lift carries a ship standing on it up and along, and sets it down where the touch ends.
    [Fact]
    public void MovingPlatform_CarriesTheShipStandingOnIt()
    {
        using var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        var lift = Piece(sea, "Lift", new Vector3(0f, -3f, 0f));
        lift.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 14f);
        var mover = lift.AddComponent<Loopmove>();
        mover.speed = 1f;
        mover.waypointRadius = 0.05f;
        mover.waypoints = new[] { Piece(sea, "Top", new Vector3(0f, 2f, 0f)).Transform, Piece(sea, "Along", new Vector3(0f, 2f, 6f)).Transform };
        var ship = sea.Spawn("Player2", new Vector3(0f, 0f, 0f));

        Assert.True(sea.RunUntil(() => ship.Transform.Parent == lift.Transform, 8f));
        sea.StepSeconds(12f);

        Assert.False(mover.Enabled);
        Assert.Equal(6f, ship.Transform.Position.Z, 0.5f);
        Assert.InRange(ship.Transform.Position.Y, 2.4f, 4f);
    }
}
