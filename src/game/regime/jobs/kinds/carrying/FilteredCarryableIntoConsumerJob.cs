namespace Nox.Game.Regime;

/// <summary>Loads dropped on the job's consumers; one whose tag the consumer processes earns a unit.</summary>
public sealed class FilteredCarryableIntoConsumerJob : CarriedInputJob
{
    [NonSerialized]
    private List<CarryableObjectConsumer> m_Consumers = [];

    /// <summary>What a player says who has put a load on a consumer that takes it but does not count it.</summary>
    public string m_WrongConsumerText = "";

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
        bool counts = consumer.m_ProcessingTags.Contains(theObject.m_Tag);
        if (NoxNetManager.IsMasterClient && counts)
            IncrementQuotaAchieved();
        // The wrong washer takes the load and washes it all the same: the one who put it there hears that it was for
        // nothing, where he would else wonder why the bar did not move.
        if (!counts && theObject.GetLocalInteractingCharacter() is Player { IsOwnedHere: true } carrier)
            Cue.Complain(carrier, m_WrongConsumerText);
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
