namespace Brickquake.Engine.Audio;

/// <summary>
/// A tiny seeded generator (xorshift) for the synthesiser: the same seed gives the same sound on
/// every machine and run, independent of the world's random numbers.
/// </summary>
public struct SynthRandom
{
    private uint state;

    public SynthRandom(int seed)
    {
        // Spread nearby seeds apart and keep the state away from xorshift's one dead value.
        uint s = (uint)seed * 0x9E3779B9u + 0x6A09E667u;
        s ^= s >> 16;
        s *= 0x85EBCA6Bu;
        s ^= s >> 13;
        state = s == 0 ? 0x1234567u : s;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>-1 to 1: one sample of white noise.</summary>
    public float NextSigned() => Next01() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next01();

    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
