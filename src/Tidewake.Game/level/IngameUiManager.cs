using System.Globalization;
using Tidewake.Game.Cameras;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Scheduling;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;
using Tidewake.Platform.UI;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Level;

/// <summary>
/// The HUD of a level and the judge of its outcome. It spawns the chosen ship at the start point and
/// fades the picture in, drains the fuel gauge with game time, lowers the hull gauge on collisions,
/// fails the level when either runs out, plays the end-of-level sequences that open the end screens,
/// and takes the clicks of the in-level buttons and the back key while the pause popup is open.
/// Other level objects reach it through <see cref="instance"/>.
/// </summary>
public sealed class IngameUiManager : Behaviour
{
    /// <summary>Fuel used per second of game time: a full tank lasts 1 / 0.007 ≈ 142.9 seconds.</summary>
    public const float FuelPerSecond = 0.007f;

    /// <summary>Below this fuel level the gauge turns red (100 seconds after a full tank).</summary>
    public const float LowFuel = 0.3f;

    public const string FuelOverText = "Your Ship Fuel is Over!!";
    public const string EngineBurstText = "Engine Burst, Leave the Ship now!!";

    /// <summary>The preference key of the chosen ship, 0 to 4 (not the per-ship lock keys, which end in "Id").</summary>
    public const string SelectedShipKey = "TruckID";

    /// <summary>Ship templates are this prefix followed by the ship's number, 1 to <see cref="ShipCount"/>.</summary>
    public const string ShipTemplatePrefix = "Player";

    public const int ShipCount = 5;

    /// <summary>The named objects every level holds for the HUD.</summary>
    public const string DamagePanelName = "Damage_Fuel_Star";
    public const string PlayerPosName = "PlayerPos";
    public const string ParkingName = "ParkHere";
    public const string ArrowName = "arrow";
    public const string PausePanelName = "PausePanel";

    /// <summary>The damage icon's animator parameter that plays the warning.</summary>
    public const string DamageWarning = "db";

    /// <summary>The tag that, on the HUD's own object, starts the ship with its thrust on.</summary>
    public const string SmallAiTag = "smallAi";

    public const float WarningSeconds = 3f;
    public const float RefuelFlashSeconds = 2f;

    /// <summary>The advertising placement of the interstitials the level's exits ask for.</summary>
    public const string InterstitialPlacement = "LevelExit";

    static readonly TweenArgs Fade = new() { Duration = 2f, Delay = 1f, Ease = EaseType.EaseOutQuad };
    static readonly Color GaugeFull = new(1f, 1f, 1f, 1f);
    static readonly Color GaugeLow = new(1f, 0f, 0f, 1f);
    static readonly string[] RequiredObjects = { DamagePanelName, PlayerPosName, ParkingName, ArrowName, PausePanelName };

    // One table for every level, made once: a name not in it does nothing.
    static readonly Dictionary<string, Action<IngameUiManager>> Buttons = new(StringComparer.Ordinal)
    {
        ["pHOME"] = static hud => hud.LeaveForMenu(),
        ["pRETRY"] = static hud => hud.RetryLevel(),
        ["pNEXT"] = static hud => hud.ResumePlay(),
        ["pCLOSE"] = static hud => hud.Engine.Time.TimeScale = 1f,
        ["hornBtn"] = static hud => hud.SoundHorn(),
        // The tutorial's answers to "stopBtn" and "steer" (HideFaded) join here with the tutorial; without one they do nothing.
        ["stopBtn"] = static _ => { },
        ["steer"] = static _ => { },
    };

    public Image? fuelBar;
    public Image? damageBar;
    public Image? DamageIcon;
    public GameObject? levelCompleteScreen;
    public GameObject? levelFailedScreen;

    /// <summary>The registered HUD of the current level.</summary>
    public static IngameUiManager? instance;

    public GameObject? DamagePanel;
    public Text? captainsSpeechText;
    public GameObject? SpeechBackGround;

