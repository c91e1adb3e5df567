/*
 * Serves several kinds of menu button with one component, and m_Controlling decides which checks
 * and which SaveManager call apply. Each frame Refresh asks the manager for the slot's text,
 * whether the button may be used and whether the delete button is shown. Clicks are passed to the
 * manager, which does the actual selecting, starting and deleting. Deleting first goes through a
 * dialog whose answer comes back to this component.
 */
namespace Nox.Game.Persistence;

/// <summary>Drives one slot's button, or one of the buttons that start, continue, load or host a game.</summary>
public sealed class SaveSlotController : Behaviour
{
    public enum ControllingWhat
    {
        SaveSlot,
        ContinueButton,
        LoadGameButton,
        NewGame,
        NewGameCustom,
        HostGame,
    }

    public ControllingWhat m_Controlling;
    /// <summary>
    /// InvalidSlot is accepted by OnBegin, for buttons that stand for no slot of their own.
    /// </summary>
    public int m_iSlotNumber = SaveManager.InvalidSlot;
    public NoxText? m_Title;
    public NoxText? m_Extra;
    public NoxImage? m_GameTypeImage;
    public NoxButton? m_DeleteButton;

    private NoxButton? m_ButtonClass;
    private SaveManager? m_Manager;
    private bool m_IsLocked;
    private FrontendMenuBehaviour? m_ParentMenuBehaviour;
    private bool m_bIsButtonInteractable;

    public bool isLocked
    {
        set => m_IsLocked = value;
    }

    private static bool IsTutorialSelected =>
        GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonData().Live()?.m_LevelInfo.m_PrisonType
        == LevelScript.PRISON_TYPE.Tutorial;

    /// <summary>
    /// Without a manager, or with a slot number outside the range, the component is disabled so
    /// that it no longer refreshes. The delete button's event is subscribed to here and released in
    /// OnDestroyed.
    /// </summary>
    protected override void OnBegin()
    {
        m_Manager = SaveManager.GetInstance();
        if (m_Manager == null || m_iSlotNumber is < SaveManager.InvalidSlot or >= SaveManager.m_NumberOfSlots)
            Enabled = false;

        m_ButtonClass = GetComponent<NoxButton>();
        m_ParentMenuBehaviour = GetComponentInParent<FrontendMenuBehaviour>();
        m_DeleteButton.Live()?.OnButtonPointerExit += OnDeleteButtonPointerExit;
    }

    protected override void OnDestroyed()
    {
        m_Manager = null;
        m_DeleteButton.Live()?.OnButtonPointerExit -= OnDeleteButtonPointerExit;
    }

    protected override void OnFrameUpdate() => Refresh();

    /// <summary>
    /// A click is checked here once more, apart from the button's own usable state: loading needs a
    /// usable slot, and both kinds of new game need an open lock. When a guard fails, no case
    /// matches and nothing happens.
    /// </summary>
    public void OnSlotClicked()
    {
        if (m_Manager == null)
            return;

        switch (m_Controlling)
        {
            case ControllingWhat.SaveSlot:
                m_Manager.SetSlotSelected(m_iSlotNumber);
                break;
            case ControllingWhat.ContinueButton:
                m_Manager.ContinueSelected();
                break;
            case ControllingWhat.LoadGameButton when m_Manager.CanSlotBeUsed(m_iSlotNumber):
                m_Manager.LoadGameSelected();
                break;
            case ControllingWhat.NewGame when !m_IsLocked:
                // Only the plain new game can become the tutorial; the custom one passes false
                // whatever is selected.
                m_Manager.NewGameSelected(IsTutorialSelected);
                break;
            case ControllingWhat.NewGameCustom when !m_IsLocked:
                m_Manager.NewGameSelected(false);
                break;
            case ControllingWhat.HostGame:
                m_Manager.HostGameSelected();
                break;
        }
    }

    public void SetThisSlotsAsSelected() => m_Manager.Live()?.SetDeleteSlotSelected(m_iSlotNumber);

    /// <summary>
    /// Asks only when the slot holds a save. Nothing is deleted here; that waits for
    /// SaveSlotDeleteConfirmed.
    /// </summary>
    public void OnSaveSlotDeleteClicked()
    {
        if (m_Manager.Live()?.IsThereASaveInSlot(m_iSlotNumber) == true)
            (
                Prompt.Warning("Text.UI.DeleteConfirmTitle", "Text.UI.DeleteConfirmMessage") with
                {
                    ConfirmText = Prompt.Yes,
                    DeclineText = Prompt.No,
                    OnConfirm = SaveSlotDeleteConfirmed,
                    OnDecline = SaveSlotDeleteCanceled,
                }
            ).ShowIn(NoxDialogBoxManager.GetDialog(true, null, true));
    }

