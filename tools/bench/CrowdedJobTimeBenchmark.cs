namespace Nox.Tools;

/// <summary>The first prison at work time with twice its people, so that the cost of work grows no faster than the crowd.</summary>
internal class CrowdedJobTimeBenchmark : CrowdedPrisonBenchmark
{
    public override string Name => $"jobtime{Copies}x";

    protected override string Suffix => Crowd + AtWork.Suffix;

    protected override bool AtJobTime => true;

    public override (string Name, string Ratio)? Twin =>
        (CataloguePrisonBenchmark.AtWorkPrefix + Prison, Crowd + "OverSingle" + AtWork.Suffix);
}
