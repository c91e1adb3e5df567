using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

// The dialogs, the palette tabs, the tooltips, the selected-object menu and the invitation.
public partial class LevelEditor_UIController
{
    public bool IsAnyDialogOpen() =>
        NoxDialogBoxManager.HasAnyOpenDialogs()
        || m_SaveDialog is { ActiveInHierarchy: true }
        || m_HelpDialog is { ActiveInHierarchy: true }
        || m_WelcomeDialog is { ActiveInHierarchy: true }
        || m_SettingsMenu is { SceneObject.ActiveInHierarchy: true }
        || m_PrisonCheckerDialog.Live() is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Whether any dialog or window of the editor is up, the publishing one too.</summary>
    public bool IsAnyWindowOpen() =>
        IsAnyDialogOpen() || m_PrisonPublishDialog.Live() is { SceneObject.ActiveInHierarchy: true };

    /// <summary>
    /// The editor keeps the keys from taking the interface from the mouse, for its own keys move the camera while the
    /// other hand points. A window of its own is a menu like any other: while one is up the editor's keys are off and
    /// the keys and a pad may take it, or a player who came in with the mouse in use could not reach its controls by
    /// them at all.
    /// </summary>
    private void LetKeysIntoDialogs()
    {
        if (m_CachedController.Live()?.GetComponent<NoxBlockKeyboardAutoFocus>() is not { } blocker)
            return;
        blocker.Enabled = !IsAnyWindowOpen();
    }

    // ---- Invitations

    public void InviteRecieved()
    {
        if (IsAnyWindowOpen())
        {
            m_bWaitingToShowInviteDialog = true;
            return;
        }
        if (NoxDialogBoxManager.GetDialog(false, null, false) is not { } dialog)
            return;
        m_bWaitingToShowInviteDialog = false;
        m_bInviteServiced = false;
        dialog.Initialize(
            true,
            true,
            false,
            "Text.Menu.SaveChangesTitle",
            "Text.Menu.SaveChangesBody",
            "Text.Yes",
            "Text.No",
            "",
            NoxDialogBox.Symbols.Warning
        );
        dialog.OnConfirm += _ => m_CachedController.Live()?.SaveTheLevel(true, InviteSaveResult);
        dialog.OnDecline += _ => m_bInviteServiced = true;
        dialog.Show();
    }

    /// <summary>
    /// A save that failed keeps the player in the editor with his work and tells him so; the invitation is answered
    /// only by a save that succeeded or by declining.
    /// </summary>
    internal void InviteSaveResult(LevelDetailsManager.RequestResultEnum eResult)
    {
        if (eResult == LevelDetailsManager.RequestResultEnum.Success)
        {
            m_bInviteServiced = true;
            return;
        }
        ShowSaveFailed();
    }

    public bool GetEditorInviteResponse() => m_bInviteServiced;

    /// <summary>Tells the player that his prison was not written; the editor stays as it is.</summary>
    public void ShowSaveFailed()
    {
        if (NoxDialogBoxManager.GetDialog(false, null, false) is not { } dialog)
            return;
        dialog.Initialize(
            true,
            false,
            false,
            "Text.Editor.SaveFailedTitle",
            "Text.Editor.SaveFailedBody",
            "Text.Dialog.Prompt.Ok",
            "",
            "",
            NoxDialogBox.Symbols.Error
        );
        dialog.Show();
    }

    // ---- Reset and exit

    public void OnReloadButtonClicked()
    {
        // Without a free dialog nothing is reset: a prison is never thrown away unasked.
        if (NoxDialogBoxManager.GetDialog(false, null, false) is not { } dialog)
            return;
        dialog.Initialize(
            true,
            true,
            false,
            "Text.Editor.Reset",
            "Text.Edit.OkToReset",
            "Text.Dialog.Prompt.Yes",
            "Text.Dialog.Prompt.No",
            "",
            NoxDialogBox.Symbols.Warning
        );
        dialog.OnConfirm += _ => ResetLevel();
        dialog.OnDecline += _ => ResetSaveDialog();
        dialog.OnCancel += _ => ResetSaveDialog();
        dialog.Show();
    }

