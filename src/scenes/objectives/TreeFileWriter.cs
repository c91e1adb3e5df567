using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nox.Scenes;

/// <summary>
/// Writes objective tree files in the form the loader reads, laid out for a person to go on editing: one goal after
/// another, each with its kind entry as the kind itself saves it, with every key it knows at its default.
/// </summary>
public static class TreeFileWriter
{
    private static readonly JsonSerializerOptions Readable = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>A file of one tree whose goals follow each other in the order given, numbered from 1.</summary>
    public static string Chain(string textPrefix, IReadOnlyList<string> kinds)
    {
        var goals = new JsonArray();
        for (int i = 0; i < kinds.Count; i++)
        {
            int id = i + 1;
            BaseObjective objective = ObjectiveKinds.Create(kinds[i])
                ?? throw new ArgumentException($"There is no kind \"{kinds[i]}\".");
            objective.m_NameLocalizationTag = $"{textPrefix}.{id}";
            objective.m_DescriptionLocalizationTag = $"{textPrefix}.{id}.Desc";
            goals.Add(
                new JsonObject
                {
                    ["NodeID"] = id,
                    ["LinksToNodes"] = i + 1 < kinds.Count ? new JsonArray(NodeHelp.FlowTo(id + 1)) : new JsonArray(),
                    ["GoalName"] = kinds[i],
                    ["Objectives"] = new JsonArray(objective.Save(false)),
                }
            );
        }
        var tree = new JsonObject
        {
            ["StartNodeData"] = new JsonObject { ["NodeID"] = 0, ["LinksToNodes"] = new JsonArray(NodeHelp.FlowTo(1)) },
            ["ObjectiveGoals"] = goals,
        };
        return Format(new JsonObject { ["ObjectiveTrees"] = new JsonArray(tree) });
    }

    public static string Format(JsonNode file) => file.ToJsonString(Readable) + "\n";

    /// <summary>The trees of a file in the order a player meets their goals, forks indented.</summary>
    public static IEnumerable<string> Outline(string text)
    {
        if (ObjectiveJson.ParseObject(text)?["ObjectiveTrees"] is not JsonArray trees)
            yield break;
        for (int t = 0; t < trees.Count; t++)
        {
            var tree = new ObjectiveTree();
            if (!tree.LoadEditorObjectiveTree(trees[t] as JsonObject, false))
                continue;
            tree.BuildOrderList();
            yield return $"tree {t}";
            foreach (string line in Outline(tree.MainBranch(), "  "))
                yield return line;
        }
    }

    private static IEnumerable<string> Outline(TreeBranch branch, string indent)
    {
        for (int i = 0; i < branch.Goals.Count; i++)
        {
            if (branch.Goals[i] is { } goal)
            {
                yield return $"{indent}{goal.NodeID}. {goal.m_Objective?.GetType().Name ?? "(no kind)"}: "
                    + Localization.Text(goal.m_Objective?.m_NameLocalizationTag);
                continue;
            }
            foreach ((TreeBranch path, int p) in (branch.GetBranches(i) ?? []).Select((path, p) => (path, p)))
            {
                yield return $"{indent}path {p + 1}:";
                foreach (string line in Outline(path, indent + "  "))
                    yield return line;
            }
        }
    }
}
