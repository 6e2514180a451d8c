namespace Tidewake.Platform.Audio.Synthesis;

/// <summary>
/// Loudness over a note's life: a linear rise over <see cref="Attack"/>, a fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and a linear fade to silence over the
/// last <see cref="Release"/> seconds. Every note starts and ends at zero, so nothing clicks.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, float Sustain, double Release)
{
    const double Shortest = 0.002;

    /// <summary>A struck note that dies away: fast rise, exponential fall.</summary>
    public static Envelope Pluck(double decay) => new(Shortest, decay, 0f, Math.Min(0.05, decay));

    /// <summary>A held note that swells in and fades out.</summary>
    public static Envelope Pad(double attack, double release) => new(attack, 0, 1f, release);

    /// <summary>The level at each of <paramref name="count"/> samples of a note <paramref name="duration"/> seconds long.</summary>
    internal float[] Render(int count, int sampleRate, double duration)
    {
        var levels = new float[Math.Max(count, 0)];
        double attack = Math.Max(Attack, Shortest);
        double release = Math.Max(Release, Shortest);
        // The fall is exponential, so each sample's distance to the sustain level is the last one's times a fixed ratio.
        double fall = Decay > 0 ? Math.Exp(-1.0 / (Decay * sampleRate)) : 1.0;
        double above = Decay > 0 ? 1.0 - Sustain : 0.0;
        double floor = Decay > 0 ? Sustain : 1.0;
        for (int k = 0; k < levels.Length; k++)
        {
            double t = k / (double)sampleRate;
            if (t >= duration)
            {
                break;
            }
            double level;
            if (t < attack)
            {
                level = t / attack;
            }
            else
            {
                level = floor + above;
                above *= fall;
            }
            double left = duration - t;
            if (left < release)
            {
                level *= left / release;
            }
            levels[k] = (float)level;
        }
        return levels;
    }
}