    private void ResetLevel()
    {
        // The empty prison has a name of its own and no date yet: the texts of the world are written again once
        // the editor has it, or they would go on naming the prison just thrown away.
        if (
            LevelDetailsManager.GetInstance() is { } details
            && details.ResetAndCreateNewLevel(null, details.GetBlockType())
        )
            m_bInitialisedWorldItems = false;
        OnHideSaveDialogClicked();
    }

    private void ResetSaveDialog() =>
        NoxEventSystem.ApplyCategories(m_Player, NoxEventSystem.InputCateogryStates.Dialogbox);

    public void OnExitButtonClicked()
    {
        // Without a free dialog the editor is not left: the player is asked, or stays.
        if (NoxDialogBoxManager.GetDialog(false, null, false) is not { } dialog)
            return;
        LevelEditor_Cursor.GetInstance().Live()?.EnteringControlArea();
        // Just after a save nothing would be lost, and the question says so rather than warn. A prison that has
        // never been saved has no folder yet, and nothing of it is kept: the question does not call it saved.
        bool unsaved =
            LevelDetailsManager.GetInstance().Live() is not { } prison
            || prison.GetLevelDirectory().Length == 0
            || prison.HasUnsavedChanges();
        dialog.Initialize(
            true,
            true,
            false,
            "Text.Menu.Quit",
            unsaved ? "Text.Menu.QuitEditor" : "Text.Menu.QuitEditorSaved",
            "Text.Dialog.Prompt.Yes",
            "Text.Dialog.Prompt.No",
            "",
            NoxDialogBox.Symbols.Warning
        );
        dialog.OnConfirm += _ => DoExitEditor();
        dialog.OnDecline += _ => DontQuit();
        dialog.OnCancel += _ => DontQuit();
        dialog.Show();
    }

    private static void DoExitEditor() => GlobalStart.GetInstance().Live()?.EndEditorLevel();

    private static void DontQuit() => LevelEditor_Cursor.GetInstance().Live()?.LeavingControlArea();

    // ---- Plain dialogs

    public void ShowDialog(SceneObject? dialog)
    {
        if (dialog == null)
            return;
        dialog.SetActive(true);
        if (NoxEventSystem.GetStateForInputPlayer(m_Player) != NoxEventSystem.InputCateogryStates.Dialogbox)
            NoxEventSystem.ApplyCategories(m_Player, NoxEventSystem.InputCateogryStates.Dialogbox);
        SelectFirstIn(dialog);
    }

    public void CloseDialog(SceneObject? dialog)
    {
        if (dialog == null)
            return;
        dialog.SetActive(false);
        RestoreEditorInput(m_Player);
    }

    /// <summary>Back to what was asked for while a dialog was up, and then to the editor's own input.</summary>
    public static void RestoreEditorInput(InputPlayer? player)
    {
        NoxEventSystem.ApplyLastRequestedStateSinceDialogboxWasUp(player);
        if (NoxEventSystem.GetStateForInputPlayer(player) != NoxEventSystem.InputCateogryStates.LevelEditor)
            NoxEventSystem.ApplyCategories(player, NoxEventSystem.InputCateogryStates.LevelEditor);
    }

    /// <summary>
    /// Puts the keys and the pad on the first button of a dialog that has just opened, or else on its first control
    /// that they can leave again.
    /// </summary>
    public static void SelectFirstIn(SceneObject dialog)
    {
        if (!SelectIn<NoxButton>(dialog))
            SelectIn<Selectable>(dialog);
    }

    /// <summary>
    /// Gives the primary gamer's keys and pad the first control of that kind in the dialog that they can press and move
    /// on from: not a tab, which the shoulders turn and the arrows never leave, nor a button that is greyed out.
    /// </summary>
    private static bool SelectIn<T>(SceneObject dialog)
        where T : Selectable
    {
        if (
            dialog
                .GetComponentsInChildren<T>()
                .FirstOrDefault(widget => widget.IsUsable && widget.Navigation.Mode != NavigationMode.None)
                is not { } first
            || NoxEventSystemsManager.Instance.GetEventSystemForGamer(Gamer.GetPrimaryGamer()) is not { } events
        )
            return false;
        events.SetSelectedSceneObject(first.SceneObject);
        return true;
    }

    public void OnShowSaveDialogClicked() => ShowDialog(m_SaveDialog);

