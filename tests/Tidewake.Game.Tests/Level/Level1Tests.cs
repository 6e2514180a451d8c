using System.Text.Json;
using Tidewake.Game.Level;

namespace Tidewake.Game.Tests.Level;

public sealed class Level1Tests
{
    const string Complete = "IngameUiManager.instance.levelCompleteScreen.ActiveSelf";
    const string Failed = "IngameUiManager.instance.levelFailedScreen.ActiveSelf";
    const string FuelOver = "IngameUiManager.instance.isFuelOver";
    const string Hull = "IngameUiManager.instance.damageBar.FillAmount";

    /// <summary>A full tank lasts 1 / 0.007 seconds of game time.</summary>
    const double TankSeconds = 1 / 0.007;

    // The autopilot works only the throttle slider and the wheel; every ship must park with time to spare.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Autopilot_ParksEveryShip_WellInsideTheFuel(int ship)
    {
        var run = Run(ship, "--autopilot", "--watch", Complete, "--watch", Failed, "--watch", Hull);

        var summary = run.Lines[^1].GetProperty("autopilot");
        var last = run.Lines[^2].GetProperty("values");
        Assert.Equal("complete", summary.GetProperty("outcome").GetString());
        Assert.True(last.GetProperty(Complete).GetBoolean());
        Assert.False(last.GetProperty(Failed).GetBoolean());
        Assert.Equal(300, summary.GetProperty("coins").GetInt32());
        Assert.InRange(summary.GetProperty("decidedAt").GetDouble(), 10, TankSeconds * 0.6);
        Assert.True(last.GetProperty(Hull).GetSingle() > 0.5f);
        Assert.DoesNotContain("rror", run.Stderr);
    }

    // With a length asked for, the autopilot lets go once the outcome shows and the scene plays on to the end
    // (the tutorial done, so no slow motion stretches the game's time against the frames').
    [Fact]
    public void Autopilot_WithSeconds_RunsThatLong_PastTheOutcome()
    {
        var run = Run(ship: 0, ["--autopilot", "--seconds", "40", "--watch", Complete], tutorialDone: true);

        var summary = run.Lines[^1].GetProperty("autopilot");
        Assert.Equal("complete", summary.GetProperty("outcome").GetString());
        Assert.Equal(40, summary.GetProperty("time").GetDouble(), 3);
        Assert.True(summary.GetProperty("decidedAt").GetDouble() < 30);
        Assert.True(run.Lines[^2].GetProperty("values").GetProperty(Complete).GetBoolean());
    }

    [Fact]
    public void WithoutThrottle_TheFuelRunsOut_AndTheLevelFails()
    {
        var run = Run(ship: 0, "--seconds", "147", "--every", "40", "--watch", Complete, "--watch", Failed, "--watch", FuelOver);

        var before = run.Lines.First(line => line.GetProperty("time").GetDouble() >= 142).GetProperty("values");
        var last = run.Lines[^1].GetProperty("values");
        Assert.False(before.GetProperty(FuelOver).GetBoolean());
        Assert.True(last.GetProperty(FuelOver).GetBoolean());
        Assert.True(last.GetProperty(Failed).GetBoolean());
        Assert.False(last.GetProperty(Complete).GetBoolean());
        Assert.DoesNotContain("rror", run.Stderr);
    }

    static (List<JsonElement> Lines, string Stderr) Run(int ship, params string[] args) => LevelSim.Run("Level1", ship, args);

    /// <summary>The same, with the tutorial done when <paramref name="tutorialDone"/> is set.</summary>
    static (List<JsonElement> Lines, string Stderr) Run(int ship, string[] args, bool tutorialDone) => LevelSim.Run("Level1", ship, args, tutorialDone);
}
