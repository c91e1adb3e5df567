/*
 * Keeps track of the floor, room and tile a character is on, and of what follows from being there.
 * UpdateCurrentLocationWithValidation looks up the room under the cached position, lets
 * ChangeRoomCheck refuse it, and stores it through m_CurrentLocation, whose setter raises
 * OnRoomChanged. RoomChanged holds the consequences: footsteps, trays, offences, routine, solitary
 * and contraband. A second part records which items let the character through which doors, and
 * looks at the keys again after the cell doors have switched.
 */
using static Nox.Game.Level.RoomBlob;

namespace Nox.Game.Characters;

public partial class Character
{
    private const int MaxKeyRefreshesPerFrame = 6;

    /// <summary>
    /// Shared by all characters, so that the cap limits the whole crowd and not each one singly.
    /// </summary>
    private static int numUpdatedLocks;

    public FloorManager.Floor? m_CurrentFloor;
    public int m_CurrentTileRow;
    public int m_CurrentTileColumn;
    public int m_isInside;

    /// <summary>Pardons the first forbidden room on the way out of solitary.</summary>
    public bool m_bExitSolitaryFreePass;

    protected RoomBlob? m_MyCell;
    protected RoomBlob? m_JobRoom;

    protected readonly Dictionary<int, List<Item?>> m_AllowedDoors = [];
    /// <summary>
    /// Scratch list for HasAnyKey; its contents mean nothing between calls.
    /// </summary>
    private List<Item> cachedItemList = [];
    private RoomBlob? m_room;
    private RoomBlob? m_masterRoom;
    private BedEventManager? m_CharacterBedEventManager;
    private Vector3 m_MasterClientLocationPos;
    private int m_LastLocationUpdateFrameCount = -1;
    private int m_targetTileRow = -1;
    private int m_targetTileColumn = -1;
    private bool m_bPurpleDoorLocksChanged;

    /// <summary>Raised with the previous and the new room.</summary>
    public event Action<RoomBlob?, RoomBlob?>? OnRoomChanged;

    /// <summary>
    /// Found from the height of the cached position on first use, then kept until somebody sets it.
    /// A failed search is not kept, so the next read tries again; the result can therefore be null
    /// despite the type.
    /// </summary>
    public FloorManager.Floor CurrentFloor
    {
        get => m_CurrentFloor ??= FloorManager.GetInstance().Live()?.FindFloorAtZ(m_CachedCurrentPosition.Z)!;
        set => m_CurrentFloor = value;
    }

    public RoomBlob? m_CurrentLocation
    {
        get => m_room;
        set
        {
            if (m_room == value)
                return;

            RoomBlob? previous = m_room;
            // Stored before the event, so a listener that reads this property gets the new room.
            // m_isInside follows after the event and still describes the previous room while
            // listeners run.
            m_room = value;
            OnRoomChanged?.Invoke(previous, value);
            m_isInside = value.Live()?.m_subLocation == RoomSubIdentity_Location.Indoors ? 1 : 0;
        }
    }

    /// <summary>The room among whose occupants the master counts this character.</summary>
    public RoomBlob? m_MasterClientCurrentLocation
    {
        get => m_masterRoom;
        set
        {
            if (m_masterRoom == value)
                return;

            // Leaves the old room before entering the new one, so that the character is not
            // counted in both. During both calls this property still returns the old room.
            m_masterRoom.Live()?.ExitRoom(this);
            value.Live()?.EnterRoom(this);
            m_masterRoom = value;
        }
    }

    public virtual int GetFloorIndex() => CurrentFloor?.m_FloorIndex ?? 0;

    public int GetLastLocationUpdateFrameCount() => m_LastLocationUpdateFrameCount;

    public void SetLocation(RoomBlob? room) => m_CurrentLocation = room;

    public virtual void SetMyCell(RoomBlob? room) => m_MyCell = room;

    public RoomBlob? GetMyCell() => m_MyCell;

    public void SetMyBed(InteractiveObject? bed)
    {
        // A null bed changes nothing: the manager of the former bed stays.
        if (bed != null)
            m_CharacterBedEventManager = bed.GetComponent<BedEventManager>();
    }

