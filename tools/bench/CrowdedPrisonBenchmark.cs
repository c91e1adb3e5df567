using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nox.Tools;

/// <summary>
/// The first prison with twice its people, on a copy of the content: each of them is placed a second time where they
/// stand, without the key that they carry, so that every key is still held once.
/// </summary>
internal class CrowdedPrisonBenchmark : PrisonBenchmark
{
    private const string PlanFile = "prisons/gannet-rock/prison.json";
    private const string PeopleTemplates = "People/";

    private static readonly JsonDocumentOptions s_planOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Follows the names of the figures measured with twice the people.</summary>
    public const string DoubledSuffix = "Doubled";

    public override string Name => "prison2x";

    protected override string Suffix => DoubledSuffix;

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
            JsonObject twin = entry.DeepClone().AsObject();
            if (twin["tag"]?.GetValue<string>().StartsWith("Items/", StringComparison.Ordinal) == true)
                twin.Remove("tag");
            placed.Add(twin);
        }
        File.WriteAllText(planPath, plan.ToJsonString());
        ContentFolder.Root = copy;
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
