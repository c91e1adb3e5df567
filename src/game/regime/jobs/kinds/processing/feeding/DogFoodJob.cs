/*
 * Bowls are wired to the job in TakeOn and unhooked in LetGo, while InitDispensers sorts the
 * room's dispensers into one list for bowls and one for food. AddItemsToDispensers then orders
 * stock for both lists, and TakeDelivery hands each made item to the order that claims it. A fed
 * bowl reports back through its event, and only the master turns that into quota. Stage changes
 * travel separately: they mark the job for saving, and SavedStage and RestoreStage translate a
 * bowl's stage to and from a number.
 */
namespace Nox.Game.Regime;

/// <summary>
/// Feeding the prison's dogs: an empty bowl from one dispenser goes into a dog's place, food from another goes into
/// the bowl, and each bowl filled is a unit of the quota. Lights-out clears every bowl; the bowls in use are saved.
/// </summary>
public class DogFoodJob : StationJob<DogBowl>
{
    public ItemData? m_FoodReceptacleItem;
    public ItemData? m_DogFoodItem;
    public int m_NumSpareItemsProduced = 5;
    public bool m_bAreDispensersUsableOutsideJobtime;
    public int m_DogApprovalOnCompletion = 10;

    [NonSerialized]
    protected List<DogBowl> m_DogBowls = [];

    [NonSerialized]
    protected List<TransferItemsInteraction> m_ReceptacleDispensers = [];

    [NonSerialized]
    protected List<TransferItemsInteraction> m_FoodDispensers = [];

    [NonSerialized]
    private DispenserOrder? m_ReceptacleOrder;

    [NonSerialized]
    private DispenserOrder? m_FoodOrder;

    /// <summary>
    /// Made at first use and then kept, because Ask, Take, Clear and EmptyDispensers must work on
    /// one and the same order.
    /// </summary>
    private DispenserOrder ReceptacleOrder => m_ReceptacleOrder ??= new(m_ReceptacleDispensers);

    private DispenserOrder FoodOrder => m_FoodOrder ??= new(m_FoodDispensers);

    public IReadOnlyList<DogBowl> DogBowls => m_DogBowls;

    public IReadOnlyList<TransferItemsInteraction> GetFoodDispensers() => m_FoodDispensers;

    public IReadOnlyList<TransferItemsInteraction> ReceptacleDispensers => m_ReceptacleDispensers;

    /// <summary>
    /// Counted for each kind, not for both together: four bowls and five spares give 9 bowls and 9
    /// portions of food. The bowls must be listed before the dispensers are set up, or only the
    /// spares are counted.
    /// </summary>
    public int GetNumItemsToSpawn() => m_DogBowls.Count + m_NumSpareItemsProduced;

    protected override List<DogBowl> Stations => m_DogBowls;

    protected override string StationsName => "dog bowls";

    protected override ItemData?[] JobItems => [m_DogFoodItem, m_FoodReceptacleItem];

    protected override void TakeOn(DogBowl bowl)
    {
        bowl.m_FoodReceptacleItem = m_FoodReceptacleItem;
        bowl.m_DogFood = m_DogFoodItem;
        // Items go from the worker into the bowl, and with the next setting only what he holds in
        // his hand, not what is in his pockets.
        bowl.GetItemInteraction().SetTransferDirection(TransferItemsInteraction.TransferDirection.FromCharacter);
        bowl.GetItemInteraction().m_bTransferEquippedItemsOnly = true;
        bowl.GetItemInteraction().SetCanBeUsedOutsideJobTime(false);
        bowl.SetCanBeUsedOutsideJobTime(false);
        bowl.OnDogBowlFedEvent += OnDogBowlFedEvent;
        bowl.StageChangedEvent += OnBowlStageChanged;
    }

    /// <summary>
    /// Both handlers added in TakeOn must come off here, or a bowl that was let go would still
    /// raise this job's quota and mark it for saving.
    /// </summary>
    protected override void LetGo(DogBowl bowl)
    {
        bowl.OnDogBowlFedEvent -= OnDogBowlFedEvent;
        bowl.StageChangedEvent -= OnBowlStageChanged;
    }