    public DeskInteraction? GetMyDesk() => CellObject(typeof(DeskInteraction)) as DeskInteraction;

    public virtual void SetJobRoom(RoomBlob? room) => m_JobRoom = room;

    public RoomBlob? GetJobRoom() => m_JobRoom;

    public void SetTargetTile(int row, int column) => (m_targetTileRow, m_targetTileColumn) = (row, column);

    public int GetTargetTileRow() => m_targetTileRow;

    public int GetTargetTileColumn() => m_targetTileColumn;

    /// <summary>The tile in front, or from the top of a desk the character's own.</summary>
    public void CalculateTargetTile(int currentRow, int currentColumn, out int targetRow, out int targetColumn)
    {
        // Rows grow against Y. Facing (0, 1) from row 5, column 3 gives row 4, column 3; facing
        // (1, 0) gives row 5, column 4.
        Vector3 ahead = m_bIsStandingOnDesk ? Vector3.Zero : Direction.DirectionToVector(m_x4FacingDirection);
        targetRow = currentRow - (int)ahead.Y;
        targetColumn = currentColumn + (int)ahead.X;
    }

    /// <summary>Finds the room underfoot. With position checks, a step that may not be taken is undone.</summary>
    public void UpdateCurrentLocationWithValidation(bool performPositionChecks)
    {
        if (RoomManager.GetInstance() is { } rooms)
        {
            RoomBlob? found = RoomHere(rooms);
            // Staying in the same room needs no permission. A refused change leaves
            // m_CurrentLocation at the old room, even when the position is not put back.
            bool valid = found == m_CurrentLocation || ChangeRoomCheck(m_CurrentLocation, found);
            if (valid)
                m_CurrentLocation = found;
            if (
                performPositionChecks
                && (!valid || (IsRoom(m_CurrentLocation, eLocation.BuildingBoundary) && !BuildingBoundaryCheck()))
            )
            {
                PlaceAt(m_PreviousPosition);
                m_CharacterMovement.Immobile();
            }
        }
        m_LastLocationUpdateFrameCount = UpdateManager.frameCount;
    }

    /// <summary>
    /// Refuses three moves: off a building's boundary into no room above the ground floor, out of a
    /// room with portable furniture in hand, and into another room while a lock request awaits its
    /// answer. The last lapses after ten seconds, when IsInteractionRequestInFlight gives up
    /// waiting.
    /// </summary>
    public bool ChangeRoomCheck(RoomBlob? prevLocation, RoomBlob? newLocation)
    {
        bool offTheRoof =
            newLocation == null && IsRoom(prevLocation, eLocation.BuildingBoundary) && !CurrentFloor.IsTheGroundFloor();
        bool removingFurniture =
            IsCarryingObject()
            && prevLocation != null
            && m_InteractingObject.Live()?.GetInteractionClassType()
                == InteractiveObject.InteractionType.PortableInteractiveObject;
        return !offTheRoof && !removingFurniture && !IsInteractionRequestInFlight;
    }

    /// <summary>
    /// Permits everything here; an override can refuse a spot on the boundary, which makes the
    /// location update undo the step.
    /// </summary>
    public virtual bool BuildingBoundaryCheck() => true;

    public virtual void RoomChanged(RoomBlob? previousRoom, RoomBlob? newRoom)
    {
        // Outside every room there is no material, rule or routine to look at, so the state is
        // reset and the remaining checks are skipped.
        if (newRoom == null)
        {
            SetIsNaughtyLocation(false);
            SetHasTray(false);
            SetFootsteps(Player_Footsteps.Concrete);
            return;
        }

        if (previousRoom.Live()?.m_FloorMaterial != newRoom.m_FloorMaterial)
            SetFootsteps(newRoom.m_FloorMaterial);
        if (IsInmate && newRoom.location != eLocation.MealHall)
            SetHasTray(false);
        // Offences, arrival and solitary are judged on the owner alone, while trays, footsteps and
        // the contraband check run wherever this is called.
        if (IsOwnedHere)
        {
            if (IsInmate)
                CheckRoomOffences(previousRoom, newRoom);
            CheckRoutineArrival(newRoom);
            // Must come after CheckRoomOffences. That check can spend the solitary pass on this
            // very room, and entering a solitary cell grants it anew and may lift the offence just
            // set.
            if (IsInmate)
                CheckSolitaryCells(previousRoom, newRoom);
        }
        if (IsRoom(previousRoom, eLocation.JobRoom) || newRoom.location == eLocation.JobRoom)
            DoContrabandCheck();
    }

