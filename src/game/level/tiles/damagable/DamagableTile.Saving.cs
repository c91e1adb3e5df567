/*
 * Turns the tile's state into one line of five comma-separated fields and back. Restoring goes
 * through SetHealth and SetItem, so looks, collision and navigation follow the loaded values.
 */
using System.Globalization;

namespace Nox.Game.Level;

public sealed partial class DamagableTile
{
    /// <summary>
    /// A tile repaired to its initial health still needs saving if it was ever destroyed, because
    /// that flag affects the navigation penalty.
    /// </summary>
    public bool RequiresSaving() =>
        !Maths.Approximately(m_Health, m_InitialHealth < 0 ? kMaxHealth : m_InitialHealth)
        || m_bPreviouslyDestroyed
        || m_bHasTransition
        || m_HoldingItemViewID != NoViewID;

    /// <summary>
    /// The invariant culture matters: a decimal comma would turn 37.5 into two fields, and the
    /// reader would reject all six.
    /// </summary>
    public string SerializeData() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{m_Health:G7},{m_LastDamagedBy},{(m_bPreviouslyDestroyed ? 1 : 0)},{m_HoldingItemViewID},{(m_bHasTransition ? 1 : 0)}"
        );

    /// <summary>Anything but five numbers leaves the tile as it is.</summary>
    public void DeserializeData(string? data)
    {
        if (
            data?.Split(',')
                is not [var healthText, var damagerText, var destroyedText, var itemText, var transitionText]
            || !float.TryParse(healthText, NumberStyles.Float, CultureInfo.InvariantCulture, out float health)
            || !float.IsFinite(health)
            || !int.TryParse(damagerText, CultureInfo.InvariantCulture, out int damagedBy)
            || !int.TryParse(destroyedText, CultureInfo.InvariantCulture, out int wasDestroyed)
            || !int.TryParse(itemText, CultureInfo.InvariantCulture, out int itemViewID)
            || !int.TryParse(transitionText, CultureInfo.InvariantCulture, out _)
        )
            return;

        // The saved transition flag is left out: path links are not saved, so a destroyed tile must make its own again.
        m_bPreviouslyDestroyed = wasDestroyed == 1;
        m_HoldingItemViewID = itemViewID;
        // The destroyed flag must be restored before this call, which reads it when updating
        // navigation. The bucket update is left to SetItem.
        SetHealth(health, damagedBy, shouldUpdateBucketSystem: false);
        SetItem(itemViewID, shouldUpdateBucketSystem: HasBeenDamaged() || itemViewID != NoViewID);
    }
}
