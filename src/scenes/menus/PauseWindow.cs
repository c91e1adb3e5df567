/*
 * Builds the pause menu as one hidden PauseMenu with a main page and, as further children, the
 * settings, save mode, guest slot and play mode pages. The helpers fill the fields of PauseMenu
 * and wire its methods to the buttons, so that component directs the movement between pages. The
 * settings page is added before the save modes, which can be opened from it and must be drawn over
 * it. InGameMenuFlow supplies the portrait renderer and receives the hint about adding players.
 */
namespace Nox.Scenes;

/// <summary>The pause menu: a line-up of the players over its buttons, and the pages that those lead to.</summary>
public static class PauseWindow
{
    private const int PageWidth = 240;
    private const int SlotWidth = 76;
    private const int SlotHeight = 96;

    /// <summary>
    /// The flow's m_PortraitRenderer must be set before this call, since every player slot is given
    /// it. The legend is added last so that it stays on top of the pages.
    /// </summary>
    public static void Build(RectTransform screen, InGameMenuFlow flow)
    {
        var pause = screen.AddPart("PauseMenu", new PauseMenu()).Hidden();
        pause.AddSheet(Theme.Shade);
        AddMainPage(pause, flow);
        AddSettings(pause);
        AddSaveModes(pause);
        AddGuestSlots(pause);
        AddPlayModes(pause);
        pause
            .AddLabel("Text.Legend.SelectBack", Alignment.MiddleCenter)
            .At(Alignment.LowerCenter, 0, Theme.Gap, 600, 16);
    }

    private static void AddMainPage(PauseMenu pause, InGameMenuFlow flow)
    {
        var page = pause.AddGroup("Main").With(new NavigationScope());
        // Wide enough for a full line-up: 76 for each possible player plus the margins. Four
        // players, for example, would need 304 and the margins.
        var window = page.AddWindow("Text.PauseMenu.Title", Gamer.MaxNumPlayers * SlotWidth + 2 * Theme.Margin);
        var lineUp = window.AddPanel("ui/lineup").AsRow(0, align: Alignment.MiddleCenter).Sized(height: SlotHeight);
        pause.m_PlayerSlots =
        [
            .. Enumerable.Range(0, Gamer.MaxNumPlayers).Select(_ => AddSlot(lineUp, flow.m_PortraitRenderer!)),
        ];
        // A single menu of actions is shared by all the slots, so it can serve one player at a
        // time.
        var actions = PlayerActions.AddTo(page);
        foreach (var slot in pause.m_PlayerSlots)
            slot.m_ContextMenu = actions;

        pause.m_PauseMenu = page.SceneObject;
        pause.m_ResumeButton = window.AddButton("Text.PauseMenu.Resume", pause.ResumeGame);
        pause.m_MainSaveButton = window.AddButton("Text.PauseMenu.SaveNow", pause.PerformManualSave);
        pause.m_SettingsButton = window.AddButton("Text.Menu.Settings", pause.OnSettingsClicked);
        // The caption starts empty and is reached through m_PlaymodeText, which the menu sets to
        // suit the current mode.
        pause.m_SessionModeButton = window.AddButton("", pause.OpenPlayModePopup).Named("PlayMode");
        pause.m_PlaymodeText = (NoxText)pause.m_SessionModeButton.m_ButtonText!;
        pause.m_QuitButton = window.AddButton("Text.Menu.Quit", pause.RequestExit);
        // Up from these three leads into the line-up, which the menu links as it fills it; Down goes on to the next
        // button that shows.
        LeadDownTo(pause.m_ResumeButton, pause.m_MainSaveButton, pause.m_SettingsButton);
        LeadDownTo(pause.m_SettingsButton, pause.m_SessionModeButton, pause.m_QuitButton);
        // With no buttons listed, Down from Quit has no target, so the focus does not wrap round.
        LeadDownTo(pause.m_QuitButton);
        pause.m_MainSaveModeText = window.AddLabel("", Alignment.MiddleCenter, Theme.Muted);
        // This hint is handed to the flow, not to the pause menu, as a scene object that the flow
        // can switch on and off.
        flow.m_PauseMenuCoopText = page.AddLabel("Text.PlayerSelect.AddPlayers", Alignment.MiddleCenter, Theme.Muted)
            .At(Alignment.LowerCenter, 0, 24, 600, 16)
            .SceneObject;
    }

