using Nox.Scenes;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;

namespace Nox.Tools;

/// <summary>
/// The largest user prison played as the first official prison is in its benchmark: its finished copy loaded from the
/// data folder, built from blocks and set up, the character picked and the morning under way.
/// </summary>
internal class UserPrisonPlayBenchmark : PrisonBenchmark
{
    /// <summary>The key of the largest user prison's figures on the bench's last line, beside the catalogue's prisons.</summary>
    public const string Key = "LargestUserPrison";

    private const string FileName = "largest.finished.dat";

    public override string Name => "userprisonplay";

    /// <summary>No scene of the catalogue (the prison is built from its file): the key its figures go under.</summary>
    public override string Prison => Key;

    protected override bool IsSaved => false;

    protected override Func<string>? Options => StartOptions;

    protected override void PrepareContent() => WriteLargest();

    /// <summary>Starts the game in the prison that <see cref="WriteLargest"/> wrote.</summary>
    internal static string StartOptions() => $"-Commando:/LoadUserPrison:{FilePath()}";

    /// <summary>Where <see cref="WriteLargest"/> writes the prison.</summary>
    internal static string FilePath() => Path.Combine(Application.DataFolder, FileName);

    /// <summary>Builds the largest prison the editor allows and writes its finished copy into the data folder.</summary>
    internal static void WriteLargest()
    {
        GameBoot.RegisterContent();
        var (log, level, details) = SamplePrison.Make();
        level.SetInitialLevel();
        UserPrisonBenchmark.Build(log);
        log.AddBlockOnce(
            BuildingBlockManager.GetInstance()!.FindBlockByObjectName("Complex_RollCallYard"),
            3,
            3,
            5,
            false,
            true
        );
        log.UpdateLevel();
        details.m_LevelDetails.m_LevelName = "Largest";
        details.m_LevelDetails.m_DirectoryName = "1f2e3d4c-5b6a-4978-8695-a4b3c2d1e0f9";
        details.m_LevelDetails.m_DataVersionNumber = LevelDetailsManager.LevelEditorDataVersion.V2_AddedZoneEditing;
        details.m_LevelDetails.m_LevelType = LevelType.Finished;
        List<byte> bytes = [];
        details.m_LevelDetails.SerializeOurData(bytes);
        log.m_LevelInstructions.SerializeOurData(bytes, LevelType.Finished);
        File.WriteAllBytes(FilePath(), [.. bytes]);
        SceneManager.UnloadEverything();
    }
}

/// <summary>The largest user prison at job time, with every job it has staffed.</summary>
internal sealed class UserPrisonJobTimeBenchmark : UserPrisonPlayBenchmark
{
    public override string Name => "userprisonjobtime";

    protected override string Suffix => AtWork.Suffix;

    protected override bool AtJobTime => true;
}
