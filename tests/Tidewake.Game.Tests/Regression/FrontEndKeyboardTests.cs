using Tidewake.Game.Frontend.ShipSelection;
using Tidewake.Game.Shell;
using Tidewake.Game.Tests.Frontend;
using Tidewake.Platform.Prefs;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Tests.Regression;

public sealed class FrontEndKeyboardTests
{
    // Space is the menu's "continue" and also presses the focused button: with the focus moved to SETTINGS,
    // it opened the settings and left for ship selection in the same press.
    [Fact]
    public void Space_PressesOnlyTheFocusedButton_OnceTheFocusShows()
    {
        using var game = new FrontEndGame("Menu");
        game.Tap("Tab");
        game.Tap("Tab");
        Assert.Equal("SettingsBtn", game.Engine.Ui.FocusedButton?.GameObject.Name);

        game.Tap("Space");
        game.RunSeconds(0.5f);

        Assert.True(game.Shows("SettingPopup"));
        Assert.Empty(game.Asked);
    }

    // Space still continues from the bare menu, before any key has shown the focus.
    [Fact]
    public void Space_ContinuesFromTheMenu_BeforeTheFocusShows()
    {
        using var game = new FrontEndGame("Menu");

        game.Tap("Space");
        game.RunSeconds(0.2f);

        Assert.Equal("ShipSelection", Assert.Single(game.Asked).Scene);
    }

    // The ship arrows were bound to the arrow keys as well, so moving the focus with Left or Right also paged
    // the ships, and the focus landed on whatever was left after the page.
    [Theory]
    [InlineData("Left")]
    [InlineData("Right")]
    public void ArrowKeys_MoveTheFocus_WithoutPagingTheShips(string key)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("TruckID", 2);
        using var game = new FrontEndGame("ShipSelection", prefs);
        game.Tap("Tab");

        game.Tap(key);
        game.Tap(key);

        Assert.Equal(2, game.Engine.FindFirst<UpgradeScript>()!.truckIndex);
    }

    // The focus started on BACK, the first button in the layout, so a keyboard player's first Enter left
    // the screen; it starts on the screen's own action.
    [Theory]
    [InlineData("ShipSelection", "playBtn")]
    [InlineData("LevelSelection", "level1")]
    public void Focus_StartsOnTheScreensAction_NotOnBack(string scene, string first)
    {
        using var game = new FrontEndGame(scene);

        game.Tap("Tab");

        Assert.Equal(first, game.Engine.Ui.FocusedButton?.GameObject.Name);
    }

    // The harbour bulletin's card closes by destroying itself and took the focus with it: the ring was gone
    // and the next key brought it back on the screen's first button, not on BULLETIN.
    [Fact]
    public void Focus_ComesBackToBulletin_WhenTheCardCloses()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("TruckID", 1);
        prefs.SetInt("TruckId1", 1);
        using var game = new FrontEndGame("ShipSelection", prefs);
        game.Tap("Tab");
        game.Tap("Right");
        Assert.Equal("RewardWatch", game.Engine.Ui.FocusedButton?.GameObject.Name);

        game.Tap("Enter");
        game.RunSeconds(5.5f);

        Assert.Equal("RewardWatch", game.Engine.Ui.FocusedButton?.GameObject.Name);
        Assert.True(game.Engine.Ui.FocusShown);
    }

    // The exit question gave the focus to QUIT, so a keyboard player's Escape and then Enter left the game.
    [Fact]
    public void ExitQuestion_FocusesStay_SoEscapeThenEnterKeepsPlaying()
    {
        using var game = new FrontEndGame("Menu");
        game.Tap("Tab");

        game.Back();
        Assert.True(game.Shows("ExitPopup"));
        Assert.Equal("NoBtn", game.Engine.Ui.FocusedButton?.GameObject.Name);
        game.Tap("Enter");

        Assert.False(game.Engine.QuitRequested);
        Assert.False(game.Shows("ExitPopup"));
    }
}
