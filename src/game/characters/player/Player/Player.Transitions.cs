/*
 * Finds a way to another floor near the player's tile and takes him through it.
 * UpdateHoleTransitions stores what it finds in m_TransitionData and shows or hides the climb icon
 * to match; CanTransitionFloors and ProcessTransition read that stored value, so it must be up to
 * date before they run. DoTransition then teleports him by whole floors, and LandOnFurniture
 * settles him on anything climbable where he comes down.
 */
using static Nox.Game.Level.FloorManager.TileSystem_Type;

namespace Nox.Game.Characters;

// Changing floors by a dug hole, an opened vent or a fixed ladder, in that order of preference.
public partial class Player
{
    /// <summary>
    /// The default value has a null Fixture, which stands for no way at hand.
    /// </summary>
    private PlayerTransitionData m_TransitionData;
    private PlayerTransitionData m_PreviousTransitionData;

    /// <summary>The way to another floor that is at hand, if any, and where beside it one comes out.</summary>
    public readonly record struct PlayerTransitionData(TileFixture? Fixture, int Floors, bool IsDown, Vector2 Offset);

    public bool HasValidTransitionInteraction() => m_TransitionData.Fixture != null;

    public bool CanTransitionFloors() =>
        HasValidTransitionInteraction()
        && CheckInputEnabled(PlayerInputs.Transition)
        && !IsWaiting
        && IsFreeToAct
        && m_OpenContainer == null
        && !IsPickingAPocket;

    private void UpdateHoleTransitions()
    {
        if (FloorManager.GetInstance() is not { } floors)
            return;

        if (Trackers == null)
            SetMenuAndHUDItems();
        // The first finder to give a value wins, and the later ones are not run.
        m_TransitionData = GetValidTransitionHole(floors)
            ?? GetValidTransitionVent(floors)
            ?? GetValidTransitionStaticLadder(floors)
            ?? default;
        if (Trackers is not { } trackers)
            return;

        // Records compare by value, so the icon is shown again only when the fixture, floors,
        // direction or offset changes. Without trackers the method has returned before the
        // previous value is updated, so the change is still noticed once they exist.
        if (m_TransitionData.Fixture is not { } fixture)
            trackers.HideClimbIcon();
        else if (m_TransitionData != m_PreviousTransitionData)
            trackers.ShowClimbIcon(m_TransitionData.IsDown, fixture.TileRow, fixture.TileColumn, this);
        m_PreviousTransitionData = m_TransitionData;
    }

    /// <summary>
    /// A hole at row 5 lets him out below at row 6, so from underground it is looked for one row
    /// back, at row - 1, and he comes up on the hole itself.
    /// </summary>
    private PlayerTransitionData? GetValidTransitionHole(FloorManager floors)
    {
        int row = m_CurrentTileRow,
            column = m_CurrentTileColumn;
        if (CurrentFloor.IsUnderGround())
            return
                floors.GetHole(row - 1, column, floors.UpAFloor(CurrentFloor).m_FloorIndex) is { } above
                && above.IsFullyDug()
                ? new(above, 1, false, Vector2.Zero)
                : null;
        if (
            CurrentFloor.IsVent()
            || m_bIsStandingOnDesk
            || floors.GetHole(row, column, GetFloorIndex()) is not { } hole
            || !hole.IsFullyDug()
        )
            return null;

        // A vent floor in between is passed over, which makes the count two floors instead of one.
        var below = floors.DownAFloor(CurrentFloor);
        if (below.IsVent())
            below = floors.DownAFloor(below);
        // The landing tile is one row on, matching the -UnitY offset. It must be in bounds and
        // free of wall, obstruction and rock, or the hole is not offered.
        row++;
        bool hasRoom =
            floors.CheckIsInBounds(below, TileSystem_Wall, row, column)
            && !floors.CheckTileExists(below, TileSystem_Wall, row, column)
            && floors.IsFloorClear(below, row, column)
            && floors.GetRock(row, column, below.m_FloorIndex) == null;
        return hasRoom ? new(hole, GetFloorIndex() - below.m_FloorIndex, true, -Vector2.UnitY) : null;
    }

