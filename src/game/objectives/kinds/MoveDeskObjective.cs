/*
 * Finds a carryable object through a scene element and is done once it stands, put down, on the
 * ground tile given by floor, row and column. Child_EvaluateStatus also polls whether the player
 * is carrying it, and refreshes the pin and arrow when that changes. The pin marks the desk only
 * while it is not carried; the arrow leads to the desk first and to the target tile during the
 * carry. The HUD setters record whether each is wanted, and the refreshes do nothing while it is
 * not.
 */
using System.Text.Json.Nodes;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Objectives;

/// <summary>Carrying a desk (or anything carryable that the tree names) to a tile and putting it down there.</summary>
public sealed class MoveDeskObjective : BaseObjective
{
    public ObjectiveSceneElement? m_DeskSceneRef;
    public int m_TargetRow = -1;
    public int m_TargetColumn = -1;
    /// <summary>
    /// At -1 the objective cannot be met, because a negative floor is rejected before the
    /// comparison.
    /// </summary>
    public int m_TargetFloor = -1;

    private CarryObjectInteraction? m_TargetDesk;
    /// <summary>
    /// The carrying state at the last poll, kept so that the HUD is touched only on a change.
    /// </summary>
    private bool m_bIsPlayerCarryingDesk;
    private bool m_bShowObjectivePin;
    private bool m_bShowObjectiveArrow;
    private int m_TargetPinID = ObjectivePins.None;

    public CarryObjectInteraction? Desk => m_TargetDesk;

    protected override bool KeepsStatusSetAtPicking => true;

    public override ObjectiveType GetObjectiveType() => ObjectiveType.MoveDeskObjective;

    protected override void Child_RegisterTokens(ObjectiveTree objectiveTree) { }

    protected override void Child_PickAllTargets()
    {
        FindDesk();
        if (m_TargetDesk == null)
            m_ObjectiveStatus = ObjectiveStatus.Invalid;
    }

    /// <summary>
    /// An element that is gone, links to something other than an item container, or lacks the
    /// component gives null, which makes picking end as Invalid.
    /// </summary>
    private void FindDesk() =>
        m_TargetDesk = m_DeskSceneRef.Live() is { m_LinksTo: ObjectiveSceneElementType.ItemContainer } element
            ? element.GetComponent<CarryObjectInteraction>()
            : null;

    protected override void Child_Reset() { }

    protected override void Child_Initialize() { }

    protected override void Child_PreAction() { }

    protected override bool Child_EvaluateDependencies()
    {
        // A desk still in somebody's hands does not count, even above the right tile.
        if (m_TargetDesk.Live() is not { IsPickedUp: false } desk || FloorManager.GetInstance() is not { } floors)
            return false;
        Vector3 at = desk.Transform.Position;
        int floor = floors.FindFloorIndexAtZ(at.Z);
        if (floor < 0 || floor != m_TargetFloor)
            return false;
        // Anywhere within the tile will do: with a target of row 4, column 7, a position that maps
        // to (4, 7) passes and one that maps to (4, 8) fails.
        return floors.GetTileGridPoint(floor, TileSystem_Type.TileSystem_Ground, at, out int row, out int column)
            && row == m_TargetRow
            && column == m_TargetColumn;
    }

    protected override bool Child_EvaluateStatus()
    {
        bool carrying = IsPlayerCarryingDesk();
        if (carrying != m_bIsPlayerCarryingDesk)
        {
            m_bIsPlayerCarryingDesk = carrying;
            UpdateHUDPin();
            UpdateHUDArrow();
        }
        return Child_EvaluateDependencies();
    }

    /// <summary>
    /// Compares scene objects, not components, because the held interaction and the desk's carry
    /// component are reached by different routes.
    /// </summary>
    private bool IsPlayerCarryingDesk() =>
        m_PlayerOwner is { m_bIsCarryingObject: true } owner
        && owner.GetInteractiveObject() is { } held
        && held.GetInteractionClassType() == InteractiveObject.InteractionType.PortableInteractiveObject
        && m_TargetDesk.Live() is { } desk
        && held.SceneObject == desk.SceneObject;

    private void UpdateHUDPin()
    {
        if (!m_bShowObjectivePin)
            return;
        if (m_bIsPlayerCarryingDesk)
        {
            ObjectivePins.Remove(ref m_TargetPinID);
            return;
        }
        if (m_TargetDesk.Live() is not { } desk)
            return;
        // Later refreshes reuse the pin; a new one is made only while the id is None.
        if (m_TargetPinID == ObjectivePins.None)
            m_TargetPinID = ObjectivePins.Create(m_PlayerOwner, desk.SceneObject);
        ObjectivePins.Retarget(m_TargetPinID, desk.SceneObject);
    }

    private void UpdateHUDArrow()
    {
        if (!m_bShowObjectiveArrow || m_PlayerOwner is not { } owner)
            return;
        if (m_bIsPlayerCarryingDesk)
        {
            // If the tile has no centre to give, the arrow stays as it was.
            if (
                FloorManager.GetInstance() is { } floors
                && floors.GetTileCentrePosition(
                    m_TargetFloor,
                    TileSystem_Type.TileSystem_Ground,
                    m_TargetRow,
                    m_TargetColumn,
                    out Vector3 centre
                )
            )
                owner.SetObjectiveArrowTarget(centre, true);
        }
        else if (m_TargetDesk.Live() is { } desk)
        {
            owner.SetObjectiveArrowTarget(desk.m_NetViewID);
        }
    }

    protected override void Child_PostAction() { }

    protected override void Child_SetHUDPins(bool on)
    {
        if (on)
        {
            // Set before the refresh, which returns at once while the flag is false.
            m_bShowObjectivePin = true;
            UpdateHUDPin();
        }
        else if (m_bShowObjectivePin)
        {
            ObjectivePins.Remove(ref m_TargetPinID);
            m_bShowObjectivePin = false;
        }
    }

    protected override void Child_SetHUDArrow(bool on)
    {
        if (on)
        {
            m_bShowObjectiveArrow = true;
            UpdateHUDArrow();
        }
        else if (m_bShowObjectiveArrow)
        {
            // Cancels only an arrow that this objective was asked to show, so a repeated
            // switch-off leaves the player's arrow alone.
            m_PlayerOwner.Live()?.CancelObjectiveArrow();
            m_bShowObjectiveArrow = false;
        }
    }

    private static readonly KindFields<MoveDeskObjective> s_Fields = new KindFields<MoveDeskObjective>()
        .SceneRef("DeskTargetRef", static kind => ref kind.m_DeskSceneRef)
        .Int("TargetRow", static kind => ref kind.m_TargetRow)
        .Int("TargetColumn", static kind => ref kind.m_TargetColumn)
        .Int("TargetFloor", static kind => ref kind.m_TargetFloor);

    private protected override IKindFields KindKeys => s_Fields;

    protected override void Child_Load(JsonObject json, bool ingameLoad)
    {
        // The scene reference has to be read before FindDesk can use it.
        base.Child_Load(json, ingameLoad);
        // A continued game does not pick again, and without its desk the objective could never be done.
        if (ingameLoad)
            FindDesk();
    }
}
