/*
 * Adds a randomly drawn waiting place and a travelling service object to the service-item job.
 * GetServiceLocationData draws the index and remembers for whom, CustomerReadyForServicing hangs
 * the object on that customer, and OnCustomerDismissed takes it back and forgets the draw. The
 * index is shared state: it travels in Serialize and must be read back in the same position by
 * DeserializeJobSpecificData.
 */
namespace Nox.Game.Regime;

/// <summary>
/// A service-item job with one service object that goes to the customer: each first waiting customer is sent to a
/// service point drawn alike on every peer, and the object appears beside him there.
/// </summary>
public sealed class ServiceItemAtRandomServicePointJob : ServiceItemJob
{
    /// <summary>
    /// Five bits hold 0 to 31, so an index must stay in that range to survive Serialize.
    /// </summary>
    private const int IndexBits = 5;

    public Vector3 m_ServiceInteractionOffset = new(0, 0.5f, 0);

    private int m_ServicePointIndexForWaitingCustomer;

    [NonSerialized]
    private AICharacter_JobCustomer? m_CustomerWithDrawnPoint;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        if (GetFirstValidServiceInteraction() is { } service)
            Hide(service);
    }

    /// <summary>
    /// The draw happens while the asking customer is not yet the waiting one; asking again, or
    /// asking once he waits, reuses the stored index and so gives the same place.
    /// </summary>
    public override bool GetServiceLocationData(
        out InteractiveObject? objectToInteractWith,
        out SceneObject? spotToWaitAt,
        out int facingDirection,
        AICharacter_JobCustomer customer
    )
    {
        bool isFirst = ReferenceEquals(GetWaitingCustomer()?.m_AiCustomer, customer);
        if (!isFirst && !ReferenceEquals(m_CustomerWithDrawnPoint, customer) && m_ServicePoints.Count > 0)
        {
            m_ServicePointIndexForWaitingCustomer = NetworkSyncedRandom.Range(0, m_ServicePoints.Count);
            m_CustomerWithDrawnPoint = customer;
            RequiresSerialization = true;
        }
        // With no service points, or an index past the end, ElementAtOrDefault passes null on
        // instead of throwing.
        return ServicePoint(
            m_ServicePoints.ElementAtOrDefault(m_ServicePointIndexForWaitingCustomer),
            out objectToInteractWith,
            out spotToWaitAt,
            out facingDirection
        );
    }

    public override void CustomerReadyForServicing(CustomerViaProxy customer, bool isSaveOrNetworkSync)
    {
        base.CustomerReadyForServicing(customer, isSaveOrNetworkSync);
        if (GetFirstValidServiceInteraction() is not { } service || customer.m_AiCustomer.Live() is not { } npc)
            return;

        service.SceneObject.SetActive(true);
        service.m_bInteractionVisibility = true;
        // Dropping the world placement makes the offset count from the customer, so (0, 0.5, 0) is
        // half a unit up from his own origin.
        service.Transform.SetParent(npc.Transform, keepWorldPlacement: false);
        service.Transform.LocalPosition = m_ServiceInteractionOffset;
        // Switched off while the object hangs on him; OnCustomerDismissed must switch it on again.
        npc.m_Character.m_CharacterSphereTrigger.Live()?.Enabled = false;
        RefreshEmployee();
    }

    public override void OnCustomerDismissed(CustomerViaProxy customer)
    {
        base.OnCustomerDismissed(customer);
        if (GetFirstValidServiceInteraction() is { } service)
            Hide(service);
        customer.m_AiCustomer.Live()?.m_Character.m_CharacterSphereTrigger.Live()?.Enabled = true;
        if (ReferenceEquals(m_CustomerWithDrawnPoint, customer.m_AiCustomer))
            m_CustomerWithDrawnPoint = null;
        RefreshEmployee();
    }

    private void Hide(ServiceItemInteractiveObject service)
    {
        service.SceneObject.SetActive(false);
        service.m_bInteractionVisibility = false;
        // Takes the object off the customer, onto the room or, without a live one, onto the job
        // itself.
        service.Transform.SetParent(Room.Live()?.Transform.Live() ?? Transform, keepWorldPlacement: true);
    }

    private void RefreshEmployee()
    {
        if (Employee is { } employee)
            SetRoutineInformationForCharacter(employee);
    }

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        var word = new BitField();
        word.Set(IndexBits, (ulong)m_ServicePointIndexForWaitingCustomer);
        words.Add((ulong)word);
        return words;
    }

    public override void DeserializeJobSpecificData(ulong[] jobData, ref int headIndex)
    {
        base.DeserializeJobSpecificData(jobData, ref headIndex);
        // When no word is left the current index stays; otherwise headIndex moves on by one for
        // the next reader.
        if (headIndex < jobData.Length)
            m_ServicePointIndexForWaitingCustomer = (int)new BitField(jobData[headIndex++]).GetULong(IndexBits);
        // Ties the loaded index to the restored customer, so that his next request does not draw a
        // new one.
        m_CustomerWithDrawnPoint = GetWaitingCustomer()?.m_AiCustomer;
    }
}
