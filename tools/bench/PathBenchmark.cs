/*
 * Times a path service over six stacked grids: one full scan, then repeated single-node updates,
 * long searches and searches for a node on another floor. All the timings share one service, so
 * the floors must be added before the scan, and the nodes are read only after it. Time returns
 * milliseconds per round, and Measure unloads the scenes at the end.
 */
using System.Diagnostics;
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>The path grids of six full floors, each a comb of long walls that makes every route wind.</summary>
internal sealed class PathBenchmark : IBenchmark
{
    private const int MapSize = 120;
    private const int Floors = 6;
    private const int WallSpacing = 10;
    private const int Rounds = 50;

    public string Name => "paths";

    public void Measure(IDictionary<string, double> figures)
    {
        GameBoot.RegisterContent();
        var service = new SceneObject().Add<PathService>();
        for (int floor = 0; floor < Floors; floor++)
            AddFloor(service, z: -3 * floor);

        figures["pathScanMs"] = Time(service.Scan, rounds: 1);
        GridGraph ground = service.Graphs[0];
        figures["pathBreachMs"] = Time(() =>
        {
            // Each round flips the node, so every flush has a real change to apply; the even 50
            // rounds leave it as it began for the searches below.
            NavMeshUtil.SetNodeWalkable(ground.Nodes[0], !ground.Nodes[0].Walkable, 0);
            service.FlushUpdates();
        });
        figures["pathAcrossMapMs"] = Time(() => Search(ground.Nodes[1], ground.Nodes[^1]));
        // The goal lies on the second floor, and nothing here links the floors.
        figures["pathUnreachableMs"] = Time(() => Search(ground.Nodes[1], service.Graphs[1].Nodes[MapSize / 4]));
        SceneManager.UnloadEverything();

        void Search(GridNode from, GridNode to)
        {
            GridPath path = GridPath.Construct(from.Position, to.Position);
            path.CalculatePartial = true;
            service.StartPath(path);
            service.FinishPaths();
        }
    }

    private static double Time(Action work, int rounds = Rounds)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < rounds; i++)
            work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / rounds;
    }

    private static void AddFloor(PathService service, float z)
    {
        service
            .AddGraph(new FloorGraph($"Floor at {z}", FloorManager.FLOOR_TYPE.Floor_Prison))
            .SetLayout(MapSize, MapSize, new Vector3(0, 0, z));
        AddBox(GameLayers.Floor, new Vector3(0, 0, z + 0.5f), new Vector3(MapSize, MapSize, 1));
        // Walls 1 to 11 stand at x = -49.5 to 50.5. Each is as long as the map but shifted by 2,
        // which leaves a two-unit gap at alternating ends.
        for (int wall = 1; wall < MapSize / WallSpacing; wall++)
            AddBox(
                GameLayers.Wall,
                new Vector3(0.5f + wall * WallSpacing - MapSize / 2, wall % 2 == 0 ? 2 : -2, z - 0.5f),
                new Vector3(1, MapSize, 1)
            );
    }

    private static void AddBox(int layer, Vector3 centre, Vector3 size) =>
        new SceneObject { Layer = layer }.Add(new BoxCollider { Center = centre, Size = size });
}
