namespace Nox.Game.Editor;

/// <summary>
/// Runs every check of the prison, shows a checking panel for a moment and then what is wrong; preview and publish
/// are offered only when nothing is an error.
/// </summary>
public class LevelEditor_PrisonCheckerDialog : Behaviour
{
    public EditorPublishMenu? m_PrisonPublishDialog;
    public SceneObject? m_PrisonCheckingMenu;
    public SceneObject? m_PrisonValidationMenu;
    public NoxButton? m_PublishButton;
    public NoxButton? m_PreviewButton;
    public LevelEditor_ErrorList? m_ErrorList;
    public List<LevelDetailsManager.ErrorData> m_strErrors = [];
    public float m_fShowTimer = -1;
    public float m_fShowDelay = 1;

    public void ShowPrisonCheckerDialog()
    {
        SceneObject.SetActive(true);
        m_PrisonCheckingMenu.Live()?.SetActive(true);
        m_PrisonValidationMenu.Live()?.SetActive(false);
        // Nothing goes on to play or publish until the check has finished and found no error.
        SetGoOn(false);
        var player = Gamer.GetPrimaryGamer()?.m_InputPlayer;
        if (NoxEventSystem.GetStateForInputPlayer(player) != NoxEventSystem.InputCateogryStates.Dialogbox)
            NoxEventSystem.ApplyCategories(player, NoxEventSystem.InputCateogryStates.Dialogbox);
        if (LevelDetailsManager.GetInstance() is not { } details)
            return;
        m_strErrors.Clear();
        if (
            LevelDetailsManager.c_CurrentLevelDataVersionNumber
            == LevelDetailsManager.LevelEditorDataVersion.V2_AddedZoneEditing
        )
            LevelEditor_ZoneManager.GetInstance().Live()?.GetZoneValidationErrors(m_strErrors);
        details.ValidateEverythingIsReachable(m_strErrors);
        details.GetLevelDataValidationErrors(m_strErrors);
        details.ValidateWalkableAreas(m_strErrors, true);
        details.WarnOfNoOtherInmates(m_strErrors);
        m_ErrorList.Live()?.CreateErrors(m_strErrors);
        m_fShowTimer = Time.RealTime + m_fShowDelay;
    }

    protected override void OnFrameUpdate()
    {
        if (m_fShowTimer != -1 && Time.RealTime > m_fShowTimer)
            ShowValidationMenu();
    }

    public bool HasErrors() =>
        m_strErrors.Exists(entry => entry.m_Severity == LevelDetailsManager.ErrorData.Severity.Error);

    private void ShowValidationMenu()
    {
        m_fShowTimer = -1;
        m_PrisonCheckingMenu.Live()?.SetActive(false);
        m_PrisonValidationMenu.Live()?.SetActive(true);
        SetGoOn(!HasErrors());
        // Its buttons stand below the results: Try it out once nothing is an error, else Back.
        LevelEditor_UIController.SelectFirstIn(SceneObject);
    }

    private void SetGoOn(bool canGoOn)
    {
        if (m_PublishButton != null)
            m_PublishButton.Interactable = canGoOn;
        if (m_PreviewButton != null)
            m_PreviewButton.Interactable = canGoOn;
    }

    /// <summary>Whether the results are shown and hold no error, so that preview and publish may go on.</summary>
    public bool CanGoOn() => m_fShowTimer == -1 && SceneObject.ActiveSelf && !HasErrors();

    public void HidePrisonCheckerDialog()
    {
        m_strErrors.Clear();
        m_fShowTimer = -1;
        m_ErrorList.Live()?.RemoveAllErrors();
        LevelEditor_UIController.RestoreEditorInput(Gamer.GetPrimaryGamer()?.m_InputPlayer);
        SceneObject.SetActive(false);
    }

    /// <summary>Back to the editor, which shows where the first error that has a place stands.</summary>
    public void OnCancelButtonClicked()
    {
        var placed = m_strErrors.FindIndex(entry =>
            entry
                is {
                    m_Severity: LevelDetailsManager.ErrorData.Severity.Error,
                    m_ErrorType: LevelDetailsManager.ErrorData.ErrorType.LocationError,
                }
        );
        var shown = placed == -1 ? (LevelDetailsManager.ErrorData?)null : m_strErrors[placed];
        HidePrisonCheckerDialog();
        if (shown is { } error)
            LevelEditor_Controller.GetInstance().Live()?.ShowCell(error.m_Layer, error.m_X, error.m_Y);
    }

    public void OnPreviewButtonClicked()
    {
        if (CanGoOn())
            LevelEditor_Controller.GetInstance().Live()?.PreviewLevel();
    }

    public void OnPublishButtonClicked()
    {
        if (!CanGoOn())
            return;
        HidePrisonCheckerDialog();
        m_PrisonPublishDialog.Live()?.ShowPublishDialog();
    }
}
