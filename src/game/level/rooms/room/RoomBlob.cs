namespace Nox.Game.Level;

/// <summary>A room: what kind of place it is, who is in it, and what there is to use.</summary>
public sealed partial class RoomBlob : NoxBehaviour
{
    public eLocation location;
    public RoomSubIdentity_Location m_subLocation;
    public RoomSubIdentity_Rules m_subRules;
    public Player_Footsteps m_FloorMaterial;
    public int m_ID = -1;
    public Color colour = Color.White;
    public RoomAffinity m_RoomAffinity = RoomAffinity.Meh;
    public RoomAffinity m_RoomAffinityGuard = RoomAffinity.Meh;
    public RoomAffinity m_RoomAffinitySupport = RoomAffinity.Meh;
    public bool m_InmateSafeSpace = true;
    public bool m_GuardSafeSpace;
    public bool m_SupportSafeSpace;
    public bool m_AllowSniping = true;
    public RoomLabel m_RoomLabel;
    public bool m_bDisplayMapIcon;
    public Sprite? m_MapIcon;
    public string m_MapIconToolTipTag = "";

    // What inmates and guards do here in their free time.
    public List<InteractiveObject> m_InmateRoomObjects = [];
    public List<InteractiveObject> m_GuardRoomObjects = [];
    public List<CarryObjectInteraction> m_CarryObjectInteractions = [];

    /// <summary>The room's place in the room graph, and where guide arrows point unless told otherwise.</summary>
    public Vector3 position;
    public bool m_bManualPosition;
    public bool m_bManualBuilderPosition;
    public Vector3 m_ManualBuilderArrowPosition = Vector3.One;

    // The room graph, and the notes of the last search through it.
    public List<RoomBlob> m_ARoomConnections = [];
    public bool m_AVisited;
    public ushort m_APathID;
    public float m_ACostSoFar = float.MaxValue;

    private readonly HashSet<Character> m_CharactersInRoom = [];
    private RoomBlobData? m_BlobData;
    private RoomFloor m_RoomFloor = null!;

    public void LoadBlob() => m_BlobData = GetComponent<RoomBlobData>();

    public void SetFloor(RoomFloor floor) => m_RoomFloor = floor;

    public RoomFloor GetFloor() => m_RoomFloor;

    /// <summary>The kind data, if it is of exactly this class.</summary>
    public T? GetRoomBlobData<T>()
        where T : RoomBlobData => m_BlobData != null && m_BlobData.GetType() == typeof(T) ? (T)m_BlobData : null;

    public void EnterRoom(Character character) => m_CharactersInRoom.Add(character);

    /// <summary>Makes room among the occupants for so many people, so that a crowd coming in makes nothing.</summary>
    public void MakeRoomFor(int people) => m_CharactersInRoom.EnsureCapacity(people);

    public void ExitRoom(Character character) => m_CharactersInRoom.Remove(character);

    /// <summary>A new list of who is here, as the master sees it.</summary>
    public List<Character> GetCharactersInRoom() => [.. m_CharactersInRoom];

    /// <summary>
    /// The room's free-time objects or those of its kind, filtered by exact class, tag and reservation, nearest first.
    /// Without any filter the answer is the room's own list; with one, a room that has no objects answers null.
    /// </summary>
    public List<InteractiveObject>? FindObject(
        bool searchFreeTime,
        bool isInmate,
        Type? InteractiveObjectType = null,
        string? tag = null,
        Vector3? closeTo = null,
        bool filterReserved = false
    )
    {
        List<InteractiveObject>? source = SourceObjects(searchFreeTime, isInmate);
        if (InteractiveObjectType == null && string.IsNullOrEmpty(tag) && closeTo == null && !filterReserved)
            return source;
        if (source is not { Count: > 0 })
            return null;

        List<InteractiveObject> found = [];
        AddObjects(found, searchFreeTime, isInmate, InteractiveObjectType, tag, closeTo, filterReserved);
        return found;
    }

