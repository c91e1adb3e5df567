/*
 * Applies a list of stat changes to the character who consumes the item. Apply passes each entry
 * to ApplyStatChange, which raises health or energy and plays the matching sound, and then leaves
 * the rest to ConsumedFunctionality.
 */
namespace Nox.Game.Items;

/// <summary>Food, drink and medicine.</summary>
public sealed class StatChangerFunctionality : ConsumedFunctionality
{
    public enum CharacterAttributes
    {
        /// <summary>
        /// Matches neither branch of ApplyStatChange, so such an entry changes nothing and plays no
        /// sound.
        /// </summary>
        Unassigned,
        CurrentHealth,
        CurrentEnergy,
    }

    public sealed class StatChange
    {
        public CharacterAttributes m_TargetAttribute;
        public float m_StatChangeModifier;
    }

    public string m_PlayUseSoundHealth = "";
    public string m_PlayUseSoundEnergy = "";
    public List<StatChange> m_StatsToApply = [];

    public override Functionality GetFunctionalityType() => Functionality.StatChange;

    // A guest keeps the empty wrapper until the master takes it away.
    public override bool CanUse(bool intendsOnUsingImmediately) => ParentItem.Live()?.Health != 0;

    public void ApplyStatChange(StatChange change)
    {
        if (Owner.Live() is not { } user)
            return;

        if (change.m_TargetAttribute == CharacterAttributes.CurrentHealth)
        {
            user.m_CharacterStats.IncreaseHealthRPC(change.m_StatChangeModifier);
            PlaySound(user, m_PlayUseSoundHealth);
        }
        else if (change.m_TargetAttribute == CharacterAttributes.CurrentEnergy)
        {
            user.m_CharacterStats.IncreaseEnergyRPC(change.m_StatChangeModifier);
            PlaySound(user, m_PlayUseSoundEnergy);
        }
    }

    protected override void Apply()
    {
        // Entries run in list order and are not merged: health entries of 10 and 5 make two calls
        // and two sounds.
        m_StatsToApply.ForEach(ApplyStatChange);
        base.Apply();
    }
}
