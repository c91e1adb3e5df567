/*
 * Joins a room and reports whether the player ended up in it. Join subscribes to the network
 * events, names the room to the agent and requests the state; FindAndJoinRoom first has the lobby
 * manager look up the room's name. A join result, a lost connection or the spinner's time limit
 * leads to HandleResult, which cleans up, picks a dialog and reports. A retry runs Join again on
 * the same helper, so the fields of a try are reset there and the callback is called once per try.
 */
namespace Nox.Game.Net;

/// <summary>One attempt to join a room by its name, or the room that a user is in, with the dialogs that go with it.</summary>
public sealed class NetJoinRoomHelper
{
    private const float m_MinDisplayTime = 2;
    private const float m_MaxDisplayTime = 10;
    /// <summary>
    /// Stands for the lack of a join result: set when a try starts and when the connection is lost.
    /// </summary>
    private const short NoResult = -1;
    private const string FailedTitle = "Text.Dialog.Net.JoinRoom.FailedTitle";
    private const string FailedBody = "Text.Dialog.Net.JoinRoom.FailedBody";

    private readonly JoinRoomHandler? OnJoinedRoom;
    private readonly bool m_ShowReconnectPrompt;
    private readonly bool m_ShowConnectionFailedPrompts;
    private readonly bool m_ShowConnectingDialog;
    private string? m_RoomName;
    private NoxDialogBox? m_ConnectingDialog;
    private float m_ShownTimestamp;
    private short m_JoinResult;
    private bool m_bRaisedEvent;
    private bool m_bAnswerReceived;

    private NetJoinRoomHelper(
        bool showReconnectPrompt,
        JoinRoomHandler? callback,
        bool showFailedPrompts,
        bool showConnectingDialog
    ) =>
        (m_ShowReconnectPrompt, OnJoinedRoom, m_ShowConnectionFailedPrompts, m_ShowConnectingDialog) = (
            showReconnectPrompt,
            callback,
            showFailedPrompts,
            showConnectingDialog
        );

    public delegate void JoinRoomHandler(bool isInRoom);

    private float ShownFor => NoxNetManager.RealTime - m_ShownTimestamp;

    public static void JoinRoom(
        string? roomName,
        bool showReconnectPrompt,
        JoinRoomHandler? callback,
        bool showConnectionFailedPrompts,
        bool showConnectingDialog
    ) =>
        new NetJoinRoomHelper(showReconnectPrompt, callback, showConnectionFailedPrompts, showConnectingDialog).Join(
            roomName
        );

    /// <summary>
    /// With no spinner there is no least display time, and a result is handled as soon as it
    /// arrives.
    /// </summary>
    public static void JoinRoomNoDialogs(string roomName, JoinRoomHandler? callback) =>
        JoinRoom(roomName, false, callback, false, false);

    public static void FindAndJoinRoom(
        string onlineID,
        bool showReconnectPrompt,
        JoinRoomHandler? callback,
        bool showConnectionFailedPrompts,
        bool showConnectingDialog
    ) =>
        NoxNetLobbyManager
            .Instance.Live()
            ?.FindRoom(
                onlineID,
                new NetJoinRoomHelper(
                    showReconnectPrompt,
                    callback,
                    showConnectionFailedPrompts,
                    showConnectingDialog
                ).OnRoomFound
            );

