using Tidewake.Game.Cameras;
using Tidewake.Game.Shell;
using Tidewake.Platform.Core;
using Tidewake.Platform.Mathematics;
using Tidewake.Platform.Motion;
using Tidewake.Platform.Ocean;
using Tidewake.Platform.Services;
using Tidewake.Platform.Tweens;

namespace Tidewake.Game.Level;

/// <summary>
/// The level's scripted weather and its plane: the storm tide that raises the waves from calm (1) to the
/// storm (5) and back, rain and lightning in all four views, and the plane's take-off. The ship's trigger
/// volumes call it by name. Every level starts dry, whatever its layout shows.
/// </summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>The wave-height scale of a calm sea.</summary>
    public const float CalmScale = 1f;

    /// <summary>The wave-height scale of the storm.</summary>
    public const float StormScale = 5f;

    /// <summary>Game seconds a storm tide takes to rise or to fall.</summary>
    public const float TideSeconds = 5f;

    const int StormVoice = 0;

    /// <summary>The object that carries the ocean surface.</summary>
    public GameObject? OceanObject;

    /// <summary>The storm's sound; active while rain and lightning are on.</summary>
    public GameObject? lightSound;

    /// <summary>The aircraft, with the waypoint mover that flies its path.</summary>
    public GameObject? Plane;

    /// <summary>The registered level-event controller of the current level.</summary>
    [ThreadStatic]
    public static LevelManager? instance;

    /// <summary>A scripted boat that the tutorial wakes.</summary>
    public GameObject? aiBoat;

    protected override void OnCreate()
    {
        instance = this;
        CallLater(nameof(OffLightningEffect), 0.1f);
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);

    /// <summary>The storm comes: the waves rise from calm to storm over five seconds, the storm voice plays, rain and lightning start.</summary>
    public void StormTideOn()
    {
        Tide(CalmScale, StormScale, nameof(ingameScoreDisplay));
        Engine.Owned(SoundManager.instance)?.PlayEventVoice(StormVoice);
        TurnONLightningEffect();
    }

    /// <summary>The storm passes: the waves fall from storm to calm over five seconds, rain and lightning stop.</summary>
    public void StormTideOff()
    {
        Tide(StormScale, CalmScale, nameof(DownTide));
        OffLightningEffect();
    }

    /// <summary>Each step of the rising tide: the ocean's wave-height scale.</summary>
    public void ingameScoreDisplay(float newValue) => SetWaveHeightScale(newValue);

    /// <summary>Each step of the falling tide: the ocean's wave-height scale.</summary>
    public void DownTide(float newValue) => SetWaveHeightScale(newValue);

    /// <summary>Rain and lightning on: the storm's sound, then the weather of the top, cabin and follow views and of the cabin overlay.</summary>
    public void TurnONLightningEffect() => SetWeather(true);

    /// <summary>Rain and lightning off, the same five objects in the same order.</summary>
    public void OffLightningEffect() => SetWeather(false);

    /// <summary>The plane sets off along its path (one already on its way carries on).</summary>
    public void PlaneTakeOff()
    {
        if (Plane?.GetComponent<WaypointMover>() is not { } mover)
        {
            Engine.Log.Once("level:nomover", LogLevel.Error, $"{this}: the Plane {(Plane is null ? "is not set" : "has no WaypointMover")}; it cannot take off.");
            return;
        }
        mover.StartMoving();
    }

    /// <summary>The plane drops from where it is: its path is left and gravity takes it.</summary>
    public void BlastPlaneHere()
    {
        if (Plane is null)
        {
            Engine.Log.Once("level:noplane", LogLevel.Error, $"{this} has no Plane to drop.");
            return;
        }
        PlaneCrashManager.Drop(Plane);
    }

    /// <summary>
    /// A tide runs from fixed values, not from the scale as it stands: one started while the other runs jumps
    /// to its own start, and the two write the scale in the order they began until the earlier one ends, so the
    /// later one always has the last word.
    /// </summary>
    void Tide(float from, float to, string onUpdate) =>
        Engine.Tweens.ValueTo(GameObject, from, to, onUpdate, new TweenArgs { Duration = TideSeconds, Ease = EaseType.Linear });

    void SetWaveHeightScale(float value)
    {
        if (OceanObject?.GetComponent<OceanSurface>() is not { } ocean)
        {
            Engine.Log.Once("level:noocean", LogLevel.Error, $"{this}: the OceanObject {(OceanObject is null ? "is not set" : "has no OceanSurface")}; the storm tide moves no waves.");
            return;
        }
        ocean.WaveHeightScale = Math.Clamp(value, CalmScale, StormScale);
    }

    void SetWeather(bool on)
    {
        SetActive(lightSound, on, nameof(lightSound));
        var views = Engine.Owned(CamSwitchManager.instance);
        if (views is null)
        {
            Engine.Log.Once("level:noviews", LogLevel.Error, $"{this}: no camera switcher is registered, so no view shows the weather.");
            return;
        }
        SetActive(FirstChild(views.top_camera), on, nameof(views.top_camera));
        SetActive(FirstChild(views.cabin_camera), on, nameof(views.cabin_camera));
        SetActive(FirstChild(views.OrbitCamera), on, nameof(views.OrbitCamera));
        SetActive(FirstChild(views.CabinCanvas), on, nameof(views.CabinCanvas));
    }

    static GameObject? FirstChild(GameObject? root) => root is not null && root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).GameObject : null;

    void SetActive(GameObject? target, bool active, string what)
    {
        if (target is null)
        {
            Engine.Log.Once($"level:weather:{what}", LogLevel.Error, $"{this}: {what} is missing or has no weather child; that view shows no weather.");
            return;
        }
        target.SetActive(active);
    }
}
