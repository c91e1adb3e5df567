/*
 * Moves events between this device and the server, and keeps the interest groups. OnEvent passes
 * an incoming event to OnRoomEvent or OnLobbyEvent by where the client is, and OnRoomEvent checks
 * sender and content before it hands over to the code for calls, ownership, clock, view states or
 * properties. RaiseEvent is the way out for room events and sends nothing offline or outside a
 * room. Of the two group sets, the received one is told to the server, while the blocked one holds
 * back this device's own calls and states.
 */
namespace Nox.Engine.Net;

public sealed partial class NetworkingPeer
{
    private readonly HashSet<byte> _receivedGroups = [];
    private readonly HashSet<byte> _blockedGroups = [];

    /// <summary>Raised after an event went out, with its code, its content and its size in bytes.</summary>
    public event Action<byte, object?, int>? EventSent;

    public void OnEvent(EventData eventData)
    {
        if (IsOffline)
            return;

        var started = NetNetwork.TickCount;
        // Whatever a handler or a listener throws ends here as a report, so one bad event does not
        // stop those after it.
        try
        {
            // An event that comes while neither in a room nor on the master server, as during a
            // change of servers, is dropped.
            if (NetNetwork.InRoom)
                OnRoomEvent(eventData);
            else if (IsOnMaster)
                OnLobbyEvent(eventData);
        }
        catch (Exception error)
        {
            BadMessages.Report(error);
        }

        if (NetTransport.Current.Stats is { } stats && NetNetwork.TickCount - started > stats.LongestEventCallback.Ms)
            stats.LongestEventCallback = (NetNetwork.TickCount - started, eventData.Code);
    }

    internal bool RaiseEvent(byte code, object? content, bool reliable, RaiseEventOptions options)
    {
        if (IsOffline || !NetNetwork.InRoom)
            return false;

        var parameters = new NetParameters
        {
            [ParameterCode.Code] = code,
            [ParameterCode.CustomEventContent] = content,
        };
        // A list of actors takes the place of the receiver group. Options left at their defaults
        // add no parameter to the message.
        if (options.TargetActors != null)
            parameters[ParameterCode.ActorList] = options.TargetActors;
        else if (options.Receivers != ReceiverGroup.Others)
            parameters[ParameterCode.ReceiverGroup] = (byte)options.Receivers;
        if (options.InterestGroup != 0)
            parameters[ParameterCode.Group] = options.InterestGroup;
        if (options.Caching != EventCaching.DoNotCache)
            parameters[ParameterCode.Cache] = (byte)options.Caching;

        var accepted = Peer.OpCustom(OperationCode.RaiseEvent, parameters, reliable, options.SequenceChannel);
        // The size is that of the peer's last operation, so it is read before another one can be
        // sent.
        EventSent?.Invoke(code, content, Peer.ByteCountLastOperation);
        return accepted;
    }

    internal void SetGroupEnabled(byte group, bool enabled)
    {
        if (enabled)
            _blockedGroups.Remove(group);
        else
            _blockedGroups.Add(group);

        // Add and Remove return false when the set already stood that way, so enabling group 3
        // twice tells the server once.
        if (enabled ? _receivedGroups.Add(group) : _receivedGroups.Remove(group))
            ChangeGroups(enabled ? ParameterCode.Add : ParameterCode.Remove, [group]);
    }

    /// <summary>A running game keeps its groups when it moves from the offline room into a hosted one.</summary>
    private void ResendGroups()
    {
        // EnterRoom calls this after the state has become Joined, since ChangeGroups sends nothing
        // before that.
        if (_receivedGroups.Count > 0)
            ChangeGroups(ParameterCode.Add, [.. _receivedGroups]);
    }

    private void ChangeGroups(byte change, byte[] groups)
    {
        // A change made outside a room is not lost: the set keeps it, and ResendGroups sends it on
        // entry.
        if (!IsOffline && NetNetwork.InRoom)
            Peer.OpCustom(OperationCode.ChangeGroups, new NetParameters { [change] = groups }, true);
    }

    private void OnRoomEvent(EventData roomEvent)
    {
        var parameters = roomEvent.Parameters;
        var actorId = parameters.Require<int>(ParameterCode.ActorNr);
        // A join is handled before the sender is looked up, because the newcomer is not yet among
        // the players and the lookup would throw.
        if (roomEvent.Code == EventCode.Join)
        {
            OnPlayerJoined(actorId, parameters.Get<NetTable?>(ParameterCode.PlayerProperties, null));
            return;
        }

        var sender = NetNetwork.FindPlayer(actorId)
            ?? throw new InvalidDataException($"Player {actorId} is not in the room.");
        var content = parameters.GetValueOrDefault(ParameterCode.CustomEventContent);
        // A case whose condition fails ends in default and throws, so content of the wrong shape
        // is reported, and so is a guest's event that only the master may send.
        switch (roomEvent.Code)
        {
            case < EventCode.FirstOfClient when NetProtocol.IsFinite(content):
                NetNetwork.DeliverEvent(roomEvent.Code, content, sender.Id);
                break;
            case EventCode.RemoteCall when content is NetTable call:
                OnRemoteCall(call, sender);
                break;
            case EventCode.Serialize or EventCode.SerializeReliable when content is NetTable states:
                OnViewStates(states, sender);
                break;
            case EventCode.OwnershipRequest when content is int viewId:
                OnOwnershipRequest(viewId, sender);
                break;
            case EventCode.OwnershipTransfer when content is int[] and [var viewId, var ownerId]:
                OnOwnershipTransfer(viewId, ownerId, sender);
                break;
            case EventCode.ClockRequest when content is int askedAt:
                AnswerClockRequest(askedAt, sender);
                break;
            // The pattern takes an array of exactly two numbers, the echoed tick count and then
            // the master's time.
            case EventCode.ClockAnswer when sender.IsMasterClient && content is int[] and [var askedAt, var masterTime]:
                OnClockAnswer(askedAt, masterTime);
                break;
            case EventCode.CloseConnection when sender.IsMasterClient && !sender.IsLocal:
                Disconnect();
                break;
            case EventCode.PropertiesChanged when sender.IsMasterClient:
                ReportReceived(parameters.Require<NetTable>(ParameterCode.Properties));
                break;
            case EventCode.Leave when !sender.IsLocal:
                OnPlayerLeft(sender);
                break;
            default:
                throw new InvalidDataException(
                    $"Event {roomEvent.Code} of player {sender.Id} is malformed or not allowed."
                );
        }
    }
}
