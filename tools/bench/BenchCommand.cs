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
        List<IBenchmark> benchmarks = [.. Fixed(), .. Catalogue()];
        if (arguments is [var name])
        {
            if (benchmarks.Find(benchmark => benchmark.Name == name) is not { } chosen)
            {
                Console.Error.WriteLine(
                    $"The benchmarks are: {string.Join(", ", benchmarks.Select(benchmark => benchmark.Name))}"
                );
                return 2;
            }
            Dictionary<string, double> figures = [];
            chosen.Measure(figures);
            Console.WriteLine(JsonSerializer.Serialize(Rounded(figures)));
            return 0;
        }

        Dictionary<string, Dictionary<string, double>> byPrison = [];
        foreach (IBenchmark benchmark in benchmarks)
        {
            string prison = benchmark.Prison.Length > 0 ? benchmark.Prison : NoPrison;
            if (!byPrison.TryGetValue(prison, out Dictionary<string, double>? figures))
                byPrison[prison] = figures = [];
            if (!MeasureApart(benchmark.Name, figures))
                return 1;
        }
        Console.WriteLine(
            JsonSerializer.Serialize(byPrison.ToDictionary(prison => prison.Key, prison => Rounded(prison.Value)))
        );
        return 0;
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

    /// <summary>One first morning for each prison that the catalogue lists.</summary>
    private static IEnumerable<IBenchmark> Catalogue()
    {
        GameBoot.RegisterContent();
        return Assets
            .LoadAll<PrisonData>(LevelDataManager.PrisonsPath)
            .Where(prison => prison.m_LevelInfo.m_AssociatedFile.Length > 0)
            .Select(prison => new CataloguePrisonBenchmark(prison));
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
