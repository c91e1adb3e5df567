using static Nox.Game.Regime.RoutinesData;

namespace Nox.Game.Regime;

/// <summary>
/// Keeping the lamps: fuel and a lighter from the dispensers, each torch fuelled and then lit, each torch lit a unit
/// of the quota. Job time starts with every torch out, and lights-out puts them out again; torches in hand are saved.
/// </summary>
public class RelightTorchesJob : BaseJob
{
    public const int NUM_BITS_PER_ENTRY = StationStages.NUM_BITS_PER_ENTRY;
    public const int NUM_BITS_HEADER = PackedList.NUM_BITS_HEADER;
    public const int NUM_BITS_FOR_DATA = PackedList.NUM_BITS_FOR_DATA;
    public const int MAX_ENTRIES_PER_LONG = StationStages.MAX_ENTRIES_PER_LONG;

    public ItemData? m_FuelItem;
    public ItemData? m_LighterItem;
    public int m_NumLighterItemsProduced = 3;
    public int m_NumFuelItemsProduced = 3;
    public bool m_bAreDispensersUsableOutsideJobtime;

    [NonSerialized]
    protected List<WallTorch> m_WallTorches = [];

    [NonSerialized]
    protected List<TransferItemsInteraction> m_Dispensers = [];

    [NonSerialized]
    private DispenserOrder? m_Order;

    private DispenserOrder Order => m_Order ??= new(m_Dispensers);

    public IReadOnlyList<TransferItemsInteraction> GetItemDispensers() => m_Dispensers;

    public IReadOnlyList<WallTorch> GetWallTorches() => m_WallTorches;

    public override void Init(RoomBlob jobRoom)
    {
        base.Init(jobRoom);
        InitTorches();
        InitDispensers();
        ListenToRoutineChanges(RelightTorchJob_OnRoutineChanged);
    }

    private void InitTorches()
    {
        if (RoomData.Live() is not { } data)
            return;
        for (int i = data.m_Collectors.Count - 1; i >= 0; i--)
        {
            if (data.m_Collectors[i].Live()?.GetComponent<WallTorch>() is not { } torch)
                continue;
            torch.m_LighterItem = m_LighterItem;
            torch.m_FuelItem = m_FuelItem;
            torch.SetCanBeUsedOutsideJobTime(false);
            torch.OnWallTorchLitEvent += OnWallTorchLitEvent;
            torch.StateChangedEvent += OnTorchStateChanged;
            m_WallTorches.Add(torch);
        }
        if (m_WallTorches.Count < QuotaTarget)
            LogDesignerProblemToGoogle($"Not enough torches ({m_WallTorches.Count}) to meet quota of {QuotaTarget}");
    }

    private void InitDispensers()
    {
        if (RoomData.Live() is not { } data)
            return;
        for (int i = data.m_Dispensers.Count - 1; i >= 0; i--)
        {
            if (data.m_Dispensers[i].Live() is not TransferItemsInteraction dispenser)
                continue;
            SetUpDispenser(
                dispenser,
                m_NumLighterItemsProduced + m_NumFuelItemsProduced,
                [m_FuelItem, m_LighterItem],
                m_bAreDispensersUsableOutsideJobtime
            );
            m_Dispensers.Add(dispenser);
        }
        if (m_Dispensers.Count == 0)
            LogDesignerProblemToGoogle("No fuel + lighter dispensers were found");
    }

    protected override void OnDestroyed()
    {
        foreach (WallTorch torch in m_WallTorches)
        {
            if (torch.Live() is not { } live)
                continue;
            live.OnWallTorchLitEvent -= OnWallTorchLitEvent;
            live.StateChangedEvent -= OnTorchStateChanged;
        }
        StopListeningToRoutineChanges();
        base.OnDestroyed();
    }

    public override void OnJobTimeStarted(bool isSaveRestore)
    {
        base.OnJobTimeStarted(isSaveRestore);
        if (isSaveRestore || !NoxNetManager.IsMasterClient)
            return;
        ResetAll();
        AddItemsToDispensers();
    }

