namespace Nox.Game.Characters;

/// <summary>
/// A character's reach: whatever lies inside its trigger and in plain sight. One set of lists fills during a physics
/// step while the other is read, so use a list at once and do not keep it.
/// </summary>
public sealed class ProximityDetector : Behaviour
{
    private const int SearchRadiusTiles = 2;
    private const int MostKnownThings = 1 << 15;
    private const string CharacterTag = "Character";

    /// <summary>The layer of the triggers by which people are touched, each tagged as a character.</summary>
    private const string PeoplesLayer = "Characters";

    // What a thing is does not depend on who looks, so everybody shares what was found, and it is learnt once for
    // the whole prison rather than once by each person who walks past; only a character, who is nothing to himself,
    // is looked up by each. The shared part goes when the last detector does.
    // Room from the start for what a prison holds, so that the maps are not grown while people walk about.
    private static readonly Dictionary<SceneObject, ColliderEntityInfo> s_ThingToEntityInfo = new(4096);
    private static int s_Detectors;
    private readonly Dictionary<SceneObject, ColliderEntityInfo> m_ColliderToEntityInfo = new(128);
    private readonly SortListByDirectionWrapper sortListByDirection = new();
    private Nearby m_Read = new();
    private Nearby m_Write = new();
    private Character m_Owner = null!;
    private int m_LayerMask;

    // Everybody's reach is kept up, but only a player looks at the things to use and the people around him: a
    // non-player asks for nothing but the items lying in his reach. The rest costs a ray for each thing and person in
    // reach at every step, which a crowded yard multiplies, so it is gathered for a player from the start and for
    // anyone else once something has asked him for it. Until then his reach is not even told of the people it
    // touches, whom it would pass over: in a crowd those touches are many, and people are touched by their triggers,
    // which are on the characters' layer alone.
    private bool m_bGathersAll;
    private Collider? m_Reach;

    public int GetAnyItems(out List<Item> items) => (items = m_Read.Items).Count;

    public int GetAnyInteractiveObjects(out List<NetObjectLock> locks)
    {
        GatherAll();
        return (locks = m_Read.Locks).Count;
    }

    /// <summary>Only characters without a lock; the others count as interactive objects.</summary>
    public int GetAnyCharacters(out List<TrackableUIElementsReporter> characters)
    {
        GatherAll();
        return (characters = m_Read.Characters).Count;
    }

    public NetObjectLock? GetNearestInteractiveObject()
    {
        GatherAll();
        return m_Read.Locks.MinBy(thing => Vector3.DistanceSquared(thing.Transform.Position, Transform.Position));
    }

    public int GetSortedNearestHoles(Hole?[] holes, bool includeFullyDug) =>
        Fill(
            holes,
            FloorManager.GetInstance() is { } floors && VentWithinReach(floors) == null
                ? floors.GetSortedHolesWithinProximity(
                    Transform.Position,
                    SearchRadiusTiles,
                    includeFullyDug,
                    includeAboveWalls: true
                )
                : null
        );

    public int GetSortedNearestHoles_FromUnderground(Hole?[] holes, bool includeFullyDug) =>
        Fill(
            holes,
            FloorManager.GetInstance() is { } floors
            && m_Owner.CurrentFloor.IsUnderGround()
            && FloorAbove(floors) is { } above
            && above.IsAboveUnderGround()
                ? floors.GetSortedHolesWithinProximity(
                    Transform.Position.WithZ(above.m_zPos),
                    SearchRadiusTiles,
                    includeFullyDug,
                    includeAboveWalls: false
                )
                : null
        );

    public int GetSortedNearestDamagedTiles(DamagableTile?[] tiles)
    {
        if (FloorManager.GetInstance() is not { } floors)
            return Fill(tiles, null);

        Vector3 position = Transform.Position.WithZ(VentWithinReach(floors)?.m_zPos ?? Transform.Position.Z);
        var found = floors.AdditiveDamagedTilesSearchWithinProximity(
            position,
            SearchRadiusTiles,
            clearCachedList: true
        );
        if (m_Owner.CurrentFloor.IsVent())
        {
            Vector3 overhead = (position + Vector3.UnitY).WithZ(floors.UpAFloor(m_Owner.CurrentFloor).m_zPos);
            found = floors.AdditiveDamagedTilesSearchWithinProximity(
                overhead,
                1,
                clearCachedList: false,
                DamagableTile.DamageAction.Unscrew
            );
        }
        floors.SortMultiFlooredDamagedTileListForPosition(found, position);
        return Fill(tiles, found);
    }

    /// <summary>Puts first whatever lies most nearly ahead, however far away. False for an empty list.</summary>
    public bool SortListByDirection(List<TrackableUIElementsReporter> list, Vector2 facingDirection)
    {
        sortListByDirection.Sort(list, Transform.Position, facingDirection.Normalized);
        return list.Count > 0;
    }

    protected override void OnCreate()
    {
        m_Owner = GetComponentInParent<Character>()!;
        m_Reach = GetComponent<Collider>();
        SetGathersAll(m_Owner is Player);
        s_Detectors++;
    }

    private void GatherAll()
    {
        if (!m_bGathersAll)
            SetGathersAll(true);
    }

    private void SetGathersAll(bool gathersAll)
    {
        m_bGathersAll = gathersAll;
        if (m_Reach != null)
            m_Reach.HeardLayers = gathersAll ? Layers.AllMask : ~Layers.Mask(PeoplesLayer);
    }

    protected override void OnDestroyed()
    {
        if (--s_Detectors == 0)
            s_ThingToEntityInfo.Clear();
    }

