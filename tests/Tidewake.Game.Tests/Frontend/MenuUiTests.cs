/*
 * Drives the menu scene through its buttons and back key, and checks popups, sound switches, store
 * link and ways out. A test builds a FrontEndGame on the menu, presses objects by name, and then
 * reads the MenuUi, the preferences or the engine's state. Where stored values matter, the test
 * makes the MemoryPreferences itself and hands it to the game, since the menu reads and seeds them
 * as it starts.
 */
using Tidewake.Game.Frontend.Menu;
using Tidewake.Game.Shell;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Prefs;

namespace Tidewake.Game.Tests.Frontend;

public sealed class MenuUiTests
{
    static MenuUi Menu(FrontEndGame game) => game.Engine.FindFirst<MenuUi>()!;

    [Fact]
    public void FirstStart_SeedsTheDefaults_AndALaterStartWritesNothing()
    {
        // Both games share this store, so the second one starts as a returning player. The first
        // game is disposed before the values are changed.
        var prefs = new MemoryPreferences();
        using (new FrontEndGame("Menu", prefs))
        {
            Assert.Equal(1, prefs.GetInt(GameEnums.FirstRun));
            Assert.Equal(1, prefs.GetInt(GameEnums.Music));
            Assert.Equal(1, prefs.GetInt(GameEnums.LevelSelected));
            Assert.True(prefs.HasKey(GameEnums.Control) && prefs.HasKey(GameEnums.TotalLevelUnlocked));
            // The background music key is left unwritten by the first start, unlike the sound key.
            Assert.False(prefs.HasKey(GameEnums.BGMusic));
        }
        // Both values now differ from a fresh start's, so a second seeding would show: Music would
        // go back to 1.
        prefs.SetInt(GameEnums.Music, 0);
        prefs.SetInt(GameEnums.TotalLevelUnlocked, 4);

        using var again = new FrontEndGame("Menu", prefs);

        Assert.Equal(0, prefs.GetInt(GameEnums.Music));
        Assert.Equal(4, prefs.GetInt(GameEnums.TotalLevelUnlocked));
    }

    [Fact]
    public void Opening_ShowsCoinsAndPrompt_AndTheTitleAfterThreeSeconds()
    {
        using var game = new FrontEndGame("Menu");
        var menu = Menu(game);

        Assert.Equal("100000", menu.menu_score!.Value);
        Assert.True(menu.menuUI[MenuUi.PromptSlot]!.ActiveSelf);
        // The two waits bracket the three seconds: the title is still hidden at 2.9 s and showing
        // by 3.05 s.
        game.RunSeconds(2.9f);
        Assert.False(menu.menuUI[MenuUi.TitleSlot]!.ActiveSelf);
        game.RunSeconds(0.15f);
        Assert.True(menu.menuUI[MenuUi.TitleSlot]!.ActiveSelf);
    }

    // Settings open, rate-us open, exit open, none open: which popups show after one press of the back key.
    [Theory]
    [InlineData(new[] { MenuPopups.Settings }, new string[0])]
    [InlineData(new[] { MenuPopups.Settings, MenuPopups.Exit }, new[] { MenuPopups.Exit })]
    [InlineData(new[] { MenuPopups.RateUs }, new string[0])]
    [InlineData(new[] { MenuPopups.Exit }, new string[0])]
    [InlineData(new string[0], new[] { MenuPopups.Exit })]
    public void BackKey_ClosesTheFirstOpenPopup_OrAsksWhetherToQuit(string[] open, string[] openAfter)
    {
        using var game = new FrontEndGame("Menu");
        foreach (var popup in open)
        {
            // The visible part of a popup is its first child, so that is what gets switched on.
            // Doing it directly, without buttons, lets two popups be open together, as the second
            // row needs.
            game.Engine.Find(popup)!.Transform.GetChild(0).GameObject.SetActive(true);
        }

        game.Back();

        // All three popups are checked, so one that opens or closes wrongly is caught too. With
        // settings and exit open, one press closes settings and leaves exit showing.
        foreach (var popup in new[] { MenuPopups.Settings, MenuPopups.RateUs, MenuPopups.Exit })
        {
            Assert.Equal(openAfter.Contains(popup), game.Shows(popup));
        }
        Assert.False(game.Engine.QuitRequested);
    }

