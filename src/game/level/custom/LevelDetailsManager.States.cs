/*
 * Drives a prison through creating, loading, building, setting up and removing, with m_State as
 * the only record of progress. Creating and loading first bring in the scene of building blocks
 * and wait for it; loading then replays the instructions and converts older data. Building replays
 * them too, validates the zones and goes on to the set-up steps. Long work is cut into slices and
 * resumes in the same state on the next call. These paths, removal aside, end in Success or
 * Failed, where Finish returns to idle and calls back.
 */
using Version = Nox.Game.Level.LevelDetailsManager.LevelEditorDataVersion;

namespace Nox.Game.Level;

// One step of the state machine a frame; a transition marked at once runs the next state in the same call.
public sealed partial class LevelDetailsManager
{
    /// <summary>
    /// The budget in milliseconds for one slice, used by the instruction replays and the set-up
    /// steps alike.
    /// </summary>
    private const long SliceMilliseconds = 300;

    public void ProcessStates()
    {
        while (Step()) { }
    }

    /// <summary>Runs the current state once; true when the next state runs at once.</summary>
    private bool Step()
    {
        switch (m_State)
        {
            case LevelState.CreateLevel_Pending:
                m_InstructionManager.Live()?.ResetContents();
                return Go(LevelState.CreateLevel_LoadBuildingBlockScene);
            case LevelState.CreateLevel_LoadBuildingBlockScene:
                // Returning false ends this call, so the wait for the scene begins on the next
                // one.
                m_State = LoadBlocksScene() ? LevelState.CreateLevel_WaitingOnBlocksScene : LevelState.Failed;
                return false;
            case LevelState.CreateLevel_WaitingOnBlocksScene:
                WaitForBlocksScene(LevelState.CreateLevel_GenerateBlocks);
                return false;
            case LevelState.CreateLevel_GenerateBlocks:
                if (!HaveVisualBlocks())
                    return false;
                StartNewLevel();
                NoteOpened();
                // The callback runs on the next call, because this state returns false.
                m_State = LevelState.Success;
                return false;
            case LevelState.LoadLevel_Pending:
                // A load needs a file name or bytes already waiting; with neither it fails before
                // the current details are wiped.
                if (m_FileName.Length == 0 && m_PendingBytes is null)
                {
                    m_State = LevelState.Failed;
                    return false;
                }
                m_LevelDetails.Reset();
                return Go(LevelState.LoadLevel_LoadInstructions);
            case LevelState.LoadLevel_LoadInstructions:
                if (LoadRequested())
                    return Go(LevelState.LoadLevel_LoadBuildingBlocksScene);
                m_State = LevelState.Failed;
                return false;
            case LevelState.LoadLevel_LoadBuildingBlocksScene:
                m_State = LoadBlocksScene() ? LevelState.LoadLevel_WaitingOnBlocksScene : LevelState.Failed;
                return false;
            case LevelState.LoadLevel_WaitingOnBlocksScene:
                WaitForBlocksScene(LevelState.LoadLevel_GenerateBlocks);
                return false;
            case LevelState.LoadLevel_GenerateBlocks:
                if (!HaveVisualBlocks())
                    return false;
                m_bGenerateVisualBlocks = true;
                // LoadBlocksScene compares against this value, so the next prison of the same
                // block type does not load the scene again.
                m_LoadedBuildingBlocks = m_LevelDetails.m_BlockType;
                ResetLevel();
                return Go(LevelState.LoadLevel_Build);
            case LevelState.LoadLevel_Build:
                return BuildLoadedLevel();
            case LevelState.SetUpLevel_Collect:
                // The method picks the next state itself: Success when there are no steps,
                // otherwise SetUpLevel_Process. Either one runs at once.
                CollectSetupComponents();
                return true;
            case LevelState.SetUpLevel_Process:
                return ProcessSetupComponents();
            case LevelState.MakeLevel_Init:
                m_BlockManager = BuildingBlockManager.GetInstance();
                ResetLevel();
                return Go(LevelState.MakeLevel_Pending);
            case LevelState.MakeLevel_Pending:
                // Without a live log, or with instructions left over, the state stays as it is and
                // the next call carries on.
                if (m_InstructionManager.Live() is not { } log || !log.TimeSlicedRunAllInstructions(SliceMilliseconds))
                    return false;
                log.UpdateLevel();
                // The rooms, lights and patrols of the set-up are made from valid zones only.
                LevelEditor_ZoneManager.GetInstance().Live()?.ValidateAllZones();
                return Go(LevelState.SetUpLevel_Collect);
            case LevelState.RemoveSelf:
                // Removal waits here until the level's master object is live, so that the level is
                // switched on before this object is switched off.
                if (m_LevelMasterSceneObject.Live() is not { } level)
                    return false;
                level.SetActive(true);
                SceneObject.SetActive(false);
                m_State = LevelState.Idle;
                return false;
            case LevelState.LoadLevel_UpdateLevel:
                if (
                    m_InstructionManager.Live() is not { } replay
                    || !replay.TimeSlicedFinishedInstructions(SliceMilliseconds)
                )
                    return false;
                // The PreventUndo instruction is added once the replay has finished, so it follows
                // the converted level's instructions.
                BuildingInstructionManager
                    .GetInstance()
                    .Live()
                    ?.AddToCurrentList(0, BaseBuildInstruction.InstructionTypeEnum.PreventUndo);
                replay.UpdateLevel();
                LevelReady();
                return Go(LevelState.LoadLevel_ValidateZone);
            // Reached only from BuildLoadedLevel, after older data was converted; the room
            // representations are cleaned before the second replay.
            case LevelState.LoadLevel_UpdateRegenerate:
                m_BlockManager.Live()?.CleanRoomReps();
                return Go(LevelState.LoadLevel_UpdateLevel);
            // Both branches of loading meet here, and resetting the layer checks is the only zone
            // work done.
            case LevelState.LoadLevel_ValidateZone:
                LevelEditor_ZoneManager.GetInstance().Live()?.ResetLayerChecks();
                NoteOpened();
                m_State = LevelState.Success;
                return false;
            case LevelState.Success:
                Finish(RequestResultEnum.Success);
                return false;
            case LevelState.Failed:
                Finish(RequestResultEnum.Failed);
                return false;
            // Idle lands here too, so calling ProcessStates without a request does nothing.
            default:
                return false;
        }
    }

