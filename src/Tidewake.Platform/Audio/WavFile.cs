/*
 * Converts between audio clips and the bytes of a WAV file held in memory. Reading walks the
 * chunks in file order, remembers the format fields when it meets them, and returns as soon as it
 * reaches sample data, so the format chunk has to come first and whatever follows the samples is
 * not looked at. Compressed data goes to ImaAdpcm, PCM through MixDown; both give one channel of
 * 16-bit samples. Writing fills a fixed 44-byte header and then the samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tidewake.Platform.Audio;

/// <summary>
/// Reads and writes clips as RIFF WAVE files. It reads 16-bit PCM and mono IMA ADPCM (a quarter of the
/// size, which the voice clips use); several PCM channels are mixed down to one. It writes 16-bit PCM.
/// </summary>
public static class WavFile
{
    const ushort FormatPcm = 1;
    const ushort FormatImaAdpcm = 0x11;
    const ushort FormatExtensible = 0xFFFE;

    /// <summary>Reads a whole WAV file into a clip named <paramref name="name"/>; a file in another format throws <see cref="InvalidDataException"/> saying why.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        // The 12 bytes are the RIFF tag, a 4-byte size and the WAVE tag. The size is not compared
        // with the real length.
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            throw new InvalidDataException($"'{name}' is not a RIFF WAVE file.");
        }
        int channels = 0;
        int sampleRate = 0;
        int blockAlign = 0;
        ushort format = 0;
        bool haveFormat = false;
        int offset = 12;
        // A chunk header takes 8 bytes, tag and size, so a shorter tail ends the walk without an
        // error.
        while (offset + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 4)..]);
            int body = offset + 8;
            // The size is read as signed, so a stored 0xFFFFFFFF arrives as -1 and is caught by
            // the first test.
            if (size < 0 || body + size > file.Length)
            {
                // Some writers leave the data size of a stream they could not seek back into at its maximum.
                if (!Tag(file, offset, "data"))
                {
                    throw new InvalidDataException($"'{name}' has a chunk that runs past the end of the file at byte {offset}.");
                }
                size = file.Length - body;
            }
            var chunk = file.Slice(body, size);
            if (Tag(file, offset, "fmt "))
            {
                if (size < 16)
                {
                    throw new InvalidDataException($"'{name}' has a format chunk of {size} bytes; 16 at least are needed.");
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                // An extensible header keeps the actual format code in the two bytes at offset 24,
                // hence at least 26 bytes. A shorter one keeps 0xFFFE and is rejected below.
                if (format == FormatExtensible && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                bool pcm = format == FormatPcm && bits == 16 && channels >= 1;
                // A block opens with a 4-byte header, so only a larger block has room for codes.
                // This also keeps Decode from dividing by zero.
                bool adpcm = format == FormatImaAdpcm && bits == 4 && channels == 1 && blockAlign > 4;
                if (!pcm && !adpcm)
                {
                    throw new InvalidDataException($"'{name}' holds format {format} with {bits}-bit samples on {channels} channels; only 16-bit PCM and mono 4-bit IMA ADPCM are read.");
                }
                haveFormat = true;
            }
            else if (Tag(file, offset, "data"))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException($"'{name}' has its sample data before its format chunk.");
                }
                var samples = format == FormatImaAdpcm ? ImaAdpcm.Decode(chunk, blockAlign) : MixDown(chunk, channels);
                return new AudioClip(name, samples, sampleRate);
            }
            // Chunks are padded to an even length.
            offset = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}' has no sample data.");
    }

    /// <summary>Writes a clip as a mono 16-bit PCM WAV file.</summary>
    public static byte[] Write(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36 bytes of header, plus
        // the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: one channel of two-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], samples[i]);
        }
        return file;
    }

    /// <summary>
    /// Averages the channels of each frame, which cannot leave the 16-bit range; the division drops
    /// the fraction towards zero. An incomplete last frame is left out: 10 bytes of stereo give 10
    /// / 4 = 2 frames. Read has already made sure there is at least one channel.
    /// </summary>
    static short[] MixDown(ReadOnlySpan<byte> data, int channels)
    {
        int frames = data.Length / (2 * channels);
        var mono = new short[frames];
        for (int frame = 0; frame < frames; frame++)
        {
            int sum = 0;
            for (int channel = 0; channel < channels; channel++)
            {
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[((frame * channels + channel) * 2)..]);
            }
            mono[frame] = (short)(sum / channels);
        }
        return mono;
    }

    /// <summary>
    /// Compares four characters exactly, case and trailing space included, and gives false when
    /// fewer than four bytes remain.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> file, int offset, string tag) =>
        offset + 4 <= file.Length && file[offset] == tag[0] && file[offset + 1] == tag[1] && file[offset + 2] == tag[2] && file[offset + 3] == tag[3];
}
