namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the character has a kind of item, or any or all of a list of kinds.</summary>
public sealed class CheckHaveItem : ConditionTask<AICharacter>
{
    public TreeValue<List<int>> m_Items = new();
    public TreeValue<int> m_Item = new(-1);
    public bool m_bRequireAll;
    public bool m_bCheckEquipped;

    protected override bool OnCheck()
    {
        if (m_Items.Value is not { } kinds)
            return m_Item.Value != -1 && Has(m_Item.Value);

        int held = 0;
        foreach (int kind in kinds)
            held += Has(kind) ? 1 : 0;
        return held > 0 && (!m_bRequireAll || held == kinds.Count);
    }

    private bool Has(int kind) =>
        Agent.m_ItemContainer.HasItem(kind) > 0 || (m_bCheckEquipped && Agent.m_Character.HeldOfKind(kind) != null);
}
