using Tidewake.Game.Tests.Level;

namespace Tidewake.Game.Tests.Regression;

public sealed class AutopilotPickupTests
{
    // In the canal port the medals past the first lie behind a lock gate or a bridge that is shut when the ship first looks:
    // the autopilot used to make for the berth at once and pass them all by, instead of taking each one up as it came clear.
    [Fact]
    public void Autopilot_TakesUpMedals_ThatComeClearOnceAGateOpens()
    {
        var run = LevelSim.Run("Level5", 0, "--autopilot");

        var summary = run.Lines[^1].GetProperty("autopilot");
        Assert.Equal("complete", summary.GetProperty("outcome").GetString());
        Assert.Equal(300, summary.GetProperty("coins").GetInt32());
    }
}