    /// <summary>
    /// An empty name means that no room was found. Nothing has been subscribed at that point, so
    /// there is nothing to clean up.
    /// </summary>
    private void OnRoomFound(string roomName)
    {
        if (roomName.Length > 0)
        {
            Join(roomName);
            return;
        }

        if (m_ShowConnectionFailedPrompts)
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.InviteJoinFailed);
        if (OnJoinedRoom != null)
            Log.Info("  Calling OnJoinedRoom");
        Report(false);
    }

    private void Join(string? roomName)
    {
        m_RoomName = roomName;
        m_bAnswerReceived = m_bRaisedEvent = false;
        m_JoinResult = NoResult;
        m_ShownTimestamp = NoxNetManager.RealTime;
        NoxNetManager.OnJoinedRoomEvent += OnResult;
        NoxNetManager.OnNetConnectionChangeEvent += OnConnectionChange;
        if (m_ShowConnectingDialog)
            m_ConnectingDialog = NetDialogs.ShowSpinner(
                "Text.Dialog.Net.JoinRoom.StartTitle",
                "Text.Dialog.Net.JoinRoom.StartBody",
                OnSpinnerUpdate
            );

        NetConnectAndJoinRoom.Init_OnlineMode_JoinSpecific(roomName);
        // True means that the outcome will come through the events. False ends the try here, with
        // the handlers and the spinner taken down before the report.
        if (NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_JoinSpecific))
            return;

        StopWaiting();
        if (m_ShowConnectionFailedPrompts)
            NetDialogs.ShowNotice(FailedTitle, FailedBody, NoxDialogBox.Symbols.Warning);
        Report(false);
    }

    private void OnConnectionChange(bool isConnected)
    {
        if (!isConnected)
            OnResult(NoResult);
    }

    private void OnResult(short result)
    {
        m_JoinResult = result;
        m_bAnswerReceived = true;
        // With a spinner, the answer waits until the spinner has been up for two seconds: one that
        // comes at 0.4 s is handled by OnSpinnerUpdate at 2 s. Without an answer, the spinner
        // gives up at 10 s.
        if (m_ConnectingDialog == null || ShownFor >= m_MinDisplayTime)
            HandleResult();
    }

    private void OnSpinnerUpdate()
    {
        if (!m_bRaisedEvent && ShownFor >= (m_bAnswerReceived ? m_MinDisplayTime : m_MaxDisplayTime))
            HandleResult();
    }

    private void HandleResult()
    {
        StopWaiting();
        // The name is compared too, so being in some other room doesn't count as success.
        var joined =
            NoxNetManager.IsConnectedOnline()
            && m_JoinResult == ErrorCode.Ok
            && NoxNetLobbyManager.Instance.Live()?.RoomName == m_RoomName;
        // At most one dialog is shown, and the retry offer goes first. The report below doesn't
        // wait for the player's choice, so the callback gets false before a retry starts.
        if (!joined && m_ShowReconnectPrompt)
            OfferRetry();
        else if (!joined && m_ShowConnectionFailedPrompts)
            ExplainFailure();
        Report(joined);
    }

    private void OfferRetry()
    {
        if (NetDialogs.Take() is not { } dialog)
            return;

        dialog.Initialize(
            true,
            false,
            true,
            FailedTitle,
            FailedBody,
            "Text.Dialog.Prompt.Retry",
            "",
            NetDialogs.Cancel,
            NoxDialogBox.Symbols.Error,
            true,
            true,
            ErrorDialogHandler.Type.None
        );
        dialog.OnConfirm += _ => Join(m_RoomName);
        dialog.Show();
    }

    private void ExplainFailure()
    {
        NoxNetInvites.m_Result = NoxNetInvites.InviteResult.JoinFailedNoNetConnectionError;
        // A closed and a full room share one text; a timeout or a lost connection has no join
        // result and gets the general one.
        var body = m_JoinResult switch
        {
            ErrorCode.GameDoesNotExist => "Text.Dialog.Net.JoinRoom.GameUnavailableBody",
            ErrorCode.GameClosed or ErrorCode.GameFull => "Text.Dialog.Net.JoinRoom.GameFull",
            _ => "Text.Dialog.Net.JoinRoom.FailedBodyC",
        };
        NetDialogs.ShowNotice(FailedTitle, body, NoxDialogBox.Symbols.Error);
    }

    /// <summary>
    /// Removing a handler that isn't subscribed does nothing in C#, so this may run more than once.
    /// Clearing the dialog keeps a later result from being held back for it.
    /// </summary>
    private void StopWaiting()
    {
        NoxNetManager.OnJoinedRoomEvent -= OnResult;
        NoxNetManager.OnNetConnectionChangeEvent -= OnConnectionChange;
        m_ConnectingDialog.Live()?.Hide();
        m_ConnectingDialog = null;
    }

    /// <summary>
    /// The flag is set before the callback, so a spinner update that still comes does not handle
    /// the result again.
    /// </summary>
    private void Report(bool joined)
    {
        m_bRaisedEvent = true;
        OnJoinedRoom?.Invoke(joined);
    }
}
