/*
 * Replaces the base job's search by job type with a walk through the inmate cells, where each
 * toilet found becomes a fixture. The base class then breaks and settles these as usual, and the
 * override of SetInteractionForJobTimeActive adds the flood.
 */
namespace Nox.Game.Regime;

/// <summary>Unblocking the cells' toilets, which flood when the job breaks them.</summary>
public sealed class PlumberJob : HandymanJob
{
    public override List<HandymanInteraction> SearchForAllPossibleInteractions()
    {
        List<HandymanInteraction> found = [];
        if (RoomManager.GetInstance() is not { } rooms)
            return found;
        List<RoomBlob> cells = rooms.GetAllRoomsByLocation(RoomBlob.eLocation.InmateCell);
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            // A cell without cell data or a toilet adds no fixture.
            if (
                cells[i].GetRoomBlobData<RoomBlob_Cell>().Live()?.GetCellObject(typeof(ToiletInteraction), null)
                is not { } toilet
            )
                continue;
            // An existing component is reused, so searching again does not put a second one on the
            // same toilet.
            PlumberInteraction plumbing = toilet.GetComponent<PlumberInteraction>().Live()
                ?? toilet.SceneObject.Add(new PlumberInteraction());
            plumbing.CheckSelfForToiletInteraction();
            found.Add(plumbing);
        }
        return found;
    }

    // A toilet somebody is using is not broken under him.
    public override List<HandymanInteraction> CopyPossibleInteractionsForNewJobTime() =>
        m_PossibleInteractions.FindAll(fixture => fixture.Live()?.m_NetObjectLock.Live()?.IsLocked() != true);

    public override void SetInteractionForJobTimeActive(
        HandymanInteraction interaction,
        bool state,
        bool? gotFixed = null
    )
    {
        base.SetInteractionForJobTimeActive(interaction, state, gotFixed);
        // Only breaking floods, not settling, and only the master starts it, though each peer runs
        // this method when the chosen fixtures are announced. Fixtures restored as broken from a
        // save take this path too.
        if (state && NoxNetManager.IsMasterClient)
            interaction.GetComponent<ToiletInteraction>().Live()?.FloodToilet();
    }
}
