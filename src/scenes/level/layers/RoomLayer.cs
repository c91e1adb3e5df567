using static Nox.Scenes.PrisonPlan;

namespace Nox.Scenes;

/// <summary>Reads the room grids, and hands each room its tiles and what stands on them.</summary>
internal static class RoomLayer
{
    public static void Divide(Prison prison)
    {
        var things = prison.Things.ToLookup(thing => (thing.Floor, thing.Row, thing.Column));
        List<RoomPlan> rooms = [];
        foreach (var floor in prison.Floors)
        foreach (var room in floor.Rooms.Filled().GroupBy(tile => tile.Kind, tile => (tile.Row, tile.Column)))
            rooms.Add(Describe(prison, floor, room.Key, [.. room], things));

        RoomsBuilder.Build(prison.FloorManager, rooms, prison.Root);
    }

    private static RoomPlan Describe(
        Prison prison,
        PrisonFloor floor,
        RoomKind kind,
        List<(int Row, int Column)> tiles,
        ILookup<(PrisonFloor, int, int), PlacedThing> things
    )
    {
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
            Footsteps = tiles
                .Select(tile => floor.Ground[tile.Row, tile.Column]?.steps ?? default)
                .CountBy(steps => steps)
                .MaxBy(count => count.Value)
                .Key,
            Tiles = tiles.FindAll(IsOpenGround),
            Objects =
            [
                .. tiles.SelectMany(tile => things[(floor, tile.Row, tile.Column)]).Select(thing => thing.Object),
            ],
            SpawnPoints = tiles.FindAll(tile => ThingAt(tile)?.spawnPoint == true),
            Waypoints =
            [
                .. tiles
                    .Where(tile => ThingAt(tile)?.waypoint is not null)
                    .Select(tile => (tile.Row, tile.Column, ThingAt(tile)!.waypoint!.Value)),
            ],
            Transitions =
            [
                .. prison
                    .Plan.stairs.Where(stairs => stairs.from.floor == floor.Index && tiles.Contains(stairs.from.Tile))
                    .Select(stairs => new TransitionPlan(
                        stairs.from.Tile,
                        stairs.direction,
                        stairs.to.floor,
                        stairs.to.Tile
                    )),
            ],
        };

        ThingKind? ThingAt((int Row, int Column) tile) => floor.Things[tile.Row, tile.Column];

        // Earth belongs to the room that digging it away opens up.
        bool IsOpenGround((int Row, int Column) tile) =>
            ThingAt(tile)?.doorway != true
            && (floor.Floor.IsUnderGround() || floor.Walls[tile.Row, tile.Column] is null);
    }
}