    /// <summary>Whether it is an offence to be in a room. Asking about a forbidden one spends the pass from solitary.</summary>
    public bool LocationIsNaughty(RoomBlob room)
    {
        // Somebody else's cell is an offence except for a plumber. Without a jobs manager the
        // comparison is with null, so nobody is excused.
        if (room.location == eLocation.InmateCell && room != m_MyCell)
            return JobsManager.GetInstance().Live()?.GetCharactersJobType(this) != JobType.Plumbing;
        if (room.location == eLocation.JobRoom)
            return room != m_JobRoom;
        if (room.m_subRules != RoomSubIdentity_Rules.OffLimits)
            return false;

        // The pass is cleared whether or not it was set: the first off-limits room returns false,
        // the next returns true. Cells and job rooms return earlier and leave it unspent.
        bool pardoned = m_bExitSolitaryFreePass;
        m_bExitSolitaryFreePass = false;
        return !pardoned;
    }

    public void DoContrabandCheck()
    {
        if (!IsInmate || m_ItemContainer == null)
            return;

        ItemData? held = m_EquippedItem.Live()?.m_ItemData;
        bool atWork = CurrentRoutineType == Routines.JobTime && Job is { } job && job.Room == m_CurrentLocation;
        // Work excuses tools of the trade but not keys, whether carried or held. An item that
        // hides contraband excuses everything, at any hour.
        bool excused =
            (atWork && !m_ItemContainer.HasKeyItem() && !IsKey(held))
            || m_ItemContainer.HasItemWithFunctionality(BaseItemFunctionality.Functionality.HideContraband) > 0;
        SetHasContraband(!excused && (m_ItemContainer.HasContrabandItems() || (held != null && held.IsContraband())));
    }

    /// <summary>
    /// A null item is a valid entry and means access that depends on no item; it counts in
    /// IsAllowedThroughDoor like the others. Repeats are dropped, so each item stands once per
    /// door.
    /// </summary>
    public virtual void AddAllowedDoor(Door door, Item? itemAllowingAccess)
    {
        if (!m_AllowedDoors.TryGetValue(door.Local_DoorID, out var items))
            m_AllowedDoors[door.Local_DoorID] = items = new(8);
        if (!items.Contains(itemAllowingAccess))
            items.Add(itemAllowingAccess);
    }

    /// <summary>
    /// Empties the list but keeps it under its door number for reuse, so a known door without
    /// access has an empty list and an unknown one has null.
    /// </summary>
    public virtual void RemoveAllowedDoor(int doorID) => GetItemsAllowingThroughDoor(doorID)?.Clear();

    public virtual void ClearAllowedDoors()
    {
        foreach (var items in m_AllowedDoors.Values)
            items.Clear();
    }

    public bool IsAllowedThroughDoor(int doorID) => GetItemsAllowingThroughDoor(doorID)?.Count > 0;

    public List<Item?>? GetItemsAllowingThroughDoor(int doorID) => m_AllowedDoors.GetValueOrDefault(doorID);

    /// <summary>
    /// The argument does not matter, since opening and closing both call for another look at the
    /// keys.
    /// </summary>
    public void Character_OnPurpleDoorLockStatusChanged(bool areOpen) => m_bPurpleDoorLocksChanged = true;

