using System.Globalization;
using System.Numerics;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Frontend.LevelComplete;

/// <summary>
/// The level-complete screen, a panel of every level that the HUD opens 3 s after the ship has parked.
/// When it opens it records the level as completed (which opens the next one), shows the bonus, grows its
/// popup and reveals one to three stars by the coins the level gave; then it counts the coins up and
/// then the total with the bonus, ticking as it counts, credits that total to the balance once, as the
/// first count starts, and grows its three buttons "HOME", "RETRY" and "NEXT".
/// </summary>
public sealed class levelCompleteScript : Behaviour
{
    public const string MenuScene = "Menu";

    /// <summary>The highest level number that completing records, and the last that "NEXT" counts past.</summary>
    public const int LastCountedLevel = 8;

    public const float CountSeconds = 2f;

    /// <summary>The advertising placement of the interstitials this screen's buttons ask for.</summary>
    public const string InterstitialPlacement = "LevelComplete";

    static readonly TweenArgs PopupGrowth = new() { Delay = 0.5f, Speed = 7f, Ease = EaseType.EaseOutElastic };
    static readonly TweenArgs ButtonGrowth = new() { Speed = 3f, Ease = EaseType.EaseOutElastic };
    static readonly TweenArgs Count = new() { Duration = CountSeconds, Ease = EaseType.EaseOutQuad };

    // One table for every level, made once: a name not in it does nothing.
    static readonly Dictionary<string, Action<levelCompleteScript>> Buttons = new(StringComparer.Ordinal)
    {
        ["HOME"] = static screen => screen.Home(),
        ["RETRY"] = static screen => screen.Retry(),
        ["NEXT"] = static screen => screen.Next(),
    };

    /// <summary>The active level-complete screen; set when it first opens.</summary>
    [ThreadStatic]
    public static levelCompleteScript? instance;

    /// <summary>Star 1, 2 and 3, laid out hidden.</summary>
    public GameObject?[] stars = new GameObject?[3];

    /// <summary>Counts the level's coins up.</summary>
    public Text? scoreText;

    /// <summary>Counts the total (coins and bonus) up.</summary>
    public Text? totalScoreText;

    /// <summary>The level's bonus coins.</summary>
    public Text? bonusText;

    /// <summary>The three buttons, laid out at scale 0 and grown once the counting ends.</summary>
    public GameObject?[] levelCompleteBtn = new GameObject?[3];

    /// <summary>The panel that grows in when the screen opens, laid out at scale 0.</summary>
    public GameObject? levelUpPopUp;

    bool _opened;
    bool _credited;
    bool _totalCounting;
    bool _buttonsShown;
    bool _leaving;
    int _scoreTarget;
    int _totalTarget;
    int _total;

    /// <summary>Whether the total has been added to the coin balance.</summary>
    public bool Credited => _credited;

    /// <summary>The opening sequence, once, when the panel first becomes active.</summary>
    protected override void OnCreate()
    {
        instance = this;
        _opened = true;
        var hud = Hud;
        hud?.ReturnThrottlesToNeutral();
        if (hud is not null)
        {
            hud.total_coins = hud.coins + hud.bonus_coins;
            _total = hud.total_coins;
        }
        Show(bonusText, hud?.bonus_coins ?? 0);
        if (levelUpPopUp is not null)
        {
            Engine.Tweens.ScaleTo(levelUpPopUp, Vector3.One, PopupGrowth);
        }
        RecordCompleted();
        Run(init());
        Cue(Sounds.LCSOUND);
    }

