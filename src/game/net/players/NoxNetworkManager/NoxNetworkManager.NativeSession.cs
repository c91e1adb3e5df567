/*
 * Carries questions about the platform's session between a guest and the master by RPC, and leaves
 * the work to Device. A guest can ask whether a password is needed, and its Device joins with the
 * answer. It can also ask to be let in; the master's Device gets that request, and
 * SignalToClientThatSessionIsSetUpRPC later sends the room to search for. A change of privacy goes
 * to the others through MastersView.
 */
namespace Nox.Game.Net;

// The handshake for platforms that keep sessions of their own beside the room.
public sealed partial class NoxNetworkManager
{
    public void RequestNativeSessionInviteInformationRPC() =>
        SendLogged(nameof(RPC_MasterRespondWithSessionInviteInformation), NetNetwork.MasterClient);

    public void RequestJoinNativeSessionRPC() =>
        SendLogged(nameof(RPC_MasterRespondToClientWhenSessionSetup), NetNetwork.MasterClient);

    public void SignalToClientThatSessionIsSetUpRPC(NetPlayer player, string roomToSearchFor) =>
        SendLogged(nameof(RPC_ClientRecieveSessionIsSetUpMessage), player, roomToSearchFor);

    public void BroadcastSessionTypeChangedRPC(bool isSessionPrivate) =>
        MastersView.Live()?.RPC(nameof(RPC_AllRecieveUpdatedNativeSessionSetup), NetTargets.Others, isSessionPrivate);

    /// <summary>
    /// Reaches one player only. Without a live view the line is logged but nothing is sent.
    /// </summary>
    private void SendLogged(string methodName, NetPlayer? player, params object[] parameters)
    {
        Log.Info($"Native session: sending {methodName} to {player}");
        m_NetView.Live()?.RPC(methodName, player, parameters);
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MasterRespondWithSessionInviteInformation(NetMessageInfo info)
    {
        // Stays false when there is no live Device to ask, and the guest still gets an answer.
        var hasPassword = false;
        Device.Live()?.GetSessionJoinInformation(out hasPassword);
        SendLogged(nameof(RPC_ClientRecieveSessionInviteInformation), info.Sender, hasPassword);
    }

    [Remote(Sender.Master)]
    private void RPC_ClientRecieveSessionInviteInformation(bool requiresPassword) =>
        Device.Live()?.JoinInvitedSessionRoom(requiresPassword);

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_MasterRespondToClientWhenSessionSetup(NetMessageInfo info) =>
        Device.Live()?.NetPlayerRequestsAccessToRoom(info.Sender);

    [Remote(Sender.Master)]
    private void RPC_ClientRecieveSessionIsSetUpMessage(string roomToSearchFor) =>
        Device.Live()?.JoinSessionViaSearch(roomToSearchFor);

    [Remote(Sender.Master)]
    private void RPC_AllRecieveUpdatedNativeSessionSetup(bool isSessionPrivate) =>
        Device.Live()?.UpdateJoinedSessionInformation(isSessionPrivate);
}
