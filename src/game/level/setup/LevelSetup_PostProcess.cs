namespace Nox.Game.Level;

/// <summary>
/// The last step of a user prison's set-up: the lights back to their stored settings, the people numbered, the rooms'
/// wander nodes, travel costs, meshes and toilets worked out, editor-only objects removed, the level marked as
/// processed, and the shared caches of the steps cleared for the next prison.
/// </summary>
public class LevelSetup_PostProcess : BaseComponentSetup
{
    public enum PostProcessStageEnum
    {
        Start,
        LightSettings,
        LinkTileTools,
        PrisonLayer,
        MapTextureGenerator,
        CutsceneAnimationRelinker,
        PlopAtlasTool,
        MaterialMergeTool,
        AmbientLightMarkerTool,
        FloorBakeTool,
        FloorPostProcessInit,
        FloorPostProcess,
        EnableLevelScript,
        Customisations,
        Finished,
    }

    public enum StageResult
    {
        Finished,
        NeedMoreTime,
    }

    /// <summary>
    /// Wander nodes are drawn at random; every peer draws them from this seed, so that all build the same rooms. The
    /// game's own sequence is put back after each draw.
    /// </summary>
    public const int RoomSeed = 1907;

    public BudgetWatch m_StopWatch = new();
    public PostProcessStageEnum m_State;
    public long m_TimeOut = 300;
    public SceneObject?[] m_LayerRoots = new SceneObject?[6];

    public override SetupPriority GetPriority() => SetupPriority.Priority_ReservedForPostprocess;

    public override SetupReturnState SetupV2() => Setup();

    public override SetupReturnState Setup()
    {
        m_StopWatch.Restart();
        while (m_StopWatch.ElapsedMilliseconds < m_TimeOut)
        {
            switch (m_State)
            {
                case PostProcessStageEnum.Start:
                    m_State = PostProcessStageEnum.LightSettings;
                    break;
                case PostProcessStageEnum.LightSettings:
                    LightSettingsStage();
                    m_State = PostProcessStageEnum.LinkTileTools;
                    break;
                case >= PostProcessStageEnum.LinkTileTools and <= PostProcessStageEnum.FloorBakeTool:
                    BakedStage(m_State);
                    m_State =
                        m_State == PostProcessStageEnum.FloorBakeTool
                            ? PostProcessStageEnum.Customisations
                            : m_State + 1;
                    break;
                case PostProcessStageEnum.Customisations:
                    CustomisationProcessStage();
                    m_State = PostProcessStageEnum.FloorPostProcessInit;
                    break;
                case PostProcessStageEnum.FloorPostProcessInit:
                    FloorPostProcessStageInit();
                    m_State = PostProcessStageEnum.FloorPostProcess;
                    break;
                case PostProcessStageEnum.FloorPostProcess:
                    if (FloorPostProcessStage() == StageResult.NeedMoreTime)
                        return TakeABreak();
                    m_State = PostProcessStageEnum.EnableLevelScript;
                    break;
                case PostProcessStageEnum.EnableLevelScript:
                    LevelScript.GetInstance().Live()?.m_Processed = true;
                    m_State = PostProcessStageEnum.Finished;
                    break;
                default:
                    LevelSetup_AIRoutNode.m_IsGuardWhoPatrols = true;
                    CleanUp();
                    return FinishedAndRemove();
            }
        }
        return TakeABreak();
    }

    public StageResult LightSettingsStage()
    {
        GetClassInstance<LightingManager>().Live()?.ForceSettings();
        return StageResult.Finished;
    }

    private StageResult BakedStage(PostProcessStageEnum stage) =>
        stage switch
        {
            PostProcessStageEnum.LinkTileTools => LinkTileToolsStage(),
            PostProcessStageEnum.PrisonLayer => PrisonLayerStage(),
            PostProcessStageEnum.MapTextureGenerator => MapTextureGeneratorStage(),
            PostProcessStageEnum.CutsceneAnimationRelinker => CutsceneAnimationRelinkerStage(),
            PostProcessStageEnum.PlopAtlasTool => PlopAtlasToolStage(),
            PostProcessStageEnum.MaterialMergeTool => MaterialMergeToolStage(),
            PostProcessStageEnum.AmbientLightMarkerTool => AmbientLightMarkerToolStage(),
            _ => FloorBakeToolStage(),
        };

    // The tile links, layers, map pictures, cutscene links, atlas, merged materials, light markers and floor bakes
    // are all derived by the prison builder while it makes the scene, the same on every peer, so by the time the
    // set-up gets here these stages find nothing left to do.
    public StageResult LinkTileToolsStage() => StageResult.Finished;

    public StageResult PrisonLayerStage() => StageResult.Finished;

    public StageResult MapTextureGeneratorStage() => StageResult.Finished;

    public StageResult CutsceneAnimationRelinkerStage() => StageResult.Finished;

    public StageResult PlopAtlasToolStage() => StageResult.Finished;

    public StageResult MaterialMergeToolStage() => StageResult.Finished;

    public StageResult AmbientLightMarkerToolStage() => StageResult.Finished;

    public StageResult FloorBakeToolStage() => StageResult.Finished;

    public StageResult CustomisationProcessStage()
    {
        CustomisationGeneratorTools.AssignCharacterIdentifiers(CustomisationGeneratorTools.FindAllCharacters());
        return StageResult.Finished;
    }

    public StageResult FloorPostProcessStageInit()
    {
        RoomProcessingTool.Init(true);
        return StageResult.Finished;
    }

    public StageResult FloorPostProcessStage()
    {
        var game = Rng.State;
        Rng.Seed(RoomSeed);
        bool done;
        try
        {
            done = RoomProcessingTool.StartProcessing();
        }
        finally
        {
            Rng.State = game;
        }
        if (!done)
            return StageResult.NeedMoreTime;

        if (LevelDetailsManager.GetInstance() is { } details)
        {
            string blocks = details.GetBlockSceneName();
            foreach (var editorOnly in SceneObject.FindAllWithTag(BaseBuildingBlock.EDITOR_ONLY_TAG))
                if (editorOnly.Scene.Name != blocks)
                    editorOnly.DestroyNow();
        }
        RoomProcessingTool.Finished();
        return StageResult.Finished;
    }
}
