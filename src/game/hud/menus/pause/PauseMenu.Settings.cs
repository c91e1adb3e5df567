using static Nox.Game.Persistence.SaveManager;

namespace Nox.Game.Hud;

public sealed partial class PauseMenu
{
    public SettingsFrontendMenu m_SettingsMenu = null!;
    public SceneObject? m_HelpAndOptionsMenu;
    public SlotSelectionMenu? m_SaveSlotMenu;
    public FrontendPopup m_SaveModeMenu = null!;
    public SceneObject? m_SaveModeOff;
    public NoxButton? m_SaveModeAuto;
    public NoxButton? m_SaveModeManual;

    /// <summary>The settings' button that opens the save modes, where the keys and a pad come back to from them.</summary>
    public NoxButton? m_SaveModeButton;
    public NoxButton? m_ManualSaveButton;
    public NoxText? m_SaveModeText;

    /// <summary>"Save now" and how the game is saved, on the first page, where a player looks for them.</summary>
    public NoxButton? m_MainSaveButton;
    public NoxText? m_MainSaveModeText;

    private bool m_bCustomizeSettingsOpen;

    public bool IsSettingsMenuOpen() => m_SettingsMenu.IsOpen || m_SaveModeMenu.IsOpen;

    public bool IsSaveSlotMenuOpen() => m_SaveSlotMenu.Live()?.IsOpen == true;

    /// <summary>Goes back one step, and from the main page into the game.</summary>
    public void RequestUICancel()
    {
        if (m_PlayModePopup.IsOpen)
            ClosePlayModePopup();
        else if (m_SaveModeMenu.IsOpen)
            OnSaveModeClose();
        else if (m_bCustomizeSettingsOpen)
            OnCustomizeSettingsConfirm();
        else if (m_SettingsMenu.IsOpen)
            OnSettingsClose();
        else if (!IsSaveSlotMenuOpen())
            ResumeGame();
    }

    public void OnSettingsClicked()
    {
        OpenPage(m_SettingsMenu);
        ShowSaving();
    }

    /// <summary>Offers "Save now" wherever saving is the player's to do, and says how the game is saved.</summary>
    private void ShowSaving()
    {
        SaveMode saving = SaveManager.GetInstance().Live()?.CurrentSaveMode ?? SaveMode.Off;
        string mode =
            "Text.PauseMenu.SaveMode."
            + (
                IsTryOut ? "TryOut"
                : saving == SaveMode.Off && IsGuestOfAKeptPrison ? "OffAsGuest"
                : $"{saving}"
            );
        foreach (var button in (ReadOnlySpan<NoxButton?>)[m_ManualSaveButton, m_MainSaveButton])
            button.Live()?.SceneObject.SetActive(SavesAs(SaveMode.Manual));
        foreach (var text in (ReadOnlySpan<NoxText?>)[m_SaveModeText, m_MainSaveModeText])
            text.Live()?.SetLocalisedTextCatchAll(mode);
    }

    /// <summary>An options page may first ask what is to become of its changes.</summary>
    public void OnSettingsClose() =>
        (GetComponentInChildren<OptionsSettingsMenu>().Live() ?? (BaseMenuBehaviour)m_SettingsMenu).ConfirmChangeFocus(
            mayLeave =>
            {
                if (!mayLeave)
                    return;

                m_SaveModeMenu.Hide();
                m_SettingsMenu.Hide();
                ShowMainPage(m_SettingsButton);
            }
        );

    public void OnCustomizeSettingsClicked()
    {
        m_bCustomizeSettingsOpen = m_HelpAndOptionsMenu != null;
        m_HelpAndOptionsMenu.Live()?.SetActive(false);
    }

    public void OnCustomizeSettingsConfirm()
    {
        m_bCustomizeSettingsOpen = false;
        m_HelpAndOptionsMenu.Live()?.SetActive(true);
        if (GetComponentInChildren<CustomizeButtons>() is not { } editor)
            return;

        editor.SceneObject.SetActive(false);
        editor.Confirm();
    }

