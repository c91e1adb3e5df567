namespace Nox.Tools;

/// <summary>The first prison by day with four times its people: about as many as a prison's paths and eyes must carry.</summary>
internal sealed class QuadrupledPrisonBenchmark : CrowdedPrisonBenchmark
{
    protected override int Copies => 4;

    protected override string Crowd => QuadrupledSuffix;
}

/// <summary>The first prison at work time with four times its people.</summary>
internal sealed class QuadrupledJobTimeBenchmark : CrowdedJobTimeBenchmark
{
    protected override int Copies => 4;

    protected override string Crowd => QuadrupledSuffix;
}
