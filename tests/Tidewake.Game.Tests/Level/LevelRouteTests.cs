using System.Text.Json;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Level;

public sealed class LevelRouteTests
{
    const string Fuel = "IngameUiManager.instance.newValue";
    const string Hull = "IngameUiManager.instance.damageBar.FillAmount";

    // The first ship, with every medal: in the canal port all three lie behind a gate or a bridge that the
    // ship opens on the way, so the autopilot has to take them up once they come clear.
    [Theory]
    [InlineData("Level5", 300)]
    [InlineData("Level6", 300)]
    [InlineData("Level7", 300)]
    public void Autopilot_CompletesTheLevel_WithTheFirstShip_InsideTheFuel(string level, int coins)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = SimRunner.Run(["--scene", level, "--autopilot", "--watch", Fuel, "--watch", Hull], stdout, stderr);

        Assert.True(code == 0, stderr.ToString());
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
        var summary = lines[^1].GetProperty("autopilot");
        var last = lines[^2].GetProperty("values");
        Assert.Equal("complete", summary.GetProperty("outcome").GetString());
        Assert.Equal(coins, summary.GetProperty("coins").GetInt32());
        Assert.True(last.GetProperty(Fuel).GetSingle() > 0.2f);
        Assert.True(last.GetProperty(Hull).GetSingle() > 0.5f);
        // The level holds every object its HUD, cameras and events look up: the loader and the game say nothing.
        Assert.Equal("", stderr.ToString());
    }
}
