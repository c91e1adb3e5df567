/*
 * Takes the game online in steps, each started by the answer to the one before: access code,
 * online area check, name filtering if wanted, then a request for the idle online state. Start
 * shows the spinner and subscribes to connection changes, and a change or the spinner's update
 * then decides the outcome. Report delivers a result and OnCancel a cancellation; both go through
 * End, which clears the static helper and IsActive. After End, m_bRaisedEvent makes late calls of
 * Connect, Report and OnCancel return at once.
 */
namespace Nox.Game.Net;

/// <summary>
/// The step before hosting or joining: asks the platform's leave, connects to the master server behind a spinner, and
/// reports once how it went.
/// </summary>
public sealed class NetGoOnlineHelper
{
    public const string kDefaultDialogTitle = "Text.Dialog.Net.GoOnline.StartTitle";
    public const string kDefaultDialogBody = "Text.Dialog.Net.GoOnline.StartBody";

    /// <summary>
    /// Counts lost connections: the first two are let pass and the third ends the attempt. Those
    /// that come while the spinner is in its first two seconds are not counted.
    /// </summary>
    private const int m_iRetryAllowance = 3;
    private const float m_MinDisplayTime = 2;
    private const float m_MaxDisplayTime = 35;
    private const float SpinnerLingerSeconds = 1;

    private static NetGoOnlineHelper? m_HelperInstance;

    private readonly ConnectionHandler? OnConnection;
    private readonly CancelOnlineHandler? OnCancelConnection;
    private readonly bool m_bProfanityCheck;
    private readonly float m_ShownTimestamp = NoxNetManager.RealTime;
    private NoxDialogBox? m_GoingOnlineSpinnerDialog;
    private bool m_ShowConnectionFailedPrompt;
    private bool m_bIsConnectedToNet;
    private bool m_bIsPlatformAllowedOnline;
    private bool m_bHasGotConnectionResultFromPlatform;
    private bool m_bRaisedEvent;
    private int m_iCurrentRetry;

    private NetGoOnlineHelper(
        bool showFailedPrompt,
        bool profanityCheck,
        ConnectionHandler? onConnection,
        CancelOnlineHandler? onCancel
    ) =>
        (m_ShowConnectionFailedPrompt, m_bProfanityCheck, OnConnection, OnCancelConnection) = (
            showFailedPrompt,
            profanityCheck,
            onConnection,
            onCancel
        );

    public delegate void ConnectionHandler(bool connected);
    public delegate void CancelOnlineHandler();

    /// <summary>A flow with a spinner is running, and will report failures itself.</summary>
    public static bool IsActive { get; private set; }

    private float ShownFor => NoxNetManager.RealTime - m_ShownTimestamp;

    public static void GoOnline(
        bool showConnectionFailedPrompt,
        bool bProfanityCheck,
        ConnectionHandler? connectionHandler,
        CancelOnlineHandler? cancelHandler = null,
        string dialogueTitle = kDefaultDialogTitle,
        string dialogueBody = kDefaultDialogBody
    )
    {
        m_HelperInstance = new NetGoOnlineHelper(
            showConnectionFailedPrompt,
            bProfanityCheck,
            connectionHandler,
            cancelHandler
        );
        m_HelperInstance.Start(dialogueTitle, dialogueBody);
    }

    public static void Cancel() => m_HelperInstance?.OnCancel();

    private void Start(string title, string body)
    {
        m_GoingOnlineSpinnerDialog = NetDialogs.ShowSpinner(title, body, OnSpinnerUpdate, OnCancel);
        IsActive |= m_GoingOnlineSpinnerDialog != null;
        // Subscribed before the platform is asked, because its answer may come within the call and
        // End must find the handler to remove.
        NoxNetManager.OnNetConnectionChangeEvent += OnConnectionChange;
        if (Platform.GetInstance().Live() is { } platform)
            platform.GetOnlineAccessCode((code, mayShowDialogs) => OnAccessCode(platform, code, mayShowDialogs), true);
        else
            Fail();
    }

    private void OnAccessCode(Platform platform, Platform.OnlineAccessErrorCode code, bool mayShowDialogs)
    {
        if (code == Platform.OnlineAccessErrorCode.OnlineAccessOK)
        {
            platform.OnlineAreaEntryCheckRequest(
                false,
                (allowed, _, handled) => OnAreaAnswer(platform, allowed, handled),
                true,
                true
            );
            return;
        }

        m_bHasGotConnectionResultFromPlatform = true;
        // Being off the net is left to this class's own notice. For other codes the platform's
        // dialog is tried if allowed, and the own notice stays on only if that returns false.
        if (code != Platform.OnlineAccessErrorCode.NotConnectedToNet && mayShowDialogs && m_ShowConnectionFailedPrompt)
            m_ShowConnectionFailedPrompt = !platform.DisplayNativeDialogForOnlineAccessCode(code);
        Fail();
    }

