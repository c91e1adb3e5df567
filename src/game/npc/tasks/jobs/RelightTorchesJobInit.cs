/*
 * Fills the tree's values in one call, and fails before writing any of them when the room cannot
 * be found or the job is not a RelightTorchesJob.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Copies the lamp keeper's dispensers, torches and item ids into his tree.</summary>
public sealed class RelightTorchesJobInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<List<InteractiveObject>> m_WallTorches = new();
    public TreeValue<int> m_LighterItem = new();
    public TreeValue<int> m_FuelItem = new();

    public string Description => "RelightTorchesJobInit";

    protected override void OnStart()
    {
        if (
            !JobRoomTask.TryFind(Agent, out RoomBlob_JobRoom room, out BaseJob? job)
            || job is not RelightTorchesJob lamps
        )
        {
            EndAction(false);
            return;
        }
        m_Dispensers.Value = room.m_Dispensers;
        // The spread builds a new list, so later changes to it do not reach the collection the job
        // returned.
        m_WallTorches.Value = [.. lamps.GetWallTorches()];
        // An item that is not set gives -1, which readers must take as no item.
        m_LighterItem.Value = lamps.m_LighterItem.Live()?.m_ItemDataID ?? -1;
        m_FuelItem.Value = lamps.m_FuelItem.Live()?.m_ItemDataID ?? -1;
        EndAction(true);
    }
}
