namespace Nox.Engine.Net;

/// <summary>The keys of what a room knows about a player.</summary>
public enum ActorPropertyKey : byte
{
    UserId = 253,
    IsInactive,
    PlayerName,
}
