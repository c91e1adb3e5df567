/*
 * Shows one listed room and carries the player from choosing it into its level. OnSelectItem goes
 * online, OnWentOnline joins the room, and OnJoinedRoomResult starts the level if its name is
 * already known. Otherwise the row listens to the network manager's events behind a spinner until
 * the room's properties bring the name or the room is left. Those events are static, so a
 * destroyed row has to unsubscribe.
 */
using NetNetRoom = Nox.Game.Net.NoxNetRoomListManager.NetNetRoom;

namespace Nox.Game.Frontend;

/// <summary>One room of the game browser. Choosing it joins the room and follows its host into the prison it plays.</summary>
public class LobbyRoomInfoObject : Behaviour
{
    public NoxText? m_RoomName,
        m_PlayerCount,
        m_Visible,
        m_Open,
        m_Mode,
        m_LevelName,
        m_TierLevel,
        m_Platform,
        m_Full,
        m_Day;
    public readonly SceneEvent m_ActionOnSelect = new();

    private NetNetRoom? m_Room;
    private NoxDialogBox? m_GamePropertiesDialog;

    public NetNetRoom? Room => m_Room;

    /// <summary>Everything a room says of itself comes from its host, so it is shown as plain text.</summary>
    public void SetRoomInfo(NetNetRoom info, int index)
    {
        // Kept for OnWentOnline, which joins by this room's name. The browser reuses its rows, so
        // a later search may put another room here.
        m_Room = info;
        m_RoomName.Live()?.SetLiteralText(info.Name);
        m_RoomName.Live()?.SetLiteralText(info.HostName);
        m_PlayerCount.Live()?.SetLiteralText($"[{info.NumPlayers}/{info.MaxPlayers}]");
        m_Visible.Live()?.SetLiteralText(info.Visible ? "Yes" : "No");
        m_Open.Live()?.SetLiteralText(info.Open ? "Yes" : "No");
        m_Mode.Live()?.SetLiteralText($"{info.RoomType}");
        // The display name is tried as a localization key first; if there is no such text it is
        // shown as it stands, and null becomes an empty text.
        m_LevelName
            .Live()
            ?.SetLiteralText(Localization.Get(info.DisplayName, out string shown) ? shown : info.DisplayName ?? "");
        m_TierLevel.Live()?.SetLiteralText($"[{info.TierLevel}]");
        m_Platform.Live()?.SetLiteralText($"{info.Plaform} ");
        // The host sends its game state as a number, shown here by the name of the matching mode.
        m_Full.Live()?.SetLiteralText($"{(GlobalStart.GLOBALSTART_MODE)info.RoomGameState}");
        m_Day.Live()?.SetLiteralText($"{info.RoomDays} ");
    }

    public void OnSelectItem() =>
        NetGoOnlineHelper.GoOnline(true, false, OnWentOnline, null, OnlineEntry.Title, OnlineEntry.Body);

    public void OnJoinedRoomResult(bool isConnected)
    {
        if (!isConnected)
            return;
        if (HasPrison())
        {
            StartLevel();
            return;
        }
        // Subscribed before a dialog is asked for, so the wait goes on without a spinner when none
        // is to be had.
        NoxNetManager.OnNetCustomRoomPropertiesChangedHandlerEvent +=
            NoxNetManager_OnNetCustomRoomPropertiesChangedHandlerEvent;
        NoxNetManager.OnLeftRoomEvent += NoxNetManager_OnLeftRoomEvent;
        if (NoxDialogBoxManager.GetDialog(false) is not { } dialog)
            return;
        m_GamePropertiesDialog = dialog;
        dialog.InitializeSpinner(
            false,
            "Text.Dialog.Net.JoinRoom.GettingInfoTitle",
            "Text.Dialog.Net.JoinRoom.GettingInfoBody"
        );
        dialog.Show();
    }

    public void NoxNetManager_OnNetCustomRoomPropertiesChangedHandlerEvent(NetTable propertiesThatChanged)
    {
        // Any property may have changed, not just the level; until the level's name is there, the
        // row keeps waiting.
        if (!HasPrison())
            return;
        NoxNetManager.OnNetCustomRoomPropertiesChangedHandlerEvent -=
            NoxNetManager_OnNetCustomRoomPropertiesChangedHandlerEvent;
        StartLevel();
        HideSpinner();
    }

    public void NoxNetManager_OnLeftRoomEvent()
    {
        RemoveHandlers();
        Prompt
            .Error("Text.Dialog.Net.JoinRoom.FailedTitle", "Text.Dialog.Net.JoinRoom.GameUnavailableBody")
            .ShowIn(NoxDialogBoxManager.GetDialog(false));
        HideSpinner();
    }

    protected override void OnDestroyed()
    {
        RemoveHandlers();
        base.OnDestroyed();
    }

    /// <summary>
    /// Null, an empty name and "none" in any casing, such as "None", all mean that no level is
    /// known yet.
    /// </summary>
    private static bool HasPrison() =>
        NetBluePrintDetails.Instance.Live()?.LevelNameViaPlaylists is { Length: > 0 } scene
        && !scene.Equals("none", StringComparison.OrdinalIgnoreCase);

    private static void StartLevel()
    {
        // The level has to be chosen from the room first, as the start that follows uses the
        // current configuration.
        GlobalStart.GetInstance().Live()?.SetSelectedLevelToNetRoomCurrent();
        GlobalStart.GetInstance().Live()?.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
    }

    private void OnWentOnline(bool isOnline)
    {
        if (isOnline && m_Room is { } room)
            NetJoinRoomHelper.JoinRoom(room.Name, false, OnJoinedRoomResult, true, true);
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so this may be called at any time.
    /// </summary>
    private void RemoveHandlers()
    {
        NoxNetManager.OnNetCustomRoomPropertiesChangedHandlerEvent -=
            NoxNetManager_OnNetCustomRoomPropertiesChangedHandlerEvent;
        NoxNetManager.OnLeftRoomEvent -= NoxNetManager_OnLeftRoomEvent;
    }

    private void HideSpinner()
    {
        m_GamePropertiesDialog.Live()?.Hide();
        // Once forgotten, the dialog is not hidden again by a second call.
        m_GamePropertiesDialog = null;
    }
}
