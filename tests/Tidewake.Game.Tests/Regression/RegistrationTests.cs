using Tidewake.Game.Tests.Vessel;
using Tidewake.Game.Vessel;

namespace Tidewake.Game.Tests.Regression;

public sealed class RegistrationTests
{
    // The boat that started last used to stay registered after it was gone, and the throttle kept switching a dead boat.
    [Fact]
    public void LatestBoat_IsForgotten_WhenItsBoatIsDestroyed()
    {
        var sea = new SeaGame();
        var ship = BoatControllerTests.Boat(sea, "Player1", isPlayer: true);
        sea.FixedSteps(1);
        Assert.Same(ship, BoatController._BM);

        sea.Engine.Destroy(ship.GameObject);
        sea.FixedSteps(1);

        Assert.Null(BoatController._BM);
    }
}
