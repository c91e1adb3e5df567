/*
 * Builds the campaign page, where a prison and a slot are chosen, and the pages that open from it.
 * AddCampaign lays out the strip of prisons and four buttons, then passes the menu to AddSlots,
 * AddPrisonSetup and AddTogether, and returns it. Control ties a button to a SaveSlotController
 * that takes its clicks. _main must be set beforehand, because cancelling leads back to it.
 */
using Controlling = Nox.Game.Persistence.SaveSlotController.ControllingWhat;
using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// Choosing a prison and a slot.
public sealed partial class FrontEndScene
{
    private CampaignFrontendMenu AddCampaign()
    {
        var menu = AddPage<CampaignFrontendMenu>(MenuType.Campaign, "CampaignMenu", PrisonSelectOrBack);
        LeadBack(menu, _main);
        menu.AddShade();
        menu.AddTitle("Text.Menu.Campaign").At(Alignment.MiddleCenter, 0, 140, 400, 28);
        var strip = menu.m_PlaylistScrollview = menu.AddPlaylistStrip()
            .At(Alignment.MiddleCenter, 0, 22, 640, PlaylistStrip.Height);
        menu.m_KeysRequiredText = menu.AddText("", Alignment.MiddleCenter, Theme.Danger)
            .At(Alignment.MiddleCenter, 0, -146, 400, 14)
            .Hidden();

        // The buttons keep the arrow keys among themselves, so that a press beside a greyed-out button, or one made
        // while the strip still glides, never lands on a card and changes the prison; Up leads to the chosen card.
        var row = menu.AddRow(6, align: Alignment.MiddleCenter)
            .At(Alignment.MiddleCenter, 0, -116, PlaylistStrip.CardWidth, 26)
            .With(new NavigationScope());
        var (resume, start, load, together) = (
            Button("Text.Menu.Continue"),
            Button("Text.Menu.NewGame"),
            Button("Text.Menu.LoadGame"),
            Button("Text.Menu.Together")
        );
        together.OnClick.Wire(menu.OpenMultiplayerPopup);
        menu.m_ContinueButtonController = Control(resume, Controlling.ContinueButton);
        menu.m_LoadButtonController = Control(load, Controlling.LoadGameButton);
        // New game does not go through Control: its click is wired to the menu, not to the
        // controller, which the menu only holds.
        menu.m_NewGameButtonController = start.SceneObject.Add(
            new SaveSlotController { m_Controlling = Controlling.NewGame }
        );
        start.OnClick.Wire(menu.OnNewGameButtonClicked);
        resume.SceneObject.Add(new FocusOnceUsable { m_StandIn = start });
        (menu.m_TopSelectable, strip.m_defaultSelectableFromCarouselSelect, strip.downButtons) = (
            resume,
            start,
            [resume, start, load, together]
        );

        // The glow lies over the button's face, so it must not take the pointer, or it would catch
        // the button's clicks. Its curve climbs from 0 to 0.35 at 0.8 and is back at 0 by 1.6, so
        // a repeat starts without a jump.
        var glow = menu.m_NewGameHightlightImage = start.AddSheet(Theme.Accent).Fill(1, 1, 1, 2).Hidden();
        (glow.RaycastTarget, menu.m_NewGameHightlightImageAnim) = (
            false,
            Curve.Eased((0f, 0f), (0.8f, 0.35f), (1.6f, 0f))
        );

        AddSlots(menu);
        menu.m_CampaignPopup = AddNotice(
            MenuType.Campaign,
            CampaignFrontendMenu.CampaignPopupIndex,
            "Campaign",
            "props/prison_van"
        );
        AddPrisonSetup(menu);
        AddTogether(menu);
        return menu;

        NoxButton Button(string tag) => row.AddButton(tag).Sized(height: 26).Growing();
    }

    private void AddSlots(CampaignFrontendMenu campaign)
    {
        var menu = AddPage<SlotSelectionMenu>(MenuType.LoadSave, "SlotSelectionMenu");
        // AddPage has put the slots under LoadSave; this files the same page under Campaign as
        // well, at index 1, so there is one instance to keep in step and not two.
        File(menu, MenuType.Campaign, 1);
        // Cancel leads back to the page that opened the slots, which the editor's My prisons becomes while it borrows them.
        menu.OnCancel(menu.ResetSaveManagerUIMode).SwitchOutOnCancel(campaign);
        menu.AddShade();
        SlotPages.AddTo(menu);
    }

    /// <summary>
    /// The click goes straight to the controller, so the caller needs the returned value only if a
    /// menu has to hold it.
    /// </summary>
    private static SaveSlotController Control(NoxButton button, Controlling what)
    {
        var controller = button.SceneObject.Add(new SaveSlotController { m_Controlling = what, m_iSlotNumber = 0 });
        button.OnClick.Wire(controller.OnSlotClicked);
        return controller;
    }
}
