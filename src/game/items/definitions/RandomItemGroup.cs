/*
 * Draws from m_Items either independently or through m_PoolIndices, a shuffled deck of list
 * positions that m_NextPoolIndex walks and that is rebuilt once used up.
 */
namespace Nox.Game.Items;

/// <summary>Kinds of item of which one is drawn at random. All who draw without repeats share one shuffled deck.</summary>
public sealed class RandomItemGroup : DataAsset
{
    private const int ShuffleSwaps = 100;

    public List<ItemData> m_Items = [];
    public int m_RandomItemGroupID = 999;

    private int[] m_PoolIndices = [];
    private int m_NextPoolIndex;

    public ItemData? GetRandomItem(bool bUniqueItems)
    {
        if (m_Items.Count == 0)
            return null;
        if (!bUniqueItems)
            return Rng.Pick(m_Items);

        // The deck starts out empty, so the first unique draw shuffles too.
        if (m_NextPoolIndex >= m_PoolIndices.Length)
            Shuffle();
        return m_Items[m_PoolIndices[m_NextPoolIndex++]];
    }

    private void Shuffle()
    {
        // The deck holds positions, so a kind listed twice is dealt twice, and m_Items must not
        // shrink while a deck is part dealt.
        m_PoolIndices = [.. Enumerable.Range(0, m_Items.Count)];
        m_NextPoolIndex = 0;
        for (int swap = 0; swap < ShuffleSwaps; swap++)
        {
            int a = Rng.Range(0, m_Items.Count);
            int b = Rng.Range(0, m_Items.Count);
            (m_PoolIndices[a], m_PoolIndices[b]) = (m_PoolIndices[b], m_PoolIndices[a]);
        }
    }
}
