using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// The list of co-operative games being hosted, to pick one from.
public sealed partial class FrontEndScene
{
    private const int BrowserWidth = 420;
    private const int BrowserListHeight = 150;
    private const int FilterWidth = 180;

    private BrowseGamesFrontendMenu AddGameBrowser(CampaignFrontendMenu campaign)
    {
        var menu = AddPage<BrowseGamesFrontendMenu>(MenuType.BrowseGamesMenu, "BrowseGamesMenu");
        LeadBack(menu, campaign);
        menu.AddShade();
        var window = menu.AddWindow("Text.Menu.BrowseGames", BrowserWidth);
        var filters = window.AddRow(6, align: Alignment.MiddleCenter);
        menu.m_PrisonFilter = AddCarousel(filters, "Text.Menu.BrowseGames.Prison");
        menu.m_DayFilter = AddCarousel(filters, "Text.Menu.BrowseGames.Day");
        // The page's status line counts servers' players and seconds to the next search, which tells a player nothing:
        // the spinner shows a search under way, and the list or its empty message what it found.

        var list = window.AddGroup("Games").Sized(height: BrowserListHeight);
        menu.m_ScrollView = list.AddScrollView<NoxScrollView>().Fill();
        // The row copied from lies outside the list, where the list's keys would otherwise walk into it.
        menu.m_RoomInfoObjectTemplate = AddRoomRow(list).SceneObject;
        menu.m_NoGamesMessage = list.AddLabel("Text.Menu.BrowseGames.None", Alignment.MiddleCenter, Theme.Muted)
            .Fill()
            .Hidden()
            .SceneObject;
        menu.m_LoadingIcon = list.AddIcon("ui/spinner").At(Alignment.MiddleCenter, 0, 0, 16, 16).SceneObject;
        menu.m_TopSelectable = window.AddButton("Text.Menu.Back", menu.InvokeNavigateOnUICancel);
        return menu;
    }

    /// <summary>A filter's name over the choice that the arrows, or left and right, step through.</summary>
    private static TextCarousel AddCarousel(Component row, string tag)
    {
        var column = row.AddColumn().Sized(FilterWidth);
        column.AddLabel(tag, Alignment.MiddleCenter, Theme.Muted);
        var carousel = column.SceneObject.Add(new TextCarousel());
        carousel.m_TextElement = column.AddChoiceStepper(carousel.SelectPrevious, carousel.SelectNext, FilterWidth);
        return carousel;
    }

    /// <summary>The row that each game of the list is copied from: whose game it is and of which prison.</summary>
    private static LobbyRoomInfoObject AddRoomRow(Component list)
    {
        var button = AddRowTemplate(list, "Game");
        var row = button.SceneObject.Add(new LobbyRoomInfoObject());
        button.OnClick.Wire(row.OnSelectItem);
        row.m_RoomName = button.AddText().At(Alignment.MiddleLeft, 8, 0, 200, 14);
        row.m_LevelName = button
            .AddText("", Alignment.MiddleRight, Theme.Accent)
            .At(Alignment.MiddleRight, -8, 0, 180, 14);
        button.SceneObject.SetActive(false);
        return row;
    }
}
