using static Nox.Game.Level.BaseLevelManager;
using ZoneTypes = Nox.Game.Editor.ZoneDetailsManager.ZoneTypes;

namespace Nox.Game.Level;

/// <summary>
/// A guard's post in a user prison: the node finds the room or zone it stands in, and for roll call, meals, exercise
/// and showers gives its patrol a one-node path where the guard stands and faces. The first node of a prison also lays
/// the lights-out patrol past the places recorded beside the doors, floor by floor, always to the nearest next.
/// </summary>
public class LevelSetup_AIRoutNode : BaseComponentSetup
{
    public enum Directions
    {
        Down,
        Up,
        Right,
        Left,
    }

    public const string LightsOutWaypointName = "AutoLightsOut_WayPoint";
    private const float LightsOutWait = 1.5f;

    /// <summary>The lights-out patrol is still to be laid in the prison being set up.</summary>
    public static bool m_IsGuardWhoPatrols { get; set; } = true;

    public Directions m_Direction;

    public override SetupPriority GetPriority() => SetupPriority.Priority_6;

    public override SetupReturnState Setup()
    {
        bool posted = false;
        return Place(zones: false, ref posted);
    }

    public override SetupReturnState SetupV2()
    {
        bool posted = false;
        var done = Place(zones: true, ref posted);
        if (posted)
            LineUpInTheYard();
        return done;
    }

    private SetupReturnState Place(bool zones, ref bool posted)
    {
        var zoneManager = zones ? LevelEditor_ZoneManager.GetInstance() : null;
        if (
            GetInstance() is not { m_WaypointParent: { } parent } level
            || GetComponent<AIPatrols>() is not { } patrols
            || zones && zoneManager == null
        )
            return FinishedAndRemove();
        if (m_IsGuardWhoPatrols)
        {
            s_nextPost = 0;
            s_nextInLine = 0;
            LayLightsOutPatrol(level, parent, patrols);
        }
        if (zones)
            posted = TakeAPost(level, zoneManager!);

        var routine = Routines.UNASSIGNED;
        int layer;
        if (zones)
        {
            if (
                !GetLayerAndZoneMapIndex(
                    out int index,
                    out layer,
                    (int)FloorManager.TileSystem_Type.TileSystem_ObjectPlops
                )
            )
                return FinishedAndRemove();
            int id = zoneManager!.GetZoneMap((LevelLayers)layer)?.m_Map.ElementAtOrDefault(index) ?? -1;
            if (id == -1 || zoneManager.GetZone(id, true) is not { } zone)
                return FinishedAndRemove();
            routine = RoutineOf(zone.m_ZoneType);
        }
        else
        {
            if (!GetLayerAndZoneMapIndex(out int index, out layer, 0) || (uint)layer >= (uint)LevelLayers.TOTAL)
                return FinishedAndRemove();
            var data = level.m_BuildingLayers[layer];
            int room = GetRoomNumberFromProperty(ref data, index);
            if (
                room != 0
                && BuildingBlockManager.GetBlock(level.GetBlockIDFromComplexAllocation(room)) is { } block
                && BuildingBlockManager.GetLimitationGroup(block.m_LimitationGroup) is { } group
            )
                routine = RoutineOf(group.m_GroupName);
        }
        if (routine == Routines.UNASSIGNED)
            return FinishedAndRemove();

        var path = NewPath(parent, $"{routine}_WayPoint");
        path.m_Floor = layer;
        var node = path.m_vPathNodes.Length > 0 ? path.m_vPathNodes[0] : null;
        if (node is null)
            path.m_vPathNodes = [node = new PatrolPath.PathNode()];
        node.m_bSetDirection = true;
        node.m_bRunToNode = false;
        node.m_vNodePos = Transform.Position;
        node.m_FacingDirection = Direction.DirectionToRotation(FacingOf(m_Direction));
        node.m_iIndex = 0;
        SetPatrol(patrols, routine, path);
        return FinishedAndRemove();
    }

    private static int s_nextPost;
    private static int s_nextInLine;

    /// <summary>
    /// The scene's guards all wait at one spot, which no zone of a built prison need cover: a guard standing in no zone
    /// takes his place in the next zone that keeps a post, in turn, on a free floor cell of it, so that every such zone
    /// is watched. Answers whether he was given one.
    /// </summary>
    private bool TakeAPost(BaseLevelManager level, LevelEditor_ZoneManager zoneManager)
    {
        if (
            GetLayerAndZoneMapIndex(
                out int here,
                out int onLayer,
                (int)FloorManager.TileSystem_Type.TileSystem_ObjectPlops
            ) && zoneManager.GetZoneMap((LevelLayers)onLayer)?.m_Map.ElementAtOrDefault(here) is >= 0
        )
            return false;
        var posts = zoneManager
            .m_Zones.Where(zone =>
                zone is { m_bActive: true, m_bValid: true } && RoutineOf(zone.m_ZoneType) != Routines.UNASSIGNED
            )
            .ToList();
        if (posts.Count == 0)
            return false;
        int turn = s_nextPost++;
        return StandIn(level, posts[turn % posts.Count], turn / posts.Count);
    }