    public override List<ItemData>? OneTimeCalculateJobRelatedItems() =>
        [.. new[] { m_LighterItem, m_FuelItem }.OfType<ItemData>()];

    public void ResetAll()
    {
        Order.EmptyDispensers();
        foreach (WallTorch torch in m_WallTorches)
            torch.Live()?.SetStateRPC(WallTorch.TorchState.UnfueledTorch);
    }

    public void AddItemsToDispensers()
    {
        Order.Clear();
        if (m_Dispensers.Count == 0 || ItemManager.GetInstance() is not { } items)
            return;
        if (m_FuelItem != null)
            Order.Ask(items, m_FuelItem, m_NumFuelItemsProduced, OnItemMgrResponseAddToDispenser);
        if (m_LighterItem != null)
            Order.Ask(items, m_LighterItem, m_NumLighterItemsProduced, OnItemMgrResponseAddToDispenser);
    }

    private void OnItemMgrResponseAddToDispenser(Item? item, int eventID)
    {
        if (item.Live() is { } made && !Order.Take(made, eventID))
            ItemManager.GetInstance().Live()?.RequestReleaseItem(made);
    }

    private void OnWallTorchLitEvent(WallTorch sender)
    {
        if (NoxNetManager.IsMasterClient)
            IncrementQuotaAchieved();
        StartDelayedRecalculteRoutineInformation();
    }

    private void OnTorchStateChanged(WallTorch sender) => RequiresSerialization = true;

    private void RelightTorchJob_OnRoutineChanged(Routine? oldRoutine, Routine newRoutine, bool forceEnd)
    {
        if (newRoutine.m_BaseRoutineType != Routines.LightsOut)
            return;
        foreach (WallTorch torch in m_WallTorches)
        {
            if (torch.Live() is { } live)
                live.RPC_SetTorchState(
                    (int)WallTorch.TorchState.UnfueledTorch,
                    silent: false,
                    live.m_NetViewID.FromHere()
                );
        }
    }

    public override void SetRoutineInformationForCharacter(Character character)
    {
        if (character == null)
            return;
        List<WallTorch> unlit = m_WallTorches.FindAll(torch =>
            torch.Live()?.GetTorchState() is { } state && state != WallTorch.TorchState.LitTorch
        );
        var player = character as Player;
        if (unlit.Count == 0)
        {
            player.Live()?.SetRoutineArrowTarget((NoxNetView?)null);
            return;
        }
        bool equipped =
            m_FuelItem != null
            && m_LighterItem != null
            && character.HasItemOnPerson(m_FuelItem)
            && character.HasItemOnPerson(m_LighterItem);
        if (equipped || player == null)
        {
            if (FindClosestInList(character, unlit) is { } nearest)
                player.Live()?.SetRoutineArrowTarget(nearest.m_NetViewID);
            return;
        }
        if (
            m_Dispensers.Count > 0
            && m_Dispensers[Rng.Range(0, m_Dispensers.Count)].GetItemContainer() is { } container
        )
            player.SetRoutineArrowTarget(container.NetView);
    }

    public static WallTorch? FindClosestInList(Character character, IReadOnlyList<WallTorch> torches) =>
        JobTargets.FindClosestInList(character, torches);

    public static float GetMovementCostToInteraction(Component interaction, Character character) =>
        JobTargets.GetMovementCostToInteraction(interaction, character);

    public override List<ulong> Serialize()
    {
        List<ulong> words = base.Serialize();
        StationStages.Write(words, m_WallTorches, torch =>
            torch.Live() is { } live && live.GetTorchState() != WallTorch.TorchState.UnfueledTorch
                ? (live.m_NetViewID.viewID, (int)live.GetTorchState())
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
            m_WallTorches,
            torch => torch.Live()?.m_NetViewID.viewID,
            (torch, state) => torch.RPC_SetTorchState(state, silent: false, torch.m_NetViewID.FromHere())
        );
    }
}
