using Tidewake.Game.Cameras;
using Tidewake.Game.Shell;
using Tidewake.Game.Vessel;
using Tidewake.Platform.Core;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Level;

/// <summary>
/// The tutorial of the tutorial level. On a first play it hides the controls, then reveals them one at a
/// time: each step dims the picture, shows the control it teaches with its hint, plays the notification and,
/// for several steps, slows the game to a tenth until the player uses the control or the hint closes. Steps
/// are opened by the end of the captain's start speech, the horn button and the help triggers along the route.
/// Once the tutorial has been completed, the level starts with every control shown and this controller goes.
/// </summary>
public sealed class HelpManager : Behaviour
{
    /// <summary>The preference key of the tutorial's progress: absent before the first play, 0 once started, 1 once completed.</summary>
    public const string TutorialCompleteKey = "TutorialComplete";

    /// <summary>The time scale of the tutorial's slow motion.</summary>
    public const float SlowMotion = 0.1f;

    /// <summary>Game seconds after the steering step opens before the game slows down.</summary>
    public const float SteerSlowDelay = 1.5f;

    /// <summary>Game seconds the parking step holds the slow motion (2 real seconds at a tenth).</summary>
    public const float ParkingSeconds = 0.2f;

    /// <summary>The steps by name, made once for the whole game.</summary>
    public static readonly IReadOnlyDictionary<string, int> Steps = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["horn"] = 0,
        ["throttle"] = 1,
        ["camera"] = 2,
        ["radar"] = 3,
        ["steer"] = 4,
        ["star"] = 5,
        ["fuel"] = 6,
        ["stop"] = 7,
        ["parking"] = 8,
    };

    public Image? faded;
    public GameObject? TopDamageBar;
    public GameObject? Throttle;
    public GameObject? Break;
    public GameObject? Steer;
    public GameObject? Camera;
    public GameObject? Horn;
    public GameObject? MinMap;
    public GameObject? ParkingHelp;
    public GameObject? SkipButton;
    public GameObject? PauseBtn;
    public GameObject? fuelHelp;
    public GameObject? PauseHelp;

    /// <summary>The registered tutorial controller of the current level; absent in a level without a tutorial.</summary>
    [ThreadStatic]
    public static HelpManager? instance;

    public GameObject? collectStarText;
    public GameObject? starBlankTray;
    public GameObject? hornHelp;

    /// <summary>Set when the stop step opens; from then on closing a step leaves the throttle alone.</summary>
    public bool isStop;

    /// <summary>Set by the first close of the steering step; kept for the whole run of the game.</summary>
    [ThreadStatic]
    public static bool onlyOnce;

    public GameObject? introCam;
    public GameObject? DamageHelp;
    public GameObject? destinationHelp;
    public GameObject? helpColliders;
    public bool isthrottleAlreadyPressed;
    public bool isStopAlreadyPressed;
    public bool isHornAlreadyPressed;

    /// <summary>
    /// The hint that each step shows beside its control, by step number (horn, throttle, camera, radar, steer,
    /// star, fuel, stop, parking); an empty entry shows none. Closing a step takes every hint away.
    /// </summary>
    public GameObject?[] stepHints = Array.Empty<GameObject?>();

    protected override void OnCreate()
    {
        instance = this;
        var preferences = Engine.Preferences;
        if (!preferences.HasKey(TutorialCompleteKey))
        {
            TopDamageBar?.SetActive(true);
            SetAll(false, starBlankTray, Camera, Throttle, Steer, Break, PauseBtn, Horn);
            preferences.SetInt(TutorialCompleteKey, 0);
        }
        else if (preferences.GetInt(TutorialCompleteKey) == 1)
        {
            introCam?.SetActive(false);
            CallLater(nameof(delay), 1f);
            SetAll(true, starBlankTray, Camera, Throttle, Steer, Break, PauseBtn, TopDamageBar, Horn);
            helpColliders?.SetActive(false);
        }
        else
        {
            SetAll(false, starBlankTray, Camera, Throttle, TopDamageBar, Steer, Break, PauseBtn, Horn);
        }
    }

    protected override void OnDestroyed()
    {
        Engine.Unregister(ref instance, this);
        // A tutorial that goes with its slow motion on must not leave the next scene slowed.
        if (Engine.Time.TimeScale == SlowMotion)
        {
            Engine.Time.TimeScale = 1f;
        }
    }

    /// <summary>Opens the step of that name; a name that is not a step does nothing.</summary>
    public void showTutorial(string? objectToShow)
    {
        if (objectToShow is null || !Steps.TryGetValue(objectToShow, out int step))
        {
            return;
        }
        if (step == Steps["throttle"])
        {
            // The horn's second press opens nothing, and sounds no notification either.
            if (isHornAlreadyPressed)
            {
                return;
            }
            isHornAlreadyPressed = true;
        }
        Notify();
        switch (step)
        {
            case 0:
                hornHelp?.SetActive(true);
                Overlay(true);
                Horn?.SetActive(true);
                break;
            case 1:
                // The horn's lesson is learnt: its ring and its popup go.
                HornHighlight(false);
                Hide(hornHelp);
                Overlay(true);
                Throttle?.SetActive(true);
                break;
            case 2:
                Slow();
                starBlankTray?.SetActive(false);
                Overlay(true);
                Camera?.SetActive(true);
                break;
            case 3:
                // The lever stays: hidden here, nothing on the route would give it back.
                Overlay(true);
                MinMap?.SetActive(true);
                Radar(true);
                break;
            case 4:
                CallLater(nameof(delayTime), SteerSlowDelay);
                Overlay(true);
                TopDamageBar?.SetActive(true);
                Steer?.SetActive(true);
                break;
            case 5:
                // The radar stays on: the star hint stands clear of it.
                TopDamageBar?.SetActive(true);
                collectStarText?.SetActive(true);
                starBlankTray?.SetActive(true);
                Overlay(true);
                break;
            case 6:
                Overlay(true);
                fuelHelp?.SetActive(true);
                break;
            case 7:
                isStop = true;
                Slow();
                Overlay(true);
                Break?.SetActive(true);
                break;
            default:
                Slow();
                Overlay(true);
                ParkingHelp?.SetActive(true);
                CallLater(nameof(fadeOut), ParkingSeconds);
                break;
        }
        if (step < stepHints.Length && stepHints[step] is { IsAlive: true } hint)
        {
            hint.SetActive(true);
        }
    }

    /// <summary>
    /// Closes a step. Before the stop step every call first re-sends the lever's position to the throttle
    /// (which also switches the ship's thrust on). "throttle" and "stop" close their step the first time
    /// only, the empty string every time; null and other names close nothing.
    /// </summary>
    public void HideFaded(string? btnName)
    {
        if (!isStop)
        {
            ResendThrottle();
        }
        switch (btnName)
        {
            case null:
                return;
            case "throttle" when !isthrottleAlreadyPressed:
                isthrottleAlreadyPressed = true;
                Close();
                break;
            case "stop" when !isStopAlreadyPressed:
                isStopAlreadyPressed = true;
                Close();
                break;
            case "":
                Close();
                break;
        }
    }

    /// <summary>Closes the steering step, the first time in the run of the game only.</summary>
    public void HideFadedForSteering()
    {
        if (onlyOnce)
        {
            return;
        }
        onlyOnce = true;
        Close();
    }

    /// <summary>One second into a completed tutorial's level: the radar shows and the tutorial goes.</summary>
    public void delay()
    {
        Radar(true);
        Engine.Destroy(GameObject);
    }

    /// <summary>The steering step's slow motion, a moment after the step opens.</summary>
    public void delayTime() => Slow();

    /// <summary>The end of the parking step: the overlay off and normal time.</summary>
    public void fadeOut() => Close();

    /// <summary>
    /// The rest of the HUD at once: the star tray, the camera button, the radar, the pause button, the horn's
    /// highlight and the pause and damage hints, over the dimmed picture.
    /// </summary>
    public void RevealControls()
    {
        Overlay(true);
        starBlankTray?.SetActive(true);
        Camera?.SetActive(true);
        Radar(true);
        PauseBtn?.SetActive(true);
        HornHighlight(true);
        PauseHelp?.SetActive(true);
        DamageHelp?.SetActive(true);
        Notify();
    }

    /// <summary>The overlay on or off.</summary>
    public void Overlay(bool on)
    {
        if (faded is not null)
        {
            faded.Enabled = on;
        }
    }

    // A step closes: normal time, no overlay, no hint left standing, and no slow motion still to come. A
    // game frozen by the pause popup stays frozen; the popup's own resume gives the time back.
    void Close()
    {
        CancelCalls(nameof(delayTime));
        if (Engine.Time.TimeScale != 0f)
        {
            Engine.Time.TimeScale = 1f;
        }
        Overlay(false);
        foreach (var hint in (ReadOnlySpan<GameObject?>)[hornHelp, collectStarText, fuelHelp, ParkingHelp, destinationHelp, PauseHelp, DamageHelp])
        {
            Hide(hint);
        }
        foreach (var hint in stepHints)
        {
            Hide(hint);
        }
    }

    static void Hide(GameObject? hint)
    {
        if (hint is not null && hint.IsAlive)
        {
            hint.SetActive(false);
        }
    }

    void Slow()
    {
        if (Engine.Time.TimeScale != 0f)
        {
            Engine.Time.TimeScale = SlowMotion;
        }
    }

    void ResendThrottle()
    {
        if (Throttle?.GetComponent<InputAxisScrollbar>() is { } handler)
        {
            handler.HandleInput(1f);
        }
        else
        {
            Engine.Log.Once($"help:throttle:{Engine.Scenes.Active.Name}", LogLevel.Error,
                $"{this}: Throttle has no InputAxisScrollbar; closing a hint cannot switch the ship's thrust on.");
        }
    }

    void HornHighlight(bool on)
    {
        if (Horn is null)
        {
            return;
        }
        if (!on && Horn.Transform.ChildCount > 0)
        {
            Horn.Transform.GetChild(0).GameObject.SetActive(false);
        }
        if (Horn.GetComponent<Image>() is { } image)
        {
            image.Enabled = on;
        }
    }

    void Radar(bool on)
    {
        if (Engine.Owned(CamSwitchManager.instance)?.RadarCam is { } radar)
        {
            radar.GameObject.SetActive(on);
        }
    }

    void Notify() => Engine.Owned(SoundManager.instance)?.PlayOneShot(Sounds.Notification);

    static void SetAll(bool active, params GameObject?[] objects)
    {
        foreach (var target in objects)
        {
            target?.SetActive(active);
        }
    }
}
