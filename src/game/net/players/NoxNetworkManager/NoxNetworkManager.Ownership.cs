/*
 * Gives local gamers their player objects and opens the menus that follow. A request marks the
 * gamer as CharacterRequested and goes to the master, which checks that the object exists and is
 * free. A grant goes to all devices, where RPC_PlayerOwnershipChanged finds the gamer and
 * LinkGamerToPlayer joins the two. A denial goes to the asker alone, which refreshes its registry
 * from the room and may ask again.
 */
using static Nox.Game.Net.NoxNetConfig;

namespace Nox.Game.Net;

public sealed partial class NoxNetworkManager
{
    private const string ControlPromptSetting = "ShowControlSchemePrompt";

    public static void LinkGamerToPlayer(Gamer? gamer, Player? player)
    {
        if (gamer == null || player == null)
            return;

        // A local gamer called Red gives the object the name "PRed-(Local)".
        if (player.m_NetView != null)
            player.Name = $"P{gamer.m_GamerName}-({(gamer.IsLocal() ? "Local" : "Remote")})";
        player.SetUpGamer(gamer);
        player.SetGamer(gamer);
        if (gamer.IsLocal())
            player.InitHUD(gamer.m_NetID);
        TryOpeningControlSelect(gamer);
    }

    /// <summary>Offers the choice of controls, once in the life of an installation.</summary>
    public static void TryOpeningControlSelect(Gamer gamer)
    {
        // A grant starts linking at stage CharacterGranted, so this returns early unless the stage
        // has reached CharacterOwned by then.
        if (MenusFor(gamer, Gamer.CharacterSelectionStage.CharacterOwned) is not { } menus)
            return;

        var settings = GlobalSave.GetInstance();
        var showPrompt = true;
        settings.Live()?.Get(ControlPromptSetting, out showPrompt, true);
        // Skipping leaves the setting untouched, so the prompt can still come once a touch has
        // been seen. Without a live save showPrompt keeps its starting value of true.
        if (!showPrompt || !InputSystem.Touches.WasSeen)
        {
            menus.SkipControlSelect(gamer, menus.GetCameraIndexForGamer(gamer));
            return;
        }

        menus.OpenControlSelect(gamer, menus.GetCameraIndexForGamer(gamer));
        settings.Live()?.Set(ControlPromptSetting, false);
        settings.Live()?.RequestSave();
    }

    public static void TryOpeningPlayerSelect(Gamer gamer)
    {
        if (MenusFor(gamer, Gamer.CharacterSelectionStage.SelectCharacterAppearance) is not { } menus)
            return;

        // Tested before the tutorial, so a gamer who meets either condition does not get the
        // tutorial setup.
        if (
            CheckIfLastPlayerVersus()
            || (gamer.m_bPrimaryLocal && NoxNetManager.IsMasterClient && PrisonSnapshotIO.IsThereSaveData())
        )
            menus.SkipPlayerSelect(gamer);
        else if (LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial)
        {
            menus.SkipPlayerSelect(gamer, announce: false);
            InGameMenuFlow.SetupPlayerForTutorial(gamer);
        }
        else
            menus.OpenPlayerSelect(gamer, menus.GetCameraIndexForGamer(gamer));
    }

    /// <summary>
    /// True for a versus game with at most one gamer, in a room whose type can be read. An online
    /// room also needs a live connection, so losing it gives false; an offline room does not.
    /// </summary>
    public static bool CheckIfLastPlayerVersus() =>
        ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus
        && Gamer.GetGamerCount() <= 1
        && NoxNetRoomManager.IsInRoom()
        && NoxNetRoomGameView.GetCustomPropertyAsEnum(
            NoxNetRoomGameView.CustomProperty.RoomType,
            out NoxNetRoomGameView.GameRoomType type
        )
        && (type == NoxNetRoomGameView.GameRoomType.Offline || NoxNetManager.IsConnectedOnline());

    /// <summary>Asks the master for any free player object, for the next local gamer without one.</summary>
    public void RequestPlayerOwnershipRPC()
    {
        // Serves one gamer a call, the first local one without a view id. A second one needs
        // another call.
        if (
            Array.Find(Gamer.GetLocalGamers(), local => local.m_NetViewID == NoxNetManager.INVALID_NETVIEWID)
            is not { } gamer
        )
            return;

        // Picks the first reserved id that no gamer holds in this device's registry; the master
        // has the last word. If the first two are held, it asks for the third. If all are held,
        // nothing is sent and the gamer's stage stays as it was.
        for (var slot = ReservedNetID.PlayerStart; slot <= ReservedNetID.PlayerEnd; slot++)
        {
            if (Gamer.GetGamerByViewID(GetReservedNetID(slot)) != null)
                continue;

            AskForPlayerObject(GetReservedNetID(slot), gamer);
            return;
        }
    }

