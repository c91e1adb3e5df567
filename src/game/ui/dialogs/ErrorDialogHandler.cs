/*
 * Collects network errors and answers the gravest of them with a dialog. The ShowError overloads
 * filter an error through Admit, then Report logs and stores it and calls ConsiderShowingDialog.
 * That does nothing until the game is in a mode that allows a dialog, so stored errors wait for a
 * later call. When it goes ahead, it requests offline mode, picks the highest type, clears the
 * list and shows the response or runs its fallback.
 */
using static Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.UI;

/// <summary>Turns failures of the network into one dialog, for the gravest of them, once the game can be interrupted.</summary>
public static partial class ErrorDialogHandler
{
    /// <summary>Of several waiting errors, the one with the highest value is shown.</summary>
    public enum Type : uint
    {
        /// <summary>
        /// The numbers carry meaning beyond identity: they rank the errors, and isTypeAllowed tests
        /// for ranges of them. Kicked, for example, outranks NetDisconnected but yields to any
        /// invite failure. A new value must fit both uses.
        /// </summary>
        None = 0,
        PlatformDisconnected = 0xED000001,
        NetDisconnected = 0xED000002,
        DisconnectedDuringLoad = 0xED000003,
        OnFailedToConnectToNet = 0x0EF00001,
        InviteFailedToGoOnline = 0xEF100002,
        InviteFailedToConnect = 0xEF100003,
        InviteJoinFailed = 0xEF100004,
        InviteRoomFull = 0xEF100005,
        RequestingAuthKeysFailed = 0xEFD00001,
        AuthKeyChangeFailed = 0xEFD00002,
        DirectoryServiceFailure = 0xEFD00003,
        Kicked = 0xEF000CED,
        DEBUG = 0xEFFFFFFF,
    }

    public static bool bErrorFromDirectoryService { get; private set; }
    public static bool bErrorFromBeingKicked { get; set; }
    private static readonly List<Error> AllErrors = [];

    private static bool IsOnResults => GlobalStart.GetInstance().Live()?.GetMode() == END_LEVEL_BEHIND_RESULTS;
    private static bool IsCooperative =>
        ConfigManager.GetInstance().Live()?.GetActiveConfig().Live()?.m_ConfigType
        == PrisonConfig.ConfigType.Cooperative;

    public static void ShowError(Type errorType)
    {
        if (Admit(ref errorType))
            Report(new Error(errorType, NoxNetManager.IsMasterClient), $"ShowError( {errorType} )");
    }

    /// <summary>
    /// The caller says who was master client, which later decides whether carrying on offline can
    /// be offered; the other overloads ask the network at the time of the report.
    /// </summary>
    public static void ShowError(Type errorType, bool wasOriginalMasterClient, bool? wasDuringLoadingOverride = null)
    {
        if (Admit(ref errorType))
            Report(
                new Error(errorType, wasOriginalMasterClient),
                $"ShowError( {errorType} ) - {wasOriginalMasterClient} wasDuringLoadingOverride: {wasDuringLoadingOverride?.ToString() ?? "null"}"
            );
    }

    /// <summary>
    /// The given type decides only whether the error is admitted and what is logged; the stored
    /// error is DEBUG.
    /// </summary>
    public static void ShowError(Type errorType, string debugData)
    {
        if (Admit(ref errorType))
            Report(
                new Error(Type.DEBUG, NoxNetManager.IsMasterClient),
                $"ShowError( {errorType} ) - {debugData}   --- Type Allowed Error: debugData: {NoxNetManager.CanDisplayDisconnectionDialog}"
            );
    }

    public static bool HasErrorsToShow() => AllErrors.Count > 0;

    public static void ConsiderShowingDialog()
    {
        if (!canShowDialog() || !HasErrorsToShow())
            return;
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, true);

        // Going offline may itself have reported an error, and had all of them dealt with.
        if (AllErrors.MaxBy(error => error.m_Type) is not { } gravest)
            return;
        // The lesser errors are dropped along with the chosen one, so one round of failures gives
        // at most one dialog.
        AllErrors.Clear();
        if (NetGoOnlineHelper.IsActive)
            NetGoOnlineHelper.Cancel();
        // Once set by a kick, the flag stays set through later errors until other code clears it.
        bErrorFromBeingKicked |= gravest.m_Type == Type.Kicked;
        if (ResponseTo(gravest) is not { } response)
            return;
        // A directory service failure replaces only the code on the dialog; texts and actions
        // still follow the gravest error.
        if (!TryShow(response, bErrorFromDirectoryService ? Type.DirectoryServiceFailure : gravest.m_Type))
            LogNoDialogErrorAndExectureCallback(gravest, response.Fallback);
    }

    private static bool Admit(ref Type errorType)
    {
        // Admission comes before the type is changed, because the check updates shared flags and
        // must run once for each error.
        if (!isTypeAllowed(errorType))
            return false;
        if (ShouldOverrideErrorType(errorType))
            errorType = Type.DisconnectedDuringLoad;
        return true;
    }

    private static void Report(Error error, string logLine)
    {
        Log.Info(logLine);
        AllErrors.Add(error);
        ConsiderShowingDialog();
    }

    /// <summary>
    /// Does more than test. An admitted invite failure turns silent mode on, after which only
    /// invite and auth key errors pass. Outside that mode, the first disconnection uses up
    /// CanDisplayDisconnectionDialog, so that those following it are refused until the flag is set
    /// again.
    /// </summary>
    private static bool isTypeAllowed(Type errorType)
    {
        bool isAboutInvite = errorType is >= Type.InviteFailedToGoOnline and <= Type.InviteRoomFull;
        if (NoxNetManager.SilentErrorDialogMode)
            return isAboutInvite || errorType is Type.RequestingAuthKeysFailed or Type.AuthKeyChangeFailed;
        NoxNetManager.SilentErrorDialogMode = isAboutInvite;
        if (errorType is not (>= Type.PlatformDisconnected and <= Type.DisconnectedDuringLoad))
            return true;

        bool isFirst = NoxNetManager.CanDisplayDisconnectionDialog;
        NoxNetManager.CanDisplayDisconnectionDialog = false;
        return isFirst;
    }

    /// <summary>
    /// A session lost during loading gets the type whose response is a plain notice that quits,
    /// with no offer to carry on.
    /// </summary>
    private static bool ShouldOverrideErrorType(Type errorType) =>
        errorType == Type.NetDisconnected && GlobalStart.isLoading();

    /// <summary>
    /// Without a GlobalStart the mode is null, which matches none of these, so errors keep waiting.
    /// </summary>
    private static bool canShowDialog() =>
        GlobalStart.GetInstance().Live()?.GetMode() is SHOW_FRONTEND or IN_LEVEL or END_LEVEL_BEHIND_RESULTS;

    /// <summary>
    /// Only the player who was master client can carry on, and only inside a level of a cooperative
    /// game.
    /// </summary>
    private static bool canOfferContinueOffline(Error proposedError) =>
        Helpers.IsInGameplayScene() && IsCooperative && proposedError.m_wasMasterClient;

    private static void LogNoDialogErrorAndExectureCallback(Error highestError, Action? functionToExecute)
    {
        // A response without a fallback is dropped here without a log entry.
        if (functionToExecute is null)
            return;
        Log.Error($"No dialog available to show {highestError.m_Type}");
        functionToExecute();
    }

    private sealed record Error(Type m_Type, bool m_wasMasterClient);
}
