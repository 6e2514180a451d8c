using Tidewake.Platform.Core;

namespace Tidewake.Platform.Audio;

/// <summary>
/// The game's sound: the clip library, the sources that are playing and the backend that makes them
/// heard. Until the host sets a device backend, sound goes to a silent <see cref="RecordingAudioBackend"/>.
/// Once per frame, after timed sequences and delayed calls, the backend advances by the real frame time,
/// changed source settings reach their voices and ended voices are let go.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    readonly Engine _engine;
    readonly List<AudioSource> _sounding = new();
    readonly HashSet<AudioClip> _loaded = new();
    readonly IAudioBackend _ownBackend;
    IAudioBackend _backend;
    int _listeners;

    internal AudioSystem(Engine engine)
    {
        _engine = engine;
        _backend = _ownBackend = new RecordingAudioBackend(() => engine.Time.FrameCount);
        _backend.SetMasterGain(0f);
    }

    /// <summary>Every clip the game's sources can name.</summary>
    public AudioClipLibrary Clips { get; } = new();

    /// <summary>
    /// Where sound goes. The host sets it before the first scene; setting it later stops what is playing.
    /// The host that made a backend disposes of it.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }
            for (int i = _sounding.Count - 1; i >= 0; i--)
            {
                StopAll(_sounding[i]);
            }
            _loaded.Clear();
            _backend = value;
            _backend.SetMasterGain(IsHeard ? 1f : 0f);
        }
    }

    /// <summary>Whether an audio listener is enabled on an active object; without one nothing is heard.</summary>
    public bool IsHeard => _listeners > 0;

    internal void ListenerChanged(int change)
    {
        bool wasHeard = IsHeard;
        _listeners = Math.Max(0, _listeners + change);
        if (wasHeard != IsHeard)
        {
            _backend.SetMasterGain(IsHeard ? 1f : 0f);
        }
    }

    internal void StartMain(AudioSource source, AudioClip clip)
    {
        if (source.MainVoice != 0)
        {
            _backend.StopVoice(source.MainVoice);
        }
        source.MainVoice = Start(source, clip, 1f, source.Loop, oneShot: false);
    }

    internal void StartShot(AudioSource source, AudioClip clip, float scale)
    {
        int voice = Start(source, clip, scale, loop: false, oneShot: true);
        if (voice != 0)
        {
            source.Shots.Add((voice, scale));
        }
    }

    int Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        if (_loaded.Add(clip))
        {
            _backend.Load(clip);
        }
        // A change made earlier this frame goes to the voices already playing before the new one joins them.
        Sync(source);
        int voice = _backend.Start(clip, source.EffectiveVolume(scale), source.EffectivePitch, loop, oneShot);
        if (voice != 0 && !source.Tracked)
        {
            source.Tracked = true;
            _sounding.Add(source);
        }
        return voice;
    }

    internal void StopAll(AudioSource source)
    {
        if (source.MainVoice != 0)
        {
            _backend.StopVoice(source.MainVoice);
            source.MainVoice = 0;
        }
        foreach (var (voice, _) in source.Shots)
        {
            _backend.StopVoice(voice);
        }
        source.Shots.Clear();
    }

    internal bool IsPlaying(AudioSource source)
    {
        if (source.MainVoice != 0 && _backend.IsPlaying(source.MainVoice))
        {
            return true;
        }
        foreach (var (voice, _) in source.Shots)
        {
            if (_backend.IsPlaying(voice))
            {
                return true;
            }
        }
        return false;
    }

    void IFrameSystem.AdvanceFrame(float gameSeconds)
    {
        // Sound runs on real time, whatever the time scale, but for sources that hold while the game is frozen.
        bool frozen = _engine.Time.TimeScale == 0f;
        for (int i = 0; i < _sounding.Count; i++)
        {
            var source = _sounding[i];
            if (source.PausesWithGame && source.HeldByFreeze != frozen)
            {
                source.HeldByFreeze = frozen;
                Hold(source, frozen);
            }
        }
        _backend.Advance(_engine.Time.UnscaledDeltaTime);
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            var source = _sounding[i];
            Sync(source);
            Prune(source);
            if (source.MainVoice == 0 && source.Shots.Count == 0)
            {
                source.Tracked = false;
                source.HeldByFreeze = false;
                _sounding[i] = _sounding[^1];
                _sounding.RemoveAt(_sounding.Count - 1);
            }
        }
    }

    // When the engine is disposed: a host's backend may outlive the game, so nothing of the game plays on in
    // it; the silent recorder made here is this system's own to dispose.
    void IDisposable.Dispose()
    {
        for (int i = _sounding.Count - 1; i >= 0; i--)
        {
            StopAll(_sounding[i]);
        }
        if (ReferenceEquals(_backend, _ownBackend))
        {
            _backend.Dispose();
        }
    }

    void Sync(AudioSource source)
    {
        float volume = source.EffectiveVolume(1f);
        float pitch = source.EffectivePitch;
        bool loop = source.Loop;
        if (volume == source.SentVolume && pitch == source.SentPitch && loop == source.SentLoop)
        {
            return;
        }
        source.SentVolume = volume;
        source.SentPitch = pitch;
        source.SentLoop = loop;
        if (source.MainVoice != 0)
        {
            _backend.Update(source.MainVoice, volume, pitch, loop);
        }
        foreach (var (voice, scale) in source.Shots)
        {
            _backend.Update(voice, source.EffectiveVolume(scale), pitch, false);
        }
    }

    void Hold(AudioSource source, bool held)
    {
        if (source.MainVoice != 0)
        {
            _backend.Hold(source.MainVoice, held);
        }
        foreach (var (voice, _) in source.Shots)
        {
            _backend.Hold(voice, held);
        }
    }

    void Prune(AudioSource source)
    {
        if (source.MainVoice != 0 && !_backend.IsPlaying(source.MainVoice))
        {
            source.MainVoice = 0;
        }
        var shots = source.Shots;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (!_backend.IsPlaying(shots[i].Voice))
            {
                shots.RemoveAt(i);
            }
        }
    }
}
