/*
 * Checks how hits wear down the HUD's hull gauge and what follows when it is empty: the lost
 * level, the warning icon, the burst ship and the failed screen. Each test opens its own HudLevel,
 * strikes through damageControl and steps game time to just before and just after the moment an
 * effect is due.
 */
using Tidewake.Game.Level;
using Tidewake.Game.Vessel;

namespace Tidewake.Game.Tests.Level;

public sealed class HullGaugeTests
{
    // Single precision: five hits of 0.2 leave about 3e-8 of the hull, so only the sixth fails the level.
    [Theory]
    [InlineData(0.2f, 5, false)]
    [InlineData(0.2f, 6, true)]
    [InlineData(0.4f, 2, false)]
    [InlineData(0.4f, 3, true)]
    [InlineData(0.3f, 3, false)]
    [InlineData(0.3f, 4, true)]
    [InlineData(0.6f, 2, true)]
    [InlineData(1f, 1, true)]
    public void Hits_FailTheLevelOnlyOnceTheHullReadsZero(float damage, int hits, bool failed)
    {
        using var level = new HudLevel();
        var hud = level.Hud;

        // For 0.3 the gauge reads about 0.7, 0.4 and 0.1, and the fourth hit empties it. The frame
        // after each hit lets the HUD act on the new reading.
        for (int i = 0; i < hits; i++)
        {
            hud.damageControl(damage);
            level.Step();
        }

        Assert.Equal(failed, hud.isGameOver);
        Assert.Equal(failed, hud.damageBar!.FillAmount <= 0f);
        // Rules out an empty tank as the cause of the failure.
        Assert.False(hud.isFuelOver);
    }

    [Fact]
    public void FiveHitsOfPointTwo_LeaveATinyPositiveRemainder()
    {
        using var level = new HudLevel();

        for (int i = 0; i < 5; i++)
        {
            level.Hud.damageControl(0.2f);
        }

        // The lower bound excludes an exact zero, which would already fail the level at the fifth
        // hit.
        Assert.InRange(level.Hud.damageBar!.FillAmount, 1e-8f, 1e-7f);
    }

    // Each hit starts its own 3 s reset: the first one ends the warning, 1 s after the second hit.
    [Fact]
    public void TwoHitsTwoSecondsApart_EndTheWarningThreeSecondsAfterTheFirst()
    {
        using var level = new HudLevel();
        var hud = level.Hud;

        hud.damageControl(0.2f);
        Assert.True(level.DamageWarning);
        level.StepGameSeconds(2);
        hud.damageControl(0.2f);
        // This stops at 2.95 s and the next step at 3.05 s, either side of the first hit's reset.
        // The second hit's own reset is not due until 5 s.
        level.StepGameSeconds(0.95);
        Assert.True(level.DamageWarning);
        level.StepGameSeconds(0.1);

        Assert.False(level.DamageWarning);
        Assert.Equal(0.6f, hud.damageBar!.FillAmount, 6);
    }

    [Fact]
    public void HitAfterTheHullIsGone_ChangesNothing_AndDoesNotFlashTheIcon()
    {
        using var level = new HudLevel();
        var hud = level.Hud;
        hud.damageControl(1f);
        level.StepGameSeconds(3.1);
        Assert.False(level.DamageWarning);
        // Counted once the first hit's 3 s reset is over. No frame runs before the count is
        // compared, so only the second damageControl call could change it.
        int sequences = level.Engine.Scheduler.SequenceCount;

        hud.damageControl(0.2f);

        Assert.False(level.DamageWarning);
        Assert.Equal(0f, hud.damageBar!.FillAmount);
        Assert.Equal(sequences, level.Engine.Scheduler.SequenceCount);
    }

    [Fact]
    public void DestroyedHull_BurstsTheShip_AndOpensTheFailedScreen()
    {
        using var level = new HudLevel();
        var hud = level.Hud;

        hud.damageControl(1f);
        level.Step();
        // The two steps bracket the burst between about 1.45 and 1.55 s after the frame that
        // follows the hit. The failed screen is still closed then and opens within the next 2 s.
        level.StepGameSeconds(1.45);
        Assert.False(level.Blast.ActiveSelf);
        level.StepGameSeconds(0.1);

        Assert.True(level.Blast.ActiveSelf);
        Assert.False(level.Controller.Enabled);
        Assert.False(level.Ship.GetComponent<Buoyancy>()!.Enabled);
        Assert.Equal(IngameUiManager.EngineBurstText, hud.levelFailText);
        Assert.Equal(3, hud.camCount);
        Assert.False(hud.levelFailedScreen!.ActiveSelf);
        level.StepGameSeconds(2);
        Assert.True(hud.levelFailedScreen.ActiveSelf);
    }
}
