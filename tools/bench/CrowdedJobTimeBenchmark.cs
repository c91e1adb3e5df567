namespace Nox.Tools;

/// <summary>The first prison at work time with twice its people, so that the cost of work grows no faster than the crowd.</summary>
internal sealed class CrowdedJobTimeBenchmark : CrowdedPrisonBenchmark
{
    public override string Name => "jobtime2x";

    protected override string Suffix => DoubledSuffix + AtWork.Suffix;

    protected override bool AtJobTime => true;

    public override (string Name, string Ratio)? Twin =>
        (CataloguePrisonBenchmark.AtWorkPrefix + Prison, "DoubledOverSingle" + AtWork.Suffix);
}
