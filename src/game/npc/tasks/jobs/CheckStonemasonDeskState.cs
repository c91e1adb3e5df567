namespace Nox.Game.Npc.Tasks;

/// <summary>Whether the mason's bench is in the state the tree expects.</summary>
public sealed class CheckStonemasonDeskState : ConditionTask<AICharacter>
{
    public TreeValue<StonemasonDesk> m_StonemasonDesk = new();
    public StonemasonDesk.State m_ExpectedState;

    protected override bool OnCheck() => m_StonemasonDesk.Value.Live()?.GetState() == m_ExpectedState;
}
