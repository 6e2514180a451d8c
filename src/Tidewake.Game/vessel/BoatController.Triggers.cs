using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Game.Props;
using Tidewake.Game.Shell;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Vessel;

/// <summary>The trigger volumes the player's ship reacts to by name: scripted events and the tutorial's hints.</summary>
public sealed partial class BoatController
{
    /// <summary>How long the bridges tilt after the trigger "StartAnimation".</summary>
    public const float BridgeTiltSeconds = 5f;

    /// <summary>
    /// The trigger volumes the player's ship reacts to by name, tested in this order. A volume whose event is
    /// still to come (docs/roadmap.md) is used up the way the event would use it.
    /// </summary>
    static readonly (string Name, Action<BoatController, Collider> Effect)[] NamedTriggers =
    {
        ("TideOn", static (boat, trigger) => boat.LevelEvent(trigger, static level => level.StormTideOn())),
        ("TideOff", static (boat, trigger) => boat.LevelEvent(trigger, static level => level.StormTideOff())),
        ("RainON", static (boat, trigger) => boat.LevelEvent(trigger, static level => level.TurnONLightningEffect())),
        ("RainOff", static (boat, trigger) => boat.LevelEvent(trigger, static level => level.OffLightningEffect())),
        ("PlaneTakeOff", static (boat, trigger) => boat.LevelEvent(trigger, static level => level.PlaneTakeOff())),
        ("PlaneCrash", static (boat, _) => boat.CallLater(nameof(DelayExplosion), 10f)),
        ("PlaneCrash Sound", static (boat, trigger) => boat.PlayCrashVoice(trigger)),
        ("DestinationTrigger", static (boat, trigger) => boat.Arrival(trigger)),
        ("StartAnimation", static (boat, _) => boat.StartBridges()),
        ("CameraHelp", static (boat, trigger) => boat.Tutorial(trigger, "camera")),
        ("SteerHelp", static (boat, trigger) => boat.SteerHelp(trigger)),
        ("RadarHelp", static (boat, trigger) => boat.TutorialPause(trigger, "radar", 3f)),
        ("StarHelp", static (boat, trigger) => boat.Tutorial(trigger, "star")),
        ("FuelHelp", static (boat, trigger) => boat.TutorialPause(trigger, "fuel", 5f)),
        ("EyesBlink", static (boat, trigger) => boat.EyesBlink(trigger)),
        ("ParkHelp", static (boat, trigger) => boat.ParkHelp(trigger)),
        ("DestinationHelp", static (boat, _) => boat.DestinationHelp()),
        ("BreakHelp", static (boat, trigger) => boat.BreakHelp(trigger)),
        ("BoatOn", static (boat, _) => boat.BoatOn()),
    };

    /// <summary>10 s after the trigger "PlaneCrash": the plane's second explosion goes off.</summary>
    public void DelayExplosion()
    {
        if (Engine.Owned(PlaneCrashManager.instance) is not { } plane)
        {
            Engine.Log.Once("boat:noplane", LogLevel.Error, $"{this}: the level has no plane (PlaneCrashManager) for its second explosion.");
            return;
        }
        plane.Explosion1?.SetActive(true);
    }

    /// <summary>5 s after the trigger "StartAnimation": the bridges stop tilting.</summary>
    public void StopAnimation() => Engine.State<BridgeTilt>().IsAnimating = false;

    /// <summary>Every bridge tilts for the next 5 seconds; each entry schedules its own stop.</summary>
    void StartBridges()
    {
        Engine.State<BridgeTilt>().IsAnimating = true;
        CallLater(nameof(StopAnimation), BridgeTiltSeconds);
    }

    /// <summary>3 or 5 s after the radar's or the fuel's tutorial hint: normal time again and the hint closed.</summary>
    public void resumeTimeScale()
    {
        if (Engine.Time.TimeScale != 0f)
        {
            Engine.Time.TimeScale = 1f;
        }
        Engine.Owned(HelpManager.instance)?.HideFaded(string.Empty);
    }

    /// <summary>The tutorial's display step: the rest of the HUD, when the level has a tutorial.</summary>
    public void displayUI() => Engine.Owned(HelpManager.instance)?.RevealControls();

    void RunNamedTriggers(Collider other)
    {
        var volume = other.GameObject;
        foreach (var (name, effect) in NamedTriggers)
        {
            if (volume.Name == name)
            {
                effect(this, other);
            }
        }
    }

    void SteerHelp(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        if (Hud() is { } hud)
        {
            hud.camCount = 0;
        }
        Engine.Owned(CamSwitchManager.instance)?.SwitchCamera();
        Engine.Owned(HelpManager.instance)?.showTutorial("steer");
    }

    /// <summary>A help trigger, used up as it opens its tutorial step.</summary>
    void Tutorial(Collider trigger, string step)
    {
        Engine.Destroy(trigger.GameObject);
        Engine.Owned(HelpManager.instance)?.showTutorial(step);
    }

    /// <summary>The level's scripted boat sets off (a wreck stays down), then, in the tutorial, the lesson in slowing down.</summary>
    void BreakHelp(Collider trigger)
    {
        Engine.Owned(LevelManager.instance)?.aiBoat?.GetComponent<BoatController>()?.WakeUp();
        Tutorial(trigger, "stop");
    }

    /// <summary>A tutorial hint that closes by itself after <paramref name="seconds"/>.</summary>
    void TutorialPause(Collider trigger, string step, float seconds)
    {
        Tutorial(trigger, step);
        CallLater(nameof(resumeTimeScale), seconds);
    }

    void EyesBlink(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        Hud()?.screenEyesBlinkEffect();
    }

    void ParkHelp(Collider trigger)
    {
        Tutorial(trigger, "parking");
        Engine.Preferences.SetInt(HelpManager.TutorialCompleteKey, 1);
    }

    void DestinationHelp()
    {
        var tutorial = Engine.Owned(HelpManager.instance);
        tutorial?.Overlay(true);
        Play(Sounds.Notification);
        if (Hud()?.arrow?.GetComponent<MeshRenderer>() is { } arrow)
        {
            arrow.Enabled = true;
        }
        tutorial?.destinationHelp?.SetActive(true);
    }

    /// <summary>The destination is in sight: the captain's arrival speech, once, since the volume goes with it.</summary>
    void Arrival(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        if (Hud() is { } hud)
        {
            hud.Run(hud.playCaptainsArrivalVoice(IngameUiManager.CurrentSpeechNo));
        }
    }

    void BoatOn() => Hud()?.SpeedBoat?.SetActive(true);

    void PlayCrashVoice(Collider trigger)
    {
        SwitchOff(trigger);
        if (Sound() is not { } sounds)
        {
            Engine.Log.Once("boat:crashvoice", LogLevel.Error, $"{this}: no sound manager is registered; the crash is silent.");
            return;
        }
        sounds.PlayEventVoice(1);
    }

    /// <summary>A one-shot level event: the volume is used up, then the level's event controller runs it.</summary>
    void LevelEvent(Collider trigger, Action<LevelManager> effect)
    {
        SwitchOff(trigger);
        if (Engine.Owned(LevelManager.instance) is not { } level)
        {
            Engine.Log.Once($"boat:nolevel:{trigger.GameObject.Name}", LogLevel.Error, $"{this}: the level has no LevelManager, so '{trigger.GameObject.Name}' does nothing.");
            return;
        }
        effect(level);
    }

    static void SwitchOff(Collider trigger)
    {
        if (trigger.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