    /// <summary>Camera mode: 0 behind, 1 cabin, 2 side, 3 top.</summary>
    public int camCount;

    /// <summary>True once the level is decided, complete or failed; stops the fuel and hull checks.</summary>
    public bool isGameOver;

    public GameObject?[] UI_To_Hide = Array.Empty<GameObject?>();
    public Image? star;
    public GameObject? SteeringWheel;

    /// <summary>The throttle sliders of the main and the cabin view; 0.5 is neutral.</summary>
    public Scrollbar? MainViewScroll;
    public Scrollbar? CabinViewScroll;

    /// <summary>The captain's speech popup: trigger "down" brings it into view, "up" takes it away.</summary>
    public Animator? PopUpAnimator;

    public Image?[] starflash = new Image?[3];
    public int coins;
    public int bonus_coins;
    public int total_coins;
    public GameObject?[] starTray = new GameObject?[3];
    public GameObject?[] starObj = new GameObject?[3];
    public GameObject? blackBG;
    public Image? fuelObj;
    public GameObject? arrow;
    public GameObject? parking;
    public bool isFuelOver;
    public GameObject? playerPos;
    public GameObject? playerObj;
    public GameObject? SpeedBoat;

    /// <summary>Fuel level: 1 full, 0 empty.</summary>
    public float newValue = 1f;

    public int captainVoiceTiming;
    public string levelFailText = string.Empty;
    public int targetFrameRate = 40;
    public GameObject? PausePopup;

    protected override void OnCreate()
    {
        ReportMissingContent();
        SpeechBackGround?.SetActive(false);
        DamagePanel = Engine.FindIncludingInactive(DamagePanelName);
        playerPos = Engine.FindIncludingInactive(PlayerPosName);
        DamagePanel?.SetActive(Engine.Preferences.GetInt(GameEnums.FirstRun) == 1);
        SpawnShip();
        // Opaque from the first frame, whatever the layout says, so the fade below starts from black.
        fadeOut(1f);
        Engine.Tweens.ValueTo(GameObject, 1f, 0f, nameof(fadeOut), Fade);
    }

    protected override void OnStart()
    {
        if (GameObject.CompareTag(SmallAiTag) && CurrentBoat() is { } boat)
        {
            boat.retry = false;
        }
        Engine.Time.VerticalSync = false;
        instance = this;
        newValue = 1f;
        parking = Engine.FindIncludingInactive(ParkingName);
        LinkThrottles();
        SetFuelFlash(false);
        startGame();
        if (MusicOn && Sound?.SeaSound is { } sea)
        {
            sea.Play();
        }
    }

    // The two levers are one throttle seen in two views: moving either moves the other, without a second
    // call of its handler, so a switch of view finds the lever where the player left it.
    void LinkThrottles()
    {
        if (MainViewScroll is not { } main || CabinViewScroll is not { } cabin)
        {
            return;
        }
        cabin.SetValueWithoutNotify(main.Value);
        main.ValueChanged += cabin.SetValueWithoutNotify;
        cabin.ValueChanged += main.SetValueWithoutNotify;
    }

