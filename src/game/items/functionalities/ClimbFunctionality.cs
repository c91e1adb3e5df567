/*
 * Plans a climb in CanUse and carries it out in the timed use that follows. PlanAscent and
 * PlanDescent accept a tile by its climb marking or, without one, by the building boundary around
 * it, and store the start and end that Prepare and OnStopped read. An ascent puts the climber on
 * the landing at the start and plays out there; a descent reaches its landing by teleport when the
 * use stops, unless the climber faces up and so starts there already.
 */
using static Nox.Game.Interactions.ClimbableTile;
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>
/// Takes its user up an outside wall to the next floor, or down one to the ground two floors below. The landing is the tile
/// beyond the target. A climb cannot be cancelled.
/// </summary>
public sealed class ClimbFunctionality : TimedFunctionality
{
    public enum EquipAction
    {
        ClimbDown,
        ClimbUp,
    }

    private readonly record struct ClimbLocation(int m_FloorIndex, int m_Row, int m_Column)
    {
        public bool TryGetCentre(out Vector3 centre) =>
            Floors.GetTileCentrePosition(m_FloorIndex, Ground, m_Row, m_Column, out centre);
    }

    private const int FloorsDescended = 2;
    private const float ShareSpentBehindWall = 0.45f;
    private const string LowWallTag = "PartialTile";

    public EquipAction m_EquipAction;

    private ClimbLocation m_StartClimbLocation;
    private ClimbLocation m_EndClimbLocation;
    private float m_StartingZOffset;

    protected override bool ShowsItemInUse => false;
    protected override bool ShowsActionProps => true;

    private bool ClimbsUp => m_EquipAction == EquipAction.ClimbUp;

    public override bool RequiresPositioning() => false;

    public override Functionality GetFunctionalityType() => Functionality.Climb;

    public override bool CanUse(bool intendsOnUsingImmediately)
    {
        // Planning during a climb would overwrite the stored end that OnStopped still needs, so a
        // use in progress refuses.
        if (
            User != null
            || !TryGetTarget(out Floor? floor, out int row, out int column)
            || !TryGetOwnTile(out int ownRow, out int ownColumn)
        )
            return false;

        // The ascent compares tiles in the upper floor's rows, so the climber's own row is shifted
        // while the target's row is passed as it is.
        return ClimbsUp
            ? PlanAscent(floor, row, column, ownRow + NEXT_FLOOR_ROW_OFFSET, ownColumn)
            : PlanDescent(floor, row, column, ownRow, ownColumn);
    }

    public override bool UpdateUsing()
    {
        bool goesOn = base.UpdateUsing();
        // A climber who goes up facing down gets a Z offset of 1 for the first 45% of the use,
        // then the starting offset again: with a use time of 4, the change comes at 1.8.
        if (ClimbsUp && Owner.Live()?.GetFacingDirectionEnum() == Directionx4.Down)
            Owner!.SetUseItemZ(m_ElapsedTime < ShareSpentBehindWall * m_UseTime ? 1 : m_StartingZOffset);
        return goesOn;
    }

    /// <summary>
    /// The base is not called, so the cancel flag stays clear.
    /// </summary>
    public override bool CancelUsing() => false;

    public bool IsOnBuildingBoundary(Vector3 position) => RoomKindAt(position) == RoomBlob.eLocation.BuildingBoundary;

    protected override bool Prepare(Character user)
    {
        if (!m_StartClimbLocation.TryGetCentre(out Vector3 start))
            return false;

        // A descent that does not face up starts on a tile of the climber's own floor, so setting
        // the position is enough; the other cases change floor and teleport.
        if (ClimbsUp || user.GetFacingDirectionEnum() == Directionx4.Up)
            user.Teleport(start);
        else
            user.Transform.Position = start;
        // Read after the move, so that UpdateUsing restores the offset that belongs to the
        // starting spot.
        m_StartingZOffset = user.GetZOffsetForCharacter();
        return true;
    }

    protected override void OnStarted(Character user) => PlaySound(user, Events.Play_Player_Climb);

    protected override void OnStopped(Character user)
    {
        // An ascent needs no move here, as Prepare already put the climber on the landing.
        if (!ClimbsUp && m_EndClimbLocation.TryGetCentre(out Vector3 end))
            user.Teleport(end);
        PlaySound(user, Events.Stop_Player_Climb);
    }

    /// <summary>
    /// Null where no room is found, which matches no location, so such a spot is never a boundary
    /// or a roof.
    /// </summary>
    private static RoomBlob.eLocation? RoomKindAt(Vector3 position) =>
        RoomManager.GetInstance().Live()?.LookUpRoom(position).Live()?.location;

    /// <summary>
    /// Rows count downwards while Y grows upwards, hence the swapped row difference: from row 6 to
    /// row 5 in one column gives (0, 0.5, 0).
    /// </summary>
    private static Vector3 HalfStep(int fromRow, int fromColumn, int toRow, int toColumn) =>
        new Vector3(toColumn - fromColumn, fromRow - toRow, 0).Normalized / 2;