    /// <summary>
    /// A guard starts the day where the roll is called, as in every prison, since at roll call he goes back to where
    /// he started: each posted guard, once his post is noted, stands on the next of the roll-call zones' places for
    /// guards.
    /// </summary>
    private void LineUpInTheYard()
    {
        var yards = LevelEditor_ZoneManager
            .GetInstance()
            .Live()
            ?.m_Zones.Where(zone => zone is { m_bActive: true, m_bValid: true, m_ZoneType: ZoneTypes.RollCall })
            .ToList();
        if (GetInstance() is not { } level || yards is not { Count: > 0 })
            return;
        int turn = s_nextInLine++;
        var yard = yards[turn % yards.Count];
        var places = GuardPlaces(level, yard, SpotsIn(level, yard));
        if (places.Count == 0 || level.m_BuildingLayers[(int)yard.m_Layer].m_Objects.Live() is not { } objects)
            return;
        var (x, y) = places[turn / yards.Count % places.Count];
        Transform.Position = objects.Transform.Position + new Vector3(x - 59.5f, y - 59.5f, 0);
    }

    /// <summary>The cells of a yard's marked spots, where the prisoners line up facing the front.</summary>
    private static List<(int X, int Y)> SpotsIn(BaseLevelManager level, LevelEditor_ZoneManager.Zone yard)
    {
        if (level.m_BuildingLayers[(int)yard.m_Layer].m_Objects.Live() is not { } objects)
            return [];
        Vector3 origin = objects.Transform.Position;
        return
        [
            .. SceneObject
                .FindComponents<RoomWaypoint>()
                .Select(spot => spot.Transform.Position - origin)
                .Select(at => ((int)MathF.Round(at.X + 59.5f), (int)MathF.Round(at.Y + 59.5f)))
                .Where(cell =>
                    cell.Item1 >= yard.m_Left
                    && cell.Item1 < yard.m_Left + yard.m_Width
                    && cell.Item2 >= yard.m_Bottom
                    && cell.Item2 < yard.m_Bottom + yard.m_Height
                ),
        ];
    }

    /// <summary>
    /// Where a yard's guards stand, best first: in front of the lines with a row between, on every other cell of every
    /// other row so that none stands against another, from the middle of the lines outwards; then the rest of the
    /// cells clear of the spots, and last the cells beside them. A yard with no spots has its front at the top.
    /// </summary>
    internal static List<(int X, int Y)> GuardPlaces(
        BaseLevelManager level,
        LevelEditor_ZoneManager.Zone yard,
        IReadOnlyList<(int X, int Y)> spots
    )
    {
        int first = spots.Count > 0 ? spots.Max(spot => spot.Y) + 2 : yard.m_Bottom + yard.m_Height - 1;
        int middle =
            spots.Count > 0
                ? (spots.Min(spot => spot.X) + spots.Max(spot => spot.X)) / 2
                : yard.m_Left + yard.m_Width / 2;
        bool BesideASpot((int X, int Y) cell) =>
            spots.Any(spot => Math.Abs(spot.X - cell.X) <= 1 && Math.Abs(spot.Y - cell.Y) <= 1);
        return
        [
            .. FreeCells(level, yard)
                .OrderBy(cell =>
                    BesideASpot(cell) ? 2
                    : cell.Y >= first ? 0
                    : 1
                )
                .ThenBy(cell => (cell.X - middle) % 2 != 0 || (cell.Y - first) % 2 != 0)
                .ThenBy(cell => Math.Abs(cell.Y - first))
                .ThenBy(cell => Math.Abs(cell.X - middle))
                .ThenBy(cell => cell.X),
        ];
    }

    /// <summary>Puts the step's object on the given free floor cell of a zone, counted round when there are fewer.</summary>
    private bool StandIn(BaseLevelManager level, LevelEditor_ZoneManager.Zone zone, int cell)
    {
        var cells = FreeCells(level, zone).ToList();
        if (cells.Count == 0 || level.m_BuildingLayers[(int)zone.m_Layer].m_Objects.Live() is not { } objects)
            return false;
        var (x, y) = cells[cell % cells.Count];
        Transform.Position = objects.Transform.Position + new Vector3(x - 59.5f, y - 59.5f, 0);
        return true;
    }

