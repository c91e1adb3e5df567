namespace Nox.Game.Tests;

public sealed class HintOrderCheckTests
{
    private static readonly string[] Recorded = ["0 Rock hint 0 A", "0 Rock hint 1 B", "0 Rock craft 0 Spade"];

    public static TheoryData<string[], string[], string[]> Cases =>
        new()
        {
            // As recorded, and with hints appended that the record has appended too.
            { Recorded, Recorded, [] },
            {
                [.. Recorded, "0 Rock hint 2 C", "1 Works hint 0 D"],
                [.. Recorded, "0 Rock hint 2 C", "1 Works hint 0 D"],
                []
            },
            // Two hints swapped, one taken out, the prison moved in the catalogue: each recorded line gone is named.
            {
                Recorded,
                ["0 Rock hint 0 B", "0 Rock hint 1 A", "0 Rock craft 0 Spade"],
                ["0 Rock hint 0 A", "0 Rock hint 1 B", "0 Rock hint 0 B", "0 Rock hint 1 A"]
            },
            { Recorded, ["0 Rock hint 0 A", "0 Rock craft 0 Spade"], ["0 Rock hint 1 B"] },
            {
                Recorded,
                ["1 Rock hint 0 A", "1 Rock hint 1 B", "1 Rock craft 0 Spade", "0 Works hint 0 D"],
                [.. Recorded, "1 Rock hint 0 A", "1 Rock hint 1 B", "1 Rock craft 0 Spade", "0 Works hint 0 D"]
            },
            // A new hint the record lacks is named to be appended.
            { Recorded, [.. Recorded, "0 Rock hint 2 C"], ["0 Rock hint 2 C"] },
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
}
