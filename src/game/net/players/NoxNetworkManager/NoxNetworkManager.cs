/*
 * Pairs each network-wide step as a public method that sends a message through m_NetView and a
 * private RPC_ method that runs where the message arrives. OnBegin finds that view and gives it
 * its id, so a request made earlier sends nothing, except that EndLevelRPC then runs its receiver
 * directly. Requests that belong to the master go through MastersView and do nothing on other
 * devices, and the Remote attribute on a receiver states who may send to it. OnFrameUpdate carries
 * the split-screen side: it lets old requests lapse and completes a sign-in that is being waited
 * for.
 */
namespace Nox.Game.Net;

/// <summary>
/// Spawns a level's player objects and, through the master, decides which gamer drives which. It also admits
/// split-screen players, and rebuilds the world for a joining player or a continued game.
/// </summary>
public sealed partial class NoxNetworkManager : NoxNetSendMessageTarget
{
    public const string PlayerTemplatePath = "Templates/Characters/Player";

    public string m_PlayerJoiningDialogueTitle = "Text.Dialog.PlayerJoining";
    public string m_PlayerJoiningDialogueBody = "Text.Dialog.PlayerJoining.Body";

    private static NoxNetworkManager? m_Instance;

    private NoxNetView? m_NetView;
    private NoxDialogBox? m_playerJoiningDialog;

    private static Platform? Device => Platform.GetInstance().Live();

    /// <summary>The view, for calls that only the master makes.</summary>
    private NoxNetView? MastersView => NoxNetManager.IsMasterClient ? m_NetView : null;

    public static NoxNetworkManager? GetInstance() => m_Instance.Live();

    public void SpawnPlayerObject(int viewID, int spawnPointIndex)
    {
        var spawned = SceneObject.Instantiate(
            Assets.Require<SceneObject>(PlayerTemplatePath),
            Vector3.Zero,
            Quaternion.Identity
        );
        spawned.Name = $"Player_P{NoxNetManager.NetPlayerID}";
        // The template must carry a Player; without one the method stops here, before the view id,
        // the owner and the spawn index are set.
        if (spawned.GetComponent<Player>() is not { } player)
            return;

        player.GetComponent<NoxNetView>().Live()?.viewID = viewID;
        NetUserManager.GiveOwner(player.GetComponent<NoxNetView>());
        player.SetSpawnIndex(spawnPointIndex);
    }

    /// <summary>Destroys the player objects when a level ends.</summary>
    public void Stop()
    {
        // The copy keeps the loop steady if destroying a player changes the collection behind
        // GetAllPlayers.
        foreach (var player in Player.GetAllPlayers().ToArray())
        {
            // The view id is read from the gamer, so only a player that still has one gives an id
            // back, and it does so before its object goes.
            if (player.m_Gamer != null)
                NoxNetManager.UnallocateSceneViewID(player.m_Gamer.m_NetViewID);
            player.SceneObject.Destroy();
        }

        m_SplitscreenRequestCount = 0;
    }

    /// <summary>Removes the gamer who holds a player view, on every device.</summary>
    public void DeleteGamer(int id) => m_NetView.Live()?.RPC(nameof(RPC_DeleteGamer), NetTargets.All, id);

    public void RequestShowPlayerJoiningScreen() =>
        MastersView.Live()?.RPC(nameof(RPC_ShowPlayerJoiningScreen), NetTargets.All);

    public void RequestHidePlayerJoiningScreen() =>
        MastersView.Live()?.RPC(nameof(RPC_HidePlayerJoiningScreen), NetTargets.All);

    public bool IsShowingPlayerJoiningDialog() => m_playerJoiningDialog != null;

    public void KillPlayerJoiningDialog()
    {
        m_playerJoiningDialog.Live()?.Hide();
        // The field is cleared even when the dialog is no longer live, so
        // RPC_ShowPlayerJoiningScreen can open a new one next time.
        m_playerJoiningDialog = null;
    }

    /// <summary>Master only: gives the others, present and future, the view ids of one hierarchy.</summary>
    public void SendNetViewIDs(int sceneViewID, int[] viewsIDs)
    {
        // With one id or none nothing is sent: receivers must already know the root by
        // sceneViewID, and there are no further views to number.
        if (viewsIDs.Length > 1)
            MastersView
                .Live()
                ?.RPC(
                    nameof(RPC_SetNetViewIDs),
                    NetTargets.OthersBuffered,
                    sceneViewID,
                    viewsIDs.Length,
                    string.Join(", ", viewsIDs)
                );
    }

