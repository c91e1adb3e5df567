/*
 * Holds the constants, numbering and switches shared by the networking code. Fixed objects get
 * their view ids by subtracting a ReservedNetID from the maximum, so no message is needed to agree
 * on them. Some switches are plain values kept here, while NetNetRpcTTY and PauseSerializeView
 * forward to the network layer and keep a second system in step with it.
 */
namespace Nox.Game.Net;

/// <summary>What two devices must agree on without negotiating, and the network's run-wide switches.</summary>
public static class NoxNetConfig
{
    public const int CharacterSerialization_TOTAL = 7;
    public const int MaxGameItemsAllowed = 920;
    public const int MaxGameDispenserCarriedObjects = 50;
    public const int MaxJobsPerLevel = 10;
    public const string OFFLINE_ROOM_NAME = "offline room";

    /// <summary>The interest group that characters' states travel on.</summary>
    public const byte CharacterSerializationGroup = 5;

    public static bool FeatureCampaignMatchmaking { get; private set; } = true;
    public static bool NetForceLoadHang_LevelInit { get; private set; }
    public static bool NetForceLoadHang_Spawn { get; private set; }
    public static bool NetForceLoadHang_Inventory { get; private set; }
    public static bool NetForceLoadHang_Managers { get; private set; }

    /// <summary>The world's fixed objects. Their view ids count down from the top of the scene's range.</summary>
    public enum ReservedNetID
    {
        /// <summary>
        /// Numbering starts at 1, so the first object gets the id just below GetPlayerMaxViewIds.
        /// </summary>
        NoxNetworkManager = 1,
        LevelManager,
        RoomManager,
        JobsManager,
        GlobalRoomView,
        PersistentScripts,
        MagicAIRepairWallItem,
        MagicAIDestroyWallItem,
        MagicAIRepairGroundItem,
        MagicAIDestroyGroundItem,
        MagicAIDestroyVentGroundItem,
        HUDParentView,
        CutsceneManager,
        PlayerStart = 26,
        PlayerEnd = 29,
        /// <summary>
        /// End comes before Start in these ranges because subtraction reverses the order:
        /// JobInstanceEnd is 30 and JobInstanceStart 40, so Start has the lower view id.
        /// </summary>
        JobInstanceEnd,
        JobInstanceStart = JobInstanceEnd + MaxJobsPerLevel,
        ItemMgrEnd,
        /// <summary>
        /// Works out as 41 + 920 = 961. Changing MaxGameItemsAllowed also moves the dispenser range
        /// after it, so devices must share the same limits.
        /// </summary>
        ItemMgrStart = ItemMgrEnd + MaxGameItemsAllowed,
        CarriedObjectDispenserEnd,
        CarriedObjectDispenserStart = CarriedObjectDispenserEnd + MaxGameDispenserCarriedObjects,
        /// <summary>
        /// One past the highest reserved value, here 1013, and not the number of names. The maximum
        /// view id must be above 1012 for the last reserved id to stay positive.
        /// </summary>
        COUNT,
    }

    /// <summary>
    /// Values follow from position, from INVALID at 0 to CustomLevelData at 23. Inserting or moving
    /// an entry renumbers those after it, and devices with different numbering would read each
    /// other's events wrongly.
    /// </summary>
    public enum NetEventTypes : byte
    {
        INVALID,
        Load_NotStarted,
        Load_LevelLoad_Done,
        Load_LevelInit_InProgress,
        Load_LevelInit_Done,
        Load_Inventory_InProgress,
        Load_Inventory_Done,
        Load_Spawn_InProgress,
        Load_Spawn_Done,
        Load_Managers_InProgress,
        Load_ReadyToPlay,
        GamerInfo,
        LobbyCountdownStarted,
        LobbyCountdownStopped,
        LobbyCountdownSync,
        StartLoading,
        ReturnToLobby,
        NPCManager,
        CharacterSerialization,
        InteractiveObjectEvent,
        CombatEvent,
        Ping,
        CharacterEvent,
        CustomLevelData,
    }

