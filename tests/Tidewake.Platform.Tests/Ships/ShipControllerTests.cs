/*
 * Checks that a ship's engines, rudder and thrusters move its hull as commanded, and that
 * switching ships hands control from one to the other. Ship builds a hull with a scripted input,
 * the test advances the physics in fixed steps, and Motion reads back the resulting speeds along
 * the ship's own axes. Directions are mostly compared as signs with a dead zone, so tuning the
 * forces does not break the tests as long as the hull still moves the right way. The input object
 * stays shared with the ship, so a test can change commands between steps.
 */
using System.Numerics;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Ships;

namespace Tidewake.Platform.Tests.Ships;

public sealed class ShipControllerTests : IDisposable
{
    readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Holds whatever commands the test sets, and records how often it was updated and which
    /// behaviour started it, so that a test can tell whether a ship is reading its input.
    /// </summary>
    sealed class Commands : IShipInput
    {
        public float Throttle { get; set; }
        public float LeftThrottle { get; set; }
        public float RightThrottle { get; set; }
        public float Rudder { get; set; }
        public float BowThruster { get; set; }
        public float SternThruster { get; set; }
        public int Updates { get; private set; }
        public Behaviour? StartedBy { get; private set; }

        public void Initialize(Behaviour sc) => StartedBy = sc;

        public void Update() => Updates++;
    }

    /// <summary>
    /// Puts the water surface at height 3 everywhere, in place of the level the scene has without
    /// it.
    /// </summary>
    sealed class RaisedWater : Behaviour, IWaterHeight
    {
        public float GetWaterHeightAtLocation(float x, float z) => 3f;
    }

    // A weightless twin-screw hull, 10 m long, with its propellers, rudder and thrusters below its origin.
    ShipController Ship(Commands commands, float y = 0f, string name = "Ship")
    {
        var hull = new GameObject(_game.Engine, name);
        hull.Transform.Position = new Vector3(0f, y, 0f);
        var body = hull.AddComponent<Rigidbody>();
        // Without gravity the hull stays at the height it is given, so the test alone decides
        // whether the propellers are under water.
        body.UseGravity = false;
        body.Mass = 5f;
        hull.AddComponent<BoxCollider>().Size = new Vector3(3.6f, 1.8f, 10f);
        var ship = hull.AddComponent<ShipController>();
        ship.Input = commands;
        // The two engines sit at equal distances either side of the centre line, so equal thrust
        // cancels out as a turning force and unequal thrust swings the hull.
        ship.Engines.Add(new ShipEngine { Position = new Vector3(-1.1f, -0.5f, -4.2f), Side = EngineSide.Left, MaxThrust = 6f, SpoolRate = 10f });
        ship.Engines.Add(new ShipEngine { Position = new Vector3(1.1f, -0.5f, -4.2f), Side = EngineSide.Right, MaxThrust = 6f, SpoolRate = 10f });
        ship.Rudders.Add(new ShipRudder { Position = new Vector3(0f, -0.5f, -4.8f), Lift = 0.2f });
        ship.Thrusters.Add(new ShipThruster { Position = new Vector3(0f, -0.5f, 4f), End = ThrusterEnd.Bow, MaxThrust = 2f });
        ship.Thrusters.Add(new ShipThruster { Position = new Vector3(0f, -0.5f, -4f), End = ThrusterEnd.Stern, MaxThrust = 2f });
        return ship;
    }

    /// <summary>
    /// Measures speed along the ship's own forward and right axes, so the figures hold whatever its
    /// heading; a positive yaw swings the bow to starboard.
    /// </summary>
    static (float Ahead, float Across, float Yaw) Motion(ShipController ship)
    {
        var body = ship.GetComponent<Rigidbody>()!;
        return (Vector3.Dot(body.Velocity, ship.Transform.Forward), Vector3.Dot(body.Velocity, ship.Transform.Right), body.AngularVelocity.Y);
    }

