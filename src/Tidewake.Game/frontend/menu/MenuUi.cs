using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.Menu;

/// <summary>
/// The main menu: seeds the default settings on the first run, shows the coin balance, the title after
/// 3 s, the sound and music switches and the tap-to-continue control that leads to ship selection. The
/// back key closes the open popup or asks whether to quit; quitting happens only through <see cref="Exit"/>.
/// </summary>
public sealed class MenuUi : Behaviour
{
    public const int TitleSlot = 5;
    public const int PromptSlot = 6;
    public const int FadeSlot = 10;
    public const int LeavingSlot = 11;
    public const int LeavingShadeSlot = 12;

    /// <summary>Seconds from opening to the title.</summary>
    public const float TitleDelay = 3f;

    /// <summary>The scene "TapToContinue" leads to.</summary>
    public const string ShipSelectionScene = "ShipSelection";

    /// <summary>The free-play harbour where the twin-screw tug is handled on its engines and thrusters.</summary>
    public const string PracticeScene = "HarbourPractice";

    /// <summary>Menu elements by slot: 5 the title, 6 the tap-to-continue prompt, 10 the black overlay, 11 and 12 what shows while leaving.</summary>
    public GameObject?[] menuUI = new GameObject?[13];

    /// <summary>The sound switch's face while all sound is off (tapping turns it on).</summary>
    public GameObject? music_ON;

    /// <summary>The sound switch's face while sound is on.</summary>
    public GameObject? music_OFF;

    /// <summary>The music switch's face while the menu music is muted.</summary>
    public GameObject? BGmusic_ON;

    /// <summary>The music switch's face while the menu music plays.</summary>
    public GameObject? BGmusic_OFF;

    public GameObject? MusicBtn;
    public GameObject? BGMusicBtn;

    /// <summary>Shows the coin balance.</summary>
    public Text? menu_score;

    public GameObject? settingsBox;
    public GameObject? RateUs;
    public GameObject? ExitPopup;

    /// <summary>The link setting behind "RATE": the game's own store page.</summary>
    public string rateLink = "rate";

    /// <summary>The opening sequence: prompt, first-run defaults, switches, coins, the title later, the menu music.</summary>
    protected override void OnStart()
    {
        settingsBox = Engine.Find(MenuPopups.Settings);
        RateUs = Engine.Find(MenuPopups.RateUs);
        ExitPopup = Engine.Find(MenuPopups.Exit);
        Slot(PromptSlot)?.SetActive(true);
        InitDefaultSettings();
        CheckMusic();
        // The music switch shows the stored setting from the start, not whatever face the layout opened with.
        ShowMusicFace(Engine.Preferences.GetInt(GameEnums.BGMusic));
        if (menu_score is not null && Engine.Owned(GameManager.instance) is { } manager)
        {
            menu_score.Value = Engine.Preferences.GetInt(manager.TotalCoins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        CallLater(nameof(showTitle), TitleDelay);
        if (Engine.Preferences.GetInt(GameEnums.BGMusic) == 0)
        {
            Engine.Owned(SoundManager.instance)?.BgSound?.Play();
        }
    }

    /// <summary>The back key closes the open popup or asks whether to quit.</summary>
    protected override void OnFrame()
    {
        if (Engine.Input.BackPressed)
        {
            MenuPopups.Back(Engine);
        }
    }

    /// <summary>Writes the default settings when the menu has never run before; a later start writes nothing.</summary>
    public void InitDefaultSettings()
    {
        var prefs = Engine.Preferences;
        if (prefs.HasKey(GameEnums.FirstRun))
        {
            return;
        }
        prefs.SetInt(GameEnums.Control, 0);
        prefs.SetInt(GameEnums.TotalLevelUnlocked, 0);
        prefs.SetInt(GameEnums.LevelSelected, 1);
        prefs.SetInt(GameEnums.Music, 1);
        prefs.SetInt(GameEnums.FirstRun, 1);
    }

    /// <summary>The menu's buttons, by name; a name not listed does nothing.</summary>
    public void buttoClick(string name)
    {
        switch (name)
        {
            case "TapToContinue":
                Slot(PromptSlot)?.SetActive(false);
                Slot(LeavingShadeSlot)?.SetActive(true);
                Slot(LeavingSlot)?.SetActive(true);
                GameManager.buttonClick = GameManager.gameSates.upgrade;
                if (Engine.Owned(GameManager.instance) is { } manager)
                {
                    manager.Run(manager.changeScene(ShipSelectionScene));
                }
                Engine.Owned(SoundManager.instance)?.PlayOneShot(Sounds.POPUP);
                break;
            case "RATE":
                Engine.OpenLink(rateLink);
                break;
            case "Practice":
                Engine.Owned(GameManager.instance)?.ChangeSceneFromScreen(PracticeScene);
                PlaySound("BTN");
                break;
        }
    }

    /// <summary>The sound switch: all game sound off when it was on, else on.</summary>
    public void SwitchMusicControl()
    {
        var prefs = Engine.Preferences;
        prefs.SetInt(GameEnums.Music, prefs.GetInt(GameEnums.Music) == 1 ? 0 : 1);
        CheckMusic();
    }

    /// <summary>The music switch: mutes the menu music when it plays and lets it play when muted; the sound manager applies it each frame.</summary>
    public void BackgroundMusic()
    {
        var prefs = Engine.Preferences;
        int music = prefs.GetInt(GameEnums.BGMusic);
        if (music is not (0 or 1))
        {
            return;
        }
        prefs.SetInt(GameEnums.BGMusic, 1 - music);
        ShowMusicFace(1 - music);
    }

    /// <summary>Shows the sound switch's face for "Music" and has the sound manager switch the listener.</summary>
    public void CheckMusic()
    {
        int music = Engine.Preferences.GetInt(GameEnums.Music);
        if (music is 0 or 1)
        {
            music_ON?.SetActive(music == 0);
            music_OFF?.SetActive(music == 1);
        }
        Engine.Owned(SoundManager.instance)?.CheckMusicStatus();
    }

    /// <summary>A click for layout controls: the in-game popup cue for "BTN", the popup swish for anything else.</summary>
    public void PlaySound(string sound_name)
    {
        if (Engine.Preferences.GetInt(GameEnums.Music) == 1)
        {
            Engine.Owned(SoundManager.instance)?.PlayOneShot(sound_name == "BTN" ? Sounds.INGAMEPOPUP : Sounds.POPUP);
        }
    }

    /// <summary>Quits the game, bound to the exit question's confirm button; the host saves the store as it closes.</summary>
    public void Exit() => Engine.RequestQuit();

    /// <summary>Shows the title.</summary>
    public void showTitle() => Slot(TitleSlot)?.SetActive(true);

    /// <summary>A fade step: the overlay black at this alpha, hidden at exactly 0.</summary>
    public void loaderFilling(float newValue) => FrontEnd.Fade(Slot(FadeSlot), newValue, hideAtZero: true);

    void ShowMusicFace(int bgMusic)
    {
        if (bgMusic is 0 or 1)
        {
            BGmusic_ON?.SetActive(bgMusic == 1);
            BGmusic_OFF?.SetActive(bgMusic == 0);
        }
    }

    GameObject? Slot(int slot) => slot < menuUI.Length ? menuUI[slot] : null;
}
