namespace Nox.Game.Hud;

/// <summary>The page from which a player quits, or opens and closes the game to others, without pausing.</summary>
public sealed class SettingsMenu : GameMenuBehaviour
{
    /// <summary>
    /// Asks the player who chose to quit, on his own part of the screen: a question for everybody would be answered by
    /// the first player alone and would hold every other player until then.
    /// </summary>
    public void RequestExit()
    {
        // This way out saves whatever the save mode, wherever the game can be saved at all; the question says so.
        string saving = Localization.Text(
            PauseMenu.IsTryOut ? "Text.Menu.ExitTryOut"
            : SaveManager.GetInstance().Live()?.SavesOnTheWayOut(whateverTheMode: true) == true ? "Text.Menu.ExitSaves"
            : "Text.Menu.ExitDoesNotSave"
        );
        var question = (
            Prompt.Warning("Text.Menu.Quit", $"{Localization.Text("Text.Menu.QuitYouSure")} {saving}") with
            {
                LocalizeMessage = false,
            }
        ).Asking(DoExit, null);
        if (!question.ShowIn(NoxDialogBoxManager.GetDialog(forSingleUser: true, CurrentGamer?.m_PlayerObject)))
            DoExit();
    }

    public void OnOnlineRequest()
    {
        if (ConfigManager.GetInstance().Live()?.gameType is not { } gameType)
            return;

        NetCreateRoomHelper.CreateRoomMatchmakingProperties(
            PrisonConfig.ConfigType.Singleplayer,
            NoxNetRoomGameView.GameRoomType.Undefined,
            out var definitions,
            out var values
        );
        NetConnectAndJoinRoom.Init_OnlineMode_CreateRoom(
            gameType,
            NetConnectAndJoinRoom.GetLobbyName(gameType),
            definitions,
            values
        );
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_CreateRoom);
    }

    public void OnOfflineRequest() => NetConnectAndJoinRoom.GoOfflineSilently();

    private void DoExit()
    {
        SaveManager.GetInstance().Live()?.SaveGame(null);
        if (NoxNetManager.NetOnlineMode)
            OnOfflineRequest();
        GlobalStart.GetInstance().Live()?.EndLevel(false);
    }
}
