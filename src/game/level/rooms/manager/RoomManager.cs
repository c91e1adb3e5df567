/*
 * Builds the prison's list of room floors and answers questions that span them. OnCreate makes
 * this the shared instance, and OnBegin sets up its network id and save record. Init checks for
 * that instance and loads the floors before it registers the spawn points that lie in their rooms.
 * LoadFloors takes over the RoomFloor children already in the scene or creates new ones, and both
 * ways end in Adopt, which fills m_Floors. The one counter nextRoomID is shared by loading floors
 * and making rooms, so their ids come from the same sequence.
 */
namespace Nox.Game.Level;

/// <summary>Owns the prison's rooms, floor by floor, and gives every inmate a place in a cell.</summary>
public sealed partial class RoomManager : NoxBehaviour
{
    /// <summary>
    /// Makes index COUNT itself valid, which GetRandomPositionInWorld reads as the end when no
    /// label is given.
    /// </summary>
    private const int LabelSlots = (int)RoomLabel.COUNT + 1;

    private static RoomManager? m_Instance;

    public List<RoomFloor> m_Floors = [];
    public RoomUtility? roomUtil;
    public int nextRoomID = 1;
    public int defaultWidth = RoomFloor.kFloorWidth;
    public int defaultHeight = RoomFloor.kFloorHeight;
    public bool m_AllowBuildingBoundariesToGenerateMeshes;

    // Where each label's wander nodes lie in the utility's three lists.
    public int[] m_iInmateSafeSpaceStartIndex = new int[LabelSlots];
    public int[] m_iInmateSafeSpaceEndIndex = new int[LabelSlots];
    public int[] m_iGuardSafeSpaceStartIndex = new int[LabelSlots];
    public int[] m_iGuardSafeSpaceEndIndex = new int[LabelSlots];
    public int[] m_iSupportSafeSpaceStartIndex = new int[LabelSlots];
    public int[] m_iSupportSafeSpaceEndIndex = new int[LabelSlots];

    private List<ItemContainer> contrabandDesks = [];
    private ChairInteraction[]? m_Seats;

    public static RoomManager? GetInstance() => m_Instance;

    public static void SetToolsInstance(RoomManager? instance) => m_Instance = instance;

    public static List<ItemContainer> GetContrabandDesks()
    {
        RoomManager manager = m_Instance.Live()
            ?? throw new InvalidOperationException(
                "Room Manager: Trying to use GetContrabandDesks() function when Room Manager is null"
            );
        // An empty list stands for "not searched yet", so a prison without such desks is searched
        // again at each call. The caller gets the cached list itself, not a copy.
        if (manager.contrabandDesks.Count == 0)
            manager.contrabandDesks = manager.FindContrabandDesks();
        return manager.contrabandDesks;
    }

    /// <summary>Every seat of the prison, found the first time anybody asks and let go with the rooms.</summary>
    public ChairInteraction[] Seats => m_Seats ??= SceneObject.FindComponents<ChairInteraction>();

    public void Init()
    {
        if (FloorManager.GetInstance() is not { } floors)
        {
            Log.Error("ERROR: FloorManager is NULL");
            return;
        }

        // This has to come before RegisterSpawnPoints, which reaches the spawn points through the
        // rooms.
        LoadFloors(floors.GetFloors());
        if (m_Instance == null)
            Log.Error("ERROR: RoomManager is null!");
        else
            RegisterSpawnPoints();
    }

    /// <summary>Pairs each floor with the room floors of its name, and makes one where there is none.</summary>
    public void LoadFloors(FloorManager.Floor[] floors)
    {
        m_Floors = [];
        RoomFloor[] existing = GetComponentsInChildren<RoomFloor>(includeInactive: true);
        TileSystem? sizedBy = null;
        foreach (FloorManager.Floor floor in floors)
        {
            // The first floor with two or more tile systems sets the size, by the first of them,
            // for itself and the floors after it. A floor created before one is found is not
            // resized.
            if (sizedBy == null && floor.m_TileSystems is [var ground, _, ..])
                sizedBy = ground;

            RoomFloor[] matches = Array.FindAll(existing, roomFloor => roomFloor.Name == floor.m_FloorName);
            foreach (RoomFloor match in matches)
            {
                // The counter goes by reference, so ids can run on from floor to floor.
                match.LoadRooms(ref nextRoomID);
                Adopt(match, floor);
            }
            if (matches.Length == 0)
                CreateRoomFloor(floor, sizedBy);
        }
        roomUtil.Live()?.Load();
    }

    public RoomBlob CreateNewRoom(RoomFloor floor)
    {
        // The counter moves on only at AddRoom, so name, m_ID and key agree: with nextRoomID at 7
        // and a floor called Ground, the object is 7_Ground, its m_ID and key are 7, and the
        // counter is left at 8.
        RoomBlob room = new SceneObject($"{nextRoomID}_{floor.Name}", floor.Transform).Add(
            new RoomBlob { m_ID = nextRoomID, colour = Hues.ToColour(Rng.Value) }
        );
        room.LoadBlob();
        room.SetFloor(floor);
        floor.AddRoom(nextRoomID++, room);
        return room;
    }

