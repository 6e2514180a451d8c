using Tidewake.Game.Frontend.Splash;
using Tidewake.Game.Tests.Frontend;
using Tidewake.Game.Tests.Support;

namespace Tidewake.Game.Tests.Regression;

public sealed class ScreenSceneChangeTests
{
    // Two presses within the pause used to load the scene twice (the second load rebuilt the screen just opened).
    [Fact]
    public void ButtonPressedTwice_DuringASceneChange_StartsOneChange()
    {
        using var boot = TestScenes.Boot();
        using var game = new TestGame(boot.Engine);
        Assert.True(boot.LoadScene("Menu", out var error), error);
        var manager = boot.Manager!;

        Assert.True(manager.ChangeSceneFromScreen("Level1"));
        game.Step();
        Assert.False(manager.ChangeSceneFromScreen("Level1"));
        game.Step(8);

        Assert.Single(boot.Engine.Log.Recent, e => e.Message == "Scene 'Level1' loaded.");
        // Once the change is made, the next screen's buttons change scenes again.
        Assert.True(manager.ChangeSceneFromScreen("Level2"));
    }

    [Fact]
    public void SceneNotInTheBuild_IsLogged_AndThePlayerStays()
    {
        using var boot = TestScenes.Boot();
        using var game = new TestGame(boot.Engine);
        Assert.True(boot.LoadScene("Menu", out var error), error);

        Assert.False(boot.Manager!.ChangeSceneFromScreen("Level9"));
        boot.Engine.Step(0.2f);

        Assert.Equal("Menu", boot.Engine.Scenes.Active.Name);
        Assert.Contains(boot.Engine.Log.Recent, e => e.Message == "There is no scene 'Level9' to change to; the player stays in 'Menu'.");
        Assert.True(boot.Manager.ChangeSceneFromScreen("Level1"));
    }

    // A level number with no scene used to leave the loading bar full and the player nowhere.
    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void LevelWithoutAScene_OnLoading_SendsThePlayerBackToLevelSelection(int level)
    {
        using var game = new FrontEndGame("Loading", level, "LevelSelection");

        game.StepTo(6);

        Assert.Equal("LevelSelection", game.Active);
        Assert.Contains(game.Engine.Log.Recent, e => e.Message == $"Level {level} has no scene 'Level{level}'; back to 'LevelSelection'.");
    }

    [Fact]
    public void SplashStart_PressedTwice_OpensTheMenuOnce()
    {
        using var game = new FrontEndGame("Splash", 1, "Menu");
        game.Step();
        game.Press("Skip");

        SplashScript.instance!.StartGame(false);
        SplashScript.instance.StartGame(true);
        game.StepTo(9);

        Assert.Equal(["Menu"], game.Asked.Select(asked => asked.Scene));
    }
}
