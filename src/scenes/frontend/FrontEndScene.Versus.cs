/*
 * Builds the versus hub and the three pages that open over it, all filed under MenuType.Versus
 * with an index each. AddVersus makes the hub with its playlist strip and row of buttons, then
 * calls AddLocalJoin, AddPublicLobby and AddPrivateLobby. The two lobbies share AddLobby, which
 * makes the page, its rival rows and its countdown and returns the window for the caller to add
 * buttons to. Rows are built up front, up to the player limit, and their components hold the parts
 * that show a free or a taken place.
 */
using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// Versus: the hub with its playlists, the page where players of this device gather, and the local network's lobby.
public sealed partial class FrontEndScene
{
    private const int LobbyWidth = 300;
    private const int RowHeight = 22;

    private VersusFrontendMenu AddVersus()
    {
        var hub = AddPage<VersusFrontendMenu>(MenuType.Versus, "VersusMenu", PrisonSelectOrBack);
        LeadBack(hub, _main);
        hub.AddShade();
        hub.AddTitle("Text.Menu.Versus").At(Alignment.MiddleCenter, 0, 140, 400, 28);
        hub.m_PlaylistScrollview = hub.AddPlaylistStrip().At(Alignment.MiddleCenter, 0, 22, 640, PlaylistStrip.Height);
        var row = hub.AddRow(6, align: Alignment.MiddleCenter)
            .At(Alignment.MiddleCenter, 0, -116, PlaylistStrip.CardWidth, 26);
        var local = row.AddButton("Text.Menu.Versus.ThisDevice", hub.OnCoop).Sized(height: 26).Growing();
        var lan = row.AddButton("Text.Menu.Versus.LocalNetwork", hub.OnPublicWifiPressed).Sized(height: 26).Growing();
        // Rooms on the internet are not offered: these two take themselves away as soon as the page shows.
        foreach (
            var (tag, pressed) in new (string, Action)[]
            {
                ("Text.Menu.Versus.OnlinePublic", hub.OnPublicButtonPressed),
                ("Text.Menu.Versus.OnlinePrivate", hub.OnPrivateButtonPressed),
            }
        )
            row.AddButton(tag, pressed)
                .Sized(height: 26)
                .Growing()
                .SceneObject.Add(new UIOnlineFeaturesToggle { m_bRequiresOnlineFeatures = true });
        (hub.m_TopSelectable, hub.m_PlaylistScrollview.m_defaultSelectableFromCarouselSelect) = (local, local);
        // The hub keeps the local network button in a field of its own, while the button for this
        // device is where selection starts and where it lands from the strip.
        hub.m_LocalNetworkButton = lan;
        // Only these two are listed as the way down from the strip, because the online buttons
        // beside them take themselves away.
        hub.m_PlaylistScrollview.downButtons = [local, lan];

        AddLocalJoin();
        AddPublicLobby();
        AddPrivateLobby();
        return hub;
    }

    private void AddLocalJoin()
    {
        var menu = AddPage<CoopFrontEndMenu>(
            MenuType.Versus,
            "LocalVersus",
            index: VersusFrontendMenu.LocalJoinMenuIndex
        );
        // Cancel and the Back button both go through OnLeave, so leaving does the same work either
        // way.
        menu.OnCancel(menu.OnLeave).AddShade();
        var window = menu.AddWindow("Text.Menu.Versus.ThisDevice", LobbyWidth);
        window.AddLabel("Text.Menu.Versus.PressStart", Alignment.MiddleCenter, Theme.Muted);
        var places = window.AddColumn(Theme.Gap);
        // The menu is given the column and no list of places, so the places have to be its
        // children.
        menu.m_PlayerListParentObject = places.SceneObject;
        for (int i = 0; i < CoopFrontEndMenu.MAX_PLAYER_COUNT; i++)
            AddPlace(places, i);
        var buttons = window.AddRow(6);
        menu.m_TopSelectable = menu.m_StartButton = buttons.AddButton("Text.Menu.Versus.Start", menu.OnStart).Growing();
        buttons.AddButton("Text.Menu.Back", menu.OnLeave).Growing();
    }

