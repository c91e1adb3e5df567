/*
 * Takes requests to create, load, build, set up or remove a prison and turns each into a starting
 * state for ProcessStates. A request stores its callback and sets m_State; the work follows as the
 * states are processed, and Finish later reports the outcome. IsIdle guards the entry points, so
 * one request runs at a time. SetState goes round that guard.
 */
namespace Nox.Game.Level;

// Requests are taken only while the manager is idle; a refused one hears Failed at once.
public sealed partial class LevelDetailsManager
{
    public bool CreateNewLevel(RequestResult? resultCallback, BuildingBlock_Type blockType)
    {
        if (!IsIdleAndOn(resultCallback))
            return false;

        m_RequestResult = resultCallback;
        // Reset comes first, as it would otherwise wipe the name, block type and version set
        // below.
        m_LevelDetails.Reset();
        LevelEditor_ZoneManager.GetInstance().Live()?.ResetZones();
        m_LevelDetails.m_LevelName = GetNextDefaultPrisonTitle();
        m_LevelDetails.m_LevelDescription = Localization.Text("Text.Editor.DefaultPrisonDescription");
        m_LevelDetails.m_BlockType = blockType;
        m_LevelDetails.m_DataVersionNumber = LevelEditorDataVersion.V2_AddedZoneEditing;
        SetDataVersion(LevelEditorDataVersion.V2_AddedZoneEditing);
        m_State = LevelState.CreateLevel_Pending;
        return true;
    }

    public bool ResetAndCreateNewLevel(RequestResult? resultCallback, BuildingBlock_Type blockType)
    {
        // Without visual blocks HaveVisualBlocks answers true at once, and the new level starts
        // without waiting for them.
        m_bGenerateVisualBlocks = false;
        return CreateNewLevel(resultCallback, blockType);
    }

    /// <summary>
    /// Nothing is read here: a missing or damaged file shows up only in the loading states, and the
    /// callback is the one way to hear of it.
    /// </summary>
    public void SetupFromSave(string strSaveFile, RequestResult? resultCallback, bool bGenerateVisualBlocks)
    {
        m_bGenerateVisualBlocks = bGenerateVisualBlocks;
        if (!IsIdleAndOn(resultCallback))
            return;
        m_RequestResult = resultCallback;
        m_FileName = strSaveFile;
        m_State = LevelState.LoadLevel_Pending;
    }

    public bool StartMakingLevel(RequestResult? resultCallback) =>
        Begin(resultCallback, LevelState.MakeLevel_Init, needsOn: false);

    public bool StartRemoveSelf(RequestResult? resultCallback) =>
        Begin(resultCallback, LevelState.RemoveSelf, needsOn: false);

    /// <summary>
    /// Processing starts within this call, so when the steps fit into one time slice the callback
    /// has run before the method returns.
    /// </summary>
    public void RunSetupComponents(RequestResult? resultCallback)
    {
        if (Begin(resultCallback, LevelState.SetUpLevel_Collect, needsOn: true))
            ProcessStates();
    }

    private bool Begin(RequestResult? resultCallback, LevelState state, bool needsOn)
    {
        if (needsOn ? !IsIdleAndOn(resultCallback) : !IsIdle(resultCallback))
            return false;
        m_RequestResult = resultCallback;
        m_State = state;
        return true;
    }

    private bool IsIdleAndOn(RequestResult? resultCallback) => IsIdle(resultCallback, Enabled);

    /// <summary>
    /// The refused caller's own callback is told; m_RequestResult still belongs to the request that
    /// is running.
    /// </summary>
    private bool IsIdle(RequestResult? resultCallback, bool on = true)
    {
        if (m_State == LevelState.Idle && on)
            return true;
        resultCallback?.Invoke(RequestResultEnum.Failed);
        return false;
    }

    public bool IsDetailsManagerBusy() => m_State != LevelState.Idle;

    public LevelState GetState() => m_State;

    /// <summary>
    /// The stored callback is kept, so a state set here that leads to Success or Failed reports to
    /// the request that left it.
    /// </summary>
    public void SetState(LevelState newState, bool ActionNow)
    {
        m_State = newState;
        if (ActionNow)
            ProcessStates();
    }

    public bool AreWeGeneratingVisualBlocks() =>
        m_State is LevelState.CreateLevel_GenerateBlocks or LevelState.LoadLevel_GenerateBlocks;
}
