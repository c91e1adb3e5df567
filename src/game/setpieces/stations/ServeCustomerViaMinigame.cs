/*
 * Lets a worker serve a waiting customer by completing a minigame. Starting resets the completion
 * helper and, for a player, sets up the masher. Each update with a customer waiting passes the
 * helper whether a rep was done, and when it reports completion OnFinishedMinigameReps tells the
 * ServiceCustomer component and asks the worker to stop. Access depends on the required items and
 * on a pending customer.
 */
namespace Nox.Game.SetPieces;

/// <summary>
/// A service point of a customer job at which the worker plays a masher while a customer waits; enough reps and the
/// customer counts as served. A station built on it supplies the masher.
/// </summary>
public abstract class ServeCustomerViaMinigame : AnimatedInteraction
{
    public CustomerServicePointLinker? m_ServicePointLinker;
    public MinigameCompletionHelper m_MinigameCompletionHelper = new();
    public InteractionItemRequiremetHelper m_RequiredItemsHelper = new();

    protected IMinigameMasher? m_ButtonMasher;

    private ServiceCustomer? m_ServiceComponent;

    public abstract IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels);

    /// <summary>
    /// A missing service component counts as no customer, so the station then refuses everybody.
    /// </summary>
    public virtual bool AllowedToInteract_CustomerRequirementsMet() =>
        m_ServiceComponent.Live()?.DoesLinkedJobHavePendingCustomer() == true;

    /// <summary>The waiting customer is served, and the worker steps away.</summary>
    public virtual void OnFinishedMinigameReps()
    {
        if (m_interactingCharacter.Live() is not { } worker)
            return;
        // The service is credited while the worker is still at the station; only then is the stop
        // requested.
        m_ServiceComponent.Live()?.ServiceActionPerformed(worker);
        worker.RequestStopInteraction();
    }

    public override bool AllowedToInteract(Character character) =>
        base.AllowedToInteract(character)
        && m_RequiredItemsHelper.DoesCharacterSatasifysItemRequirement(character)
        && AllowedToInteract_CustomerRequirementsMet();

    public override bool OnPlayerNotAllowedToInteract(Character character)
    {
        if (base.OnPlayerNotAllowedToInteract(character))
            return true;
        // With the items in hand the refusal has another cause, such as no pending customer, and
        // false tells the caller that nothing was said about it.
        if (m_RequiredItemsHelper.DoesCharacterSatasifysItemRequirement(character))
            return false;
        m_RequiredItemsHelper.DoNoEquippedItemDialog(character);
        return true;
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        // The reset comes before the check for a player, because the helper also times or counts
        // the work of other characters.
        m_MinigameCompletionHelper.ResetForNewUser(character);
        if (
            character is not Player player
            || HUDMenuFlow.Instance.Live()?.GetPlayerTrackedUIElements(player.PlayerCameraManagerBindingID)
                is not { } panels
        )
            return;
        m_ButtonMasher = SetupButtonMasher(panels);
        m_ButtonMasher?.EnableForPlayer(player);
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        // Progress stands still while no customer waits: the masher is not polled for reps and the
        // helper is not updated.
        if (
            m_interactingCharacter.Live() is not { } worker
            || m_ServiceComponent.Live()?.GetLinkedJob().Live()?.GetWaitingCustomer() is null
        )
            return;

        // Characters other than players pass false on each update, so for them completion rests on
        // the helper alone.
        bool rep = worker is Player && m_ButtonMasher?.HasCompletedRep() == true;
        if (m_MinigameCompletionHelper.UpdateUser(rep))
            OnFinishedMinigameReps();
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        if (character is not Player)
            return;
        m_ButtonMasher?.Disable();
        m_ButtonMasher = null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ServiceComponent = GetComponent<ServiceCustomer>();
    }
}
