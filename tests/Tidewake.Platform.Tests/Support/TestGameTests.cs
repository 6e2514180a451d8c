/*
 * Checks how the shared game fixture turns a requested stretch of time into frames, reading the
 * result back from Time.FrameCount or Time.FrameClock. Each test builds its own TestGame and
 * disposes it through using, so no frames carry over between tests.
 */
namespace Tidewake.Platform.Tests.Support;

/// <summary>The shared fixture's clock: every helper steps whole frames, and none steps one too many.</summary>
public sealed class TestGameTests
{
    [Theory]
    [InlineData(0.3f, 0.1f, 3)]   // 0.3f / 0.1f is a hair over 3
    [InlineData(1f, 0.025f, 40)]
    [InlineData(0.26f, 0.1f, 3)]
    [InlineData(0f, 0.1f, 0)]
    public void StepSeconds_RunsTheFramesThatCoverTheTime(float seconds, float frame, int frames)
    {
        using var game = new TestGame(frame: frame);

        game.StepSeconds(seconds);

        Assert.Equal(frames, game.Engine.Time.FrameCount);
    }

    [Fact]
    public void RunUntil_StopsOnTheFrameThatMakesItTrue_OrGivesUpAtTheLimit()
    {
        using var game = TestGame.Empty();

        Assert.True(game.RunUntil(() => game.Engine.Time.FrameCount == 5, maxSeconds: 1f));
        Assert.Equal(5, game.Engine.Time.FrameCount);
        Assert.False(game.RunUntil(() => false, maxSeconds: 0.5f));
        // The count goes on from the first call, which stopped at 5: 0.5 s at 0.025 s a frame adds
        // 20, making 25.
        Assert.Equal(25, game.Engine.Time.FrameCount);
    }

    [Fact]
    public void StepToClock_AndFixedSteps_LandOnTheClock()
    {
        using var game = TestGame.Empty();

        game.StepToClock(0.5);
        game.FixedSteps(10);

        Assert.Equal(0.5 + 10 * Timing.GameTime.FixedStep, game.Engine.Time.FrameClock, 5);
    }
}
