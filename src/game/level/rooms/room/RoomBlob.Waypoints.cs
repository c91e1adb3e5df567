namespace Nox.Game.Level;

// Handing out standing places, and putting them into queues.
public sealed partial class RoomBlob
{
    private const float NearWaypointSquared = 0.8f;

    public List<RoomWaypoint> m_Waypoints = [];

    private readonly Dictionary<Character, RoomWaypoint> m_TakenWaypoints = [];
    private List<RoomWaypoint> m_FreeWaypoints = [];

    /// <summary>Finds the lines of waypoints that face one another and deals from each line in turn, so that all fill evenly.</summary>
    public static void OrderWaypoints(ref List<RoomWaypoint> wayPoints, WaypointSortType sortType, bool bReversable)
    {
        wayPoints.ForEach(waypoint => waypoint.m_bReservable = bReversable);
        List<List<RoomWaypoint>> chains = FindChains([.. wayPoints]);
        chains.Reverse();
        if (sortType == WaypointSortType.HeadsFirst)
            chains.ForEach(chain => chain.Reverse());
        // The first of each chain, then the second of each, and so on; every room orders its waypoints so as it
        // loads, in a loop rather than a sorted query over numbered pairs.
        int longest = 0;
        foreach (List<RoomWaypoint> chain in chains)
            longest = Math.Max(longest, chain.Count);
        List<RoomWaypoint> ordered = new(wayPoints.Count);
        for (int place = 0; place < longest; place++)
        {
            foreach (List<RoomWaypoint> chain in chains)
            {
                if (place < chain.Count)
                    ordered.Add(chain[place]);
            }
        }
        wayPoints = ordered;
    }

    public List<RoomWaypoint> GetWaypointList() => m_Waypoints;

    public bool GetWaypoint(
        Character character,
        RoomWaypoint? waypoint,
        out Vector3 position,
        out Directionx4 direction
    )
    {
        (position, direction) = (character.m_CachedCurrentPosition, Directionx4.Up);
        if (waypoint == null || !m_Waypoints.Contains(waypoint))
            return false;

        (position, direction) = (waypoint.GetPosition(), waypoint.m_FacingDirection);
        if (waypoint.m_bReservable && waypoint.m_Reservation != null)
            return false;

        Reserve(waypoint, character);
        return true;
    }

    public bool GetRandomWaypoint(Character character, out Vector3 position, out Directionx4 direction)
    {
        (position, direction) = (character.m_CachedCurrentPosition, Directionx4.Up);
        RoomWaypoint? waypoint = m_TakenWaypoints.GetValueOrDefault(character).Live();
        if (waypoint == null)
        {
            waypoint = PickFreeWaypoint(position, character);
            if (waypoint == null)
                return false;

            Reserve(waypoint, character);
        }

        (position, direction) = (waypoint.GetPosition(), waypoint.m_FacingDirection);
        return true;
    }

    public void ReturnWaypoint(Character character)
    {
        if (!m_TakenWaypoints.Remove(character, out RoomWaypoint? waypoint) || waypoint == null)
            return;

        waypoint.m_Reservation = null;
        m_FreeWaypoints.Add(waypoint);
    }

    private static List<List<RoomWaypoint>> FindChains(List<RoomWaypoint> remaining)
    {
        List<List<RoomWaypoint>> chains = [];
        while (remaining.Count > 0)
        {
            // When everything left is pointed at, it forms loops, which may start anywhere.
            RoomWaypoint start = remaining.Find(waypoint => !remaining.Exists(other => other.PointsAt(waypoint))).Live()
                ?? remaining[0];
            chains.Add(MakeSnake(remaining, start));
        }
        return chains;
    }

    private static List<RoomWaypoint> MakeSnake(List<RoomWaypoint> remaining, RoomWaypoint start)
    {
        List<RoomWaypoint> chain = [];
        for (RoomWaypoint? next = start; next != null; next = remaining.FindLast(next.PointsAt))
        {
            remaining.Remove(next);
            chain.Add(next);
        }
        return chain;
    }

    private void PrepareWaypoints()
    {
        m_FreeWaypoints = m_Waypoints.FindAll(waypoint => waypoint != null);
        m_Waypoints.Reverse();
        m_TakenWaypoints.Clear();
    }

    private RoomWaypoint? PickFreeWaypoint(Vector3 from, Character character)
    {
        List<RoomWaypoint> open = s_OpenWaypoints;
        foreach (RoomWaypoint waypoint in m_FreeWaypoints)
        {
            if (waypoint != null && (!waypoint.m_bReservable || IsOpenTo(waypoint, character)))
                open.Add(waypoint);
        }
        RoomWaypoint? picked = open.Find(waypoint =>
            (waypoint.GetPosition() - from).XY.LengthSquared() < NearWaypointSquared
        );
        if (picked == null && open.Count > 0)
        {
            // Three draws make a bell curve, which favours the front of the list.
            float bell = Math.Abs(Rng.Range(-1f, 1f) + Rng.Range(-1f, 1f) + Rng.Range(-1f, 1f)) / 3;
            picked = open[Math.Min((int)(bell * open.Count), open.Count - 1)];
        }
        open.Clear();
        return picked;
    }

    /// <summary>
    /// Whether a place that is handed to one at a time may go to the character: not while somebody else stands on it,
    /// nor the one that the routine's arrow shows a player to, where he is to stand when he follows it.
    /// </summary>
    private static bool IsOpenTo(RoomWaypoint waypoint, Character character) =>
        AICharacter.IsPlaceFree(waypoint.GetPosition(), character);

    // The rooms hand out places one at a time, so the places open to a character share one list, emptied after each.
    private static readonly List<RoomWaypoint> s_OpenWaypoints = [];

    private void Reserve(RoomWaypoint waypoint, Character character)
    {
        if (!waypoint.m_bReservable)
            return;

        ReturnWaypoint(character);
        m_FreeWaypoints.Remove(waypoint);
        waypoint.m_Reservation = character;
        m_TakenWaypoints[character] = waypoint;
    }
}