    // Paired commands push the hull straight: signs of the way ahead and to starboard after two seconds, and no swing.
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 1, 0)]
    [InlineData(-1f, -1f, 0f, 0f, -1, 0)]
    [InlineData(0f, 0f, 1f, 1f, 0, 1)]
    [InlineData(0f, 0f, -1f, -1f, 0, -1)]
    public void PairedCommands_MoveTheHullStraight(float left, float right, float bow, float stern, int ahead, int across)
    {
        var ship = Ship(new Commands { LeftThrottle = left, RightThrottle = right, BowThruster = bow, SternThruster = stern });

        _game.FixedSteps(100);

        var (aheadSpeed, acrossSpeed, yaw) = Motion(ship);
        // One comparison covers all three motions, so a push ahead that also drifts sideways or
        // turns the hull fails.
        Assert.Equal((ahead, across, 0), (Sign(aheadSpeed, 0.05f), Sign(acrossSpeed, 0.05f), Sign(yaw, 0.01f)));
    }

    // Commands off the centre line swing the hull: 1 the bow to starboard.
    [Theory]
    [InlineData(1f, -1f, 0f, 0f, 1)]
    [InlineData(-1f, 1f, 0f, 0f, -1)]
    [InlineData(1f, 0f, 0f, 0f, 1)]
    [InlineData(0f, 1f, 0f, 0f, -1)]
    [InlineData(0f, 0f, 1f, 0f, 1)]
    [InlineData(0f, 0f, 0f, 1f, -1)]
    [InlineData(0f, 0f, 1f, -1f, 1)]
    public void OffCentreCommands_SwingTheHull(float left, float right, float bow, float stern, int swing)
    {
        var ship = Ship(new Commands { LeftThrottle = left, RightThrottle = right, BowThruster = bow, SternThruster = stern });

        _game.FixedSteps(50);

        // The side that pushes ahead is on the outside of the turn, so the left engine alone
        // swings the bow to starboard. The stern thruster pushing to starboard swings the bow to
        // port, and opposed thrusters add up.
        Assert.Equal(swing, Sign(Motion(ship).Yaw, 0.02f));
    }

    /// <summary>
    /// Gives 0 for a value smaller than the threshold none, otherwise -1 or 1. For example, a yaw
    /// of 0.005 with a threshold of 0.01 counts as no swing. A NaN passes the comparison and makes
    /// MathF.Sign throw, so a broken simulation cannot pass as standing still.
    /// </summary>
    static int Sign(float value, float none) => MathF.Abs(value) < none ? 0 : MathF.Sign(value);

    // Propellers out of the water push nothing; the scene's water height decides what is under it.
    [Theory]
    [InlineData(2f, false, false)]
    [InlineData(2f, true, true)]
    [InlineData(0f, false, true)]
    public void Engines_PushOnlyUnderWater(float hullHeight, bool raisedWater, bool moves)
    {
        if (raisedWater)
        {
            _game.Add<RaisedWater>("Water");
        }
        // The propellers sit 0.5 below the hull's origin. At height 2 they are at 1.5, clear of
        // the usual water but below a surface raised to 3; at height 0 they are at -0.5 and under
        // water without help.
        var ship = Ship(new Commands { LeftThrottle = 1f, RightThrottle = 1f }, hullHeight);

        _game.FixedSteps(50);

        Assert.Equal(moves, Motion(ship).Ahead > 0.1f);
    }

    [Fact]
    public void Rudder_SwingsAtItsRate_AndTurnsTheHullOnlyWithWaterFlowingPast()
    {
        var commands = new Commands { Rudder = 1f };
        var ship = Ship(commands);

        _game.FixedSteps(25);
        // 15 degrees in 25 steps is 0.6 a step. After 125 steps that would make 75, so the 35
        // checked next is the rudder's limit.
        Assert.Equal(15f, ship.Rudders[0].Angle, 3);
        _game.FixedSteps(100);
        Assert.Equal(35f, ship.Rudders[0].Angle, 3);
        // With the hull at rest no water passes the rudder, so even hard over it turns nothing.
        Assert.Equal(0f, Motion(ship).Yaw, 3);

        // Equal throttles do not swing the hull by themselves, so any yaw from here on comes from
        // the rudder.
        commands.LeftThrottle = commands.RightThrottle = 1f;
        _game.FixedSteps(100);
        Assert.True(Motion(ship).Yaw > 0.05f, $"a rudder to starboard in the engines' wash swings the bow to starboard, yaw {Motion(ship).Yaw}");
    }

    [Fact]
    public void EnginePower_FollowsTheThrottleAtItsSpoolRate()
    {
        var ship = Ship(new Commands { LeftThrottle = -1f });
        // Much slower than the rate Ship sets, so the power can be caught halfway.
        ship.Engines[0].SpoolRate = 0.5f;

        _game.FixedSteps(25);
        Assert.Equal(-0.5f, ship.Engines[0].Power, 3);
        _game.FixedSteps(25);

        Assert.Equal(-1f, ship.Engines[0].Power, 3);
        // Full power astern gives 0.7 of the engine's greatest thrust: 0.7 × 6 = 4.2, negative
        // because it pushes backwards.
        Assert.Equal(-0.7f * 6f, ship.Engines[0].Thrust, 3);
        Assert.Equal(0f, ship.Engines[1].Power);
    }

    [Fact]
    public void Switcher_PublishesTheActiveShip_AndOnlyItFollowsItsInput()
    {
        // Both inputs ask for thrust from the start, so a launch with idle engines proves that its
        // input is being ignored.
        var (first, second) = (new Commands { LeftThrottle = 1f }, new Commands { LeftThrottle = 1f });
        var tug = Ship(first, name: "Tug");
        var launch = Ship(second, name: "Launch");
        // Moved well clear of the tug, as both hulls are built at the same spot and would
        // otherwise overlap.
        launch.Transform.Position = new Vector3(30f, 0f, 0f);
        var switcher = _game.Add<ShipSwitcher>("Helm");
        switcher.Ships.AddRange(new[] { tug, launch });
        switcher.NextKeys = new[] { "Tab" };

        _game.FixedSteps(10);
        Assert.Same(tug, ShipSwitcher.ActiveShipIn(_game.Engine));
        Assert.Same(tug, first.StartedBy);
        // The active ship updates its input once per fixed step, and the waiting ship's input is
        // not touched.
        Assert.Equal((10, 0), (first.Updates, second.Updates));
        Assert.Equal(0f, launch.Engines[0].Power);

        // The key stays down for all ten steps but must count as one press; switching at each step
        // would go back and forth between the two ships and end on the tug.
        _game.Engine.Input.SetKey("Tab", true);
        _game.FixedSteps(10);

        Assert.Same(launch, ShipSwitcher.ActiveShip);
        Assert.True(launch.Engines[0].Power > 0f);
        // The tug's input still asks for full throttle, so a power below 1 shows that the ship no
        // longer follows it.
        Assert.True(tug.Engines[0].Power < 1f, "the ship left behind spools its engines down");
    }
}
