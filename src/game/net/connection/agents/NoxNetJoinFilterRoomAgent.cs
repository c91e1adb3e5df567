/*
 * Asks for a random room that fits the lobby, filter and player limit from SetSearch and carries
 * the selected prison. A failed join asks again at once.
 */
namespace Nox.Game.Net;

/// <summary>Joins a room of the selected prison that passes a filter, trying until there is one.</summary>
public sealed class NoxNetJoinFilterRoomAgent : NoxNetRoomRequestAgent
{
    private string? m_strLobbyName;
    private string? m_strSQLGameSearch;
    private byte m_iMaxPlayers;

    public void SetSearch(string lobbyName, string strSQLGameSearch, byte maxPlayers) =>
        (m_strLobbyName, m_strSQLGameSearch, m_iMaxPlayers) = (lobbyName, strSQLGameSearch, maxPlayers);

    public override void OnJoinedRoomFailed() => Request();

    protected override bool Request()
    {
        // Built for each request, so a newly selected prison counts from the next try.
        var expected = new NetTable
        {
            [NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.PrisonEnum)] = (int)
                NetConnectAndJoinRoom.SelectedPrison,
        };
        return Client.JoinRandomRoom(expected, m_iMaxPlayers, m_strLobbyName, m_strSQLGameSearch);
    }
}
