namespace Nox.Tools;

/// <summary>
/// The tutorial prison on its first morning, its lesson under way: its trees are read as it loads. It is never saved.
/// </summary>
internal sealed class TutorialBenchmark : PrisonBenchmark
{
    public override string Name => "tutorial";

    protected override string Suffix => "Tutorial";

    protected override string Prison => nameof(LevelScript.PRISON_ENUM.Tutorial);

    protected override bool IsSaved => false;
}
