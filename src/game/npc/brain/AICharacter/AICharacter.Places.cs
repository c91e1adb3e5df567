namespace Nox.Game.Npc;

// Where people are sent to stand. A man who is sent somewhere to stand holds that place from the moment he sets off
// until his walk is over, so that nobody else is sent to stand on it meanwhile; a man who stands or sits holds the
// place where he is, and a player holds the spot that the routine's arrow shows him to. A place is free of another
// when bodies on the two would not stand one in the other, in the measure by which people keep apart as they stop.
// Bodies that only touch may still be drawn one over the other, for people are drawn taller than they are wide: a man
// a tile above another shows only his head and shoulders over him. So for a guard a place in full view, where his
// figure lies over nobody's and nobody's over his, nor over the place of a man at a machine, under a shower or on a
// seat of the room, comes first, and one that is merely free only when no such place is left.
public partial class AICharacter
{
    private Vector3? m_vPlaceToStand;

    /// <summary>The place this man's present walk is to end at, where he will stand; none while he walks nowhere to stand.</summary>
    public Vector3? PlaceToStand => m_vPlaceToStand;

    /// <summary>
    /// Takes the place where the walk he sets out on ends, to stand at when he gets there, and answers it: where he
    /// will stand, on the middle of the tile the spot lies in.
    /// </summary>
    public Vector3 HoldPlace(Vector3 spot) => (m_vPlaceToStand = WhereOneStands(spot)).Value;

    /// <summary>
    /// Where a man sent to the spot comes to stand: a walk ends on the middle of the walkable tile nearest the spot it
    /// was for, not on the spot itself.
    /// </summary>
    public static Vector3 WhereOneStands(Vector3 spot) =>
        NavMeshUtil.GetNearestGraphNode(spot) is { } node && NavMeshUtil.SameFloorCheck(node.Position.Z, spot.Z)
            ? node.Position
            : spot;

    /// <summary>Gives up the place he was walking to, once that walk is over.</summary>
    public void LeavePlace() => m_vPlaceToStand = null;

    /// <summary>Whether the spot is nobody else's: no one else holds, stands or sits on it, and it is no seat.</summary>
    public bool IsPlaceFree(Vector3 spot) => IsPlaceFree(spot, m_Character);

    /// <summary>
    /// Whether nobody but <paramref name="asking"/> holds a place on the spot, or stands or sits there, and whether it
    /// lies clear of every seat, where somebody sits or may sit down at any moment. People passing by hold no place.
    /// </summary>
    public static bool IsPlaceFree(Vector3 spot, Character? asking) => IsPlaceClear(spot, asking, inFullView: false);

    /// <summary>
    /// Whether the spot is free and, for a guard at exercise or the showers, in full view: nobody else's place
    /// lies over it or under it as drawn, nor the place where a man uses one of the room's things, a machine, a shower
    /// or a seat, nor a place of the line. Inmates mill about in crowds and may stand close; a guard who keeps watch
    /// from his place stands where he is seen and sees.
    /// </summary>
    public bool IsPlaceInFullView(Vector3 spot)
    {
        bool guard = Role == CharacterRole.Guard && WatchesFromAPlace();
        return IsPlaceClear(spot, m_Character, inFullView: guard) && !(guard && IsDrawnOverAThingInUse(spot));
    }

    /// <summary>
    /// The share of a man's figure that lies under another's, or his over the other's, standing at the two places as
    /// drawn; at most this little, the two stand in full view of each other.
    /// </summary>
    public const float MostHiddenInFullView = 0.05f;

    /// <summary>Whether figures standing on the two places lie over each other, more than a hair, as they are drawn.</summary>
    public static bool AreDrawnOverEachOther(Vector3 one, Vector3 other)
    {
        Vector2 apart = (other - one).XY;
        return Math.Max(Character.HiddenBy(apart), Character.HiddenBy(-apart)) > MostHiddenInFullView;
    }

