namespace Nox.Game.Interactions;

/// <summary>A machine or collection point that accepts carried objects by their tags and tells its job. It runs alike on every peer.</summary>
public class CarryableObjectConsumer : Behaviour, ICarryableObjectConsumer
{
    public delegate void ConsumedObjectHandler(CarryableObjectConsumer consumer, CarryObjectInteraction carried);

    public delegate void ConsumedHandler(CarryableObjectConsumer consumer);

    public List<uint> m_AcceptedTags = [];

    /// <summary>The tags that count towards the job's quota.</summary>
    public List<uint> m_ProcessingTags = [];

    /// <summary>Otherwise an accepted object is destroyed at once.</summary>
    public bool m_bDelegateToExternalForDeletionLogic = true;
    public Animator? m_Animator;
    public string m_ConsumedObjectTrigger = "";

    private bool m_bIsConsumingObject;
    private bool m_bFinishedConsumingObject;

    public event ConsumedObjectHandler? InputDroppedOnUsEvent;
    public event ConsumedHandler? FinishedConsumingEvent;

    public static List<uint> GetAllPossibleSpawnTags(IEnumerable<CarryableObjectConsumer> consumers) =>
        [.. consumers.SelectMany(consumer => consumer.m_AcceptedTags).Distinct()];

    public bool IsProcessing() => m_bIsConsumingObject;

    public bool HasItems() => m_bFinishedConsumingObject;

    public virtual bool WillAcceptInput(CarryObjectInteraction carried) =>
        !m_bIsConsumingObject && m_AcceptedTags.Contains(carried.m_Tag);

    public bool OnCarriedObjectDroppedOnUs(CarryObjectInteraction carried)
    {
        if (!WillAcceptInput(carried))
            return false;

        AcceptedDropedObject(carried);
        if (!m_bDelegateToExternalForDeletionLogic)
            carried.SceneObject.Destroy();
        return true;
    }

    public void FinishConsuming()
    {
        (m_bIsConsumingObject, m_bFinishedConsumingObject) = (false, true);
        FinishedConsumingEvent?.Invoke(this);
    }

    protected override void OnCreate() => m_Animator = m_Animator.Live() ?? GetComponent<Animator>();

    protected virtual void AcceptedDropedObject(CarryObjectInteraction carried)
    {
        (m_bIsConsumingObject, m_bFinishedConsumingObject) = (
            m_Animator != null && m_ConsumedObjectTrigger.Length > 0,
            false
        );
        if (m_bIsConsumingObject)
        {
            m_Animator!.SetTrigger(m_ConsumedObjectTrigger);
            StartRoutine(WaitForCurrentClipThenFinishConsuming(m_Animator));
        }
        OnInputDroppedOnUs(this, carried);
        InputDroppedOnUsEvent?.Invoke(this, carried);
        if (!m_bIsConsumingObject)
            FinishConsuming();
    }

    protected virtual void OnInputDroppedOnUs(CarryableObjectConsumer consumer, CarryObjectInteraction carried) { }

    private IEnumerator WaitForCurrentClipThenFinishConsuming(Animator animator)
    {
        // By then the triggered state has begun.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(animator.CurrentLength);
        FinishConsuming();
    }
}
