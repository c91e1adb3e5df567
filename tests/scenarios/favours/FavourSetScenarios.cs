using System.Reflection;

namespace Nox.Scenarios;

/// <summary>
/// Names the favour parts (their tree files, as assets) that a scenario plays to their end with nothing but the
/// player's keys and mouse, and the clock set forward.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class FinishesFavourAttribute(params string[] parts) : Attribute
{
    public string[] Parts { get; } = parts;
}

/// <summary>Every favour a prison's inmates can offer has a scenario that sees it through.</summary>
public sealed class FavourSetScenarios
{
    // Parts that no scenario finishes, each with the reason.
    private static readonly Dictionary<string, string> s_unplayed = new() { };

    [Fact]
    public void Every_part_of_every_favour_that_a_prison_offers_is_finished_by_a_scenario_that_is_not_held_back() =>
        Scenario.Run(_ =>
        {
            GameBoot.RegisterContent();
            HashSet<string> offered = OfferedParts();
            Assert.NotEmpty(offered);
            var played = new Dictionary<string, List<string>>();
            foreach (var (method, parts) in ScenariosThatFinishFavours())
            foreach (string part in parts)
            {
                Assert.True(offered.Contains(part), $"{method} names {part}, which no favour set offers.");
                if (!played.TryGetValue(part, out var by))
                    played[part] = by = [];
                by.Add(method);
            }
            string[] missing = [.. offered.Where(part => !played.ContainsKey(part) && !s_unplayed.ContainsKey(part))];
            Assert.True(missing.Length == 0, "No scenario finishes " + string.Join(", ", missing) + ".");
            string[] stale = [.. s_unplayed.Keys.Where(played.ContainsKey)];
            Assert.True(stale.Length == 0, "Listed as unplayed but played: " + string.Join(", ", stale) + ".");
            foreach (var (part, why) in s_unplayed)
                Log.Info($"Not played: {part}: {why}");
        });

    /// <summary>
    /// The part files of every favour in the favour sets of every prison of the catalogue, in each of its ways of
    /// playing it and in a prison built in the editor, and the Oldtimer's.
    /// </summary>
    private static HashSet<string> OfferedParts() => [.. OfferedPartFiles().Select(part => part.Name)];

    /// <summary>The tree files behind <see cref="OfferedParts"/>, once each.</summary>
    internal static IEnumerable<TextAsset> OfferedPartFiles()
    {
        IEnumerable<QuestConfig?> sets = Assets
            .LoadAll<PrisonData>(LevelDataManager.PrisonsPath)
            .Append(Assets.Require<PrisonData>(UserPrisonScene.TemplatePrisonData))
            .SelectMany(prison => prison.m_Configs)
            .Select(config => config.m_QuestConfig)
            .Append(Assets.Require<QuestConfig>(FavourObjects.OldtimerFavours));
        return
        [
            .. sets.OfType<QuestConfig>()
                .SelectMany(set => set.m_OverrideQuests)
                .SelectMany(type => type.m_QuestList)
                .SelectMany(favour => favour.m_Quests)
                .OfType<TextAsset>()
                .DistinctBy(part => part.Name),
        ];
    }

    /// <summary>The scenarios of this assembly that say which favour parts they finish, unless they are held back.</summary>
    private static IEnumerable<(string Method, string[] Parts)> ScenariosThatFinishFavours() =>
        typeof(FavourSetScenarios)
            .Assembly.GetTypes()
            .SelectMany(type =>
                type.GetMethods(
                    BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly
                )
            )
            .Where(method => method.GetCustomAttribute<FactAttribute>() is { Skip: null or "" })
            .SelectMany(method =>
                method
                    .GetCustomAttributes<FinishesFavourAttribute>()
                    .Select(finishes => ($"{method.DeclaringType!.Name}.{method.Name}", finishes.Parts))
            );
}
