/*
 * Fills the tree's values in a single call at the start of a workshop worker's job, then ends at
 * once. OnStart finds the room and job through JobRoomTask, takes the ids to craft beforehand from
 * the job, shares the room's station lists and asks each station which items it takes. SetLists
 * has to come before those questions, since it strips dead entries from the very lists the loops
 * walk. A job of another kind, or none, still succeeds and only leaves out the pre-craft ids.
 */
namespace Nox.Game.Npc.Tasks;

/// <summary>Copies a workshop worker's stations, and what each of them takes, into his tree.</summary>
public sealed class ItemProcessingJobInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<List<InteractiveObject>> m_Processors = new();
    public TreeValue<List<InteractiveObject>> m_Collectors = new();
    public TreeValue<List<SceneObject>> m_BespokeObjects = new();
    public TreeValue<List<int>> m_PreCraftItems = new();
    public TreeValue<List<int>> m_ProcessorAcceptedItems = new();
    public TreeValue<List<int>> m_CollectorAcceptedItem = new();
    public TreeValue<List<int>> m_CollectorCraftAndAcceptedItems = new();

    public string Description => "ItemProcessingJobInit";

    /// <summary>
    /// OnStart assigns each of these only under a condition, so the empty lists stand in until it
    /// does.
    /// </summary>
    protected override void OnInit()
    {
        m_PreCraftItems.Value = [];
        m_ProcessorAcceptedItems.Value = [];
        m_CollectorAcceptedItem.Value = [];
    }

    protected override void OnStart()
    {
        if (!JobRoomTask.TryFind(Agent, out RoomBlob_JobRoom room, out BaseJob? job))
        {
            EndAction(false);
            return;
        }
        // The pattern also turns away a null job and a null array; OfType then drops null entries,
        // which AddDistinct would trip over when it reads their ids.
        if (job is ProcessItemJob { m_PreCraftItems.Length: > 0 } workshop)
        {
            List<int> preCraft = [];
            JobRoomTask.AddDistinct(preCraft, workshop.m_PreCraftItems.OfType<ItemData>());
            m_PreCraftItems.Value = preCraft;
        }
        SetLists(room);
        if (room.m_Processors.Count > 0)
        {
            List<int> accepted = [];
            foreach (InteractiveObject processor in room.m_Processors)
                JobRoomTask.AddDistinct(
                    accepted,
                    processor.GetComponent<ItemProcessorBase>().Live()?.GetInputItemTypes()
                );
            m_ProcessorAcceptedItems.Value = accepted;
        }
        if (room.m_Collectors.Count > 0)
            SetCollectorItems(room.m_Collectors);
        EndAction(true);
    }

    private void SetLists(RoomBlob_JobRoom room)
    {
        // Cleans the room's own lists in place and hands those same lists on, without making
        // copies.
        JobRoomTask.SanitiseInput(room.m_Dispensers);
        JobRoomTask.SanitiseInput(room.m_Collectors);
        JobRoomTask.SanitiseInput(room.m_Processors);
        JobRoomTask.SanitiseInput(room.m_BespokeJobObjects);
        (m_Dispensers.Value, m_Collectors.Value, m_Processors.Value, m_BespokeObjects.Value) = (
            room.m_Dispensers,
            room.m_Collectors,
            room.m_Processors,
            room.m_BespokeJobObjects
        );
    }

    private void SetCollectorItems(List<InteractiveObject> collectors)
    {
        List<int> accepted = [];
        foreach (InteractiveObject collector in collectors)
            JobRoomTask.AddDistinct(
                accepted,
                collector.GetComponent<TransferItemsInteraction>().Live()?.GetTransferItemTypes()
            );
        m_CollectorAcceptedItem.Value = accepted;

        // Starts from a copy because adding to a list while it is being walked throws. If the
        // collectors accept 7, and 7 is made from 3 and 3, the result is 7, 3, 3: repeats stay,
        // and recipes of the ingredients are not followed.
        List<int> withIngredients = [.. accepted];
        foreach (int product in accepted)
        {
            if (CraftManager.GetInstance().Live()?.GetRecipeForProduct(product) is not { } recipe)
                continue;
            foreach (ItemData ingredient in recipe.Ingredients)
                withIngredients.Add(ingredient.m_ItemDataID);
        }
        m_CollectorCraftAndAcceptedItems.Value = withIngredients;
    }
}
