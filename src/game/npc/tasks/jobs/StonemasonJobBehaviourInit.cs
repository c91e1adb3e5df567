/*
 * Fills the tree's values in one call from the mason's room, checking the room data and
 * JobsManager before anything is written. Success means only that these two were found: a room
 * without a plinth or a desk leaves the matching values as they were.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Gives a mason's tree his room's heaps, benches and plinth, and the first bench with its carving and statue.</summary>
public sealed class StonemasonJobBehaviourInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<List<InteractiveObject>> m_Processors = new();
    public TreeValue<SceneObject> m_Collector = new();
    public TreeValue<StonemasonDesk> m_StonemasonDesk = new();
    public TreeValue<InteractiveObject> m_CarvingInteraction = new();
    public TreeValue<InteractiveObject> m_PickupStatueInteraction = new();

    protected override void OnStart()
    {
        if (
            Agent.m_Character.GetJobRoom().Live()?.GetRoomBlobData<RoomBlob_JobRoom>() is not { } data
            || JobsManager.GetInstance() == null
        )
        {
            EndAction(false);
            return;
        }

        // The spread passes a new list, so the room's own dispenser list keeps its entries; the
        // processors below are passed as the room's own list.
        m_Dispensers.Value = CarryItemJobBehaviourInit.SanitiseInput([.. data.m_Dispensers]);
        m_Processors.Value = CarryItemJobBehaviourInit.SanitiseInput(data.m_Processors);
        if (CarryItemJobBehaviourInit.SanitiseInput(data.m_BespokeJobObjects) is [var plinth, ..])
            m_Collector.Value = plinth;
        // The first station with a StonemasonDesk supplies all three values, so they belong to the
        // same bench; later desks are not looked at.
        foreach (InteractiveObject station in data.m_Processors)
        {
            if (station.GetComponent<StonemasonDesk>() is not { } desk)
                continue;
            m_StonemasonDesk.Value = desk;
            m_CarvingInteraction.Value = desk.GetComponent<StonemasonCarvingInteraction>();
            m_PickupStatueInteraction.Value = desk.GetComponent<StonemasonDeskDispenser>();
            break;
        }
        EndAction(true);
    }
}
