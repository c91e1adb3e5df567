/*
 * Passes the target state for this body to the visitor manager and ends in success at once, even
 * without a manager.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Moves a visit on, for every peer.</summary>
public sealed class SetVisitorState : BrainTask
{
    public TreeValue<VisitorCustomisationManager.VisitorState> m_TargetState = new();

    protected override void OnStart()
    {
        VisitorCustomisationManager.GetInstance().Live()?.SetVisitorStateRPC(Body, m_TargetState.Value);
        EndAction(true);
    }
}
