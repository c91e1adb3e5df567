/*
 * Describes friends, voice chat and lobby members, and gives a layer the hooks for joining,
 * leaving, inviting and muting. Most of the hooks do nothing by default, and the friends list
 * comes back empty within the call. The data classes are plain holders that others fill in; of
 * them, DisplayableFriend brings its own sort order and LobbyData counts its remote members.
 */
using System.Diagnostics.CodeAnalysis;

namespace Nox.Game.Persistence;

public partial class Platform
{
    public delegate void RequestFriendsListCallback(List<DisplayableFriend> friendsList);

    public enum SessionType
    {
        SESSION_TYPE_PUBLIC,
        SESSION_TYPE_PRIVATE,
    }

    /// <summary>A row of a friends list or a lobby. Rows sort as online, away, offline, and then all others.</summary>
    [SuppressMessage("Design", "CA1036", Justification = "Rows are only sorted; nothing compares two with operators")]
    public sealed class DisplayableFriend : IComparable
    {
        public enum ActivityState
        {
            Unknown,
            Offline,
            Online,
            Away,
            Ingame_Public,
            Ingame_Private,
            Ingame_Menus,
            Ingame,
        }

        public Gamer? m_Gamer;
        public string m_Name = " - ";
        public string m_OnlineID = "";
        public string m_Presence = "";
        public ActivityState m_ActivityState = ActivityState.Offline;

        /// <summary>
        /// All in-game states share the last group with Unknown. A list of Offline, Ingame, Away
        /// and Online thus sorts to Online, Away, Offline and Ingame.
        /// </summary>
        private int SortGroup =>
            m_ActivityState switch
            {
                ActivityState.Online => 0,
                ActivityState.Away => 1,
                ActivityState.Offline => 2,
                _ => 3,
            };

        /// <summary>
        /// Zero means the same group, not the same friend, and List.Sort does not keep the order of
        /// such ties. The argument must be a DisplayableFriend; null or another type throws.
        /// </summary>
        public int CompareTo(object? obj) => SortGroup.CompareTo(((DisplayableFriend)obj!).SortGroup);
    }

    public sealed class VoiceChatGamer
    {
        public Gamer? m_Gamer;
        public string m_GamerName = "";
        public bool m_bIsTalking;
        public bool m_bIsMuted;
    }

    /// <summary>The members of a versus lobby.</summary>
    public sealed class LobbyData
    {
        public const int MAXPLAYERS = 4;

        public sealed class MemberData
        {
            public Gamer? m_Gamer;
            public string m_Name = "";
            public int m_NetViewID;
            public bool m_bLocalPlayer;
            public int m_LocalPlayerIndex;
            public string m_Address = "";
            public bool m_bNewPlayer;
            public int m_ID = -1;
            /// <summary>
            /// Says whether the slot is in use. Slots exist from the start, so an unused one is a
            /// MemberData with false here, not null.
            /// </summary>
            public bool m_IsValid;
        }

        public int m_MemberCount;
        /// <summary>
        /// Creates a separate object for each slot; repeating a single instance would make a change
        /// to one member show up in all four.
        /// </summary>
        public MemberData[] m_Members = [.. Enumerable.Range(0, MAXPLAYERS).Select(_ => new MemberData())];

        /// <summary>
        /// Goes by the flags in the slots and does not read m_MemberCount. With one local and two
        /// remote members valid and the fourth slot unused, the result is 2.
        /// </summary>
        public int GetNumberRemoteMembers() => m_Members.Count(member => member.m_IsValid && !member.m_bLocalPlayer);
    }

    public const string InvitedRoomNameInvalid = "Nox_Invalid_Invited_RoomName";

    public const string InvitedRoomNameAlreadyFull = "Nox_Full_Invited_RoomName";

    /// <summary>
    /// For a layer whose friends list arrives later. The default answers at once and leaves it
    /// null; ForgetOnlineRequests clears it.
    /// </summary>
    protected RequestFriendsListCallback? m_RequestFriendsListCallback;

    /// <summary>
    /// Does nothing when there is no platform yet.
    /// </summary>
    public static void DEBUG_LogNativeSessionInformation() => GetInstance().Live()?.DebugPrintInfoForNativeSession();

    /// <summary>
    /// The callback is required here: it is called without a null check, and gets a new empty list.
    /// </summary>
    public virtual void RequestFriendsList(RequestFriendsListCallback requestFriendsListCallback) =>
        requestFriendsListCallback([]);

    public virtual void CancelFriendsListRequest() { }

    public virtual void SendInvite(string OnlineID) { }

    public virtual void OpenInvitePicker() { }

    public virtual void JoinedSession(
        string netRoom,
        SessionType sessionType,
        bool isMaster,
        bool bInvitesEnabled,
        PrisonConfig.ConfigType configType
    ) { }

    public virtual void LeaveSession() { }

    public virtual void SessionTypeChange(SessionType newSessionType) { }

    public virtual void SetSessionLocked(bool shouldLock) { }

    public virtual void JoinInvitedSessionRoom(bool isSessionPrivate) { }

    public virtual void GetSessionJoinInformation(out bool hasPassword) => hasPassword = false;

    public virtual void UpdateJoinedSessionInformation(bool isSessionPrivate) { }

    public virtual void NetPlayerRequestsAccessToRoom(NetPlayer player) { }

    public virtual void JoinSessionViaSearch(string netRoomName) { }

    public virtual void KickGamer(string uniquePlatformID) { }

    public virtual void NotifyInMultiplayer() { }

    public virtual void ResetPlaytogether() { }

    public virtual void DebugPrintInfoForNativeSession() { }

    public virtual void VoiceChatEntryPoint() { }

    public virtual void DisableVoiceChat() { }

    public virtual void SetNativeVoiceChatEnabled(bool state) { }

    /// <summary>
    /// Leaves the list as it was passed in, including entries from an earlier call.
    /// </summary>
    public virtual void GetTalkingGamers(ref List<VoiceChatGamer> voiceChatGamers) { }

    /// <summary>
    /// Returns false, which agrees with IsGamerMuted: by default nobody is muted.
    /// </summary>
    public virtual bool ToggleMuteForGamer(string uniquePlatformID) => false;

    public virtual bool IsGamerMuted(string uniquePlatformID) => false;
}
