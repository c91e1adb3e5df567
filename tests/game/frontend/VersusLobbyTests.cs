using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;

namespace Nox.Game.Tests;

public sealed class VersusLobbyTests : EngineTest
{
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
        Hear(NetEventTypes.LobbyCountdownStarted, 20f);

        Hear(NetEventTypes.LobbyCountdownSync, (float)NoxNetManager.NetworkTime + 20f + masterLater);

        Assert.True(_lobby.m_bIsCountingDownGame);
        Assert.Equal(expected, _lobby.m_StartGameTimeLeft, 0.05f);
    }

    [Fact]
    public void Only_the_master_may_start_or_stop_the_countdown()
    {
        int dropped = BadMessages.Count;

        Hear(NetEventTypes.LobbyCountdownStarted, 3f, Stranger);
        Assert.False(_lobby.m_bIsCountingDownGame);

        Hear(NetEventTypes.LobbyCountdownStarted, 30f);
        Hear(NetEventTypes.LobbyCountdownStopped, null, Stranger);
        Hear(NetEventTypes.LobbyCountdownSync, 0f, Stranger);

        Assert.True(_lobby.m_bIsCountingDownGame);
        Assert.Equal(30f, _lobby.m_StartGameTimeLeft);
        Assert.Equal(dropped + 3, BadMessages.Count);
    }

    [Fact]
    public void A_countdown_that_makes_no_sense_is_not_taken()
    {
        Hear(NetEventTypes.LobbyCountdownStarted, float.NaN);
        Hear(NetEventTypes.LobbyCountdownStarted, "thirty");

        Assert.False(_lobby.m_bIsCountingDownGame);
    }

    [Fact]
    public void The_search_names_this_version_and_playlist_and_quotes_what_it_is_given()
    {
        var playlist = new PlaylistData { m_NameLocalisationKey = "Text.Prison.\"Rock\"" };

        string filter = PublicVersusFEMenu.MatchmakingFilter(playlist);

        Assert.StartsWith("C1 = \"Mobile\" AND C7 = \"", filter);
        Assert.Contains(" AND C6 = \"Text.Prison.\"\"Rock\"\"\" AND C8 = 1 AND C9 != \"", filter);
    }

    [Fact]
    public void A_lobby_opened_again_starts_with_no_players_counted_so_that_it_may_be_shortened_once_more()
    {
        _lobby.m_PrevNumberOfPlayers = Platform.LobbyData.MAXPLAYERS - 1;

        _lobby.Hide();

        Assert.Equal((0, 30f), (_lobby.m_PrevNumberOfPlayers, _lobby.m_StartGameTimeLeft));
    }

    private void Hear(NetEventTypes signal, object? payload, int sender = -1) =>
        _lobby.NoxNetRoomGameView_OnRoomSignalEvent((byte)signal, payload, sender, isUs: sender == -1);
}
