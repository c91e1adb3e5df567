namespace Nox.Game.Favours;

/// <summary>A prison's hints for sale: plain hints, each a teaser and the full text, and hints that reveal a recipe.</summary>
public sealed class HintConfig : DataAsset
{
    private const int NewEntries = 32;

    /// <summary>A hint's place is its bit in every player's record: append, never reorder.</summary>
    public HintData[] m_Hints = [.. Enumerable.Range(0, NewEntries).Select(_ => new HintData())];
    public CraftHintData[] m_CraftHints = [.. Enumerable.Range(0, NewEntries).Select(_ => new CraftHintData())];

    public sealed class HintData
    {
        public string m_VagueHint = "";
        public string m_FullHint = "";
        public int m_HintCost;
    }

    public sealed class CraftHintData
    {
        public ItemData? m_ItemToCraft;
        public int m_HintCost;
    }
}
