/*
 * Finishes when the owning player uses an item that has the wanted functionality, in the place
 * that the mode asks for. Child_PreAction subscribes to the player's change of equipped item, and
 * each change moves the start and end handlers to the new item. The start of a use records the
 * tile aimed at, and the end compares it with the target and sets m_bItemUsed, which evaluation
 * reads. Child_PostAction takes the handlers off again. Arrow and pin follow the same target, and
 * the arrow goes out while the player faces it.
 */
using System.Text.Json.Nodes;
using static Nox.Game.Items.BaseItemFunctionality;

namespace Nox.Game.Objectives;

/// <summary>Using an item with a functionality anywhere, on one tile, from below one, or on the player's own bed.</summary>
public sealed class UseItemObjective : BaseObjective
{
    public enum Mode
    {
        Anywhere = 0,
        WallTile = 1,
        FloorTile = 2,
        /// <summary>
        /// The player stands one floor under the named tile, so uses are compared with the floor
        /// below it.
        /// </summary>
        FloorTileFromBelow = 3,
        PlayerBed = 4,
    }

    public Mode m_Mode = Mode.Anywhere;
    public ItemData? m_ItemType;
    public Functionality m_DesiredFunctionality = Functionality.UNUSED_01;
    /// <summary>
    /// Row, column and floor start at -1, which HasRealTarget refuses, so all three must be given.
    /// </summary>
    public int m_TargetRow = -1;
    public int m_TargetColumn = -1;
    public int m_TargetFloor = -1;
    public bool m_bMustHaveItemToBeUsed;
    public int m_ObjectiveToResetTo = -1;

    private bool m_bItemUsed;
    /// <summary>
    /// The equipped item seen last, whether or not it qualified; it is kept so that its handlers
    /// can be taken off when another replaces it.
    /// </summary>
    private Item? m_PlayerItem;
    private int m_UseLocationRow = -1;
    private int m_UseLocationColumn = -1;
    private int m_UseLocationFloor = -1;
    /// <summary>
    /// The floor the player must be on during the use. It is worked out from m_TargetFloor and not
    /// saved, so a load has to compute it again.
    /// </summary>
    private int m_TargetFloorAdjusted = -1;
    private int m_TargetHUDPin = ObjectivePins.None;
    /// <summary>
    /// The facing result of the last evaluation, kept so that the arrow is touched only when it
    /// changes.
    /// </summary>
    private bool m_bIsTargetTargetted;
    private ItemContainer? m_PlayerItemContainer;
    private ItemContainer? m_PlayerDeskItemContainer;
    private BedInteraction? m_PlayerBed;
    private CellBed_ItemInteraction? m_PlayerCellBedItemInteraction;

    private readonly Action m_OnEquippedItemChanged;
    private readonly ItemFuncEvent m_OnStarted;
    private readonly ItemFuncEvent m_OnUsed;

    public UseItemObjective()
    {
        m_OnEquippedItemChanged = PlayerEquippedItemChanged;
        m_OnStarted = FunctionalityStarted;
        m_OnUsed = FunctionalityUsed;
    }

    public int AdjustedFloor => m_TargetFloorAdjusted;

    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.UseItemObjective;

