/*
 * Drives the versus lobbies without a real session and checks what they do with countdown signals,
 * matchmaking, players and buttons. The public lobby's tests pass room signals straight to its
 * handler through Hear, then read its countdown state, at once or after a frame. The hosting test
 * goes through the network manager, whose failure to create a room has to reach the lobby. The
 * private lobby's tests write members into the lobby data with Fill before they press a button.
 */
using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;

namespace Nox.Game.Tests;

public sealed class VersusLobbyTests : EngineTest
{
    /// <summary>
    /// A sender that is not the master; Hear's default of -1 stands for this client, which the
    /// lobby takes for the master.
    /// </summary>
    private const int Stranger = 99;

    private readonly PublicVersusFEMenu _lobby = new SceneObject("Lobby").Add(new PublicVersusFEMenu());

    [Theory]
    [InlineData(0.3f, 20f)] // within the allowance: the peer keeps its own count
    [InlineData(0.6f, 20.6f)] // lagging too far: pulled up to the master's
    [InlineData(-0.2f, 19.8f)] // ahead of the master: always snaps down
    public void A_peer_follows_the_masters_countdown_down_at_once_and_up_only_past_half_a_second(
        float masterLater,
        float expected
    )
    {
        // The start signal carries the seconds left, while the sync below carries the network time
        // at which the count ends.
        Hear(NetEventTypes.LobbyCountdownStarted, 20f);

        // An end 20.6 seconds from now against a count of 20 is 0.6 later, past the half second,
        // so the count moves up; 20.3 leaves it alone.
        Hear(NetEventTypes.LobbyCountdownSync, (float)NoxNetManager.NetworkTime + 20f + masterLater);

        Assert.True(_lobby.m_bIsCountingDownGame);
        Assert.Equal(expected, _lobby.m_StartGameTimeLeft, 0.05f);
    }

    [Fact]
    public void Only_the_master_may_start_or_stop_the_countdown()
    {
        // The count is compared with this starting value, so messages dropped earlier do not
        // matter.
        int dropped = BadMessages.Count;

        Hear(NetEventTypes.LobbyCountdownStarted, 3f, Stranger);
        Assert.False(_lobby.m_bIsCountingDownGame);

        Hear(NetEventTypes.LobbyCountdownStarted, 30f);
        Hear(NetEventTypes.LobbyCountdownStopped, null, Stranger);
        // Taken as the master's, an end at time zero would pull the count down, so the 30 seconds
        // left below show that it was ignored.
        Hear(NetEventTypes.LobbyCountdownSync, 0f, Stranger);

        Assert.True(_lobby.m_bIsCountingDownGame);
        Assert.Equal(30f, _lobby.m_StartGameTimeLeft);
        // The stranger's start, stop and sync are each counted as bad.
        Assert.Equal(dropped + 3, BadMessages.Count);
    }

    [Fact]
    public void A_countdown_that_makes_no_sense_is_not_taken()
    {
        // Not a number is still a float, so a check of the payload's type alone would let it
        // through; the text after it fails on type.
        Hear(NetEventTypes.LobbyCountdownStarted, float.NaN);
        Hear(NetEventTypes.LobbyCountdownStarted, "thirty");

        Assert.False(_lobby.m_bIsCountingDownGame);
    }

    [Fact]
    public void The_search_names_this_version_and_playlist_and_quotes_what_it_is_given()
    {
        // The quotes in the key must come out doubled, or they would end the quoted value early in
        // the filter.
        var playlist = new PlaylistData { m_NameLocalisationKey = "Text.Prison.\"Rock\"" };

        string filter = PublicVersusFEMenu.MatchmakingFilter(playlist);

        Assert.StartsWith("C1 = \"Mobile\" AND C7 = \"", filter);
        Assert.Contains(" AND C6 = \"Text.Prison.\"\"Rock\"\"\" AND C8 = 1 AND C9 != \"", filter);
    }

    [Fact]
    public void A_lobby_opened_again_starts_with_no_players_counted_so_that_it_may_be_shortened_once_more()
    {
        // One short of a full lobby, so the zero expected below can come only from Hide.
        _lobby.m_PrevNumberOfPlayers = Platform.LobbyData.MAXPLAYERS - 1;

        _lobby.Hide();

        Assert.Equal((0, 30f), (_lobby.m_PrevNumberOfPlayers, _lobby.m_StartGameTimeLeft));
    }

    [Theory]
    [InlineData(29.7f, "29")]
    [InlineData(0.4f, "0")]
    [InlineData(0.01f, "0")] // run out: held at nought while the master waits for everybody to be ready
    public void The_countdown_shows_its_whole_seconds_and_stops_at_nought(float left, string shown)
    {
        _lobby.m_GameCountdownLabel = RectTransform.Create("Countdown").SceneObject.Add(new NoxText());
        Hear(NetEventTypes.LobbyCountdownStarted, left);

        // One frame takes a little off the count: 29.7 still shows 29, as fractions are cut and
        // not rounded, and 0.01 would fall below zero if it were not held.
        Frames();

        Assert.Equal(shown, _lobby.m_GameCountdownLabel.Text);
        Assert.True(_lobby.m_StartGameTimeLeft >= 0f);
    }

