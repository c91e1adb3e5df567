namespace Nox.Game.Items;

/// <summary>
/// The uses of items that have gone from play, kept by their type for the items made next, each made over as a new
/// clone of the next kind's use when it is taken: a prison makes items all day. A use that something may still hold
/// once its item has gone is never kept.
/// </summary>
public sealed class SpareUses
{
    private const int SparesAtFirst = 16;

    private readonly Dictionary<Type, Stack<BaseItemFunctionality>> m_ByType = [];

    /// <summary>The most uses that any kind readied here has, for which each pool slot makes room as it is made.</summary>
    public int MostUses { get; private set; }

    /// <summary>Readies a place for each of the kind's uses that can be made over, while the prison loads.</summary>
    public void Prepare(ItemData kind)
    {
        MostUses = Math.Max(MostUses, kind.m_ItemFunctionalities.Count);
        foreach (var entry in kind.m_ItemFunctionalities)
        {
            if (
                entry.m_Functionality is { OutlivesItsItem: false } use
                && !m_ByType.ContainsKey(use.GetType())
                && DataAsset.PrepareRefill(use.GetType())
            )
            {
                m_ByType[use.GetType()] = new Stack<BaseItemFunctionality>(SparesAtFirst * 2);
                m_Samples[use.GetType()] = use;
            }
        }
    }

    /// <summary>
    /// Fills each type's spares up to a few copies, for the first items made in play; called once the prison's own
    /// items, which take the spares first, are in place.
    /// </summary>
    public void TopUp()
    {
        foreach (var (type, spare) in m_ByType)
        {
            while (spare.Count < SparesAtFirst)
                spare.Push(DataAsset.Clone(m_Samples[type]));
        }
    }

    // One use of each type readied, from which the spares are copied.
    private readonly Dictionary<Type, BaseItemFunctionality> m_Samples = [];

    /// <summary>Keeps the use of an item that has gone, for another item of any kind with a use of its type.</summary>
    public void Keep(BaseItemFunctionality use)
    {
        if (!use.OutlivesItsItem && !use.IsDestroyed && m_ByType.TryGetValue(use.GetType(), out var spare))
            spare.Push(use);
    }

    /// <summary>A working copy of the kind's use: a kept one made over, else a new clone.</summary>
    public BaseItemFunctionality Copy(BaseItemFunctionality original)
    {
        if (
            m_ByType.TryGetValue(original.GetType(), out var spare)
            && spare.TryPop(out var use)
            && DataAsset.Refill(original, use)
        )
            return use;
        return DataAsset.Clone(original);
    }
}
