/*
 * Steps the splash scene with a simulated input and clock, and checks the two ways its title can
 * end, by a key or by its own length, reading SplashScript.instance only after the first step.
 */
using Tidewake.Game.Frontend.Splash;

namespace Tidewake.Game.Tests.Frontend;

public sealed class SplashScriptTests
{
    // The title holds the splash until it ends; Enter, Space, Escape and the pad's A skip it, and a click (the Skip button) does too.
    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Escape")]
    [InlineData("GamepadA")]
    public void Title_SkippedByAKey_ShowsTheStartPanel(string key)
    {
        using var game = new FrontEndGame("Splash", 1);
        game.Step();
        var splash = SplashScript.instance!;
        Assert.True(splash.TitlePlaying);
        Assert.False(splash.startPanel!.ActiveSelf);

        // The key goes down between two frames, so the single step that follows has to end the
        // title and swap the panels.
        game.Engine.Input.SetKey(key, true);
        game.Step();

        Assert.False(splash.TitlePlaying);
        Assert.True(splash.startPanel.ActiveSelf);
        Assert.False(splash.skipButton!.ActiveSelf);
        Assert.False(splash.promoButton!.ActiveSelf);
    }

    [Fact]
    public void Title_PlaysItsSting_AndEndsAfterItsLength()
    {
        using var game = new FrontEndGame("Splash", 1);
        game.Step();
        var splash = SplashScript.instance!;
        Assert.True(splash.titleSting!.IsPlaying);

        // Checks 0.05 s on each side of titleSeconds follow the script's own length if it changes.
        game.StepTo(splash.titleSeconds - 0.05);
        Assert.True(splash.TitlePlaying);
        game.StepTo(splash.titleSeconds + 0.05);

        Assert.False(splash.TitlePlaying);
        Assert.Equal(1f, splash.title!.Color.A);
    }
}
