/*
 * Starts the game that was picked in the slot menu, or the tutorial. A new game goes to campaign
 * setup, while a saved one is started in the kind of room recorded in its slot: going online first
 * if needed, then requesting the room, then starting the game in it. These steps answer through
 * callbacks, so the flow, room type and LAN flag are handed along instead of being read again. A
 * failed online step offers offline play or a return to the slots, and a failed offline room ends
 * in an error message.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    private void StartChosenGame(GlobalStart flow)
    {
        SetManagerState(SaveManagerStatus.Idle);
        // HostGame covers both cases: with m_bHostingNewGame it goes to setup, otherwise it
        // continues below with the slot's save. A missing slot or one recorded as Offline falls
        // through to the last branch.
        if (m_eUIMode == SaveUIMode.NewGame || (m_eUIMode == SaveUIMode.HostGame && m_bHostingNewGame))
            flow.SetupLoadStatesAndNewCampaignPrisonSetup();
        else if (SelectedSlot?.Data is { m_GameRoomType: GameRoomType.Public or GameRoomType.Private } online)
            GoOnlineAndStart(flow, online.m_GameRoomType, online.m_bGameRoomIsLAN);
        else
            RequestStartGameWithRoomtype(flow, GameRoomType.Offline, bIsLAN: false);
    }

    private void GoOnlineAndStart(GlobalStart flow, GameRoomType roomType, bool isLan)
    {
        NetGoOnlineHelper.GoOnline(
            false,
            false,
            OnConnected,
            BackToSlots,
            "Text.Dialog.Net.GoOnline.StartTitle",
            "Text.Dialog.Net.GoOnline.StartBody"
        );

        // Uses the room type and LAN flag captured when the connection was requested, so a
        // selection that changes in the meantime does not affect this start.
        void OnConnected(bool isConnected)
        {
            if (isConnected)
                RequestStartGameWithRoomtype(flow, roomType, isLan);
            else
                OfferToPlayOffline(flow);
        }
    }

    private void RequestStartGameWithRoomtype(GlobalStart flow, GameRoomType roomType, bool bIsLAN) =>
        NetCreateRoomHelper.RequestCreateRoom(
            roomType,
            flow.GetCurrentSelectedConfigType(),
            isSetUp =>
            {
                // An offline room has nothing simpler to fall back on, so its failure is only
                // reported. Accepting the offline offer comes back here with Offline, so the
                // player is offered it at most once per online attempt.
                if (isSetUp)
                    StartInRoom(flow, roomType, bIsLAN);
                else if (roomType == GameRoomType.Offline)
                    TellRoomFailed();
                else
                    OfferToPlayOffline(flow);
            },
            true
        );

    private static void StartInRoom(GlobalStart flow, GameRoomType roomType, bool isLan)
    {
        if (roomType == GameRoomType.Offline)
        {
            flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.SINGLE);
            PlayModeSwitcher.Instance.Live()?.SetPlayMode(roomType, SwitchingPeer.MultiplayerMode.None, false, "");
            return;
        }

        flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
        // The play mode is switched only when the network is not already of the wanted kind: a LAN
        // save with IsLAN() false switches to LocalNetwork, and an online save with IsLAN() true
        // switches to Online.
        if (NetNetwork.IsLAN() != isLan)
            PlayModeSwitcher
                .Instance.Live()
                ?.SetPlayMode(
                    roomType,
                    isLan ? SwitchingPeer.MultiplayerMode.LocalNetwork : SwitchingPeer.MultiplayerMode.Online,
                    false,
                    ""
                );
    }

    private void OfferToPlayOffline(GlobalStart flow) =>
        Prompt
            .Error("Text.Dialog.Net.GoOnline.FailedTitle", "Text.Menu.Campaign.SetupOnlinePrisonFailed")
            .Asking(() => RequestStartGameWithRoomtype(flow, GameRoomType.Offline, bIsLAN: false), BackToSlots)
            .Show();

    private void BackToSlots()
    {
        // Emptied before the menu opens, so that the abandoned start leaves no loaded game behind
        // for the next choice.
        m_strCurrentLoadedGame = "";
        OpenSlotSelection();
    }

    private void TellRoomFailed()
    {
        m_strCurrentLoadedGame = "";
        ShowDialogOnlyOK(
            Prompt.Error("Text.Dialog.Net.CreateRoom.FailedTitle", "Text.Dialog.Net.CreateRoom.FailedBody")
        );
    }

    private void StartTutorial(GlobalStart flow)
    {
        SetManagerState(SaveManagerStatus.Idle);
        // Missing prison data or a missing outfit list gives an empty loop. The outfits are reset
        // before the room is requested, so they are plain by the time the game starts.
        foreach (ItemData? item in flow.GetCurrentSelectedPrisonData().Live()?.m_RoleStartingOutfitData ?? [])
            ResetToPlainOutfit(item.Live()?.m_OutfitData);

        NetCreateRoomHelper.RequestCreateRoom(
            GameRoomType.Offline,
            flow.GetCurrentSelectedConfigType(),
            isSetUp =>
            {
                if (!isSetUp)
                {
                    TellRoomFailed();
                    return;
                }

                PhoneServices.Analytics?.LogEvent("Tutorial", "Tutorial Started", "", 0);
                flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.SINGLE);
            },
            true
        );
    }

    /// <summary>
    /// Changes the outfit object it is given, not a copy. Guards get both appearance and hat,
    /// inmates only the appearance, and a null or any other type matches neither test and is left
    /// alone.
    /// </summary>
    private static void ResetToPlainOutfit(Item_Outfit? outfit)
    {
        if (outfit.Live()?.m_Type == Item_Outfit.OutFitType.Guard)
            (outfit!.m_OutfitAppearance, outfit.m_HatOverride) = (
                CustomisationData.Outfit.GUARD_01,
                CustomisationData.Hat.GUARD_01
            );
        else if (outfit.Live()?.m_Type == Item_Outfit.OutFitType.Inmate)
            outfit!.m_OutfitAppearance = CustomisationData.Outfit.INMATE_01;
    }
}