    /// <summary>Asks the master for one player object, or for any if that one is taken.</summary>
    public void RequestPlayerOwnershipRPC(int netView, Gamer playerGamer)
    {
        if (!playerGamer.IsLocal())
            return;

        if (Gamer.GetGamerByViewID(netView) == null)
        {
            AskForPlayerObject(netView, playerGamer);
            return;
        }

        Log.Error(
            $"Player NetViewID: {netView} could be found. The NetwiewID we wanted has already been taken so request any free one"
        );
        // Starts again from the first local gamer without a view id, which need not be
        // playerGamer.
        RequestPlayerOwnershipRPC();
    }

    /// <summary>
    /// Null at any other stage, without live menus, or when the gamer's camera index is 0.
    /// </summary>
    private static InGameMenuFlow? MenusFor(Gamer gamer, Gamer.CharacterSelectionStage stage) =>
        gamer.m_eCharacterSelectionStage == stage
        && InGameMenuFlow.Instance.Live() is { } menus
        && menus.GetCameraIndexForGamer(gamer) != 0
            ? menus
            : null;

    private static Player? PlayerWithView(int viewID) =>
        Player.GetAllPlayers().Find(player => player.m_NetView.Live()?.viewID == viewID);

    private void AskForPlayerObject(int viewID, Gamer gamer)
    {
        // Set before sending: if the call ran at once on a master asking itself, a later write
        // would undo CharacterGranted.
        gamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.CharacterRequested;
        m_NetView
            .Live()
            ?.RPCQuestion(
                nameof(RPC_RequestPlayerOwnership),
                NetTargets.MasterClient,
                viewID,
                gamer.m_iControllerIndex,
                NoxNetManager.NetPlayerID
            );
    }

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestPlayerOwnership(int rpcid, int viewID, int controllerID, [SenderId] int senderID)
    {
        // Two conditions: no gamer in the master's registry holds the id, and a player object with
        // it exists. A grant goes to all because every registry must record it.
        if (Gamer.GetGamerByViewID(viewID) == null && PlayerWithView(viewID) != null)
            m_NetView
                .Live()
                ?.RPCQuestion(nameof(RPC_PlayerOwnershipChanged), NetTargets.All, senderID, viewID, controllerID);
        else
            m_NetView
                .Live()
                ?.RPCQuestion(
                    nameof(RequestPlayerOwnership_ResponseDeniedRPC),
                    NetNetwork.FindPlayer(senderID),
                    viewID
                );
        m_NetView.Live()?.RPCResponse(null, rpcid);
    }

    [Remote(Sender.Master)]
    private void RequestPlayerOwnership_ResponseDeniedRPC(int rpcid, int viewID)
    {
        m_NetView.Live()?.RPCResponse(null, rpcid);
        // Refreshes the list of taken ids first, since the next request chooses from it and would
        // otherwise pick the same id. On the master the setter changes nothing.
        NoxNetRoomGameView.GetCustomPropertyAsString(NoxNetRoomGameView.CustomProperty.Gamers, out var gamers);
        NetUserManager.GamerRoomProperty = gamers;

        // Where the level has no such player object, the same one would be asked for and refused for ever. A guest who
        // finished loading with the host asks before he hears whom the host took, and is refused while his prison is
        // still settling: he asks again then too, or nobody would ask for him again and he would get no inmate at all.
        if (IsLevelEntered() && PlayerWithView(viewID) != null)
            RequestPlayerOwnershipRPC();
    }

    /// <summary>
    /// Loading counts as entered, so a refusal that comes before play starts can still lead to a
    /// new request.
    /// </summary>
    private static bool IsLevelEntered() =>
        GlobalStart.GetInstance().Live() is { } flow
        && (
            flow.GetMode() == GlobalStart.GLOBALSTART_MODE.IN_LEVEL
            || Helpers.IsLoadingState(flow.GetMode())
            || flow.WaitingForBehaviourTreeOwnerInitialise()
        );

    [Remote(Sender.Master)]
    private void RPC_PlayerOwnershipChanged(int rpcid, int ownerID, int viewID, int controllerID)
    {
        // Answered before the checks, so the question is settled even where no gamer or object
        // matches.
        m_NetView.Live()?.RPCResponse(null, rpcid);
        // The controller tells apart gamers who share a device: owner 2 may have one on controller
        // 0 and one on controller 1. A gamer who already has an object is passed over, so a
        // repeated grant does not link him twice.
        var gamer = Array.FindLast(Gamer.GetAllGamers(), gamer =>
            gamer != null
            && gamer.m_PlayerObject == null
            && gamer.m_NetID == ownerID
            && gamer.m_iControllerIndex == controllerID
        );
        if (gamer == null || PlayerWithView(viewID) is not { } player)
            return;

        gamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.CharacterGranted;
        gamer.UpdateGamer(
            controllerID,
            ownerID,
            viewID,
            null,
            player,
            false,
            gamer.m_bPrimaryLocal,
            gamer.m_PlatformUniqueID
        );
        LinkGamerToPlayer(gamer, player);
    }
}
