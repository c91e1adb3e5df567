namespace Nox.Game.Tests;

public sealed class HintOrderCheckTests : EngineTest
{
    private static readonly string[] Recorded = ["0 Rock hint 0 A", "0 Rock hint 1 B", "0 Rock craft 2 Spade"];

    public HintOrderCheckTests() => GameBoot.RegisterContent();

    public static TheoryData<string[], string[], string[]> Cases =>
        new()
        {
            // As recorded, and with hints appended that the record has appended too.
            { Recorded, Recorded, [] },
            {
                [.. Recorded, "0 Rock craft 3 Rope", "1 Works hint 0 D"],
                [.. Recorded, "0 Rock craft 3 Rope", "1 Works hint 0 D"],
                []
            },
            // Two hints swapped, one taken out, the prison moved in the catalogue: each recorded line gone is named.
            {
                Recorded,
                ["0 Rock hint 0 B", "0 Rock hint 1 A", "0 Rock craft 2 Spade"],
                ["0 Rock hint 0 A", "0 Rock hint 1 B", "0 Rock hint 0 B", "0 Rock hint 1 A"]
            },
            // A plain hint taken out moves the crafting hint after it to a place it has not had.
            {
                Recorded,
                ["0 Rock hint 0 A", "0 Rock craft 1 Spade"],
                ["0 Rock hint 1 B", "0 Rock craft 2 Spade", "0 Rock craft 1 Spade"]
            },
            {
                Recorded,
                ["1 Rock hint 0 A", "1 Rock hint 1 B", "1 Rock craft 2 Spade", "0 Works hint 0 D"],
                [.. Recorded, "1 Rock hint 0 A", "1 Rock hint 1 B", "1 Rock craft 2 Spade", "0 Works hint 0 D"]
            },
            // A new hint the record lacks is named to be appended.
            { Recorded, [.. Recorded, "0 Rock craft 3 Rope"], ["0 Rock craft 3 Rope"] },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_hints_that_keep_their_recorded_places_and_are_recorded_pass(
        string[] recorded,
        string[] current,
        string[] named
    )
    {
        List<string> problems = [.. HintOrderCheck.Compare(recorded, current)];
        Assert.Equal(named.Length, problems.Count);
        Assert.All(named, line => Assert.Contains(problems, problem => problem.Contains($"\"{line}\"")));
    }

    [Fact]
    public void Every_prison_of_the_catalogue_sells_its_hints_in_the_places_recorded()
    {
        var catalogue = HintCatalogue.Entries();
        List<string> current = HintOrderCheck.Current(catalogue);
        Assert.Empty(HintOrderCheck.Compare(HintOrderCheck.Recorded(), current));
        // Each prison's hints are all in the record, its crafting hints after the plain ones.
        foreach (var (position, entry) in catalogue.Index())
        {
            HintConfig config = entry.m_PrisonHintConfig!;
            string prison = $"{position} {entry.m_Prison}";
            Assert.Equal(
                config.m_Hints.Length + config.m_CraftHints.Length,
                current.Count(line => line.StartsWith(prison + " ", StringComparison.Ordinal))
            );
            Assert.Contains(
                $"{prison} craft {config.m_Hints.Length} {config.m_CraftHints[0].m_ItemToCraft!.Name}",
                current
            );
        }
    }

    [Fact]
    public void A_plain_hint_added_to_any_prison_of_the_catalogue_moves_its_crafting_hints_and_is_refused()
    {
        var catalogue = HintCatalogue.Entries();
        List<string> recorded = HintOrderCheck.Current(catalogue);
        foreach (var (position, entry) in catalogue.Index())
        {
            HintConfig config = entry.m_PrisonHintConfig!;
            var plain = With(
                catalogue,
                position,
                [.. config.m_Hints, new() { m_FullHint = "Text.New" }],
                config.m_CraftHints
            );
            List<string> problems = [.. HintOrderCheck.Compare(recorded, HintOrderCheck.Current(plain))];
            // The new line, and every crafting hint of that prison moved one place on: gone from its place and new
            // in the next.
            Assert.Equal(1 + 2 * config.m_CraftHints.Length, problems.Count);
            Assert.Equal(config.m_CraftHints.Length, problems.Count(problem => problem.Contains("has moved")));

            var craft = With(
                catalogue,
                position,
                config.m_Hints,
                [.. config.m_CraftHints, new() { m_ItemToCraft = config.m_CraftHints[0].m_ItemToCraft }]
            );
            string appended = Assert.Single(HintOrderCheck.Compare(recorded, HintOrderCheck.Current(craft)));
            Assert.Contains("not recorded yet", appended);
        }
    }

    [Fact]
    public void Every_hint_table_is_sold_by_a_prison_of_the_catalogue_and_one_left_out_is_named()
    {
        HintConfig[] tables = Assets.LoadAll<HintConfig>(HintOrderCheck.HintsFolder);
        var catalogue = HintCatalogue.Entries();
        Assert.Equal(catalogue.Length, tables.Length);
        Assert.Empty(HintOrderCheck.Unsold(tables, catalogue));

        // A new prison's table, its prison not yet appended to the catalogue.
        var unlisted = new HintConfig { Name = "Hints/Newport" };
        string problem = Assert.Single(HintOrderCheck.Unsold([.. tables, unlisted], catalogue));
        Assert.Contains("Hints/Newport", problem);
        Assert.Equal(tables.Length, HintOrderCheck.Unsold(tables, []).Count());
    }

    /// <summary>The catalogue with one prison's hints replaced, the loaded assets left as they are.</summary>
    private static GlobalHintManager.PrisonHints[] With(
        GlobalHintManager.PrisonHints[] catalogue,
        int position,
        HintConfig.HintData[] hints,
        HintConfig.CraftHintData[] craftHints
    )
    {
        var copy = catalogue.ToArray();
        copy[position].m_PrisonHintConfig = new HintConfig { m_Hints = hints, m_CraftHints = craftHints };
        return copy;
    }
}