    public void DeleteRoomFromFloor(int roomKey, RoomFloor floor)
    {
        // An unknown key is ignored. Deleting does not turn nextRoomID back, so CreateNewRoom does
        // not reuse the id.
        if (floor.LookUpRoom(roomKey) is not { } room)
            return;

        room.SceneObject.DestroyNow();
        floor.RemoveRoom(roomKey);
    }

    public void SetUpPins() => m_Floors.ForEach(floor => floor.SetupPins());

    /// <summary>
    /// Gives every room's list of occupants room for everyone in the prison, once they are all there, so that the
    /// lists do not grow in play as a crowd gathers in a room for the first time.
    /// </summary>
    public void MakeRoomForPeople(int people)
    {
        foreach (RoomFloor floor in m_Floors)
            floor.MakeRoomFor(people);
    }

    public void FixAllToiletData()
    {
        // A toilet floods the room that it stands in, so each room needs only the toilets standing in it.
        ILookup<RoomBlob?, ToiletInteraction> standing = SceneObject
            .FindComponents<ToiletInteraction>(includeInactive: true)
            .ToLookup(toilet => LookUpRoom(toilet.Transform.Position));
        foreach (RoomFloor floor in m_Floors)
        {
            floor.PopulateRoomTempNodes();
            // A room without toilets still gets its call, with an empty sequence, because that is
            // what a lookup gives for a missing key.
            foreach (RoomBlob room in floor.Rooms)
                room.FindAllValidToiletPositionsInRoom(standing[room]);
        }
    }

    /// <summary>A place where someone of this role may wander, in the rooms of a label; no label means anywhere.</summary>
    public bool GetRandomPositionInWorld(CharacterRole role, out Vector3 pos, RoomLabel label = RoomLabel.None)
    {
        pos = default;
        if (RoomUtility.GetInstance() is not { } utility)
            return false;

        // A label uses its own slot for both ends of the range. Without one, the range runs from
        // the start stored at None to the end stored at COUNT.
        int first = (int)label;
        int last = (int)(label == RoomLabel.None ? RoomLabel.COUNT : label);
        return role switch
        {
            CharacterRole.Inmate => utility.GetRandomInmateNodePosition(
                m_iInmateSafeSpaceStartIndex[first],
                m_iInmateSafeSpaceEndIndex[last],
                out pos
            ),
            CharacterRole.Guard or CharacterRole.Dog => utility.GetRandomGuardNodePosition(
                m_iGuardSafeSpaceStartIndex[first],
                m_iGuardSafeSpaceEndIndex[last],
                out pos
            ),
            _ => utility.GetRandomSupportNodePosition(
                m_iSupportSafeSpaceStartIndex[first],
                m_iSupportSafeSpaceEndIndex[last],
                out pos
            ),
        };
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnBegin()
    {
        m_Netview = Require<NoxNetView>();
        // The id must be set before the save record is made, since the record is given it.
        m_Netview.viewID = NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.RoomManager);
        m_SaveData = new SaveDataRegister(
            this,
            m_Netview.viewID,
            true,
            (int)PrisonSnapshotIO.ManagerSaveSecondaryIds.RoomManager
        );
    }

    protected override void OnDestroyed()
    {
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
        m_SaveData?.Dispose();
        // SetToolsInstance may have put another manager here, and destroying this one must not
        // clear that.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private void CreateRoomFloor(FloorManager.Floor floor, TileSystem? sizedBy)
    {
        var host = new SceneObject(floor.m_FloorName, Transform);
        // A floor without a root object gets no RoomFloor and so does not enter m_Floors.
        if (floor.m_FloorRootObject == null)
            return;

        RoomFloor roomFloor = host.Add<RoomFloor>();
        // The dimensions are one more than the tile counts: 120 columns and 100 rows give 121 by
        // 101. They replace the public defaults as well.
        if (sizedBy != null)
        {
            (defaultWidth, defaultHeight) = (sizedBy.Columns + 1, sizedBy.Rows + 1);
            roomFloor.SetDims(defaultWidth, defaultHeight);
        }
        Adopt(roomFloor, floor);
    }

    private void Adopt(RoomFloor roomFloor, FloorManager.Floor floor)
    {
        if (floor.m_FloorRootObject != null)
            roomFloor.Transform.LocalPosition = floor.m_FloorRootObject.Position;
        roomFloor.m_FloorIndex = floor.m_FloorIndex;
        m_Floors.Add(roomFloor);
    }

    private List<ItemContainer> FindContrabandDesks()
    {
        List<ItemContainer> found = [];
        foreach (RoomBlob room in GetAllRoomsByLocation(RoomBlob.eLocation.ContrabandRoom))
        {
            // Rooms whose data, desk or linked container is missing are passed over, so the list
            // holds no nulls.
            if (
                room.Live()?.GetRoomBlobData<RoomBlob_ContrabandRoom>().Live()?.m_Desk is DeskInteraction desk
                && desk.m_LinkedItemContainer != null
            )
                found.Add(desk.m_LinkedItemContainer);
        }
        return found;
    }
}
