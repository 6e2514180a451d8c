using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;
using Tidewake.Platform.UI;

namespace Tidewake.Game.Cameras;

/// <summary>
/// Turns the HUD's camera mode into a layout: which camera draws the picture (the follow camera, the cabin
/// camera or the top camera), whether the cabin overlay and the HUD buttons show, where the steering wheel
/// sits and where the radar picture is drawn. One per level; it applies a layout only when asked.
/// </summary>
public sealed class CamSwitchManager : Behaviour
{
    const string CabinWheelMarker = "Cabin Steeirng Position";
    const string MainWheelMarker = "Main Steeirng Position";

    // The main rectangle reaches past the right edge on purpose: the radar fills the right fifth of the screen.
    static readonly ViewportRect MainRadar = new(0.8f, 0.53f, 1f, 0.4f);
    static readonly ViewportRect CabinRadar = new(0.32f, 0.09f, 0.33f, 0.25f);

    /// <summary>What each mode shows, by camera mode: behind, cabin, side, top.</summary>
    static readonly CameraLayout[] Layouts =
    {
        new(OrbitDraws: true, Cabin: false, Top: false, CabinOverlay: false, WheelMarker: null, Radar: MainRadar, ShowHud: true, TutorialHud: null),
        new(OrbitDraws: false, Cabin: true, Top: false, CabinOverlay: true, WheelMarker: CabinWheelMarker, Radar: CabinRadar, ShowHud: false, TutorialHud: null),
        new(OrbitDraws: true, Cabin: false, Top: false, CabinOverlay: false, WheelMarker: MainWheelMarker, Radar: MainRadar, ShowHud: true, TutorialHud: true),
        new(OrbitDraws: false, Cabin: false, Top: true, CabinOverlay: false, WheelMarker: null, Radar: MainRadar, ShowHud: true, TutorialHud: null),
    };

    /// <summary>The registered switcher of the current level.</summary>
    [ThreadStatic]
    public static CamSwitchManager? instance;

    /// <summary>The cabin overlay, found by its name "CabinCanvas" when the switcher is created.</summary>
    public GameObject? CabinCanvas;

    /// <summary>The camera that draws the radar picture into its rectangle of the screen.</summary>
    public Camera? RadarCam;

    /// <summary>The cabin camera; active only in the cabin view.</summary>
    public GameObject? cabin_camera;

    /// <summary>The top camera; active only in the top view.</summary>
    public GameObject? top_camera;

    /// <summary>The follow camera with its <see cref="Orbit"/>, found by its name "OrbitCamera" when the switcher is created.</summary>
    public GameObject? OrbitCamera;

    protected override void OnCreate()
    {
        // Objects laid out later in the level are not created yet, so the search takes them active or not.
        OrbitCamera = Engine.FindIncludingInactive("OrbitCamera");
        var orbit = OrbitCamera?.GetComponent<Orbit>();
        if (orbit is null)
        {
            Engine.Log.Error($"{this}: the level has no object 'OrbitCamera' with an Orbit; the behind and side views will not follow the ship.");
        }
        else
        {
            orbit.Enabled = true;
        }
        CabinCanvas = Engine.FindIncludingInactive("CabinCanvas");
        if (CabinCanvas is null)
        {
            Engine.Log.Error($"{this}: the level has no object 'CabinCanvas'; the cabin view has no overlay.");
        }
        else
        {
            // Hidden until the cabin view is first chosen, which is also when its manager binds it to the cabin camera.
            CabinCanvas.SetActive(false);
        }
    }