    public void OnHideSaveDialogClicked()
    {
        if (m_SaveDialog is { ActiveInHierarchy: true })
            CloseDialog(m_SaveDialog);
    }

    public void OnSaveButtonClicked() => SaveAndClose(false);

    public void OnSaveAsButtonClicked() => SaveAndClose(true);

    private void SaveAndClose(bool bForceNew)
    {
        OnHideSaveDialogClicked();
        m_CachedController.Live()?.SaveTheLevel(bForceNew, SaveResult);
    }

    /// <summary>A save that wrote nothing is said so; the prison stays in the editor as it was.</summary>
    internal void SaveResult(LevelDetailsManager.RequestResultEnum eResult)
    {
        if (eResult != LevelDetailsManager.RequestResultEnum.Success)
            ShowSaveFailed();
    }

    public void OnLoadButtonClicked()
    {
        m_CachedController.Live()?.ExternalSelectBlock(-1);
        m_PrisonCheckerDialog.ShowPrisonCheckerDialog();
    }

    public void OnOptionsButtonClicked() => ShowSettingsMenu(true, 0);

    public void OnGameSettingsButtonClicked() => ShowSettingsMenu(true, 1);

    public void OnRoutineSettingsButtonClicked() => ShowSettingsMenu(true, 2);

    public void CloseSettingsMenu() => ShowSettingsMenu(false, 0);

    public void ShowSettingsMenu(bool bYesNo, int iTabIndex)
    {
        if (m_SettingsMenu == null)
            return;
        UpdateWorldTextItems(force: true);
        if (bYesNo)
        {
            m_SettingsMenu.SceneObject.SetActive(true);
            m_SettingsMenu.Show(iTabIndex);
        }
        else
            m_SettingsMenu.Hide();
    }

    public void OnHelpButtonClicked()
    {
        if (m_HelpDialog == null)
            return;
        ShowDialog(m_HelpDialog);
        if (m_HelpDialog.GetComponentInChildren<NoxTabPanel>() is { } tabs)
        {
            tabs.Show(Gamer.GetPrimaryGamer());
            tabs.SetTabIndex(0);
            // Its pages have nothing to press, so the page shown took the keys' and the pad's selection away to nowhere.
            SelectFirstIn(m_HelpDialog);
        }
    }

    public void CloseHelpMenu() => CloseDialog(m_HelpDialog);

    private void SetupWelcomeDialog()
    {
        if (m_WelcomeDialog == null)
            return;
        bool show = true;
        GlobalSave.GetInstance().Live()?.Get(ShowWelcomeDialogKey, out show, true);
        // Each time the editor is entered, until the builder ticks not to; coming back from trying the prison out is
        // no new visit, and the builder has just read it.
        show &= GlobalStart.GetInstance().Live()?.IsEditorBackFromTryOut != true;
        m_WelcomeDialog.SetActive(show);
        if (show)
        {
            NoxEventSystem.ApplyCategories(m_Player, NoxEventSystem.InputCateogryStates.Dialogbox);
            // The keys and the pad start on OK, so that one press goes on; not showing it again is a choice made on purpose.
            SelectIn<NoxButton>(m_WelcomeDialog);
        }
    }

    public void CloseWelcomeDialog()
    {
        if (m_WelcomeDialog is not { ActiveInHierarchy: true })
            return;
        if (GlobalSave.GetInstance() is { } save)
        {
            save.Set(ShowWelcomeDialogKey, !(m_DontShowAgain.Live()?.IsOn ?? false));
            save.RequestSave();
            m_CachedController.Live()?.m_SavingIcon.Live()?.ShowSavingIcon();
        }
        CloseDialog(m_WelcomeDialog);
    }

    /// <summary>Writes the prison's name, description and last edit into the texts of the editor's world.</summary>
    public void UpdateWorldTextItems(bool force = false)
    {
        if (m_bInitialisedWorldItems && !force)
            return;
        if (LevelDetailsManager.GetInstance() is not { } details || details.IsDetailsManagerBusy())
            return;
        // Written before the editor has its prison, as when the settings are put away at the start, the texts are
        // written again once it has.
        m_bInitialisedWorldItems = LevelEditor_Controller.GetInstance().Live()?.IsActivated() == true;
        ShowOnOneLine(m_WorldPrisonTitle, details.GetLevelName());
        ShowOnOneLine(m_WorldPrisonDescription, details.GetLevelDecription());
        // A prison that was never saved has no date yet: it shows none rather than a row of zeros.
        m_WorldPrisonEditDate
            .Live()
            ?.SetLiteralText(details.m_LevelDetails.m_DateLastEdited == 0 ? "" : details.GetDateLastEdited());
    }

