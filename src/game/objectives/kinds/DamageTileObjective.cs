/*
 * Completes once the health of one chosen wall tile, floor tile or hole is at or below a target
 * number. Picking and loading both look up the tile and hole at the configured row, column and
 * floor, then work out the place that arrow and pins aim at, which differs from the target only
 * for a hole dug from below. Evaluation reads the health through these stored references and
 * records whether the required routine has been reached and left. That record, or else the
 * required-items check, decides whether an index to reset to is returned.
 */
using System.Text.Json.Nodes;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Objectives;

/// <summary>Wearing down a wall or floor tile, or digging a hole, to a health; optionally within one routine and with certain items.</summary>
public sealed class DamageTileObjective : BaseObjective
{
    public enum Mode
    {
        WallTile = 0,
        FloorTile = 1,
        Hole = 2,
        HoleFromBelow = 3,
    }

    public Mode m_Mode = Mode.WallTile;
    /// <summary>
    /// Met at this health or lower: with 20, a tile at 20 counts and one at 21 does not.
    /// </summary>
    public int m_TargetHealth;
    /// <summary>
    /// A negative row, column or floor means there is no target; HasTarget needs all three to be
    /// zero or more.
    /// </summary>
    public int m_TargetRow = -1;
    public int m_TargetColumn = -1;
    public int m_TargetFloor = -1;
    public bool m_bMustBeDuringRoutine;
    public Routines m_Routine = Routines.UNASSIGNED;
    public RoutineSubTypes m_RoutineSubtype = RoutineSubTypes.NoRoutine;
    public bool m_bMustHaveCertainItems;
    public List<ItemData?> m_RequiredItems = [];
    public int m_ObjectiveToResetTo = -1;

    private DamagableTile? m_DamagableTile;
    private Hole? m_Hole;
    private int m_TargetHUDPin = ObjectivePins.None;
    private bool m_bIsTargetTargetted;
    private bool m_bHasReachedRoutine;
    private bool m_bHasLeftRoutine;
    private ItemContainer? m_PlayerItemContainer;
    private ItemContainer? m_PlayerDeskItemContainer;
    private int m_TargetRowAdjusted = -1;
    private int m_TargetFloorAdjusted = -1;

    public DamagableTile? Tile => m_DamagableTile;
    public (int Row, int Floor) WorkedFrom => (m_TargetRowAdjusted, m_TargetFloorAdjusted);

    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.DamageTileObjective;

    /// <summary>
    /// Passes true for WallTile alone, so both hole modes use the same layer as FloorTile.
    /// </summary>
    public static TileSystem_Type GetTileSystemType(Mode mode) => ObjectiveTiles.Layer(mode == Mode.WallTile);

    private bool IsHoleMode => m_Mode is Mode.Hole or Mode.HoleFromBelow;

