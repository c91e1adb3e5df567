/*
 * Switches the controls page between the picture of the pad and the PC control mode, and passes
 * the page's buttons on to the option item behind that mode. SingleTimeInitialize creates the
 * item, so before it runs, applying, restoring defaults and IsDirty have no item to work on. Show
 * ends on the pad picture; ShowPCPanel then picks the panel by whether the assigned gamer's input
 * player has the mouse.
 */
namespace Nox.Game.Characters;

/// <summary>The controls page of the options: a picture of the pad, or the PC control mode.</summary>
public sealed class OptionsControlsMenu : BaseMenuBehaviour
{
    public SceneObject? m_ConsolePanel;
    public Selectable? m_ConsoleTopSelectable;
    public SceneObject? m_DesktopPanel;
    public NoxTabPanel? m_SettingsMenuTabPanel;
    public SceneObject? m_ControlSettingHelpDialog;
    public NoxImage? m_ControllerImage;
    public Sprite? m_PS4ControllerSprite;
    public Sprite? m_XBOneControllerSprite;
    public PCControlTypeOptionSelector? m_ControlOptionSelector;
    private PCControlOptionItem? m_ControlOptionItem;

    protected override void SingleTimeInitialize()
    {
        base.SingleTimeInitialize();
        m_TopSelectable = m_ConsoleTopSelectable;
        m_ControlOptionItem = new PCControlOptionItem(m_ControlOptionSelector);

        // The tab shows the PC panel before the page's first showing, when the item does not exist yet.
        if (m_ControlOptionSelector != null)
            m_ControlOptionItem.Initialise();
    }

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent,
        SceneObject? invoker,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        ShowPadPicture();
        return true;
    }

    public void ShowConsolePanel() => ShowPanel(desktop: false);

    public void ShowDesktopPanel()
    {
        ShowPanel(desktop: true);
        // Initialise loads the saved mode again and makes it the starting value, so a choice that
        // was not applied is dropped when the panel comes up.
        if (m_ControlOptionSelector != null)
            m_ControlOptionItem?.Initialise();
    }

    public void ShowPCPanel()
    {
        if (CachedEventSystem.Live()?.AssignedGamer?.m_InputPlayer is { HasMouse: true })
            ShowDesktopPanel();
        else
            ShowPadPicture();
    }

    public void OnApplyClicked() => InternalApplyClicked();

    public bool InternalApplyClicked()
    {
        // Goes before the save request, because OnApply is what puts the chosen mode into
        // GlobalSave.
        m_ControlOptionItem?.OnApply();
        RequestSave();
        return true;
    }

    public void OnDefaultsClicked()
    {
        m_ControlOptionItem?.ResetToDefault();
        RequestSave();
    }

    public bool IsDirty() => m_ControlOptionItem is { isDirty: true };

    /// <summary>Drops binding changes that were not saved.</summary>
    public void ResetToInitialValues() => InputSystem.UserDataStore?.Load();

    public void OnCancel(FrontendMenuBehaviour menu)
    {
        // A release of the cancel button while a child menu is open is left to that child. Any
        // other call goes back to the frontend menu, even with a child open or with no input
        // player.
        bool isMeantForChild = CurrentInputPlayer?.GetButtonUp("UI_Cancel") == true && AnyChildMenusOpen();
        if (!isMeantForChild)
            FrontEndFlow.Instance.Live()?.SwitchBackToFrontendMenu(menu);
    }

    public void ShowControlSettingsHelp()
    {
        // Checked before the tab panel is touched, so that its indirect navigation is not switched
        // off for a dialog that cannot open.
        if (m_ControlSettingHelpDialog == null)
            return;

        m_SettingsMenuTabPanel.Live()?.m_bAllowIndirectNavigation = false;
        m_ControlSettingHelpDialog.SetActive(true);
    }

    private void ShowPadPicture()
    {
        ShowConsolePanel();
        m_ControllerImage.Live()?.Sprite = m_XBOneControllerSprite;
    }

    private void ShowPanel(bool desktop)
    {
        m_ConsolePanel.Live()?.SetActive(!desktop);
        m_DesktopPanel.Live()?.SetActive(desktop);
    }

    private void RequestSave()
    {
        if (m_ControlOptionItem != null)
            GlobalSave.GetInstance().Live()?.RequestSave();
    }
}
