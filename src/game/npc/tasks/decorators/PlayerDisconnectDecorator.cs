namespace Nox.Game.Npc.Tasks;

/// <summary>Drops an event, and its branch, when the player that it concerns has left the game.</summary>
public sealed class PlayerDisconnectDecorator : Decorator
{
    public TreeValue<AIEventMemory> m_CurrentEvent = new();
    public bool m_CheckCharacterResponsible = true;

    protected override TreeStatus OnExecute()
    {
        AIEventMemory? memory = m_CurrentEvent.Value;
        Character? concerned = m_CheckCharacterResponsible ? memory?.m_CharacterResponsible : memory?.m_TargetCharacter;
        if (concerned == null || !concerned.GetIsDisabled())
            return ExecuteChild();
        memory!.m_Owner.ForgetEvent(memory);
        return TreeStatus.Failure;
    }
}
