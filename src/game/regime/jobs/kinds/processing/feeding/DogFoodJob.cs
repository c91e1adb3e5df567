using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

/// <summary>
/// Feeding the prison's dogs: an empty bowl from one dispenser goes into a dog's place, food from another goes into
/// the bowl, and each bowl filled is a unit of the quota. Lights-out clears every bowl; the bowls in use are saved.
/// </summary>
public class DogFoodJob : BaseJob
{
    public const int NUM_BITS_PER_ENTRY = StationStages.NUM_BITS_PER_ENTRY;
    public const int NUM_BITS_HEADER = PackedList.NUM_BITS_HEADER;
    public const int NUM_BITS_FOR_DATA = PackedList.NUM_BITS_FOR_DATA;
    public const int MAX_ENTRIES_PER_LONG = StationStages.MAX_ENTRIES_PER_LONG;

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

    private DispenserOrder ReceptacleOrder => m_ReceptacleOrder ??= new(m_ReceptacleDispensers);

    private DispenserOrder FoodOrder => m_FoodOrder ??= new(m_FoodDispensers);

    public IReadOnlyList<DogBowl> DogBowls => m_DogBowls;

    public IReadOnlyList<TransferItemsInteraction> GetFoodDispensers() => m_FoodDispensers;

    public IReadOnlyList<TransferItemsInteraction> ReceptacleDispensers => m_ReceptacleDispensers;

    public int GetNumItemsToSpawn() => m_DogBowls.Count + m_NumSpareItemsProduced;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        InitDogBowls();
        InitDispensers();
        ListenToRoutineChanges(DogFoodJob_OnRoutineChanged);
    }

    private void InitDogBowls()
    {
        if (RoomData.Live() is not { } data)
            return;
        for (int i = data.m_Collectors.Count - 1; i >= 0; i--)
        {
            if (data.m_Collectors[i].Live()?.GetComponent<DogBowl>() is not { } bowl)
                continue;
            bowl.m_FoodReceptacleItem = m_FoodReceptacleItem;
            bowl.m_DogFood = m_DogFoodItem;
            bowl.GetItemInteraction().SetTransferDirection(TransferItemsInteraction.TransferDirection.FromCharacter);
            bowl.GetItemInteraction().m_bTransferEquippedItemsOnly = true;
            bowl.GetItemInteraction().SetCanBeUsedOutsideJobTime(false);
            bowl.SetCanBeUsedOutsideJobTime(false);
            bowl.OnDogBowlFedEvent += OnDogBowlFedEvent;
            bowl.StageChangedEvent += OnBowlStageChanged;
            m_DogBowls.Add(bowl);
        }
        if (m_DogBowls.Count < QuotaTarget)
            LogDesignerProblemToGoogle($"Not enough dog bowls ({m_DogBowls.Count}) to meet quota of {QuotaTarget}");
    }

    private void InitDispensers()
    {
        if (RoomData.Live() is not { } data)
            return;
        for (int i = data.m_Dispensers.Count - 1; i >= 0; i--)
        {
            if (data.m_Dispensers[i].Live() is TransferItemsInteraction dispenser)
                SetupDispenser(dispenser, m_FoodReceptacleItem, m_ReceptacleDispensers);
        }
        for (int i = data.m_BespokeJobObjects.Count - 1; i >= 0; i--)
        {
            if (data.m_BespokeJobObjects[i].Live()?.GetComponentInChildren<TransferItemsInteraction>() is { } dispenser)
                SetupDispenser(dispenser, m_DogFoodItem, m_FoodDispensers);
        }
        if (m_FoodDispensers.Count == 0 || m_ReceptacleDispensers.Count == 0)
            LogDesignerProblemToGoogle("No food dispensers were found");
    }

    private void SetupDispenser(TransferItemsInteraction dispenser, ItemData? kind, List<TransferItemsInteraction> into)
    {
        SetUpDispenser(dispenser, GetNumItemsToSpawn(), [kind], m_bAreDispensersUsableOutsideJobtime);
        into.Add(dispenser);
    }

    protected override void OnDestroyed()
    {
        foreach (DogBowl bowl in m_DogBowls)
        {
            if (bowl.Live() is not { } live)
                continue;
            live.OnDogBowlFedEvent -= OnDogBowlFedEvent;
            live.StageChangedEvent -= OnBowlStageChanged;
        }
        StopListeningToRoutineChanges();
        base.OnDestroyed();
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        if (isSaveRestore || !NoxNetManager.IsMasterClient)
            return;
        ResetItemContainers();
        AddItemsToDispensers();
    }

    public override List<ItemData>? OneTimeCalculateJobRelatedItems() =>
        [.. new[] { m_DogFoodItem, m_FoodReceptacleItem }.OfType<ItemData>()];

    public void ResetItemContainers()
    {
        FoodOrder.EmptyDispensers();
        ReceptacleOrder.EmptyDispensers();
        foreach (DogBowl bowl in m_DogBowls)
            bowl.Live()?.RemoveAllItems();
    }

    public void AddItemsToDispensers()
    {
        FoodOrder.Clear();
        ReceptacleOrder.Clear();
        if (ItemManager.GetInstance() is not { } items)
            return;
        if (m_FoodDispensers.Count > 0 && m_DogFoodItem != null)
            FoodOrder.Ask(items, m_DogFoodItem, GetNumItemsToSpawn(), OnItemMgrResponseAddToDispenser);
        if (m_ReceptacleDispensers.Count > 0 && m_FoodReceptacleItem != null)
            ReceptacleOrder.Ask(items, m_FoodReceptacleItem, GetNumItemsToSpawn(), OnItemMgrResponseAddToDispenser);
    }

    private void OnItemMgrResponseAddToDispenser(Item? item, int eventID)
    {
        if (item.Live() is { } made && !FoodOrder.Take(made, eventID) && !ReceptacleOrder.Take(made, eventID))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(made);
    }

    private void OnDogBowlFedEvent(DogBowl sender)
    {
        if (!NoxNetManager.IsMasterClient)
            return;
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

    private void DogFoodJob_OnRoutineChanged(Routine? oldRoutine, Routine newRoutine, bool forceEnd)
    {
        if (newRoutine.m_BaseRoutineType != Routines.LightsOut)
            return;
        foreach (DogBowl bowl in m_DogBowls)
        {
            if (bowl.Live() is { } live)
                live.RPC_SetState(DogBowl.Stages.NoBowl, playEffects: false, live.m_NetViewID.FromHere());
        }
        RequiresSerialization = true;
    }

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        StationStages.Write(words, m_DogBowls, bowl =>
            bowl.Live() is { } live && live.GetStage() is not (DogBowl.Stages.NoBowl or DogBowl.Stages.Invalid)
                ? (live.m_NetViewID.viewID, (int)live.GetStage())
                : null
        );
        return words;
    }

    public override void Deserialize(ulong[]? jobData)
    {
        base.Deserialize(jobData);
        if (jobData == null)
            return;
        StationStages.Read(
            jobData,
            m_DogBowls,
            bowl => bowl.Live()?.m_NetViewID.viewID,
            (bowl, stage) =>
            {
                if (Enum.IsDefined((DogBowl.Stages)stage))
                    bowl.RPC_SetState((DogBowl.Stages)stage, playEffects: false, bowl.m_NetViewID.FromHere());
            }
        );
    }
}