    /// <summary>Asks the others to send their characters' state in full.</summary>
    public void RequestNetSerialiseViewRPC() =>
        m_NetView.Live()?.RPC(nameof(RPC_RequestNetSerialiseView), NetTargets.Others);

    public void EndLevelRPC()
    {
        // Online, the sender ends its own level when the message reaches it, like everybody else;
        // offline, or without a view, the receiver is called directly.
        if (NoxNetManager.NetOnlineMode && m_NetView != null)
            m_NetView.RPC(nameof(RPC_EndLevel), NetTargets.AllViaServer);
        else
            RPC_EndLevel();
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnBegin()
    {
        NoxNetRoomGameView.Instance.Live()?.ClearCustomProperties();
        m_NetView = GetComponent<NoxNetView>();
        if (m_NetView == null)
            Log.Error($"NoxNetworkManager.Start: Failed to find NoxNetView on {Name}");
        else
            m_NetView.viewID = NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.NoxNetworkManager);
    }

    protected override void OnFrameUpdate()
    {
        // The deadline is in real time because a joining player sets Time.Scale to 0, and a scaled
        // clock would stand still meanwhile.
        if (m_SplitscreenRequestCount > 0 && Time.RealTime >= m_SplitscreenRequestTimer)
            m_SplitscreenRequestCount = 0;
        // Without a live device the wait simply goes on; otherwise it ends once discovery for the
        // waiting input index has finished, with or without an error.
        if (m_bWaitingForSignIn && Device is { } device && device.FinishedDiscovery(m_InputSignInIndex))
            FinishSignIn(device.GetPlatformError());
    }

    [Remote(Sender.Anyone)]
    private void RPC_RequestNetSerialiseView()
    {
        foreach (var character in Character.GetAllCharacters())
        {
            // A device answers only for characters it owns; the pattern also skips a character
            // without a view.
            if (character.m_NetView is { isMine: true })
                character.ForceNetSerialiseView();
        }
    }

    [Remote(Sender.Master)]
    private void RPC_EndLevel() => GlobalStart.GetInstance().Live()?.EndLevel(true);

    [Remote(Sender.Master)]
    private void RPC_SetNetViewIDs(int sceneViewID, int len, string strViewsIDs)
    {
        // Fields that are not numbers are dropped and the rest cut to len, so the count below
        // exposes a damaged list. "7, 8, 9" with len 3 gives three ids, since parsing accepts the
        // space; "7, x, 9" gives two, and nothing is changed.
        int[] ids = [.. strViewsIDs.Split(',').Where(field => int.TryParse(field, out _)).Select(int.Parse).Take(len)];
        if (ids.Length == len && NoxNetView.Find<NoxNetView>(sceneViewID) is { } root)
            NoxNetHelpers.SetNetViewIDs(root.SceneObject, ids);
    }

    [Remote(Sender.Anyone)]
    private void RPC_DeleteGamer(int viewID, NetMessageInfo info)
    {
        // Everybody still without a player object shares the id -1, and a device only speaks for its own.
        var gamers = Gamer.GetAllGamers();
        // Slots are walked from last to first, so a deletion that moves later slots down cannot
        // make the loop skip one.
        for (var slot = gamers.Length - 1; slot >= 0; slot--)
        {
            // The master may remove any holder of the id, others only their own gamers. If player
            // 3, not the master, sends -1, the gamers of player 3 without a player object go, and
            // those of player 2 stay.
            if (
                gamers[slot] is { } gamer
                && gamer.m_NetViewID == viewID
                && (gamer.m_NetID == info.Sender.Id || info.Sender.IsMasterClient)
            )
                Gamer.DeleteGamer(slot, clearInputMaps: false);
        }
    }

    [Remote(Sender.Master)]
    private void RPC_ShowPlayerJoiningScreen()
    {
        if (!Helpers.IsInGameplayScene())
            return;

        Time.Scale = 0;
        // A repeated request keeps the dialog already held instead of stacking a second one.
        if (m_playerJoiningDialog == null)
            m_playerJoiningDialog = NetDialogs.ShowSpinner(m_PlayerJoiningDialogueTitle, m_PlayerJoiningDialogueBody);
    }

    [Remote(Sender.Master)]
    private void RPC_HidePlayerJoiningScreen()
    {
        // The dialog and the join freeze are lifted in any scene, because the player may have left
        // gameplay since they began; only the time scale is left alone outside gameplay.
        KillPlayerJoiningDialog();
        RoutineManager.GetInstance().Live()?.SetTimeFrozenRPC(false, RoutineManager.EFreezeTimeFlag.NetworkJoin);
        if (Helpers.IsInGameplayScene())
            Time.Scale = 1;
    }
}
