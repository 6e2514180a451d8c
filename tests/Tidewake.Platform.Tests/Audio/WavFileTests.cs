/*
 * Checks that WavFile writes and reads 16-bit PCM, decodes IMA ADPCM, mixes stereo to mono and
 * refuses what it can't read. Input comes from three places: WavFile.Write for round trips and cut
 * files, fixture files beside the test binaries for ADPCM, and the Wav helper for headers that
 * Write is not asked to produce. Refusals are expected as InvalidDataException.
 */
using System.Buffers.Binary;
using Tidewake.Platform.Audio;

namespace Tidewake.Platform.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void WrittenClip_ReadsBackSampleForSample()
    {
        // Both ends of the 16-bit range are included, so clipping or a lost sign would show. The
        // name comes back as the one given to Read, not the one the clip was written with.
        var clip = new AudioClip("ramp", new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue, 7 }, 22050);

        var back = WavFile.Read("again", WavFile.Write(clip));

        Assert.Equal(22050, back.SampleRate);
        Assert.Equal(clip.Samples.ToArray(), back.Samples.ToArray());
        Assert.Equal("again", back.Name);
    }

    // The voice clips are IMA ADPCM as sox writes it: decoded, a sine keeps to the PCM original within the
    // codec's own error, sample for sample, and no sample is lost or added.
    [Fact]
    public void ImaAdpcmFile_DecodesCloseToItsPcmOriginal()
    {
        static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name));
        var original = WavFile.Read("pcm", Fixture("sine.wav"));

        var decoded = WavFile.Read("ima", Fixture("sine-ima.wav"));

        Assert.Equal(original.SampleRate, decoded.SampleRate);
        // ADPCM is stored in whole blocks, so the decoded clip may carry up to 1017 samples of
        // padding after the sound, but it may not be shorter. The comparison below covers the
        // original's length alone.
        Assert.InRange(decoded.SampleCount, original.SampleCount, original.SampleCount + 1017);
        double error = 0;
        for (int i = 0; i < original.SampleCount; i++)
        {
            error += Math.Pow(original.Samples[i] - decoded.Samples[i], 2);
        }
        double rms = Math.Sqrt(error / original.SampleCount);
        // The allowed RMS error is 16384 * 0.02, about 328 steps of the 16-bit range.
        Assert.InRange(rms, 0, 16384 * 0.02);
    }

    [Fact]
    public void StereoFile_IsMixedDownToMono_AndOtherChunksAreSkipped()
    {
        // Samples are interleaved left and right, and a frame becomes its average: (100 + 300) / 2
        // = 200 and (-200 - 400) / 2 = -300.
        var file = Wav(format: 1, channels: 2, bits: 16, samples: new short[] { 100, 300, -200, -400 }, extraChunk: true);

        var clip = WavFile.Read("stereo", file);

        Assert.Equal(new short[] { 200, -300 }, clip.Samples.ToArray());
    }

    [Theory]
    [InlineData(3, 32, "only 16-bit PCM")]
    [InlineData(1, 8, "only 16-bit PCM")]
    public void UnsupportedFormat_IsRefusedWithTheReason(int format, int bits, string said)
    {
        // The helper writes 16-bit samples whatever the header claims, so the refusal has to come
        // from the format and bit fields.
        var file = Wav((ushort)format, 1, (ushort)bits, new short[] { 1, 2 }, extraChunk: false);

        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read("odd", file));

        Assert.Contains(said, error.Message, StringComparison.Ordinal);
        Assert.Contains("'odd'", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(30)]
    public void TruncatedFile_IsRefused(int keep)
    {
        // The lengths cut at different depths: nothing at all, one byte short of the 12-byte RIFF
        // header, and less than the 36 bytes that this header and a 16-byte format chunk need
        // together.
        var whole = WavFile.Write(new AudioClip("x", new short[] { 1, 2, 3 }, 8000));

        Assert.Throws<InvalidDataException>(() => WavFile.Read("cut", whole.AsSpan(0, keep)));
    }

    /// <summary>
    /// Builds a WAV file by hand at 8000 Hz. The body is put together first because the RIFF size
    /// field in front of it counts everything that follows, from the WAVE tag on.
    /// </summary>
    static byte[] Wav(ushort format, ushort channels, ushort bits, short[] samples, bool extraChunk)
    {
        var body = new List<byte>();
        void Text(string s) => body.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void Int(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); body.AddRange(b); }
        void Short(ushort v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); body.AddRange(b); }
        Text("WAVE");
        if (extraChunk)
        {
            Text("LIST");
            // The chunk declares 3 bytes but 4 follow, since RIFF pads odd chunks to an even
            // length. A reader that skips just the declared size would look for the next chunk one
            // byte early.
            Int(3);
            body.AddRange(new byte[] { 1, 2, 3, 0 });
        }
        Text("fmt ");
        Int(16);
        Short(format);
        Short(channels);
        Int(8000);
        // Bytes per second, then bytes per frame: 16-bit stereo gives 32000 and 4.
        Int(8000 * channels * bits / 8);
        Short((ushort)(channels * bits / 8));
        Short(bits);
        Text("data");
        Int(samples.Length * 2);
        foreach (var sample in samples)
        {
            // The cast keeps the two's complement bits, so -200 is written as 65336 and reads back
            // as -200.
            Short((ushort)sample);
        }
        var file = new List<byte>();
        file.AddRange(System.Text.Encoding.ASCII.GetBytes("RIFF"));
        var size = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, body.Count);
        file.AddRange(size);
        file.AddRange(body);
        return file.ToArray();
    }
}
