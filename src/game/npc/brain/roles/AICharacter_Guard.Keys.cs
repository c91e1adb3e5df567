/*
 * Checks that a guard still has the keys tracked for his pockets, and tells the dogs and the
 * solitary manager about those he lacks. MissingKeyCheck is called after the medic bed, on
 * escaping bindings, on becoming master client, and from OnUpdate once the pockets have changed;
 * IsMissingKey settles a single key. A check owed after the medic bed is serialised, so that
 * loading a save can carry it out.
 */
namespace Nox.Game.Npc;

public sealed partial class AICharacter_Guard
{
    /// <summary>
    /// Several changes between two updates end in one check.
    /// </summary>
    private bool m_bPocketsChanged;

    public override void OnMedicBedInteractionStarted() => SetKeyCheckDue(true);

    public override void OnMedicBedInteractionEnded()
    {
        MissingKeyCheck();
        SetKeyCheckDue(false);
    }

    public override void OnEscapeBindings() => MissingKeyCheck();

    public override void Post_RealDeserialize(bool isFromSaveFile)
    {
        if (isFromSaveFile && m_bIsDueMedicBedMissingKeyCheck)
            OnMedicBedInteractionEnded();
    }

    /// <summary>Pats his pockets. A missing key sets the dogs on it; one that has turned up by itself locks the prison down.</summary>
    public void MissingKeyCheck()
    {
        // Cleared before the tests below, so a check turned away here is not tried again on the
        // next update.
        m_bPocketsChanged = false;
        if (
            !NoxNetManager.IsMasterClient
            || m_Character.GetIsKnockedOut()
            || ItemManager.GetInstance().Live()?.GetTrackedItemsForContainer(m_ItemContainer) is not { } tracked
        )
            return;

        bool isAnyMissing = false;
        // A copy is walked, so changes to the tracked ids cannot upset the loop. The |= does not
        // short-circuit, so a second missing key is reported too.
        foreach (int viewID in tracked.ToArray())
            isAnyMissing |= IsMissingKey(Item.Find(viewID));
        if (!m_bWasKeyRespawnedOnUs)
            return;

        // The mark is used up even when another key is missing, and in that case there is no
        // lockdown.
        SetReleasedKeyRespawnedOnUs(false);
        if (isAnyMissing)
            return;

        PrisonAlertnessManager
            .GetInstance()
            .Live()
            ?.IncrementAlertnessBy((int)PrisonAlertness.Lockdown, PrisonAlertnessManager.AlertnessReason.ItemMissing);
        SolitaryManager.GetInstance().Live()?.TriggerLockdown(isMiniLockdown: true);
    }

    protected override void OnBecameMasterClientBody() => MissingKeyCheck();

    // Not at once: while pockets are being filled or restored, a key is briefly on its way.
    private void QueueKeyCheck() => m_bPocketsChanged = GlobalStart.GetInstance().Live()?.IsWithinLevel() == true;

    private void SetKeyCheckDue(bool due) => (m_bIsDueMedicBedMissingKeyCheck, m_bRequiresSerialization) = (due, true);

    private bool IsMissingKey(Item? key)
    {
        if (key == null || !key.IsKeyOrKeycard || key.GetComponent<ItemEventManager>() is not { } scent)
            return false;

        SolitaryManager? solitary = SolitaryManager.GetInstance();
        if (m_ItemContainer.Holds(key) || m_Character.GetEquippedItem() == key)
        {
            // Reported as found just when it was listed as missing, so an ordinary check of full
            // pockets changes nothing.
            if (solitary.Live()?.IsKeyByNetviewMissing(key.ViewID) == true)
                solitary!.SetKeyFound(key.ViewID);
            return false;
        }

        NPCManager.GetInstance().Live()?.CallDoggies(scent.GetItemMissingEvent());
        solitary.Live()?.SetKeyIsMissing(key.ViewID);
        return true;
    }
}