    private static bool IsPlaceClear(Vector3 spot, Character? asking, bool inFullView)
    {
        spot = WhereOneStands(spot);
        FloorManager? floors = FloorManager.GetInstance().Live();
        FloorManager.Floor? floor = floors == null ? null : floors.FindFloorAtZ(spot.Z);
        // A body not yet given its collider (one still being set up) is measured as the narrowest a body stands.
        float touching = asking.Live()?.m_PhysicsSphereCol is { } col ? 2 * col.Radius : Character.AcrossAtLeast;
        bool OnIt(Vector3? place) =>
            place is { } at
            && (AreTooClose(spot, at, touching) || (inFullView && AreDrawnOverEachOther(spot, at)))
            && (floors == null || floors.FindFloorAtZ(at.Z) == floor);

        foreach (Character other in Character.GetAllCharacters())
        {
            if (other == asking || !other.SceneObject.ActiveInHierarchy || other.m_CharacterRole == CharacterRole.Ghost)
                continue;
            // A walk may end short of the place it was for, or stall against somebody on the way, and a place may lie
            // on another floor than its holder yet, or he may pass out of sight on his way: where he is bound and
            // where he stands still both count.
            AICharacter? brain = other.SceneObject.GetComponent<AICharacter>().Live();
            bool standsThere =
                IsInTheWay(other) && !(other.IsMoving && (brain == null || brain.m_AIMovement.IsPathing));
            if (
                OnIt(brain == null ? null : brain.m_vPlaceToStand)
                || (standsThere && OnIt(other.Transform.Position))
                || OnIt(ArrowPlaceOf(other))
            )
                return false;
        }
        return !IsOnASeat(spot, touching)
            && !(asking.Live()?.m_CharacterRole == CharacterRole.Guard && IsOnAnySeat(spot, touching));
    }

    /// <summary>
    /// The spot itself when it is free and in full view, or else the free spot of the room nearest it, those in full
    /// view first: one of the room's own spots for his role, or, in a room that keeps none, a tile around the spot. None
    /// when all of them are taken. No dice are thrown, so that a spot taken changes nothing else that happens by chance.
    /// </summary>
    public Vector3? FreeSpotNear(RoomBlob room, Vector3 spot)
    {
        if (IsPlaceInFullView(spot))
            return spot;

        List<Vector3> candidates = s_SpotsNear;
        candidates.Clear();
        if (RoomUtility.GetInstance() is { } utility && room.HasPositionNodes(Role))
        {
            (List<Vector3> nodes, int start, int end) = Role switch
            {
                CharacterRole.Inmate => (
                    utility.m_InmateSafeSpaces,
                    room.m_iInmateSafeSpaceStartIndex,
                    room.m_iInmateSafeSpaceEndIndex
                ),
                CharacterRole.Guard or CharacterRole.Dog => (
                    utility.m_GuardSafeSpaces,
                    room.m_iGuardSafeSpaceStartIndex,
                    room.m_iGuardSafeSpaceEndIndex
                ),
                _ => (
                    utility.m_SupportSafeSpaces,
                    room.m_iSupportSafeSpaceStartIndex,
                    room.m_iSupportSafeSpaceEndIndex
                ),
            };
            for (int index = Math.Max(start, 0); index < Math.Min(end, nodes.Count); index++)
                candidates.Add(nodes[index]);
        }
        else
        {
            NavMeshUtil.PopulateExitLocations(spot, Direction.AllDirections, out List<Vector3> around, false);
            RoomManager? rooms = RoomManager.GetInstance().Live();
            candidates.AddRange(around.Where(tile => rooms != null && rooms.LookUpRoom(tile) == room));
        }

        Vector3? free = FreeSpotAmong(spot, candidates, spotFirst: false);
        candidates.Clear();
        return free;
    }

    /// <summary>
    /// Of the spot and the candidates, the nearest the spot that is free and in full view, or else the nearest that is
    /// free; the spot itself comes first of each when <paramref name="spotFirst"/>, and otherwise only before the
    /// candidates that are merely free. None when all are taken. The candidates are put in order, nearest first.
    /// </summary>
    public Vector3? FreeSpotAmong(Vector3 spot, List<Vector3> candidates, bool spotFirst)
    {
        candidates.Sort(
            (one, other) => Vector3.DistanceSquared(one, spot).CompareTo(Vector3.DistanceSquared(other, spot))
        );
        if (spotFirst && IsPlaceInFullView(spot))
            return spot;
        foreach (Vector3 candidate in candidates)
        {
            if (IsPlaceInFullView(candidate))
                return candidate;
        }
        if (IsPlaceFree(spot))
            return spot;
        foreach (Vector3 candidate in candidates)
        {
            if (IsPlaceFree(candidate))
                return candidate;
        }
        return null;
    }

