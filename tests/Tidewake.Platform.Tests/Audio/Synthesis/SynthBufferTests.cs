/*
 * Checks the clips that SynthBuffer renders: timing, peak scaling, seamless loops, wrapped tails
 * and repeatable noise. A test chains sound-making calls on a buffer, turns it into a clip with
 * ToClip and examines the 16-bit samples directly. Sample positions in the slices are seconds
 * times the sample rate, so a change of rate or note time means working the slices out again.
 */
using Tidewake.Platform.Audio.Synthesis;

namespace Tidewake.Platform.Tests.Audio.Synthesis;

public sealed class SynthBufferTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Note_StartsAndEndsInSilence_AndIsScaledToThePeak(Waveform wave)
    {
        // The note runs from 0.1 s to 0.4 s. The clip has 22050 samples for 0.5 s, a rate of
        // 44100, so the note covers samples 4410 to 17639. Its level of 3 is far above full scale,
        // yet the peak must land on 0.8 * 32767, about 26213.
        var clip = new SynthBuffer(0.5)
            .Tone(0.1, 0.3, 440, 3f, wave, new Envelope(0.01, 0.1, 0.5f, 0.05))
            .ToClip("note", 0.8f);

        var samples = clip.Samples;
        Assert.Equal(22050, clip.SampleCount);
        Assert.InRange(samples.ToArray().Max(s => Math.Abs((int)s)), (int)(0.8 * short.MaxValue) - 1, (int)(0.8 * short.MaxValue) + 1);
        Assert.All(samples[..4410].ToArray(), s => Assert.Equal(0, s));
        Assert.All(samples[17640..].ToArray(), s => Assert.Equal(0, s));
        Assert.InRange(Math.Abs((int)samples[4411]), 0, 200);
        Assert.InRange(Math.Abs((int)samples[17639]), 0, 200);
    }

    // Round the seam of a held loop the sound neither jumps nor dips.
    [Theory]
    [InlineData(Waveform.Saw, 97.3)]
    [InlineData(Waveform.Sine, 440.4)]
    public void HeldTone_LoopsWithoutASeam(Waveform wave, double hz)
    {
        // Neither 97.3 nor 440.4 Hz fits a whole number of cycles into the 1 s loop, so a tone
        // held at exactly that pitch would jump at the seam.
        var samples = new SynthBuffer(1.0, loop: true, sampleRate: 8000)
            .Hold(hz, 0.5f, wave)
            .LowPass(1500)
            .ToClip("loop", 0.7f).Samples.ToArray();

        // The steepest step inside the clip is the yardstick: going from the last sample to the
        // first may not be a bigger jump than the wave makes anyway.
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
        // Takes 400 samples on either side of the seam, 0.1 s in all, and compares their loudness
        // with 0.1 s from the middle. A crossfade that dips or swells by more than 3% fails.
        double seam = Rms(samples[^400..].Concat(samples[..400]));
        double middle = Rms(samples[3600..4400]);
        Assert.InRange(seam / middle, 0.97, 1.03);
    }

    // What sounds past a loop's end, a note's tail or its echoes, is heard at its beginning.
    [Fact]
    public void LoopingBuffer_WrapsNotesAndEchoesToItsStart()
    {
        static short[] Make(bool loop) => new SynthBuffer(1.0, loop, sampleRate: 8000)
            .Tone(0.9, 0.05, 300, 1f, Waveform.Sine, Envelope.Pluck(0.02))
            .Tone(0.98, 0.05, 500, 1f, Waveform.Sine, Envelope.Pluck(0.02))
            .Echo(0.3, 0.5f, 0.5f)
            .ToClip("loop", 0.7f).Samples.ToArray();

        var once = Make(loop: false);
        var looped = Make(loop: true);

        // The note at 0.98 s runs 0.03 s past the end.
        Assert.Equal(0.0, Rms(once[..200]));
        Assert.InRange(Rms(looped[..200]), 1000, short.MaxValue);
        // The echoes of the note at 0.9 s land at 1.2 s and 1.5 s, which are 0.2 s and 0.5 s round the loop.
        Assert.Equal(0.0, Rms(once[1560..1700].Concat(once[3960..4100])));
        Assert.InRange(Rms(looped[1560..1700]), 1000, short.MaxValue);
        // The second echo is weaker than the first, so its floor is lower: 500 against 1000.
        Assert.InRange(Rms(looped[3960..4100]), 500, short.MaxValue);
    }

    static double Rms(IEnumerable<short> samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    [Fact]
    public void SilentBuffer_IsRefused()
    {
        // Scaling to a peak has nothing to work from when the peak is zero, so ToClip throws and
        // names the clip.
        var error = Assert.Throws<InvalidOperationException>(() => new SynthBuffer(0.1).ToClip("hush", 0.5f));

        Assert.Contains("'hush'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SameCalls_GiveTheSameSamples()
    {
        // The noise is drawn from the given seed, so two separate buffers must agree sample for
        // sample.
        static short[] Make() => new SynthBuffer(0.2).Noise(0, 0.2, 1f, Envelope.Pluck(0.05), seed: 9, highCut: 3000, lowCut: 200).ToClip("n", 0.5f).Samples.ToArray();

        Assert.Equal(Make(), Make());
    }
}