    /// <summary>
    /// The buttons below are listed in order of preference. From Resume, Down goes to the save
    /// button, or to Settings when the save button is hidden. Explicit mode turns off the automatic
    /// search for neighbours, which leaves the links to the helper.
    /// </summary>
    private static void LeadDownTo(NoxButton button, params Selectable[] below)
    {
        button.Navigation = new Navigation(NavigationMode.Explicit);
        button.SceneObject.Add(new NavigationHelper { m_OurControl = button, m_Down = below });
    }

    private static PlayerDisplaySlot AddSlot(Component lineUp, UI_DrawCharacterToRenderTexture renderer)
    {
        var slot = lineUp
            .AddPart("Player", new PlayerDisplaySlot { m_CharacterRenderer = renderer })
            .Sized(SlotWidth, SlotHeight);
        // What a player can be done to hangs from the slot's foot, which is its position, clear of every portrait.
        slot.Rect().Pivot = new Vector2(0.5f, 0f);
        slot.m_Avatar = EntryWindows.AddPortrait(slot);
        slot.m_Avatar.RectTransform.AnchoredPosition = new Vector2(0f, 6f);
        // The strip is narrower than the slot by one gap. Its mask and the unwrapped text work
        // together: a long status stays on one line and is cut off at the edges instead of running
        // into the next player.
        slot.m_SlotStatusText = slot.AddPanel("ui/well")
            .At(Alignment.LowerCenter, 0, Theme.Gap, SlotWidth - Theme.Gap, 16)
            .With(new Mask())
            .AddText("", Alignment.MiddleCenter);
        slot.m_SlotStatusText.Wraps = false;
        // A clear sheet under the portrait, so that a click anywhere on the player reaches the slot.
        slot.SceneObject.Add(new NoxImage { Color = Color.Clear });
        // The button has no transition because its picture is the clear sheet, on which a tint
        // would not show; the focus mark shows the selection instead.
        slot.SceneObject.Add(new NoxButton { Transition = SelectionTransition.None })
            .WithFocusMark()
            .OnClick.Wire(slot.OnSelectButtonPressed);
        return slot;
    }

    /// <summary>
    /// The tag serves both as the menu's name and as the window's title. An empty tag leaves the
    /// title blank for the caller to fill in later. The shade goes in before the window, so that it
    /// darkens what lies behind and not the window itself.
    /// </summary>
    private static (T Menu, NoxImage Window) AddPage<T>(PauseMenu pause, string titleTag)
        where T : BaseMenuBehaviour, new()
    {
        // A page stands over the one it was opened from, whose buttons its shade keeps from the pointer.
        var menu = pause.AddMenu<T>(titleTag);
        menu.AddSheet(Theme.Shade);
        return (menu, menu.AddWindow(titleTag, PageWidth));
    }

    private static void AddSettings(PauseMenu pause)
    {
        pause.m_SettingsMenu = pause.AddMenu<SettingsFrontendMenu>("Settings");
        // AddShared returns the three places that the pause menu extends: the window itself, its
        // saving section and its row of buttons.
        var (window, saving, buttons) = SettingsPages.AddShared(pause.m_SettingsMenu);
        var row = saving.AddRow();
        pause.m_SaveModeButton = row.AddButton("Text.PauseMenu.SaveMode", pause.OnSaveSlotClicked).Growing();
        pause.m_ManualSaveButton = row.AddButton("Text.PauseMenu.SaveNow", pause.PerformManualSave).Growing();
        pause.m_SaveModeText = saving.AddLabel("", Alignment.MiddleCenter, Theme.Muted);
        // Takes half as much again of the spare width as a button with the plain Growing, to make
        // room for its longer caption.
        buttons.AddButton("Text.PauseMenu.ToggleMiniMap", pause.ToggleMinimap).Growing(1.5f);
        AddTouchLayout(pause, window, buttons);
        buttons.AddButton("Text.Menu.Back", pause.OnSettingsClose).Growing();
        // Focus starts on the first control of the first tab, so the tabs must have been built by
        // now.
        pause.m_SettingsMenu.m_TopSelectable = pause.m_SettingsMenu.m_OptionsTabPanel!.m_MenuBodies[0]!.m_TopSelectable;
    }

