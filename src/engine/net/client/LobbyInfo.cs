namespace Nox.Engine.Net;

/// <summary>How busy one lobby of the service is.</summary>
public sealed record LobbyInfo(string Name, int PlayerCount, int RoomCount);
