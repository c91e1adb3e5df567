using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.Flow;

// Into the prison editor, out of it, and through a preview back into it.
public sealed partial class GlobalStart
{
    public string m_strCustomLevelFile = "";
    public bool m_PreviewEditorLevel;

    /// <summary>Whether the editor now opening is the one its prison's try-out came back to, not one entered anew.</summary>
    public bool IsEditorBackFromTryOut { get; private set; }

    // A try-out plays the prison from copies held here, never from its files: the work copy that the editor opens
    // again afterwards, the finished copy that is played, whether the work was unsaved when it was tried, and then
    // what was last saved of it, so that undoing every change made since still counts as saved.
    private List<byte>? m_TryOutWork;
    private List<byte>? m_TryOutFinished;
    private bool m_TryOutUnsaved;
    private List<byte>? m_TryOutLastSaved;

    /// <summary>Keeps the copies of the prison that the next try-out plays and comes back to.</summary>
    public void KeepTryOut(List<byte> work, List<byte> finished, bool unsaved, List<byte>? lastSaved)
    {
        m_TryOutWork = [.. work];
        m_TryOutFinished = [.. finished];
        m_TryOutUnsaved = unsaved;
        m_TryOutLastSaved = unsaved && lastSaved is { } saved ? [.. saved] : null;
    }

    private void ForgetTryOut()
    {
        m_TryOutWork = m_TryOutFinished = m_TryOutLastSaved = null;
        m_TryOutUnsaved = false;
    }

    /// <summary>Opens a user prison's file; without one, a new prison.</summary>
    public void EnterLevelEditor(string strLevelFile)
    {
        m_strCustomLevelFile = strLevelFile != "" && IsFile(strLevelFile) ? strLevelFile : "";
        IsEditorBackFromTryOut = false;
        ForgetTryOut();
        m_GlobalStartMode = Mode.LEVEL_EDITOR__ENTER__START_LEVEL_EDITOR;
    }

    /// <summary>
    /// Leaves the title screen for a new prison in the editor, as the start-up option asks: the title's scene goes
    /// first, and the player at the keyboard is the primary gamer.
    /// </summary>
    public void EnterLevelEditorAtStartUp()
    {
        SkipBootAsPrimaryGamer();
        m_strCustomLevelFile = "";
        IsEditorBackFromTryOut = false;
        ForgetTryOut();
        Start(DeleteBootScene(), Mode.LEVEL_EDITOR__ENTER__START_LEVEL_EDITOR);
    }

    private static bool IsFile(string path)
    {
        var (folder, name) = FileStore.Holding(path);
        return folder.HasFile(name);
    }

    public void PreviewEditorLevel()
    {
        if (m_PreviewEditorLevel)
            return;
        m_PreviewEditorLevel = true;
        m_GlobalStartMode = Mode.LEVEL_EDITOR__EXIT__START_EXIT;
    }

    public void EndEditorLevel()
    {
        if (m_GlobalStartMode == Mode.LEVEL_EDITOR__IN_EDITOR)
            m_GlobalStartMode = Mode.LEVEL_EDITOR__EXIT__START_EXIT;
    }

    private void EditorLevelCreated(LevelDetailsManager.RequestResultEnum eResult)
    {
        bool created = eResult == LevelDetailsManager.RequestResultEnum.Success;
        if (!created)
            _abandonedLoadMessage = LevelFailedMessage;
        m_GlobalStartMode = created
            ? Mode.LEVEL_EDITOR__ENTER__KILL_LOADING
            : Mode.LEVEL_EDITOR__EXIT__KILL_LEVEL_EDITOR;
    }

    private void BeginEditorLoad()
    {
        FrontEnd.Live()?.HideMenus();
        m_bLoadError = false;
        m_GlobalStartMode = Mode.LEVEL_EDITOR__ENTER__KILL_FRONTEND;
    }

