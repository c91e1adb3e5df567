namespace Nox.Game.Npc.Tasks;

/// <summary>A task that starts listening for events when the tree first reaches it, and otherwise ends at once.</summary>
public abstract class ListeningTask : BrainTask
{
    public bool m_bReturnStatus;

    protected bool CanReact => !Body.GetIsKnockedOut() && !Body.GetIsDisabled() && !Body.GetIsSleeping();

    protected sealed override void OnStart() => EndAction(m_bReturnStatus);
}
