/*
 * Holds the questions the game asks before and during online play: access checks, restrictions,
 * name filtering and network encryption. The defaults allow everything and answer inside the call,
 * while a layer with a slower service can queue callers and answer them together. For that,
 * AddNewOnlineAreaEntryCheckCallback collects the callbacks and RaiseOnlineAreaEntryCheckCallbacks
 * empties the queue and informs them. ForgetOnlineRequests drops whatever is still waiting when
 * the game goes back to boot.
 */
namespace Nox.Game.Persistence;

public partial class Platform
{
    public delegate void OnlineAreaEntryResponderCallback(OnlineAccessErrorCode error, bool bShowSystemDialogues);

    public delegate void OnlineAreaEntryCheckCallback(
        bool bAllowedToProgress,
        OnlineAccessErrorCode returnCode,
        bool failureHandledPlatformside
    );

    public delegate void OnlineAreaNewUserEvent();

    public delegate void OnNetworkEvent(PlatformNetworkStatus status);

    public delegate void NameFilteringCallback(bool bOK, List<string> names);

    public enum OnlineAccessErrorCode
    {
        OnlineAccessOK,
        SignedOutOfPlatformService,
        NotConnectedToNet,
        MissingPatch,
        MissingPatchNotInstalled,
        UnderAge,
        NotPremiumPlatformService,
        MiscError,
        UserNoLongerLoggedIn,
    }

    public enum PlatformNetworkStatus
    {
        Unknown,
        Disconnected,
        Connected,
    }

    public OnlineAreaNewUserEvent? m_OnlineAreaNewDisallowedUserCallback;
    public OnlineAreaNewUserEvent? OnParentalsChanged;
    public bool m_bUGCRestricted;
    public bool m_bChatRestricted;

    /// <summary>
    /// A plain delegate field, not an event, so use += on it. Assigning with = would drop
    /// OnNetworkStatusChanged, which OnBegin adds.
    /// </summary>
    public OnNetworkEvent? m_OnNetworkChangedEvent;

    // A layer whose service answers later keeps the caller's callback here until it does.
    protected OnlineAreaEntryCheckCallback? m_VoiceChatCheckCallback;
    protected OnlineAreaEntryCheckCallback? m_UGCCheckCallback;
    protected NameFilteringCallback? OnNameFilteringCallback;

    private readonly List<OnlineAreaEntryCheckCallback?> m_OnlineAreaEntryCheckCallbacks = [];

    public virtual bool IsReadyForNet() => true;

    public virtual bool OnlineCheck() => true;

    public virtual bool IsConnectedToLAN() => true;

    public virtual void GetOnlineAccessCode(OnlineAreaEntryResponderCallback? callback, bool bShowSystemDialogues) =>
        callback?.Invoke(OnlineAccessErrorCode.OnlineAccessOK, bShowSystemDialogues);

    /// <summary>
    /// The last argument is false because nothing failed and the platform has shown nothing to the
    /// player.
    /// </summary>
    public virtual void OnlineAreaEntryCheckRequest(
        bool isLeaderboard,
        OnlineAreaEntryCheckCallback? callback,
        bool isModal,
        bool bShowSystemErrors
    ) => callback?.Invoke(true, OnlineAccessErrorCode.OnlineAccessOK, false);

    public virtual void OnlineAreaEntryCheckResponse(OnlineAccessErrorCode error, bool bShowSystemDialogues) { }

    /// <summary>Queues a callback for the check's result; true when it is the first, and the caller has to start the check.</summary>
    public bool AddNewOnlineAreaEntryCheckCallback(OnlineAreaEntryCheckCallback? newCallback)
    {
        m_OnlineAreaEntryCheckCallbacks.Add(newCallback);
        // Two callers in a row get true and then false: the first starts the check, and its result
        // reaches both. A null callback is queued and counted like any other.
        return m_OnlineAreaEntryCheckCallbacks.Count == 1;
    }

    public void RaiseOnlineAreaEntryCheckCallbacks(
        bool bAllowedToProgress,
        OnlineAccessErrorCode returnCode,
        bool failureHandledPlatformside
    )
    {
        // Copied and cleared before the calls, so that a callback may ask again. Its new request
        // then enters an empty queue and gets true, whereas adding to the list during a loop over
        // it would throw.
        OnlineAreaEntryCheckCallback?[] waiting = [.. m_OnlineAreaEntryCheckCallbacks];
        m_OnlineAreaEntryCheckCallbacks.Clear();
        foreach (OnlineAreaEntryCheckCallback? callback in waiting)
            callback?.Invoke(bAllowedToProgress, returnCode, failureHandledPlatformside);
    }