    [Fact]
    public void ExitQuestion_Confirmed_QuitsTheGame_AndStayKeepsIt()
    {
        using var game = new FrontEndGame("Menu");
        // With no popup open the back key raises the exit question; the second round below reaches
        // the same question through the quit button.
        game.Back();
        game.PressObject("NoBtn");
        Assert.False(game.Shows(MenuPopups.Exit));
        Assert.False(game.Engine.QuitRequested);

        game.Press("QuitBtn");
        game.Press("YesBtn");

        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void SoundSwitch_TurnsAllSoundOff_AndOn()
    {
        using var game = new FrontEndGame("Menu");
        var menu = Menu(game);
        var listener = game.Engine.FindWithTag(Tags.MainCamera)!.GetComponent<AudioListener>()!;
        game.Press("SettingsBtn");
        Assert.True(game.Shows(MenuPopups.Settings));

        game.Press("MusicBtn");
        Assert.Equal(0, game.Preferences.GetInt(GameEnums.Music));
        // The objects run opposite to the stored value: at Music 0 music_ON is showing, at 1
        // music_OFF is.
        Assert.True(menu.music_ON!.ActiveSelf && !menu.music_OFF!.ActiveSelf);
        // The switch works on the camera's listener, which silences everything heard through it,
        // not on single sources.
        Assert.False(listener.Enabled);

        game.Press("MusicBtn");
        Assert.Equal(1, game.Preferences.GetInt(GameEnums.Music));
        Assert.True(!menu.music_ON.ActiveSelf && menu.music_OFF.ActiveSelf);
        Assert.True(listener.Enabled);
    }

    [Fact]
    public void MusicSwitch_WithMusicMuted_StartsNoMusic_AndAPressLetsItPlay()
    {
        var prefs = new MemoryPreferences();
        // For this key 1 means muted and 0 means playing is allowed, the reverse of the Music key.
        // It has to be stored before the game starts, because the start decides whether the music
        // plays.
        prefs.SetInt(GameEnums.BGMusic, 1);
        using var game = new FrontEndGame("Menu", prefs);
        // The sound manager is reached through a static instance, so it is read only after this
        // test's game exists.
        var music = SoundManager.instance!.BgSound!;
        Assert.False(music.IsPlaying);

        game.Press("SettingsBtn");
        game.Press("BGMusicBtn");

        Assert.Equal(0, prefs.GetInt(GameEnums.BGMusic));
        Assert.True(Menu(game).BGmusic_OFF!.ActiveSelf);
        Assert.False(music.Mute);
    }

    [Fact]
    public void Rate_OpensTheStorePageOfTheLinkSettings()
    {
        using var game = new FrontEndGame("Menu");
        game.Press("RateBtn");

        game.Press("RATE");

        // Assert.Single also fails when the press opens no page or more than one.
        Assert.Equal(game.Engine.LinkSettings.Address("rate"), Assert.Single(game.Links.Opened));
        Assert.False(game.Shows(MenuPopups.RateUs));
    }

    [Fact]
    public void TapToContinue_HidesThePrompt_AndAnnouncesShipSelection()
    {
        using var game = new FrontEndGame("Menu");
        var menu = Menu(game);

        game.Press("TapToContinue");

        Assert.False(menu.menuUI[MenuUi.PromptSlot]!.ActiveSelf);
        Assert.True(menu.menuUI[MenuUi.LeavingSlot]!.ActiveSelf && menu.menuUI[MenuUi.LeavingShadeSlot]!.ActiveSelf);
        // The announcement is a static value, read here in the frame after the press, before the
        // 0.1 s pause ends and the scene changes.
        Assert.Equal(GameManager.gameSates.upgrade, GameManager.buttonClick);
    }

    [Fact]
    public void HarbourPractice_OpensFromTheMenu_WithTheFrameTimeOnF3()
    {
        using var game = new FrontEndGame("Menu");

        game.Press("Practice");
        // 0.2 s outlasts the pause before the scene change, so the key below reaches the practice
        // scene and not the menu.
        game.RunSeconds(0.2f);
        game.Engine.Input.SetKey("F3", true);
        // The key has to be down while a frame runs for the scene to see it; only then is the
        // label there to paint.
        game.Step();
        var painter = new Tidewake.Platform.UI.LabelPainter();
        game.Engine.Ui.PaintLabels(painter);

        Assert.Equal("HarbourPractice", game.Active);
        Assert.EndsWith("fps)", Assert.Single(painter.Labels).Text, StringComparison.Ordinal);
    }
}
