/*
 * Sends a room list request with the stored lobby and filter when the base class calls Request.
 * SearchForRooms is public, so a caller can also refresh the list without restarting the agent.
 */
namespace Nox.Game.Net;

/// <summary>Asks for the list of rooms that pass a filter.</summary>
public sealed class NoxNetRoomListSearchAgent : NoxNetRoomRequestAgent
{
    private string m_strLobbyName = "";
    private string m_strSQLGameSearch = "";

    public void SetSearchParameters(string lobbyName, string strSQLGameSearch) =>
        (m_strLobbyName, m_strSQLGameSearch) = (lobbyName, strSQLGameSearch);

    public bool SearchForRooms() => Client.GetRoomList(m_strLobbyName, m_strSQLGameSearch);

    public override void OnJoinedRoomFailed() => SearchForRooms();

    protected override bool Request() => SearchForRooms();
}
