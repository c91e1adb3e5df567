namespace Nox.Engine.Net;

/// <summary>Where the service last saw a user.</summary>
public sealed record FriendInfo(string Name, bool IsOnline, string Room)
{
    public bool IsInRoom => IsOnline && Room.Length > 0;
}
