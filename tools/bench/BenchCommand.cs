using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>
/// Runs the benchmarks and prints all their figures on the last line: one JSON object, keyed by the scene of each
/// prison of the catalogue, whose members hold the figures measured there; figures that belong to no one prison are
/// under <see cref="NoPrison"/>.
/// </summary>
internal sealed class BenchCommand : IDevCommand
{
    public const string NoPrison = "engine";

    public string Name => "bench";
    public string Summary => "[name] measures the game's speed, prison by prison";

    public int Run(string[] arguments)
    {
        if (arguments is [var name])
        {
            // The catalogue is read only when the benchmark is none of the fixed ones: reading it registers the
            // content, and a benchmark that changes a copy of the content must do so before that.
            List<IBenchmark> named = [.. Fixed()];
            if (named.Find(benchmark => benchmark.Name == name) is null)
                named.AddRange(Catalogue());
            if (named.Find(benchmark => benchmark.Name == name) is not { } chosen)
            {
                Console.Error.WriteLine(
                    $"The benchmarks are: {string.Join(", ", named.Select(benchmark => benchmark.Name))}"
                );
                return 2;
            }
            Dictionary<string, double> figures = [];
            chosen.Measure(figures);
            Console.WriteLine(JsonSerializer.Serialize(Rounded(figures)));
            return 0;
        }

        List<IBenchmark> benchmarks = [.. Fixed(), .. Catalogue()];
        Dictionary<string, Dictionary<string, double>> byPrison = [];
        foreach (IBenchmark benchmark in benchmarks)
        {
            string prison = benchmark.Prison.Length > 0 ? benchmark.Prison : NoPrison;
            if (!byPrison.TryGetValue(prison, out Dictionary<string, double>? figures))
                byPrison[prison] = figures = [];
            if (!MeasureApart(benchmark.Name, figures))
                return 1;
        }
        foreach (Dictionary<string, double> figures in byPrison.Values)
            AddCrowdCosts(figures);
        Console.WriteLine(
            JsonSerializer.Serialize(byPrison.ToDictionary(prison => prison.Key, prison => Rounded(prison.Value)))
        );
        return 0;
    }

    /// <summary>
    /// What twice the people cost: the mean step with them over the mean step without, by day and at job time, where
    /// the prison was measured both ways.
    /// </summary>
    private static void AddCrowdCosts(Dictionary<string, double> figures)
    {
        foreach (string when in (string[])["", AtWork.Suffix])
        {
            if (
                figures.TryGetValue($"stepMsMean{when}", out double alone)
                && figures.TryGetValue($"stepMsMean{CrowdedPrisonBenchmark.DoubledSuffix}{when}", out double crowded)
                && alone > 0
            )
                figures[$"stepDoubledOverSingle{when}"] = crowded / alone;
        }
    }

    private static Dictionary<string, double> Rounded(Dictionary<string, double> figures) =>
        figures.ToDictionary(figure => figure.Key, figure => Math.Round(figure.Value, 3));

    /// <summary>The benchmarks that stand on their own: every one that can be made without being told a prison.</summary>
    private static IEnumerable<IBenchmark> Fixed() =>
        typeof(IBenchmark)
            .Assembly.GetTypes()
            .Where(type =>
                typeof(IBenchmark).IsAssignableFrom(type)
                && !type.IsAbstract
                && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [])
                    is not null
            )
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (IBenchmark)Activator.CreateInstance(type, nonPublic: true)!);

    /// <summary>
    /// For each prison that the catalogue lists: its first morning, the same morning at job time, and its views drawn.
    /// </summary>
    private static IEnumerable<IBenchmark> Catalogue()
    {
        GameBoot.RegisterContent();
        return Assets
            .LoadAll<PrisonData>(LevelDataManager.PrisonsPath)
            .Where(prison => prison.m_LevelInfo.m_AssociatedFile.Length > 0)
            .SelectMany(prison =>
                (IBenchmark[])
                    [
                        new CataloguePrisonBenchmark(prison),
                        new CataloguePrisonBenchmark(prison, atWork: true),
                        new ViewBenchmark(prison.m_LevelInfo.m_AssociatedFile),
                    ]
            );
    }

    private static bool MeasureApart(string name, Dictionary<string, double> figures)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(BenchCommand).Assembly.Location, "bench", name])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        string result = process.StandardOutput.ReadToEnd().TrimEnd().Split('\n')[^1];
        process.WaitForExit();
        Console.WriteLine($"{name}: {result}");
        if (process.ExitCode != 0)
            return false;

        foreach (var (key, value) in JsonSerializer.Deserialize<Dictionary<string, double>>(result)!)
            figures[key] = value;
        return true;
    }
}