    /// <summary>
    /// CharacterSerialization channels sit one above their suffix, because combat takes 0:
    /// CharacterSerialization0 is 1 and CharacterSerialization15 is 16. COUNT is 19.
    /// </summary>
    public enum NetSequenceChannel : byte
    {
        CombatAndInteractoins,
        CharacterSerialization0,
        CharacterSerialization1,
        CharacterSerialization2,
        CharacterSerialization3,
        CharacterSerialization4,
        CharacterSerialization5,
        CharacterSerialization6,
        CharacterSerialization7,
        CharacterSerialization8,
        CharacterSerialization9,
        CharacterSerialization10,
        CharacterSerialization11,
        CharacterSerialization12,
        CharacterSerialization13,
        CharacterSerialization14,
        CharacterSerialization15,
        Ping,
        UserLevel,
        COUNT,
    }

    public enum NetPlatformType
    {
        Undefined,
        PS4,
        XB1,
        Switch,
        Win,
        Linux,
        OSX,
        SteamWin,
        SteamLinux,
        SteamOSX,
        Steam,
        Android,
        iOS,
        Mobile,
    }

    /// <summary>Which servers the game talks to: 1 live, 2 development, 3 testing; 0 for none, as in local-network play.</summary>
    public static int NetEnvironment { get; set; }

    public static bool NetDebugGuiPanel { get; set; }
    public static bool NetForceCreateJoinError { get; set; }
    public static bool NetForceQuestionIgnore { get; set; }
    public static bool NetForceCoRoutineVisibiltyError { get; set; }
    public static bool PressedOnlineMenuButton { get; set; }
    public static bool ServerPatchingMode { get; private set; }
    public static bool LocalPatchingMode { get; private set; }
    /// <summary>
    /// The two flags are independent, so clearing one leaves patching mode on while the other is
    /// set.
    /// </summary>
    public static bool PatchingMode => LocalPatchingMode || ServerPatchingMode;
    public static string MatchingVersionString => Platform.GetInstance().Live()?.GetMatchmakingVersionNumber() ?? "";

    /// <summary>
    /// Set the flag through here rather than on NetNetwork, or the log group will not follow it.
    /// </summary>
    public static bool NetNetRpcTTY
    {
        get => NetNetwork.NetRpcTTY;
        set
        {
            NetNetwork.NetRpcTTY = value;
            DebugHelpers.LogGroupActive(DebugHelpers.LogNetGroup.NetNetRpc, value);
        }
    }

    /// <summary>While set, neither views nor characters send or read their state.</summary>
    public static bool PauseSerializeView
    {
        get => NetworkingPeer.m_bDiscardSerializeOnViews;
        set
        {
            // Set before the serializer is looked up, so views are paused or resumed even when
            // there is none. The getter reports this flag alone.
            NetworkingPeer.m_bDiscardSerializeOnViews = value;
            var serializer = CharacterSerializer.GetInstance();
            if (serializer == null)
                return;

            if (value)
                serializer.DisableSerialization();
            else
                serializer.EnableSerialization();
        }
    }

    public static int GetReservedNetID(ReservedNetID reservedNetID) => GetReservedNetID((int)reservedNetID);

    /// <summary>
    /// With a maximum of 2000, LevelManager (2) would get 1998. Taking a plain number lets callers
    /// reach the unnamed values inside a range, such as 31 to 39 for jobs.
    /// </summary>
    public static int GetReservedNetID(int reservedNetID) => GetPlayerMaxViewIds() - reservedNetID;

    public static int GetPlayerMaxViewIds() => NetNetwork.MaxViewIds;

    /// <summary>
    /// The member's name itself is the result, so renaming the enum member changes the string
    /// returned.
    /// </summary>
    public static string GetPlatformType() => nameof(NetPlatformType.Android);

    public static string GetMatchmakingPlatformType() => nameof(NetPlatformType.Mobile);

    public static void SetServerPatchingControl(bool enabled)
    {
        ServerPatchingMode = enabled;
        Log.Warning($"SetServerPatchingControl: SERVER - Patching Control = {enabled}");
    }

    public static void SetLocalPatchingControl(bool enabled)
    {
        LocalPatchingMode = enabled;
        Log.Warning($"SetLocalPatchingControl: LOCAL - Patching Control = {enabled}");
    }

    /// <summary>
    /// With bJustRead set, bEnable is ignored: NetDebugGui(true, true) on a hidden panel returns
    /// false and leaves it hidden. Otherwise the new value is stored and returned.
    /// </summary>
    public static bool NetDebugGui(bool bEnable, bool bJustRead) =>
        bJustRead ? NetDebugGuiPanel : NetDebugGuiPanel = bEnable;
}
