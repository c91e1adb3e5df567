/*
 * Works out whom the event concerns, opens a timed window if that is a player, and succeeds in any
 * case. The window's id is not kept, so an EndPIPEvent has nothing from here to close it by.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Shows the character for a while to the player whom, or whose belongings, an event concerns.</summary>
public sealed class CallTimedPlayerOnlyPIPEvent : ActionTask<Character>
{
    public TreeValue<AIEventMemory> m_Memory = new();
    public TreeValue<PIPManager.PIPEventType> m_PIPEventType = new();
    public TreeValue<int> m_PipDuration = new();

    protected override void OnStart()
    {
        AIEventMemory? memory = m_Memory.Value;
        // The container's owner is asked only when there is no live target character.
        Character? owner = memory?.m_TargetCharacter.Live()
            ?? memory?.m_Target.Live()?.GetComponent<ItemContainer>().Live()?.GetCharacterOwner();
        if (owner is Player player)
            PIPManager
                .GetInstance()
                .Live()
                ?.NewPlayerPIPEvent(
                    m_PIPEventType.Value,
                    player.m_NetView.viewID,
                    Agent.m_NetView.viewID,
                    priority: 1,
                    m_PipDuration.Value
                );
        EndAction(true);
    }
}