    /// <summary>
    /// Makes one place, named from 1, so number 0 becomes "Place 1". The name label belongs to the
    /// well and to neither group, so it stays visible when the place switches between waiting and
    /// joined, and it starts out as the invitation to join.
    /// </summary>
    private static void AddPlace(Component places, int number)
    {
        var well = places.AddPanel("ui/well").Named($"Place {number + 1}").Sized(height: RowHeight);
        var place = well.SceneObject.Add(new CoopPlayerObject());
        place.m_JoinParent = well.AddGroup("Waiting").SceneObject;
        place.m_JoinedParent = well.AddGroup("Joined").SceneObject;
        place.m_JoinedParent.Transform.AddIcon("ui/rival").At(Alignment.MiddleLeft, 6, 0, 16, 16);
        // The rival icon spans 6 to 22 from the left, so an inset of 24 keeps the text clear of
        // it, and the same inset on the right keeps the text centred.
        place.m_PlayerName = well.AddLabel("Text.Menu.Join", Alignment.MiddleCenter).Fill(24, 24);
    }

    /// <summary>
    /// This lobby has no start button, only a line about the countdown and a Back button that calls
    /// StopVersus, as cancel does.
    /// </summary>
    private void AddPublicLobby()
    {
        var (lobby, window) = AddLobby<PublicVersusFEMenu>(
            "VersusLobby",
            VersusFrontendMenu.PublicLobbyIndex,
            "Text.Menu.Versus.LocalNetwork"
        );
        window.AddLabel("Text.Menu.Versus.Countdown", Alignment.MiddleCenter, Theme.Muted);
        lobby.m_TopSelectable = window.AddButton("Text.Menu.Back", lobby.StopVersus);
    }

    private void AddPrivateLobby()
    {
        var (lobby, window) = AddLobby<PrivateVersusFEMenu>(
            "PrivateVersusLobby",
            VersusFrontendMenu.PrivateLobbyIndex,
            "Text.Menu.Versus.Private"
        );
        var buttons = window.AddRow(6);
        lobby.m_StartButton = buttons.AddButton("Text.Menu.Versus.Start", lobby.OnStartButtonPressed).Growing();
        // The button calls On_CancelButtonPressed, while cancel calls the StopVersus that AddLobby
        // wired. A change to how this lobby is left has to consider both.
        lobby.m_TopSelectable = buttons.AddButton("Text.Menu.Back", lobby.On_CancelButtonPressed).Growing();
    }

    /// <summary>A lobby's window: a row for each rival and the countdown, over a page whose going back leaves versus.</summary>
    private (T Lobby, NoxImage Window) AddLobby<T>(string name, int index, string titleTag)
        where T : VersusLobbyFEMenu, new()
    {
        // Both callers add their widgets to the returned window, so those appear below the rows
        // and the countdown made here.
        var lobby = AddPage<T>(MenuType.Versus, name, index: index);
        lobby.OnCancel(lobby.StopVersus).AddShade();
        var window = lobby.AddWindow(titleTag, LobbyWidth);
        AddLobbyRows(lobby, window);
        // The text starts empty, but its fixed height of 28 reserves the space, so the window
        // keeps its size when the countdown appears.
        lobby.m_GameCountdownLabel = window
            .AddText("", Alignment.MiddleCenter, Theme.Accent, 2 * PixelFont.LineHeight)
            .Sized(height: 28);
        return (lobby, window);
    }

    /// <summary>
    /// Makes MAXPLAYERS rows whatever the number of rivals present, and gives the lobby their
    /// column. Each row has an occupied and an empty group for LobbyPlayerObject to choose between.
    /// </summary>
    private static void AddLobbyRows(VersusLobbyFEMenu lobby, Component window)
    {
        var rows = window.AddColumn(Theme.Gap);
        lobby.m_PlayerListParentObj = rows.SceneObject;
        for (int i = 0; i < Platform.LobbyData.MAXPLAYERS; i++)
        {
            var well = rows.AddPanel("ui/well").Named($"Rival {i + 1}").Sized(height: RowHeight);
            // The row is a button only so that a lobby can tell a usable row from decoration; nothing is pressed.
            well.SceneObject.Add(new NoxButton { Navigation = default, Transition = SelectionTransition.None });
            var row = well.SceneObject.Add(new LobbyPlayerObject());
            row.m_OccupiedContainer = well.AddGroup("Occupied").SceneObject;
            row.m_EmptyContainer = well.AddGroup("Empty").SceneObject;
            row.m_OccupiedContainer.Transform.AddIcon("ui/rival").At(Alignment.MiddleLeft, 6, 0, 16, 16);
            // The label is outside both groups, so it can also show text in an empty row. The left
            // inset of 28 clears the icon, which ends at 22.
            row.m_Label = well.AddLabel("", Alignment.MiddleLeft).Fill(28, 90);
            // This text sits inside the occupied group, so it disappears with the icon when that
            // group is hidden.
            row.m_PlayerText = row
                .m_OccupiedContainer.Transform.AddLabel("Text.Menu.Versus.Prisoner", Alignment.MiddleRight, Theme.Muted)
                .Fill(120, 8);
        }
    }
}
