namespace Nox.Game.Npc;

/// <summary>Runs a character's tree in its turn of the update loop, on the master, while a prison is being played.</summary>
public sealed class BehaviourTreeOwner : TreeOwner, IControlledUpdate
{
    public UpdateCategory m_UpdateCategory = UpdateCategory.TimeSlicedBehaviourTrees;

    private AICharacter? m_AICharacter;

    public static float CurrentTimeSlicedDeltaTime => UpdateManager.deltaTime;

    public override float DeltaTime => CurrentTimeSlicedDeltaTime;

    public void ControlledUpdate()
    {
        if (
            GlobalStart.GetInstance() is { } flow
            && !flow.IsWithinLevel()
            && !flow.WaitingForBehaviourTreeOwnerInitialise()
        )
            return;
        if (NoxNetManager.IsMasterClient && IsActiveAndEnabled)
            Tick();
    }

    protected override void OnBegin()
    {
        m_AICharacter = GetComponent<AICharacter>();
        StartTree();
    }

    protected override void OnTreeStarted() => UpdateManager.GetInstance()?.Register(this, m_UpdateCategory);

    protected override void OnTreeStopped() => UpdateManager.GetInstance()?.Unregister(this, m_UpdateCategory);

    protected override void OnTicked() => m_AICharacter?.OnPostBTTick();

    protected override void OnNodeReentered() => AIBehaviourRecoveryManager.GetInstance()?.RecoverAgent(this);
}
