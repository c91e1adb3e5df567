namespace Nox.Game.Npc;

/// <summary>Tells a brain of every event of some kinds, anywhere in the prison, as if by radio.</summary>
public sealed class GlobalVision : Behaviour
{
    public AICharacter m_AICharacter = null!;
    public AIEvent.EventType[] m_ListenForEvents = [];

    protected override void OnCreate()
    {
        foreach (var kind in m_ListenForEvents)
            AIEventManager.GetInstance().Live()?.SubscribeToGlobalCallback(kind, OnEvent);
    }

    protected override void OnDestroyed()
    {
        foreach (var kind in m_ListenForEvents)
            AIEventManager.GetInstance().Live()?.UnsubscribeToGlobalCallback(kind, OnEvent);
    }

    private bool OnEvent(AIEvent aiEvent)
    {
        m_AICharacter.AddEvent(aiEvent, false);
        return true;
    }
}