    /// <summary>
    /// The coins of a completed level are the player's however the level is left: when the scene goes before the
    /// first count has started (a pause popup's exit during the stars), they are credited on the way out.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_opened)
        {
            Credit();
        }
        Engine.Unregister(ref instance, this);
    }

    /// <summary>The level completed is at least the highest so far and at most <see cref="LastCountedLevel"/>: it becomes the highest.</summary>
    public static int Unlocked(int stored, int completed) => completed >= stored && completed <= LastCountedLevel ? completed : stored;

    /// <summary>Timed star sequence: at most 100 coins shows one star, 101 to 200 two, more three, half a second apart; then the counting.</summary>
    public IEnumerator<Wait> init()
    {
        yield return Wait.Seconds(1f);
        if (Coins <= 100)
        {
            ShowStar(0);
        }
        if (Coins is >= 101 and <= 200)
        {
            ShowStar(0);
            yield return Wait.Seconds(0.5f);
            ShowStar(1);
        }
        if (Coins >= 201)
        {
            ShowStar(0);
            yield return Wait.Seconds(0.5f);
            ShowStar(1);
            yield return Wait.Seconds(0.5f);
            ShowStar(2);
        }
        yield return Wait.Seconds(1f);
        calculateScore();
    }

    /// <summary>Starts counting the coins up and credits the total to the balance, now rather than when the counting ends.</summary>
    public void calculateScore()
    {
        _scoreTarget = Coins;
        Engine.Tweens.ValueTo(GameObject, 0f, _scoreTarget, nameof(ingameScoreDisplay), Count);
        Credit();
    }

    /// <summary>A step of the first count, as the count reports it; the whole number reached is shown.</summary>
    public void ingameScoreDisplay(float newValue) => ingameScoreDisplay((int)newValue);

    /// <summary>Shows a step of the first count with a tick; its last step starts the count of the total.</summary>
    public void ingameScoreDisplay(int newValue)
    {
        Show(scoreText, newValue);
        Cue(Sounds.BUGAL);
        // Once: a count of 0 reports 0 on every step, and each would start the total again.
        if (newValue == _scoreTarget && !_totalCounting)
        {
            _totalCounting = true;
            _totalTarget = Hud?.total_coins ?? _scoreTarget;
            Engine.Tweens.ValueTo(GameObject, 0f, _totalTarget, nameof(totalScoreDisplay), Count);
        }
    }

    /// <summary>A step of the total's count, as the count reports it; the whole number reached is shown.</summary>
    public void totalScoreDisplay(float newValue) => totalScoreDisplay((int)newValue);

    /// <summary>Shows a step of the total's count with a tick; its last step grows the buttons.</summary>
    public void totalScoreDisplay(int newValue)
    {
        Show(totalScoreText, newValue);
        Cue(Sounds.BUGAL);
        if (_totalCounting && newValue == _totalTarget)
        {
            showBtns();
        }
    }

    /// <summary>Grows the three buttons to full size, all at once; once.</summary>
    public void showBtns()
    {
        if (_buttonsShown)
        {
            return;
        }
        _buttonsShown = true;
        foreach (var button in levelCompleteBtn)
        {
            if (button is not null)
            {
                Engine.Tweens.ScaleTo(button, Vector3.One, ButtonGrowth);
            }
        }
    }

    /// <summary>The screen's buttons by name: "HOME", "RETRY", "NEXT"; any other name does nothing, and so does every press once one has left.</summary>
    public void OnButtonClick(string? name)
    {
        if (!_leaving && name is not null && Buttons.TryGetValue(name, out var action))
        {
            action(this);
        }
    }

    int Coins => Hud?.coins ?? 0;

    IngameUiManager? Hud => Engine.Owned(IngameUiManager.instance);

    void RecordCompleted()
    {
        var prefs = Engine.Preferences;
        int stored = prefs.GetInt(GameEnums.TotalLevelUnlocked);
        int unlocked = Unlocked(stored, LevelSelectionScript.levelIndexNo);
        if (unlocked != stored)
        {
            prefs.SetInt(GameEnums.TotalLevelUnlocked, unlocked);
        }
    }

    // Read, add, write back, and make sure it is on disk: a kill a moment later must not cost the player the coins.
    // Late in a scene's teardown the HUD may be gone already; the total made at the opening stands in for it.
    void Credit()
    {
        if (_credited)
        {
            return;
        }
        _credited = true;
        if (Engine.Owned(GameManager.instance) is not { } manager)
        {
            Engine.Log.Once("levelcomplete:nomanager", LogLevel.Warning, "The level-complete screen has no game manager: the coins are not credited.");
            return;
        }
        var prefs = Engine.Preferences;
        prefs.SetInt(manager.TotalCoins, prefs.GetInt(manager.TotalCoins) + (Hud?.total_coins ?? _total));
        prefs.Flush();
    }

    // The sound changes only with a scene that really goes: a scene the build lacks leaves everything as it was.
    void Home()
    {
        if (Leave(MenuScene) && Sound?.BgSound is { } music)
        {
            music.Volume = 0.35f;
        }
    }

    void Retry()
    {
        if (Leave(Engine.Scenes.Active.Name) && Sound?.SeaSound is { } sea)
        {
            sea.Mute = false;
        }
    }

    void Next()
    {
        int level = LevelSelectionScript.levelIndexNo;
        int next = level <= LastCountedLevel ? level + 1 : level;
        // The number moves on only with the scene: a level with no scene leaves the player on this level.
        if (!Leave(LevelScenes.Name(next)))
        {
            return;
        }
        LevelSelectionScript.levelIndexNo = next;
        if (Engine.Preferences.GetInt(GameEnums.Music) == 1 && Sound?.SeaSound is { } sea)
        {
            sea.Volume = 1f;
        }
    }

    bool Leave(string scene)
    {
        // The coins are safe before the scene goes, whenever the player leaves.
        Credit();
        _leaving = FrontEnd.LeaveFor(Engine, scene, InterstitialPlacement);
        return _leaving;
    }

    void ShowStar(int index)
    {
        if (index < stars.Length)
        {
            stars[index]?.SetActive(true);
        }
    }

    static void Show(Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    SoundManager? Sound => Engine.Owned(SoundManager.instance);

    void Cue(Sounds sound) => Sound?.PlayOneShot(sound);
}