    private void ClearTheWayForEditor() => Start(DeleteFrontEndScene(), Mode.LEVEL_EDITOR__ENTER__WAIT_KILL_FRONTEND);

    private void WaitForEditorsTurn()
    {
        if (!m_bFrontEndLoaded)
            m_GlobalStartMode = Mode.LEVEL_EDITOR__ENTER__LOAD_LEVEL_EDITOR;
    }

    private void StartLoadingEditor() => Start(LoadLevelEditorScene(), Mode.LEVEL_EDITOR__ENTER__WAIT_LEVEL_EDITOR);

    private void OpenEditedPrison()
    {
        if (!m_bLevelEditorLoaded)
            return;

        // Set first: the answer may come at once.
        m_GlobalStartMode = Mode.LEVEL_EDITOR__ENTER__WAIT_LEVEL_CREATION;
        if (LevelDetailsManager.GetInstance() is not { } details)
            EditorLevelCreated(LevelDetailsManager.RequestResultEnum.Failed);
        else if (m_TryOutWork is { } tried)
        {
            // Back from a try-out: the editor holds again what was tried, saved or not.
            m_TryOutWork = null;
            details.SetupFromBytes(tried, m_TryOutUnsaved, m_TryOutLastSaved, EditorLevelCreated);
        }
        else if (m_strCustomLevelFile == "")
            details.CreateNewLevel(EditorLevelCreated, LevelDetailsManager.BuildingBlock_Type.Standard);
        else
            details.SetupFromSave(m_strCustomLevelFile, EditorLevelCreated, true);
    }

    private void RevealEditor()
    {
        // A start-up straight into the editor is over once the editor shows.
        m_bAutoTest = false;
        HideLoadingScreen(null, setStateToDummy: false);
        m_GlobalStartMode = Mode.LEVEL_EDITOR__IN_EDITOR;
    }

    private void RunEditor()
    {
        if (
            !m_bWaitingForEditorInviteResponse
            || LevelEditor_UIController.GetInstance().Live()?.GetEditorInviteResponse() != true
        )
            return;
        m_bWaitingForEditorInviteResponse = false;
        EndEditorLevel();
    }

    private void CoverEditor() =>
        BehindLoadingScreen(() => m_GlobalStartMode = Mode.LEVEL_EDITOR__EXIT__KILL_LEVEL_EDITOR);

    private void KillEditor()
    {
        if (m_bLevelEditorLoaded)
            Start(DeleteLevelEditorScene(), Mode.LEVEL_EDITOR__EXIT__WAIT_KILL_LEVEL_EDITOR);
    }

    private void WaitForEditorToGo()
    {
        if (!m_bLevelEditorLoaded)
            Start(GarbageCollect(), Mode.LEVEL_EDITOR__EXIT__RELOAD_FRONTEND);
    }

    private void LeaveEditor()
    {
        if (!m_bGarbageCollected)
            return;
        // The preview plays the prison as it was tried; without that copy, the front end comes back.
        if (m_PreviewEditorLevel && TakeTriedPrison())
            StartLevel(GLOBALSTART_GAME_MODES.SINGLE, GetCurrentSelectedLevel(), GetCurrentSelectedConfigID());
        else
        {
            m_PreviewEditorLevel = false;
            m_GlobalStartMode = Mode.RELOAD_FRONTEND;
        }
    }

    private bool TakeTriedPrison()
    {
        if (m_TryOutFinished is not { Count: > 0 } finished)
            return TakeChosenUserPrison();
        m_CustomLevelData = [.. finished];
        m_TryOutFinished = null;
        return true;
    }

    private void ReturnToEditor()
    {
        m_GlobalStartMode = Mode.LEVEL_EDITOR__ENTER__LOAD_LEVEL_EDITOR;
        m_PreviewEditorLevel = false;
        IsEditorBackFromTryOut = true;
        m_strCustomLevelFile = SaveManager.GetInstance().Live()?.GetCustomLevelFilePath(m_CurrentLevelSceneName, true)
            ?? "";
    }
}
