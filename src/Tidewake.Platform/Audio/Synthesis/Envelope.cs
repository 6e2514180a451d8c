namespace Tidewake.Platform.Audio.Synthesis;

/// <summary>
/// Loudness over a note's life: a linear rise over <see cref="Attack"/>, a fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a linear fade to silence over the
/// last <see cref="Release"/> seconds. Every note starts and ends at zero, so nothing clicks.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    internal const double Shortest = 0.002;

    /// <summary>A struck note that dies away: fast rise, exponential fall.</summary>
    public static Envelope Pluck(double decay) => new(Shortest, decay, 0f, Math.Min(0.05, decay));

    /// <summary>A held note that swells in and fades out.</summary>
    public static Envelope Pad(double attack, double release) => new(attack, 0, 1f, release);

    /// <summary>The levels of a note <paramref name="duration"/> seconds long, sample by sample.</summary>
    internal EnvelopeLevels Levels(int sampleRate, double duration) => new(this, sampleRate, duration);
}
