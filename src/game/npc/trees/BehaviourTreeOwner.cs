namespace Nox.Game.Npc;

/// <summary>Runs a character's tree in its turn of the update loop, on the master, once the players are in the prison.</summary>
public sealed class BehaviourTreeOwner : TreeOwner, IControlledUpdate
{
    public UpdateCategory m_UpdateCategory = UpdateCategory.TimeSlicedBehaviourTrees;

    private AICharacter? m_AICharacter;

    public static float CurrentTimeSlicedDeltaTime => UpdateManager.deltaTime;

    public override float DeltaTime => CurrentTimeSlicedDeltaTime;

    public void ControlledUpdate()
    {
        // The prison settles for a while behind the loading screen. Nobody may act then: a game continued in
        // mid-chase or with a report in hand would otherwise be played on for seconds that nobody sees.
        if (!LevelPlay.HasBegun)
            return;
        if (NoxNetManager.IsMasterClient && IsActiveAndEnabled)
            Tick();
    }

    protected override void OnBegin()
    {
        m_AICharacter = GetComponent<AICharacter>();
        StartTree();
    }

    protected override void OnTreeStarted() => UpdateManager.GetInstance().Live()?.Register(this, m_UpdateCategory);

    protected override void OnTreeStopped() => UpdateManager.GetInstance().Live()?.Unregister(this, m_UpdateCategory);

    protected override void OnTicked() => m_AICharacter.Live()?.OnPostBTTick();

    protected override void OnNodeReentered() => AIBehaviourRecoveryManager.GetInstance().Live()?.RecoverAgent(this);
}
