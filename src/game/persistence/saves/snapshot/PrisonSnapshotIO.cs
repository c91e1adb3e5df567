/*
 * Builds the text of a saved game from the running prison, and prepares the next level from such a
 * text. CreatePrisonSnapshot fills one record in turn with the header, the room type, the room's
 * properties, the states of the registered saveables and the level, and then writes it as JSON.
 * RestoreSnapshot goes the other way before the level is entered: it parses the text, fills the
 * static fields and the list of restored entries, sets the room's properties and hands the level's
 * bytes to the caller. The saveables are not called during a restore; each collects its state when
 * it registers.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Game.Persistence;

/// <summary>Turns the running prison into the one text that a saved game is, and hands a saved game back to the saveables.</summary>
public static partial class PrisonSnapshotIO
{
    private const int c_iDataVersionNumber = 14;

    /// <summary>
    /// Room properties left out of the save; SaveRoomProperties compares them by their key.
    /// </summary>
    private static readonly CustomProperty[] m_DontSave =
    [
        CustomProperty.GameState,
        CustomProperty.PlayerItemTrackingData,
    ];

    /// <summary>
    /// Undefined until the first save that finds a room type, or until a restore; from then on it
    /// keeps the mode the prison began in.
    /// </summary>
    private static GameRoomType m_CurrentPrisonOriginalMode = GameRoomType.Undefined;
    private static bool m_bCurrentPrisonAllowedToPostSPLeaderboard = true;
    /// <summary>
    /// The key from the last save or restore, which answers for the room while the room itself has
    /// none.
    /// </summary>
    private static string m_HostKeyHash = "";

    public static int GetDataVersion() => c_iDataVersionNumber;

    /// <summary>
    /// Goes back to a prison whose mode is not yet known. The restored entries and the kept host
    /// key are left as they are.
    /// </summary>
    public static void ResetIOData()
    {
        m_CurrentPrisonOriginalMode = GameRoomType.Undefined;
        m_bCurrentPrisonAllowedToPostSPLeaderboard = true;
    }

    public static bool IsCurrentPrisonAllowedToPostToSPLeaderboard() => m_bCurrentPrisonAllowedToPostSPLeaderboard;

    public static void SetCurrentPrisonSPLeaderboardNotAllowed() => m_bCurrentPrisonAllowedToPostSPLeaderboard = false;

    public static GameRoomType GetCurrentPrisonOriginalGameMode() => m_CurrentPrisonOriginalMode;

    public static string GetHostKeyHash() => RoomHostKey() is { Length: > 0 } key ? key : m_HostKeyHash;

    public static string CreatePrisonSnapshot()
    {
        m_HostKeyHash = RoomHostKey();
        var snapshot = new SnapshotDataTest_V2
        {
            m_HostKeyHash = m_HostKeyHash,
            m_strDateSaved = SaveManager.GetInstance().Live()?.GetTodaysDateAndTime()
                ?? SaveManager.FormatNow(dayBeforeMonth: true),
            m_iDateAsLong = Clock.UtcNow.ToFileTimeUtc(),
            m_iDaysInPrison = RoutineManager.GetInstance().Live()?.GetDaysElapsed() ?? 0,
            m_iDataVersion = c_iDataVersionNumber,
        };
        SaveRoomType(snapshot);
        SaveRoomProperties(snapshot);
        SaveObjects(snapshot);
        // The record's own field is passed by reference and filled in place; with no living
        // manager it keeps its initial value.
        LevelDetailsManager.GetInstance().Live()?.GetEncryptedLevelData(ref snapshot.m_PrisonLevel);
        return JsonFields.Write(snapshot);
    }

    /// <summary>Whether <see cref="RestoreSnapshot"/> would accept the text as a saved game.</summary>
    public static bool CanRestore(string? text) => Parse(text) is not null;

    /// <summary>
    /// Prepares the next level: as a new game for an empty text, else as the saved one. After false the level must not
    /// be entered, or its first autosave would replace the save; see <see cref="SaveManager.AbandonLoadedGame"/>.
    /// </summary>
    public static bool RestoreSnapshot(string? strJsonedSnapshot, ref List<byte> levelData)
    {
        // Cleared before the text is looked at, so a new game or a refused text cannot hand out
        // entries of the game loaded before. With the index at -1, RegisterSaveData searches 0 + 0
        // entries and finds nothing.
        m_SceneObjectData.Clear();
        m_iLastGoodEntry = -1;
        if (string.IsNullOrEmpty(strJsonedSnapshot))
            return true;
        // A refusal comes before the mode, the leaderboard flag, the room and levelData are
        // touched; only the restored entries are gone by then.
        if (Parse(strJsonedSnapshot) is not { } snapshot)
            return false;

        // A record of the older kind carries no host key, so the one already kept stays.
        if (snapshot is SnapshotDataTest_V2 withHostKey)
            m_HostKeyHash = withHostKey.m_HostKeyHash ?? "";
        m_CurrentPrisonOriginalMode = snapshot.m_StartingGameRoomType;
        m_bCurrentPrisonAllowedToPostSPLeaderboard = snapshot.m_bCanPostOnSingleplayerLeaderboard;
        RestoreObjects(snapshot);
        RestoreRoomProperties(snapshot);
        // The caller's own list is refilled, not replaced. For an empty text this is not reached
        // and the list keeps its content.
        levelData.Clear();
        levelData.AddRange(snapshot.m_PrisonLevel);
        return true;
    }

    /// <summary>
    /// Tries the newer record first and the older only if that gives null. The consistency check
    /// comes after the choice, so a newer record that fails it is refused without trying the older
    /// one.
    /// </summary>
    private static SnapshotDataTest_V1? Parse(string? text) =>
        (ReadRecord<SnapshotDataTest_V2>(text, 2) ?? ReadRecord<SnapshotDataTest_V1>(text, 1)) is { } snapshot
        && snapshot.IsConsistent()
            ? snapshot
            : null;

    private static string RoomHostKey()
    {
        GetCustomPropertyAsString(CustomProperty.HostKey, out string? key);
        return key ?? "";
    }

    private static void SaveRoomType(SnapshotData_SaveGame_Base snapshot)
    {
        if (GetCustomPropertyAsEnum(CustomProperty.RoomType, out GameRoomType roomType))
        {
            snapshot.m_GameRoomType = roomType;
            // Only the first save of a new prison gets here. Begun Offline, the flag stays as it
            // was; begun in another mode, it turns false. The &= cannot turn a false flag true
            // again. If the room type changes later, m_GameRoomType follows it while
            // m_StartingGameRoomType keeps the first.
            if (m_CurrentPrisonOriginalMode == GameRoomType.Undefined)
            {
                m_CurrentPrisonOriginalMode = snapshot.m_GameRoomType;
                m_bCurrentPrisonAllowedToPostSPLeaderboard &= snapshot.m_GameRoomType == GameRoomType.Offline;
            }
            snapshot.m_StartingGameRoomType = m_CurrentPrisonOriginalMode;
        }

        snapshot.m_bCanPostOnSingleplayerLeaderboard = m_bCurrentPrisonAllowedToPostSPLeaderboard;
    }

    private static void SaveRoomProperties(SnapshotDataTest_V1 snapshot)
    {
        // In the order of their names, so that a continued game, whose table was filled anew, saves the same text.
        foreach (
            (object name, object? value) in GetCustomProperties()
                .OrderBy(pair => pair.Key as string, StringComparer.Ordinal)
        )
        {
            if (name is not string { Length: > 0 } key || m_DontSave.Any(property => KeyOf(property) == key))
                continue;

            // Each call stores the pair only if the value is of that list's type, so an int of 3
            // lands in the int lists alone. A null, or a value of a type other than these four, is
            // not saved.
            Keep(snapshot.m_StringKeyList, snapshot.m_StringValueList, key, value);
            Keep(snapshot.m_IntKeyList, snapshot.m_IntValueList, key, value);
            Keep(snapshot.m_FloatKeyList, snapshot.m_FloatValueList, key, value);
            Keep(snapshot.m_BoolKeyList, snapshot.m_BoolValueList, key, value);
        }

        static void Keep<T>(List<string> keys, List<T> values, string key, object? value)
        {
            if (value is not T ofThisKind)
                return;

            keys.Add(key);
            values.Add(ofThisKind);
        }
    }

    private static void RestoreRoomProperties(SnapshotDataTest_V1 snapshot)
    {
        // Gathers the four kinds into one table and sets them in a single call. A name found in
        // two lists takes the value put last.
        NetTable properties = [];
        Put(snapshot.m_BoolKeyList, snapshot.m_BoolValueList);
        Put(snapshot.m_IntKeyList, snapshot.m_IntValueList);
        Put(snapshot.m_FloatKeyList, snapshot.m_FloatValueList);
        Put(snapshot.m_StringKeyList, snapshot.m_StringValueList);
        SetCustomProperties(properties);

        void Put<T>(List<string> keys, List<T> values)
        {
            for (int i = 0; i < keys.Count; i++)
                properties[keys[i]] = values[i];
        }
    }
}
