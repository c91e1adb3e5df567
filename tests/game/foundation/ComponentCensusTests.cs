using Nox.Tools;

namespace Nox.Game.Tests;

/// <summary>
/// Every component of the engine, the game and the scenes woke or worked in some test of the suite, or the
/// architecture page names it among those asleep in the tests, with its reason. It reads the census that the suite
/// took with <c>YARDBIRD_CENSUS</c> set, so it runs after the rest: <c>./test.sh</c> does both.
/// </summary>
public sealed class ComponentCensusTests
{
    private const string AsleepHeading = "## Asleep in the tests";

    [Fact]
    [Trait("Census", "yes")]
    public void Every_component_woke_in_the_suite_or_is_named_asleep_with_its_reason()
    {
        string? folder = Environment.GetEnvironmentVariable(ComponentCensus.Variable);
        Assert.True(
            folder is { Length: > 0 } && Directory.Exists(folder) && Directory.GetFiles(folder, "*.txt").Length > 0,
            $"No census to read: run the whole suite with {ComponentCensus.Variable}=FOLDER, and then this test with "
                + "the same, as ./test.sh does."
        );
        var (_, sleepers) = Census.Take([folder!]);
        HashSet<string> named = ReachableTypesTests.Listed(AsleepHeading);

        var unnamed = sleepers.Where(sleeper => !named.Contains(sleeper.Name)).Select(Line).ToList();
        Assert.True(
            unnamed.Count == 0,
            "No test woke these; play each in a fixture by input, or name it in docs/architecture.md with its "
                + "reason:\n"
                + string.Join("\n", unnamed)
        );

        // A named sleeper that a test now wakes has left the list's reason behind it.
        var woken = named.Where(name => !sleepers.Exists(sleeper => sleeper.Name == name)).Order().ToList();
        Assert.True(
            woken.Count == 0,
            "Named in docs/architecture.md as asleep in the tests, but woke:\n" + string.Join("\n", woken)
        );
    }

    private static string Line(Census.Sleeper sleeper) => $"{sleeper.Name}\t{sleeper.File}\t{sleeper.Area}";
}