    public const string CutMark = "...";

    /// <summary>Shows the text on its one line, cut short and marked where it is wider than the line.</summary>
    public static void ShowOnOneLine(NoxText? label, string text)
    {
        if (label == null)
            return;
        float width = label.RectTransform.Rect.Width;
        label.SetLiteralText(text);
        if (width <= 0 || FitsIn(label, width))
            return;
        // The longest start of the text that fits with the mark after it.
        int low = 0,
            high = text.Length;
        while (low < high)
        {
            int middle = (low + high + 1) / 2;
            label.SetLiteralText(text[..middle].TrimEnd() + CutMark);
            if (FitsIn(label, width))
                low = middle;
            else
                high = middle - 1;
        }
        label.SetLiteralText(text[..low].TrimEnd() + CutMark);
    }

    private static bool FitsIn(NoxText label, float width) =>
        label.Measure(label.FontSize, new Vector2(float.MaxValue)).Size.X <= width;

    // ---- Undo and redo

    public void OnUndoButtonClicked() => m_CachedController.Live()?.UndoLast();

    public void OnRedoButtonClicked() => m_CachedController.Live()?.RedoLast();

    // ---- Selected-object menu

    public void ShowSelectedBlockMenu(Vector3 vBlockWorldPosition, bool bShowMove, bool bShowDelete, bool bShowCopy)
    {
        m_SelectedBlockWorldPosition = vBlockWorldPosition;
        m_CopyButton.Live()?.SetActive(bShowCopy);
        m_MoveButton.Live()?.SetActive(bShowMove);
        m_DeleteButton.Live()?.SetActive(bShowDelete);
        m_SelectedBlockMenu.Live()?.SetActive(true);
    }

    public void HideSelectedBlockMenu() => m_SelectedBlockMenu.Live()?.SetActive(false);

    public void PushSelectedBlockMenu()
    {
        m_bPushedSelectedMenu = false;
        if (m_SelectedBlockMenu is { ActiveInHierarchy: true } menu)
        {
            menu.SetActive(false);
            m_bPushedSelectedMenu = true;
        }
    }

    public void PopSelectedBlockMenu()
    {
        if (m_bPushedSelectedMenu)
            m_SelectedBlockMenu.Live()?.SetActive(true);
        m_bPushedSelectedMenu = false;
    }

    public bool GetButtonArea(ButtonTypes buttonType, out Rect area)
    {
        var (button, transform) = buttonType switch
        {
            ButtonTypes.Delete => (m_DeleteButton, m_DeleteButtonTrans),
            ButtonTypes.Copy => (m_CopyButton, m_CopyButtonTrans),
            _ => (m_MoveButton, m_MoveButtonTrans),
        };
        area = default;
        if (button is not { ActiveInHierarchy: true } || transform == null)
            return false;
        area = CornersRect(transform);
        return true;
    }

    public Rect GetSizeOfCopyButton(SceneObject? obj) =>
        obj.Live()?.Transform is RectTransform transform ? CornersRect(transform) : default;

    /// <summary>The rectangle from a transform's first world corner to its third.</summary>
    public static Rect CornersRect(RectTransform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        transform.GetWorldCorners(corners);
        return Rect.FromMinMax(corners[0].XY, corners[2].XY);
    }

    // ---- Sliding panels

    /// <summary>
    /// How many pixels of the window's left and top the palette and the bar cover where they stand now, sliding or
    /// slid away included.
    /// </summary>
    public (float Left, float Top) CoveredEdges()
    {
        float left = m_PaletteArea.Live() is { SceneObject.ActiveInHierarchy: true } palette
            ? CornersRect(palette).XMax
            : 0;
        float top = m_ToolbarArea.Live() is { SceneObject.ActiveInHierarchy: true } bar
            ? Screen.Height - CornersRect(bar).Y
            : 0;
        return (Math.Max(0, left), Math.Max(0, top));
    }

