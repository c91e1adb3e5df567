/*
 * Checks and carries out what players ask of a hosted room. A stranger's hello is judged by
 * CheckHello alone; a player's later messages pass through DeserializeMessageAndCallback, which
 * checks the frame, to OnOperationRequest, which finds the sender by connection and picks the
 * handler. The handlers work on the room's shared state: the actors, the property slots, the open
 * flag and the event cache. Requests that break the rules throw InvalidDataException to the
 * caller, while a faulty hello becomes an error code.
 */
namespace Nox.Game.Net;

public sealed partial class LanRoomServer
{
    /// <summary>A guest's largest honest message is a question of 8 KB.</summary>
    private const int MaxRequestBytes = 128 * 1024;

    /// <summary>Handles a guest's message; one that is malformed or not allowed throws <see cref="InvalidDataException"/>.</summary>
    public void DeserializeMessageAndCallback(byte[] inBuff, int connectionId)
    {
        // The limit counts the header too, and a message of exactly 131072 bytes still passes. One
        // too short to have a header has a null type and fails the first test.
        if (
            LanPeerSimulator.TypeOf(inBuff) != LanPeerSimulator.WireMessageType.Operation
            || inBuff.Length > MaxRequestBytes
        )
            throw new InvalidDataException("Server received invalid packet!");

        OnOperationRequest(NetProtocol.ReadRequest(inBuff.AsSpan(LanPeerSimulator.HeaderBytes)), connectionId);
    }

    /// <summary>Answers <see cref="ErrorCode.Ok"/> for a stranger's first message that is this game's hello, else why not.</summary>
    public short CheckHello(byte[] message, int connectionId)
    {
        string? fault;
        // A hello that cannot be decoded is treated like one with the wrong contents: the guest
        // gets the same code for both, and the details stay in the host's report.
        try
        {
            fault = FaultOfHello(message);
        }
        catch (InvalidDataException error)
        {
            fault = error.Message;
        }

        if (fault == null)
            return ErrorCode.Ok;

        BadMessages.Report($"Connection {connectionId} was turned away: its hello {fault}.");
        return ErrorCode.GameDoesNotExist;
    }

