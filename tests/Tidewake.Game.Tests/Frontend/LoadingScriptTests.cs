/*
 * Runs the loading scene in a FrontEndGame and checks its marker, percentage, fill bar, level
 * request and two spinners. Some tests stop the scene's tweens and feed progress to truckRunning
 * by hand, while the others let the scene run on the game's clock. Level requests are read back
 * from the game's Asked list.
 */
using Tidewake.Game.Frontend.Loading;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Frontend;

public sealed class LoadingScriptTests
{
    // Marker progress 0.90 keeps the loading screen; 0.91 asks for the level; later reports ask for nothing more.
    [Theory]
    [InlineData(new[] { 0.5f, 0.9f }, 0)]
    [InlineData(new[] { 0.91f }, 1)]
    [InlineData(new[] { 0.9f, 0.91f, 0.95f, 1f }, 1)]
    public void Marker_PastNinety_AsksForTheLevelOnce(float[] reports, int changes)
    {
        using var game = new FrontEndGame("Loading", 1);
        var loading = game.Engine.FindFirst<LoadingScript>()!;
        // Without this the scene's own tweens would also report progress, and the counts below
        // would depend on them.
        game.Engine.Tweens.Stop(loading.GameObject);

        foreach (float progress in reports)
        {
            loading.truckRunning(progress);
        }
        // Six frames of 1/40 s are 0.15 s, enough for the 0.1 s pause before a scene change to end
        // and reach Asked.
        game.Step(6);

        Assert.Equal(changes, game.Asked.Count);
        Assert.Equal(changes == 1, loading.onlyOnce);
    }

    [Fact]
    public void Marker_TravelsThreeSeventyUnitsFromItsStart()
    {
        using var game = new FrontEndGame("Loading", 1);
        var loading = game.Engine.FindFirst<LoadingScript>()!;
        game.Engine.Tweens.Stop(loading.GameObject);

        loading.truckRunning(0.5f);

        // Half progress is half the travel: 0.5 × 370 = 185.
        Assert.Equal(loading.tempTruckPos + 185f, loading.truck!.Transform.LocalPosition.X, 3);
    }

    // The tweens start in the scene's first frame, so 4.9 s of them have run at 4.925 s.
    [Fact]
    public void Percentage_ShowsEightyFour_AtFourPointNineSeconds()
    {
        using var game = new FrontEndGame("Loading", 1);

        game.StepTo(4.925);

        var loading = game.Engine.FindFirst<LoadingScript>()!;
        Assert.Equal("84%", loading.loadingPercentage!.Value);
        // 84.98% is shown as 84%, so the label cuts the fraction off instead of rounding. The
        // level has already been asked for, because the marker runs ahead of the bar.
        Assert.Equal(0.8498f, loading.fillBar!.FillAmount, 3);
        Assert.True(loading.onlyOnce);
    }

    [Fact]
    public void LevelThree_AsksForLevel3()
    {
        using var game = new FrontEndGame("Loading", levelIndexNo: 3, "Level3");

        game.StepTo(6);

        Assert.Equal(["Level3"], game.Asked.Select(asked => asked.Scene));
        Assert.Equal("Level3", game.Active);
    }

    [Fact]
    public void Spinners_TurnClockwise_AtTheirRates()
    {
        using var game = new FrontEndGame("Loading", 1);
        var wheel = game.Engine.FindFirst<loadingWheel>()!.GetComponent<UiRect>()!;
        var sweep = game.Engine.FindFirst<LoadingRotate>()!.GetComponent<UiRect>()!;

        game.Step(4);

        Assert.True(wheel.TryGetLayout(out var wheelLayout));
        Assert.True(sweep.TryGetLayout(out var sweepLayout));
        // Four frames are 0.1 s, so the wheel averages 300 degrees a second and the sweep 200;
        // negative is clockwise.
        Assert.Equal(-30f, wheelLayout.RotationDegrees, 2);
        Assert.Equal(-20f, sweepLayout.RotationDegrees, 2);
    }
}
