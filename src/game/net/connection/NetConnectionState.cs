namespace Nox.Game.Net;

/// <summary>What the game wants of its connection. Each state has an agent that brings it about.</summary>
public enum NetConnectionState
{
    OfflineMode,
    OnlineMode_Idle,
    OnlineMode_CreateRoom,
    OnlineMode_JoinRandom,
    OnlineMode_JoinSpecific,
    OnlineMode_JoinFilter,
    OnlineMode_RoomLobbyList,
    OnlineMode_Matchmake,
    OnlineMode_RoomSearchList,
    COUNT,
}
