using Tidewake.Platform.Audio;
using Tidewake.Platform.Core;
using Tidewake.Platform.Services;

namespace Tidewake.Game.Shell;

/// <summary>
/// Owns every audio source of a scene: the menu music, the sea, the captain's voice, a voice for level
/// events and one source per cue. Screens ask it for cues by <see cref="Sounds"/>; a cue plays once over
/// whatever is playing, and only while the player has sound on. It also keeps the menu music muted
/// while music is switched off. Every scene that plays sound carries one.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The registered sound manager.</summary>
    [ThreadStatic]
    public static SoundManager? instance;

    /// <summary>Menu background music.</summary>
    public AudioSource? BgSound;

    public AudioSource? ButtonSound;
    public AudioSource? BuySound;
    public AudioSource? NECSound;
    public AudioSource? PopUpSound;
    public AudioSource? DashSound;
    public AudioSource? HornSound;
    public AudioSource? LevelCompleteSound;
    public AudioSource? LevelFailSound;
    public AudioSource? TransitionSound;
    public AudioSource? WheelRotateSound;
    public AudioSource? ClapSound;
    public AudioSource? ChungEffect;
    public AudioSource? ingameBgSound;
    public AudioSource? ingamePopUpSound;
    public AudioSource? boxFall;
    public AudioSource? notificationSound;
    public AudioSource? bugalSound;
    public AudioSource? fireWork;
    public AudioSource? gearShift;
    public AudioSource? collectibleSound;

    /// <summary>The captain's voice; the speeches put a clip on it and play it.</summary>
    public AudioSource? captainsVoice;

    /// <summary>Beep played before the captain speaks.</summary>
    public AudioSource? BeepSound;

    /// <summary>Ambient sea of a level.</summary>
    public AudioSource? SeaSound;

    /// <summary>Voice for level events: entry 0 of <see cref="otherVoiceClips"/> at the storm tide, entry 1 at the plane crash.</summary>
    public AudioSource? OtherSoundSrc;

    /// <summary>Clip names of the start speeches, by speech number (level number − 1).</summary>
    public string[] captainsVoiceClips = Enumerable.Repeat(string.Empty, 10).ToArray();

    /// <summary>Clip names of the arrival speeches, by speech number.</summary>
    public string[] captainsArrivalVoiceClips = Enumerable.Repeat(string.Empty, 10).ToArray();

    /// <summary>Clip names of the level-event voices.</summary>
    public string[] otherVoiceClips = Enumerable.Repeat(string.Empty, 10).ToArray();

    protected override void OnCreate()
    {
        instance = this;
        SoundBank.AddTo(Engine.Audio.Clips);
    }

    protected override void OnFrame()
    {
        // Read every frame rather than kept, so the menu's switch takes effect on the next frame.
        var music = Need(BgSound, nameof(BgSound));
        if (music is not null)
        {
            music.Mute = Engine.Preferences.GetInt(GameEnums.BGMusic) == 1;
        }
    }

    /// <summary>Plays a cue once over whatever is playing, while the key "Music" is 1; the firework plays regardless.</summary>
    public void PlayOneShot(Sounds sound)
    {
        if (sound is Sounds.BG or Sounds.BOYSCREAM or Sounds.GIRLSCREAM or < Sounds.BUTTON or > Sounds.BEEPSOUND)
        {
            return;
        }
        if (sound == Sounds.FIREWORK)
        {
            var firework = SourceFor(sound);
            if (firework is not null)
            {
                firework.Mute = false;
                firework.PlayOneShot(firework.Clip);
            }
            return;
        }
        if (Engine.Preferences.GetInt(GameEnums.Music) != 1)
        {
            return;
        }
        var cue = SourceFor(sound);
        if (cue is null)
        {
            return;
        }
        if (sound == Sounds.INGAMEBG)
        {
            cue.Play();
        }
        else
        {
            cue.PlayOneShot(cue.Clip);
        }
    }

    /// <summary>
    /// Puts entry <paramref name="index"/> of <see cref="otherVoiceClips"/> on <see cref="OtherSoundSrc"/> and plays it,
    /// whatever "Music" holds: the event voices are part of the story, not sound effects. False, with one log
    /// line, when the source or the clip is missing.
    /// </summary>
    public bool PlayEventVoice(int index)
    {
        if (OtherSoundSrc is not { } source || index < 0 || index >= otherVoiceClips.Length || string.IsNullOrEmpty(otherVoiceClips[index]))
        {
            Engine.Log.Once($"sound:eventvoice:{index}", LogLevel.Error, $"{this} has no OtherSoundSrc or no event voice at otherVoiceClips entry {index}; that event is silent.");
            return false;
        }
        source.Clip = otherVoiceClips[index];
        source.Play();
        return true;
    }

    /// <summary>Switches the main camera's listener on when "Music" is 1 and off when it is 0; other values leave it.</summary>
    public void CheckMusicStatus()
    {
        int music = Engine.Preferences.GetInt(GameEnums.Music);
        if (music != 0 && music != 1)
        {
            return;
        }
        var listener = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<AudioListener>();
        if (listener is null)
        {
            Engine.Log.Once("sound:listener", LogLevel.Error, "SoundManager: the scene has no main camera with an audio listener to switch.");
            return;
        }
        listener.Enabled = music == 1;
    }

    /// <summary>Silences one cue's source; for the menu music, turns the volume of the source on its object to 0.</summary>
    public void muteSound(Sounds sound)
    {
        if (sound == Sounds.BG)
        {
            Engine.Log.Info("inside bgsound!!");
            var music = Need(BgSound, nameof(BgSound))?.GameObject.GetComponent<AudioSource>();
            if (music is not null)
            {
                music.Volume = 0f;
            }
            return;
        }
        bool mutable = sound is >= Sounds.BUTTON and <= Sounds.INGAMEBG or Sounds.FIREWORK or Sounds.SEASOUNDEFFECT;
        if (mutable)
        {
            var source = SourceFor(sound);
            if (source is not null)
            {
                source.Mute = true;
            }
        }
    }

    /// <summary>The source a cue plays on; null, with one log line per cue, when the scene lacks it.</summary>
    AudioSource? SourceFor(Sounds sound) => sound switch
    {
        Sounds.BUTTON => Need(ButtonSound, nameof(ButtonSound), sound),
        Sounds.BUY => Need(BuySound, nameof(BuySound), sound),
        Sounds.NEC => Need(NECSound, nameof(NECSound), sound),
        Sounds.POPUP => Need(PopUpSound, nameof(PopUpSound), sound),
        Sounds.DASH => Need(DashSound, nameof(DashSound), sound),
        Sounds.HORN => Need(HornSound, nameof(HornSound), sound),
        Sounds.LCSOUND => Need(LevelCompleteSound, nameof(LevelCompleteSound), sound),
        Sounds.LFSOUND => Need(LevelFailSound, nameof(LevelFailSound), sound),
        Sounds.TRANSITION => Need(TransitionSound, nameof(TransitionSound), sound),
        Sounds.WHEELROTATE => Need(WheelRotateSound, nameof(WheelRotateSound), sound),
        Sounds.CLAP => Need(ClapSound, nameof(ClapSound), sound),
        Sounds.CHUNG => Need(ChungEffect, nameof(ChungEffect), sound),
        Sounds.INGAMEBG => Need(ingameBgSound, nameof(ingameBgSound), sound),
        Sounds.INGAMEPOPUP => Need(ingamePopUpSound, nameof(ingamePopUpSound), sound),
        Sounds.BOXFALL => Need(boxFall, nameof(boxFall), sound),
        Sounds.Notification => Need(notificationSound, nameof(notificationSound), sound),
        Sounds.BUGAL => Need(bugalSound, nameof(bugalSound), sound),
        Sounds.FIREWORK => Need(fireWork, nameof(fireWork), sound),
        Sounds.GEARSHIFT => Need(gearShift, nameof(gearShift), sound),
        Sounds.COLLECTIBLE => Need(collectibleSound, nameof(collectibleSound), sound),
        Sounds.SEASOUNDEFFECT => Need(SeaSound, nameof(SeaSound), sound),
        Sounds.BEEPSOUND => Need(BeepSound, nameof(BeepSound), sound),
        _ => null,
    };

    AudioSource? Need(AudioSource? source, string field, Sounds? cue = null)
    {
        if (source is not null && !source.IsDestroyed)
        {
            return source;
        }
        var what = cue is null ? field : $"the cue {cue} ({field})";
        var scene = Engine.Scenes.Active.Name;
        Engine.Log.Once($"sound:missing:{scene}:{field}", LogLevel.Error, $"SoundManager has no audio source for {what} in scene '{scene}'.");
        return null;
    }

    protected override void OnDestroyed() => Engine.Unregister(ref instance, this);
}
