/*
 * Carries an item's combat settings as plain mutable fields; the numbers start at 0 and the config
 * may be null.
 */
namespace Nox.Game.Items;

public class Item_Combat
{
    public CombatConfig? m_CombatConfig;

    public CombatState m_CombatAnimation;

    public float m_fAttackRange;

    public float m_fRecoveryTime;

    public float m_fAttackAngle;

    public float m_HealthDecay;
}
