using System.Globalization;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.LevelSelection;

/// <summary>
/// The level-selection screen: seven levels, open up to one past the highest completed, each with a
/// popup of three briefing lines and a play button that goes on to the loading screen. It holds the one
/// value that tells the rest of the game which level is played, <see cref="levelIndexNo"/>.
/// </summary>
public sealed class LevelSelectionScript : Behaviour
{
    public const int LevelCount = 7;
    public const int PopupSlot = 1;
    public const int BackdropSlot = 2;
    public const int FadeSlot = 3;
    public const int LoadingSlot = 4;
    public const int InfoLines = 3;
    public const string LoadingScene = "Loading";
    public const string ShipSelectionScene = "ShipSelection";
    public const string ComingSoonText = "Coming Soon";
    public const string LevelPopupName = "LevelSelectPoup";
    public const string ComingSoonPopupName = "ComingSoonPopup";
    public const string LockedPopupName = "LevelLocked";

    /// <summary>Placement name of the interstitial asked for on the way back.</summary>
    public const string BackPlacement = "LevelSelection.Back";

    static readonly TweenArgs FadeIn = new() { Duration = 3f, Ease = EaseType.EaseOutQuad };

    /// <summary>
    /// The level being played, 1-based; 0 until one is chosen. It outlives the screen: it lives in the
    /// state of the game made last on this thread, and travels to "Loading" and into the level.
    /// </summary>
    public static int levelIndexNo
    {
        get => GameState.OfThisThread.LevelIndexNo;
        set => GameState.OfThisThread.LevelIndexNo = value;
    }

    /// <summary>Screen elements by slot: 1 the level popup, 2 the backdrop behind popups, 3 the black overlay, 4 the loading indicator.</summary>
    public GameObject?[] levelSelectionUI = new GameObject?[10];

    /// <summary>Briefings by level number; slots 1 to 7 are used.</summary>
    public Levels[] levelNo = Array.Empty<Levels>();

    /// <summary>The three lines of the level popup.</summary>
    public Text?[] levelInfoText = new Text?[InfoLines];

    /// <summary>The locked look of levels 1 to 7 (slot 0 is level 1).</summary>
    public GameObject?[] levelTab = new GameObject?[LevelCount];

    /// <summary>The open, pressable look of levels 1 to 7.</summary>
    public GameObject?[] activeLevel = new GameObject?[LevelCount];

    /// <summary>Shows the coin balance.</summary>
    public Text? coin_text;

    /// <summary>The play button inside the level popup.</summary>
    public GameObject? PlayButton;

    public GameObject? LevelPopup;
    public GameObject? ComingSoon;
    public GameObject? LevelLockedPopup;

    /// <summary>The level last pressed on this screen.</summary>
    public int numver;

    Dictionary<string, Action>? _buttons;

