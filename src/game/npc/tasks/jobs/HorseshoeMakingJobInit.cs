/*
 * Sorts the room's processors into two groups by m_bSecondaryProcessor and collects the item ids
 * each group accepts, then does the same for the collectors as one group. The room's lists are
 * cleaned before they are read. It fails without writing anything unless the worker's job is an
 * ExtendedProcessItemJob.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Copies the stations of a workshop with two kinds of them into the worker's tree, each kind with what it takes.</summary>
public sealed class HorseshoeMakingJobInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<List<InteractiveObject>> m_ProcessorA = new();
    public TreeValue<List<InteractiveObject>> m_ProcessorB = new();
    public TreeValue<List<InteractiveObject>> m_Collectors = new();
    public TreeValue<List<int>> m_ProcessorAAcceptedItems = new();
    public TreeValue<List<int>> m_ProcessorBAcceptedItems = new();
    public TreeValue<List<int>> m_CollectorAcceptedItems = new();

    public string Description => "HorseshoeMakingJobInit";

    protected override void OnStart()
    {
        if (
            !JobRoomTask.TryFind(Agent, out RoomBlob_JobRoom room, out BaseJob? job)
            || job is not ExtendedProcessItemJob
        )
        {
            EndAction(false);
            return;
        }
        // Called for its effect on the room's own list, which is then given to the tree.
        JobRoomTask.SanitiseInput(room.m_Dispensers);
        JobRoomTask.SanitiseInput(room.m_Collectors);
        (m_Dispensers.Value, m_Collectors.Value) = (room.m_Dispensers, room.m_Collectors);

        // Must come before the loop, which calls GetComponent on each entry without checking it.
        JobRoomTask.SanitiseInput(room.m_Processors);
        List<InteractiveObject> first = [];
        List<InteractiveObject> second = [];
        List<int> firstAccepts = [];
        List<int> secondAccepts = [];
        foreach (InteractiveObject processor in room.m_Processors)
        {
            // An object without an ItemProcessorBase joins neither group.
            if (processor.GetComponent<ItemProcessorBase>() is not { } station)
                continue;
            (station.m_bSecondaryProcessor ? second : first).Add(processor);
            // Stations of one group share a list: if one takes 4 and 7 and another 7 and 9, the
            // list holds 4, 7 and 9 once each.
            JobRoomTask.AddDistinct(
                station.m_bSecondaryProcessor ? secondAccepts : firstAccepts,
                station.GetInputItemTypes()
            );
        }
        // A room without processors leaves the two station values as they were, while the accepted
        // ids are still set, to empty lists.
        if (room.m_Processors.Count > 0)
            (m_ProcessorA.Value, m_ProcessorB.Value) = (first, second);
        (m_ProcessorAAcceptedItems.Value, m_ProcessorBAcceptedItems.Value) = (firstAccepts, secondAccepts);

        // Without collectors, the accepted ids are not written.
        if (room.m_Collectors.Count > 0)
        {
            List<int> accepted = [];
            foreach (InteractiveObject collector in room.m_Collectors)
                JobRoomTask.AddDistinct(
                    accepted,
                    collector.GetComponent<TransferItemsInteraction>().Live()?.GetTransferItemTypes()
                );
            m_CollectorAcceptedItems.Value = accepted;
        }
        EndAction(true);
    }
}
