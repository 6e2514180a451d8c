using Tidewake.Game.Props;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Regression;

public sealed class FrameRateAverageTests
{
    // A paused frame has no game time to divide by: counted, it turned the average into NaN for good.
    [Fact]
    public void FrameRate_KeepsItsAverage_ThroughAPause()
    {
        using var game = TestGame.Empty();
        var text = game.Add<Text>("Rate");
        text.GameObject.AddComponent<FPSHUD>()._fpsText = text;
        game.StepFrames(32, 0.03125f);

        game.Engine.Time.TimeScale = 0f;
        game.StepFrames(10, 0.03125f);
        game.Engine.Time.TimeScale = 1f;
        game.StepFrames(1, 0.03125f);

        Assert.Equal("32.00 FPS", text.Value);
    }
}
