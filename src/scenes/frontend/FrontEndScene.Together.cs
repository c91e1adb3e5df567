/*
 * Adds three popups over the campaign page: a choice between hosting and joining, then one popup
 * for each. AddTogether gets each from AddPopup, which files it under MenuType.Campaign at its own
 * index, and the campaign menu's methods open and close them. AddWay puts a button with its
 * explanation into a window, and AddLanGames adds the hidden list of local games. What the
 * campaign menu has to reach later, such as the join button and its hint, is written back into its
 * fields at the end.
 */
using Controlling = Nox.Game.Persistence.SaveSlotController.ControllingWhat;
using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// Playing a campaign prison together: hosting it on the local network, or joining somebody who does.
public sealed partial class FrontEndScene
{
    private const int TogetherWidth = 300;
    private const int LanGameRows = 4;

    /// <summary>
    /// Widgets stack in a window in the order they are added, so the order of the calls here is the
    /// order on screen.
    /// </summary>
    private void AddTogether(CampaignFrontendMenu campaign)
    {
        var choice = AddPopup(campaign, CampaignFrontendMenu.MultiplayerPopupIndex, "Text.Menu.Together");
        choice.window.AddLabel("Text.Menu.Together.Hint", Alignment.MiddleCenter, Theme.Muted);
        choice.popup.m_TopSelectable = choice.window.AddButton("Text.MultiplayerMenu.HostGame", campaign.OpenHostPopup);
        choice.window.AddButton("Text.Menu.Together.Join", campaign.OpenJoinPopup);
        choice.window.AddButton("Text.Menu.Back", campaign.CloseJoinPopup);

        var host = AddPopup(campaign, CampaignFrontendMenu.HostPopupIndex, "Text.MultiplayerMenu.HostGame");
        // The explanation's text is dropped here because nothing changes it later; the join popup
        // keeps its own for the campaign menu.
        var (lan, _) = AddWay(host.popup, host.window, "Text.Menu.Together.HostLAN", "Text.Menu.Together.HostLAN.Body");
        // The inner Add runs first, while the initialiser is evaluated, so the SaveSlotController
        // is already on the button's object when the component that uses it arrives.
        var hosting = lan.SceneObject.Add(
            new HostGameNetworkTypeButton
            {
                m_CampaignFrontendMenu = campaign,
                m_SaveSlotController = lan.SceneObject.Add(
                    new SaveSlotController { m_Controlling = Controlling.HostGame }
                ),
                m_CheckPrisonUnlocked = true,
                m_HeaderText = lan.m_ButtonText as NoxText,
            }
        );
        lan.OnClick.Wire(hosting.HostLocalNetworkGame);
        host.window.AddButton("Text.Menu.Back", campaign.CloseJoinPopup);

        var join = AddPopup(campaign, CampaignFrontendMenu.JoinPopupIndex, "Text.Menu.Together.Join");
        var (find, findHint) = AddWay(
            join.popup,
            join.window,
            "Text.Menu.Together.JoinLAN",
            CampaignFrontendMenu.JoinHintTag
        );
        // AddLanGames adds its list to the window at this point, which places it between the
        // search's hint and the matchmaking button.
        var joining = find.SceneObject.Add(
            new JoinGameNetworkTypeButton
            {
                campaignFrontendMenu = campaign,
                m_LANGameSelector = AddLanGames(join.window),
            }
        );
        find.OnClick.Wire(joining.FindAndJoinLocalNetworkGame);
        var matchmake = join.window.AddButton("Text.Menu.Together.Matchmake", campaign.MatchmakeCurrentPrison);
        join.window.AddLabel("Text.Menu.Together.Matchmake.Body", Alignment.MiddleCenter, Theme.Muted);
        campaign.m_MatchmakeGamesButton = matchmake;
        join.window.AddButton("Text.Menu.Together.Browse", campaign.BrowseGamesLobby);
        join.window.AddLabel("Text.Menu.Together.Browse.Body", Alignment.MiddleCenter, Theme.Muted);
        campaign.m_LobbyListMenu = AddGameBrowser(campaign);
        join.window.AddButton("Text.Menu.Back", campaign.CloseJoinPopup);
        campaign.m_JoinButton = find;
        campaign.m_JoinHint = findHint;
    }

    /// <summary>
    /// The rows for games heard on the local network. Joining goes through the search, which fills none of them, so
    /// they stay hidden rather than show empty rows that do nothing.
    /// </summary>
    private static LANGameSelector AddLanGames(NoxImage window)
    {
        var list = window.AddColumn().Named("LanGames").Hidden();
        var selector = list.SceneObject.Add(new LANGameSelector());
        // The selector has to exist before its rows, because each row keeps it as m_Parent. The
        // spread then builds LanGameRows rows at once and stores their scene objects in order.
        selector.m_SlotObjects =
        [
            .. Enumerable.Range(0, LanGameRows).Select(_ => AddLanGame(list, selector).SceneObject),
        ];
        return selector;
    }

    private static JoinLANGameSlot AddLanGame(Component list, LANGameSelector selector)
    {
        var row = list.AddButton("");
        var game = row.SceneObject.Add(new JoinLANGameSlot { m_Parent = selector });
        // The button's own text serves as the name, and the player count is a second text on its
        // right. The cast throws if the button carries another kind of text.
        game.m_NameText = (NoxText)row.m_ButtonText!;
        game.m_PlayerCountText = row.AddText("", Alignment.MiddleRight);
        row.OnClick.Wire(game.OnClicked);
        return game;
    }

    /// <summary>
    /// The index is the popup's place in the campaign type's list and also names it, so index 2
    /// gives "Together 2". It must be above 0, where the type's own page belongs, and differ from
    /// the other popups' indices, since File overwrites whatever is in that place. Cancel closes
    /// each popup through CloseJoinPopup, as the Back buttons do.
    /// </summary>
    private (Host_JoinGamePopup popup, NoxImage window) AddPopup(CampaignFrontendMenu campaign, int index, string title)
    {
        var popup = AddPage<Host_JoinGamePopup>(MenuType.Campaign, $"Together {index}", index: index);
        popup.OnCancel(campaign.CloseJoinPopup).AddShade();
        return (popup, popup.AddWindow(title, TogetherWidth));
    }

    /// <summary>A way of playing together: its button, with a line under it on what it does.</summary>
    private static (NoxButton Button, NoxText Line) AddWay(
        Host_JoinGamePopup popup,
        NoxImage window,
        string tag,
        string explanation
    )
    {
        var button = window.AddButton(tag);
        var line = window.AddLabel(explanation, Alignment.MiddleCenter, Theme.Muted);
        // The way's button becomes the popup's first selection, so if a popup had two ways, the
        // one added last would win.
        popup.m_TopSelectable = button;
        return (button, line);
    }
}
