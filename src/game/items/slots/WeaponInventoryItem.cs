/*
 * Fills the three rating labels once the base slot has linked the item. For an empty slot, or an
 * item that is no weapon, weapon is null and each label is given a null summary.
 */
namespace Nox.Game.Items;

/// <summary>A slot that also rates its weapon's damage, speed and reach.</summary>
public sealed class WeaponInventoryItem : InventoryItem
{
    public NoxText? m_DamageLabel,
        m_SpeedLabel,
        m_RangeLabel;

    public override void SetItem(Item? item)
    {
        base.SetItem(item);
        var weapon = item.Live()?.m_ItemData.Live()?.IsWeapon() == true ? item!.CombatData : null;
        EquipmentStats.Show(m_DamageLabel, "Damage", weapon.Live()?.m_CombatConfig.Live()?.m_DamageSummary);
        EquipmentStats.Show(m_SpeedLabel, "AttackSpeed", weapon.Live()?.GetRecoveryTimeSummary());
        EquipmentStats.Show(m_RangeLabel, "Range", weapon.Live()?.GetRangeSummary());
    }
}
