/*
 * Runs service points that each call over the first customer of their own linked pool. Init pairs
 * each BeckonCustomer with its point; CallForNextCustomerRPC starts a call through that pair,
 * GetCustomerToService finds the same customer again once he is waiting, and OnCustomerServiced
 * notes that the point has served. That note limits further calls when customers are not infinite,
 * and it is saved after the base's words. After a load or network sync, CustomerReadyForServicing
 * gives the points back the customers they had called.
 */
namespace Nox.Game.Regime;

/// <summary>
/// A service-item job in which nobody comes unasked: each service point calls its own customer over when somebody
/// starts using it, and serves him through the point's minigame. Unless customers never run out, a point serves once
/// a job time.
/// </summary>
public sealed class BeckonAndServiceCustomerJob : ServiceItemJob
{
    public const int NUM_INTERACTIONS_SERVICED_FROM_HEADER = 5;
    public const int INTERACTION_SERVICED_FROM_ID_SIZE = 12;

    [NonSerialized]
    private Dictionary<BeckonCustomer, BeckonAndMinigameServeCustomerInteraction> m_BeckonInteractionMaps = [];

    /// <summary>
    /// Points that have served in this job time, each listed once. It is filled even when customers
    /// are infinite, though the list then has no say in who may call.
    /// </summary>
    [NonSerialized]
    private readonly List<ServiceItemInteractiveObject> m_InteractionsServicedFrom = [];

    public IReadOnlyList<ServiceItemInteractiveObject> InteractionsServicedFrom => m_InteractionsServicedFrom;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        m_BeckonInteractionMaps = [];
        for (int i = m_ServiceItemObjects.Count - 1; i >= 0; i--)
        {
            if (
                m_ServiceItemObjects[i] is not BeckonAndMinigameServeCustomerInteraction point
                || point.GetComponent<BeckonCustomer>() is not { } beckon
            )
                continue;
            // The link runs both ways: the component asks the job through it, and the map leads
            // from the component back to its point. A point without a BeckonCustomer is left out
            // of both and cannot call anyone.
            beckon.LinkToJob(this);
            m_BeckonInteractionMaps[beckon] = point;
        }
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        // A restored job time is the same one going on, so points that had already served must
        // stay listed.
        if (!isSaveRestore)
            m_InteractionsServicedFrom.Clear();
    }

    /// <summary>
    /// Left empty, like the override below, so that neither the start of job time nor a finished
    /// service brings a customer; one comes only through CallForNextCustomerRPC.
    /// </summary>
    public override void CreateNewCustomerForJobTimeStarted() { }

    public override void CreateNewCustomerForCustomerJustServiced() { }

    /// <summary>
    /// A component that Init did not pair with a point gets false.
    /// </summary>
    public bool IsAllowedToBeckonNewCustomer(BeckonCustomer sender) =>
        m_BeckonInteractionMaps.GetValueOrDefault(sender) is { } point && CanServiceInteractionBeckonNewCustomer(point);

    public bool CanServiceInteractionBeckonNewCustomer(ServiceItemInteractiveObject serviceInteraction) =>
        m_bInfiniteCustomers || !m_InteractionsServicedFrom.Contains(serviceInteraction);

    /// <summary>Run on the peer whose character starts using the point.</summary>
    public void CallForNextCustomerRPC(BeckonCustomer sender)
    {
        if (
            m_BeckonInteractionMaps.GetValueOrDefault(sender) is not { } point
            || point.m_ServicePointLinker.Live() is not { } linker
            || linker.m_CustomerPool.FirstOrDefault().Live() is not { } customer
        )
            return;

        // Whether the point may call at all is a separate question, answered by
        // IsAllowedToBeckonNewCustomer. Here the customer is shown as called on the point, entered
        // with the job, and marked as taken in the pool so that he no longer counts as free.
        sender.SetBeckoningCustomerRPC(customer);
        CreateNewCustomer(customer);
        m_CustomerRequester.Live()?.MarkCustomerAsTakenRPC(customer, m_bCustomerWantsRandomCustomisation);
    }

    public void CancelRequestForCustomerRPC(BeckonCustomer sender, AICharacter_JobCustomer customer) =>
        DismissCustomerRPC(customer);

    /// <summary>
    /// Looks only for the point's own customer, the first in its linked pool, and never hands over
    /// one called by another point. The result is null while he is not yet in the waiting list, for
    /// example when he is still on his way.
    /// </summary>
    public override CustomerViaProxy? GetCustomerToService(ServiceCustomer sender, Character? servicer)
    {
        if (
            m_ServiceMaps.GetValueOrDefault(sender).Live()?.m_ServicePointLinker.Live() is not { } linker
            || linker.m_CustomerPool.FirstOrDefault() is not { } own
        )
            return null;
        return m_CustomersWaitingForService.Find(waiting => ReferenceEquals(waiting.m_AiCustomer, own));
    }

    public override void OnCustomerServiced(
        CustomerViaProxy customer,
        ServiceCustomer sender,
        Character? servicingCharacter
    )
    {
        base.OnCustomerServiced(customer, sender, servicingCharacter);
        // The Contains check keeps a point that serves several customers from being listed and
        // saved more than once.
        if (m_ServiceMaps.GetValueOrDefault(sender) is { } point && !m_InteractionsServicedFrom.Contains(point))
            m_InteractionsServicedFrom.Add(point);
    }

    public override void CustomerReadyForServicing(CustomerViaProxy customer, bool isSaveOrNetworkSync)
    {
        base.CustomerReadyForServicing(customer, isSaveOrNetworkSync);
        // In live play the beckon call has already told the peers who was called. Only a restored
        // or synced customer needs the link rebuilt.
        if (!isSaveOrNetworkSync || customer.m_AiCustomer.Live() is not { } npc)
            return;

        foreach (ServiceItemInteractiveObject point in m_ServiceItemObjects)
        {
            if (point.m_ServicePointLinker.Live() is not { } linker || !linker.m_CustomerPool.Contains(npc))
                continue;
            // Set locally with no message sent, as each peer that restores the customer comes
            // through here itself.
            linker
                .m_ServiceInteractiveObject.Live()
                ?.GetComponent<BeckonCustomer>()
                .Live()
                ?.Local_SetBeckonedCustomer(npc);
        }
    }

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        // These ids follow the base's words, and DeserializeJobSpecificData must read in the same
        // order; a change to one needs the same change in the other.
        PackedIds.Write(words, [.. m_InteractionsServicedFrom.Select(point => point.GetNetViewId())]);
        return words;
    }

    public override void DeserializeJobSpecificData(ulong[] jobData, ref int headIndex)
    {
        base.DeserializeJobSpecificData(jobData, ref headIndex);
        // The saved list replaces the present one. Ids are read in full even when a point is not
        // found, which keeps headIndex right for whatever follows.
        m_InteractionsServicedFrom.Clear();
        foreach (int id in PackedIds.Read(jobData, ref headIndex))
        {
            if (
                NoxNetView.Find<ServiceItemInteractiveObject>(id) is { } point
                && !m_InteractionsServicedFrom.Contains(point)
            )
                m_InteractionsServicedFrom.Add(point);
        }
    }
}
