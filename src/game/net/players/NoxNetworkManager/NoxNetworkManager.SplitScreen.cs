/*
 * Adds a further player on a device that is already playing. RequestSplitscreenPlayer asks the
 * master, which counts gamers and promised places together. If there is room, the asking device
 * goes through sign-in where Device needs it, then the check for online entry, and RPC_InsertGamer
 * finally adds the gamer on every device. A refusal at any stage releases the input that was meant
 * for the player.
 */
namespace Nox.Game.Net;

public sealed partial class NoxNetworkManager
{
    private const float m_SplitscreenRequestResetTime = 10;
    private const int NoInput = -1;

    /// <summary>On the master: places that were promised and are not taken yet, and when the promises lapse.</summary>
    private int m_SplitscreenRequestCount;
    private float m_SplitscreenRequestTimer;

    private bool m_bWaitingOnSplitscreenResponse;
    /// <summary>
    /// Set when EndDiscovery returns false; FinishSignIn clears it and takes its input from
    /// m_InputSignInIndex.
    /// </summary>
    private bool m_bWaitingForSignIn;
    private int m_InputSignInIndex = NoInput;

    /// <summary>Asks the master to admit one more player on this device.</summary>
    public void RequestSplitscreenPlayer(InputPlayer inputPlayer)
    {
        // One request at a time: the flag holds until the master's answer has been handled.
        if (m_bWaitingOnSplitscreenResponse)
            return;

        m_bWaitingOnSplitscreenResponse = true;
        m_NetView.Live()?.RPCQuestion(nameof(RPC_RequestSplitscreenPlayer), NetTargets.MasterClient, inputPlayer.Id);
    }

    /// <summary>Adds the running prison to a gamer's count of games played online, if it is one that counts.</summary>
    public static void CountOnlineGame(Gamer gamer)
    {
        // Without a live LevelDataManager the test gives null, which is not false either, so a
        // game counts only when its level is known not to be DLC.
        if (
            LevelScript.GetCurrentLevelInfo() is not { } level
            || LevelDataManager.GetInstance().Live()?.IsDLCLevel(level.m_PrisonEnum) != false
        )
            return;

        var gameType = ConfigManager.GetInstance().Live()?.gameType;
        // Transport prisons are left out of the cooperative count only; versus games count on any
        // prison type.
        if (gameType == PrisonConfig.ConfigType.Cooperative && level.m_PrisonType != LevelScript.PRISON_TYPE.Transport)
            StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.OnlineClassicGamesPlayed, 1, gamer, "");
        else if (gameType == PrisonConfig.ConfigType.Versus)
            StatSystem.GetInstance().Live()?.IncStat((int)STAT_IDS.OnlineVersusGamesPlayed, 1, gamer, "");
    }

    private static void ReleaseInput(int inputID)
    {
        Device.Live()?.RemoveInputPlayer(inputID);
        Device.Live()?.RemoveUnusedUsers();
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestSplitscreenPlayer(int rpcid, int inputID)
    {
        // Promised places count as taken, so that two quick requests can't both get the last one.
        // Two gamers and one promise make 3, which is below 4 and allowed; after that, 2 and 2
        // make 4 and the next is refused.
        var allowed = Gamer.GetGamerCount() + m_SplitscreenRequestCount < NetUserManager.MaxNumPlayers;
        if (allowed)
        {
            m_SplitscreenRequestCount++;
            // One deadline serves all promises, and each new one moves it. Promises made at 100
            // and 105 leave it at 115.
            m_SplitscreenRequestTimer = Time.RealTime + m_SplitscreenRequestResetTime;
        }

        m_NetView.Live()?.RPCResponse(nameof(RPC_InsertGamerResponse), rpcid, allowed, inputID);
    }

    [Remote(Sender.Master)]
    private void RPC_InsertGamerResponse(bool allowed, int inputID)
    {
        m_InputSignInIndex = inputID;
        if (!allowed)
            NetDialogs.ShowNotice(
                "Text.Dialog.LobbyFull",
                "Text.Dialog.LobbyFull.Body",
                NoxDialogBox.Symbols.Warning,
                onConfirm: () => ReleaseInput(inputID)
            );
        else if (Device.Live()?.EndDiscovery(inputID, false) != false)
            CheckEntry(inputID);
        else
            m_bWaitingForSignIn = true;
        m_bWaitingOnSplitscreenResponse = false;
    }

    private void FinishSignIn(Platform.PlatformError error)
    {
        if (error == Platform.PlatformError.None)
            CheckEntry(m_InputSignInIndex);
        else
        {
            // A user who cancelled gets no message, but his input is released all the same.
            if (error != Platform.PlatformError.UserCancelled)
                NetDialogs.ShowNotice(
                    "Text.Dialog.UserAlreadyInUse",
                    "Text.Dialog.UserAlreadyInUse.Body",
                    NoxDialogBox.Symbols.Error
                );
            OnEntryChecked(m_InputSignInIndex, allowed: false);
        }

        // CheckEntry took the index as an argument, so an entry check that answers later still has
        // the right input after this reset.
        m_InputSignInIndex = NoInput;
        m_bWaitingForSignIn = false;
    }

    private void CheckEntry(int inputID)
    {
        // An offline room, or a missing Device, admits the player at once without a check.
        if (NoxNetRoomManager.CurrentGameRoomType != NoxNetRoomGameView.GameRoomType.Offline && Device is { } device)
            device.OnlineAreaEntryCheckRequest(false, (allowed, _, _) => OnEntryChecked(inputID, allowed), true, true);
        else
            OnEntryChecked(inputID, allowed: true);
    }

    private void OnEntryChecked(int inputID, bool allowed)
    {
        // Only success is sent. After a refusal here the master hears nothing, which is why its
        // promises need a deadline.
        if (allowed)
            m_NetView.Live()?.RPC(nameof(RPC_InsertGamer), NetTargets.All, NoxNetManager.NetPlayerID, inputID);
        else
            ReleaseInput(inputID);
        m_bWaitingOnSplitscreenResponse = false;
    }

    [Remote(Sender.Anyone)]
    private void RPC_InsertGamer([SenderId] int iNetID, int iControllerIndex)
    {
        // Runs on every device, including those that promised nothing. Without the floor of 0 the
        // count could reach -1, and four gamers would then pass the master's test as 3.
        m_SplitscreenRequestCount = Math.Max(m_SplitscreenRequestCount - 1, 0);
        // Other devices add the gamer without a name or view id; both come later through the
        // registry and the grant of a player object.
        if (iNetID != NoxNetManager.NetPlayerID)
            Gamer.UpsertGamer(iControllerIndex, iNetID, NoxNetManager.INVALID_NETVIEWID, null, null, false, false);
        else if (iControllerIndex != NoInput)
            InsertLocalGamer(iControllerIndex);
    }

    private static void InsertLocalGamer(int controllerIndex)
    {
        var name = Device.Live()?.GetUserNameByControllerIndex(controllerIndex) ?? "";
        // The new gamer becomes the primary one only if there is none yet. When no gamer comes
        // back, no event system is assigned and no game is counted.
        if (
            Gamer.UpsertGamer(
                controllerIndex,
                NoxNetManager.NetPlayerID,
                NoxNetManager.INVALID_NETVIEWID,
                name,
                null,
                true,
                Gamer.GetPrimaryGamer() == null
            )
            is not { } gamer
        )
            return;

        NoxEventSystemsManager.Instance?.AssignFreeEventSystemToGamer(gamer);
        if (NoxNetManager.IsConnectedOnline() && NoxNetRoomManager.IsInRoom())
            CountOnlineGame(gamer);
    }
}
