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
    private readonly Stack<Consuming> m_SpareConsumings = new(1);
    private Wait? m_ClipWait;
    private float m_fClipWaitSeconds;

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

    // The first object dropped on it in play finds a way of consuming it made already.
    protected override void OnCreate()
    {
        m_Animator = m_Animator.Live() ?? GetComponent<Animator>();
        if (m_SpareConsumings.Count == 0)
            m_SpareConsumings.Push(new Consuming(this));
    }

    protected virtual void AcceptedDropedObject(CarryObjectInteraction carried)
    {
        (m_bIsConsumingObject, m_bFinishedConsumingObject) = (
            m_Animator != null && m_ConsumedObjectTrigger.Length > 0,
            false
        );
        if (m_bIsConsumingObject)
        {
            m_Animator!.SetTrigger(m_ConsumedObjectTrigger);
            StartUnheldRoutine(TakeConsuming().For(m_Animator));
        }
        OnInputDroppedOnUs(this, carried);
        InputDroppedOnUsEvent?.Invoke(this, carried);
        if (!m_bIsConsumingObject)
            FinishConsuming();
    }

    protected virtual void OnInputDroppedOnUs(CarryableObjectConsumer consumer, CarryObjectInteraction carried) { }

    private Consuming TakeConsuming() => m_SpareConsumings.TryPop(out Consuming? spare) ? spare : new Consuming(this);

    // The wait for a clip as long as the last, kept: every object consumed waits for one.
    private Wait ClipWait(float seconds)
    {
        if (m_ClipWait is null || m_fClipWaitSeconds != seconds)
            (m_ClipWait, m_fClipWaitSeconds) = (Wait.Seconds(seconds), seconds);
        return m_ClipWait;
    }

    /// <summary>
    /// Waits until the triggered clip has begun, at the end of the second frame, and then for as long as it lasts, and
    /// finishes consuming. Every object consumed makes one, so each is kept for the next once it is done; one stopped
    /// on the way is never used again.
    /// </summary>
    private sealed class Consuming(CarryableObjectConsumer consumer) : IEnumerator
    {
        private Animator? m_Animator;
        private int m_Step;

        public object? Current { get; private set; }

        public Consuming For(Animator animator)
        {
            (m_Animator, m_Step, Current) = (animator, 0, null);
            return this;
        }

        public bool MoveNext()
        {
            switch (m_Step++)
            {
                case 0:
                case 1:
                    Current = Wait.EndOfFrame;
                    return true;
                case 2:
                    Current = consumer.ClipWait(m_Animator!.CurrentLength);
                    return true;
                default:
                    (m_Animator, Current) = (null, null);
                    // Kept only once done with: finishing may start the next at once, which then makes its own.
                    consumer.FinishConsuming();
                    consumer.m_SpareConsumings.Push(this);
                    return false;
            }
        }

        public void Reset() => m_Step = 0;
    }
}
