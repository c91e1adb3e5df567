namespace Nox.Game.Npc.Tasks;

/// <summary>
/// Gives a carrying job's tree the room's dispensers, the one that hands out loads, its stations, collectors and the
/// job's own objects, cleaned of gaps, and the ids of the kit and of what the stations and collectors take.
/// </summary>
public sealed class CarryItemJobBehaviourInit : ActionTask<AICharacter>
{
    public TreeValue<List<InteractiveObject>> m_Dispensers = new();
    public TreeValue<InteractiveObject> m_CarriedObjectDispenser = new();
    public TreeValue<List<InteractiveObject>> m_Processors = new();
    public TreeValue<List<InteractiveObject>> m_Collectors = new();
    public TreeValue<List<SceneObject>> m_BespokeObjects = new();
    public TreeValue<List<int>> m_DispenserItems = new();
    public TreeValue<List<int>> m_ProcessorAcceptedItems = new();
    public TreeValue<List<int>> m_CollectorAcceptedItem = new();

    protected override void OnStart()
    {
        m_ProcessorAcceptedItems.Value = [];
        m_CollectorAcceptedItem.Value = [];
        if (
            Agent.m_Character.GetJobRoom().Live()?.GetRoomBlobData<RoomBlob_JobRoom>() is not { } data
            || JobsManager.GetInstance() == null
        )
        {
            EndAction(false);
            return;
        }

        List<InteractiveObject> equipment = SanitiseInput([.. data.m_Dispensers]);
        for (int i = equipment.Count - 1; i >= 0; i--)
        {
            if (equipment[i] is not CarriedObjectDispenser loads)
                continue;
            equipment.RemoveAt(i);
            if (m_CarriedObjectDispenser.Value.Live() != null)
                continue;
            m_CarriedObjectDispenser.Value = loads;
            m_DispenserItems.Value =
            [
                .. loads.m_RequiredItems.Where(kind => kind != null).Select(kind => kind.m_ItemDataID),
            ];
        }
        m_Dispensers.Value = equipment;
        m_Collectors.Value = SanitiseInput(data.m_Collectors);
        m_Processors.Value = SanitiseInput(data.m_Processors);
        m_BespokeObjects.Value = SanitiseInput(data.m_BespokeJobObjects);
        if (data.m_Processors.Count > 0)
            m_ProcessorAcceptedItems.Value = Distinct(
                data.m_Processors.SelectMany(station =>
                    station.GetComponent<ItemProcessorBase>().Live()?.GetInputItemTypes() ?? []
                )
            );
        if (data.m_Collectors.Count > 0)
            m_CollectorAcceptedItem.Value = Distinct(
                data.m_Collectors.SelectMany(collector =>
                    (collector as TransferItemsInteraction).Live()?.GetTransferItemTypes() ?? []
                )
            );
        EndAction(true);
    }

    /// <summary>Removes the gaps from the list it is given, from the last entry to the first, and returns it.</summary>
    public static List<T> SanitiseInput<T>(List<T> list)
        where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // A destroyed engine object only compares equal to null through its own type.
            if (list[i] is not { } entry || (entry is EngineObject engineObject && engineObject == null))
                list.RemoveAt(i);
        }
        return list;
    }

    private static List<int> Distinct(IEnumerable<ItemData?> kinds) =>
        [.. kinds.Where(kind => kind != null).Select(kind => kind!.m_ItemDataID).Distinct()];

    /// <summary>The ids of what goes into the recipe that makes the product; none without a recipe.</summary>
    public static List<int> GetCraftItems(int productID) =>
        CraftManager.GetInstance().Live()?.GetRecipeForProduct(productID) is { } recipe
            ? [.. recipe.m_Ingredients.Where(kind => kind != null).Select(kind => kind!.m_ItemDataID)]
            : [];
}
