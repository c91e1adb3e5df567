namespace Nox.Engine.Net;

/// <summary>Whether the room keeps an event for players who join later.</summary>
public enum EventCaching : byte
{
    DoNotCache = 0,

    /// <summary>Kept until its sender leaves.</summary>
    AddToRoomCache = 4,

    /// <summary>Kept until another of the same code replaces it.</summary>
    AddToRoomCacheGlobal = 5,

    /// <summary>Not an event: removes the sender's kept events of this code whose content has the same entries.</summary>
    RemoveFromRoomCache = 6,
}