    /// <summary>Everybody's keys need another look when the cell doors switch; only a few do it in any one frame.</summary>
    public void UpdatePurpleDoorLockStatus()
    {
        // Players skip the cap but still add to the count. A non-player over the cap keeps its
        // flag set, so its refresh is put off and not lost.
        if (!m_bPurpleDoorLocksChanged || (!HasPlayerStats && numUpdatedLocks >= MaxKeyRefreshesPerFrame))
            return;

        numUpdatedLocks++;
        m_bPurpleDoorLocksChanged = false;
        if (HasAnyKey())
            RefreshDoorAccess();
    }

    private static bool IsRoom(RoomBlob? room, eLocation kind) => room != null && room.location == kind;

    private RoomBlob? RoomHere(RoomManager rooms) =>
        CurrentFloor is { } floor ? rooms.LookUpRoom(m_CachedCurrentPosition, floor) : null;

    private InteractiveObject? CellObject(Type kind) =>
        m_MyCell.Live()?.GetRoomBlobData<RoomBlob_Cell>().Live()?.GetCellObject(kind, this);

    private void RefreshDoorAccess() => DoorManager.GetInstance().Live()?.SetUpCharacterKeys(this);

    private bool HasAnyKey()
    {
        const BaseItemFunctionality.Functionality Key = BaseItemFunctionality.Functionality.Key;
        if (m_EquippedItem.Live()?.HasFunctionality(Key) != null)
            return true;
        if (m_ItemContainer == null)
            return false;

        cachedItemList.Clear();
        m_ItemContainer.GetItems(cachedItemList);
        if (FindItemWithFunctionality(cachedItemList, Key) != null)
            return true;

        // Visible items that may remain in the list do no harm: none of them was a key, or the
        // method would have returned above.
        m_ItemContainer.GetHiddenItems(cachedItemList);
        return FindItemWithFunctionality(cachedItemList, Key) != null;
    }

    // Everybody changes rooms all day: each surface is named once.
    private static readonly EnumToStringCache<Player_Footsteps> s_surfaceNames = new();

    private void SetFootsteps(Player_Footsteps surface)
    {
        if (HasPlayerStats)
            AudioController.SetSwitch(Switch_Group.Player_Footsteps, s_surfaceNames.EnumToString(surface), SceneObject);
    }

    private void CheckRoomOffences(RoomBlob? previousRoom, RoomBlob newRoom)
    {
        // The towers take this otherwise unused kind of event to mean that somebody has stepped outside.
        const AIEvent.EventType WentOutdoors = AIEvent.EventType.Event_Count;

        SetIsNaughtyLocation(LocationIsNaughty(newRoom));
        // Both entering and leaving a shower can change whether nakedness matters, so either one
        // triggers the update.
        if (IsRoom(previousRoom, eLocation.Shower) || newRoom.location == eLocation.Shower)
            UpdateNakedEvent();
        // Fires on the step from indoors to outdoors, not between two outdoor rooms. Coming from
        // no room at all counts as stepping out, because null differs from Outdoors.
        if (
            !m_bBeingPutBack
            && previousRoom.Live()?.m_subLocation != RoomSubIdentity_Location.Outdoors
            && newRoom.m_subLocation == RoomSubIdentity_Location.Outdoors
        )
            GuardTowerManager.GetInstance().Live()?.AlertGuardTowerRPC(this, WentOutdoors, false, null);
    }

    private void CheckSolitaryCells(RoomBlob? previousRoom, RoomBlob newRoom)
    {
        if (SolitaryManager.GetInstance() is not { } solitary)
            return;

        if (newRoom.GetRoomBlobData<RoomBlob_Solitary>() is { } cell)
        {
            m_bExitSolitaryFreePass = true;
            if (m_bIsWantedForSolitary)
                SetIsNaughtyLocation(false);
            // Only a wanted character in the cell assigned to him is kept. One who is not wanted,
            // or who stands in a different solitary cell, is released from it.
            if (!m_bIsWantedForSolitary || solitary.GetCellForCharacter(this, out _) != cell)
                cell.ReleaseCharacter(this);
        }
        previousRoom.Live()?.GetRoomBlobData<RoomBlob_Solitary>().Live()?.LockToCharacter(this);
    }
}
