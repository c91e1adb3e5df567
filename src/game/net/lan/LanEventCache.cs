namespace Nox.Game.Net;

/// <summary>The events that a hosted room keeps for players who join later, oldest first.</summary>
internal sealed class LanEventCache
{
    /// <summary>What one guest may have kept, so that none can fill the host's memory.</summary>
    private const int MaxBytesPerGuest = 64 * 1024;

    private readonly List<Entry> _entries = [];

    public byte[][] Messages => [.. _entries.Select(entry => entry.Message)];

    public void Add(LanActor sender, byte code, object? content, byte[] message, EventCaching caching)
    {
        if (
            !sender.IsHost
            && _entries.Where(entry => entry.Sender == sender).Sum(entry => entry.Message.Length) + message.Length
                > MaxBytesPerGuest
        )
            throw new InvalidDataException($"Actor {sender.ActorId} has too many events kept.");

        if (caching == EventCaching.AddToRoomCacheGlobal)
            Remove(sender, code, null);
        _entries.Add(new Entry(sender, code, content as NetTable, message));
    }

    /// <summary>Removes the sender's events of a code whose content has every entry of the filter.</summary>
    public void Remove(LanActor sender, byte code, NetTable? filter) =>
        _entries.RemoveAll(entry =>
            entry.Sender == sender
            && entry.Code == code
            && (filter ?? []).All(wanted => Equals(entry.Content?.GetValueOrDefault(wanted.Key), wanted.Value))
        );

    public void RemoveAllOf(LanActor sender) => _entries.RemoveAll(entry => entry.Sender == sender);

    private sealed record Entry(LanActor Sender, byte Code, NetTable? Content, byte[] Message);
}