    protected override void OnStart()
    {
        instance = this;
        // In the tutorial the radar waits until its lesson shows it.
        if (RadarCam is not null)
        {
            RadarCam.GameObject.SetActive(Tutorial is null);
        }
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>Applies the layout of the HUD's current camera mode; the button sound plays on every call.</summary>
    public void SwitchCamera()
    {
        var sounds = Engine.Owned(SoundManager.instance);
        if (sounds is null)
        {
            Engine.Log.Once("camswitch:nosound", LogLevel.Error, $"{this}: no sound manager is registered; the camera button is silent.");
        }
        else
        {
            sounds.PlayOneShot(Sounds.BUTTON);
        }
        if (Engine.Owned(IngameUiManager.instance) is not { } hud)
        {
            Engine.Log.Once("camswitch:nohud", LogLevel.Error, $"{this}: no HUD is registered, so there is no camera mode to apply.");
            return;
        }
        int mode = hud.camCount;
        if (mode < 0 || mode >= Layouts.Length)
        {
            return;
        }
        var tutorial = Tutorial;
        if (mode == TopView && tutorial is not null)
        {
            // The top view ends the camera lesson. Its hint goes with the step; the button stays, since
            // nothing later in the tutorial would give it back.
            if (Engine.Time.TimeScale != 0f)
            {
                Engine.Time.TimeScale = 1f;
            }
            tutorial.HideFaded(string.Empty);
        }
        var layout = Layouts[mode];
        Apply(layout, hud, tutorial is null ? layout.ShowHud : layout.TutorialHud);
    }

    const int TopView = 3;

    /// <summary>The level's tutorial, while it runs.</summary>
    HelpManager? Tutorial => Engine.Owned(HelpManager.instance);

    /// <summary>Shows every object of the HUD's list when <paramref name="_wantToHide"/> is true and hides them when false: the argument is the visibility they get.</summary>
    public void HideMainUI(bool _wantToHide)
    {
        var hud = Engine.Owned(IngameUiManager.instance);
        if (hud?.UI_To_Hide is null)
        {
            return;
        }
        foreach (var element in hud.UI_To_Hide)
        {
            element?.SetActive(_wantToHide);
            Engine.Log.Debug("InLoop");
        }
    }

    /// <summary>Applies a layout; <paramref name="showHud"/> is what the HUD's list gets, null to leave it as it is.</summary>
    void Apply(in CameraLayout layout, IngameUiManager hud, bool? showHud)
    {
        var orbitCamera = OrbitCamera?.GetComponent<Camera>();
        if (orbitCamera is not null)
        {
            orbitCamera.Enabled = layout.OrbitDraws;
        }
        SetActive(cabin_camera, layout.Cabin, nameof(cabin_camera));
        SetActive(top_camera, layout.Top, nameof(top_camera));
        SetActive(CabinCanvas, layout.CabinOverlay, nameof(CabinCanvas));
        if (layout.WheelMarker is not null)
        {
            MoveWheel(hud.SteeringWheel, layout.WheelMarker);
        }
        // Set while the radar is hidden too: it takes effect when the radar is shown.
        if (RadarCam is null)
        {
            Engine.Log.Once("camswitch:noradar", LogLevel.Warning, $"{this} has no RadarCam; the radar is not placed.");
        }
        else
        {
            RadarCam.Rect = layout.Radar;
        }
        if (showHud is { } show)
        {
            HideMainUI(show);
        }
    }

    void SetActive(GameObject? target, bool active, string field)
    {
        if (target is null)
        {
            Engine.Log.Once($"camswitch:no{field}", LogLevel.Error, $"{this} has no {field}; that part of the camera layout is skipped.");
            return;
        }
        target.SetActive(active);
    }

    /// <summary>Puts the wheel's pivot where the marker's pivot is on screen; the marker is looked up on every switch.</summary>
    void MoveWheel(GameObject? wheel, string markerName)
    {
        var marker = Engine.Find(markerName)?.GetComponent<UiRect>();
        var wheelRect = wheel?.GetComponent<UiRect>();
        if (marker is null || wheelRect is null)
        {
            Engine.Log.Once($"camswitch:wheel:{markerName}", LogLevel.Error,
                $"{this}: the steering wheel cannot move to '{markerName}': {(marker is null ? "there is no active UI element of that name" : "the HUD's SteeringWheel is not a UI element")}.");
            return;
        }
        if (!marker.TryGetScreenPosition(out var target) || !wheelRect.SetScreenPosition(target))
        {
            Engine.Log.Once($"camswitch:wheel:{markerName}:canvas", LogLevel.Error, $"{this}: the steering wheel or '{markerName}' lies on no canvas.");
        }
    }
}