    private bool Go(LevelState next)
    {
        m_State = next;
        return true;
    }

    // Cleared before the call, so that the callback may start a new request.
    private void Finish(RequestResultEnum result)
    {
        m_State = LevelState.Idle;
        var callback = m_RequestResult;
        m_RequestResult = null;
        callback?.Invoke(result);
    }

    /// <summary>
    /// Only an explicit false means more work. With no live block manager the comparison sees null,
    /// which counts as done, so the state does not wait forever.
    /// </summary>
    private bool HaveVisualBlocks() =>
        !m_bGenerateVisualBlocks || m_BlockManager.Live()?.GenerateVisualBlockData(true) != false;

    private void StartNewLevel()
    {
        m_LoadedBuildingBlocks = m_LevelDetails.m_BlockType;
        ResetLevel();
        m_LevelManager.Live()?.SetInitialLevel();
        // The default routines are copied only when both arrays have the same length; otherwise
        // the details keep their own. RoutineHasChanged follows the copy so that it sees the new
        // entries.
        if (
            m_BlockManager.Live() is { } catalogue
            && catalogue.m_DefaultRoutines.Length == m_LevelDetails.m_Routines.Length
        )
        {
            catalogue.m_DefaultRoutines.CopyTo(m_LevelDetails.m_Routines, 0);
            GetInstance().Live()?.RoutineHasChanged(0);
        }
    }

    private bool BuildLoadedLevel()
    {
        if (m_InstructionManager.Live() is not { } log || !log.TimeSlicedRunAllInstructions(SliceMilliseconds))
            return false;
        log.UpdateLevel();
        // A V2 prison is ready after one replay. A V1 prison is converted, marked as V2, cleared
        // and replayed through the regenerate states, so building it again takes this short
        // branch.
        if (m_LevelDetails.m_DataVersionNumber >= Version.V2_AddedZoneEditing)
        {
            LevelReady();
            return Go(LevelState.LoadLevel_ValidateZone);
        }

        log.ConvertTheLevel();
        m_LevelDetails.m_DataVersionNumber = Version.V2_AddedZoneEditing;
        SetDataVersion(Version.V2_AddedZoneEditing);
        ResetLevel();
        return Go(LevelState.LoadLevel_UpdateRegenerate);
    }

    private void LevelReady()
    {
        // In any other mode the level's master object is left as it was.
        if (m_Mode == LevelMode.Build)
            m_LevelMasterSceneObject.Live()?.SetActive(true);
    }

    /// <summary>
    /// Every replay starts from this clean level; otherwise blocks would be placed on top of those
    /// from the run before. A missing level or block manager is passed over.
    /// </summary>
    private void ResetLevel()
    {
        if (m_LevelManager.Live() is { } model)
        {
            model.CleanLevel();
            model.Enabled = true;
        }
        m_BlockManager.Live()?.InitializeBlockInstructions(false);
    }

    /// <summary>
    /// True means the scene is loaded already or has begun to load, not that it is ready; false
    /// means that no scene of that name exists.
    /// </summary>
    private bool LoadBlocksScene()
    {
        if (m_LoadedBuildingBlocks == m_LevelDetails.m_BlockType)
            return true;
        m_BuildingBlockSceneName = GetBlockSceneName();
        if (!SceneManager.Exists(m_BuildingBlockSceneName))
            return false;
        SceneManager.LoadAsync(m_BuildingBlockSceneName, SceneLoadMode.Additive);
        return true;
    }

    private void WaitForBlocksScene(LevelState next)
    {
        // Until the scene is loaded m_State stays unchanged, so the same wait runs again on the
        // next call.
        if (SceneManager.GetScene(m_BuildingBlockSceneName) is not { IsLoaded: true })
            return;
        if (LevelEditor_Controller.GetInstance().Live() is { } controller)
            controller.Enabled = true;
        m_BlockManager = BuildingBlockManager.GetInstance();
        // The block manager is looked up only now, since it comes with the scene; a loaded scene
        // without one fails the request.
        m_State = m_BlockManager.Live() is not null ? next : LevelState.Failed;
    }
}