    public void SaveSlotDeleteConfirmed(NoxDialogBox? dialog)
    {
        if (m_Controlling != ControllingWhat.SaveSlot)
            return;

        m_Manager.Live()?.DeleteSaveSlotContents(m_iSlotNumber);
        // Shows the emptied slot at once instead of on the next frame.
        Refresh();
    }

    public void SaveSlotDeleteCanceled(NoxDialogBox? dialog) { }

    /// <summary>Drops the button's highlight.</summary>
    public void ForceDeselect()
    {
        m_ButtonClass.Live()?.Enabled = false;
        m_ButtonClass.Live()?.Enabled = true;
    }

    private void OnDeleteButtonPointerExit(NoxButton sender) => ForceDeselect();

    private void Refresh()
    {
        if (m_Manager == null)
            return;

        UpdateText(m_Manager);
        UpdateEnabledState(m_Manager);
        // Runs for each kind of button, so a delete button is shown only while its slot holds a
        // save.
        m_DeleteButton.Live()?.SceneObject.SetActive(m_Manager.IsThereASaveInSlot(m_iSlotNumber));
    }

    private void UpdateText(SaveManager manager)
    {
        // The texts and the icon are fetched only when the manager reports a change for this slot,
        // though this is asked on each frame.
        if (m_Controlling != ControllingWhat.SaveSlot || !manager.HasSomethingChanged(m_iSlotNumber))
            return;

        manager.GetSlotInfo(
            m_iSlotNumber,
            out string title,
            out bool isTitleFinal,
            out string extra,
            out bool isExtraFinal,
            out Sprite? icon
        );
        ShowLine(m_Title, title, isTitleFinal);
        ShowLine(m_Extra, extra, isExtraFinal);
        m_GameTypeImage.Live()?.SceneObject.SetActive(icon != null);
        m_GameTypeImage.Live()?.Sprite = icon;
    }

    /// <summary>
    /// A final text is shown as it is, with its tag emptied and localisation off; any other is
    /// taken as a key to be looked up.
    /// </summary>
    private static void ShowLine(NoxText? line, string text, bool isFinal)
    {
        if (line == null)
            return;

        line.m_bNeedsLocalization = !isFinal;
        if (isFinal)
        {
            line.m_LocalizationTag = "";
            line.SetNonLocalizedText(text, false);
        }
        else
        {
            line.SetLocalisedTextCatchAll(text);
        }
    }

    private void UpdateEnabledState(SaveManager manager)
    {
        if (m_ButtonClass == null)
            return;

        m_bIsButtonInteractable = ShouldBeUsable(manager);
        // Goes on only when the state really changes, so the focus is not moved on each frame.
        if (m_ButtonClass.Interactable == m_bIsButtonInteractable)
            return;

        bool isUsable = m_bIsButtonInteractable;

        NoxEventSystem? events = m_ParentMenuBehaviour.Live()?.CachedEventSystem;
        // A button about to become unusable must not keep the focus. The focus is cleared first,
        // then the button is switched off, and only then is another target sought, so the search
        // runs with this button already unusable. When losesFocus is true, events and the parent
        // menu are known to exist, which is why they are used below without a check.
        bool losesFocus = !isUsable && events != null && events.Selected == SceneObject;
        if (losesFocus)
            events!.SetSelectedSceneObject(null);
        m_ButtonClass.Interactable = isUsable;
        if (losesFocus)
            events!.SetSelectedSceneObject(
                m_ParentMenuBehaviour!.FindValidSelectableForLostFocus().Live()?.SceneObject
            );
    }

    /// <summary>
    /// Continuing and loading are both barred while the tutorial is selected.
    /// </summary>
    private bool ShouldBeUsable(SaveManager manager) =>
        m_Controlling switch
        {
            ControllingWhat.SaveSlot => manager.ShouldSaveSlotBeEnabled(m_iSlotNumber),
            ControllingWhat.ContinueButton or ControllingWhat.LoadGameButton => manager.CanWeContinue()
                && !IsTutorialSelected
                && !m_IsLocked,
            // A page of the player's own prisons locks its new game while it lists none: there is nothing to start.
            ControllingWhat.NewGame or ControllingWhat.NewGameCustom or ControllingWhat.HostGame => !m_IsLocked,
            _ => true,
        };
}