    protected override void OnBegin() => m_LayerMask = Layers.Mask("Wall", "Fence", "Door");

    protected override void OnPhysicsStep()
    {
        (m_Read, m_Write) = (m_Write, m_Read);
        m_Write.Items.Clear();
        m_Write.Locks.Clear();
        m_Write.Characters.Clear();
        if (m_bGathersAll)
            UpdateNearbyTiles();
    }

    protected override void OnZoneStay(Collider other)
    {
        // A person is never an item, and to one who only wants items is not even worth looking up.
        if (!m_bGathersAll && other.SceneObject.Tag == CharacterTag)
            return;
        // Most of what is near is wall, and is not worth a ray; nor is anything but an item to one who only wants those.
        ColliderEntityInfo info = GetColliderEntityInfo(other.SceneObject);
        if (info == default || (info.item == null && !m_bGathersAll) || m_Owner.GetIsDisabled() || !CanSee(other))
            return;

        if (info.item != null)
            AddOnce(m_Write.Items, info.item);
        else if (info.netObjectLock == null)
            AddOnce(m_Write.Characters, info.trackable);
        else if (info.isCharacter || IsUsableFromHere(info.netObjectLock))
            AddOnce(m_Write.Locks, info.netObjectLock);
    }

    private static void AddOnce<T>(List<T> list, T? thing)
        where T : Component
    {
        if (thing != null && !list.Contains(thing))
            list.Add(thing);
    }

    private static int Fill<T>(T?[] slots, List<T>? found)
        where T : Component
    {
        int count = Math.Min(slots.Length, found?.Count ?? 0);
        Array.Clear(slots);
        found?.CopyTo(0, slots!, 0, count);
        return count;
    }

    private FloorManager.Floor? FloorAbove(FloorManager floors) =>
        floors.UpAFloor(m_Owner.CurrentFloor) is var above && above != m_Owner.CurrentFloor ? above : null;

    private FloorManager.Floor? VentWithinReach(FloorManager floors) =>
        m_Owner.m_bIsStandingOnDesk && FloorAbove(floors) is { } above && above.IsVent() ? above : null;

    private bool IsUsableFromHere(NetObjectLock thing) =>
        thing.AnyInteractionVisible() && thing.AnyInteractionAllowed(Transform.Position);

    private bool CanSee(Collider other)
    {
        Vector3 offset = (other.Bounds.Center - Transform.Position).WithZ(0);
        int hits = NoxRaycast.RaycastAll(
            Transform.Position,
            offset.Normalized,
            offset.Length(),
            m_LayerMask,
            TriggerMode.Ignore
        );
        return hits == 0 || (hits == 1 && NoxRaycast.RaycastHitList[0].Collider == other);
    }

    private void UpdateNearbyTiles()
    {
        const FloorManager.TileSystem_Type Walls = FloorManager.TileSystem_Type.TileSystem_Wall;
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileGridPoint(m_Owner.CurrentFloor, Walls, Transform.Position, out int row, out int column)
        )
            return;

        for (int x = column - 1; x <= column + 1; x++)
        {
            for (int y = row - 1; y <= row + 1; y++)
            {
                if (
                    floors.GetTile(m_Owner.CurrentFloor, Walls, y, x)?.SceneObject.Live() is { } tile
                    && GetColliderEntityInfo(tile).netObjectLock.Live() is { } thing
                    && IsUsableFromHere(thing)
                )
                    AddOnce(m_Write.Locks, thing);
            }
        }
    }

    private ColliderEntityInfo GetColliderEntityInfo(SceneObject thing)
    {
        var known = thing.Tag == CharacterTag ? m_ColliderToEntityInfo : s_ThingToEntityInfo;
        if (known.TryGetValue(thing, out var info))
            return info;
        // Things come and go: a prison never holds this many at once, so those forgotten are long gone.
        if (known.Count >= MostKnownThings)
            known.Clear();
        return known[thing] = Classify(thing);
    }

    private ColliderEntityInfo Classify(SceneObject thing)
    {
        if (thing.Tag != CharacterTag)
            return new(false, thing.GetComponent<NetObjectLock>(), null, thing.GetComponent<Item>());
        return thing.GetComponentInParent<Character>() == m_Owner
            ? default
            : new(
                true,
                thing.GetComponentInParent<NetObjectLock>(),
                thing.GetComponentInParent<TrackableUIElementsReporter>(),
                null
            );
    }

    private readonly record struct ColliderEntityInfo(
        bool isCharacter,
        NetObjectLock? netObjectLock,
        TrackableUIElementsReporter? trackable,
        Item? item
    );

    private sealed class Nearby
    {
        public readonly List<Item> Items = [];
        public readonly List<NetObjectLock> Locks = [];
        public readonly List<TrackableUIElementsReporter> Characters = [];
    }

    private sealed class SortListByDirectionWrapper
    {
        private Vector2 facingDirection;
        private Vector3 thisPosition;

        private Comparison<TrackableUIElementsReporter> CompareByDirection =>
            field ??= (a, b) => Alignment(b).CompareTo(Alignment(a));

        public void Sort(List<TrackableUIElementsReporter> list, Vector3 position, Vector2 facing)
        {
            (thisPosition, facingDirection) = (position, facing);
            list.Sort(CompareByDirection);
        }

        private float Alignment(Component thing) =>
            thing == null
                ? float.MinValue
                : Vector2.Dot((thing.Transform.Position - thisPosition).XY.Normalized, facingDirection);
    }
}
