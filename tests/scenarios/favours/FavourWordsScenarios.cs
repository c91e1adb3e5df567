using System.Text.Json.Nodes;

namespace Nox.Scenarios;

/// <summary>What a favour's words tell a newcomer is what he needs to do it without getting caught.</summary>
public sealed class FavourWordsScenarios
{
    // The kinds of tool work that guards punish, with words that name a tool for each.
    private static readonly Dictionary<int, string[]> s_toolWork = new()
    {
        [(int)BaseItemFunctionality.Functionality.Dig] = ["spoon", "trowel", "shovel", "spade"],
        [(int)BaseItemFunctionality.Functionality.Chip] = ["fork", "chips"],
        [(int)BaseItemFunctionality.Functionality.Cut] = ["file", "cutters"],
    };

    /// <summary>
    /// Work on one tile counts only there, and the arrow is what shows that tile: words that send him to a strip or a
    /// wall must send him to where the arrow points, or he works the wrong patch of it and nothing comes of it.
    /// </summary>
    [Fact]
    public void Every_favour_that_asks_for_tool_work_names_a_tool_warns_that_it_is_seen_and_shows_its_tile() =>
        Scenario.Run(_ =>
        {
            GameBoot.RegisterContent();
            var faults = new List<string>();
            int asked = 0;
            foreach (TextAsset part in FavourSetScenarios.OfferedPartFiles())
            foreach (JsonObject use in Objectives(part, "UseItemObjective"))
            {
                if (!s_toolWork.TryGetValue((int)use["DesiredFunctionality"]!, out string[]? tools))
                    continue;
                asked++;
                string key = (string)use["DescLocaTag"]!;
                Assert.True(Localization.Get(key, out string words), $"{part.Name}: no text {key}");
                string lower = words.ToLowerInvariant();
                if (!tools.Any(lower.Contains))
                    faults.Add($"{part.Name} names no tool: \"{words}\"");
                if (!lower.Contains("guard"))
                    faults.Add($"{part.Name} does not say that a guard sees it: \"{words}\"");
                if (
                    (int?)use["Mode"]
                        is (int)UseItemObjective.Mode.WallTile
                            or (int)UseItemObjective.Mode.FloorTile
                            or (int)UseItemObjective.Mode.FloorTileFromBelow
                    && !lower.Contains("arrow")
                )
                    faults.Add($"{part.Name} counts one tile only but does not say the arrow shows it: \"{words}\"");
            }
            Assert.True(asked > 0, "no favour asks for tool work");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        });

    [Fact]
    public void The_oldtimer_pays_what_his_first_word_says_for_whichever_trade_is_picked() =>
        Scenario.Run(_ =>
        {
            GameBoot.RegisterContent();
            var lists = Assets.Require<QuestConfig>(FavourObjects.OldtimerFavours).m_OverrideQuests[0].m_QuestList;
            int Pay(TextAsset part) => (int)Objectives(part, "QuestIntroObjective").Single()["MoneyReward"]!;
            int said = Pay(lists[0].m_Quests[0]!);
            foreach (var trade in lists.Skip(1))
                Assert.True(
                    Pay(trade.m_Quests[0]!) == said,
                    $"\"{trade.m_QuestName}\" pays {Pay(trade.m_Quests[0]!)} after the first word said {said}."
                );
        });

    /// <summary>The settings of each objective of one kind in a favour's tree file.</summary>
    private static IEnumerable<JsonObject> Objectives(TextAsset part, string kind) =>
        JsonNode.Parse(part.text)!["ObjectiveTrees"]!
            .AsArray()
            .SelectMany(tree => tree!["ObjectiveGoals"]!.AsArray())
            .SelectMany(goal => goal!["Objectives"]!.AsArray())
            .Select(objective => (string)objective!)
            .Where(objective => objective.StartsWith(kind + "_{", StringComparison.Ordinal))
            .Select(objective => JsonNode.Parse(objective[(kind.Length + 1)..])!.AsObject());
}
