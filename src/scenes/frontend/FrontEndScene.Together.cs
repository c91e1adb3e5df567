using Controlling = Nox.Game.Persistence.SaveSlotController.ControllingWhat;
using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// Playing a campaign prison together: hosting it on the local network, or joining somebody who does.
public sealed partial class FrontEndScene
{
    private const int TogetherWidth = 300;

    private void AddTogether(CampaignFrontendMenu campaign)
    {
        var choice = AddPopup(campaign, CampaignFrontendMenu.MultiplayerPopupIndex, "Text.Menu.Together");
        choice.window.AddLabel("Text.Menu.Together.Hint", Alignment.MiddleCenter, Theme.Muted);
        choice.popup.m_TopSelectable = choice.window.AddButton("Text.MultiplayerMenu.HostGame", campaign.OpenHostPopup);
        choice.window.AddButton("Text.Menu.Together.Join", campaign.OpenJoinPopup);
        choice.window.AddButton("Text.Menu.Back", campaign.CloseJoinPopup);

        var host = AddPopup(campaign, CampaignFrontendMenu.HostPopupIndex, "Text.MultiplayerMenu.HostGame");
        var lan = AddWay(host.popup, host.window, "Text.Menu.Together.HostLAN", "Text.Menu.Together.HostLAN.Body");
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
        var find = AddWay(join.popup, join.window, "Text.Menu.Together.JoinLAN", "Text.Menu.Together.JoinLAN.Body");
        var joining = find.SceneObject.Add(new JoinGameNetworkTypeButton { campaignFrontendMenu = campaign });
        find.OnClick.Wire(joining.FindAndJoinLocalNetworkGame);
        join.window.AddButton("Text.Menu.Back", campaign.CloseJoinPopup);
        campaign.m_JoinButton = find;
    }

    private (Host_JoinGamePopup popup, NoxImage window) AddPopup(CampaignFrontendMenu campaign, int index, string title)
    {
        var popup = AddPage<Host_JoinGamePopup>(MenuType.Campaign, $"Together {index}", index: index);
        popup.OnCancel(campaign.CloseJoinPopup).AddShade();
        return (popup, popup.AddWindow(title, TogetherWidth));
    }

    /// <summary>A way of playing together: its button, with a line under it on what it does.</summary>
    private static NoxButton AddWay(Host_JoinGamePopup popup, NoxImage window, string tag, string explanation)
    {
        var button = window.AddButton(tag);
        window.AddLabel(explanation, Alignment.MiddleCenter, Theme.Muted);
        popup.m_TopSelectable = button;
        return button;
    }
}
