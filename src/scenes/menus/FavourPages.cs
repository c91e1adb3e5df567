/*
 * Adds the pages about favours to a tabbed window: AddOffers makes the three on which a favour is
 * put to the player, and AddJournal the list of favours and the list of hints. The offers share
 * one card, laid out by FillOffer, which assigns the menu's texts and pictures and returns an
 * empty row; the caller puts the answers into it and names the one that takes the focus. The
 * journal's rows come from AddEntry, a fixed number made in advance and hidden. Texts start empty,
 * since the menus hold them in fields and write them later.
 */
using static Nox.Game.Hud.InGameRootMenu;
using static Nox.Game.UI.BaseMenuBehaviour;

namespace Nox.Scenes;

/// <summary>The pages about favours: an inmate's offer, the Oldtimer's choice and message, and the journal.</summary>
public static class FavourPages
{
    private const int PortraitSize = 64;
    private const int GiverWidth = 96;
    /// <summary>
    /// The rows are made once, so this is the number of favours the list has room for. It must be
    /// at least 1, as the first row's button becomes the page's top selectable.
    /// </summary>
    private const int JournalEntries = 6;
    private const int EntryHeight = 20;
    private const int ListWidth = 150;
    private const int HintRowHeight = 36;

    public static void AddOffers(TabbedWindow window)
    {
        // The three pages have the same menu type, title and icon, and differ in their class and
        // in the value they are opened by, which therefore decides the page the player gets.
        var offer = window.AddPage<FavourMenu>(
            InGameMenuTypes.InmateFavour,
            "Text.IGM.Favour",
            "map/favour",
            InGameMenuTypeToOpen.FavourInmate
        );
        var buttons = FillOffer(offer);
        offer.m_TopSelectable = buttons.AddButton("Text.Favour.Accept", offer.Confirm);
        buttons.AddButton("Text.Favour.Decline", offer.Decline);

        var oldtimer = window.AddPage<OldtimerFavourMenu>(
            InGameMenuTypes.InmateFavour,
            "Text.IGM.Favour",
            "map/favour",
            InGameMenuTypeToOpen.OldtimerFavour
        );
        // FillOffer takes a FavourMenu, so the Oldtimer's two menus must go on deriving from it to
        // share the card.
        buttons = FillOffer(oldtimer);
        oldtimer.m_TopSelectable = oldtimer.m_DefaultSelected = buttons.AddButton(
            "Text.Favour.Digging",
            oldtimer.StartQuestDigging
        );
        buttons.AddButton("Text.Favour.Chipping", oldtimer.StartQuestChipping);
        buttons.AddButton("Text.Favour.Cutting", oldtimer.StartQuestCutting);

        var message = window.AddPage<OldtimerMidQuestFavourMenu>(
            InGameMenuTypes.InmateFavour,
            "Text.IGM.Favour",
            "map/favour",
            InGameMenuTypeToOpen.OldtimerContinueFavour
        );
        // Here nothing is left to choose: the one answer calls Cancel.
        buttons = FillOffer(message);
        message.m_TopSelectable = message.m_DefaultSelected = buttons.AddButton(
            "Text.Favour.Understood",
            message.Cancel
        );
    }

    /// <summary>The giver on the left, the favour on the right, and a row for the answers under it.</summary>
    private static RectTransform FillOffer(FavourMenu menu)
    {
        var card = menu.AddPanel("ui/card").Fill(0, 0, 0, 0).AsRow(Theme.Margin, Theme.Margin, Alignment.UpperLeft);
        var who = card.AddColumn(2, align: Alignment.UpperCenter).Sized(GiverWidth);
        var frame = who.AddPanel("ui/well").Sized(PortraitSize, PortraitSize);
        // Two pictures fill the same frame, a raw image and a sprite. The sprite starts hidden, so
        // that one does not cover the other.
        menu.m_Avatar = frame.AddPart("Portrait", new NoxRawImage { RaycastTarget = false }).Fill(2, 2, 2, 2);
        menu.m_AvatarSprite = frame.AddIcon().Fill(2, 2, 2, 2).Hidden();
        menu.m_QuestGiverNameText = who.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 14);
        menu.m_MultiPartText = who.AddText("", Alignment.MiddleCenter, Theme.Stamp).Sized(height: 14).Hidden();

