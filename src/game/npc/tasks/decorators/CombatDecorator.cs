namespace Nox.Game.Npc.Tasks;

/// <summary>Keeps the character squared up to an event's culprit while its branch runs.</summary>
public sealed class CombatDecorator : StateDecorator
{
    public TreeValue<AIEventMemory> m_Target = new();

    protected override void OnEnter()
    {
        Brain.m_bEnteredCombat |= m_Target.Value != null;
        FairWarning.Warn(Brain, m_Target.Value);
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        if (m_Target.Value is { } memory)
            Body.SetCharacterTarget(memory.m_CharacterResponsible);
    }

    protected override void OnExit() => Body.SetCharacterTarget(null);
}
