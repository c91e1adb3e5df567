/*
 * Checks, through real files, that times saved by one run merge with another's and order the
 * cases; xUnit builds the class anew for each case, so each starts with an empty folder.
 */
namespace Nox.Scenarios;

public sealed class ScenarioTimesTests : IDisposable
{
    private const string File = "times.json";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("yardbird-");

    private FileStore Folder => new(_folder.FullName);

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Cases_start_longest_first_and_one_never_timed_before_them_all()
    {
        var times = ScenarioTimes.None;
        times.Record("short", 2);
        times.Record("long", 90);
        times.Record("middling", 30);
        times.Record("also short", 2);
        times.Save(Folder, File);

        // "new" has no time and counts as infinitely long; "short" and "also short" tie at 2 and
        // keep their order in the list passed in, not the file's, which is sorted by name.
        Assert.Equal(
            ["new", "long", "middling", "short", "also short"],
            ScenarioTimes
                .Read(Folder, File)
                .LongestFirst(["short", "new", "also short", "middling", "long"], name => name)
        );
    }

    [Fact]
    public void A_run_keeps_the_times_that_another_run_wrote_meanwhile_and_replaces_its_own()
    {
        // None makes a new object at each call, so the two runs share only the file.
        var first = ScenarioTimes.None;
        first.Record("a", 10);
        first.Record("b", 20);
        var second = ScenarioTimes.None;
        second.Record("b", 5);
        second.Record("c", 7);

        first.Save(Folder, File);
        // Save reads the file again before writing, so "a" stays 10 while "b" goes from 20 to 5.
        second.Save(Folder, File);

        Assert.Equal(
            new Dictionary<string, double>
            {
                ["a"] = 10,
                ["b"] = 5,
                ["c"] = 7,
            },
            ScenarioTimes.Read(Folder, File).Seconds
        );
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\": 1, \"b\":")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": \"ten\"}")]
    public void A_missing_or_garbled_file_orders_nothing_and_is_replaced_by_the_next_save(string text)
    {
        // Nothing is written yet, so this read meets the missing file.
        Assert.Empty(ScenarioTimes.Read(Folder, File).Seconds);
        Folder.WriteText(File, text);
        Assert.Empty(ScenarioTimes.Read(Folder, File).Seconds);

        var times = ScenarioTimes.None;
        times.Record("a", 3);
        times.Save(Folder, File);
        Assert.Equal(new Dictionary<string, double> { ["a"] = 3 }, ScenarioTimes.Read(Folder, File).Seconds);
    }
}
