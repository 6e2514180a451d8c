namespace Tidewake.Platform.Audio;

/// <summary>
/// A named sound: mono 16-bit samples at a sample rate. Clips are immutable once made, so one clip can
/// be shared by every source and every running game. Made by the synthesiser or read from a WAV file.
/// </summary>
public sealed class AudioClip
{
    readonly short[] _samples;

    /// <summary>Wraps <paramref name="samples"/>, which the clip keeps and nobody may change afterwards.</summary>
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A clip needs a name.", nameof(name));
        }
        if (sampleRate < 1000 || sampleRate > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip's sample rate lies between 1000 and 192000 Hz.");
        }
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The name sources ask for it by.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, oldest first.</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Number of samples, one per sample period since clips are mono.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
