namespace Tidewake.Platform.Audio.Synthesis;

/// <summary>Shapes of the synthesiser's oscillator; square and saw are band-limited so high notes do not alias.</summary>
public enum Waveform
{
    /// <summary>A pure tone, no overtones.</summary>
    Sine,
    /// <summary>Soft and flute-like: odd overtones that fall away quickly.</summary>
    Triangle,
    /// <summary>Hollow and reedy: odd overtones only.</summary>
    Square,
    /// <summary>Bright and buzzing: every overtone.</summary>
    Saw,
}
