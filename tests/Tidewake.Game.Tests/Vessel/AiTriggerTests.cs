/*
 * Carries a visitor into and out of a trigger volume twice and checks whether the controller on
 * "AIShip" is switched on, which depends on the visitor's name.
 */
using System.Numerics;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Vessel;

public sealed class AiTriggerTests
{
    [Theory]
    [InlineData("Player3", true)]
    [InlineData("Buoy", false)]
    public void Entering_WakesAIShip_EveryTime(string visitor, bool wakes)
    {
        using var sea = new SeaGame();
        var volume = new GameObject(sea.Engine, "AiTrigger");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 10f, 10f);
        box.IsTrigger = true;
        volume.AddComponent<AiTrigger>();
        var aiShip = new GameObject(sea.Engine, "AIShip").AddComponent<BoatController>();
        // At 200 units the AI ship stays clear of the volume, so only the visitor can enter it.
        aiShip.Transform.Position = new Vector3(0f, 0f, 200f);
        aiShip.Enabled = false;
        var ship = new GameObject(sea.Engine, visitor);
        ship.Transform.Position = new Vector3(0f, 0f, -50f);
        var body = ship.AddComponent<Rigidbody>();
        // A kinematic body goes where MovePosition sends it, with no gravity or contact to push it
        // off course.
        body.IsKinematic = true;
        ship.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);

        for (int pass = 0; pass < 2; pass++)
        {
            // Switching the ship off before each pass makes the second pass prove that an earlier
            // entry does not use the trigger up.
            aiShip.Enabled = false;
            body.MovePosition(Vector3.Zero);
            sea.FixedSteps(2);
            Assert.Equal(wakes, aiShip.Enabled);
            body.MovePosition(new Vector3(0f, 0f, -50f));
            sea.FixedSteps(2);
        }
    }
}