    public void ToggleAllMovablePanels()
    {
        if (m_MovableControlTabs.Length == 0)
            return;
        bool anyInView = false;
        for (int i = m_MovableControlTabs.Length - 1; i >= 0; i--)
            if (
                m_MovableControlTabs[i].Live() is { } panel
                && panel.GetManualState() == EditorControlsAnimator.ControlAnimState.InView
                && panel.SceneObject.ActiveInHierarchy
            )
            {
                anyInView = true;
                break;
            }
        var state = anyInView
            ? EditorControlsAnimator.ControlAnimState.Out
            : EditorControlsAnimator.ControlAnimState.InView;
        foreach (var panel in m_MovableControlTabs)
            panel.Live()?.SetManualState(state);
        m_ShowPanelsButton.Live()?.SetActive(anyInView);
        m_CachedController
            .Live()
            ?.PlayAudio(anyInView ? LevelEditor_Controller.AudioTypes.TabOut : LevelEditor_Controller.AudioTypes.TabIn);
    }

    // ---- Tooltips

    public void DisplayToolTip(string strTitleID, string strMessageID)
    {
        HideToolTip();
        if (m_ToolTip == null)
            return;
        m_CurrentTooltipHandle = m_ToolTip.DisplayToolTip(
            new LevelEditor_ToolTip.ToolTipData
            {
                m_strTitle = strTitleID,
                m_strDesc = strMessageID,
                m_ExpireIn = TooltipSeconds,
            }
        );
    }

    public void DisplayToolTip(int iBlockID, Vector2 position)
    {
        if (m_ToolTip == null || BuildingBlockManager.GetBlock(iBlockID) is not { } block)
            return;
        var data = new LevelEditor_ToolTip.ToolTipData
        {
            m_strTitle = block.m_BlockNameID,
            m_strDesc = block.m_BlockDescriptionID,
        };
        if (BuildingBlockManager.GetLimitationGroup(block.m_LimitationGroup) is { } group && group.m_Max != 0)
        {
            int total = group.m_CurrentTotal;
            if ((float)total / group.m_Max > group.m_PercentToDisplayAt / 100f)
            {
                data.m_strUsage = $"{total} / {group.m_Max}";
                if (total >= group.m_Max)
                    data.m_UsageColor = new Color(1f, 0.8f, 0.8f, 1f);
            }
        }
        m_CurrentTooltipHandle = m_ToolTip.DisplayToolTip(data);
    }

    public void DisplayOutOfBlocksToolTip(int iBlockID)
    {
        HideToolTip();
        if (m_ToolTip == null || BuildingBlockManager.GetBlock(iBlockID) is not { } block)
            return;
        m_CurrentTooltipHandle = m_ToolTip.DisplayToolTip(
            new LevelEditor_ToolTip.ToolTipData
            {
                m_strTitle = block.m_BlockNameID,
                m_strDesc = "Text.Editor.NoMoreBlocks",
                m_ExpireIn = TooltipSeconds,
            }
        );
    }

    /// <summary>Names what a deleting drag took away, and that Undo brings it back.</summary>
    public void DisplayDeletedToolTip(string what)
    {
        HideToolTip();
        if (m_ToolTip == null)
            return;
        m_CurrentTooltipHandle = m_ToolTip.DisplayToolTip(
            new LevelEditor_ToolTip.ToolTipData
            {
                m_strTitle = "Text.Editor.DeletedTitle",
                m_strDesc = "Text.Editor.DeletedUndo",
                m_strUsage = what,
                m_ExpireIn = TooltipSeconds,
            }
        );
    }

    public void HideToolTip() => m_ToolTip.Live()?.HideToolTip(m_CurrentTooltipHandle);

    // ---- Palette

    public void OnCategoryTabButtonClicked(int tabIndex)
    {
        if ((BuildingBlockCategory)tabIndex == m_CurrentCategory)
            return;
        if (tabIndex < m_PalletBackerTabs.Length)
        {
            m_PalletBackerTabs[tabIndex].Live()?.SetActive(true);
            if (m_PalletBackerScrollViews[tabIndex] is { } shown && m_PalletBackerGridLayoutGroups[tabIndex] != null)
                shown.Show(Gamer.GetPrimaryGamer());
            for (int i = 0; i < m_PalletBackerTabs.Length; i++)
            {
                if (i == tabIndex || m_PalletBackerTabs[i] is not { ActiveInHierarchy: true } other)
                    continue;
                if (m_PalletBackerScrollViews[i] is { } hidden && m_PalletBackerGridLayoutGroups[i] != null)
                    hidden.Hide();
                other.SetActive(false);
            }
        }
        SetBuildingBlockCategory((BuildingBlockCategory)tabIndex, 0, true);
    }