    /// <summary>Only a guest may play without saving. The settings stay open under the choice, untouched.</summary>
    public void OnSaveSlotClicked()
    {
        if (SaveManager.GetInstance() == null)
            return;

        m_SaveModeOff
            .Live()
            ?.SetActive(
                GlobalStart.GetInstance().Live()?.GetMode() == GlobalStart.GLOBALSTART_MODE.IN_LEVEL
                    && !NoxNetManager.IsMasterClient
            );
        BaseMenuBehaviour parent = Array
            .Find(m_SettingsMenu.m_OptionsTabPanel.Live()?.m_MenuBodies ?? [], page => page is { IsOpen: true })
            .Live()
            ?? m_SettingsMenu;
        m_SaveModeMenu.Show(OwnersGamer, parent, null, hideInvoker: false);
        // The choice opens on the way the game saves now, so that the lit button says which is in force.
        SceneObject? inForce = SaveManager.GetInstance().Live()?.CurrentSaveMode switch
        {
            SaveMode.Manual => m_SaveModeManual.Live()?.SceneObject,
            SaveMode.Off when m_SaveModeOff.Live() is { ActiveSelf: true } off => off,
            _ => m_SaveModeAuto.Live()?.SceneObject,
        };
        SceneObject? lit = inForce.Live() ?? m_SaveModeMenu.m_TopSelectable.Live()?.SceneObject;
        m_EventSystem.Live()?.Reselect(lit);
        // Opened by a click, a selection is only noted for the keys; the one in force is lit all the same.
        m_EventSystem.Live()?.SetSelectedSceneObject(lit, forceSet: true);
    }

    public void OnSaveAutoClicked() => SetSaveMode(SaveMode.Automatic);

    public void OnSaveManualClicked() => SetSaveMode(SaveMode.Manual);

    public void OnSaveOffClicked() => SetSaveMode(SaveMode.Off);

    public void OnSaveModeClose()
    {
        m_SaveModeMenu.Hide();
        BackToTheSaveMode();
    }

    public void OnSaveSlotsClose()
    {
        m_SaveSlotMenu.Live()?.Hide();
        BackToTheSaveMode();
    }

    /// <summary>The settings again, on the button the save modes were opened with rather than at the top of the page.</summary>
    private void BackToTheSaveMode()
    {
        OnSettingsClicked();
        if (m_SaveModeButton.Live() is { } button && button.SceneObject.ActiveInHierarchy)
            m_EventSystem.Live()?.Reselect(button.SceneObject);
    }

    public void ResultSave()
    {
        SaveManager.GetInstance().Live()?.ResetUIMode(false);
        SaveManager.GetInstance().Live()?.ClearSelectedSlot();
    }

    public void PerformManualSave()
    {
        if (SavesAs(SaveMode.Manual))
            SaveManager
                .GetInstance()!
                .SaveGame(saved =>
                {
                    foreach (var text in (ReadOnlySpan<NoxText?>)[m_SaveModeText, m_MainSaveModeText])
                        text.Live()?.SetLocalisedTextCatchAll(saved ? "Text.PauseMenu.Saved" : "Text.BedSave.Refused");
                });
    }

    /// <summary>
    /// A try-out of the editor's prison: its play is never kept, while the prison itself waits in the editor, so the
    /// words about saving speak of the try-out and not of a lost game.
    /// </summary>
    internal static bool IsTryOut => GlobalStart.GetInstance().Live()?.m_PreviewEditorLevel == true;

    /// <summary>
    /// A guest in a prison whose progress the host keeps: told so when he picked his inmate, and told again here, so
    /// that "not saved" is not read as his escape being lost.
    /// </summary>
    private static bool IsGuestOfAKeptPrison =>
        !NoxNetManager.IsMasterClient && ConfigManager.GetInstance().Live()?.gameType != PrisonConfig.ConfigType.Versus;

    private static bool SavesAs(SaveMode mode) => SaveManager.GetInstance().Live()?.CurrentSaveMode == mode;

    private void OpenPage(BaseMenuBehaviour page)
    {
        m_PauseMenu.SetActive(false);
        page.Show(OwnersGamer, hideInvoker: false);
        m_EventSystem.Live()?.Reselect(page.m_TopSelectable.Live()?.SceneObject);
    }

    private void SetSaveMode(SaveMode mode)
    {
        CommercialAnalytics.LogEvent("Save Mode", $"Pause Menu Save Mode Changed To {mode}", "", 0);
        var saves = SaveManager.GetInstance();
        saves.Live()?.SetSaveMode(mode);
        OnSaveModeClose();

        // A guest has had no slot until now.
        if (
            mode == SaveMode.Off
            || saves.Live()?.GetUIMode() != SaveUIMode.None
            || NoxNetManager.IsMasterClient
            || m_SaveSlotMenu == null
        )
            return;

        m_SettingsMenu.Hide();
        saves!.GuestSaveSelected();
        OpenPage(m_SaveSlotMenu);
    }
}
