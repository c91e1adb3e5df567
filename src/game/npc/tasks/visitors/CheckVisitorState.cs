namespace Nox.Game.Npc.Tasks;

/// <summary>Whether a visit has come to a given point.</summary>
public sealed class CheckVisitorState : ConditionTask<AICharacter>
{
    public TreeValue<VisitorCustomisationManager.VisitorState> m_State = new();

    protected override bool OnCheck() =>
        VisitorCustomisationManager.GetInstance().Live()?.GetVisitorState(Agent.m_Character) == m_State.Value;
}
