using Tidewake.Platform.Services;

namespace Tidewake.Platform.Audio.Synthesis;

/// <summary>
/// A mono mixing buffer in floating point that notes and noise are added into, then finished into a
/// clip. In a looping buffer whatever runs past the end wraps round to the beginning, and the filters
/// and the echo run as if the buffer repeated for ever, so the clip loops without a seam. The same
/// calls always give the same samples.
/// </summary>
public sealed class SynthBuffer
{
    const double TwoPi = Math.PI * 2;

    readonly float[] _samples;

    /// <summary>A silent buffer <paramref name="seconds"/> long.</summary>
    public SynthBuffer(double seconds, bool loop = false, int sampleRate = 44100)
    {
        if (!(seconds > 0) || seconds > 60)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A synthesised clip lasts more than 0 and at most 60 seconds.");
        }
        SampleRate = sampleRate;
        Loop = loop;
        _samples = new float[(int)Math.Round(seconds * sampleRate)];
    }

    /// <summary>Samples per second of the buffer and of the clip it finishes into.</summary>
    public int SampleRate { get; }

    /// <summary>Whether sound past the end wraps to the beginning.</summary>
    public bool Loop { get; }

    /// <summary>
    /// Adds a note of <paramref name="wave"/> starting at <paramref name="start"/> seconds, gliding
    /// exponentially from <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when 0).
    /// </summary>
    public SynthBuffer Tone(double start, double duration, double frequency, float amplitude, Waveform wave, Envelope envelope, double endFrequency = 0)
    {
        double end = endFrequency > 0 ? endFrequency : frequency;
        int first = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(duration * SampleRate);
        // An exponential glide multiplies the phase step by the same ratio every sample.
        double ratio = Math.Exp(Math.Log(end / frequency) / Math.Max(count, 1));
        double step = frequency / SampleRate;
        double phase = 0;
        var levels = envelope.Levels(SampleRate, duration);
        for (int k = 0; k < count; k++)
        {
            if (!Add(first + k, (float)(amplitude * levels.Next() * Oscillate(wave, phase, step))))
            {
                break;
            }
            phase += step;
            phase -= Math.Floor(phase);
            step *= ratio;
        }
        return this;
    }

    /// <summary>
    /// Adds noise from a fixed seed, band-limited between <paramref name="lowCut"/> and a top cut that
    /// glides from <paramref name="highCut"/> to <paramref name="endHighCut"/> (the same when 0).
    /// </summary>
    public SynthBuffer Noise(double start, double duration, float amplitude, Envelope envelope, int seed, double highCut, double endHighCut = 0, double lowCut = 0)
    {
        var random = new GameRandom(seed);
        double end = endHighCut > 0 ? endHighCut : highCut;
        double glide = Math.Log(end / highCut);
        double steady = OnePole(highCut);
        double floorCoefficient = lowCut > 0 ? OnePole(lowCut) : 0;
        double first = 0;
        double second = 0;
        double floor = 0;
        int offset = (int)Math.Round(start * SampleRate);
        int count = (int)Math.Round(duration * SampleRate);
        var levels = envelope.Levels(SampleRate, duration);
        for (int k = 0; k < count; k++)
        {
            double t = k / (double)SampleRate;
            double white = random.Value * 2.0 - 1.0;
            // Two one-pole stages roll off more gently and naturally than one.
            double coefficient = glide == 0 ? steady : OnePole(highCut * Math.Exp(glide * t / duration));
            first += coefficient * (white - first);
            second += coefficient * (first - second);
            // What a slow follower tracks is the rumble below the low cut; taking it away leaves the band.
            floor += floorCoefficient * (second - floor);
            if (!Add(offset + k, (float)(amplitude * levels.Next() * (second - floor))))
            {
                break;
            }
        }
        return this;
    }

    /// <summary>
    /// In a looping buffer, adds a tone that sounds all the way round, its ends cross-faded at the seam.
    /// The frequency is moved to the nearest whole number of cycles per loop, so the seam cannot be heard.
    /// </summary>
    public SynthBuffer Hold(double frequency, float amplitude, Waveform wave)
    {
        double seconds = RequireLoop();
        double cycles = Math.Max(1, Math.Round(frequency * seconds));
        double fade = Seam(seconds);
        return Tone(-fade, seconds + fade, cycles / seconds, amplitude, wave, Envelope.Pad(fade, fade));
    }

    /// <summary>In a looping buffer, adds noise that sounds all the way round, its ends cross-faded at the seam.</summary>
    public SynthBuffer HoldNoise(float amplitude, int seed, double highCut, double lowCut = 0)
    {
        double seconds = RequireLoop();
        double fade = Seam(seconds);
        return Noise(-fade, seconds + fade, amplitude, Envelope.Pad(fade, fade), seed, highCut, lowCut: lowCut);
    }

    /// <summary>Rolls off everything above <paramref name="cutoff"/> hertz across the whole buffer.</summary>
    public SynthBuffer LowPass(double cutoff)
    {
        double coefficient = OnePole(cutoff);
        double state = 0;
        // A loop's filter starts from the state its own end leaves, as it would on the second time round.
        if (Loop)
        {
            foreach (var sample in _samples)
            {
                state += coefficient * (sample - state);
            }
        }
        for (int i = 0; i < _samples.Length; i++)
        {
            state += coefficient * (_samples[i] - state);
            _samples[i] = (float)state;
        }
        return this;
    }

    /// <summary>
    /// Swells the loudness <paramref name="rate"/> times a second, dipping by <paramref name="depth"/> (0 to 1).
    /// In a loop, a rate with a whole number of swells per loop keeps the seam smooth.
    /// </summary>
    public SynthBuffer Tremolo(double rate, float depth)
    {
        for (int i = 0; i < _samples.Length; i++)
        {
            double t = i / (double)SampleRate;
            _samples[i] *= (float)(1.0 - depth * (0.5 - 0.5 * Math.Cos(TwoPi * rate * t)));
        }
        return this;
    }

    /// <summary>Adds repeats <paramref name="delay"/> seconds apart, each <paramref name="feedback"/> times the last, mixed in at <paramref name="mix"/>.</summary>
    public SynthBuffer Echo(double delay, float feedback, float mix)
    {
        int lag = Math.Max(1, (int)Math.Round(delay * SampleRate));
        int n = _samples.Length;
        var dry = (float[])_samples.Clone();
        var line = new float[n];
        // Twice round a loop lets the repeats from its end reach its beginning.
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int from = i - lag;
                float fed = from >= 0 ? line[from] : Loop ? line[from + n] : 0f;
                line[i] = dry[i] + feedback * fed;
            }
        }
        for (int i = 0; i < n; i++)
        {
            int from = i - lag;
            float wet = from >= 0 ? line[from] : Loop ? line[from + n] : 0f;
            _samples[i] = dry[i] + mix * wet;
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/> (0 to 1) and makes a clip of it.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (!(peak > 0f && peak <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "A clip's peak lies above 0 and at most 1.");
        }
        float loudest = 0f;
        foreach (var sample in _samples)
        {
            loudest = Math.Max(loudest, Math.Abs(sample));
        }
        if (!(loudest > 1e-9f))
        {
            throw new InvalidOperationException($"The clip '{name}' came out silent.");
        }
        double scale = peak * short.MaxValue / loudest;
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(_samples[i] * scale), short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, pcm, SampleRate);
    }

    double RequireLoop()
    {
        if (!Loop)
        {
            throw new InvalidOperationException("Only a looping buffer holds a sound all the way round.");
        }
        return _samples.Length / (double)SampleRate;
    }

    static double Seam(double seconds) => Math.Min(0.1, seconds / 4);

    bool Add(int index, float value)
    {
        if (index >= _samples.Length)
        {
            if (!Loop)
            {
                return false;
            }
            index %= _samples.Length;
        }
        if (index >= 0)
        {
            _samples[index] += value;
        }
        else if (Loop)
        {
            _samples[(index % _samples.Length + _samples.Length) % _samples.Length] += value;
        }
        return true;
    }

    double OnePole(double cutoff) => 1.0 - Math.Exp(-TwoPi * Math.Min(cutoff, SampleRate * 0.45) / SampleRate);

    static double Oscillate(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(TwoPi * phase),
        Waveform.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
        Waveform.Square => (phase < 0.5 ? 1.0 : -1.0) + Blep(phase, step) - Blep((phase + 0.5) % 1.0, step),
        Waveform.Saw => 2.0 * phase - 1.0 - Blep(phase, step),
        _ => 0.0,
    };

    // PolyBLEP: smooths the jump of a square or saw over one sample either side, which removes most aliasing.
    static double Blep(double phase, double step)
    {
        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1.0;
        }
        if (phase > 1.0 - step)
        {
            double t = (phase - 1.0) / step;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}
