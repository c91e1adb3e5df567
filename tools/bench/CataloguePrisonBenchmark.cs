namespace Nox.Tools;

/// <summary>
/// One prison of the catalogue on its first day, in free time or at job time; the bench makes these for every prison it
/// finds there, so a new prison is measured as soon as it is listed. A tutorial prison is never saved.
/// </summary>
internal sealed class CataloguePrisonBenchmark(PrisonData prison, bool atWork = false) : PrisonBenchmark
{
    public const string NamePrefix = "prison:";
    public const string AtWorkPrefix = "jobtime:";

    public override string Name => (atWork ? AtWorkPrefix : NamePrefix) + Prison;

    public override string Prison => prison.m_LevelInfo.m_AssociatedFile;

    protected override string Suffix => atWork ? AtWork.Suffix : "";

    protected override bool IsSaved => prison.m_LevelInfo.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial;

    protected override bool AtJobTime => atWork;
}