    /// <summary>The settings give way to the editor of the on-screen controls; keeping or going back stores the layout.</summary>
    private static void AddTouchLayout(PauseMenu pause, Component window, Component buttons)
    {
        // What gives way is the window and not the whole settings menu: the editor belongs to that
        // menu and would be hidden along with it.
        pause.m_HelpAndOptionsMenu = window.SceneObject;
        var editor = pause.m_SettingsMenu.AddTouchLayoutEditor();
        editor.SceneObject.SetActive(false);
        editor.confirmButton.OnClick.Wire(pause.OnCustomizeSettingsConfirm);
        var open = buttons.AddButton("Text.Settings.TouchLayout", pause.OnCustomizeSettingsClicked).Growing();
        // A second handler on the same click: the first tells the pause menu, and this one
        // switches on the editor, which was switched off above.
        open.OnClick.Wire(editor.SceneObject.SetActive, true);
        // The component sits on the row and not on the button it controls, so it goes on working
        // while that button is hidden.
        buttons.SceneObject.Add(new TouchOnlyButton { m_Button = open.SceneObject });
    }

    private static void AddGuestSlots(PauseMenu pause)
    {
        // Cancelling and the page's own close method lead to the same handler, so both ways out
        // leave the pause menu in the same state.
        var slots = pause.AddMenu<SlotSelectionInGame>("GuestSlots").OnCancel(pause.OnSaveSlotsClose);
        slots.m_CloseMethod.Wire(pause.OnSaveSlotsClose);
        // The field is assigned within the argument, so it is already set when SlotPages starts to
        // fill the page.
        SlotPages.AddTo(pause.m_SaveSlotMenu = slots);
    }

    private static void AddSaveModes(PauseMenu pause)
    {
        (pause.m_SaveModeMenu, var window) = AddPage<FrontendPopup>(pause, "Text.PauseMenu.SaveMode");
        // The automatic mode's button is also the one that takes the focus when the popup opens.
        pause.m_SaveModeMenu.m_TopSelectable = pause.m_SaveModeAuto = window.AddButton(
            "Text.PauseMenu.SaveAuto",
            pause.OnSaveAutoClicked
        );
        pause.m_SaveModeManual = window.AddButton("Text.PauseMenu.SaveManual", pause.OnSaveManualClicked);
        // Kept as a scene object, unlike the other two modes, so the menu can show or hide this
        // choice but has no direct reference to the button.
        pause.m_SaveModeOff = window.AddButton("Text.PauseMenu.SaveOff", pause.OnSaveOffClicked).SceneObject;
        window.AddButton("Text.Menu.Back", pause.OnSaveModeClose);
    }

    private static void AddPlayModes(PauseMenu pause)
    {
        (pause.m_PlayModePopup, var window) = AddPage<FrontendPopup>(pause, "");
        // The page was made with an empty title, so the menu needs this text to write one. It is
        // fetched before the hint and the buttons add more texts to the window.
        pause.m_PlayModePopupTitle = window.GetComponentInChildren<NoxText>(includeInactive: true);
        window.AddLabel("Text.PauseMenu.PlayMode.Hint", Alignment.MiddleCenter, Theme.Muted);
        pause.m_PlayModePopup.m_TopSelectable = window.AddButton("Text.Menu.Local", pause.OnPressedPlayModeOffline);
        window.AddButton("Text.Menu.LAN", pause.OnPressedPlayModeWifi);
        window.AddButton("Text.Menu.Back", pause.ClosePlayModePopup);
    }
}
