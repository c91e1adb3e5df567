/*
 * Requests a room without any filter whenever the base class calls Request.
 */
namespace Nox.Game.Net;

/// <summary>Joins any room.</summary>
public sealed class NoxNetJoinRandomRoomAgent : NoxNetRoomRequestAgent
{
    protected override bool Request() => Client.JoinRandomRoom();
}
