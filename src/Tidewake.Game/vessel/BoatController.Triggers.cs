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
    const string TutorialCompleteKey = "TutorialComplete";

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
        ("CameraHelp", static (boat, trigger) => boat.Engine.Destroy(trigger.GameObject)),
        ("SteerHelp", static (boat, trigger) => boat.SteerHelp(trigger)),
        ("RadarHelp", static (boat, trigger) => boat.TutorialPause(trigger, 3f)),
        ("StarHelp", static (boat, trigger) => boat.Engine.Destroy(trigger.GameObject)),
        ("FuelHelp", static (boat, trigger) => boat.TutorialPause(trigger, 5f)),
        ("EyesBlink", static (boat, trigger) => boat.EyesBlink(trigger)),
        ("ParkHelp", static (boat, trigger) => boat.ParkHelp(trigger)),
        ("DestinationHelp", static (boat, _) => boat.DestinationHelp()),
        ("BreakHelp", static (boat, trigger) => boat.Engine.Destroy(trigger.GameObject)),
        ("BoatOn", static (boat, _) => boat.BoatOn()),
    };

    /// <summary>10 s after the trigger "PlaneCrash": the plane's explosion is due.</summary>
    public void DelayExplosion() => Engine.Log.Info("PlaneCrash: the plane's explosion is due.");

    /// <summary>3 or 5 s after a tutorial hint that slowed the game: normal time again.</summary>
    public void resumeTimeScale() => Engine.Time.TimeScale = 1f;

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
    }

    /// <summary>A tutorial hint that slows the game; normal time returns after <paramref name="seconds"/>.</summary>
    void TutorialPause(Collider trigger, float seconds)
    {
        Engine.Destroy(trigger.GameObject);
        CallLater(nameof(resumeTimeScale), seconds);
    }

    void EyesBlink(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        Hud()?.screenEyesBlinkEffect();
    }

    void ParkHelp(Collider trigger)
    {
        Engine.Destroy(trigger.GameObject);
        Engine.Preferences.SetInt(TutorialCompleteKey, 1);
    }

    void DestinationHelp()
    {
        Play(Sounds.Notification);
        if (Hud()?.arrow?.GetComponent<MeshRenderer>() is { } arrow)
        {
            arrow.Enabled = true;
        }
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