    /// <summary>
    /// Going up is tried first. From a desk the cover must be straight overhead; from inside a vent
    /// it is one row back, mirroring the one-row shift made when entering from above. Dropping out
    /// of a vent has no shift, so he lands directly below the cover.
    /// </summary>
    private PlayerTransitionData? GetValidTransitionVent(FloorManager floors)
    {
        if (CurrentFloor.IsUnderGround())
            return null;

        bool inVent = CurrentFloor.IsVent();
        if (
            (inVent || m_bIsStandingOnDesk)
            && OpenVent(m_CurrentTileRow - (inVent ? 1 : 0), floors.UpAFloor(CurrentFloor)) is { } above
        )
            return new(above, 1, false, Vector2.Zero);
        if (!m_bIsStandingOnDesk && OpenVent(m_CurrentTileRow, CurrentFloor) is { } underfoot)
            return new(underfoot, 1, true, inVent ? Vector2.Zero : -Vector2.UnitY);
        return null;

        VentCover? OpenVent(int row, FloorManager.Floor floor) =>
            floors.GetVentCover(row, m_CurrentTileColumn, floor.m_FloorIndex) is { } cover && cover.HasBeenRemoved()
                ? cover
                : null;
    }

    private PlayerTransitionData? GetValidTransitionStaticLadder(FloorManager floors)
    {
        StaticLadder? north = LadderAt(-1, 0);
        // Tried at row - 1, row + 1, column - 1, then column + 1. Only the first may be used
        // without m_bOmniDirectionalEnter.
        StaticLadder? ladder = north.Live() ?? LadderAt(1, 0).Live() ?? LadderAt(0, -1).Live() ?? LadderAt(0, 1);
        if (ladder == null || (north == null && !ladder.m_bOmniDirectionalEnter))
            return null;

        // Outside vents the exit moves one more tile the way he travels: going down, (0, -1)
        // becomes (0, -2).
        Vector2 exit = Direction.DirectionToVector(ladder.m_ExitDirection).XY;
        if (!ladder.m_bTransitionsToFromVent)
            exit.Y += ladder.DownwardTransition ? -1 : 1;
        return new(ladder, ladder.NumFloorTransitions, ladder.DownwardTransition, exit);

        StaticLadder? LadderAt(int rows, int columns) =>
            floors.GetStaticLadder(m_CurrentTileRow + rows, m_CurrentTileColumn + columns, GetFloorIndex());
    }

    /// <summary>
    /// Returns true only if he really changed place; a refused teleport leaves the tutorial
    /// unstarted.
    /// </summary>
    private bool ProcessTransition()
    {
        if (!WentUp("Open") || !CanTransitionFloors() || !DoTransition(m_TransitionData))
            return false;

        if (m_TransitionData.Fixture is Hole)
            StartTutorial(TutorialSubject.UndergroundDig);
        return true;
    }

    private bool DoTransition(PlayerTransitionData way)
    {
        // Teleport picks the floor from the height, so the rise must be whole floor offsets: two
        // floors down is minus twice m_FloorOffset.
        float rise = FloorManager.GetInstance()!.m_FloorOffset * (way.IsDown ? -way.Floors : way.Floors);
        if (!Teleport((way.Fixture!.Transform.Position.XY + way.Offset).WithZ(m_CachedCurrentPosition.Z + rise)))
            return false;

        // CurrentFloor is already the new floor here, since the teleport has succeeded.
        if (way.IsDown && !CurrentFloor.IsVent() && !CurrentFloor.IsUnderGround())
            LandOnFurniture();
        return true;
    }

    private void LandOnFurniture()
    {
        int count = CheckForCollisions(Layers.Mask("DynamicMapObject"));
        // Only the first count entries belong to this check, and the first climbable one among
        // them is used.
        foreach (Collider collider in GetLastCollisionCheckResults().AsSpan(0, count))
        {
            if (collider.GetComponent<ClimbableObject>() is not { } furniture)
                continue;

            OnTransitionOnObject(furniture);
            return;
        }
    }
}