    [Fact]
    public void Gamers_fill_the_rows_in_order_of_their_ids_and_the_rest_wait_for_a_rival()
    {
        try
        {
            // Put in out of order, so that the sorted rows below cannot come from the order of
            // arrival.
            foreach (int id in new[] { 7, 3, 5 })
                Gamer.InsertGamer(0, id, id, $"Rival {id}", null, bPrimary: false);
            var rows = Enumerable
                .Range(0, Platform.LobbyData.MAXPLAYERS)
                .Select(i =>
                    new SceneObject($"Row {i}").Add(
                        new LobbyPlayerObject { m_Label = Label($"Label {i}"), m_PlayerText = Label($"Player {i}") }
                    )
                )
                .ToArray();
            // The rows must be in place before the update, which writes the names into their
            // labels.
            _lobby.m_GUILobbyPlayers = rows;

            _lobby.MarkLobbyForUpdate();

            // Three gamers leave the fourth place empty, marked by the id -1, and its row shows
            // the waiting text.
            Assert.Equal([3, 5, 7, -1], _lobby.m_LobbyData.m_Members.Select(member => member.m_ID));
            Assert.Equal(["Rival 3", "Rival 5", "Rival 7"], rows.Take(3).Select(row => row.m_Label!.Text));
            Assert.Equal("Text.Menu.Versus.Public.WaitingForPlayerSlot", rows[3].m_Label!.m_LocalizationTag);
        }
        finally
        {
            // Gamers are kept in static slots that outlive the test, so all are emptied even when
            // an assertion fails.
            for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
                Gamer.DeleteGamer(slot, false);
        }
    }

    private static NoxText Label(string name) => RectTransform.Create(name).SceneObject.Add(new NoxText());

    /// <summary>
    /// The payload is handed over as an object, as from the network, so tests can send a wrong type
    /// or null.
    /// </summary>
    private void Hear(NetEventTypes signal, object? payload, int sender = -1) =>
        _lobby.NoxNetRoomGameView_OnRoomSignalEvent((byte)signal, payload, sender, isUs: sender == -1);
}

public sealed class PublicLobbyHostingTests : EngineTest
{
    [Fact]
    public void A_lobby_that_finds_no_game_and_cannot_host_one_leaves_instead_of_waiting_for_ever()
    {
        var network = new SceneObject("Network").Add(new NoxNetManager());
        var lobby = new SceneObject("Lobby").Add(new PublicVersusFEMenu());

        // Finding no game is not yet the end: the lobby stays open until hosting has failed too.
        lobby.OnMatchmakingCompleted(false);
        Assert.True(lobby.IsOpen);
        network.OnNetCreateRoomFailed(0);

        Assert.False(lobby.IsOpen);
    }
}

public sealed class PrivateVersusLobbyTests : EngineTest
{
    private readonly PrivateVersusFEMenu _lobby;
    private readonly InvitePlayerScreen _invites;
    private int _cancelled;

    public PrivateVersusLobbyTests()
    {
        var page = new SceneObject("Private lobby");
        // Counts each time the page's own way back is taken, which is how the tests see that the
        // lobby was left.
        page.Add(new NavigateOnUICancel()).m_DoThisOnUICancel.AddListener(() => _cancelled++);
        _lobby = page.Add(new PrivateVersusFEMenu());
        _invites = new SceneObject("Invites").Add(new InvitePlayerScreen());
        _invites.Transform.SetParent(page.Transform);
        // Starts closed, so that an active screen later means the invite button opened it.
        _invites.SceneObject.SetActive(false);
        _lobby.m_InvitePlayerScreen = _invites;
        Frames();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void The_start_button_counts_down_only_with_a_rival_in_the_room(int members, bool starts)
    {
        // One member is the player alone; the second is the first rival.
        Fill(members);

        _lobby.OnStartButtonPressed();

        Assert.Equal(starts, _lobby.m_bMasterCountdownSignalSent);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Friends_can_be_invited_only_while_there_is_room(int members, bool opens)
    {
        // Four members fill the lobby, so the invitations must stay shut.
        Fill(members);

        _lobby.OnInviteButtonPressed();

        Assert.Equal(opens, _invites.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0)] // the master's countdown is stopped, and the lobby stays
    [InlineData(false, 1)] // otherwise going back is the page's own way back
    public void Going_back_while_the_master_counts_down_stops_the_count_instead_of_leaving(bool counting, int left)
    {
        // The case rests on this client being the master, so that is checked before the countdown
        // is set by hand.
        Assert.True(NoxNetManager.IsMasterClient);
        _lobby.m_bIsCountingDownGame = counting;

        _lobby.On_CancelButtonPressed();

        Assert.Equal(left, _cancelled);
    }

    [Fact]
    public void Closing_the_lobby_while_the_invitations_are_up_closes_only_the_invitations()
    {
        Fill(1);
        _lobby.OnInviteButtonPressed();

        // A false result says the lobby did not close: the first call used itself up on the
        // invitations, and the second closes the lobby.
        Assert.False(_lobby.Hide());
        Assert.True(_lobby.IsOpen);
        Assert.False(_invites.SceneObject.ActiveSelf);

        Assert.True(_lobby.Hide());
        Assert.False(_lobby.IsOpen);
    }

    /// <summary>
    /// Marks the first places as valid members with ids from 1. It overwrites from the front and
    /// clears nothing after, so it suits a fresh lobby, and the count may not exceed the four
    /// places.
    /// </summary>
    private void Fill(int members)
    {
        for (int i = 0; i < members; i++)
            _lobby.m_LobbyData.m_Members[i] = new Platform.LobbyData.MemberData { m_ID = i + 1, m_IsValid = true };
    }
}
