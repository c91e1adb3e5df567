/*
 * Holds a single damage reduction figure as a data asset; it is 0 until set.
 */
namespace Nox.Game.Items;

public class ArmourConfig : DataAsset
{
    public float DamageReduction;
}
