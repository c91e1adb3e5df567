/*
 * Reaches the offline room in one of two ways: a connected game hangs up and enters it from
 * OnDisconnected, and any other enters it straight from Start. If the room is left while offline
 * mode is on, it is made again.
 */
namespace Nox.Game.Net;

/// <summary>Keeps the game in the offline room, after hanging up if it was connected.</summary>
public sealed class NoxNetOfflineModeAgent : NoxNetAgentBase
{
    public override bool Start()
    {
        Log.Info(
            $"Going offline: version {NetConnectAndJoinRoom.AppVersion}, offline {NetNetwork.OfflineMode}, connecting {NetNetwork.Connecting}, connected {NetNetwork.Connected}, player {NoxNetManager.NetPlayerID}"
        );
        if (NoxNetManager.NetOnlineMode && NetNetwork.Connected)
            Client.Disconnect();
        else
            EnterOfflineRoom();
        Client.LeaveLobby();
        return true;
    }

    public override void OnDisconnected() => EnterOfflineRoom();

    public override void OnLeftRoom()
    {
        if (NetNetwork.OfflineMode)
            EnterOfflineRoom();
    }

    private static void EnterOfflineRoom()
    {
        // Offline mode goes on first, so the room is made offline and not asked of a server. A
        // room that exists already is kept.
        NetNetwork.OfflineMode = true;
        if (!NetNetwork.InRoom)
            Client.CreateRoom(NoxNetConfig.OFFLINE_ROOM_NAME);
    }
}
