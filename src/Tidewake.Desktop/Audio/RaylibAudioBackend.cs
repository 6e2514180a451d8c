using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewake.Platform.Audio;
using Tidewake.Platform.Services;

namespace Tidewake.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once as a raylib sound; every voice that
/// does not loop is an alias of it, so copies of one clip overlap freely. A looping voice is a music
/// stream decoded from the clip's WAV image, which raylib loops without a gap; its stream is refilled in
/// <see cref="Advance"/>. All calls come from the main thread.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Raylib ignores a pitch of 0 or less and keeps the old one; the slowest we send is this.
    const float LowestPitch = 0.01f;

    readonly Dictionary<AudioClip, Upload> _clips = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly Log _log;
    int _nextVoice = 1;
    bool _disposed;

    RaylibAudioBackend(Log log) => _log = log;

    /// <summary>
    /// Opens the default audio device. Without one (no sound card, no sound server) it writes one log
    /// line and returns null, and the host keeps the silent backend. The search itself prints nothing:
    /// raylib's reports of it and libasound's complaints are held back.
    /// </summary>
    public static RaylibAudioBackend? TryCreate(Log log)
    {
        bool ready;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (AlsaQuiet.Begin())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            log.Warning("No sound device: the game plays silent.");
            return null;
        }
        return new RaylibAudioBackend(log);
    }

    public void Load(AudioClip clip)
    {
        if (_clips.ContainsKey(clip))
        {
            return;
        }
        var upload = new Upload();
        if (clip.SampleCount > 0)
        {
            fixed (short* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = samples,
                };
                // Raylib converts the samples into a buffer of its own, so ours need only stay put for the call.
                upload.Sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        if (!Raylib.IsSoundValid(upload.Sound))
        {
            _log.Error($"The clip '{clip.Name}' could not be uploaded to the audio device; it stays silent.");
        }
        _clips[clip] = upload;
    }

    public int Start(AudioClip clip, float volume, float pitch, bool looping, bool oneShot)
    {
        if (_disposed || !_clips.TryGetValue(clip, out var upload) || !Raylib.IsSoundValid(upload.Sound))
        {
            return 0;
        }
        var voice = looping ? StartStream(clip, upload) : StartAlias(upload);
        if (voice is null)
        {
            return 0;
        }
        int id = _nextVoice++;
        _voices[id] = voice;
        Apply(voice, volume, pitch, looping);
        if (voice.IsStream)
        {
            Raylib.PlayMusicStream(voice.Stream);
        }
        else
        {
            Raylib.PlaySound(voice.Alias);
        }
        return id;
    }

    public void Update(int voice, float volume, float pitch, bool looping)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            Apply(playing, volume, pitch, looping);
        }
    }

    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            Release(playing);
        }
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var playing)
        && (playing.Held || (playing.IsStream ? Raylib.IsMusicStreamPlaying(playing.Stream) : Raylib.IsSoundPlaying(playing.Alias)));

    public void Hold(int voice, bool held)
    {
        if (_voices.TryGetValue(voice, out var playing) && playing.Held != held)
        {
            playing.Held = held;
            Pause(playing, held);
        }
    }

    public void SetMasterGain(float gain) => Raylib.SetMasterVolume(Math.Clamp(gain, 0f, 1f));

    /// <summary>
    /// Holds every voice where it is (true) or lets them all go on (false): the host's pause while the
    /// window has not the focus, when the game is not stepped and so cannot stop its voices itself.
    /// </summary>
    public void Suspend(bool suspended)
    {
        foreach (var voice in _voices.Values)
        {
            // A voice the game holds stays held when the host lets the others go on.
            if (!voice.Held)
            {
                Pause(voice, suspended);
            }
        }
    }

    static void Pause(Voice voice, bool paused)
    {
        switch ((voice.IsStream, paused))
        {
            case (true, true):
                Raylib.PauseMusicStream(voice.Stream);
                break;
            case (true, false):
                Raylib.ResumeMusicStream(voice.Stream);
                break;
            case (false, true):
                Raylib.PauseSound(voice.Alias);
                break;
            default:
                Raylib.ResumeSound(voice.Alias);
                break;
        }
    }

    public void Advance(float realSeconds)
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Held)
            {
                continue;
            }
            if (voice.IsStream)
            {
                Raylib.UpdateMusicStream(voice.Stream);
                if (Raylib.IsMusicStreamPlaying(voice.Stream))
                {
                    continue;
                }
            }
            else if (Raylib.IsSoundPlaying(voice.Alias))
            {
                continue;
            }
            else if (voice.Loop)
            {
                // A sound told to loop after it started has no stream; it starts again, up to a frame late.
                Raylib.PlaySound(voice.Alias);
                continue;
            }
            // Removing the current entry while enumerating a dictionary is allowed.
            _voices.Remove(id);
            Release(voice);
        }
    }

    /// <summary>Stops every voice, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var voice in _voices.Values)
        {
            Release(voice);
        }
        _voices.Clear();
        foreach (var upload in _clips.Values)
        {
            if (Raylib.IsSoundValid(upload.Sound))
            {
                Raylib.UnloadSound(upload.Sound);
            }
            if (upload.WavImage is not null)
            {
                NativeMemory.Free(upload.WavImage);
            }
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    static Voice? StartAlias(Upload upload)
    {
        var alias = Raylib.LoadSoundAlias(upload.Sound);
        return Raylib.IsSoundValid(alias) ? new Voice { Alias = alias } : null;
    }

    Voice? StartStream(AudioClip clip, Upload upload)
    {
        if (upload.WavImage is null)
        {
            // The stream reads the image as it plays, so it lives in native memory until the clip is freed.
            var image = WavFile.Write(clip);
            upload.WavImage = (byte*)NativeMemory.Alloc((nuint)image.Length);
            upload.WavLength = image.Length;
            image.CopyTo(new Span<byte>(upload.WavImage, image.Length));
        }
        Music stream;
        fixed (byte* type = ".wav\0"u8)
        {
            stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, upload.WavImage, upload.WavLength);
        }
        if (!Raylib.IsMusicValid(stream))
        {
            _log.Once($"audio:stream:{clip.Name}", LogLevel.Error, $"The clip '{clip.Name}' could not be opened as a looping stream; it loops by restarting.");
            var fallback = StartAlias(upload);
            if (fallback is not null)
            {
                fallback.Loop = true;
            }
            return fallback;
        }
        return new Voice { Stream = stream, IsStream = true };
    }

    static void Apply(Voice voice, float volume, float pitch, bool looping)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        pitch = Math.Max(pitch, LowestPitch);
        voice.Loop = looping;
        if (voice.IsStream)
        {
            voice.Stream.Looping = looping;
            Raylib.SetMusicVolume(voice.Stream, volume);
            Raylib.SetMusicPitch(voice.Stream, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Alias, volume);
            Raylib.SetSoundPitch(voice.Alias, pitch);
        }
    }

    static void Release(Voice voice)
    {
        if (voice.IsStream)
        {
            Raylib.StopMusicStream(voice.Stream);
            Raylib.UnloadMusicStream(voice.Stream);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    sealed class Upload
    {
        public Sound Sound;
        public byte* WavImage;
        public int WavLength;
    }

    sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        public bool IsStream;
        public bool Loop;
        public bool Held;
    }
}
