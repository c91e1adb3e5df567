/*
 * Common base for what the game asks of the platform: network readiness, user names, online areas,
 * invited sessions and downloadable content. The answers are fixed: the net and LAN checks pass,
 * while errors read as None and names as empty strings. Subclasses can change only the virtual
 * members, which cover device power, texture quality and content availability. Requests that take
 * a callback return without invoking it.
 */
namespace Nox.Game.Persistence;

public class Platform : Behaviour
{
    public static Platform? GetInstance() => null;

    public string GetMatchmakingVersionNumber() => "";

    public virtual bool IsLowendDevice() => false;

    /// <summary>
    /// Being const, this text is compiled into the assemblies that use it, so they must be rebuilt
    /// after a change.
    /// </summary>
    public const string InvitedRoomNameInvalid = "Nox_Invalid_Invited_RoomName";

    public const string InvitedRoomNameAlreadyFull = "Nox_Full_Invited_RoomName";

    public enum SessionType
    {
        SESSION_TYPE_PUBLIC,
        SESSION_TYPE_PRIVATE,
    }

    public enum PlatformError
    {
        None,
        /// <summary>
        /// Explicit value, so a raw code of 5 casts to this member, while 1 to 4 have no name.
        /// </summary>
        UserCancelled = 5,
    }

    public enum OnlineAccessErrorCode
    {
        OnlineAccessOK,
        NotConnectedToNet = 2,
    }

    /// <summary>
    /// Both accessors are empty, so handlers are not stored and subscribing or unsubscribing has no
    /// effect.
    /// </summary>
    public static event Action? OnReadyToConnectToNet
    {
        add { }
        remove { }
    }

    public bool IsReadyForNet() => true;

    public bool OnlineCheck() => true;

    public bool IsConnectedToLAN() => true;

    public bool WasMasterClientPreviously() => false;

    public bool PlatformSupportsLeaderboards() => false;

    public string GetPrimaryUserName() => "";

    public string GetUserNameByControllerIndex(int controllerIndex) => "";

    public void GetOnlineAccessCode(Action<OnlineAccessErrorCode, bool> callback, bool bShowSystemDialogues) { }

    public bool DisplayNativeDialogForOnlineAccessCode(OnlineAccessErrorCode error) => false;

    public void OnlineAreaEntryCheckRequest(
        bool isLeaderboard,
        Action<bool, OnlineAccessErrorCode, bool> callback,
        bool isModal,
        bool bShowSystemErrors
    ) { }

    public void EnterOnlineArea(bool bIsLeaderboard, Action? callback) { }

    public void ExitOnlineArea() { }

    public void SessionTypeChange(SessionType type) { }

    public bool EndDiscovery(int padIndex, bool bIsPrimary) => true;

    public bool FinishedDiscovery(int gamePadIndex) => false;

    public PlatformError GetPlatformError() => PlatformError.None;

    public void RemoveInputPlayer(int inputID) { }

    public void RemoveUnusedUsers() { }

    /// <summary>
    /// The assignment is also the returned expression, so hasPassword and the result are both
    /// false.
    /// </summary>
    public bool GetSessionJoinInformation(out bool hasPassword) => hasPassword = false;

    public void JoinInvitedSessionRoom(bool isSessionPrivate) { }

    public void NetPlayerRequestsAccessToRoom(NetPlayer player) { }

    public void JoinSessionViaSearch(string roomName) { }

    public void UpdateJoinedSessionInformation(bool isSessionPrivate) { }

    public event Action? OnDLCUpdatedEvent
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Treats content as available for any data unless a subclass overrides it.
    /// </summary>
    public virtual bool IsDLCAvailable(DLCFrontendData data) => true;

    public virtual bool UseLowQualityTextures() => false;
}
