/*
 * Carries a finished product from a character to a waiting customer. The job calls LinkToJob
 * during its set-up; until then no character counts as holding a product, and interaction is
 * refused. Once AllowedToInteract lets a character in, OnStartInteraction clears the timer,
 * UpdateInteraction counts up to the delay and starts the transfer, and OnTransferComplete reports
 * the item to the ServiceCustomer component. Subclasses can turn the timer off and start the
 * transfer themselves.
 */
namespace Nox.Game.Regime;

/// <summary>
/// A collector of a service-item job: somebody holding a finished product uses it while a customer waits, and a moment
/// later the product passes into it and the waiting customer counts as served.
/// </summary>
public class ServiceItemInteractiveObject : TransferItemsInteraction
{
    /// <summary>
    /// Looked up on the same object in OnCreate; without it no customer counts as pending and a
    /// transfer serves nobody.
    /// </summary>
    [NonSerialized]
    protected ServiceCustomer? m_ServiceComponent;

    public SpeechPODO? m_NoEquippedItemSpeech;
    public SpeechPODO? m_PlayerSpeechWhenServing;
    public bool m_bAutoServeAfterDelay = true;
    public float m_DelayBeforeService = 0.5f;

    private float m_InteractingDuration;
    private bool m_bHasDoneTransfer;

    [NonSerialized]
    public CustomerServicePointLinker? m_ServicePointLinker;

    [NonSerialized]
    protected ServiceItemJob? m_ServiceItemJob;

    public ServiceItemJob? LinkedJob => m_ServiceItemJob.Live();

    public int GetNetViewId() => GetComponent<NoxNetView>().Live()?.viewID ?? 0;

    public virtual void LinkToJob(ServiceItemJob job) => m_ServiceItemJob = job;

    public virtual bool AllowedToInteract_CustomerRequirementsMet() =>
        m_ServiceComponent.Live()?.DoesLinkedJobHavePendingCustomer() == true;

    /// <summary>
    /// The job check comes last because it may walk through all the gamers.
    /// </summary>
    public override bool AllowedToInteract(Character localCharacter) =>
        base.AllowedToInteract(localCharacter)
        && HasFinishedProduct(localCharacter)
        && AllowedToInteract_CustomerRequirementsMet()
        && CanCharacterDoJob(localCharacter);

    private bool HasFinishedProduct(Character character) =>
        LinkedJob.Live()?.DoesCharacterHaveAnyFinishedProducts(character, m_bTransferEquippedItemsOnly) == true;

    /// <summary>A player may serve only while some player has this job; inmates always may.</summary>
    public bool CanCharacterDoJob(Character? localCharacter)
    {
        // Anything that is not a Player passes here, null included.
        if (localCharacter is not Player)
            return true;
        if (JobsManager.GetInstance() is not { } jobs || LinkedJob is not { } job)
            return false;
        foreach (Gamer? gamer in Gamer.GetAllGamers())
        {
            if (gamer?.m_PlayerObject.Live() is { } player && jobs.GetCharactersJob(player) == job)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Asks about this very character, whereas CanCharacterDoJob accepts a player when any player
    /// holds the job.
    /// </summary>
    public bool DoesCharacterHaveRelevantJob(Character character) =>
        LinkedJob is { } job && JobsManager.GetInstance().Live()?.GetCharactersJob(character) == job;

    /// <summary>
    /// Only a missing product is explained by speech; someone who holds one was refused for another
    /// reason, so false is returned and nothing is said here.
    /// </summary>
    public override bool OnPlayerNotAllowedToInteract(Character localCharacter)
    {
        if (base.OnPlayerNotAllowedToInteract(localCharacter))
            return true;
        if (HasFinishedProduct(localCharacter))
            return false;
        PerformNoEquippedItemSpeech(localCharacter);
        return true;
    }

    public override void PerformNoEquippedItemSpeech(Character character) =>
        SpeechManager.GetInstance().Live()?.SaySomething(character, m_NoEquippedItemSpeech);

    public override void OnStartInteraction(Character character)
    {
        base.OnStartInteraction(character);
        (m_InteractingDuration, m_bHasDoneTransfer) = (0, false);
    }

    // The hand-over waits for the delay, not for the start.
    public override void PostOnStartInteraction(Character localCharacter) { }

    public override void UpdateInteraction()
    {
        base.UpdateInteraction();
        if (!m_bAutoServeAfterDelay || m_bHasDoneTransfer || m_interactingCharacter.Live() is not { } user)
            return;

        // With a delay of 0.5 and updates of 0.2 the sum runs 0.2, 0.4, 0.6, so the third update
        // hands over.
        m_InteractingDuration += UpdateManager.deltaTime;
        if (m_InteractingDuration < m_DelayBeforeService)
            return;
        // Set before the transfer, so that updates arriving before the interaction stops cannot
        // start a second one.
        m_bHasDoneTransfer = true;
        DoItemTransferAndRequestStop(user);
    }

    public override void OnTransferComplete(Item item, ItemContainer to, ItemContainer? from)
    {
        base.OnTransferComplete(item, to, from);
        // The service needs both a user still at the collector and an item with data; lacking
        // either, nobody is served and nothing is said.
        if (m_interactingCharacter.Live() is not { } server || item.m_ItemData is not { } kind)
            return;
        m_ServiceComponent.Live()?.ServiceActionPerformed(kind, server);
        if (server is Player && m_PlayerSpeechWhenServing?.IsSet() == true)
            SpeechManager.GetInstance().Live()?.SaySomething(server, m_PlayerSpeechWhenServing);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_ServiceComponent = GetComponent<ServiceCustomer>();
    }

    protected override void OnDestroyed()
    {
        (m_ServicePointLinker, m_ServiceItemJob, m_ServiceComponent) = (null, null, null);
        base.OnDestroyed();
    }
}
