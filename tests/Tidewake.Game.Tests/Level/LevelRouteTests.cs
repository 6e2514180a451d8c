namespace Tidewake.Game.Tests.Level;

public sealed class LevelRouteTests
{
    const string Hull = "IngameUiManager.instance.damageBar.FillAmount";
    const string Fuel = "IngameUiManager.instance.newValue";

    /// <summary>A full tank lasts 1 / 0.007 seconds of game time.</summary>
    const double TankSeconds = 1 / 0.007;

    // Each level parks with the first ship, a medal or more taken, inside the fuel and with the hull whole; the
    // level holds everything the HUD and the cameras look for, so the load says nothing. The cargo ship in the
    // sound is slow to stop: it must give way to both ferries, passing astern of them.
    [Theory]
    [InlineData("Level2", 0)]
    [InlineData("Level3", 0)]
    [InlineData("Level4", 0)]
    [InlineData("Level5", 0)]
    [InlineData("Level6", 0)]
    [InlineData("Level7", 0)]
    [InlineData("Level2", 4)]
    public void Autopilot_ParksTheShip_UnhurtInsideTheFuel(string level, int ship)
    {
        var run = LevelSim.Run(level, ship, "--autopilot", "--watch", Hull, "--watch", Fuel);

        var summary = run.Lines[^1].GetProperty("autopilot");
        var last = run.Lines[^2].GetProperty("values");
        Assert.Equal("complete", summary.GetProperty("outcome").GetString());
        Assert.True(summary.GetProperty("coins").GetInt32() >= 100);
        Assert.InRange(summary.GetProperty("decidedAt").GetDouble(), 10, TankSeconds);
        Assert.True(last.GetProperty(Fuel).GetSingle() > 0f);
        Assert.Equal(1f, last.GetProperty(Hull).GetSingle());
        Assert.Equal("", run.Stderr);
    }
}
