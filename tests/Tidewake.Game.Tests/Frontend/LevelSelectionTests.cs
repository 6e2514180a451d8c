/*
 * Drives the level selection screen through its buttons and the back key, and checks which levels
 * are open, what the briefing shows and which state is handed to GameManager. Open stores the
 * highest completed level and then boots the screen, which has run one frame when the test gets
 * it. The chosen level and the requested state are static, so they are read from the classes and
 * not from the screen.
 */
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Shell;
using Tidewake.Platform.Prefs;

namespace Tidewake.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    static LevelSelectionScript Screen(FrontEndGame game) => game.Engine.FindFirst<LevelSelectionScript>()!;

    static FrontEndGame Open(int completed)
    {
        // Filled before the game is built, since the locks are already set after the first frame.
        var prefs = new MemoryPreferences();
        prefs.SetInt(GameEnums.TotalLevelUnlocked, completed);
        return new FrontEndGame("LevelSelection", prefs);
    }

    // Nothing completed opens level 1 only; after level k, levels 1 to k + 1; never more than seven.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(6, 7)]
    [InlineData(7, 7)]
    [InlineData(8, 7)]
    public void Levels_AreOpenUpToOnePastTheHighestCompleted(int completed, int open)
    {
        using var game = Open(completed);
        var screen = Screen(game);

        // Slot j stands for level j + 1, and exactly one of its two objects shows: the open button
        // or the locked tab. With 3 completed, slots 0 to 3 are open and the rest locked.
        for (int j = 0; j < LevelSelectionScript.LevelCount; j++)
        {
            Assert.Equal(j < open, screen.activeLevel[j]!.ActiveSelf);
            Assert.Equal(j >= open, screen.levelTab[j]!.ActiveSelf);
        }
    }

    [Fact]
    public void PressingALevel_ShowsItsBriefing_AndTheLastPressedIsTheOneToPlay()
    {
        // Six completed levels open all seven, so both buttons pressed below are active; Press
        // fails on a missing one.
        using var game = Open(6);
        var screen = Screen(game);

        game.Press("level3");
        Assert.Equal(3, LevelSelectionScript.levelIndexNo);
        Assert.True(game.Shows(LevelSelectionScript.LevelPopupName));
        game.Press("infoTextCloseBtn");
        Assert.False(game.Shows(LevelSelectionScript.LevelPopupName));
        game.Press("level5");

        Assert.Equal(5, LevelSelectionScript.levelIndexNo);
        Assert.Equal(5, screen.numver);
        // levelNo is indexed by the level number itself, so level 5 is entry 5. The comparison
        // also requires the screen to have exactly three lines.
        Assert.Equal(screen.levelNo[5].levelInfoText.Take(3), screen.levelInfoText.Select(line => line!.Value));
        // Without this, blank texts on both sides would pass the comparison above.
        Assert.All(screen.levelInfoText, line => Assert.False(string.IsNullOrWhiteSpace(line!.Value)));
    }

    [Fact]
    public void BackKey_ClosesTheLevelPopup_ThenLeavesForShipSelection()
    {
        using var game = Open(0);
        var screen = Screen(game);
        game.Press("level1");

        // The first press closes the popup together with its backdrop and shows no advertisement.
        // Only the second, with nothing left open, leaves the screen, showing one interstitial and
        // setting the menu state.
        game.Back();
        Assert.False(game.Shows(LevelSelectionScript.LevelPopupName));
        Assert.False(screen.levelSelectionUI[LevelSelectionScript.BackdropSlot]!.ActiveSelf);
        Assert.Empty(game.Advertising.Interstitials);

        game.Back();
        Assert.Single(game.Advertising.Interstitials);
        Assert.Equal(GameManager.gameSates.menu, GameManager.buttonClick);
    }

    [Fact]
    public void BackKey_ClosesTheLockedNote_BeforeAnythingElse()
    {
        using var game = Open(0);
        // The button is pressed by its object's name because Press only reaches buttons whose
        // binding passes a name. With nothing completed, level 2 is locked.
        game.PressObject("Level2Locked");
        Assert.True(game.Shows(LevelSelectionScript.LockedPopupName));

        game.Back();

        Assert.False(game.Shows(LevelSelectionScript.LockedPopupName));
        Assert.Empty(game.Advertising.Interstitials);
    }

    [Fact]
    public void SetSail_ShowsLoading_AndAnnouncesTheLevel()
    {
        using var game = Open(0);
        var screen = Screen(game);
        game.Press("level1");

        // The level's briefing has been opened first, and this button then confirms it. The ingame
        // state is how the choice reaches GameManager.
        game.Press("nextBtn");

        Assert.True(screen.levelSelectionUI[LevelSelectionScript.LoadingSlot]!.ActiveSelf);
        Assert.Equal(GameManager.gameSates.ingame, GameManager.buttonClick);
        Assert.Equal(1, LevelSelectionScript.levelIndexNo);
    }

    [Fact]
    public void ComingSoonLines_ReadComingSoon()
    {
        using var game = Open(0);
        var screen = Screen(game);

        // Called directly, with no level pressed, so the lines are checked apart from any button.
        screen.showLevelInfoDummyText();

        Assert.All(screen.levelInfoText, line => Assert.Equal(LevelSelectionScript.ComingSoonText, line!.Value));
    }
}
