namespace Nox.Game.Items;

/// <summary>A slot that also says whose outfit it holds and how well that protects.</summary>
public sealed class OutfitInventoryItem : InventoryItem
{
    public NoxText? m_TypeLabel,
        m_DefenseLabel;

    public override void SetItem(Item? item)
    {
        base.SetItem(item);
        if (item is { OutfitData: null })
            return;
        EquipmentStats.Show(m_TypeLabel, "OutfitType", item.Live()?.OutfitData.Live()?.m_Type);
        EquipmentStats.Show(
            m_DefenseLabel,
            "DamageReduction",
            item.Live()?.OutfitData.Live()?.m_ArmourConfig.Live()?.m_ReductionSummary
        );
    }
}