    public virtual void EnterOnlineArea(bool bIsLeaderboard, OnlineAreaNewUserEvent? NewDisallowedUserCallback) { }

    public virtual void ExitOnlineArea() { }

    /// <summary>Whether the platform told the player about the error itself.</summary>
    public virtual bool DisplayNativeDialogForOnlineAccessCode(OnlineAccessErrorCode error) => false;

    public virtual void RefreshParentals() { }

    public virtual bool IsChatRestrictedRequest(OnlineAreaEntryCheckCallback? callback) => false;

    /// <summary>
    /// Gives its answer twice, as the return value and as the callback's first argument, and the
    /// callback runs before the method returns.
    /// </summary>
    public virtual bool IsUGCRestrictedRequest(OnlineAreaEntryCheckCallback? callback)
    {
        callback?.Invoke(false, OnlineAccessErrorCode.OnlineAccessOK, false);
        return false;
    }

    public void ForceGameOffline()
    {
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode, false);
        ExitOnlineArea();
    }

    /// <summary>
    /// Reached through m_OnNetworkChangedEvent. Time is stopped here but not started again, even
    /// when the status goes back to Connected.
    /// </summary>
    public virtual void OnNetworkStatusChanged(PlatformNetworkStatus status)
    {
        // Unknown also stops the game and shows the error.
        if (status != PlatformNetworkStatus.Connected)
        {
            Time.Scale = 0f;
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.PlatformDisconnected);
        }

        // Only a definite Disconnected gives up the room, and only if the game is online and in
        // one.
        if (
            status == PlatformNetworkStatus.Disconnected
            && NoxNetManager.IsConnectedOnline()
            && NoxNetRoomManager.IsInRoom()
        )
            NetConnectAndJoinRoom.RequestConnectionState(
                NetConnectionState.OfflineMode,
                NoxNetManager.SilentErrorDialogMode
            );
    }

    public virtual void FilterString(ref string theString, bool useUsersSettings = true) { }

    /// <summary>
    /// Hands back the caller's own list, unfiltered, before returning.
    /// </summary>
    public virtual void FilterStringList(List<string> names, NameFilteringCallback? callback) =>
        callback?.Invoke(true, names);

    public virtual void CancelFilteringStringList() { }

    public virtual string GetAuthToken() => "";

    public virtual bool RegisterNetworkEncryptionKey(byte[] keyData, byte[] keyInitVector, int keyId) => true;

    public virtual void UnregisterNetworkEncryptionKey(int keyId) { }

    public virtual bool ActivateNetworkEncryptionKey(int keyId) => true;

    /// <summary>
    /// Returns the very array it was given, so a caller that writes to the result also changes its
    /// input.
    /// </summary>
    public virtual byte[] EncryptForNetwork(byte[] inputData) => inputData;

    /// <summary>
    /// The counterpart of EncryptForNetwork: the data passes through unchanged, under key id 0. For
    /// 10 bytes the outputs are 0 and 10.
    /// </summary>
    public virtual byte[] DecryptFromNetwork(byte[] inputData, out int keyIdUsed, out int numBytesDecrypted)
    {
        (keyIdUsed, numBytesDecrypted) = (0, inputData.Length);
        return inputData;
    }

    /// <summary>
    /// Waiting callbacks are dropped without being called, so no caller may rely on an answer after
    /// a reset. m_OnNetworkChangedEvent is left alone, because OnBegin subscribes the handler only
    /// when the platform starts.
    /// </summary>
    private void ForgetOnlineRequests()
    {
        m_OnlineAreaEntryCheckCallbacks.Clear();
        m_VoiceChatCheckCallback = m_UGCCheckCallback = null;
        m_RequestFriendsListCallback = null;
        OnNameFilteringCallback = null;
        m_OnlineAreaNewDisallowedUserCallback = OnParentalsChanged = null;
        m_bUGCRestricted = m_bChatRestricted = false;
        // Static, and so not tied to this instance; it would keep its handler if it were not
        // cleared here.
        OnLeaderboardReadComplete = null;
        OnLeaderboardPostComplete = null;
        m_CachedOverallScores.Clear();
        m_CachedMyScores.Clear();
        m_CachedFriendsScores.Clear();
        m_DLCItems.Clear();
        OnDLCUpdatedEvent = null;
    }
}
