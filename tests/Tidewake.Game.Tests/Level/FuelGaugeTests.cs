/*
 * Checks the fuel gauge of the in-game HUD by running a HudLevel on its game clock and reading the
 * HUD's state afterwards. Each frame drains newValue, the fill bar follows it, and an empty tank
 * decides the level as failed and later opens the failed screen. Refuelling, a level already
 * decided and a hull that empties in the same frame are set up by writing to the HUD directly
 * before stepping.
 */
using Tidewake.Game.Level;
using Tidewake.Platform.Mathematics;

namespace Tidewake.Game.Tests.Level;

public sealed class FuelGaugeTests
{
    // A full tank lasts 1 / 0.007 ≈ 142.86 s of game time; the gauge turns red below 0.3, 100 s after a full tank.
    [Theory]
    [InlineData(99.8, false, false)]
    [InlineData(100.2, true, false)]
    [InlineData(142.7, true, false)]
    [InlineData(143.0, true, true)]
    public void Fuel_TurnsRedAt100Seconds_AndFailsTheLevelAt142Point9(double clock, bool red, bool failed)
    {
        // At 0.007 a second, 99.8 s leaves 0.3014 and the bar is white, while 100.2 s leaves
        // 0.2986 and it is red. 142.7 s leaves 0.0011, and 143.0 s would leave -0.001, which fails
        // the level.
        using var level = new HudLevel();

        level.StepToClock(clock);

        var hud = level.Hud;
        Assert.Equal(red ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f), hud.fuelBar!.Color);
        // The stored fuel may end slightly below zero, but the bar's fill stops at 0.
        Assert.Equal(Math.Max(hud.newValue, 0f), hud.fuelBar.FillAmount);
        Assert.Equal(failed, hud.isGameOver);
        Assert.Equal(failed, hud.isFuelOver);
    }

    [Fact]
    public void EmptyTank_OpensTheFailedScreen_WithTheFuelReason_AndTheShipWhole()
    {
        using var level = new HudLevel();
        level.StepToClock(142.9);
        var hud = level.Hud;
        Assert.True(hud.isGameOver);

        // The tank has just run out at 142.9 s. The screen is still closed at 146.3 s and open at
        // 146.5 s, which leaves time for the failure to be seen first.
        level.StepGameSeconds(3.4);
        Assert.False(hud.levelFailedScreen!.ActiveSelf);
        level.StepGameSeconds(0.2);

        Assert.True(hud.levelFailedScreen.ActiveSelf);
        Assert.Equal(IngameUiManager.FuelOverText, hud.levelFailText);
        Assert.Equal(3, hud.camCount);
        // Running dry leaves the explosion off and the ship's controller enabled.
        Assert.False(level.Blast.ActiveSelf);
        Assert.True(level.Controller.Enabled);
        Assert.Equal(0f, level.Sea.Volume);
    }

    [Theory]
    [InlineData(0.95f)]
    [InlineData(0.2f)]
    public void Refuel_AtAnyLevel_GivesAFullTank(float left)
    {
        using var level = new HudLevel();
        level.Hud.newValue = left;

        level.Hud.Refueling();

        // Both rows end at exactly 1, so refuelling sets the level and does not add to it.
        Assert.Equal(1f, level.Hud.newValue);
        level.Step();
        // The step after the refuel already drains one frame's worth, so the bar is compared with
        // slightly less than a full tank.
        Assert.Equal(1f - TestGame.DefaultFrame * IngameUiManager.FuelPerSecond, level.Hud.fuelBar!.FillAmount, 6);
    }

    // The gauge's flash animator is off from the start and runs for the 2 s after a refuel.
    [Fact]
    public void Refuel_FlashesTheGaugeForTwoSeconds()
    {
        using var level = new HudLevel();
        Assert.False(level.FuelFlash.Enabled);

        level.Hud.Refueling();
        Assert.True(level.FuelFlash.Enabled);
        level.StepGameSeconds(1.95);
        Assert.True(level.FuelFlash.Enabled);
        level.StepGameSeconds(0.1);

        Assert.False(level.FuelFlash.Enabled);
    }

    // The hull cannot fail a decided level either; the complete screen opens 3 s after the decision.
    [Fact]
    public void AfterCompletion_FuelNoLongerDrains_AndAnEmptyHullNoLongerFails()
    {
        using var level = new HudLevel();
        level.StepGameSeconds(10);
        var hud = level.Hud;
        // The level is decided by hand: the flag stops the drain, and the sequence opens the
        // screen.
        hud.isGameOver = true;
        hud.Run(hud.showLevelCompleteScreen());
        float fuel = hud.newValue;

        hud.damageControl(1f);
        level.StepGameSeconds(2.95);
        Assert.False(hud.levelCompleteScreen!.ActiveSelf);
        // 200 s is longer than a full tank lasts, so a drain that went on would show up in
        // newValue.
        level.StepGameSeconds(200);

        Assert.Equal(fuel, hud.newValue);
        Assert.True(hud.levelCompleteScreen.ActiveSelf);
        Assert.False(hud.levelFailedScreen!.ActiveSelf);
        Assert.Equal(string.Empty, hud.levelFailText);
    }

    [Fact]
    public void FuelAndHullOutInTheSameFrame_FailWithTheFuelReason_Once()
    {
        using var level = new HudLevel();
        var hud = level.Hud;
        // 0.0001 is about 0.014 s of fuel, so the next step empties the tank while the hull is
        // already at its end.
        hud.newValue = 0.0001f;
        hud.damageControl(1f);

        level.Step();
        // One failed sequence, the damage warning's reset and the captain's start speech.
        Assert.Equal(3, level.Engine.Scheduler.SequenceCount);
        level.StepGameSeconds(4);

        Assert.True(hud.isFuelOver);
        Assert.Equal(IngameUiManager.FuelOverText, hud.levelFailText);
        Assert.False(level.Blast.ActiveSelf);
    }
}
