/*
 * Covers the moments when the room moves to another level or another master. The announcements go
 * out as messages to the other devices, while a new master's knowledge is written as room
 * properties, which players who join later can read too. Both rely on m_netView, which OnBegin
 * sets.
 */
namespace Nox.Game.Net;

public sealed partial class NoxNetRoomGameView
{
    public void MasterSetNextLoadLevel(string levelName, int configID, bool LateJoined)
    {
        if (NoxNetManager.ConnectionDetailed != NoxNetPeerState.Joined)
            return;

        // Only two cases pass: the master with LateJoined false, and a guest with LateJoined true.
        // Both also need the view.
        if (m_netView == null || NoxNetManager.IsMasterClient == LateJoined)
        {
            Log.Error($"MasterSetNextLoadLevel : NetView component missing from {Name}");
            return;
        }

        if (!LateJoined)
            m_netView.RPC(nameof(RPC_SetMasterLoadLevel), NetTargets.Others, levelName, configID);
        // The reset comes first, so the states are rebuilt from the present gamers and not on top
        // of the last level's.
        NoxNetLoadSync.Instance.Live()?.Reset();
        NoxNetLoadSync.Instance.Live()?.UpdateStatesFromGamers();
    }

    public void ForceClientsToNextLevelRPC(string nextLevelToLoad) =>
        MastersView().Live()?.RPC(nameof(RPC_ForceClientsToNextLevel), NetTargets.Others, nextLevelToLoad);

    /// <summary>Writes what a new master must vouch for.</summary>
    public void TransmitNewMasterClientRPC()
    {
        if (MastersView() == null)
            return;

        // The day and the prison are written only when their source exists, so values already in
        // the room stay; the gamers are written regardless.
        if (RoutineManager.GetInstance().Live() is { } routine)
            SetCustomProperty(CustomProperty.PrisonDay, routine.GetDaysElapsed());
        if (LevelScript.GetCurrentLevelInfo() is { } level)
            SetCustomProperty(CustomProperty.PrisonEnum, (int)level.m_PrisonEnum);
        SetCustomProperty(CustomProperty.Gamers, NetUserManager.GamerRoomProperty);
    }

    private NoxNetView? MastersView([System.Runtime.CompilerServices.CallerMemberName] string operation = "")
    {
        // A guest gets null without an error; on the master the log names the calling method,
        // which the compiler fills in.
        if (NoxNetManager.IsMasterClient && m_netView == null)
            Log.Error($"NoxNetRoomGameView.{operation} : NetView component missing from {Name}");
        return NoxNetManager.IsMasterClient ? m_netView : null;
    }

    // Guests learn the next level from the blueprint, so these two announcements leave them nothing to do.
    [Remote(Sender.Master)]
    private void RPC_SetMasterLoadLevel(string levelName, int configID) { }

    [Remote(Sender.Master)]
    private void RPC_ForceClientsToNextLevel(string nextLevelToLoad) { }
}
