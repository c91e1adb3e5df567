namespace Nox.Engine;

/// <summary>A generator (xoshiro128**) that gives the same numbers for the same seed on every run and every peer.</summary>
public sealed class SeededRandom
{
    private uint _a,
        _b,
        _c,
        _d;

    public SeededRandom(int seed) => Seed(seed);

    public RandomState State
    {
        get =>
            new()
            {
                s0 = (int)_a,
                s1 = (int)_b,
                s2 = (int)_c,
                s3 = (int)_d,
            };
        set
        {
            (_a, _b, _c, _d) = ((uint)value.s0, (uint)value.s1, (uint)value.s2, (uint)value.s3);
            // Four zeros would give zeros for ever.
            if ((_a | _b | _c | _d) == 0)
                Seed(0);
        }
    }

    /// <summary>From 0 to 1, both included.</summary>
    public float Value => (NextBits() >> 8) / (float)0xFFFFFF;

    public void Seed(int seed)
    {
        uint counter = (uint)seed;
        (_a, _b, _c, _d) = (Mix(ref counter), Mix(ref counter), Mix(ref counter), Mix(ref counter));
    }

    /// <summary>Excludes the upper bound; equal bounds give it.</summary>
    public int Range(int min, int max) =>
        (int)(min + Math.Sign((long)max - min) * (long)((ulong)Math.Abs((long)max - min) * NextBits() >> 32));

    /// <summary>Includes both bounds.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public int Next() => Range(0, int.MaxValue);

    public int Next(int max) => Range(0, max);

    public uint NextBits()
    {
        uint result = BitOperations.RotateLeft(_b * 5, 7) * 9;
        uint shifted = _b << 9;
        _c ^= _a;
        _d ^= _b;
        _b ^= _c;
        _a ^= _d;
        _c ^= shifted;
        _d = BitOperations.RotateLeft(_d, 11);
        return result;
    }

    private static uint Mix(ref uint counter)
    {
        uint bits = counter += 0x9E3779B9;
        bits = (bits ^ bits >> 16) * 0x85EBCA6B;
        bits = (bits ^ bits >> 13) * 0xC2B2AE35;
        return bits ^ bits >> 16;
    }
}
