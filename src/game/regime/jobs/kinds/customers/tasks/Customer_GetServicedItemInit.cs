/*
 * Runs as a step of a customer's behaviour tree that asks his job for a waiting place, then either
 * writes all three outputs and succeeds, or fails and leaves them as they were, so they may be
 * read only after success.
 */
using Nox.Game.Npc.Tasks;

namespace Nox.Game.Regime;

/// <summary>Asks a customer's job where he is to wait, and writes the place and the way to face down for his tree.</summary>
public sealed class Customer_GetServicedItemInit : BrainTask
{
    public TreeValue<BaseCustomerJob> m_EnactingJob = new();
    public TreeValue<InteractiveObject> m_WaitingPointInteractiveObject = new();
    public TreeValue<Vector3> m_WaitingPointPosition = new();
    public TreeValue<int> m_WaitingFacingDirection = new();

    protected override void OnStart()
    {
        // A live object's own position wins over the bare spot, so m_WaitingPointInteractiveObject
        // may come out empty while the position is still good.
        if (
            m_EnactingJob.Value.Live() is not ServiceCustomerViaProxyJob job
            || Agent is not AICharacter_JobCustomer customer
            || !job.GetServiceLocationData(
                out InteractiveObject? thing,
                out SceneObject? spot,
                out int facing,
                customer
            )
            || (thing.Live()?.SceneObject.Live() ?? spot.Live()) is not { } place
        )
        {
            EndAction(false);
            return;
        }
        m_WaitingPointInteractiveObject.Value = thing;
        m_WaitingPointPosition.Value = place.Transform.Position;
        m_WaitingFacingDirection.Value = facing;
        EndAction(true);
    }
}
