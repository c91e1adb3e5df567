using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;

namespace Nox.Game.Frontend;

// What the room tells the lobby: the countdown and the start, from the master alone, and a lost connection.
public abstract partial class VersusLobbyFEMenu
{
    public void NoxNetRoomGameView_OnRoomSignalEvent(byte signal, object? payload, int senderId, bool isUs)
    {
        m_GameCountdownLabel.Live()?.SceneObject.SetActive(false);
        if ((NetEventTypes)signal is not (>= NetEventTypes.LobbyCountdownStarted and <= NetEventTypes.StartLoading))
            return;

        // Only the master runs the countdown; any other peer could start everybody's game at will.
        if (!isUs && senderId != NoxNetManager.MasterClientID)
        {
            BadMessages.Report($"Countdown signal {signal} from {senderId}, who is not the master");
            return;
        }
        switch ((NetEventTypes)signal)
        {
            case NetEventTypes.LobbyCountdownStarted when payload is float seconds && float.IsFinite(seconds):
                m_GameCountdownLabel.Live()?.SceneObject.SetActive(true);
                (m_StartGameTimeLeft, m_bIsCountingDownGame, m_bMasterLoadingSignalSent) = (seconds, true, false);
                break;
            case NetEventTypes.LobbyCountdownStopped:
                (m_bMasterCountdownSignalSent, m_bIsCountingDownGame) = (false, false);
                break;
            case NetEventTypes.LobbyCountdownSync when payload is float end && float.IsFinite(end):
                m_GameCountdownLabel.Live()?.SceneObject.SetActive(true);
                FollowMaster(end - (float)NoxNetManager.NetworkTime);
                (m_bIsCountingDownGame, m_bMasterLoadingSignalSent) = (true, false);
                break;
            case NetEventTypes.StartLoading when GlobalStart.GetInstance().Live()?.GetMode() == Mode.SHOW_FRONTEND:
                StartLoadingGame();
                break;
        }
    }

    public void NoxNetManager_OnNetConnectionChangeEvent(bool isConnected)
    {
        if (isConnected)
            return;
        ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.NetDisconnected);
        NetConnectAndJoinRoom.GoOfflineSilently();
        Hide();
    }

    public void Platform_OnResumeFromSuspended() => NoxNetManager_OnNetConnectionChangeEvent(false);

    /// <summary>Snaps down to the master's time at once, but follows it upwards only when this peer lags too far.</summary>
    private void FollowMaster(float remaining)
    {
        if (remaining < m_StartGameTimeLeft || remaining > m_StartGameTimeLeft + m_fDeSyncBuffer)
            m_StartGameTimeLeft = remaining;
    }
}
