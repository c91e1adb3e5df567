using System.Diagnostics;
using System.Text.Json;
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>Runs the benchmarks and prints all their figures as one JSON object on the last line.</summary>
internal sealed class BenchCommand : IDevCommand
{
    public string Name => "bench";
    public string Summary => "[name] measures the game's speed";

    public int Run(string[] arguments)
    {
        Dictionary<string, double> figures = [];
        var benchmarks = GameBoot.Discover<IBenchmark>(typeof(IBenchmark).Assembly).ToList();
        if (arguments is [var name])
        {
            if (benchmarks.Find(benchmark => benchmark.Name == name) is not { } chosen)
            {
                Console.Error.WriteLine(
                    $"The benchmarks are: {string.Join(", ", benchmarks.Select(benchmark => benchmark.Name))}"
                );
                return 2;
            }
            chosen.Measure(figures);
        }
        else if (!benchmarks.TrueForAll(benchmark => MeasureApart(benchmark.Name, figures)))
            return 1;

        Console.WriteLine(
            JsonSerializer.Serialize(figures.ToDictionary(figure => figure.Key, figure => Math.Round(figure.Value, 3)))
        );
        return 0;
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