    /// <summary>
    /// Only WallTile asks for the wall layer; the other modes, PlayerBed and Anywhere included, get
    /// the other one.
    /// </summary>
    private FloorManager.TileSystem_Type Layer => ObjectiveTiles.Layer(m_Mode == Mode.WallTile);

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets()
    {
        // A named item kind must have the wanted functionality, or no use of it could count. With
        // no kind named this check is skipped, and any item with the functionality will do.
        if (m_ItemType != null && m_ItemType.HasFunctionality(m_DesiredFunctionality) == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
        if (!HasRealTarget())
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
        if (m_Mode == Mode.FloorTileFromBelow && m_ObjectiveStatus == ObjectiveStatus.Invalid)
            return;
        AdjustFloor();
    }

    /// <summary>Every use-item objective names a tile that the prison has, whatever its mode.</summary>
    public bool HasRealTarget() =>
        FloorManager.GetInstance() is { } floors
        && m_TargetRow >= 0
        && m_TargetColumn >= 0
        && m_TargetFloor >= 0
        && floors.CheckTileExists(m_TargetFloor, Layer, m_TargetRow, m_TargetColumn, bIncludeInactive: true);

    private void AdjustFloor()
    {
        if (m_Mode != Mode.FloorTileFromBelow)
        {
            m_TargetFloorAdjusted = m_TargetFloor;
            return;
        }
        if (FloorManager.GetInstance() is { } floors && floors.FindFloorbyIndex(m_TargetFloor) is { } floor)
        {
            // For a target on floor 3 with floor 2 beneath it, the result is 2. Getting the same
            // floor back means there is none below, and the adjusted floor keeps its earlier
            // value, -1 at the start.
            FloorManager.Floor below = floors.DownAFloor(floor);
            if (below != floor)
                m_TargetFloorAdjusted = below.m_FloorIndex;
        }
    }

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_PlayerOwner is not { } owner)
            return;
        // Removing before adding leaves one subscription even if this runs twice, so a change is
        // not handled double.
        owner.OnEquipedItemChanged -= m_OnEquippedItemChanged;
        owner.OnEquipedItemChanged += m_OnEquippedItemChanged;
        // The player may already hold the right item, in which case no change event would come to
        // hook it.
        PlayerEquippedItemChanged();
        // A brace that already stands at the target counts as done, since the player could not be
        // expected to place it again.
        if (
            m_DesiredFunctionality == Functionality.BraceTunnel
            && FloorManager.GetInstance().Live()?.GetTunnelBrace(m_TargetRow, m_TargetColumn, m_TargetFloor) != null
        )
            m_bItemUsed = true;
        m_PlayerItemContainer = owner.m_ItemContainer;
        m_PlayerDeskItemContainer = QuestContainers.DeskOf(owner);
        if (m_Mode == Mode.PlayerBed)
            FindBed(owner);
    }

    /// <summary>
    /// Any missing link, from cell to spawn point to bed, leaves the bed fields as they were.
    /// Without a bed, a use in PlayerBed mode does not count, and arrow and pin fall back to the
    /// target tile.
    /// </summary>
    private void FindBed(Player owner)
    {
        SpawnPoint? point = owner
            .GetMyCell()
            .Live()
            ?.GetRoomBlobData<RoomBlob_Cell>()
            .Live()
            ?.GetSpawnPointForCharacter(owner);
        if (point.Live()?.m_AttachedBed is not { } bed)
            return;
        m_PlayerBed = bed;
        m_PlayerCellBedItemInteraction = bed.GetComponent<CellBed_ItemInteraction>();
    }

    private void PlayerEquippedItemChanged()
    {
        if (m_PlayerOwner is not { } owner)
            return;
        Item? equipped = owner.GetEquippedItem();
        if (equipped == m_PlayerItem)
            return;
        // The old item is released before the new one is hooked, so using an item no longer
        // equipped cannot complete the objective.
        Unhook(m_PlayerItem);
        if (
            equipped != null
            && (m_ItemType == null || equipped.ItemDataID == m_ItemType.m_ItemDataID)
            && equipped.HasFunctionality(m_DesiredFunctionality) is { } use
        )
        {
            use.OnStartOfUse -= m_OnStarted;
            use.OnEndOfUse -= m_OnUsed;
            use.OnStartOfUse += m_OnStarted;
            use.OnEndOfUse += m_OnUsed;
        }
        m_PlayerItem = equipped;
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so this may be called for items that
    /// did not qualify.
    /// </summary>
    private void Unhook(Item? item)
    {
        if (item.Live()?.HasFunctionality(m_DesiredFunctionality) is not { } use)
            return;
        use.OnStartOfUse -= m_OnStarted;
        use.OnEndOfUse -= m_OnUsed;
    }

    private void FunctionalityStarted()
    {
        if (m_Mode == Mode.Anywhere || m_PlayerOwner is not { } owner)
            return;
        // Taken at the start because the player may turn or move before the use ends;
        // FunctionalityUsed judges the tile where it began.
        m_UseLocationRow = owner.GetTargetTileRow();
        m_UseLocationColumn = owner.GetTargetTileColumn();
        m_UseLocationFloor = owner.GetFloorIndex();
    }

    private void FunctionalityUsed()
    {
        switch (m_Mode)
        {
            case Mode.Anywhere:
                m_bItemUsed = true;
                break;
            case Mode.WallTile or Mode.FloorTile or Mode.FloorTileFromBelow:
                // All three must agree. For a target at row 4, column 7, floor 2 in FloorTile
                // mode, a use begun at 4, 7 on floor 1 does not count; in FloorTileFromBelow mode
                // it does, if floor 1 lies directly below.
                if (
                    m_UseLocationRow == m_TargetRow
                    && m_UseLocationColumn == m_TargetColumn
                    && m_UseLocationFloor == m_TargetFloorAdjusted
                )
                    m_bItemUsed = true;
                break;
            case Mode.PlayerBed:
                // The bed counts only for an ItemTransfer use, with a real pillow and sheet on it,
                // and when the transfer was aimed at this very bed.
                if (
                    m_PlayerBed != null
                    && m_DesiredFunctionality == Functionality.ItemTransfer
                    && m_PlayerItem.Live()?.HasFunctionality(Functionality.ItemTransfer)
                        is TransferItemFunctionality transfer
                    && m_PlayerCellBedItemInteraction is { } bedItems
                    && bedItems.HasRealPillowAndSheet()
                )
                    m_bItemUsed = transfer.IsItemInteractionMyTarget(bedItems);
                break;
        }
    }

    protected override bool Child_EvaluateDependencies() => m_bItemUsed;

    protected override bool Child_EvaluateStatus()
    {
        // Evaluation also keeps the arrow up to date: on a change of facing, the arrow is applied
        // again with its current on or off state, so it vanishes at the tile and returns when the
        // player turns away.
        bool targetted =
            m_PlayerOwner != null
            && ObjectiveTiles.Faces(m_PlayerOwner, m_TargetRow, m_TargetColumn, m_TargetFloorAdjusted);
        if (targetted != m_bIsTargetTargetted)
        {
            m_bIsTargetTargetted = targetted;
            Child_SetHUDArrow(m_bArrowOn);
        }
        return Child_EvaluateDependencies();
    }

    protected override void Child_PostAction()
    {
        Unhook(m_PlayerItem);
        // Must be forgotten here, or a later Child_PreAction with the same item in hand would see
        // no change and leave it unhooked.
        m_PlayerItem = null;
        if (m_PlayerOwner != null)
            m_PlayerOwner.OnEquipedItemChanged -= m_OnEquippedItemChanged;
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_PlayerOwner is not { } owner)
            return;
        // Anywhere has no place to point at, so its arrow is cancelled even when asked for.
        if (!on || m_Mode == Mode.Anywhere || m_bIsTargetTargetted)
            owner.CancelObjectiveArrow();
        else if (m_Mode == Mode.PlayerBed && m_PlayerBed.Live() is { } bed)
            owner.SetObjectiveArrowTarget(bed.m_NetViewID);
        else
            ObjectiveTiles.AimAt(owner, m_TargetFloorAdjusted, Layer, m_TargetRow, m_TargetColumn);
    }

    protected override void Child_SetHUDPins(bool on)
    {
        if (!on || m_Mode == Mode.Anywhere)
        {
            ObjectivePins.Remove(ref m_TargetHUDPin);
            return;
        }
        int pin =
            m_Mode == Mode.PlayerBed && m_PlayerBed.Live() is { } bed
                ? ObjectivePins.Create(m_PlayerOwner, bed.SceneObject)
                : ObjectiveTiles.Pin(m_PlayerOwner, m_TargetFloorAdjusted, Layer, m_TargetRow, m_TargetColumn);
        // A failed attempt does not overwrite the stored pin, so one made earlier can still be
        // removed.
        if (pin != ObjectivePins.None)
            m_TargetHUDPin = pin;
    }

    protected override int Child_EvaluateResetCondition()
    {
        if (!m_bMustHaveItemToBeUsed || m_PlayerOwner is not { } owner || m_ItemType == null)
            return -1;
        int kind = m_ItemType.m_ItemDataID;
        // The item may be in hand, in the inventory or in the desk, hidden places included. A
        // missing container gives null, and null > 0 is false, so it counts as not holding the
        // item.
        bool holds =
            owner.GetEquippedItem().Live()?.ItemDataID == kind
            || m_PlayerItemContainer.Live()?.HasItem(kind, lookIntoHidden: true) > 0
            || m_PlayerDeskItemContainer.Live()?.HasItem(kind, lookIntoHidden: true) > 0;
        // Returns -1 while the item is held, just as when none is required; otherwise the index to
        // go back to. Left at its default of -1, that index gives the same answer either way.
        return holds ? -1 : m_ObjectiveToResetTo;
    }

    private static readonly KindFields<UseItemObjective> s_Fields = new KindFields<UseItemObjective>()
        .Bool("ItemUsed", static kind => ref kind.m_bItemUsed, running: true)
        .Enum("Mode", static kind => ref kind.m_Mode)
        .Enum("DesiredFunctionality", static kind => ref kind.m_DesiredFunctionality)
        .Int("TargetRow", static kind => ref kind.m_TargetRow)
        .Int("TargetColumn", static kind => ref kind.m_TargetColumn)
        .Int("TargetFloor", static kind => ref kind.m_TargetFloor)
        .Bool("MustHaveItemToBeUsed", static kind => ref kind.m_bMustHaveItemToBeUsed)
        .Int("ObjectiveToResetTo", static kind => ref kind.m_ObjectiveToResetTo)
        .ItemKind("ItemType", static kind => ref kind.m_ItemType, ObjectiveAssets.ItemKind);

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        base.Child_Load(json, ingameLoad);
        // A continued game does not pick its targets again, so the floor is adjusted here, after
        // the base call has read the mode and target floor it depends on.
        if (ingameLoad)
            AdjustFloor();
    }
}
