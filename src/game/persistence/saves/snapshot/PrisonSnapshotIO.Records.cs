namespace Nox.Game.Persistence;

public static partial class PrisonSnapshotIO
{
    /// <summary>The secondary ids by which the big managers find their state.</summary>
    public enum ManagerSaveSecondaryIds
    {
        RoutineManager = 1,
        ItemManager,
        PrisonCustomisationManager,
        FloorManager,
        RoomManager,
        JobsManager,
        VendorManager,
        ScoreManager,
        PlayerDataManager,
        PrisonAlertnessManager,
        QuestManager,
        ObjectiveManager,
        NPCManager,
        VisitorManager,
        SolitaryManager,
        GuardTowerManager,
        JobCustomerRequester,
    }

    /// <summary>The base of every versioned record: read this first to learn which record the text is.</summary>
    public class SnapshotData_Base
    {
        public int m_Version = -1;
    }

    /// <summary>What a slot shows about a saved game.</summary>
    public class SnapshotData_SaveGame_Base : SnapshotData_Base
    {
        public int m_iDaysInPrison;
        public string m_strDateSaved = "Never";
        public int m_iDataVersion = -1;
        public NoxNetRoomGameView.GameRoomType m_GameRoomType;
        public NoxNetRoomGameView.GameRoomType m_StartingGameRoomType = NoxNetRoomGameView.GameRoomType.Undefined;
        public bool m_bCanPostOnSingleplayerLeaderboard = true;
        public long m_iDateAsLong;
    }

    public class SnapshotDataTest_V1 : SnapshotData_SaveGame_Base
    {
        public List<int> m_SceneObjectKeyList = [];
        public List<int> m_SceneObjectKeyListSecondary = [];
        public List<string> m_SceneObjectValueList = [];
        public List<string> m_BoolKeyList = [];
        public List<bool> m_BoolValueList = [];
        public List<string> m_IntKeyList = [];
        public List<int> m_IntValueList = [];
        public List<string> m_FloatKeyList = [];
        public List<float> m_FloatValueList = [];
        public List<string> m_StringKeyList = [];
        public List<string> m_StringValueList = [];
        public List<byte> m_PrisonLevel = [];

        public SnapshotDataTest_V1() => m_Version = 1;

        /// <summary>Whether every list is there and as long as its partner.</summary>
        public bool IsConsistent() =>
            m_PrisonLevel is not null
            && Pair(m_SceneObjectKeyList, m_SceneObjectKeyListSecondary)
            && Pair(m_SceneObjectKeyList, m_SceneObjectValueList)
            && Pair(m_BoolKeyList, m_BoolValueList)
            && Pair(m_IntKeyList, m_IntValueList)
            && Pair(m_FloatKeyList, m_FloatValueList)
            && Pair(m_StringKeyList, m_StringValueList);

        private static bool Pair<TKey, TValue>(List<TKey>? keys, List<TValue>? values) =>
            keys is not null && keys.Count == values?.Count && keys.TrueForAll(key => key is not null);
    }

    public class SnapshotDataTest_V2 : SnapshotDataTest_V1
    {
        public string m_HostKeyHash = "";

        public SnapshotDataTest_V2() => m_Version = 2;
    }

    private sealed record ObjectsCustomData(int m_iNetID, int m_SecondaryId, string m_strSerializedData);

    /// <summary>Reads a saveable's record if the text is of that version; null for no text, a damaged one or another version.</summary>
    public static T? ReadRecord<T>(string? text, int version)
        where T : SnapshotData_Base, new() =>
        JsonFields.TryRead(text, out SnapshotData_Base? header)
        && header.m_Version == version
        && JsonFields.TryRead(text, out T? record)
            ? record
            : null;
}