    private static string? FaultOfHello(byte[] message)
    {
        if (LanPeerSimulator.TypeOf(message) != LanPeerSimulator.WireMessageType.Operation)
            return "is no request";

        var hello = NetProtocol.ReadRequest(message.AsSpan(LanPeerSimulator.HeaderBytes));
        var parameters = hello.Parameters;
        var gameType = parameters
            .Get<NetTable>(ParameterCode.GameProperties, [])
            .GetValueOrDefault(NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.ConfigType));
        var hostedType = (int)NetConnectAndJoinRoom.currentSearchingConfig;
        // The first fault found is the one reported. The game type must be a boxed int, since
        // Equals also compares types: a byte 1 does not match an int 1. A missing type, or one
        // that is no int, is reported as the value -1.
        return hello.Code != OperationCode.JoinGame ? $"is {SwitchingPeer.OpCodeToString(hello.Code)}"
            : parameters.Get(ParameterCode.ApplicationId, "") != NetworkingPeer.ApplicationName ? "names another game"
            : parameters.Get(ParameterCode.AppVersion, (byte)0) != LanTransportPeer.kCURRENT_NETWORK_VERSION
                ? "speaks another network version"
            : !Equals(gameType, hostedType) ? $"looks for a {(PrisonConfig.ConfigType)(gameType as int? ?? -1)} game"
            : null;
    }

    public void OnOperationRequest(OperationRequest opReq, int fromConnectionId)
    {
        // A guest who was turned away or put out may go on talking until its connection is closed.
        if (GetLanActorByConnectionId(fromConnectionId) is not { } sender)
            return;

        switch (opReq.Code)
        {
            case OperationCode.ChangeGroups:
                ChangeGroups(opReq.Parameters, sender);
                break;
            // A guest's request fails the condition, falls to the default case and throws.
            case OperationCode.SetProperties when sender.IsHost:
                SetProperties(opReq.Parameters, sender);
                break;
            case OperationCode.RaiseEvent:
                RaiseEvent(opReq.Parameters, sender);
                break;
            case OperationCode.Leave:
                break; // The player is gone once its connection closes.
            default:
                throw new InvalidDataException(
                    $"Actor {sender.ActorId} may not ask for {SwitchingPeer.OperationRequestToString(opReq)}"
                );
        }
    }

    private static void ChangeGroups(NetParameters parameters, LanActor sender)
    {
        // Additions come first, so a group named in both lists ends up removed. A missing list
        // counts as empty.
        Array.ForEach(parameters.Get<byte[]>(ParameterCode.Add, []), sender.AddInterestGroup);
        Array.ForEach(parameters.Get<byte[]>(ParameterCode.Remove, []), sender.RemoveInterestGroup);
    }

    private void SetProperties(NetParameters parameters, LanActor sender)
    {
        var properties = parameters.Require<NetTable>(ParameterCode.Properties);
        foreach (var (key, value) in properties)
        {
            // The key "5" fills slot 5, provided that the slot exists. A null value empties a
            // slot, because GameProperties leaves null slots out for later players. Keys that
            // match neither branch are not stored, yet still go out in the broadcast below.
            if (key is string text && byte.TryParse(text, out var number) && number < serverCustomProperties.Length)
                serverCustomProperties[number] = value;
            else if (key is (byte)GamePropertyKey.IsOpen && value is bool isOpen)
                _isOpen = isOpen;
        }

        if (parameters.Get(ParameterCode.Broadcast, false))
            Broadcast(
                EventCode.PropertiesChanged,
                new NetParameters
                {
                    [ParameterCode.Properties] = properties,
                    [ParameterCode.ActorNr] = sender.ActorId,
                    [ParameterCode.TargetActorNr] = 0,
                },
                Array.FindAll(lanActors, actor => actor != sender)
            );
    }

    private void RaiseEvent(NetParameters parameters, LanActor sender)
    {
        var code = parameters.Require<byte>(ParameterCode.Code);
        // The "or" is part of the pattern, so the host is exempt from both restrictions.
        if (!sender.IsHost && code is >= EventCode.FirstOfServer or EventCode.CloseConnection)
            throw new InvalidDataException(
                $"Actor {sender.ActorId} may not raise {SwitchingPeer.EventCodeToString(code)}."
            );

        var content = parameters.GetValueOrDefault(ParameterCode.CustomEventContent);
        var caching = (EventCaching)parameters.Get(ParameterCode.Cache, (byte)0);
        // Nothing is relayed here. The content serves as the filter, and content that is no table
        // gives a null filter, which removes all the sender's kept events of this code.
        if (caching == EventCaching.RemoveFromRoomCache)
        {
            _cache.Remove(sender, code, content as NetTable);
            return;
        }

        // Works on a copy, because Receives still needs the receiver group from the request. The
        // sender's number is overwritten: if actor 3 claims to be actor 1, the event still goes
        // out as 3.
        var relayed = new NetParameters(parameters) { [ParameterCode.ActorNr] = sender.ActorId };
        relayed.Remove(ParameterCode.ReceiverGroup);
        var message = simulator.SerializeEventDataToMessage(new EventData(code, relayed));
        // Done before delivery, so an event that would take a guest over its limit throws here and
        // reaches nobody.
        if (caching is EventCaching.AddToRoomCache or EventCaching.AddToRoomCacheGlobal)
            _cache.Add(sender, code, content, message, caching);

        var receivers = Array.FindAll(lanActors, actor => Receives(actor, sender, parameters));
        Deliver(message, receivers);
        // The receivers must get the event while they are still connected, so they are put out
        // only afterwards.
        if (code == EventCode.CloseConnection)
            Array.ForEach(receivers, PutOut);
    }

    private static bool Receives(LanActor actor, LanActor sender, NetParameters parameters)
    {
        // The group is tested first and binds even listed actors: with group 2 and the list [1,
        // 3], actor 3 gets nothing unless it is in group 2. Group 0 lets everyone through. A list
        // then overrides the receiver group, and with neither given the event goes to all but the
        // sender.
        var group = parameters.Get(ParameterCode.Group, (byte)0);
        if (group != 0 && !actor.HasInterestGroup(group))
            return false;
        if (parameters.GetValueOrDefault(ParameterCode.ActorList) is int[] targets)
            return targets.Contains(actor.ActorId);

        return (ReceiverGroup)parameters.Get(ParameterCode.ReceiverGroup, (byte)ReceiverGroup.Others) switch
        {
            ReceiverGroup.All => true,
            ReceiverGroup.MasterClient => actor.IsHost,
            _ => actor != sender,
        };
    }

    /// <summary>Does not count on the player to leave when told to.</summary>
    private void PutOut(LanActor actor)
    {
        Transport.DisconnectSoon(actor.ConnectionId);
        // Takes the player out of the room and tells the others now, without waiting for the
        // connection to close. A second call for the same connection finds no actor and does
        // nothing.
        ClientDisconnected(actor.ConnectionId);
    }
}
