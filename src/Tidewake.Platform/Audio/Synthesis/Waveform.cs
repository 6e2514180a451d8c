namespace Tidewake.Platform.Audio.Synthesis;

/// <summary>Shapes of the synthesiser's oscillator; square and saw are band-limited so high notes do not alias.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