    private static IEnumerable<(int X, int Y)> FreeCells(BaseLevelManager level, LevelEditor_ZoneManager.Zone zone)
    {
        var data = level.m_BuildingLayers[(int)zone.m_Layer];
        for (int row = 0; row < zone.m_Height; row++)
        for (int column = 0; column < zone.m_Width; column++)
        {
            int x = zone.m_Left + column,
                y = zone.m_Bottom + row;
            if (!IsInGrid(x, y) || !LevelEditor_ZoneManager.IsSet(zone.m_ZonePrint, row * zone.m_Width + column))
                continue;
            var props = data.m_TileProperties[x + y * c_LayerWidth];
            if (
                (props & TileProperty.TileMask) != 0
                && (props & (TileProperty.WallMask | TileProperty.ObjectMask)) == 0
            )
                yield return (x, y);
        }
    }

    public static Routines RoutineOf(ZoneTypes zone) =>
        zone switch
        {
            ZoneTypes.RollCall => Routines.RollCall,
            ZoneTypes.MealHall => Routines.MealTime,
            ZoneTypes.Gym => Routines.Exercise,
            ZoneTypes.Shower => Routines.ShowerTime,
            _ => Routines.UNASSIGNED,
        };

    public static Routines RoutineOf(string limitationGroup) =>
        limitationGroup switch
        {
            "RollCall" => Routines.RollCall,
            "MealHall" => Routines.MealTime,
            "Gym" => Routines.Exercise,
            "Shower" => Routines.ShowerTime,
            _ => Routines.UNASSIGNED,
        };

    private static Directionx8 FacingOf(Directions direction) =>
        direction switch
        {
            Directions.Down => (Directionx8)4,
            Directions.Up => (Directionx8)0,
            Directions.Right => (Directionx8)6,
            _ => (Directionx8)2,
        };

    private static PatrolPath NewPath(SceneObject parent, string name)
    {
        var holder = new SceneObject(name, parent.Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        return holder.Add<PatrolPath>();
    }

    // The last entry for the routine gets this path alone; without one, an entry is added.
    private static void SetPatrol(AIPatrols patrols, Routines routine, PatrolPath path)
    {
        for (int i = patrols.m_RoutinePatrols.Count - 1; i >= 0; i--)
        {
            if (patrols.m_RoutinePatrols[i] is { } entry && entry.routine == routine)
            {
                entry.patrol = [path];
                return;
            }
        }
        patrols.m_RoutinePatrols.Add(new AIPatrols.RoutinePatrol { routine = routine, patrol = [path] });
    }

    /// <summary>The order the lights-out patrol visits the door-side places: floor by floor, nearest next.</summary>
    public static List<InterestingLocations> LightsOutRoute(IReadOnlyList<InterestingLocations> locations)
    {
        List<InterestingLocations> route = [];
        foreach (var layer in (LevelLayers[])[LevelLayers.GroundFloor, LevelLayers.FirstFloor, LevelLayers.Roof])
        {
            var left = locations
                .Where(place => place.m_Type == InterestingLocations.LocationType.OutsideDoor && place.m_Layer == layer)
                .ToList();
            if (left.Count == 0)
                continue;
            route.Add(left[0]);
            left.RemoveAt(0);
            while (left.Count > 0)
            {
                var from = route[^1].m_Position;
                int nearest = 0;
                for (int i = 1; i < left.Count; i++)
                    if (Vector3.Distance(from, left[i].m_Position) < Vector3.Distance(from, left[nearest].m_Position))
                        nearest = i;
                route.Add(left[nearest]);
                left.RemoveAt(nearest);
            }
        }
        return route;
    }

    private static void LayLightsOutPatrol(BaseLevelManager level, SceneObject parent, AIPatrols patrols)
    {
        m_IsGuardWhoPatrols = false;
        var route = LightsOutRoute(level.GetInterestingLocationsList());
        if (route.Count == 0)
            return;
        var path = NewPath(parent, LightsOutWaypointName);
        path.m_vPathNodes =
        [
            .. route.Select(
                (place, index) =>
                    new PatrolPath.PathNode
                    {
                        m_bSetDirection = false,
                        m_bRunToNode = false,
                        m_vNodePos = place.m_Position,
                        m_iIndex = index,
                        m_fWaitTimer = LightsOutWait,
                    }
            ),
        ];
        patrols.m_RoutinePatrols.Add(new AIPatrols.RoutinePatrol { routine = Routines.LightsOut, patrol = [path] });
        // A man caught out at night puts the prison in lock-down, and the guard who dealt with him goes back to
        // the same round past the cell doors rather than idling in a corner until morning.
        patrols.m_RoutinePatrols.Add(new AIPatrols.RoutinePatrol { routine = Routines.Lockdown, patrol = [path] });
    }
}
