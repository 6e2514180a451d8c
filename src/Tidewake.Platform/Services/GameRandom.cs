namespace Tidewake.Platform.Services;

/// <summary>
/// Seedable uniform random numbers (xoshiro128**). The same seed gives the same sequence on every
/// machine, which keeps the Sim and the tests repeatable.
/// </summary>
public sealed class GameRandom
{
    uint _s0, _s1, _s2, _s3;

    /// <summary>A generator at the start of the sequence for <paramref name="seed"/>.</summary>
    public GameRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        // SplitMix32 spreads a small seed over the whole state, so seeds 0 and 1 differ at once.
        uint z = (uint)seed;
        _s0 = SplitMix(ref z);
        _s1 = SplitMix(ref z);
        _s2 = SplitMix(ref z);
        _s3 = SplitMix(ref z);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max): the upper bound is never returned; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        return min + (int)((ulong)NextUInt() * (ulong)(max - min) >> 32);
    }

    /// <summary>The next 32 random bits; every other draw is made from these.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static uint SplitMix(ref uint z)
    {
        z += 0x9E3779B9;
        uint r = z;
        r = (r ^ (r >> 16)) * 0x85EBCA6B;
        r = (r ^ (r >> 13)) * 0xC2B2AE35;
        return r ^ (r >> 16);
    }
}
