namespace Tidewake.Platform.Audio;

/// <summary>
/// Decodes mono IMA ADPCM as WAV files hold it: blocks that each start with a 16-bit sample and a step
/// index, followed by 4-bit codes, the low half of each byte first.
/// </summary>
internal static class ImaAdpcm
{
    static readonly int[] IndexShift = { -1, -1, -1, -1, 2, 4, 6, 8 };

    static readonly int[] Steps =
    {
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80,
        88, 97, 107, 118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598,
        658, 724, 796, 876, 963, 1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327,
        3660, 4026, 4428, 4871, 5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289,
        16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767,
    };

    /// <summary>The samples of <paramref name="data"/>, blocks of <paramref name="blockAlign"/> bytes; a short last block gives what it holds.</summary>
    public static short[] Decode(ReadOnlySpan<byte> data, int blockAlign)
    {
        int perBlock = (blockAlign - 4) * 2 + 1;
        int whole = data.Length / blockAlign;
        int rest = data.Length % blockAlign;
        int count = whole * perBlock + (rest >= 4 ? (rest - 4) * 2 + 1 : 0);
        var samples = new short[count];
        int written = 0;
        for (int start = 0; start + 4 <= data.Length; start += blockAlign)
        {
            var block = data.Slice(start, Math.Min(blockAlign, data.Length - start));
            int predictor = (short)(block[0] | (block[1] << 8));
            int index = Math.Clamp((int)block[2], 0, Steps.Length - 1);
            samples[written++] = (short)predictor;
            for (int i = 4; i < block.Length; i++)
            {
                for (int half = 0; half < 2; half++)
                {
                    int code = half == 0 ? block[i] & 0x0F : block[i] >> 4;
                    int step = Steps[index];
                    int delta = step >> 3;
                    if ((code & 1) != 0)
                    {
                        delta += step >> 2;
                    }
                    if ((code & 2) != 0)
                    {
                        delta += step >> 1;
                    }
                    if ((code & 4) != 0)
                    {
                        delta += step;
                    }
                    predictor = Math.Clamp((code & 8) != 0 ? predictor - delta : predictor + delta, short.MinValue, short.MaxValue);
                    index = Math.Clamp(index + IndexShift[code & 7], 0, Steps.Length - 1);
                    samples[written++] = (short)predictor;
                }
            }
        }
        return samples;
    }
}
