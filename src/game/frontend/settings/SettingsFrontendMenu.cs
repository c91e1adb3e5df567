/*
 * Runs the settings screen: opening it shows the option tabs at the first one, and its buttons
 * lead to the save mode popup, to signing in or out and to the credits. Two flags carry state
 * between calls: one says that the save mode popup is up, which decides what cancel closes, and
 * the other is false while a sign-in or sign-out is under way. The save mode itself lives in
 * SaveManager, whose event refreshes the label from Show until Hide or destruction. Signing in or
 * out ends in FinishSigning, which gives the button back.
 */
using SaveMode = Nox.Game.Persistence.SaveManager.SaveMode;

namespace Nox.Game.Frontend;

/// <summary>The settings hub of the front end and the pause menu: tabs of options, signing in, the save mode and the credits.</summary>
public sealed class SettingsFrontendMenu : FrontendMenuBehaviour
{
    private const string NoAccountMessage = "Text.Dialog.NoAccountMessage.Android";

    /// <summary>The hub's own volume sliders; the volumes are set in the options, so they do nothing.</summary>
    public NoxStatsSlider? m_MusicSlider,
        m_SFXSlider;
    public NoxTabPanel? m_OptionsTabPanel;
    public string m_AutoSaveTitle = "",
        m_ManualSaveTitle = "",
        m_OffSaveTitle = "";
    public NoxText? m_SaveModeToggleText;
    public string m_signInLocalizedTitleTag = "",
        m_signingInOrOutTitleTag = "",
        m_signOutLocalizedTitleTag = "";
    public Button? m_signInOutButton;
    public NoxText? m_signInOutTitle;
    public FrontendPopup? m_SaveModeMenu;
    public SceneObject? m_SaveModeAutomatic,
        m_SaveModeManual,
        m_SaveModeOff;
    public NoxButton? m_saveModeOpenMenuButton;

    private bool m_bSaveModeMenuOpen;
    /// <summary>
    /// False from the press of the button until FinishSigning, so that a second press cannot start
    /// another attempt; it also selects the busy title.
    /// </summary>
    private bool m_signInOutButtonShouldBeActive = true;

    private static bool IsInLevel =>
        GlobalStart.GetInstance().Live()?.GetMode() == GlobalStart.GLOBALSTART_MODE.IN_LEVEL;

    /// <summary>
    /// A missing config or level info compares as unequal, so a level counts as one that can be
    /// saved unless it is known to be Versus or Tutorial.
    /// </summary>
    private static bool LevelCanBeSaved =>
        ConfigManager.GetInstance().Live()?.gameType != PrisonConfig.ConfigType.Versus
        && LevelScript.GetCurrentLevelInfo()?.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial;

    private BaseMenuBehaviour?[] Pages => m_OptionsTabPanel.Live()?.m_MenuBodies ?? [];

    public static void RememberDeclinedOnlineServices(bool hasDeclined)
    {
        Preferences.SetInt(MobilePlatform.DeclinedOnlineServicesKey, hasDeclined ? 1 : 0);
        Preferences.Save();
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        // Removing the handler before adding it keeps a single subscription when Show runs again
        // without a Hide between, as it does from OnSaveModeClose.
        SaveManager.GetInstance().Live()?.OnSaveModeChanged -= OnSaveModeChanged;
        SaveManager.GetInstance().Live()?.OnSaveModeChanged += OnSaveModeChanged;
        UpdateSaveToggleButton();
        bool opened = base.Show(currentGamer, parent, invoker, hideInvoker);
        if (opened)
        {
            m_OptionsTabPanel.Live()?.Show(currentGamer, this);
            m_OptionsTabPanel.Live()?.AttemptToSetTabIndex(0);
        }
        // Runs whether or not the menu opened, since the player may have signed in or out since
        // the title was last set.
        UpdateSignInOutButton();
        return opened;
    }

    public override bool Hide(bool restoreInvokerState = true, bool isTabSwitch = false)
    {
        // A refused hide changes nothing more: the subscription and the save mode popup stay as
        // they were.
        if (!base.Hide(restoreInvokerState, isTabSwitch))
            return false;
        SaveManager.GetInstance().Live()?.OnSaveModeChanged -= OnSaveModeChanged;
        m_SaveModeMenu.Live()?.Hide();
        SetSaveModeMenuOpen(false);
        return true;
    }

