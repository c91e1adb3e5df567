using System.Text.Json;

namespace Nox.Scenarios;

/// <summary>
/// How many seconds each scenario case took when it last ran, kept in the build folder from run to run, so that the
/// next run can start the longest first and no long case is left to run alone at the end.
/// </summary>
internal sealed class ScenarioTimes
{
    private readonly Dictionary<string, double> _seconds;

    private ScenarioTimes(Dictionary<string, double> seconds) => _seconds = seconds;

    public static ScenarioTimes None => new([]);

    public IReadOnlyDictionary<string, double> Seconds => _seconds;

    /// <summary>What the file holds; a missing or unreadable file holds nothing, and the run goes on without it.</summary>
    public static ScenarioTimes Read(FileStore folder, string name)
    {
        try
        {
            var seconds = JsonSerializer.Deserialize<Dictionary<string, double>>(folder.ReadBytes(name));
            return new(seconds?.Where(entry => double.IsFinite(entry.Value) && entry.Value >= 0).ToDictionary() ?? []);
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error) || error is JsonException)
        {
            return None;
        }
    }

    public void Record(string testCase, double seconds)
    {
        lock (_seconds)
            _seconds[testCase] = seconds;
    }

    /// <summary>
    /// Adds this run's times to what the file holds now, which another run may have written meanwhile, and replaces
    /// the file whole, so that a run reading it at the same moment finds the old times or the new.
    /// </summary>
    public void Save(FileStore folder, string name)
    {
        var merged = new Dictionary<string, double>(Read(folder, name)._seconds);
        lock (_seconds)
            foreach ((string testCase, double seconds) in _seconds)
                merged[testCase] = seconds;
        folder.WriteBytesShared(
            name,
            JsonSerializer.SerializeToUtf8Bytes(
                merged.OrderBy(entry => entry.Key, StringComparer.Ordinal).ToDictionary()
            )
        );
    }

    /// <summary>
    /// The cases, longest first. One never timed goes before all that were: it may be long, and a short one costs
    /// little wherever it runs. Cases of equal time keep their order.
    /// </summary>
    public List<T> LongestFirst<T>(IEnumerable<T> cases, Func<T, string> nameOf) =>
        [.. cases.OrderByDescending(testCase => _seconds.GetValueOrDefault(nameOf(testCase), double.PositiveInfinity))];
}
