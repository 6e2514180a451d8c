namespace Tidewake.Platform.Audio;

/// <summary>
/// The silent backend: for tests, the Sim and machines without a sound device. It records every play,
/// one-shot, change and stop, and keeps time like a device would: a voice plays for its clip's length
/// divided by its pitch, counted in the real frame time the engine reports, and a looping voice never
/// ends by itself. Only the most recent events are kept, so a long silent session does not grow.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly Dictionary<int, Voice> _voices = new();
    readonly Queue<AudioEvent> _events = new();
    readonly HashSet<AudioClip> _loaded = new();
    readonly Func<int> _frame;
    readonly int _keptEvents;
    int _nextVoice = 1;

    /// <summary>Stamps events with <paramref name="frame"/> (0 when not given) and keeps the last <paramref name="keptEvents"/>.</summary>
    public RecordingAudioBackend(Func<int>? frame = null, int keptEvents = 4096)
    {
        _frame = frame ?? (() => 0);
        _keptEvents = Math.Max(1, keptEvents);
    }

    /// <summary>The most recent events, oldest first.</summary>
    public IReadOnlyCollection<AudioEvent> Events => _events;

    /// <summary>The gain last set: 0 while no listener hears.</summary>
    public float MasterGain { get; private set; } = 1f;

    /// <summary>Voices sounding now.</summary>
    public int PlayingCount => _voices.Count;

    /// <summary>Recorded events of one kind, optionally only those of one clip.</summary>
    public List<AudioEvent> EventsOf(AudioEventKind kind, string? clip = null)
    {
        var found = new List<AudioEvent>();
        foreach (var entry in _events)
        {
            if (entry.Kind == kind && (clip is null || entry.Clip == clip))
            {
                found.Add(entry);
            }
        }
        return found;
    }

    /// <summary>Forgets the recorded events; playing voices go on.</summary>
    public void ClearEvents() => _events.Clear();

    /// <inheritdoc/>
    public void Load(AudioClip clip) => _loaded.Add(clip);

    /// <summary>Starts a voice and records a play or one-shot. Throws when the clip was not loaded first, which the engine never does.</summary>
    public int Start(AudioClip clip, float volume, float pitch, bool looping, bool oneShot)
    {
        if (!_loaded.Contains(clip))
        {
            throw new InvalidOperationException($"Clip '{clip.Name}' was started before it was loaded.");
        }
        int voice = _nextVoice++;
        _voices[voice] = new Voice(clip) { Pitch = pitch, Loop = looping };
        Record(oneShot ? AudioEventKind.OneShot : AudioEventKind.Play, voice, clip.Name, volume, pitch, looping);
        return voice;
    }

    /// <summary>Changes a playing voice's pitch and looping and records the change; an ended voice is ignored.</summary>
    public void Update(int voice, float volume, float pitch, bool looping)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Pitch = pitch;
            playing.Loop = looping;
            Record(AudioEventKind.Update, voice, playing.Clip.Name, volume, pitch, looping);
        }
    }

    /// <summary>Ends a voice and records the stop; an ended voice is ignored and records nothing.</summary>
    public void StopVoice(int voice)
    {
        if (_voices.Remove(voice, out var playing))
        {
            Record(AudioEventKind.Stop, voice, playing.Clip.Name, 0f, playing.Pitch, playing.Loop);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>Holds a voice where it is or lets it go on; a held voice does not move on in <see cref="Advance"/>.</summary>
    public void Hold(int voice, bool held)
    {
        if (_voices.TryGetValue(voice, out var playing))
        {
            playing.Held = held;
        }
    }

    /// <summary>Keeps the gain in <see cref="MasterGain"/> and records it.</summary>
    public void SetMasterGain(float gain)
    {
        MasterGain = gain;
        Record(AudioEventKind.MasterGain, 0, string.Empty, gain, 0f, false);
    }

    /// <summary>Moves every voice on by the real time times its pitch; a voice that reaches its clip's end ends, unless it loops, when it wraps round.</summary>
    public void Advance(float realSeconds)
    {
        foreach (var (id, voice) in _voices)
        {
            if (voice.Held)
            {
                continue;
            }
            voice.Played += realSeconds * Math.Max(voice.Pitch, 0f);
            if (voice.Played + 1e-6 >= voice.Clip.Length)
            {
                if (voice.Loop)
                {
                    voice.Played %= Math.Max(voice.Clip.Length, 1e-6);
                }
                else
                {
                    // Removing the current entry while enumerating a dictionary is allowed.
                    _voices.Remove(id);
                }
            }
        }
    }

    /// <summary>Drops every voice without recording stops.</summary>
    public void Dispose() => _voices.Clear();

    void Record(AudioEventKind kind, int voice, string clip, float volume, float pitch, bool looping)
    {
        _events.Enqueue(new AudioEvent(kind, _frame(), voice, clip, volume, pitch, looping));
        if (_events.Count > _keptEvents)
        {
            _events.Dequeue();
        }
    }

    sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;
        public float Pitch;
        public bool Loop;
        public bool Held;
        public double Played;
    }
}
