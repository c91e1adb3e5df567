/*
 * Each torch is given the job's item kinds in TakeOn, and its two events drive the rest: a
 * lighting counts towards the quota, and a change of state marks the job for saving. The
 * dispensers share one DispenserOrder, which AddItemsToDispensers fills with requests and
 * TakeDelivery answers as the made items arrive. ResetAll empties the dispensers and unfuels every
 * torch at the start of job time. A player's arrow leads to a dispenser until he carries both
 * items, then to the nearest torch not yet lit.
 */
namespace Nox.Game.Regime;

/// <summary>
/// Keeping the lamps: fuel and a lighter from the dispensers, each torch fuelled and then lit, each torch lit a unit
/// of the quota. Job time starts with every torch out, and lights-out puts them out again; torches in hand are saved.
/// </summary>
public class RelightTorchesJob : StationJob<WallTorch>
{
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

    /// <summary>
    /// Created on first use and then kept, because the object that made the requests must also be
    /// the one that sees the deliveries.
    /// </summary>
    private DispenserOrder Order => m_Order ??= new(m_Dispensers);

    public IReadOnlyList<TransferItemsInteraction> GetItemDispensers() => m_Dispensers;

    public IReadOnlyList<WallTorch> GetWallTorches() => m_WallTorches;

    protected override List<WallTorch> Stations => m_WallTorches;

    protected override string StationsName => "torches";

    protected override ItemData?[] JobItems => [m_LighterItem, m_FuelItem];

    protected override void TakeOn(WallTorch torch)
    {
        torch.m_LighterItem = m_LighterItem;
        torch.m_FuelItem = m_FuelItem;
        torch.SetCanBeUsedOutsideJobTime(false);
        torch.OnWallTorchLitEvent += OnWallTorchLitEvent;
        torch.StateChangedEvent += OnTorchStateChanged;
    }

    /// <summary>
    /// Undoes both subscriptions made in TakeOn; one left behind would let a torch the job has
    /// given up still count towards the quota.
    /// </summary>
    protected override void LetGo(WallTorch torch)
    {
        torch.OnWallTorchLitEvent -= OnWallTorchLitEvent;
        torch.StateChangedEvent -= OnTorchStateChanged;
    }

    protected override void InitDispensers()
    {
        if (RoomData.Live() is not { } data)
            return;
        // Runs from the end, so m_Dispensers holds the room's dispensers in reverse order. Entries
        // that are gone or of another type are skipped.
        for (int i = data.m_Dispensers.Count - 1; i >= 0; i--)
        {
            if (data.m_Dispensers[i].Live() is not TransferItemsInteraction dispenser)
                continue;
            // The number passed covers both kinds together: 3 + 3 = 6 with the default counts.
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

    protected override void ResetForJobTime() => ResetAll();

    public void ResetAll()
    {
        // The dispensers are emptied before the torches go back to unfuelled, so fuel and lighters
        // left from an earlier job time do not carry over.
        Order.EmptyDispensers();
        foreach (WallTorch torch in m_WallTorches)
            torch.Live()?.SetStateRPC(WallTorch.TorchState.UnfueledTorch);
    }

    public override void AddItemsToDispensers()
    {
        // Cleared before the early return, so old requests are forgotten even when there is no
        // dispenser or item manager to make new ones. A kind that is not set is left out, and the
        // other is still ordered.
        Order.Clear();
        if (m_Dispensers.Count == 0 || ItemManager.GetInstance() is not { } items)
            return;
        if (m_FuelItem != null)
            Order.Ask(items, m_FuelItem, m_NumFuelItemsProduced, OnItemMgrResponseAddToDispenser);
        if (m_LighterItem != null)
            Order.Ask(items, m_LighterItem, m_NumLighterItemsProduced, OnItemMgrResponseAddToDispenser);
    }

    protected override bool TakeDelivery(Item made, int eventID) => Order.Take(made, eventID);

    private void OnWallTorchLitEvent(WallTorch sender)
    {
        // The count belongs to the master alone, so one lit torch earns one unit however many
        // peers hear of it. The routine information is recalculated on each peer that gets the
        // event.
        if (NoxNetManager.IsMasterClient)
            IncrementQuotaAchieved();
        StartDelayedRecalculteRoutineInformation();
    }

    /// <summary>
    /// The saved stage is read from the torch itself, so a change of its state makes the last saved
    /// data out of date.
    /// </summary>
    private void OnTorchStateChanged(WallTorch sender) => RequiresSerialization = true;

    // Lit torches go out with their sound.
    protected override void PutOutForTheNight(WallTorch torch) =>
        torch.RPC_SetTorchState((int)WallTorch.TorchState.UnfueledTorch, silent: false, torch.m_NetViewID.FromHere());

    public override void SetRoutineInformationForCharacter(Character character)
    {
        if (character == null)
            return;
        // A torch that is gone yields null and drops out of the list. One that is fuelled but not
        // lit stays in, since it still needs the lighter.
        List<WallTorch> unlit = m_WallTorches.FindAll(torch =>
            torch.Live()?.GetTorchState() is { } state && state != WallTorch.TorchState.LitTorch
        );
        var player = character as Player;
        if (unlit.Count == 0)
        {
            // The cast picks the overload that takes a view; null leaves the arrow without a
            // target once no torch is left to light.
            player.Live()?.SetRoutineArrowTarget((NoxNetView?)null);
            return;
        }
        // With either kind unset this stays false, so a player is sent to a dispenser even if he
        // carries the other item.
        bool equipped =
            m_FuelItem != null
            && m_LighterItem != null
            && character.HasItemOnPerson(m_FuelItem)
            && character.HasItemOnPerson(m_LighterItem);
        // A character who is not a player also ends here: no arrow is set for him, and the code
        // below can rely on player not being null.
        if (equipped || player == null)
        {
            if (FindClosestInList(character, unlit) is { } nearest)
                player.Live()?.SetRoutineArrowTarget(nearest.m_NetViewID);
            return;
        }
        // The upper bound is the list's count and the result is used as an index, so any dispenser
        // may be picked. With no dispensers the arrow keeps the target it had.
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

    /// <summary>
    /// Unfuelled is the state ResetAll gives, so it is reported as null. Any other state is saved
    /// as its enum number and handed back unchanged by RestoreStage, so renumbering TorchState
    /// would change what existing saves mean.
    /// </summary>
    protected override int? SavedStage(WallTorch torch) =>
        torch.GetTorchState() == WallTorch.TorchState.UnfueledTorch ? null : (int)torch.GetTorchState();

    protected override void RestoreStage(WallTorch torch, int state) =>
        torch.RPC_SetTorchState(state, silent: false, torch.m_NetViewID.FromHere());
}
