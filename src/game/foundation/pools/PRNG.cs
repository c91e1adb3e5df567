namespace Nox.Game.Foundation;

/// <summary>
/// Visits every number below a ceiling once, in a scattered order, without remembering which it has seen: modulo a
/// prime of the <see cref="PrimeList"/>, the squares of the lower half and their negatives cover every residue.
/// </summary>
public sealed class PRNG
{
    private const uint SmallestPrime = 3;

    private uint m_ClosestPrime = 4_294_967_291;
    private uint m_Max;
    private ulong m_Seed;
    private uint m_InitialSeed;
    private bool m_bHasLoopedAround;

    public PRNG(uint max, uint seed)
    {
        SetCeiling(max);
        SetSeed(seed);
    }

    private uint Start => m_InitialSeed < m_Max ? m_InitialSeed : 0;

    public static uint FindClosestPrime(uint max)
    {
        int index = Array.BinarySearch(PrimeList.PrimeListArray, max);
        if (index >= 0 || max > PrimeList.GetHighestPrime())
            return max;

        return ~index == 0 ? 1 : PrimeList.PrimeListArray[~index - 1];
    }

    public uint GetNextRandom()
    {
        if (m_Max == 0)
        {
            m_bHasLoopedAround = true;
            return 0;
        }
        if (m_Max < SmallestPrime)
            return --m_Max;

        ulong position = m_Seed;
        m_Seed = (position + 1) % m_Max;
        m_bHasLoopedAround |= m_Seed == Start;
        if (position >= m_ClosestPrime)
            return (uint)position;

        uint residue = (uint)(position * position % m_ClosestPrime);
        return position > m_ClosestPrime / 2 ? m_ClosestPrime - residue : residue;
    }

    public bool HasLooped() => m_bHasLoopedAround;

    public void Reset() => SetSeed(m_InitialSeed);

    /// <summary>Starts a new turn at a position; one at or above the ceiling counts as 0.</summary>
    public void SetSeed(uint seed)
    {
        m_InitialSeed = seed;
        m_Seed = Start;
        m_bHasLoopedAround = false;
    }

    public void SetCeiling(uint ceil)
    {
        m_Max = ceil;
        if (m_Seed >= ceil)
            m_Seed = 0;
        m_bHasLoopedAround = false;
        if (ceil >= SmallestPrime)
            m_ClosestPrime = FindClosestPrime(ceil);
    }
}
