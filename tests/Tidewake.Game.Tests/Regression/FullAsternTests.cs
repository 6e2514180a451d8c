using Tidewake.Game.Tests.Vessel;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Input;
using Tidewake.Platform.Physics;

namespace Tidewake.Game.Tests.Regression;

public sealed class FullAsternTests
{
    // With the default tuning the reverse limit is 30; in single precision 0.3 × 100 lands just past it.
    [Theory]
    [InlineData(false, 0f, 100)]
    [InlineData(false, 100f, 130)]
    [InlineData(true, 0f, 100)]
    public void FullAstern_SettlesAtExactlyMinusThirty(bool circling, float start, int steps)
    {
        using var sea = new SeaGame();
        var hull = new GameObject(sea.Engine, "Player1");
        hull.AddComponent<Rigidbody>().UseGravity = false;
        ThrottledBoat boat = circling ? hull.AddComponent<AIBoatController>() : hull.AddComponent<BoatController>();
        if (boat is BoatController ship)
        {
            ship.isPlayer = true;
        }
        sea.Engine.Input.SetAxis(InputState.Vertical, -1f);
        // The first frame starts the boat and reads the throttle after its physics step.
        sea.FixedSteps(1);
        boat.accel = start;

        sea.FixedSteps(steps);

        Assert.Equal(-30f, boat.accel);
        Assert.Equal(30f, boat.accelBreak);
    }
}