    protected override void InitDispensers()
    {
        if (RoomData.Live() is not { } data)
            return;
        for (int i = data.m_Dispensers.Count - 1; i >= 0; i--)
        {
            // Entries that are gone or are not item dispensers are passed over.
            if (data.m_Dispensers[i].Live() is TransferItemsInteraction dispenser)
                SetupDispenser(dispenser, m_FoodReceptacleItem, m_ReceptacleDispensers);
        }
        // Food dispensers are searched for among the bespoke objects' components, since they are
        // not in the room's dispenser list.
        for (int i = data.m_BespokeJobObjects.Count - 1; i >= 0; i--)
        {
            if (data.m_BespokeJobObjects[i].Live()?.GetComponentInChildren<TransferItemsInteraction>() is { } dispenser)
                SetupDispenser(dispenser, m_DogFoodItem, m_FoodDispensers);
        }
        // One empty list is enough for the report, as the work needs both a bowl and food.
        if (m_FoodDispensers.Count == 0 || m_ReceptacleDispensers.Count == 0)
            LogDesignerProblemToGoogle("No food dispensers were found");
    }

    private void SetupDispenser(TransferItemsInteraction dispenser, ItemData? kind, List<TransferItemsInteraction> into)
    {
        SetUpDispenser(dispenser, GetNumItemsToSpawn(), [kind], m_bAreDispensersUsableOutsideJobtime);
        into.Add(dispenser);
    }

    protected override void ResetForJobTime() => ResetItemContainers();

    public void ResetItemContainers()
    {
        FoodOrder.EmptyDispensers();
        ReceptacleOrder.EmptyDispensers();
        foreach (DogBowl bowl in m_DogBowls)
            bowl.Live()?.RemoveAllItems();
    }

    public override void AddItemsToDispensers()
    {
        // Both orders are cleared before the manager is looked for, so this happens even when
        // nothing new can be asked for.
        FoodOrder.Clear();
        ReceptacleOrder.Clear();
        if (ItemManager.GetInstance() is not { } items)
            return;
        if (m_FoodDispensers.Count > 0 && m_DogFoodItem != null)
            FoodOrder.Ask(items, m_DogFoodItem, GetNumItemsToSpawn(), OnItemMgrResponseAddToDispenser);
        if (m_ReceptacleDispensers.Count > 0 && m_FoodReceptacleItem != null)
            ReceptacleOrder.Ask(items, m_FoodReceptacleItem, GetNumItemsToSpawn(), OnItemMgrResponseAddToDispenser);
    }

    /// <summary>
    /// The bowl order is tried only when the food order does not take the item.
    /// </summary>
    protected override bool TakeDelivery(Item made, int eventID) =>
        FoodOrder.Take(made, eventID) || ReceptacleOrder.Take(made, eventID);

    private void OnDogBowlFedEvent(DogBowl sender)
    {
        if (!NoxNetManager.IsMasterClient)
            return;
        // The dogs' reward comes with the bowl that meets the quota: with a target of 10 it is
        // given at 9 achieved, and not again at 10. The test adds the one itself, so it must stand
        // before the increment below.
        if (
            QuotaAchieved + 1 == QuotaTarget
            && IsJobTimeActive
            && Employee is { } employee
            && employee.IsPlayer()
            && m_Type == JobType.CanineCarer
            && NPCManager.GetInstance() is { } npcs
        )
        {
            foreach (AICharacter dog in npcs.Doggies)
                dog.Live()
                    ?.m_Character.Live()
                    ?.m_CharacterOpinions.Live()
                    ?.IncreaseOpinionOf(employee, m_DogApprovalOnCompletion);
        }
        IncrementQuotaAchieved();
    }

    private void OnBowlStageChanged(DogBowl sender) => RequiresSerialization = true;

    protected override void PutOutForTheNight(DogBowl bowl) =>
        bowl.RPC_SetState(DogBowl.Stages.NoBowl, playEffects: false, bowl.m_NetViewID.FromHere());

    // A cleared kitchen is saved even when no bowl was in use.
    protected override void AfterLightsOut() => RequiresSerialization = true;

    /// <summary>
    /// The stage is saved as its enum number, so renumbering the stages would change what existing
    /// saves mean.
    /// </summary>
    protected override int? SavedStage(DogBowl bowl) =>
        bowl.GetStage() is DogBowl.Stages.NoBowl or DogBowl.Stages.Invalid ? null : (int)bowl.GetStage();

    protected override void RestoreStage(DogBowl bowl, int stage)
    {
        // A number that names no stage is ignored, and the bowl stays as it is.
        if (Enum.IsDefined((DogBowl.Stages)stage))
            bowl.RPC_SetState((DogBowl.Stages)stage, playEffects: false, bowl.m_NetViewID.FromHere());
    }
}
