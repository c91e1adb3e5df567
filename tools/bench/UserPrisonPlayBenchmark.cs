using Nox.Scenes;
using LevelType = Nox.Game.Level.LevelDetailsManager.LevelType;

namespace Nox.Tools;

/// <summary>
/// The largest user prison played as the first official prison is in its benchmark: its finished copy loaded from the
/// data folder, built from blocks and set up, the character picked and the morning under way.
/// </summary>
internal sealed class UserPrisonPlayBenchmark : PrisonBenchmark
{
    private const string FileName = "largest.finished.dat";

    public override string Name => "userprisonplay";

    protected override string Suffix => "UserPrison";

    /// <summary>No prison of the catalogue: its figures go with those that measure no one prison.</summary>
    public override string Prison => "";

    protected override bool IsSaved => false;

    protected override Func<string>? Options =>
        () => $"-Commando:/LoadUserPrison:{Path.Combine(Application.DataFolder, FileName)}";

    protected override void PrepareContent()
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
        File.WriteAllBytes(Path.Combine(Application.DataFolder, FileName), [.. bytes]);
        SceneManager.UnloadEverything();
    }
}