    /// <summary>
    /// Adds to a list what <see cref="FindObject"/> would find, in the same order, without making lists of its own:
    /// the people ask this each time they look for something to use.
    /// </summary>
    public void AddObjects(
        List<InteractiveObject> into,
        bool searchFreeTime,
        bool isInmate,
        Type? InteractiveObjectType,
        string? tag,
        Vector3? closeTo,
        bool filterReserved
    )
    {
        if (SourceObjects(searchFreeTime, isInmate) is not { Count: > 0 } source)
            return;
        int first = into.Count;
        foreach (InteractiveObject candidate in source)
        {
            if (
                candidate != null
                && (InteractiveObjectType == null || candidate.GetType() == InteractiveObjectType)
                && (string.IsNullOrEmpty(tag) || candidate.SceneObject.Tag == tag)
                && !(filterReserved && candidate.ObjectReserved())
            )
                into.Add(candidate);
        }
        if (closeTo is { } from)
            SortByDistance(into, first, from);
    }

    /// <summary>Nearest first from a point on; those as near as each other keep their order.</summary>
    private static void SortByDistance(List<InteractiveObject> list, int first, Vector3 from)
    {
        s_distances.Clear();
        for (int i = first; i < list.Count; i++)
            s_distances.Add((list[i].Transform.Position - from).XY.LengthSquared());
        for (int i = 1; i < s_distances.Count; i++)
        {
            (float distance, InteractiveObject thing) = (s_distances[i], list[first + i]);
            int j = i - 1;
            for (; j >= 0 && s_distances[j] > distance; j--)
            {
                s_distances[j + 1] = s_distances[j];
                list[first + j + 1] = list[first + j];
            }
            s_distances[j + 1] = distance;
            list[first + j + 1] = thing;
        }
    }

    private List<InteractiveObject>? SourceObjects(bool searchFreeTime, bool isInmate) =>
        searchFreeTime
            ? (isInmate ? m_InmateRoomObjects : m_GuardRoomObjects)
            : m_BlobData.Live()?.GetRoomSpecificObjects();

    private static readonly List<float> s_distances = [];

    public void ValidateRoomObjectLists()
    {
        m_InmateRoomObjects.RemoveAll(thing => thing == null);
        m_GuardRoomObjects.RemoveAll(thing => thing == null);
    }

    public void AddLabelToMap()
    {
        if (m_bDisplayMapIcon && m_MapIcon != null)
            PinManager
                .GetInstance()
                .Live()
                ?.CreatePin(
                    bForMainMap: true,
                    bForMiniMap: false,
                    SceneObject,
                    m_MapIcon,
                    bUpdatePosition: false,
                    m_RoomFloor.GetFloor(),
                    toolTipTag: MapToolTipTag(),
                    localiseToolTipTag: true
                );
    }

    // A workplace is named on the map by its job, as the job board names it, where every shed said only "Workplace".
    private string MapToolTipTag() =>
        m_BlobData is RoomBlob_JobRoom { m_JobType: var job }
        && JobsManager.GetInstance().Live()?.GetJobInfo(job) is { m_NameTextID: { Length: > 0 } name }
            ? name
            : m_MapIconToolTipTag;

    public void SetBuilderArrowPosition(Vector3 arrowPosition) =>
        (m_ManualBuilderArrowPosition, m_bManualBuilderPosition) = (arrowPosition, true);

    public Vector3 GetArrowPosition() =>
        m_bManualBuilderPosition ? m_ManualBuilderArrowPosition
        : m_bManualPosition ? Transform.Position
        : position;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        PrepareWaypoints();
        return base.StartInit();
    }

    protected override void OnDestroyed()
    {
        m_RoomFloor.Live()?.RemoveRoom(m_ID);
        m_BlobData = null;
        ClearContents();
        m_CharactersInRoom.Clear();
        m_ARoomConnections.Clear();
        m_CarryObjectInteractions.Clear();
        m_FreeWaypoints.Clear();
        m_TakenWaypoints.Clear();
        m_RoomObjects = null;
    }
}