    /// <summary>The opening sequence: fade in from black, the tabs' locks, the sound setting, the coins.</summary>
    protected override void OnStart()
    {
        LevelPopup = Engine.Find(LevelPopupName);
        ComingSoon = Engine.Find(ComingSoonPopupName);
        LevelLockedPopup = Engine.Find(LockedPopupName);
        Engine.Tweens.ValueTo(GameObject, 1f, 0f, nameof(loaderFilling), FadeIn);
        CheckForLevelUnlock();
        Engine.Owned(SoundManager.instance)?.CheckMusicStatus();
        if (coin_text is not null && Engine.Owned(GameManager.instance) is { } manager)
        {
            coin_text.Value = Engine.Preferences.GetInt(manager.TotalCoins).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The back key closes the open popup, else goes back to ship selection.</summary>
    protected override void OnFrame()
    {
        if (!Engine.Input.BackPressed)
        {
            return;
        }
        if (FrontEnd.PopupContent(Engine, LevelPopupName) is { ActiveSelf: true } level)
        {
            Slot(BackdropSlot)?.SetActive(false);
            level.SetActive(false);
        }
        else if (FrontEnd.PopupContent(Engine, LockedPopupName) is { ActiveSelf: true } locked)
        {
            locked.SetActive(false);
        }
        else if (FrontEnd.PopupContent(Engine, ComingSoonPopupName) is { ActiveSelf: true } soon)
        {
            soon.SetActive(false);
        }
        else
        {
            buttoClick("BackBtn");
        }
    }

    /// <summary>Whether level <paramref name="level"/> (1 to 7) is open with <paramref name="completed"/> as the highest completed level.</summary>
    public static bool IsOpen(int level, int completed) => level <= Math.Max(completed, 0) + 1;

    /// <summary>Shows each level open or locked from "TotalLevelUnlocked". Level 1 is open even when the stored value is damaged (below 0).</summary>
    public void CheckForLevelUnlock()
    {
        for (int j = 0; j < LevelCount; j++)
        {
            bool open = IsOpen(j + 1, Engine.Preferences.GetInt(GameEnums.TotalLevelUnlocked));
            At(levelTab, j)?.SetActive(!open);
            At(activeLevel, j)?.SetActive(open);
        }
    }

    /// <summary>Records the chosen level; each level button calls it with its own number.</summary>
    public void ProcessLevel(int level) => levelIndexNo = level;

    /// <summary>The screen's buttons, by name; a name not listed does nothing.</summary>
    public void buttoClick(string name)
    {
        _buttons ??= Buttons();
        if (_buttons.TryGetValue(name, out var action))
        {
            action();
        }
    }

    /// <summary>Fills and shows the popup's three lines with level <paramref name="number"/>'s briefing; a level without one shows empty lines.</summary>
    public void showInfoText(int number)
    {
        var lines = number >= 0 && number < levelNo.Length ? levelNo[number]?.levelInfoText : null;
        ShowLines(i => lines is not null && i < lines.Length ? lines[i] : string.Empty);
        Cue(Sounds.INGAMEPOPUP);
    }

    /// <summary>Shows the popup's three lines as "Coming Soon", for levels that are not playable yet.</summary>
    public void showLevelInfoDummyText() => ShowLines(_ => ComingSoonText);

    /// <summary>A fade step: the overlay black at this alpha.</summary>
    public void loaderFilling(float newValue) => FrontEnd.Fade(Slot(FadeSlot), newValue, hideAtZero: false);

    Dictionary<string, Action> Buttons()
    {
        var table = new Dictionary<string, Action>(StringComparer.Ordinal);
        for (int level = 1; level <= LevelCount; level++)
        {
            int chosen = level;
            table["level" + level] = () => OpenLevel(chosen);
        }
        table["nextBtn"] = Play;
        table["infoTextCloseBtn"] = CloseLevel;
        table["BackBtn"] = Back;
        table["CloseBtn"] = () => Cue(Sounds.BUTTON);
        return table;
    }

    void OpenLevel(int level)
    {
        PlayButton?.SetActive(true);
        Slot(BackdropSlot)?.SetActive(true);
        Slot(PopupSlot)?.SetActive(true);
        numver = level;
        showInfoText(numver);
        Cue(Sounds.INGAMEPOPUP);
    }

    void Play()
    {
        Engine.Owned(SoundManager.instance)?.BgSound?.Stop();
        Slot(BackdropSlot)?.SetActive(true);
        Slot(LoadingSlot)?.SetActive(true);
        GameManager.buttonClick = GameManager.gameSates.ingame;
        Cue(Sounds.BUTTON);
        ChangeScene(LoadingScene);
    }

    void CloseLevel()
    {
        Cue(Sounds.BUTTON);
        Slot(PopupSlot)?.SetActive(false);
        Slot(BackdropSlot)?.SetActive(false);
        foreach (var line in levelInfoText)
        {
            line?.GameObject.SetActive(false);
        }
    }

    void Back()
    {
        Cue(Sounds.BUTTON);
        Slot(BackdropSlot)?.SetActive(true);
        Slot(LoadingSlot)?.SetActive(true);
        Engine.Advertising.ShowInterstitial(BackPlacement);
        GameManager.buttonClick = GameManager.gameSates.menu;
        ChangeScene(ShipSelectionScene);
    }

    void ShowLines(Func<int, string> text)
    {
        for (int i = 0; i < levelInfoText.Length && i < InfoLines; i++)
        {
            if (levelInfoText[i] is { } line)
            {
                line.GameObject.SetActive(true);
                line.Value = text(i);
            }
        }
    }

    void ChangeScene(string scene)
    {
        if (Engine.Owned(GameManager.instance) is { } manager)
        {
            manager.Run(manager.changeScene(scene));
        }
    }

    void Cue(Sounds sound) => Engine.Owned(SoundManager.instance)?.PlayOneShot(sound);

    GameObject? Slot(int slot) => At(levelSelectionUI, slot);

    static GameObject? At(GameObject?[] slots, int index) => index < slots.Length ? slots[index] : null;
}
