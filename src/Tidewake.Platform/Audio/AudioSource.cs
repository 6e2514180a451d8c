using Tidewake.Platform.Core;
using Tidewake.Platform.Services;

namespace Tidewake.Platform.Audio;

/// <summary>
/// Plays clips on an object. The public fields are its settings and may be changed at any time: volume,
/// pitch, looping and mute reach the voices already playing once per frame, after the frame callbacks
/// and timed sequences (a change made in a late-frame callback sounds a frame later). A source plays
/// in real time: the game's time scale neither slows nor pauses it, so a paused game turns a source's
/// volume down or stops it when it should fall quiet. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Name of the clip <see cref="Play"/> starts, looked up in the game's clip library.</summary>
    public string Clip { get; set; } = string.Empty;

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed: 1 is the clip's own pitch, 2 an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Which volume setting the source follows besides the master volume; changes are heard at once, on voices already playing too.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Starts <see cref="Play"/> when the source starts, and again each time it is enabled after that.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>
    /// Whether the source's voices hold while the game is frozen (time scale 0) and go on from where they
    /// were when it runs again, as a voice whose subtitles wait with the game must; sound otherwise runs on
    /// real time.
    /// </summary>
    public bool PausesWithGame { get; set; }

    internal bool HeldByFreeze;
    internal readonly List<(int Voice, float Scale)> Shots = new();
    internal int MainVoice;
    internal bool Tracked;
    internal float SentVolume;
    internal float SentPitch;
    internal bool SentLoop;

    /// <summary>Whether the clip started by <see cref="Play"/> or any one-shot is still sounding.</summary>
    public bool IsPlaying => Engine.Audio.IsPlaying(this);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing an earlier <see cref="Play"/>; one-shots go on.</summary>
    public void Play()
    {
        var clip = Resolve(Clip);
        if (clip is not null)
        {
            Engine.Audio.StartMain(this, clip);
        }
    }

    /// <summary>Plays a clip once over whatever the source already plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        var found = Resolve(clip);
        if (found is not null)
        {
            Engine.Audio.StartShot(this, found, volumeScale);
        }
    }

    /// <summary>Stops everything the source plays, one-shots included.</summary>
    public void Stop()
    {
        if (!IsDestroyed)
        {
            Engine.Audio.StopAll(this);
        }
    }

    /// <summary>What the source sends for a copy at <paramref name="scale"/>: muted is 0, otherwise the volume clamped to 0..1, times the player's master and bus volumes.</summary>
    internal float EffectiveVolume(float scale) => Mute ? 0f : Math.Clamp(Volume * scale, 0f, 1f) * BusGain;

    float BusGain
    {
        get
        {
            var settings = Engine.Settings;
            string bus = Bus switch
            {
                AudioBus.Music => Settings.PlayerSettings.MusicVolumeKey,
                AudioBus.Voice => Settings.PlayerSettings.VoiceVolumeKey,
                _ => Settings.PlayerSettings.EffectsVolumeKey,
            };
            return settings.Gain(Settings.PlayerSettings.MasterVolumeKey) * settings.Gain(bus);
        }
    }

    /// <summary>The pitch sent to the device: a pitch that is negative or not a number counts as 0.</summary>
    internal float EffectivePitch => float.IsFinite(Pitch) && Pitch > 0f ? Pitch : 0f;

    /// <summary>Plays the clip when <see cref="AutoPlay"/> is set.</summary>
    protected override void OnStart()
    {
        if (AutoPlay)
        {
            Play();
        }
    }

    /// <summary>Plays again on a later enable when <see cref="AutoPlay"/> is set; the first enable leaves it to <see cref="OnStart"/>.</summary>
    protected override void OnEnabled()
    {
        // The first enable waits for the start, so a clip registered by another object of the same scene is found.
        if (AutoPlay && Started)
        {
            Play();
        }
    }

    /// <summary>Stops everything the source plays, one-shots included.</summary>
    protected override void OnDisabled() => Engine.Audio.StopAll(this);

    AudioClip? Resolve(string name)
    {
        var log = Engine.Log;
        if (!IsActiveAndEnabled)
        {
            log.Once($"audio:inactive:{GameObject.Name}", LogLevel.Warning, $"Audio source '{GameObject.Name}' is disabled or inactive, so it cannot play.");
            return null;
        }
        if (string.IsNullOrEmpty(name))
        {
            log.Once($"audio:noclip:{GameObject.Name}", LogLevel.Error, $"Audio source '{GameObject.Name}' has no clip to play.");
            return null;
        }
        var clip = Engine.Audio.Clips.Find(name);
        if (clip is null)
        {
            log.Once($"audio:unknown:{GameObject.Name}:{name}", LogLevel.Error, $"Audio source '{GameObject.Name}' asks for the clip '{name}', which the game does not have.");
        }
        return clip;
    }
}