    private bool HasTarget => m_TargetRow >= 0 && m_TargetColumn >= 0 && m_TargetFloor >= 0;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets()
    {
        if (FloorManager.GetInstance() is not { } floors)
        {
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
            return;
        }
        FindDamagableTile(floors);
        CalculateTargetFloor();
        // A missing hole is accepted because Child_EvaluateStatus keeps looking for one. A tile is
        // looked up only at picking and loading, so without it the objective could not be met.
        if (!IsHoleMode && m_DamagableTile == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    public void FindDamagableTile(FloorManager? floors)
    {
        if (floors == null || !HasTarget)
            return;
        TileSystem_Type layer = GetTileSystemType(m_Mode);
        // The component on the tile's own scene object comes first, and the floor manager's lookup
        // is the fallback when that is not live. With no scene object at this spot,
        // m_DamagableTile keeps its former value.
        if (floors.GetTile(m_TargetFloor, layer, m_TargetRow, m_TargetColumn)?.SceneObject is { } tile)
            m_DamagableTile = tile.GetComponent<DamagableTile>().Live()
                ?? floors.GetDamagableTile(floors.FindFloorbyIndex(m_TargetFloor), layer, m_TargetRow, m_TargetColumn);
        // Looked up at the target's own row and floor even for HoleFromBelow; the adjusted values
        // serve only the arrow, the pins and WorkedFrom.
        m_Hole = floors.GetHole(m_TargetRow, m_TargetColumn, m_TargetFloor, floorCheck: true);
    }

    /// <summary>A hole dug from below is worked on the floor below, on the row that lies under the target.</summary>
    public void CalculateTargetFloor()
    {
        (m_TargetRowAdjusted, m_TargetFloorAdjusted) = (m_TargetRow, m_TargetFloor);
        // The plain target is already assigned, so each early return leaves a usable, unadjusted
        // place.
        if (m_TargetFloor < 1 || m_TargetColumn < 1 || m_Mode != Mode.HoleFromBelow)
            return;
        if (FloorManager.GetInstance() is not { } floors || floors.FindFloorbyIndex(m_TargetFloor) is not { } floor)
            return;
        Floor below = floors.DownAFloor(floor);
        // Getting the same floor back is taken to mean that there is none below.
        if (below == floor)
            return;
        m_TargetFloorAdjusted = below.m_FloorIndex;
        // The row grows by the number of floor indexes dropped: row 10 on floor 3, worked from
        // floor 2, gives 10 + 3 - 2 = 11.
        m_TargetRowAdjusted = m_TargetRow + m_TargetFloor - m_TargetFloorAdjusted;
    }

    protected override void Child_Reset() => m_bHasReachedRoutine = m_bHasLeftRoutine = false;

    protected override void Child_Initialize() { }

    protected override void Child_PreAction()
    {
        if (m_PlayerOwner is not { } owner)
            return;
        m_PlayerItemContainer = owner.m_ItemContainer;
        m_PlayerDeskItemContainer = QuestContainers.DeskOf(owner);
    }

    protected override bool Child_EvaluateDependencies()
    {
        // Leaving counts only after reaching. If the routine before the required one is running,
        // neither flag is set; the required one sets reached, and the next one sets left. Both
        // then stay set until Child_Reset, even if the routine comes round again.
        if (m_bMustBeDuringRoutine)
        {
            if (RoutineManager.GetInstance().Live()?.GetCurrentRoutine()?.Is(m_Routine, m_RoutineSubtype) == true)
                m_bHasReachedRoutine = true;
            else if (m_bHasReachedRoutine)
                m_bHasLeftRoutine = true;
        }
        // The routine flags do not enter this result; they act only through
        // Child_EvaluateResetCondition. A missing tile or hole gives false.
        return m_Mode switch
        {
            Mode.WallTile or Mode.FloorTile => m_DamagableTile.Live() is { } tile && tile.Health <= m_TargetHealth,
            Mode.Hole or Mode.HoleFromBelow => m_Hole.Live() is { } hole && hole.Health <= m_TargetHealth,
            _ => false,
        };
    }

    protected override bool Child_EvaluateStatus()
    {
        // The hole may not have existed at picking, so it is sought again at each evaluation until
        // a live one is stored.
        if (IsHoleMode && m_Hole.Live() == null && HasTarget)
            m_Hole = FloorManager
                .GetInstance()
                .Live()
                ?.GetHole(m_TargetRow, m_TargetColumn, m_TargetFloor, floorCheck: true);
        bool targetted =
            m_PlayerOwner != null && ObjectiveTiles.Faces(m_PlayerOwner, m_TargetRow, m_TargetColumn, m_TargetFloor);
        // The new value must be stored before the call, because Child_SetHUDArrow reads it to hide
        // the arrow while the player faces the target.
        if (targetted != m_bIsTargetTargetted)
        {
            m_bIsTargetTargetted = targetted;
            Child_SetHUDArrow(m_bArrowOn);
        }
        return Child_EvaluateDependencies();
    }

    protected override void Child_PostAction() { }

    protected override int Child_EvaluateResetCondition()
    {
        // Having left the routine takes precedence, so the items are not checked in that case.
        if (m_bHasLeftRoutine)
            return m_ObjectiveToResetTo;
        return RequiredItems.ResetIndex(
            m_bMustHaveCertainItems,
            m_PlayerOwner,
            m_RequiredItems,
            m_PlayerItemContainer,
            m_PlayerDeskItemContainer,
            m_ObjectiveToResetTo
        );
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (m_PlayerOwner is not { } owner)
            return;
        if (!on || m_bIsTargetTargetted)
            owner.CancelObjectiveArrow();
        else
            ObjectiveTiles.AimAt(
                owner,
                m_TargetFloorAdjusted,
                GetTileSystemType(m_Mode),
                m_TargetRowAdjusted,
                m_TargetColumn
            );
    }

    protected override void Child_SetHUDPins(bool on)
    {
        if (!on)
        {
            ObjectivePins.Remove(ref m_TargetHUDPin);
            return;
        }
        int pin = ObjectiveTiles.Pin(
            m_PlayerOwner,
            m_TargetFloorAdjusted,
            GetTileSystemType(m_Mode),
            m_TargetRowAdjusted,
            m_TargetColumn
        );
        // A failed attempt must not overwrite the stored handle, or an earlier pin could no longer
        // be removed.
        if (pin != ObjectivePins.None)
            m_TargetHUDPin = pin;
    }

    /// <summary>
    /// The key strings, spelling included, must match the stored data; renaming one cuts off values
    /// saved under the old name.
    /// </summary>
    private static readonly KindFields<DamageTileObjective> s_Fields = new KindFields<DamageTileObjective>()
        .Bool("RountineReached", static kind => ref kind.m_bHasReachedRoutine, running: true)
        .Bool("RountineLeft", static kind => ref kind.m_bHasLeftRoutine, running: true)
        .Enum("Mode", static kind => ref kind.m_Mode)
        .Int("TargetHealth", static kind => ref kind.m_TargetHealth)
        .Int("TargetRow", static kind => ref kind.m_TargetRow)
        .Int("TargetColumn", static kind => ref kind.m_TargetColumn)
        .Int("TargetFloor", static kind => ref kind.m_TargetFloor)
        .Bool("MustBeDuringRoutine", static kind => ref kind.m_bMustBeDuringRoutine)
        .Enum("Routine", static kind => ref kind.m_Routine)
        .Enum("RoutineSubtype", static kind => ref kind.m_RoutineSubtype)
        .Required(
            static kind => ref kind.m_bMustHaveCertainItems,
            static kind => ref kind.m_RequiredItems,
            static kind => ref kind.m_ObjectiveToResetTo,
            keepMissing: false
        );

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // The base call goes first because both lookups need the mode, row, column and floor in
        // place. The tile and hole are not among the stored fields, so they are found anew.
        base.Child_Load(json, ingameLoad);
        FindDamagableTile(FloorManager.GetInstance());
        CalculateTargetFloor();
    }
}