    /// <param name="ownRow">The row over the climber, as the upper floor counts.</param>
    private bool PlanAscent(Floor floor, int row, int column, int ownRow, int ownColumn)
    {
        Floor upper = Floors.UpAFloor(floor);
        // UpAFloor answers with the same floor when there is none above. A vent level is skipped,
        // and the floor over it must then be a prison floor or roof.
        if (upper == floor || (upper.IsVent() && !(upper = Floors.UpAFloor(upper)).IsPrisonFloorOrRoof()))
            return false;

        // A marking settles the matter both ways: a tile marked only for going down is refused
        // even if its edge would pass as a ledge.
        bool isClimbable = Floors.CheckClimbableTileExists(upper, Wall, row, column, out ClimbAction marking)
            ? marking is ClimbAction.Up or ClimbAction.UpAndDown
            : IsLedge(upper, row, column, HalfStep(ownRow, ownColumn, row, column));
        // Mirrors the climber's tile across the target: from row 6 over row 5 the landing is row
        // 4.
        var (landingRow, landingColumn) = (2 * row - ownRow, 2 * column - ownColumn);
        // The space over the climber must be open, and the landing must have ground and be clear.
        if (
            !isClimbable
            || Floors.CheckTileExists(upper, Ground, ownRow, ownColumn)
            || !Floors.CheckTileExists(upper, Ground, landingRow, landingColumn)
            || !Floors.IsFloorClear(upper, landingRow, landingColumn)
        )
            return false;

        m_StartClimbLocation = m_EndClimbLocation = new(upper.m_FloorIndex, landingRow, landingColumn);
        return true;
    }

    /// <summary>The edge of a building that one can get over: bare, or the low wall of a roof.</summary>
    private bool IsLedge(Floor upper, int row, int column, Vector3 halfStep)
    {
        // The near edge is tested, half a step back from the target's centre, because the climber
        // comes from outside the building.
        if (
            !Floors.GetTileCentrePosition(upper, Ground, row, column, out Vector3 centre)
            || !IsBuildingEdge(centre - halfStep, halfStep)
            || !Floors.CheckTileExists(upper, Ground, row, column)
        )
            return false;

        return !Floors.CheckTileExists(upper, Wall, row, column)
            || (
                Floors.CheckTileHasTag(upper, Wall, row, column, LowWallTag)
                && RoomKindAt(centre + halfStep) == RoomBlob.eLocation.RoofArea
            );
    }

    private bool PlanDescent(Floor floor, int row, int column, int ownRow, int ownColumn)
    {
        bool isClimbable = Floors.CheckClimbableTileExists(floor, Wall, row, column, out ClimbAction marking)
            ? marking is ClimbAction.Down or ClimbAction.UpAndDown
            : IsDrop(floor, row, column, HalfStep(ownRow, ownColumn, row, column));
        // The drop must be exactly two floors, measured from the tile beyond the target, and end
        // on a clear spot.
        if (
            !isClimbable
            || Floors.FindGround(
                floor,
                2 * row - ownRow,
                2 * column - ownColumn,
                out Floor ground,
                out int groundRow,
                out int groundColumn,
                out bool isClear
            ) != FloorsDescended
            || !isClear
        )
            return false;

        m_EndClimbLocation = new(ground.m_FloorIndex, groundRow, groundColumn);
        // Facing up, the climber starts on the ground tile itself; otherwise on the target tile,
        // still on the upper level.
        m_StartClimbLocation =
            Owner!.GetFacingDirectionEnum() == Directionx4.Up
                ? m_EndClimbLocation
                : new(floor.m_FloorIndex, row, column);
        return true;
    }

    /// <summary>
    /// A wall on the target blocks the drop unless the climber is in a roof area. The far edge is
    /// tested here, as the climber leaves the building.
    /// </summary>
    private bool IsDrop(Floor floor, int row, int column, Vector3 halfStep) =>
        (
            !Floors.CheckTileExists(floor, Wall, row, column)
            || Owner!.m_CurrentLocation.Live()?.location == RoomBlob.eLocation.RoofArea
        )
        && Floors.GetTileCentrePosition(floor, Ground, row, column, out Vector3 centre)
        && IsBuildingEdge(centre + halfStep, halfStep);

    /// <summary>Whether both ends of the tile edge around a point lie on a building's boundary.</summary>
    private bool IsBuildingEdge(Vector3 middle, Vector3 halfStep)
    {
        // The edge runs across the step: for a step along Y around (10, 4.5), the points tested
        // are (10.5, 4.5) and (9.5, 4.5).
        Vector3 along = (halfStep.X == 0 ? Vector3.UnitX : Vector3.UnitY) / 2;
        return IsOnBuildingBoundary(middle + along) && IsOnBuildingBoundary(middle - along);
    }
}
