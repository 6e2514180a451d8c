using Tidewake.Game.Cameras;
using Tidewake.Game.Level;
using Tidewake.Game.Shell;
using Tidewake.Platform.Physics;
using Tidewake.Platform.Rendering;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Vessel;

/// <summary>The trigger volumes the player's ship reacts to by name: scripted events and the tutorial's hints.</summary>
public sealed partial class BoatController
{
    /// <summary>
    /// The trigger volumes the player's ship reacts to by name, tested in this order. A volume whose event is
    /// still to come (docs/roadmap.md) is used up the way the event would use it.
    /// </summary>
    static readonly (string Name, Action<BoatController, Collider> Effect)[] NamedTriggers =
    {
        ("TideOn", static (_, trigger) => SwitchOff(trigger)),
        ("TideOff", static (_, trigger) => SwitchOff(trigger)),
        ("RainON", static (_, trigger) => SwitchOff(trigger)),
        ("RainOff", static (_, trigger) => SwitchOff(trigger)),
        ("PlaneTakeOff", static (_, trigger) => SwitchOff(trigger)),
        ("PlaneCrash", static (boat, _) => boat.CallLater(nameof(DelayExplosion), 10f)),
        ("PlaneCrash Sound", static (boat, trigger) => boat.PlayCrashVoice(trigger)),
        ("DestinationTrigger", static (boat, trigger) => boat.Arrival(trigger)),
        ("CameraHelp", static (boat, trigger) => boat.Tutorial(trigger, "camera")),
        ("SteerHelp", static (boat, trigger) => boat.SteerHelp(trigger)),
        ("RadarHelp", static (boat, trigger) => boat.TutorialPause(trigger, "radar", 3f)),
        ("StarHelp", static (boat, trigger) => boat.Tutorial(trigger, "star")),
        ("FuelHelp", static (boat, trigger) => boat.TutorialPause(trigger, "fuel", 5f)),
        ("EyesBlink", static (boat, trigger) => boat.EyesBlink(trigger)),
        ("ParkHelp", static (boat, trigger) => boat.ParkHelp(trigger)),
        ("DestinationHelp", static (boat, _) => boat.DestinationHelp()),
        ("BreakHelp", static (boat, trigger) => boat.Tutorial(trigger, "stop")),
        ("BoatOn", static (boat, _) => boat.BoatOn()),
    };

    /// <summary>10 s after the trigger "PlaneCrash": the plane's explosion is due.</summary>
    public void DelayExplosion() => Engine.Log.Info("PlaneCrash: the plane's explosion is due.");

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

    /// <summary>The crash voice plays whatever the music setting says: it is part of the story, not a sound effect.</summary>
    void PlayCrashVoice(Collider trigger)
    {
        SwitchOff(trigger);
        var sounds = Sound();
        if (sounds?.OtherSoundSrc is not { } source || sounds.otherVoiceClips.Length < 2)
        {
            Engine.Log.Once("boat:crashvoice", LogLevel.Error, $"{this}: the sound manager has no OtherSoundSrc or no crash voice (otherVoiceClips entry 1); the crash is silent.");
            return;
        }
        source.Clip = sounds.otherVoiceClips[1];
        source.Play();
    }

    static void SwitchOff(Collider trigger)
    {
        if (trigger.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