    // Spots are looked through one man at a time, so one list serves everybody.
    private static readonly List<Vector3> s_SpotsNear = [];

    /// <summary>Whether bodies that touch at <paramref name="touching"/> would stand one in the other on the two places.</summary>
    public static bool AreTooClose(Vector3 one, Vector3 other, float touching) =>
        Character.SeenApart((one - other).XY, touching) < touching;

    /// <summary>
    /// The spot in the room of the routine to which the routine's arrow shows a player the way, where he is to stand
    /// when he gets there: the middle of the roll-call line, say. None for anybody else.
    /// </summary>
    public static Vector3? ArrowPlaceOf(Character person) =>
        person is Player ? person.m_RoutineTargetLocation.Live()?.GetArrowPosition() : null;

    /// <summary>Whether somebody takes up room where he is: not while hidden or carried.</summary>
    private static bool IsInTheWay(Character person) => !person.m_bIsHidden && !person.IsBeingCarried();

    /// <summary>
    /// Whether the spot lies on any seat at all on its floor, whoever it is for: a guard keeps off them all, an office's
    /// chairs too, where a man comes to sit to be seen to, so that he never stands on the man who then sits there.
    /// </summary>
    private static bool IsOnAnySeat(Vector3 spot, float touching)
    {
        foreach (ChairInteraction seat in AllSeats())
        {
            if (seat.Live() == null)
                continue;
            Vector3 place = seat.Transform.Position + seat.m_InteractionPositionOffset;
            if (NavMeshUtil.SameFloorCheck(place.Z, spot.Z) && AreTooClose(spot, place, touching))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the routine is one where the guards stand about among men at rest, at the machines of the gym or under
    /// the showers, and watch them from their places.
    /// </summary>
    private static bool WatchesFromAPlace() =>
        RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() is Routines.Exercise or Routines.ShowerTime;

    /// <summary>
    /// Whether a figure on the spot would lie over, or under, one at the place where a man uses a thing of the spot's
    /// room that the inmates use, an exercise machine, a shower, a bench, or at one of the room's marked places where
    /// they stand in line.
    /// </summary>
    private static bool IsDrawnOverAThingInUse(Vector3 spot)
    {
        spot = WhereOneStands(spot);
        if (RoomManager.GetInstance().Live()?.LookUpRoom(spot) is not { } room)
            return false;
        foreach (InteractiveObject thing in room.m_InmateRoomObjects)
        {
            if (
                thing.Live()?.GetPositionOnFloor() is { } place
                && NavMeshUtil.SameFloorCheck(place.Z, spot.Z)
                && AreDrawnOverEachOther(spot, place)
            )
                return true;
        }
        foreach (RoomWaypoint mark in room.m_Waypoints)
        {
            Vector3 place = mark.Live()?.GetPosition() ?? spot;
            if (place != spot && NavMeshUtil.SameFloorCheck(place.Z, spot.Z) && AreDrawnOverEachOther(spot, place))
                return true;
        }
        return false;
    }

    private static ChairInteraction[] AllSeats() => RoomManager.GetInstance().Live()?.Seats ?? [];

    /// <summary>
    /// Whether the spot lies on a seat of the room it is in, where a man sits on it: one for the inmates, for the
    /// guards, or of the room's own kind, such as the canteen's benches.
    /// </summary>
    private static bool IsOnASeat(Vector3 spot, float touching)
    {
        if (RoomManager.GetInstance().Live()?.LookUpRoom(spot) is not { } room)
            return false;
        bool OnOne(List<InteractiveObject>? things) =>
            things != null
            && things.Exists(thing =>
                thing is ChairInteraction seat
                && seat.Live() != null
                && AreTooClose(spot, seat.Transform.Position + seat.m_InteractionPositionOffset, touching)
            );
        return OnOne(room.m_InmateRoomObjects)
            || OnOne(room.m_GuardRoomObjects)
            || OnOne(room.GetComponent<RoomBlobData>().Live()?.GetRoomSpecificObjects());
    }
}
