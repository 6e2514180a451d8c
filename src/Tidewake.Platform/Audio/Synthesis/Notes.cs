namespace Tidewake.Platform.Audio.Synthesis;

/// <summary>Equal-tempered pitches by MIDI note number: 60 is middle C, 69 the A at 440 Hz.</summary>
public static class Notes
{
    /// <summary>The frequency in hertz of a MIDI note number.</summary>
    public static double Hz(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);
}
