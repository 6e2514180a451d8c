namespace Tidewake.Game.Tests.Frontend;

public sealed class SceneFlowTests
{
    const string BackKey = "Escape";
    const string PadBack = "GamepadB";

    // Each row: the scene, the buttons pressed one frame after another from the second frame ("Escape" and
    // the pad's B are back keys, down for a frame), the scene asked for, the real time (from the scene's
    // opening) of the frame that reads it, and interstitials requested. "load" reads in the frame of its
    // trigger; "change" 0.1 s (4 frames) after it. A button is pressed before its frame runs, at the end of
    // the frame before; the back key is read during its frame.
    [Theory]
    [InlineData("Splash", "", "Menu", 8.0, 0)]                     // the title's 4 s, then the splash timer's 4 s: load
    [InlineData("Splash", "Skip", "Menu", 4.05, 0)]                // the timer runs from the end of the title, skipped in frame 2: load
    [InlineData("Splash", "Skip Play", "Menu", 0.075, 0)]          // StartGame: load
    [InlineData("Menu", "TapToContinue", "ShipSelection", 0.125, 0)] // change
    [InlineData("ShipSelection", "playBtn", "LevelSelection", 0.125, 0)] // the owned ship: change
    [InlineData("ShipSelection", "BackButton", "Menu", 0.125, 1)]   // change, ad
    [InlineData("ShipSelection", BackKey, "Menu", 0.15, 1)]        // as "BackButton"
    [InlineData("LevelSelection", "level1 nextBtn", "Loading", 0.15, 0)] // play from the briefing: change
    [InlineData("LevelSelection", "BackBtn", "ShipSelection", 0.125, 1)] // change, ad
    [InlineData("LevelSelection", BackKey, "ShipSelection", 0.15, 1)] // nothing open: as "BackBtn"
    [InlineData("LevelSelection", PadBack, "ShipSelection", 0.15, 1)] // the pad's B as the back key
    [InlineData("Loading", "", "Level1", 5.025, 0)]                // the tweens start in the first frame; the marker passes 90 4.9 s later: change
    [InlineData("Level1", "pause pHOME", "Menu", 0.075, 0)]        // the pause popup's home (Exit): load
    [InlineData("Level1", "pause pRETRY", "Level1", 0.075, 0)]     // the pause popup's retry, by name: load
    public void EachRow_AsksForItsSceneAtItsTime(string from, string buttons, string to, double at, int interstitials)
    {
        using var game = new FrontEndGame(from, 1);
        game.Step();
        foreach (var button in buttons.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (button is BackKey or PadBack)
            {
                game.Tap(button);
            }
            else
            {
                game.Press(button);
            }
        }

        game.StepTo(10);

        Assert.Equal((at, to), game.Asked[0]);
        Assert.Equal(interstitials, game.Advertising.Interstitials.Count);
    }
}
