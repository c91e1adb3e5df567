using static Nox.Scenes.PrisonPlan;

namespace Nox.Scenes;

/// <summary>Reads the room grids, and hands each room its tiles and what stands on them.</summary>
internal static class RoomLayer
{
    // Written as plain loops: the load builds every room with them, and the framework's queries over tiles would be
    // compiled afresh for each kind of tuple as the prison loads.
    public static void Divide(Prison prison)
    {
        Dictionary<PrisonFloor, List<PlacedThing>?[,]> things = ThingsByTile(prison);
        List<RoomPlan> rooms = [];
        foreach (var floor in prison.Floors)
        {
            // Each room in the order of its first tile, with its tiles row by row.
            List<RoomKind> kinds = [];
            Dictionary<RoomKind, List<(int Row, int Column)>> tilesOf = [];
            foreach (var (row, column, kind) in floor.Rooms.Filled())
            {
                if (!tilesOf.TryGetValue(kind, out var tiles))
                {
                    kinds.Add(kind);
                    tilesOf[kind] = tiles = [];
                }
                tiles.Add((row, column));
            }
            foreach (var kind in kinds)
                rooms.Add(Describe(prison, floor, kind, tilesOf[kind], things.GetValueOrDefault(floor)));
        }

        RoomsBuilder.Build(prison.FloorManager, rooms, prison.Root);
    }

    /// <summary>What stands on each tile of each floor, in the order it was placed.</summary>
    private static Dictionary<PrisonFloor, List<PlacedThing>?[,]> ThingsByTile(Prison prison)
    {
        Dictionary<PrisonFloor, List<PlacedThing>?[,]> byFloor = [];
        foreach (var thing in prison.Things)
        {
            if (!byFloor.TryGetValue(thing.Floor, out var tiles))
                byFloor[thing.Floor] = tiles = new List<PlacedThing>?[thing.Floor.Size, thing.Floor.Size];
            // A room is made of its floor's tiles only, so nothing off them is asked for.
            if ((uint)thing.Row < thing.Floor.Size && (uint)thing.Column < thing.Floor.Size)
                (tiles[thing.Row, thing.Column] ??= []).Add(thing);
        }
        return byFloor;
    }

    private static RoomPlan Describe(
        Prison prison,
        PrisonFloor floor,
        RoomKind kind,
        List<(int Row, int Column)> tiles,
        List<PlacedThing>?[,]? things
    )
    {
        List<SceneObject> objects = [];
        List<(int Row, int Column, Directionx4 Facing)> waypoints = [];
        foreach (var (row, column) in tiles)
        {
            if (things?[row, column] is { } standing)
            {
                foreach (var thing in standing)
                    objects.Add(thing.Object);
            }
            if (floor.Things[row, column]?.waypoint is { } facing)
                waypoints.Add((row, column, facing));
        }
        List<TransitionPlan> transitions = [];
        foreach (var stairs in prison.Plan.stairs)
        {
            if (stairs.from.floor == floor.Index && tiles.Contains(stairs.from.Tile))
                transitions.Add(
                    new TransitionPlan(stairs.from.Tile, stairs.direction, stairs.to.floor, stairs.to.Tile)
                );
        }

        return new RoomPlan
        {
            Kind = kind.kind,
            Floor = floor.Index,
            Name = kind.name,
            Outdoors = kind.outdoors,
            OffLimits = kind.offLimits,
            AllowSniping = kind.sniping,
            Late = kind.late,
            Wave = kind.wave,
            Job = kind.job,
            Patrons = kind.patrons,
            Footsteps = MostCommonSteps(floor, tiles),
            Tiles = tiles.FindAll(IsOpenGround),
            Objects = objects,
            SpawnPoints = tiles.FindAll(tile => ThingAt(tile)?.spawnPoint == true),
            Waypoints = waypoints,
            Transitions = transitions,
        };

        ThingKind? ThingAt((int Row, int Column) tile) => floor.Things[tile.Row, tile.Column];

        // Earth belongs to the room that digging it away opens up.
        bool IsOpenGround((int Row, int Column) tile) =>
            ThingAt(tile)?.doorway != true
            && (floor.Floor.IsUnderGround() || floor.Walls[tile.Row, tile.Column] is null);
    }

    /// <summary>The footsteps of most of the room's ground; of two as common, the one met first.</summary>
    private static Player_Footsteps MostCommonSteps(PrisonFloor floor, List<(int Row, int Column)> tiles)
    {
        var kinds = new Player_Footsteps[tiles.Count];
        var counts = new int[tiles.Count];
        int known = 0;
        foreach (var (row, column) in tiles)
        {
            Player_Footsteps steps = floor.Ground[row, column]?.steps ?? default;
            int at = 0;
            while (at < known && kinds[at] != steps)
                at++;
            if (at == known)
                kinds[known++] = steps;
            counts[at]++;
        }
        int most = 0;
        for (int at = 1; at < known; at++)
        {
            if (counts[at] > counts[most])
                most = at;
        }
        return kinds[most];
    }
}