    public void SetBuildingBlockCategory(BuildingBlockCategory category, int iFamily, bool bResetScrollbar)
    {
        m_CurrentCategory = category;
        m_CurrentLayer = BaseLevelManager.GetInstance().Live()?.GetCurrentLayer() ?? m_CurrentLayer;
    }

    public void ExternalChangePaleteTab(BuildingBlockCategory category)
    {
        if (category == m_CurrentCategory)
            return;
        m_PaletteTabGroup.Live()?.SetTabIndex((int)category, bPlayAudio: false);
        OnCategoryTabButtonClicked((int)category);
    }

    public void SelectBlockFromLimitationsWindow(int iLimitationID)
    {
        if (iLimitationID == -1)
            return;
        if (m_SettingsMenu is { SceneObject.ActiveInHierarchy: true })
            m_SettingsMenu.Hide();
        var tab = BuildingBlockCategory.Room;
        if (BuildingBlockManager.GetInstance() is { } blocks)
            for (int id = 0; id < blocks.GetTotalBlocks(); id++)
                if (
                    BuildingBlockManager.GetBlock(id) is { } block
                    && block.m_LimitationGroup == iLimitationID
                    && block.BlockType != BuildingBlockType.Room
                )
                {
                    tab = BuildingBlockCategory.Object;
                    break;
                }
        if (tab == m_CurrentCategory)
        {
            ScrollAndSelectCell(iLimitationID);
            return;
        }
        m_PaletteTabGroup.Live()?.SetTabIndex((int)tab, bPlayAudio: false);
        OnCategoryTabButtonClicked((int)tab);
        m_iPendingLimitationToSelect = iLimitationID;
        m_iLimitaitonSelectTimer = FramesBeforeLimitationSelect;
    }

    public void ScrollAndSelectCell(int iLimitationID)
    {
        m_iPendingLimitationToSelect = -1;
        if (
            m_CurrentCategory == BuildingBlockCategory.Max
            || (int)m_CurrentCategory >= m_PalletBackerGridCellPopulators.Length
        )
            return;
        int tab = (int)m_CurrentCategory;
        foreach (var populator in m_PalletBackerGridCellPopulators[tab])
        foreach (var cell in populator.m_CellUIButtons)
        {
            if (cell.GetLimitationGroup() != iLimitationID)
                continue;
            if (m_PalletBackerScrollViews[tab] is { SceneObject.ActiveInHierarchy: true } scroll)
                scroll.InstantlyScrollToItem(cell.SceneObject, true);
            cell.OnSelected();
            return;
        }
    }

    public void OnCellContentUpdated(LevelEditor_GridCellPopulator gridCellPopulator)
    {
        for (int i = 0; i < m_PalletBackerScrollViews.Length; i++)
        {
            if (m_PalletBackerScrollViews[i] is not { SceneObject.ActiveInHierarchy: true } scroll)
                continue;
            scroll.SetVerticalNormalizedPosition(1);
            if (
                m_PalletBackerGridLayoutGroups[i] != null
                && Array.IndexOf(m_PalletBackerGridCellPopulators[i], gridCellPopulator) >= 0
            )
            {
                scroll.Hide(false, true);
                scroll.Show(Gamer.GetPrimaryGamer(), null, null, true);
                return;
            }
        }
    }

    public void OnFilterMenuButtonSelected(LevelEditor_FilterButton button)
    {
        button.ToggleActiveState();
        m_FilterMenuButton = button;
    }

    public void OnFilterThemeSelected(BlockSet selectedTheme)
    {
        BuildingBlock_FilterManager.GetInstance().Live()?.SetCurrentRoomBlockSetFilter(selectedTheme, true);
        m_FilterMenuButton.Live()?.ToggleActiveState();
        SetBuildingBlockCategory(BuildingBlockCategory.Room, 0, true);
    }
}