        var what = card.AddColumn(Theme.Gap).Growing();
        menu.m_QuestTitleText = what.AddText("", Alignment.MiddleLeft, Theme.Ink).Sized(height: 16);
        // The description grows into the height that the title, the reward and the answers leave,
        // so a taller line among those shortens it.
        menu.m_QuestDescriptionText = what.AddText("", Alignment.UpperLeft, Theme.Pencil).Growing();
        var pay = what.AddRow(4).Sized(height: 16);
        pay.AddLabel("Text.Favour.Reward", Alignment.MiddleLeft, Theme.Pencil).Sized(50);
        pay.AddIcon("ui/icon/Coin");
        menu.m_QuestRewardText = pay.AddText("", Alignment.MiddleLeft, Theme.Ink).Growing();
        return what.AddRow(Theme.Gap, 0, Alignment.MiddleCenter).Sized(height: Theme.RowHeight);
    }

    public static void AddJournal(TabbedWindow window)
    {
        var favours = window.AddPage<JournalFavoursMenu>(
            InGameMenuTypes.JournalFavours,
            "Text.IGM.Journal",
            "map/objective",
            InGameMenuTypeToOpen.MainSelf
        );
        var card = favours.AddPanel("ui/card").Fill(0, 0, 0, 0).AsRow(Theme.Margin, Theme.Margin, Alignment.UpperLeft);
        var list = card.AddColumn(2).Sized(ListWidth);
        favours.m_FavourListParent = list.SceneObject;
        // The tabs hand the keys and the pad to the first favour listed; without it a tab's switch left nothing in focus.
        FavourListItem[] entries = [.. Enumerable.Range(0, JournalEntries).Select(_ => AddEntry(list))];
        favours.m_TopSelectable = entries[0].m_QuestButton;
        // Out of the layout the message lies across the card, 40 in from its edges; within it, it
        // would take a column beside the list.
        var none = card.AddLabel("Text.Journal.NoFavours", Alignment.MiddleCenter, Theme.Pencil)
            .OutOfLayout()
            .Fill(40, 40, 40, 40);
        favours.m_SceneObjectsToEnableForNoQuests = [none.SceneObject];
        // With no favour listed there is nothing to select.
        none.SceneObject.Add(
            new LegendWhileShown { m_Menu = favours, m_LegendLocalisationTag = TabbedWindow.ReadingLegend }
        );

        // Shown once there are favours to list, which calls for the other legend.
        var details = card.AddColumn(Theme.Gap).Growing().Hidden();
        // The details start hidden and the message for no favours starts shown, which fits a
        // journal still empty. Each carries its own legend, so the two should not be shown
        // together.
        favours.m_SceneObjectsToEnableForActiveQuests = [details.SceneObject];
        details.SceneObject.Add(
            new LegendWhileShown { m_Menu = favours, m_LegendLocalisationTag = TabbedWindow.SelectLegend }
        );
        favours.m_QuestGiverNameText = details.AddText("", Alignment.MiddleLeft, Theme.Ink).Sized(height: 14);
        favours.m_QuestCurrentGoalText = details.AddText("", Alignment.UpperLeft, Theme.Stamp).Sized(height: 28);
        favours.m_QuestDescriptionText = details.AddText("", Alignment.UpperLeft, Theme.Pencil).Growing();
        var pay = details.AddRow(4).Sized(height: 16);
        pay.AddIcon("ui/icon/Coin");
        favours.m_QuestRewardText = pay.AddText("", Alignment.MiddleLeft, Theme.Ink).Growing();
        favours.m_MultiPartText = pay.AddText("", Alignment.MiddleRight, Theme.Stamp).Sized(30);

        // Opened by the same value as the favours, MainSelf, so both pages belong to the player's
        // own window.
        var hints = window.AddPage<JournalHintsMenu>(
            InGameMenuTypes.JournalTips,
            "Text.IGM.Hints",
            "ui/icon/Coin",
            InGameMenuTypeToOpen.MainSelf
        );
        // A bought hint is there to be read: its row takes the cursor only to scroll the list to it.
        hints.m_LegendLocalisationTag = TabbedWindow.ReadingLegend;
        var well = hints.AddPanel("ui/card").Fill(0, 0, 0, 0);
        hints.m_HintList = well.AddScrollView<NoxScrollView>()
            .Fill(Theme.Margin, Theme.Margin, Theme.Margin, Theme.Margin);
        hints.m_NoHints = well.AddLabel("Text.Journal.NoHints", Alignment.MiddleCenter, Theme.Cream)
            .OutOfLayout()
            .Fill(40, 40, 40, 40)
            .SceneObject;
        // The template for a bought hint. It stays hidden and lies beside the scroll view rather
        // than in it, so it is not itself a line of the list.
        var row = well.AddButton("", look: "ui/card").Named("HintRow").Sized(height: HintRowHeight).Hidden();
        // The button's text must be there and be a NoxText, or the cast or the settings after it
        // would throw.
        var text = (NoxText)row.m_ButtonText!;
        (text.Wraps, text.Alignment, text.Color) = (true, Alignment.MiddleLeft, Theme.Ink);
        hints.m_HintItemTemplate = row.SceneObject;
    }

    private static FavourListItem AddEntry(Component list)
    {
        // A row 20 high with 2 of padding above and below leaves 16, which is the size of the two
        // buttons, EntryHeight - 4.
        var line = list.AddPanel("ui/well").Sized(height: EntryHeight).AsRow(2, 2, Alignment.MiddleLeft);
        var entry = line.SceneObject.Add(new FavourListItem());
        entry.m_ActiveIndicator = line.AddIcon("ui/tick");
        entry.m_QuestButton = line.AddIconButton("map/objective", size: EntryHeight - 4);
        // The growing title takes the width left over and so pushes the cancel button to the row's
        // right end.
        entry.m_Title = line.AddText("", Alignment.MiddleLeft, Theme.Cream).Growing();
        entry.m_CancelButton = line.AddIconButton("ui/close", size: EntryHeight - 4);
        line.Hidden();
        return entry;
    }
}
