namespace Nox.Game.Npc.Tasks;

/// <summary>Wakes a spectator's legs for a show, or rests them.</summary>
public sealed class SetCrowdBehaviourState : ActionTask<AICharacter_CrowdNPC>
{
    public bool m_bActiveState;

    protected override void OnStart()
    {
        Agent.SetBehaviourIsActive(m_bActiveState);
        EndAction(true);
    }
}
