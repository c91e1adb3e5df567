/*
 * Replaces the timed hand-over of a collector with one earned through repetitions. Starting an
 * interaction resets the completion helper and, for a player, sets up and enables the masher;
 * UpdateInteraction feeds completed reps to the helper until it reports success, and the inherited
 * transfer then runs once. Leaving the interaction takes the masher down again.
 */
namespace Nox.Game.Regime;

/// <summary>
/// A collector whose hand-over is won at a masher: a player completes the reps, an inmate just takes a while. The
/// station built on it supplies the masher.
/// </summary>
public abstract class ServiceItemMinigameInteractiveObject : ServiceItemInteractiveObject
{
    public MinigameCompletionHelper m_MinigameCompletionHelper = new();
    public bool m_bShowMinigameOnStart = true;

    /// <summary>
    /// Set only for a player at the station and null for an inmate, so null alone does not mean
    /// that nobody is working.
    /// </summary>
    [NonSerialized]
    protected IMinigameMasher? m_ButtonMasher;

    /// <summary>
    /// Allows one transfer per interaction; cleared in InteractionStartedEvent.
    /// </summary>
    protected bool m_bHasTriggeredTransfer;

    public abstract IMinigameMasher? SetupButtonMasher(PerPlayerTrackedUIElements panels);

    /// <summary>
    /// Progress stands still while no customer is pending; a subclass can set another condition.
    /// </summary>
    public virtual bool ShouldUpdateMinigameLogic() =>
        m_ServiceComponent.Live()?.DoesLinkedJobHavePendingCustomer() == true;

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        if (m_bShowMinigameOnStart)
            RestAndShowMinigame(character);
    }

    public void RestAndShowMinigame(Character localCharacter)
    {
        // Comes before the player check because inmates use the helper as well.
        m_MinigameCompletionHelper.ResetForNewUser(localCharacter);
        if (
            localCharacter is not Player player
            || HUDMenuFlow.Instance.Live()?.GetPlayerTrackedUIElements(player.PlayerCameraManagerBindingID)
                is not { } panels
        )
            return;
        m_ButtonMasher = SetupButtonMasher(panels);
        m_ButtonMasher?.EnableForPlayer(player);
    }

    public override void InteractionStartedEvent(Character? character)
    {
        base.InteractionStartedEvent(character);
        m_bHasTriggeredTransfer = false;
    }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (
            m_interactingCharacter.Live() is not { } user
            || (user is Player && m_ButtonMasher == null)
            || m_bHasTriggeredTransfer
            || !ShouldUpdateMinigameLogic()
        )
            return;

        // Stays false for an inmate, whose completion is left to the helper alone.
        bool rep = user is Player && m_ButtonMasher?.HasCompletedRep() == true;
        if (m_MinigameCompletionHelper.UpdateUser(rep))
            OnFinishedMinigameReps();
    }

    public void OnFinishedMinigameReps()
    {
        if (m_interactingCharacter.Live() is not { } user)
            return;
        // Set before the transfer, so that a further update cannot trigger it again.
        m_bHasTriggeredTransfer = true;
        DoItemTransferAndRequestStop(user);
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        if (character != null)
            DisableMinigameHud(character);
    }

    public void DisableMinigameHud(Character worker)
    {
        if (worker is not Player || m_ButtonMasher == null)
            return;
        m_ButtonMasher.Disable();
        // Forgetting the masher makes a second call harmless and halts a player's progress until a
        // new one is set up.
        m_ButtonMasher = null;
    }

    public override void InteractionEndedEvent(Character? character)
    {
        base.InteractionEndedEvent(character);
        character.Live()?.ClearRemoteInterativeObject();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Left on, the base update would hand the product over after the delay, whether or not the
        // reps were done.
        m_bAutoServeAfterDelay = false;
    }

    protected override void OnDestroyed()
    {
        m_ButtonMasher = null;
        base.OnDestroyed();
    }
}