    protected override void OnFrame()
    {
        PausePopup = Engine.Find(PausePanelName);
        if (Engine.Input.BackPressed && OpenPausePopup() is { } popup)
        {
            OnButtonClick("pNEXT");
            popup.SetActive(false);
        }
        // Decided here, in the same frame as the closing above, so one press never both closes and opens.
        else if (Engine.Input.BackPressed && !isGameOver)
        {
            PausePopup?.GetComponent<HudPauseControl>()?.OnButtonClick("pause");
        }
        if (Engine.Time.TargetFrameRate != targetFrameRate)
        {
            Engine.Time.TargetFrameRate = targetFrameRate;
        }
        if (isGameOver)
        {
            return;
        }

        newValue -= Engine.Time.DeltaTime * FuelPerSecond;
        if (fuelBar is not null)
        {
            fuelBar.FillAmount = newValue;
            fuelBar.Color = newValue >= LowFuel ? GaugeFull : GaugeLow;
        }
        if (newValue <= 0f)
        {
            isGameOver = true;
            isFuelOver = true;
            Run(showLevelFailedScreen());
        }
        // An empty tank in the same frame has already decided the level, with the fuel as its reason.
        else if (damageBar is not null && damageBar.FillAmount <= 0f)
        {
            isGameOver = true;
            Run(showLevelFailedScreen());
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Finds the destination arrow and starts the captain's start speech.</summary>
    public void startGame()
    {
        arrow = Engine.FindIncludingInactive(ArrowName);
        // The captain's start speech (playCaptainsVoice with the level's number − 1) joins here with the announcements.
    }

    /// <summary>A full tank, whatever was left, and a two-second flash of the fuel gauge.</summary>
    public void Refueling()
    {
        newValue = 1f;
        // The icon's flight is over; switched off, its animator starts the next flight afresh when enabled.
        if (fuelObj?.GetComponent<Animator>() is { } flight)
        {
            flight.Enabled = false;
        }
        SetFuelFlash(true);
        Run(EndFuelFlash());
    }

    /// <summary>Takes <paramref name="damageValue"/> off the hull gauge and plays the damage warning for three seconds; nothing once the hull is gone.</summary>
    public void damageControl(float damageValue)
    {
        if (damageBar is null || damageBar.FillAmount <= 0f)
        {
            return;
        }
        SetDamageWarning(true);
        damageBar.FillAmount -= damageValue;
        Run(EndDamageWarning());
    }

    /// <summary>Timed sequence, started once the ship rests in the parking area: three seconds later the level-complete screen opens.</summary>
    public IEnumerator<Wait> showLevelCompleteScreen()
    {
        yield return Wait.Seconds(3f);
        QuietTheSea();
        levelCompleteScreen?.SetActive(true);
    }

    /// <summary>Timed sequence of a lost level: the ship bursts (unless the tank ran dry), the top view shows it, then the level-failed screen opens.</summary>
    public IEnumerator<Wait> showLevelFailedScreen()
    {
        yield return Wait.Seconds(1.5f);
        QuietTheSea();
        if (isFuelOver)
        {
            levelFailText = FuelOverText;
        }
        else
        {
            BurstShip();
            levelFailText = EngineBurstText;
        }
        camCount = 3;
        ApplyCameraMode();
        yield return Wait.Seconds(2f);
        levelFailedScreen?.SetActive(true);
    }

    /// <summary>Darkens the picture to black and clears it again: 1 s clear, 2 s darkening, 1 s black, 2 s clearing.</summary>
    public void screenEyesBlinkEffect() => Engine.Tweens.ValueTo(GameObject, 0f, 1f, nameof(fadeIn), Fade);

    /// <summary>The overlay's opacity on the way to black; once fully black, the way back starts.</summary>
    public void fadeIn(float newvalue)
    {
        SetOverlay(newvalue);
        if (newvalue >= 1f)
        {
            Engine.Tweens.ValueTo(GameObject, 1f, 0f, nameof(fadeOut), Fade);
        }
    }

    /// <summary>The overlay's opacity on the way back to a clear picture.</summary>
    public void fadeOut(float newvalue) => SetOverlay(newvalue);

    /// <summary>The entry point of the level's buttons, by name; a name it does not know does nothing.</summary>
    public void OnButtonClick(string? _str)
    {
        if (_str is not null && Buttons.TryGetValue(_str, out var action))
        {
            action(this);
        }
    }

    /// <summary>The camera button: the next camera mode, 0 after 3.</summary>
    public void SwitchCamCount()
    {
        camCount = camCount + 1 > 3 ? 0 : camCount + 1;
        ApplyCameraMode();
    }

    /// <summary>Slows the game nearly to a stop and quiets the sea; the pause popup then stops it outright.</summary>
    public void OnPause()
    {
        var sound = Sound;
        sound?.PlayOneShot(Sounds.BUTTON);
        if (sound?.SeaSound is { } sea)
        {
            sea.Volume = 0f;
        }
        Engine.Time.TimeScale = 0.01f;
    }

    /// <summary>Timed sequence: holds every tween of the game for <paramref name="delay"/> seconds, then lets them go on.</summary>
    public IEnumerator<Wait> pauseAndResumeFuelBar(float delay)
    {
        Engine.Tweens.PauseAll();
        try
        {
            yield return Wait.Seconds(delay);
        }
        finally
        {
            // Also when the HUD goes away mid-wait: tweens must never stay held by a sequence that ended.
            Engine.Tweens.ResumeAll();
        }
    }

    bool MusicOn => Engine.Preferences.GetInt(GameEnums.Music) == 1;

    /// <summary>This game's sound manager; null (said once) when the level has none.</summary>
    SoundManager? Sound
    {
        get
        {
            var manager = SoundManager.instance;
            if (manager is not null && manager.IsAlive && manager.Engine == Engine)
            {
                return manager;
            }
            Engine.Log.Once($"hud:nosound:{Engine.Scenes.Active.Name}", LogLevel.Error,
                $"IngameUiManager: scene '{Engine.Scenes.Active.Name}' has no sound manager; the HUD plays no sound.");
            return null;
        }
    }

    /// <summary>The boat controller that started last, when it belongs to this game.</summary>
    BoatController? CurrentBoat()
    {
        var boat = BoatController._BM;
        return boat is not null && boat.IsAlive && boat.Engine == Engine ? boat : null;
    }

    GameObject? OpenPausePopup()
    {
        if (PausePopup is null || PausePopup.Transform.ChildCount == 0)
        {
            return null;
        }
        var first = PausePopup.Transform.GetChild(0).GameObject;
        return first.ActiveInHierarchy ? first : null;
    }

    void SpawnShip()
    {
        var template = ShipTemplate(Engine.Preferences.GetInt(SelectedShipKey) + 1);
        if (!HasShipTemplate(template))
        {
            return;
        }
        var at = playerPos?.Transform;
        playerObj = Engine.Spawn(template, at?.Position ?? default, at?.Rotation ?? System.Numerics.Quaternion.Identity);
        if (playerObj is null)
        {
            return;
        }
        // The ship starts afloat and driveable, with its explosion hidden, whatever its template holds.
        if (playerObj.GetComponent<Buoyancy>() is { } buoyancy)
        {
            buoyancy.Enabled = true;
        }
        if (playerObj.GetComponent<BoatController>() is { } controller)
        {
            controller.Enabled = true;
            controller.blastEffect?.SetActive(false);
        }
    }

    void BurstShip()
    {
        if (playerObj is null || !playerObj.IsAlive)
        {
            return;
        }
        if (playerObj.GetComponent<BoatController>() is { } controller)
        {
            controller.blastEffect?.SetActive(true);
            controller.Enabled = false;
        }
        if (playerObj.GetComponent<Buoyancy>() is { } buoyancy)
        {
            buoyancy.Enabled = false;
        }
    }

    /// <summary>The camera switcher applies <see cref="camCount"/>.</summary>
    void ApplyCameraMode()
    {
        var switcher = CamSwitchManager.instance;
        if (switcher is null || !switcher.IsAlive || switcher.Engine != Engine)
        {
            Engine.Log.Once($"hud:nocameras:{Engine.Scenes.Active.Name}", LogLevel.Error,
                $"IngameUiManager: scene '{Engine.Scenes.Active.Name}' has no camera switcher; camera mode {camCount} is not shown.");
            return;
        }
        switcher.SwitchCamera();
    }

    void QuietTheSea()
    {
        if (MusicOn && Sound?.SeaSound is { } sea)
        {
            sea.Volume = 0f;
        }
    }

    void LeaveForMenu()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Advertising.ShowInterstitial(InterstitialPlacement);
        Engine.Scenes.Load("Menu");
        if (CurrentBoat() is { } boat)
        {
            boat.retry = true;
        }
        if (Sound is { } sound)
        {
            if (sound.BgSound is not null)
            {
                sound.BgSound.Volume = 0.35f;
            }
            sound.captainsVoice?.Stop();
        }
    }

    void RetryLevel()
    {
        Engine.Time.TimeScale = 1f;
        Engine.Advertising.ShowInterstitial(InterstitialPlacement);
        Engine.Scenes.Load(Engine.Scenes.Active.Name);
    }

    void ResumePlay()
    {
        if (MusicOn && Sound?.SeaSound is { } sea)
        {
            sea.Volume = 1f;
        }
        Engine.Time.TimeScale = 1f;
        OnButtonClick("steer");
    }

    void SoundHorn()
    {
        // With a tutorial running, the horn also opens its "throttle" step and shows the damage panel; that joins here with the tutorial.
        Sound?.PlayOneShot(Sounds.HORN);
    }

    IEnumerator<Wait> EndFuelFlash()
    {
        yield return Wait.Seconds(RefuelFlashSeconds);
        SetFuelFlash(false);
    }

    void SetFuelFlash(bool on)
    {
        if (fuelBar?.GetComponent<Animator>() is { } flash)
        {
            flash.Enabled = on;
        }
    }

    IEnumerator<Wait> EndDamageWarning()
    {
        yield return Wait.Seconds(WarningSeconds);
        SetDamageWarning(false);
    }

    void SetDamageWarning(bool on) => DamageIcon?.GetComponent<Animator>()?.SetBool(DamageWarning, on);

    void SetOverlay(float opacity)
    {
        var image = blackBG?.GetComponent<Image>();
        if (image is not null)
        {
            image.Color = new Color(0f, 0f, 0f, opacity);
        }
    }

    /// <summary>Says once, at load, which of the objects, fields and ship templates the HUD needs the level lacks.</summary>
    void ReportMissingContent()
    {
        var scene = Engine.Scenes.Active.Name;
        foreach (var name in RequiredObjects)
        {
            if (Engine.FindIncludingInactive(name) is null)
            {
                Engine.Log.Once($"hud:object:{scene}:{name}", LogLevel.Error, $"IngameUiManager: scene '{scene}' has no object named '{name}'.");
            }
        }
        ReportUnset(scene, fuelBar, nameof(fuelBar));
        ReportUnset(scene, damageBar, nameof(damageBar));
        ReportUnset(scene, DamageIcon, nameof(DamageIcon));
        ReportUnset(scene, levelCompleteScreen, nameof(levelCompleteScreen));
        ReportUnset(scene, levelFailedScreen, nameof(levelFailedScreen));
        ReportUnset(scene, blackBG?.GetComponent<Image>(), nameof(blackBG));
        for (int ship = 1; ship <= ShipCount; ship++)
        {
            HasShipTemplate(ShipTemplate(ship));
        }
    }

    static string ShipTemplate(int ship) => ShipTemplatePrefix + ship.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the ship template can be made; when not, says so once.</summary>
    bool HasShipTemplate(string template)
    {
        if (Engine.Scenes.Source.ReadTemplate(template, out var error) is not null)
        {
            return true;
        }
        Engine.Log.Once($"hud:ship:{template}", LogLevel.Error, $"IngameUiManager: the ship template '{template}' cannot be made: {error}");
        return false;
    }

    void ReportUnset(string scene, object? value, string field)
    {
        if (value is null)
        {
            Engine.Log.Once($"hud:field:{scene}:{field}", LogLevel.Error, $"IngameUiManager in scene '{scene}' has no {field}; that part of the HUD does nothing.");
        }
    }
}
