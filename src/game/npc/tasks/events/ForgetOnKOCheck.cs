namespace Nox.Game.Npc.Tasks;

/// <summary>Flags the memories of some kinds about a character to be forgotten, once that character is knocked out.</summary>
public sealed class ForgetOnKOCheck : ListeningTask
{
    public AIEvent.EventType[] m_checkEventTypes = [];

    private readonly Dictionary<int, List<AIEvent.EventType>> m_TrackedCharacterIdToEventTypes = [];

    protected override void OnInit()
    {
        foreach (AIEvent.EventType kind in m_checkEventTypes)
        {
            Agent.ListenForEvent(AIEventReceived, kind);
            Agent.GetEventMemories(kind)?.ForEach(AIEventReceived);
        }
    }

    private void AIEventReceived(AIEventMemory memory)
    {
        if (memory.m_TargetCharacter.Live() is not { } target)
            return;

        int id = target.m_NetView.viewID;
        if (!m_TrackedCharacterIdToEventTypes.TryGetValue(id, out var kinds))
            m_TrackedCharacterIdToEventTypes[id] = kinds = [];
        if (!kinds.Contains(memory.m_eEventType))
            kinds.Add(memory.m_eEventType);

        m_OnKnockedOut ??= CharacterKnockedOut;
        target.OnCharacterKnockedOut -= m_OnKnockedOut;
        if (target.GetIsKnockedOut())
            CharacterKnockedOut(target, null);
        else
            target.OnCharacterKnockedOut += m_OnKnockedOut;
    }

    // Made once: what this task watches for is seen again and again.
    private Character.CharacterToCharacterEvent? m_OnKnockedOut;

    private void CharacterKnockedOut(Character character, Character? attacker)
    {
        character.OnCharacterKnockedOut -= m_OnKnockedOut;
        var kinds = m_TrackedCharacterIdToEventTypes[character.m_NetView.viewID];
        Agent.FlagEventsToForget(character, kinds);
        kinds.Clear();
    }
}
