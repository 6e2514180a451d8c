using Tidewake.Game.Cameras;
using Tidewake.Game.Frontend;
using Tidewake.Game.Frontend.LevelSelection;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;
using Tidewake.Platform.UI.Animation;

namespace Tidewake.Game.Level;

/// <summary>
/// The HUD of a level and the judge of its outcome. It spawns the chosen ship at the start point and
/// fades the picture in, drains the fuel gauge with game time, lowers the hull gauge on collisions,
/// fails the level when either runs out, plays the end-of-level sequences that open the end screens,
/// and takes the clicks of the in-level buttons and the back key while the pause popup is open.
/// Other level objects reach it through <see cref="instance"/>. Its phases have a file each: the fuel
/// gauge, the hull gauge, the fades, the outcome, the buttons and the content checks.
/// </summary>
public sealed partial class IngameUiManager : Behaviour
{
    /// <summary>The preference key of the chosen ship, 0 to 4 (not the per-ship lock keys, which end in "Id").</summary>
    public const string SelectedShipKey = "TruckID";

    /// <summary>Ship templates are this prefix followed by the ship's number, 1 to <see cref="ShipCount"/>.</summary>
    public const string ShipTemplatePrefix = "Player";

    public const int ShipCount = 5;

    /// <summary>The throttle levers' neutral position.</summary>
    public const float NeutralThrottle = 0.5f;

    /// <summary>The named objects every level holds for the HUD.</summary>
    public const string DamagePanelName = "Damage_Fuel_Star";
    public const string PlayerPosName = "PlayerPos";
    public const string ParkingName = "ParkHere";
    public const string ArrowName = "arrow";
    public const string PausePanelName = "PausePanel";

    /// <summary>The tag that, on the HUD's own object, starts the ship with its thrust on.</summary>
    public const string SmallAiTag = "smallAi";

    public Image? fuelBar;
    public Image? damageBar;
    public Image? DamageIcon;
    public GameObject? levelCompleteScreen;
    public GameObject? levelFailedScreen;

    /// <summary>The registered HUD of the current level.</summary>
    [ThreadStatic]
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
        // The level played is the scene's own, however it was opened (level selection, a retry, a
        // designer's --scene, a script), so its speeches, its score and its unlock belong to it.
        if (LevelScenes.Number(Engine.Scenes.Active.Name) is { } level)
        {
            LevelSelectionScript.levelIndexNo = level;
        }
        ReportMissingContent();
        SpeechBackGround?.SetActive(false);
        DamagePanel = Engine.FindIncludingInactive(DamagePanelName);
        playerPos = Engine.FindIncludingInactive(PlayerPosName);
        DamagePanel?.SetActive(Engine.Preferences.GetInt(GameEnums.FirstRun) == 1);
        SpawnShip();
        FadeInFromBlack();
    }

    protected override void OnStart()
    {
        if (GameObject.CompareTag(SmallAiTag) && Engine.Owned(BoatController._BM) is { } boat)
        {
            boat.retry = false;
        }
        // The level's pace is the player's frame-rate setting, not a fixed 40 with vertical sync off: 40
        // judders on a 60 Hz display, and stays among the choices as the battery saver.
        Engine.Time.VerticalSync = Engine.Settings.WaitsForDisplay;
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
        targetFrameRate = Engine.Settings.TargetFrameRate;
        if (Engine.Time.TargetFrameRate != targetFrameRate)
        {
            Engine.Time.TargetFrameRate = targetFrameRate;
        }
        if (isGameOver)
        {
            return;
        }
        DrainFuel();
        JudgeGauges();
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>Finds the destination arrow and starts the captain's start speech of the level.</summary>
    public void startGame()
    {
        arrow = Engine.FindIncludingInactive(ArrowName);
        Run(playCaptainsVoice(CurrentSpeechNo));
    }

    /// <summary>The camera button: the next camera mode, 0 after 3.</summary>
    public void SwitchCamCount()
    {
        camCount = camCount + 1 > 3 ? 0 : camCount + 1;
        ApplyCameraMode();
    }

    bool MusicOn => Engine.Preferences.GetInt(GameEnums.Music) == 1;

    /// <summary>This game's sound manager; null (said once) when the level has none.</summary>
    SoundManager? Sound
    {
        get
        {
            if (Engine.Owned(SoundManager.instance) is { } manager)
            {
                return manager;
            }
            Engine.Log.Once($"hud:nosound:{Engine.Scenes.Active.Name}", LogLevel.Error,
                $"IngameUiManager: scene '{Engine.Scenes.Active.Name}' has no sound manager; the HUD plays no sound.");
            return null;
        }
    }

    /// <summary>The throttle back to neutral: the main lever's handler runs once (which also switches thrust on), then both levers go to 0.5.</summary>
    public void ReturnThrottlesToNeutral()
    {
        if (MainViewScroll?.GetComponent<InputAxisScrollbar>() is { } handler)
        {
            handler.HandleInput(NeutralThrottle);
        }
        else
        {
            Engine.Log.Once($"hud:throttle:{Engine.Scenes.Active.Name}", LogLevel.Error,
                $"IngameUiManager in scene '{Engine.Scenes.Active.Name}': the main throttle has no InputAxisScrollbar; the throttle's axis cannot be reset.");
        }
        if (MainViewScroll is { } main)
        {
            main.Value = NeutralThrottle;
        }
        if (CabinViewScroll is { } cabin)
        {
            cabin.Value = NeutralThrottle;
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

    /// <summary>The camera switcher applies <see cref="camCount"/>.</summary>
    void ApplyCameraMode()
    {
        if (Engine.Owned(CamSwitchManager.instance) is not { } switcher)
        {
            Engine.Log.Once($"hud:nocameras:{Engine.Scenes.Active.Name}", LogLevel.Error,
                $"IngameUiManager: scene '{Engine.Scenes.Active.Name}' has no camera switcher; camera mode {camCount} is not shown.");
            return;
        }
        switcher.SwitchCamera();
    }
}
