namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a remembered event is still going on.</summary>
public sealed class EventValidCheck : ConditionTask<AICharacter>
{
    public TreeValue<AIEventMemory> saveEventValue = new();

    protected override bool OnCheck() => saveEventValue.Value is { m_bEventValid: true };
}
