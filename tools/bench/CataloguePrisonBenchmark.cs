namespace Nox.Tools;

/// <summary>
/// One prison of the catalogue on its first morning; the bench makes one of these for every prison it finds there, so
/// a new prison is measured as soon as it is listed. A tutorial prison is never saved.
/// </summary>
internal sealed class CataloguePrisonBenchmark(PrisonData prison) : PrisonBenchmark
{
    public const string NamePrefix = "prison:";

    public override string Name => NamePrefix + Prison;

    public override string Prison => prison.m_LevelInfo.m_AssociatedFile;

    protected override bool IsSaved => prison.m_LevelInfo.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial;
}
