using Tidewake.Game.Tests.Vessel;

namespace Tidewake.Game.Tests.Regression;

public sealed class WakeFadeTests
{
    // A lost ship whose wake was clear (thrust switched off, or at rest) must not flash a full wake up.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void DisabledController_FadesTheWakeFromItsCurrentOpacity(float opacity)
    {
        using var sea = new SeaGame();
        var ship = BoatControllerTests.Boat(sea, "Player1", isPlayer: true);
        sea.FixedSteps(1);
        ship.alphaValue(opacity);

        ship.Enabled = false;
        var seen = new List<float>();
        for (int i = 0; i < 110; i++)
        {
            sea.FixedSteps(1);
            seen.Add(BoatControllerTests.Alpha(ship.particleMat));
        }

        Assert.InRange(seen.Max(), 0f, opacity);
        // Ease-out quadratic: at half time three quarters of the way is gone.
        Assert.Equal(opacity * 0.25f, seen[49], 0.02f);
        Assert.Equal(0f, seen[^1]);
    }
}