    private void OnAreaAnswer(Platform platform, bool allowed, bool failureHandled)
    {
        m_bHasGotConnectionResultFromPlatform = true;
        m_bIsPlatformAllowedOnline = allowed;
        if (!platform.OnlineCheck() || !allowed)
        {
            NoxNetManager.m_DefaultConnectionState = NetConnectionState.OfflineMode;
            m_ShowConnectionFailedPrompt &= !failureHandled;
            Fail();
            return;
        }

        NoxNetManager.m_DefaultConnectionState = NetConnectionState.OnlineMode_Idle;
        // Filtering gets Connect as its callback and may finish after the attempt has ended, which
        // is why Connect checks for that first.
        if (m_bProfanityCheck && GlobalStart.GetInstance().Live() is { ProfanityFilteringComplete: false } flow)
            flow.StartNameFiltering(Connect);
        else
            Connect();
    }

    private void Connect()
    {
        if (m_bRaisedEvent)
            return;

        // When already online, a request need not raise a change event, so the handler is called
        // directly.
        if (NoxNetManager.IsConnectedOnline())
            OnConnectionChange(true);
        else
            NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_Idle);
    }

    private void OnConnectionChange(bool isConnected)
    {
        m_bIsConnectedToNet = isConnected;
        // The state is stored above but not acted on while the spinner is younger than two
        // seconds. A connection made at 0.5 s, with leave granted, is thus reported by
        // OnSpinnerUpdate at 2 s.
        if (m_GoingOnlineSpinnerDialog.Live()?.IsActive == true && ShownFor < m_MinDisplayTime)
            return;

        if (isConnected && m_bHasGotConnectionResultFromPlatform)
            Report(true, m_bIsPlatformAllowedOnline);
        else if (!isConnected && ++m_iCurrentRetry >= m_iRetryAllowance)
        {
            NetConnectAndJoinRoom.GoOfflineSilently();
            // The second argument picks the notice about the network, not the one about the
            // platform.
            Report(false, true);
        }
    }

    private void OnSpinnerUpdate()
    {
        // Once connected and allowed, the wait ends at 2 s; otherwise it runs to 35 s. A report
        // that comes from the longer limit has one of the two flags still false, so it is a
        // failure.
        if (ShownFor >= (m_bIsConnectedToNet && m_bIsPlatformAllowedOnline ? m_MinDisplayTime : m_MaxDisplayTime))
            Report(m_bIsConnectedToNet, m_bIsPlatformAllowedOnline);
    }

    private void Fail()
    {
        NetConnectAndJoinRoom.GoOfflineSilently();
        Report(false, false);
    }

    private void Report(bool sessionConnected, bool platformConnected)
    {
        if (m_bRaisedEvent)
            return;

        m_GoingOnlineSpinnerDialog.Live()?.HideWithDelay(SpinnerLingerSeconds);
        var connected = sessionConnected && platformConnected;
        if (!connected && m_ShowConnectionFailedPrompt)
            ExplainFailure(platformConnected);
        // End comes before the callback, which may call GoOnline again: run afterwards, it would
        // clear the new helper and IsActive. It comes after the spinner is hidden, because it
        // drops the reference.
        End();
        OnConnection?.Invoke(connected);
    }

    private static void ExplainFailure(bool platformConnected)
    {
        var (title, body, code) = platformConnected
            ? (
                "Text.Dialog.NetworkError",
                "Text.Dialog.NetworkFailedToConnect",
                ErrorDialogHandler.Type.NetDisconnected
            )
            : (
                "Text.Dialog.NetworkDisconnect",
                "Text.Dialog.NetworkDisconnect.Body",
                ErrorDialogHandler.Type.PlatformDisconnected
            );
        // A directory service error replaces the code but keeps the title and body chosen above.
        NetDialogs.ShowNotice(
            title,
            body,
            NoxDialogBox.Symbols.Error,
            ErrorDialogHandler.bErrorFromDirectoryService ? ErrorDialogHandler.Type.DirectoryServiceFailure : code
        );
    }

    private void OnCancel()
    {
        // The spinner lingers for a moment after the result, when there is nothing left to cancel.
        if (m_bRaisedEvent)
            return;

        m_GoingOnlineSpinnerDialog.Live()?.Hide();
        // Ending first keeps the events of leaving away from this attempt. On a cancel the
        // connection handler isn't called; the cancel handler is told instead.
        End();
        NetNetwork.Client.LeaveRoom();
        OnCancelConnection?.Invoke();
        NoxNetManager.m_DefaultConnectionState = NetConnectionState.OfflineMode;
        // The request is silent if the game is already offline.
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, NoxNetManager.NetOfflineMode);
    }

    private void End()
    {
        NoxNetManager.OnNetConnectionChangeEvent -= OnConnectionChange;
        m_GoingOnlineSpinnerDialog = null;
        m_HelperInstance = null;
        m_bRaisedEvent = true;
        IsActive = false;
    }
}
