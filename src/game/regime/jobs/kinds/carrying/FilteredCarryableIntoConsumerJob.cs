namespace Nox.Game.Regime;

/// <summary>Loads dropped on the job's consumers; one whose tag the consumer processes earns a unit.</summary>
public sealed class FilteredCarryableIntoConsumerJob : CarriedInputJob
{
    [NonSerialized]
    private List<CarryableObjectConsumer> m_Consumers = [];

    public IReadOnlyList<CarryableObjectConsumer> Consumers => m_Consumers;

    public override void PreSetupDispenser()
    {
        Unsubscribe();
        m_Consumers.Clear();
        List<SceneObject> objects = RoomData.Live()?.m_BespokeJobObjects ?? [];
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (objects[i].Live()?.GetComponent<CarryableObjectConsumer>() is not { } consumer)
                continue;
            consumer.InputDroppedOnUsEvent += CarryableConsumer_AcceptedInputEvent;
            m_Consumers.Add(consumer);
        }
    }

    // Only loads that some consumer takes are made.
    public override List<uint> GetPossibleSpawnTags() => CarryableObjectConsumer.GetAllPossibleSpawnTags(m_Consumers);

    public override void CarryableConsumer_AcceptedInputEvent(
        CarryableObjectConsumer consumer,
        CarryObjectInteraction theObject
    )
    {
        if (NoxNetManager.IsMasterClient && consumer.m_ProcessingTags.Contains(theObject.m_Tag))
            IncrementQuotaAchieved();
        base.CarryableConsumer_AcceptedInputEvent(consumer, theObject);
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }

    private void Unsubscribe()
    {
        foreach (CarryableObjectConsumer consumer in m_Consumers)
            consumer.Live()?.InputDroppedOnUsEvent -= CarryableConsumer_AcceptedInputEvent;
    }
}
