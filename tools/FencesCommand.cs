using Nox.Scenes;

namespace Nox.Tools;

/// <summary>
/// Counts the fence tiles of one prison's ground floor that lie on another prison's perimeter lines, so that a prison
/// laid out after another can show it does not run along the other's. The other's lines are its walls of the same
/// marks, whatever they are made of there: Gannet Rock's outer line (<c>%</c>) is a sea wall, the works' a split-rail
/// fence.
/// </summary>
internal sealed class FencesCommand : IDevCommand
{
    private const string GroundFloor = "ground";

    public string Name => "fences";
    public string Summary => "[scene] [other scene] counts a prison's fence tiles that lie on another's fence lines";

    public int Run(string[] arguments)
    {
        string scene = arguments.ElementAtOrDefault(0) ?? nameof(LevelScript.PRISON_ENUM.ZevUradArar);
        string other = arguments.ElementAtOrDefault(1) ?? nameof(LevelScript.PRISON_ENUM.Divovi_Zerud);
        if (WallTiles(scene, fencesOnly: true) is not { } mine || WallTiles(other, fencesOnly: false) is not { } walls)
        {
            Console.Error.WriteLine($"No prison plan has the scene {scene} or {other}.");
            return 1;
        }

        var marks = mine.Values.ToHashSet();
        var theirs = walls.Where(tile => marks.Contains(tile.Value)).ToDictionary();

        // Each kind of fence by its mark, so that the cells' bars stand apart from the wire and the outer fence.
        foreach (var kind in mine.GroupBy(tile => tile.Value, tile => tile.Key))
            Console.WriteLine(
                $"{scene} '{kind.Key}': {kind.Count()} tiles, {kind.Count(theirs.ContainsKey)} on {other}'s lines"
            );
        Console.WriteLine(
            $"{scene}: {mine.Count} fence tiles, {mine.Keys.Count(theirs.ContainsKey)} on {other}'s lines"
        );
        return 0;
    }

    /// <summary>The walls of the ground floor (or only its fences), each with its mark; none when no plan has the scene.</summary>
    private static Dictionary<(int Row, int Column), char>? WallTiles(string scene, bool fencesOnly)
    {
        foreach (string file in ContentFolder.Files("prisons", "prison.json"))
        {
            var plan = ContentReader.Load<PrisonPlan>(file);
            if (plan.scene != scene)
                continue;
            string folder = file[..(file.LastIndexOf('/') + 1)];
            var walls = new MarkGrid<PrisonPlan.WallKind>($"{folder}{GroundFloor}.walls.txt", plan.size, plan.walls);
            var marks = plan.walls.ToDictionary(entry => entry.Value, entry => entry.Key);
            return walls
                .Filled()
                .Where(tile => tile.Kind.fence || !fencesOnly)
                .ToDictionary(tile => (tile.Row, tile.Column), tile => marks[tile.Kind]);
        }
        return null;
    }
}
