/*
 * Runs once at the start of the job's tree, so that later tasks can read stations and item ids
 * from tree values. The lists handed over are the room's own, not copies made here. If the room or
 * a GrowPlantJob is not found, it fails before writing anything.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Copies the garden's dispensers and patches, and the ids of its trowel, seeds and plant, into the gardener's tree.</summary>
public sealed class FarmingJobInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<List<InteractiveObject>> m_Processors = new();
    public TreeValue<int> m_TrowelID = new();
    public TreeValue<int> m_SeedsID = new();
    public TreeValue<int> m_PottedPlantID = new();

    public string Description => "FarmingJobInit";

    protected override void OnStart()
    {
        if (!JobRoomTask.TryFind(Agent, out RoomBlob_JobRoom room, out BaseJob? job) || job is not GrowPlantJob garden)
        {
            EndAction(false);
            return;
        }
        // An item the job does not have gives -1, the id CheckHaveItem treats as no item.
        m_TrowelID.Value = garden.m_Trowel.Live()?.m_ItemDataID ?? -1;
        m_SeedsID.Value = garden.m_Seeds.Live()?.m_ItemDataID ?? -1;
        m_PottedPlantID.Value = garden.m_PottedPlant.Live()?.m_ItemDataID ?? -1;
        (m_Dispensers.Value, m_Processors.Value) = (room.m_Dispensers, room.m_Processors);
        EndAction(true);
    }
}
