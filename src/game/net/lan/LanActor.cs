/*
 * Ties an actor ID to its connection and holds the player's interest groups; adding a group twice,
 * or removing one that is not held, leaves the set unchanged and is reported as a bad message.
 */
namespace Nox.Game.Net;

/// <summary>The room server's record of one player.</summary>
public sealed class LanActor(int actorId, int connectionId)
{
    private readonly HashSet<byte> interestGroups = [];

    public int ActorId => actorId;
    public int ConnectionId => connectionId;
    /// <summary>
    /// Decided by the connection, not by the actor ID.
    /// </summary>
    public bool IsHost => connectionId == LanRoomServer.HostConnection;

    public bool HasInterestGroup(byte group) => interestGroups.Contains(group);

    public void AddInterestGroup(byte group)
    {
        if (!interestGroups.Add(group))
            BadMessages.Report($"Actor {actorId} is in interest group {group} already.");
    }

    public void RemoveInterestGroup(byte group)
    {
        if (!interestGroups.Remove(group))
            BadMessages.Report($"Actor {actorId} is not in interest group {group}.");
    }
}
