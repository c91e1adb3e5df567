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
            // A benchmark with a twin is measured on its own and then in step with its twin, as the whole bench does.
            if (chosen.Twin is not null && Environment.GetEnvironmentVariable(Lockstep.Apart) is null)
            {
                if (!MeasureApart(chosen.Name, figures) || !MeasureWithTwin(chosen, figures))
                    return 1;
            }
            else
                chosen.Measure(figures);
            if (Environment.GetEnvironmentVariable(Lockstep.Apart) is null)
                LongestFrames.Worst(figures);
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
            if (
                !MeasureApart(benchmark.Name, figures)
                || (benchmark.Twin is not null && !MeasureWithTwin(benchmark, figures))
            )
                return 1;
        }
        double worst = 0;
        foreach (var (_, figures) in byPrison)
        {
            LongestFrames.Worst(figures);
            worst = Math.Max(worst, figures.GetValueOrDefault(LongestFrames.Figure));
        }
        if (!byPrison.TryGetValue(NoPrison, out Dictionary<string, double>? engine))
            byPrison[NoPrison] = engine = [];
        engine[LongestFrames.Figure] = worst;
        Console.WriteLine(
            JsonSerializer.Serialize(byPrison.ToDictionary(prison => prison.Key, prison => Rounded(prison.Value)))
        );
        return 0;
    }

    /// <summary>
    /// Adds how many times as long a benchmark's steps take as its twin's, by the clock and by the game thread's
    /// processor time, with the two measured a few frames at a time in turn, so that the machine's swings weigh on both
    /// alike.
    /// </summary>
    private static bool MeasureWithTwin(IBenchmark benchmark, Dictionary<string, double> figures)
    {
        var (twin, ratio) = benchmark.Twin!.Value;
        if (Lockstep.Measure(benchmark.Name, twin, Start) is not [var own, var twins])
            return false;
        Console.WriteLine($"{benchmark.Name} in step with {twin}: {own}");
        Console.WriteLine($"{twin} in step with {benchmark.Name}: {twins}");
        var ownFigures = JsonSerializer.Deserialize<Dictionary<string, double>>(own)!;
        var twinFigures = JsonSerializer.Deserialize<Dictionary<string, double>>(twins)!;
        foreach (string step in (string[])["stepMsMean", PrisonBenchmark.StepProcessorMsMean])
        {
            double mine = ownFigures.Single(figure => figure.Key.StartsWith(step, StringComparison.Ordinal)).Value;
            double theirs = twinFigures.Single(figure => figure.Key.StartsWith(step, StringComparison.Ordinal)).Value;
            figures[step.Replace("MsMean", ratio, StringComparison.Ordinal)] = mine / theirs;
        }
        return true;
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
    /// For each prison that the catalogue lists: its first morning, the same morning at job time, its views drawn, and a
    /// guest joining it where guests can.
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
                        .. (
                            GuestJoinBenchmark.IsOpenToGuests(prison)
                                ? (IBenchmark[])[new GuestJoinBenchmark(prison.m_LevelInfo.m_AssociatedFile)]
                                : []
                        ),
                    ]
            );
    }

    private static ProcessStartInfo Start(string name) =>
        new("dotnet", [typeof(BenchCommand).Assembly.Location, "bench", name])
        {
            RedirectStandardOutput = true,
            Environment = { [Lockstep.Apart] = "yes" },
        };

    private static bool MeasureApart(string name, Dictionary<string, double> figures)
    {
        using var process = Process.Start(Start(name))!;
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
