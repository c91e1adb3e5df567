namespace Nox.Tools;

/// <summary>The first prison at work time with every job staffed.</summary>
internal sealed class JobTimeBenchmark : PrisonBenchmark
{
    public override string Name => "jobtime";

    protected override string Suffix => "AtWork";

    protected override void Arrange(IDictionary<string, double> figures) => AtWork.Start(figures);
}
