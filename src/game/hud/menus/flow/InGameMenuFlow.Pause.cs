/*
 * Opens and closes the pause menu, and stops the clock instead when the platform asks for a pause
 * during an offline cutscene. OpenPauseMenu stores an input snapshot for the local players before
 * it changes a category, and HidePauseMenu restores and clears the snapshots, so the first has to
 * be followed by the second. While a snapshot is stored, ApplyGameplayCategoryPauseMenuSafe writes
 * the new category into it instead of applying it. OnPlatformUnpauseRequest undoes only the
 * stopped clock, not the menu.
 */
using static Nox.Game.UI.NoxEventSystem;

namespace Nox.Game.Hud;

public sealed partial class InGameMenuFlow
{
    /// <summary>While the pause menu is open, the category waits for it to close.</summary>
    public static void ApplyGameplayCategoryPauseMenuSafe(
        InputPlayer? input,
        PlayerIGMData? data,
        InputCateogryStates state
    )
    {
        if (data?.m_PreOverlayPlayerSnapshot is { } snapshot)
            snapshot.OverrideCapturedSelected(state);
        else
            ApplyCategories(input, state);
    }

    public static List<Player> LocalPlayers() =>
        Player.GetAllPlayers().FindAll(player => player != null && player.m_Gamer?.IsLocal() == true);

    /// <summary>The primary player, if they are in play and nothing else has interrupted the game.</summary>
    public static Player? GetPrimaryPlayer()
    {
        // One disconnected controller is enough to rule the primary player out, whoever it belongs
        // to. An open dialog does the same unless the network manager reports that the player
        // joining dialog is showing.
        if (Platform.GetInstance().Live()?.Input_IsAnyControllerDisconnected() == true)
            return null;
        if (
            NoxDialogBoxManager.HasAnyOpenDialogs()
            && NoxNetworkManager.GetInstance().Live()?.IsShowingPlayerJoiningDialog() != true
        )
            return null;

        return LocalPlayers()
            .Find(player =>
                player.m_Gamer
                    is {
                        m_bPrimaryLocal: true,
                        m_eCharacterSelectionStage: Gamer.CharacterSelectionStage.EnabledInGame
                    }
            );
    }

    public void OpenPauseMenu(Player player)
    {
        // The frame test covers windows that have just closed: if one closed in frame 500, a pause
        // press in frame 500 is ignored and one in frame 501 works.
        if (
            GetCorrectIGMData(player.PlayerCameraManagerBindingID) is not { m_PauseMenu: { } menu } data
            || menu.SceneObject.ActiveInHierarchy
            || data.m_LastClosedFrame == Time.FrameCount
        )
            return;

        // A key that both pauses and closes is meant for the open window.
        if (
            data.AnyMenusOpen
            && InputOf(player) is { } input
            && NoxDesktopInputModule.UsedSharedKeyboardAction("Pause", "UI_Close", input)
        )
            return;

        Log.Info("  ******    OpenPauseMenu ");
        // The snapshots have to be taken before the paused category is applied below, or they
        // would bring back the paused state on closing.
        foreach (var local in LocalPlayers())
            GetCorrectIGMData(local.PlayerCameraManagerBindingID)?.m_PreOverlayPlayerSnapshot =
                PlayerMapsSnapshot.CreateSnapshotForGamer(local.m_Gamer);

        ApplyCategories(InputOf(player), InputCateogryStates.InGamePaused);
        AudioController.SetState(State_Group.Pause_Menu, nameof(Pause_Menu.Pause_Menu_In));
        menu.ShowPauseMenu(player);
        HUDMenuFlow.Instance.Live()?.HideAllHUDs();
        HideAllMenus();
        OnAnyMenuOpened?.Invoke();
        player.SetBrowsingPauseMenu(true);
        HUDMenuFlow.Instance.Live()?.RemoveAllMouseHUDItems(data.m_PlayerBindingID);
        m_PauseMenuCoopText.Live()?.SetActive(CanShowCoopMessages());
        m_PauseMenuCoopText.Live()?.GetComponent<NoxText>().Live()?.SetLocalisedTextCatchAll(CoopMessageKey());
    }

    public void HidePauseMenu(Player player, bool bPlayerIsExitting)
    {
        var data = GetCorrectIGMData(player.PlayerCameraManagerBindingID);
        // Kept in a local because the loop below clears the field, while the selection can be
        // restored only at the end, when the menus are showing again.
        var snapshot = data?.m_PreOverlayPlayerSnapshot;
        Log.Info("  ******    HidePauseMenu ");
        if (bPlayerIsExitting && player.IsBrowsingMainMap)
            HideMap(player, player.PlayerCameraManagerBindingID);

        // The button is read before the controller maps change, since the restored maps may no
        // longer report it. If it is held, interaction is blocked so that the press that closed
        // the menu does not also act in the level.
        bool isSubmitHeld = InputOf(player)?.GetButton("UI_Submit") == true;
        foreach (var each in m_PlayersIGMData)
        {
            // Every entry gets the frame, not just that of the player who paused, so none of them
            // can pause again in this same frame.
            each.m_PreOverlayPlayerSnapshot?.RestoreControllerMaps();
            (each.m_PreOverlayPlayerSnapshot, each.m_LastClosedFrame) = (null, Time.FrameCount);
        }
        if (isSubmitHeld)
            player.SetBlockInteraction();

        AudioController.SetState(State_Group.Pause_Menu, nameof(Pause_Menu.Pause_Menu_out));
        GetComponentInChildren<PauseMenu>(includeInactive: true).Live()?.Hide();
        HUDMenuFlow.Instance.Live()?.ShowAllHUDs();
        ShowAllMenus();
        player.SetBrowsingPauseMenu(false);
        snapshot?.RestoreSelectedSceneObject();
        if (player.GetCloseInventoryOnPauseMenuHide())
            player.CloseInventory();
    }

    public void OnPlatformPauseRequest()
    {
        if (
            GlobalStart.GetInstance().Live()?.GetMode() != GlobalStart.GLOBALSTART_MODE.IN_LEVEL
            || GetPrimaryPlayer() is not { } player
        )
            return;

        // A cutscene in an online game matches neither branch, so the request then has no effect.
        if (!CutsceneManagerBase.IsACutscenePlaying())
            OpenPauseMenu(player);
        else if (NoxNetManager.OfflineMode)
        {
            // Removing the handler first keeps it to one subscription when several pause requests
            // arrive in a row; removing one that is not there does nothing.
            Platform.GetInstance().Live()?.m_UnPauseCallBack -= OnPlatformUnpauseRequest;
            Platform.GetInstance().Live()?.m_UnPauseCallBack += OnPlatformUnpauseRequest;
            Time.Scale = 0f;
        }
    }

    public void OnPlatformUnpauseRequest()
    {
        if (!CutsceneManagerBase.IsACutscenePlaying() || !NoxNetManager.OfflineMode)
            return;

        Platform.GetInstance().Live()?.m_UnPauseCallBack -= OnPlatformUnpauseRequest;
        Time.Scale = 1f;
    }
}
