using static Nox.Game.Net.LanPeerSimulator;

namespace Nox.Game.Net;

/// <summary>
/// A player's side of a local-network room: dials a host, sends it the player's operations, and hands what comes back
/// to the network client. The host has one too, which only receives.
/// </summary>
public sealed class LanRoomClient(LanPeerSimulator simulator)
{
    private readonly Queue<string> _hostsToDial = [];

    private LanTransportPeer Transport => simulator.lanTransportPeer;

    /// <summary>Any co-operative game will do; a versus game must be on the wanted map.</summary>
    public static bool DoesServerMatchSearchConfig(LanTransportPeer.serverInfo serverInfo) =>
        serverInfo.gameType == NetConnectAndJoinRoom.currentSearchingConfig
        && serverInfo.gameType switch
        {
            PrisonConfig.ConfigType.Cooperative => true,
            PrisonConfig.ConfigType.Versus => serverInfo.versusMapIndex
                == NetConnectAndJoinRoom.versusSelectedMapsIndex,
            _ => false,
        };

    /// <summary>
    /// Dials the host that the room is named after when it is one being heard, as a row of the game browser names it;
    /// otherwise every host of the wanted kind of game in turn.
    /// </summary>
    public void JoinGame(string? roomName = null)
    {
        if (Transport.IsConnectedToServer)
            return;

        if (roomName != null && Transport.ServerList.ContainsKey(roomName))
            _hostsToDial.Enqueue(roomName);
        else
            foreach (var (address, _) in Transport.ServerList.Where(host => DoesServerMatchSearchConfig(host.Value)))
                _hostsToDial.Enqueue(address);
        Transport.EnqueueOperation(() => Transport.StartLanClient());
        if (!DialNextHost())
            simulator.Refuse(
                OperationCode.JoinGame,
                ErrorCode.GameDoesNotExist,
                "No host on the local network matches the search."
            );
    }

    /// <summary>Hosts are tried one at a time, until one answers. False when none is left.</summary>
    public bool DialNextHost()
    {
        if (!_hostsToDial.TryDequeue(out var address))
            return false;

        Transport.EnqueueOperation(() => Transport.ConnectLanClientToServer(address));
        return true;
    }

    public void StopDialling() => _hostsToDial.Clear();

    /// <summary>
    /// What a guest says as soon as it reaches a host: the game, the network version and the kind of game it looks for.
    /// Until the host has heard it, the guest is nobody in the room.
    /// </summary>
    public static OperationRequest Hello() =>
        new(
            OperationCode.JoinGame,
            new NetParameters
            {
                [ParameterCode.ApplicationId] = NetworkingPeer.ApplicationName,
                [ParameterCode.AppVersion] = LanTransportPeer.kCURRENT_NETWORK_VERSION,
                [ParameterCode.GameProperties] = new NetTable
                {
                    [NoxNetRoomGameView.KeyOf(NoxNetRoomGameView.CustomProperty.ConfigType)] = (int)
                        NetConnectAndJoinRoom.currentSearchingConfig,
                },
            }
        );

    public void SayHello() => Transport.SendToServer(true, simulator.SerializeOperationToMessage(Hello()));

    public bool Send(OperationRequest request, bool sendReliable)
    {
        var sent = Transport.SendToServer(sendReliable, simulator.SerializeOperationToMessage(request));
        if (request.Code == OperationCode.Leave)
            Transport.StopLanClient();
        return sent;
    }

    /// <summary>Hands one message to the network client; a malformed one throws <see cref="InvalidDataException"/>.</summary>
    public void DeserializeMessageAndCallback(byte[] inBuff)
    {
        switch (TypeOf(inBuff))
        {
            case null:
                throw new InvalidDataException("A message lacks its header.");
            case WireMessageType.InitResponse:
                break;
            case WireMessageType.OperationResponse:
                OnResponse(NetProtocol.ReadResponse(inBuff.AsSpan(HeaderBytes)));
                break;
            case WireMessageType.Event:
                Listener.OnEvent(NetProtocol.ReadEvent(inBuff.AsSpan(HeaderBytes)));
                break;
            case WireMessageType.InternalOperationResponse:
                OnInternalResponse(NetProtocol.ReadResponse(inBuff.AsSpan(HeaderBytes)));
                break;
            case var type:
                Listener.DebugReturn($"unexpected msgType {type:d}");
                break;
        }
    }

    /// <summary>The only request that a host answers is the one to join; the other servers are played on this device.</summary>
    private static void OnResponse(OperationResponse response)
    {
        if (response.Code == OperationCode.JoinGame)
            Listener.OnOperationResponse(response);
    }

    /// <summary>Nothing is encrypted, and the client measures its own round trips, so the two known answers are of no use.</summary>
    private static void OnInternalResponse(OperationResponse response)
    {
        if (response.Code is not (NetCodes.InitEncryption or NetCodes.Ping))
            Listener.DebugReturn(
                "Received unknown internal operation. " + SwitchingPeer.OperationResponseToString(response)
            );
    }

    private static class NetCodes
    {
        public const byte InitEncryption = 0;
        public const byte Ping = 1;
    }
}
