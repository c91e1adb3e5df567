namespace Nox.Game.Regime;

/// <summary>
/// The post room's sorter. A sack dropped on it leaves a few pieces of mail of random kinds inside, which workers take
/// out one by one; it hides its use while empty and refuses it while it is still swallowing a sack.
/// </summary>
public sealed class MailSortMachine : TransferItemsInteraction
{
    public List<ItemData> m_PossibleItemsToDispense = [];
    public int m_NumItemsToDispense = 3;
    public Animator? m_Animator;
    public string m_NoMailResetTrigger = "Reset";

    [NonSerialized]
    private CarryableObjectConsumer? m_Consumer;

    private readonly List<int> m_ItemCreateResponseIds = [];
    private int m_ImmediateItemCreateResponseId = -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Consumer = GetComponent<CarryableObjectConsumer>();
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        if (m_Consumer.Live() is not { } consumer)
            return;
        // Consuming ends at once when the sorter has no animation, so every sack fills it exactly once, here.
        consumer.FinishedConsumingEvent += OnFinishedConsuming;
        m_Animator = m_Animator.Live() ?? consumer.m_Animator;
    }

    protected override void OnDestroyed()
    {
        m_Consumer.Live()?.FinishedConsumingEvent -= OnFinishedConsuming;
        base.OnDestroyed();
    }

    // Every peer hears the sack go down the chute; the master alone makes what comes out.
    private void OnFinishedConsuming(CarryableObjectConsumer consumer)
    {
        Cue.Sound(Events.Play_Jobs_Mail_Sort, SceneObject);
        SpawnItemsInContainer();
    }

    /// <summary>On the master, asks for pieces of mail of kinds drawn at random, as many as there is room for.</summary>
    public void SpawnItemsInContainer()
    {
        if (!NoxNetManager.IsMasterClient || m_ItemContainer.Live() is not { } container)
            return;
        if (ItemManager.GetInstance() is not { } items)
            return;

        m_ItemCreateResponseIds.Clear();
        int count = Math.Min(container.GetFreeSpaceCount(), m_NumItemsToDispense);
        if (m_PossibleItemsToDispense.Count == 0)
            return;
        for (int i = 0; i < count; i++)
        {
            ItemData kind = m_PossibleItemsToDispense[Rng.Range(0, m_PossibleItemsToDispense.Count)];
            // The master answers inside the request, so the id is noted before asking.
            int requestID = items.GetNextRequestID();
            m_ImmediateItemCreateResponseId = requestID;
            m_ItemCreateResponseIds.Add(requestID);
            items.AssignItemRPC(0, kind.m_ItemDataID, m_OnItemCreated ??= OnItemCreated, ref requestID);
        }
    }

    // Made once: the machine makes items for every sack it is fed.
    private ItemManager.ItemManagerEvent? m_OnItemCreated;

    private void OnItemCreated(Item? item, int eventID)
    {
        if (eventID != m_ImmediateItemCreateResponseId && !m_ItemCreateResponseIds.Contains(eventID))
            return;
        m_ItemCreateResponseIds.Remove(eventID);
        if (item.Live() is { } mail)
            m_ItemContainer.Live()?.AddOrRelease(mail);
    }

    public override bool InteractionVisibility() =>
        base.InteractionVisibility() && m_ItemContainer.Live()?.GetItemCount() > 0;

    public override bool AllowedToInteract(Character character) =>
        m_Consumer.Live()?.IsProcessing() != true && base.AllowedToInteract(character);

    public override void OnTransferComplete(Item item, ItemContainer to, ItemContainer? from)
    {
        base.OnTransferComplete(item, to, from);
        if (
            from == m_ItemContainer
            && from.Live()?.GetItemCount() == 0
            && m_Animator != null
            && m_NoMailResetTrigger.Length > 0
        )
            m_Animator.SetTrigger(m_NoMailResetTrigger);
    }
}
