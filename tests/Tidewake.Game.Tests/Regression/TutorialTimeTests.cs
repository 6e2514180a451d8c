using Tidewake.Game.Tests.Level;

namespace Tidewake.Game.Tests.Regression;

public sealed class TutorialTimeTests
{
    // Closed before its slow motion comes, the steering step must not slow the game afterwards with no hint open.
    [Fact]
    public void SteerStep_ClosedEarly_NeverSlowsTheGameAfter()
    {
        using var tutorial = new TutorialLevel();
        tutorial.Help.showTutorial("steer");
        tutorial.Level.StepGameSeconds(0.5);

        tutorial.Help.HideFaded("");
        tutorial.Level.StepGameSeconds(3);

        Assert.Equal(1f, tutorial.TimeScale);
        Assert.False(tutorial.Overlay);
    }

    // A hint closing while the pause popup holds the game at 0 must leave it frozen: the popup gives the time back.
    [Theory]
    [InlineData("")]
    [InlineData("stop")]
    public void ClosingAHint_WhilePaused_KeepsTheGameFrozen(string name)
    {
        using var tutorial = new TutorialLevel();
        tutorial.Help.showTutorial("stop");
        tutorial.Engine.Time.TimeScale = 0f;

        tutorial.Help.HideFaded(name);
        tutorial.Help.showTutorial("camera");

        Assert.Equal(0f, tutorial.TimeScale);
    }
}
