/*
 * Checks that a boat wrecked on a rock stays out of play: passing the AI trigger does not revive
 * it, and it sinks to a set depth and lies there with its body and colliders off. Both tests begin
 * with WreckedBoat, which builds the sea and stages the collision, then step the simulation and
 * inspect the boat. The helper hands over a live SeaGame, so its caller has to dispose it.
 */
using System.Numerics;
using Tidewake.Game.Tests.Vessel;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class WreckTests
{
    /// <summary>A waypoint boat from the game's template, on a calm sea, that has just run onto a rock at its bow.</summary>
    static (SeaGame Sea, BoatController Boat) WreckedBoat()
    {
        var sea = new SeaGame();
        sea.Ocean(waveHeightScale: 0f);
        var boat = sea.Spawn("WaypointBoat", Vector3.Zero);
        boat.Name = AiTrigger.AiShipName;
        var rock = new GameObject(sea.Engine, "Rock");
        // The rock is 2 m deep, so its near face stands at z = 3.8 - 1 = 2.8, within reach of the
        // bow of a boat at the origin.
        rock.Transform.Position = new Vector3(0f, 0f, 3.8f);
        rock.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        sea.FixedSteps(2);
        var controller = boat.GetComponent<BoatController>()!;
        // Guards the setup: without a wreck here the tests would prove nothing.
        Assert.True(controller.IsWrecked);
        return (sea, controller);
    }

    [Fact]
    public void WreckedWaypointBoat_StaysWrecked_WhenAiTriggerIsPassedAgain()
    {
        var (sea, boat) = WreckedBoat();
        using var disposal = sea;
        var volume = new GameObject(sea.Engine, "AiTrigger");
        volume.Transform.Position = new Vector3(100f, 0f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 10f, 10f);
        box.IsTrigger = true;
        volume.AddComponent<AiTrigger>();
        var player = new GameObject(sea.Engine, "Player1");
        player.Transform.Position = new Vector3(100f, 0f, -50f);
        var body = player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        player.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);

        // The box spans z -5 to 5, so going back to -50 leaves it and the second pass counts as a
        // fresh entry.
        for (int pass = 0; pass < 2; pass++)
        {
            body.MovePosition(new Vector3(100f, 0f, 0f));
            sea.FixedSteps(2);
            body.MovePosition(new Vector3(100f, 0f, -50f));
            sea.FixedSteps(2);
        }

        Assert.False(boat.Enabled);
        Assert.False(boat.GetComponent<Buoyancy>()!.Enabled);
    }

    [Fact]
    public void Wreck_SinksToTheSeaFloor_AndRestsThereOutOfTheWay()
    {
        var (sea, boat) = WreckedBoat();
        using var disposal = sea;
        var wreck = boat.GetComponent<SinkingWreck>()!;

        sea.StepSeconds(10f);
        var resting = boat.Transform.Position;
        sea.StepSeconds(10f);

        Assert.True(wreck.IsResting);
        Assert.Equal(-wreck.floorDepth, resting.Y);
        Assert.Equal(resting, boat.Transform.Position);
        Assert.False(boat.GetComponent<Rigidbody>()!.Enabled);
        var colliders = new List<Collider>();
        boat.GameObject.GetComponentsInChildren(colliders);
        Assert.All(colliders, collider => Assert.False(collider.Enabled));
        // The ray runs from 20 m above the wreck to 20 m below it and must meet no collider.
        Assert.False(sea.Engine.Physics.Raycast(resting + new Vector3(0f, 20f, 0f), -Vector3.UnitY, 40f, out _));
    }
}