    public void OnCancel(FrontendMenuBehaviour? menu)
    {
        // Cancel closes the innermost thing first: the popup, then the last open page, and only
        // with neither open does it go back from the given menu.
        if (m_bSaveModeMenuOpen)
            OnSaveModeClose();
        else if (Array.FindLast(Pages, page => page is { IsOpen: true }) is { } page)
            page.UICancel();
        else if (menu != null)
            FrontEndFlow.Instance.Live()?.SwitchBackToFrontendMenu(menu);
    }

    public void CallCancel() => m_NavigateOnUICancel.Live()?.m_DoThisOnUICancel.Invoke();

    public void CreditsButton_OnClicked() => GlobalStart.GetInstance().Live()?.ShowCreditsScreen();

    public void OnSaveSlotClicked() => OpenSaveModeMenu();

    public void OnSaveAutoClicked() => ChooseSaveMode(SaveMode.Automatic);

    public void OnSaveManualClicked() => ChooseSaveMode(SaveMode.Manual);

    public void OnSaveOffClicked() => ChooseSaveMode(SaveMode.Off);

    public void OnSaveModeClose()
    {
        m_SaveModeMenu.Live()?.Hide(false);
        // Show runs while the popup flag is still set, so indirect navigation of the tabs is
        // allowed again only after they have been shown.
        Show(CurrentGamer, m_Parent);
        SetSaveModeMenuOpen(false);
    }

    public void OnApplicationResume() => UpdateSignInOutButton();

    public void OnMusicVolumeChanged(float value) { }

    public void OnSFXVolumeChanged(float value) { }

