/*
 * Overrides the service peer's members and decides on each call, through the Lan property, whether
 * the simulator or the base class handles it. Members with a result ask the simulator and fall
 * back to the base when there is none; Disconnect and Service return nothing and branch instead.
 * The mode must be chosen before Connect, because a later change does not move an open connection.
 */
namespace Nox.Game.Net;

/// <summary>Sends the client's operations either to the online service or to the local-network simulator.</summary>
public sealed partial class SwitchingPeer(IPeerListener listener) : ServicePeer(listener)
{
    private MultiplayerMode multiplayerMode;

    public enum MultiplayerMode
    {
        /// <summary>
        /// The zero value, and so the mode until SetMultiplayerMode is called. Lan sends it to the
        /// simulator, like LocalNetwork.
        /// </summary>
        None,
        Online,
        LocalNetwork,
    }

    /// <summary>The client's peer.</summary>
    public static SwitchingPeer Instance { get; } = new(NetNetwork.Client);

    /// <summary>
    /// False for None, although operations go to the simulator in that mode too.
    /// </summary>
    public override bool IsLocalNetwork => multiplayerMode == MultiplayerMode.LocalNetwork;
    public override ConnectionState PeerState => Lan.Live()?.PeerState ?? base.PeerState;
    public override bool IsEncryptionAvailable => Lan != null || base.IsEncryptionAvailable;
    public override int ByteCountLastOperation => Lan.Live()?.ByteCountLastOperation ?? base.ByteCountLastOperation;

    /// <summary>The simulator, when operations go to it.</summary>
    private LanPeerSimulator? Lan =>
        multiplayerMode switch
        {
            MultiplayerMode.Online => null,
            MultiplayerMode.None or MultiplayerMode.LocalNetwork => LanPeerSimulator.Instance,
            _ => throw new InvalidOperationException("SwitchingPeer.multiplayerMode has invalid value."),
        };

    /// <summary>Only changes where the next call goes, so do it while offline or disconnected.</summary>
    public void SetMultiplayerMode(MultiplayerMode mode) => multiplayerMode = mode;

    public MultiplayerMode GetMultiplayerMode() => multiplayerMode;

    /// <summary>
    /// The result is null only when there is no simulator to ask, so a false from the simulator
    /// stands and does not start an online connection.
    /// </summary>
    public override bool Connect(string serverAddress, string applicationName) =>
        Lan.Live()?.Connect(serverAddress) ?? base.Connect(serverAddress, applicationName);

    public override bool EstablishEncryption() => Lan.Live()?.EstablishEncryption() ?? base.EstablishEncryption();

    public override bool DispatchIncomingCommands() =>
        Lan.Live()?.DispatchIncomingCommands() ?? base.DispatchIncomingCommands();

    /// <summary>
    /// The simulator takes neither channel nor encryption, so both arguments matter only online.
    /// </summary>
    public override bool OpCustom(
        byte customOpCode,
        NetParameters customOpParameters,
        bool sendReliable,
        byte channelId = 0,
        bool encrypt = false
    ) =>
        Lan.Live()?.OpCustom(customOpCode, customOpParameters, sendReliable)
        ?? base.OpCustom(customOpCode, customOpParameters, sendReliable, channelId, encrypt);

    public override void Disconnect()
    {
        if (Lan is { } lan)
            lan.Disconnect();
        else
            base.Disconnect();
    }

    public override void Service()
    {
        if (Lan is { } lan)
            lan.Service();
        else
            base.Service();
    }
}
