/*
 * Drives BoatController through the physics loop, as a player's ship fed by the input axes and as
 * an AI boat fed by waypoints, and checks thrust, yaw, wake opacity and throttle inputs. Tests
 * build their boats with the Boat helper and run a step before they touch state that belongs to a
 * started controller, such as the thrust switch. The static _BM is shared by the controllers, so
 * the order in which boats start matters.
 */
using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;

namespace Tidewake.Game.Tests.Vessel;

public sealed class BoatControllerTests
{
    /// <summary>
    /// Gravity is off because these scenes have no water to carry the hull. Without a body the boat
    /// gets no collider either and stays where it is, which suits a test that reads only the
    /// steering inputs.
    /// </summary>
    internal static BoatController Boat(SeaGame sea, string name, bool isPlayer, string tag = Tags.Untagged, bool withBody = true)
    {
        var boat = new GameObject(sea.Engine, name) { Tag = tag };
        if (withBody)
        {
            var body = boat.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Drag = 2f;
            boat.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 6f);
        }
        var controller = boat.AddComponent<BoatController>();
        controller.isPlayer = isPlayer;
        controller.particleMat = new Material();
        controller.reverseParticleMat = new Material();
        return controller;
    }

    /// <summary>
    /// The wake's opacity is the alpha of its material's tint, so 0 means that the wake cannot be
    /// seen.
    /// </summary>
    internal static float Alpha(Material? material) => material!.GetColor(Material.TintColorName).A;

    // While the switch is on, thrust still follows the throttle (the parking test reads it) but nothing pushes and both wakes stay clear.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThrustSwitch_DecidesWhetherThrustPushes(bool switchedOff)
    {
        using var sea = new SeaGame();
        var ship = Boat(sea, "Player1", isPlayer: true);
        sea.Engine.Input.SetAxis(InputState.Vertical, 1f);
        // The controller has to start before the switch is set, since a started ship has its
        // switch on.
        sea.FixedSteps(1);
        ship.retry = switchedOff;

        sea.FixedSteps(200);

        // Thrust grows by 0.5 a step, so 200 steps at full throttle are enough to reach the top of
        // 100, whichever way the switch stands.
        Assert.Equal(100f, ship.accel);
        var velocity = ship.m_rigidbody!.Velocity;
        Assert.Equal(switchedOff, velocity.Z == 0f);
        Assert.Equal(switchedOff ? 0f : 0.995f, Alpha(ship.particleMat), 1e-4f);
        Assert.Equal(0f, Alpha(ship.reverseParticleMat));
    }

    [Fact]
    public void Steering_YawsTheBowToStarboard()
    {
        using var sea = new SeaGame();
        var ship = Boat(sea, "Player1", isPlayer: true);
        // Without water under it nothing would hold the heel; only the yaw is under test here.
        ship.m_turningTorqueFactor = 0f;
        sea.FixedSteps(1);
        ship.retry = false;
        sea.Engine.Input.SetAxis(InputState.Horizontal, 1f);

        sea.FixedSteps(50);

        // A turn to port would read as just under 360, so the upper bound of 90 checks the
        // direction as well as the movement.
        Assert.InRange(ship.Transform.EulerAngles.Y, 0.5f, 90f);
    }

    [Fact]
    public void Disabling_FadesTheForwardWakeOverTwoSeconds()
    {
        using var sea = new SeaGame();
        var ship = Boat(sea, "Player1", isPlayer: true);
        sea.FixedSteps(1);
        // A wake in full view; the fade starts from whatever the wake shows.
        ship.alphaValue(1f);

        ship.Enabled = false;
        // Fifty steps are one second, half of the fade. The 60 after that run 0.2 s past its end,
        // so the last value can be compared with exactly 0. The fade goes on although the
        // controller is disabled.
        sea.FixedSteps(50);
        float halfway = Alpha(ship.particleMat);
        sea.FixedSteps(60);

        // Ease-out quadratic: at half time the value has gone three quarters of the way.
        Assert.Equal(0.25f, halfway, 0.02f);
        Assert.Equal(0f, Alpha(ship.particleMat));
    }

    [Fact]
    public void WaypointBoat_LoopsBackToItsFirstWaypoint()
    {
        using var sea = new SeaGame();
        var boat = Boat(sea, "AIShip", isPlayer: false, withBody: false);
        // The boat sits at the origin facing +Z. Point 2 is only 10 units off and counts as
        // reached, so the index wraps to 0. Point 0 lies square to starboard, which asks for full
        // right input; heading for point 1, straight ahead, would ask for none.
        var points = new[] { new Vector3(40f, 0f, 0f), new Vector3(0f, 0f, 80f), new Vector3(0f, 0f, 10f) };
        boat.wayPoint = points.Select((p, i) =>
        {
            var point = new GameObject(sea.Engine, $"Waypoint{i}");
            point.Transform.Position = p;
            return (GameObject?)point;
        }).ToArray();
        boat.index = 2;

        sea.FixedSteps(1);

        Assert.Equal(0, boat.index);
        Assert.Equal(1f, boat.m_verticalInput);
        Assert.Equal(1f, boat.m_horizontalInput, 1e-5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void WaypointBoat_WithoutWaypoints_HoldsStillAndSaysSoOnce(int emptyEntries)
    {
        using var sea = new SeaGame();
        var boat = Boat(sea, "AIShip", isPlayer: false, tag: BoatController.SmallAiTag);
        // The two cases are an array with no entries and one with five nulls; both must count as
        // having no waypoints.
        boat.wayPoint = new GameObject?[emptyEntries];

        sea.FixedSteps(30);

        Assert.Equal(0f, boat.m_verticalInput);
        Assert.Equal(0f, boat.accel);
        Assert.Equal(Vector3.Zero, boat.m_rigidbody!.Velocity);
        // Thirty steps with one line show that the message is not repeated on each update.
        Assert.Equal(1, sea.LogCount("the boat holds still"));
    }

    // The controller that starts last is the one the throttle switches; a boat woken later takes over.
    [Fact]
    public void LastStarted_IsTheOneTheThrottleSwitches()
    {
        using var sea = new SeaGame();
        var ship = Boat(sea, "Player1", isPlayer: true);
        var aiShip = Boat(sea, "AIShip", isPlayer: false);
        aiShip.Enabled = false;
        sea.FixedSteps(1);
        // The AI boat was disabled before its first step, so it has not started and the player's
        // ship still holds _BM.
        Assert.Same(ship, BoatController._BM);

        aiShip.Enabled = true;
        sea.FixedSteps(1);
        // The write goes through _BM, so it reaches only the boat that started last; the ship's
        // own switch must stay on.
        BoatController._BM!.retry = false;

        Assert.Same(aiShip, BoatController._BM);
        Assert.True(ship.retry);
    }
}
