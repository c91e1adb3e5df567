/*
 * Joins a BeckonCustomer to the minigame of a service point. Starting work calls for the next
 * customer, or shows the minigame at once if one is already waiting. The linked job then reports
 * through its event that the customer is waiting, which sets m_bHasCustomerToServe and so lets the
 * minigame run. LinkToJob subscribes to that event and OnDestroyed lets it go.
 */
namespace Nox.Game.Interactions;

/// <summary>A service point whose worker calls a customer over, and plays the minigame once they have arrived.</summary>
public abstract class BeckonAndMinigameServeCustomerInteraction : ServiceItemMinigameInteractiveObject
{
    public BeckonCustomer m_BeckonCustomerComponent = null!;
    public AnimState m_HasWaitingCustomerAnim = AnimState.INVALID;

    /// <summary>
    /// Can become true while nobody works here; OnStartInteraction then skips the call for a
    /// customer.
    /// </summary>
    private bool m_bHasCustomerToServe;

    public override bool InteractionVisibility() =>
        m_BeckonCustomerComponent.IsAllowedToBeckonNewCustomer() && base.InteractionVisibility();

    public override bool AllowedToInteract(Character character) =>
        m_BeckonCustomerComponent.IsAllowedToBeckonNewCustomer() && base.AllowedToInteract(character);

    public override bool AllowedToInteract_CustomerRequirementsMet() =>
        m_BeckonCustomerComponent.IsAllowedToBeckonNewCustomer();

    public override bool ShouldUpdateMinigameLogic() => m_bHasCustomerToServe;

    public override void LinkToJob(ServiceItemJob job)
    {
        base.LinkToJob(job);
        job.CustomerWaitingForServiceChangedEvent += CustomerWaitingForServiceChangedEvent;
    }

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        if (m_bHasCustomerToServe)
            PrepareInteracterForWaitingCustomer(character);
        else
            m_BeckonCustomerComponent.CallForNextCustomer();
    }

    public override void OnExitInteraction(Character? character)
    {
        base.OnExitInteraction(character);
        character.Live()?.m_CharacterAnimator.StopAnimation(m_HasWaitingCustomerAnim);
    }

    public override void InteractionEndedEvent(Character? character)
    {
        base.InteractionEndedEvent(character);
        // The master withdraws the call when work ends before a transfer was triggered. The flag
        // below is cleared on whichever peer runs this.
        if (NoxNetManager.IsMasterClient && !m_bHasTriggeredTransfer)
            m_BeckonCustomerComponent.CancelRequestForCustomer();
        m_bHasCustomerToServe = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_BeckonCustomerComponent = m_BeckonCustomerComponent.Live() ?? Require<BeckonCustomer>();
        // At the start there may be no customer yet, so PrepareInteracterForWaitingCustomer shows
        // the minigame instead.
        m_bShowMinigameOnStart = false;
    }

    protected override void OnDestroyed()
    {
        m_ServiceItemJob.Live()?.CustomerWaitingForServiceChangedEvent -= CustomerWaitingForServiceChangedEvent;
        base.OnDestroyed();
    }

    private void CustomerWaitingForServiceChangedEvent(
        ServiceCustomerViaProxyJob sender,
        CustomerViaProxy customer,
        bool isWaitingForService
    )
    {
        // The job's event can concern a customer of another point, so one outside this point's
        // pool is ignored. With no live linker the comparison is null != true, and the event is
        // ignored too.
        if (customer.m_AiCustomer is not { } npc || m_ServicePointLinker.Live()?.m_CustomerPool.Contains(npc) != true)
            return;

        // Stored before the worker is looked for, so that a worker who comes later still finds the
        // customer.
        m_bHasCustomerToServe = isWaitingForService;
        if (m_interactingCharacter is not { } worker)
            return;

        if (isWaitingForService)
            PrepareInteracterForWaitingCustomer(worker);
        else
        {
            DisableMinigameHud(worker);
            worker.m_CharacterAnimator.StopAnimation(m_HasWaitingCustomerAnim);
        }
    }

    private void PrepareInteracterForWaitingCustomer(Character worker)
    {
        RestAndShowMinigame(worker);
        worker.m_CharacterAnimator.StartAnimation(m_HasWaitingCustomerAnim);
    }
}