    public void OnSignInOutButtonPressed()
    {
        if (!m_signInOutButtonShouldBeActive)
            return;
        // Cleared before either branch starts, so that a callback which finishes at once can set
        // it true again without being overwritten.
        m_signInOutButtonShouldBeActive = false;
        m_signInOutButton.Live()?.Interactable = false;
        if (PhoneServices.Social.IsSignedIn)
            OfferToSignOut();
        else
            SignIn();
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused)
            OnApplicationResume();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A menu destroyed without a Hide would otherwise stay in the manager's event and be
        // called after its end.
        SaveManager.GetInstance().Live()?.OnSaveModeChanged -= OnSaveModeChanged;
    }

    private static NoxDialogBox? DialogOverPauseMenu() => NoxDialogBoxManager.GetDialog(true, null, true);

    private static void SetSaveMode(SaveMode saveMode)
    {
        PhoneServices.Analytics?.LogEvent("Save Mode", $"Pause Menu Save Mode Changed To {saveMode}", "", 0);
        SaveManager.GetInstance().Live()?.SetSaveMode(saveMode);
    }

    private void OnSaveModeChanged(SaveMode newSaveMode) => UpdateSaveToggleButton();

    private void UpdateSaveToggleButton()
    {
        // Without a manager there is no mode to show, and the label and button stay as they are.
        if (SaveManager.GetInstance().Live()?.CurrentSaveMode is not { } mode)
            return;
        // With saving off in a level, the button works only if that level can be saved: in a
        // Tutorial it goes dead. Other modes leave its state alone.
        if (mode == SaveMode.Off && IsInLevel)
            SetActiveStateOfSaveSettingsButton(LevelCanBeSaved);
        ShowSaveMode(mode);
    }

    private void SetActiveStateOfSaveSettingsButton(bool enable) =>
        m_saveModeOpenMenuButton.Live()?.Interactable = enable;

    private void ShowSaveMode(SaveMode mode)
    {
        // The titles are picked by the enum's number, so their order here matters: 1 gives the
        // manual title. A number outside 0 to 2 gives null and leaves the label unchanged.
        string[] titles = [m_AutoSaveTitle, m_ManualSaveTitle, m_OffSaveTitle];
        if (titles.ElementAtOrDefault((int)mode) is { } title)
            m_SaveModeToggleText.Live()?.SetLocalisedTextCatchAll(title);
    }

    private void OpenSaveModeMenu()
    {
        if (m_SaveModeMenu == null || SaveManager.GetInstance() == null)
            return;
        m_SaveModeAutomatic.Live()?.SetActive(true);
        m_SaveModeManual.Live()?.SetActive(true);
        // Off is offered only in a level, to a player who is not the master client. This must be
        // set before the switch below, which lights Off only if its button is active and otherwise
        // falls to Automatic.
        m_SaveModeOff.Live()?.SetActive(IsInLevel && !NoxNetManager.IsMasterClient);
        // The popup's parent is the first open page, or this menu when no page is open.
        m_SaveModeMenu.Show(
            CurrentGamer,
            Array.Find(Pages, page => page is { IsOpen: true }).Live() ?? this,
            null,
            false
        );
        // The choice opens on the way the game saves now, so that the lit button says which is in force.
        SceneObject? inForce = SaveManager.GetInstance().Live()?.CurrentSaveMode switch
        {
            SaveMode.Manual => m_SaveModeManual.Live(),
            SaveMode.Off when m_SaveModeOff.Live() is { ActiveSelf: true } off => off,
            _ => m_SaveModeAutomatic.Live(),
        };
        // If the button for the mode in force is gone, the popup's top selectable is lit instead.
        SceneObject? lit = inForce.Live() ?? m_SaveModeMenu.m_TopSelectable.Live()?.SceneObject;
        CachedEventSystem.Live()?.Reselect(lit);
        // Opened by a click, a selection is only noted for the keys; the one in force is lit all the same.
        CachedEventSystem.Live()?.SetSelectedSceneObject(lit, forceSet: true);
        SetSaveModeMenuOpen(true);
    }

    private void SetSaveModeMenuOpen(bool isOpen)
    {
        m_bSaveModeMenuOpen = isOpen;
        // While the popup is up the tabs behind it must not take indirect navigation, so the two
        // settings change together here.
        m_OptionsTabPanel.Live()?.m_bAllowIndirectNavigation = !isOpen;
    }

    private void ChooseSaveMode(SaveMode mode)
    {
        // The label changes at once, but closing runs Show, which reads the mode back from
        // SaveManager; the label therefore ends on what the manager holds.
        ShowSaveMode(mode);
        SetSaveMode(mode);
        OnSaveModeClose();
    }

    private void UpdateSignInOutButton()
    {
        m_signInOutButton.Live()?.Interactable = m_signInOutButtonShouldBeActive;
        m_signInOutTitle
            .Live()
            ?.SetLocalisedTextCatchAll(
                !m_signInOutButtonShouldBeActive ? m_signingInOrOutTitleTag
                : PhoneServices.Social.IsSignedIn ? m_signOutLocalizedTitleTag
                : m_signInLocalizedTitleTag
            );
    }

    private void SignIn()
    {
        // Trying to sign in withdraws an earlier refusal, and a failed login does not put it back.
        RememberDeclinedOnlineServices(false);
        (Platform.GetInstance() as MobilePlatform)
            .Live()
            ?.AttemptSocialLogin(succeeded =>
            {
                // The warning does not hold up the button, which is released straight after it is
                // asked for, whatever the login's result.
                if (!succeeded)
                    Prompt.Warning("Text.Dialog.LoginFailed", NoAccountMessage).ShowIn(DialogOverPauseMenu());
                FinishSigning();
            });
    }

    private void OfferToSignOut()
    {
        // Confirming releases the button only once Logout calls back, while declining releases it
        // directly.
        var question = Prompt.Warning("Text.Menu.Account", NoAccountMessage).Asking(SignOut, FinishSigning) with
        {
            ConfirmText = "Text.Menu.Logout",
            DeclineText = "Text.Dialog.Prompt.Cancel",
        };
        // If the question could not be shown, no answer will come to release the button, so it is
        // released here.
        if (!question.ShowIn(DialogOverPauseMenu()))
            FinishSigning();
    }

    private void SignOut()
    {
        RememberDeclinedOnlineServices(true);
        Platform.GetInstance().Live()?.Logout(FinishSigning);
    }

    private void FinishSigning()
    {
        m_signInOutButtonShouldBeActive = true;
        UpdateSignInOutButton();
    }
}
