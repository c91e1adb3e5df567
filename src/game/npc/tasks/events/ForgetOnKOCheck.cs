namespace Nox.Game.Npc.Tasks;

/// <summary>Flags the memories of some kinds about a character to be forgotten, once that character is knocked out.</summary>
public sealed class ForgetOnKOCheck : ListeningTask
{
    public AIEvent.EventType[] m_checkEventTypes = [];

    // By the character's view, the kinds of memory of him to flag, one bit a kind. A character whose bits are not all
    // clear is the one this task listens to for his knock-out: he is listened to once, however often he is seen.
    private readonly Dictionary<int, uint> m_KindsByTarget = [];

    protected override void OnInit()
    {
        // Room for everybody in the prison, so that the table never grows while they are seen.
        m_KindsByTarget.EnsureCapacity(Character.GetAllCharacters().Count);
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
        bool isListened = m_KindsByTarget.GetValueOrDefault(id) != 0;
        m_KindsByTarget[id] = m_KindsByTarget.GetValueOrDefault(id) | AICharacter.KindBit(memory.m_eEventType);
        if (target.GetIsKnockedOut())
        {
            if (isListened)
                target.OnCharacterKnockedOut -= m_OnKnockedOut;
            CharacterKnockedOut(target, null);
        }
        else if (!isListened)
            target.OnCharacterKnockedOut += m_OnKnockedOut;
    }

    // Made with the task: what this task watches for is seen again and again.
    private readonly Character.CharacterToCharacterEvent m_OnKnockedOut;

    public ForgetOnKOCheck() => m_OnKnockedOut = CharacterKnockedOut;

    private void CharacterKnockedOut(Character character, Character? attacker)
    {
        character.OnCharacterKnockedOut -= m_OnKnockedOut;
        int id = character.m_NetView.viewID;
        Agent.FlagEventsToForget(character, m_KindsByTarget.GetValueOrDefault(id));
        m_KindsByTarget[id] = 0;
    }
}
