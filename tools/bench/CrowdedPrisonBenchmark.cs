using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nox.Tools;

/// <summary>
/// The first prison with twice its people, on a copy of the content: each of them is placed a second time where they
/// stand, without the key that they carry, so that every key is still held once, and every cell gets a second bed, so
/// that each inmate is given a bed of his own as the prison gives them out. With one bed to a cell, half the inmates
/// would have none and be treated all day as out of place.
/// </summary>
internal class CrowdedPrisonBenchmark : PrisonBenchmark
{
    /// <summary>How many times each person stands in the prison.</summary>
    protected virtual int Copies => 2;

    private const string PlanFile = "prisons/gannet-rock/prison.json";
    private const string PeopleTemplates = "People/";
    private const string ThingsFiles = "*.things.txt";
    private const char SpawnPoint = '*';
    private const char Bed = 'B';
    private const char Nothing = ' ';

    private static readonly JsonDocumentOptions s_planOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Follows the names of the figures measured with twice the people.</summary>
    public const string DoubledSuffix = "Doubled";

    /// <summary>Follows the names of the figures measured with four times the people.</summary>
    public const string QuadrupledSuffix = "Quadrupled";

    public override string Name => $"prison{Copies}x";

    /// <summary>Names the crowd in the figures: <see cref="DoubledSuffix"/> or <see cref="QuadrupledSuffix"/>.</summary>
    protected virtual string Crowd => DoubledSuffix;

    protected override string Suffix => Crowd;

    public virtual (string Name, string Ratio)? Twin =>
        (CataloguePrisonBenchmark.NamePrefix + Prison, Crowd + "OverSingle");

    protected sealed override void PrepareContent()
    {
        string copy = Path.Combine(Application.DataFolder, "content");
        CopyFolder(ContentFolder.Root, copy);
        string planPath = Path.Combine(copy, PlanFile);
        JsonNode plan = JsonNode.Parse(File.ReadAllText(planPath), documentOptions: s_planOptions)!;
        JsonArray placed = plan["placed"]!.AsArray();
        foreach (JsonNode? entry in placed.ToArray())
        {
            if (entry?["template"]?.GetValue<string>().StartsWith(PeopleTemplates, StringComparison.Ordinal) != true)
                continue;
            for (int more = 1; more < Copies; more++)
            {
                JsonObject twin = entry.DeepClone().AsObject();
                if (twin["tag"]?.GetValue<string>().StartsWith("Items/", StringComparison.Ordinal) == true)
                    twin.Remove("tag");
                placed.Add(twin);
            }
        }
        File.WriteAllText(planPath, plan.ToJsonString());
        foreach (string things in Directory.EnumerateFiles(Path.GetDirectoryName(planPath)!, ThingsFiles))
            AddSecondBeds(things, Copies);
        ContentFolder.Root = copy;
    }

    /// <summary>
    /// In a cell, the bed stands above the row of its owner's place and the lowest row is free. The owner's place moves
    /// up a row, beside his bed's head, and a second bed with its own place goes into the lowest row, so that each
    /// place is nearest to its own bed. A cell of four has no room for four beds: its two more places stand between
    /// the two beds, and those two share a bed with the others, which by day and at work is never slept in.
    /// </summary>
    private static void AddSecondBeds(string path, int copies)
    {
        List<char[]> rows = [.. File.ReadAllLines(path).Select(row => row.ToCharArray())];
        var places = new List<(int Row, int Column)>();
        for (int row = 0; row < rows.Count; row++)
        for (int column = 0; column < rows[row].Length; column++)
        {
            if (rows[row][column] == SpawnPoint)
                places.Add((row, column));
        }
        foreach (var (row, column) in places)
        {
            if (
                column == 0
                || !IsFree(rows, row - 1, column)
                || !IsFree(rows, row + 1, column - 1)
                || !IsFree(rows, row + 1, column)
            )
                throw new InvalidDataException($"A cell in {path} has no room for a second bed at {row}, {column}.");
            rows[row][column] = Nothing;
            Put(rows, row - 1, column, SpawnPoint);
            Put(rows, row + 1, column - 1, Bed);
            Put(rows, row + 1, column, SpawnPoint);
            if (copies > 2)
                Put(rows, row, column, SpawnPoint);
            if (copies > 3)
            {
                if (!IsFree(rows, row, column - 1))
                    throw new InvalidDataException(
                        $"A cell in {path} has no room for a fourth place at {row}, {column}."
                    );
                Put(rows, row, column - 1, SpawnPoint);
            }
        }
        File.WriteAllLines(path, rows.Select(row => new string(row).TrimEnd()));
    }

    private static bool IsFree(List<char[]> rows, int row, int column) =>
        row > 0 && (row >= rows.Count || column >= rows[row].Length || rows[row][column] == Nothing);

    private static void Put(List<char[]> rows, int row, int column, char mark)
    {
        while (rows.Count <= row)
            rows.Add([]);
        if (rows[row].Length <= column)
        {
            char[] longer = new string(Nothing, column + 1).ToCharArray();
            rows[row].CopyTo(longer, 0);
            rows[row] = longer;
        }
        rows[row][column] = mark;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
