/*
 * Covers the details of an editor level, such as its name, difficulty and head counts, and the
 * requests to load, create or remove one. Details can be read in two ways: from getters on the
 * instance, or from the static GetFrontendDataForLevel, which takes raw level bytes and needs no
 * instance. Requests declare a bool, a callback taking RequestResultEnum, or both, so look at the
 * signature before relying on either.
 */
namespace Nox.Game.Editor;

/// <summary>The details of a player-made prison.</summary>
public class LevelDetailsManager : Behaviour
{
    public static LevelDetailsManager? GetInstance() => null;

    public LevelScript.PRISON_ENUM GetOutfitType() => LevelScript.PRISON_ENUM.Divovi_Zerud;

    public enum LevelType : sbyte
    {
        UNKNOWN,
        WorkInProgress,
        Finished,
    }

    public LevelType GetLevelType() => LevelType.UNKNOWN;

    /// <summary>
    /// Medium is 1, the default in FrontendLevelDetails, while GetLevelDifficulty returns 0, the
    /// number of Easy.
    /// </summary>
    public enum DiffecultyLevel
    {
        Easy,
        Medium,
        Hard,
    }

    /// <summary>
    /// Runs from 0 to ALL_VERSIONS at 3; a version inserted just before ALL_VERSIONS takes 3 and
    /// moves it to 4.
    /// </summary>
    public enum LevelEditorDataVersion
    {
        UNKNOWN,
        V1_InitialRelease,
        V2_AddedZoneEditing,
        ALL_VERSIONS,
    }

    public class FrontendLevelDetails
    {
        public string m_LevelName = "";
        public string m_LevelDescription = "";
        public DiffecultyLevel m_DifficultyLevel = DiffecultyLevel.Medium;
        public int m_NumberOfGuards;
        public int m_NumberOfInmates;
        /// <summary>
        /// The default is V1, while c_CurrentLevelDataVersionNumber is V2, so don't take a new
        /// object to be of the current version.
        /// </summary>
        public LevelEditorDataVersion m_DataVersion = LevelEditorDataVersion.V1_InitialRelease;
        public LevelScript.PRISON_ENUM m_OutfitType = LevelScript.PRISON_ENUM.Divovi_Zerud;
    }

    /// <summary>
    /// Returns a new object on each call, so the caller may change it freely; it holds the class
    /// defaults, such as Medium and zero guards.
    /// </summary>
    public static FrontendLevelDetails GetFrontendDataForLevel(List<byte> LevelData) => new();

    public bool GetEncryptedLevelData(ref List<byte> levelData) => false;

    public enum RequestResultEnum
    {
        Failed,
        Success,
    }

    public enum BuildingBlock_Type
    {
        Standard,
    }

    public string GetBlockSceneName() => "";

    public bool LoadUserLevel(List<byte> saveData) => false;

    /// <summary>
    /// Returns false without invoking callback, so the caller must act on the return value.
    /// </summary>
    public bool StartMakingLevel(Action<RequestResultEnum>? callback) => false;

    public bool StartRemoveSelf(Action<RequestResultEnum>? callback) => false;

    public bool IsDetailsManagerBusy() => false;

    public void CreateNewLevel(Action<RequestResultEnum> callback, BuildingBlock_Type blockType) { }

    public void SetupFromSave(string file, Action<RequestResultEnum> callback, bool bGenerateVisualBlocks) { }

    public string GetLevelName() => "";

    public string GetLevelDecription() => "";

    public int GetNumberOfInmates() => 0;

    public int GetNumberOfGuards() => 0;

    public int GetLevelDifficulty() => 0;

    /// <summary>
    /// -1 is not a valid index, so check the result before using it as one.
    /// </summary>
    public int GetRandomItemGroup(int iGroupIndex) => -1;

    /// <summary>
    /// One value for the whole process, which code outside this class can read but not set.
    /// </summary>
    public static LevelEditorDataVersion c_CurrentLevelDataVersionNumber { get; private set; } =
        LevelEditorDataVersion.V2_AddedZoneEditing;
}
