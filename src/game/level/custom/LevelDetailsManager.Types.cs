namespace Nox.Game.Level;

// Drawing an area and ending a chunk share the byte 102.
#pragma warning disable CA1069

public sealed partial class LevelDetailsManager
{
    public enum LevelEditorDataVersion
    {
        UNKNOWN,
        V1_InitialRelease,
        V2_AddedZoneEditing,
        ALL_VERSIONS,
    }

    public enum RequestResultEnum
    {
        Failed,
        Success,
    }

    public enum LevelMode
    {
        Build,
        Play,
    }

    public enum LevelType : sbyte
    {
        UNKNOWN,
        WorkInProgress,
        Finished,
    }

    public enum BuildingBlock_Type : sbyte
    {
        Standard,
        UNKNOWN,
    }

    public enum DiffecultyLevel : sbyte
    {
        Easy,
        Medium,
        Hard,
    }

    public enum LevelState
    {
        Idle,
        CreateLevel_Pending,
        CreateLevel_LoadBuildingBlockScene,
        CreateLevel_WaitingOnBlocksScene,
        CreateLevel_GenerateBlocks,
        LoadLevel_Pending,
        LoadLevel_LoadInstructions,
        LoadLevel_LoadBuildingBlocksScene,
        LoadLevel_WaitingOnBlocksScene,
        LoadLevel_GenerateBlocks,
        LoadLevel_Build,
        SaveLevel_Pending,
        SaveLevel_SaveData,
        SetUpLevel_Collect,
        SetUpLevel_Process,
        MakeLevel_Init,
        MakeLevel_Pending,
        RemoveSelf,
        LoadLevel_UpdateLevel,
        LoadLevel_UpdateRegenerate,
        LoadLevel_ValidateZone,
        Success,
        Failed,
        UNKNOWN,
    }

    /// <summary>The chunk tags of a user prison's file, in the header and inside the instruction chunk.</summary>
    public enum SerializationFlag : byte
    {
        File_Header_V1 = 0,
        Type_Header_V1 = 1,
        Version_Header_V1 = 2,
        Diffeculty_Level_V1 = 3,
        Name_Header_V1 = 4,
        Desc_Header_V1 = 5,
        Author_Name_Header_V1 = 6,
        Edited_Name_Header_V1 = 7,
        Created_Date_Header_V1 = 8,
        Edited_Date_Header_V1 = 9,
        BuildingBlock_Type_V1 = 10,
        Routines_Header_V1 = 11,
        Inmates_Header_V1 = 12,
        Guards_Header_V1 = 13,
        Directory_Header_V1 = 14,
        RandomGroups_Header_V1 = 15,
        LastUploadedTo_Header_V1 = 16,
        Filter_Settings_V1 = 17,
        DataVersion_Header_V1 = 18,
        PrisonOutfitType_V1 = 19,
        PrisonMusicType_V1 = 20,
        Instruction_FinishedTotal = 100,
        Instruction_DrawOnce = 101,
        Instruction_DrawArea = 102,
        ChunkEnd = 102,
        Instruction_ChangeArea = 103,
        Instruction_DoNothing = 104,
        Instruction_IncrementLayer = 105,
        Instruction_DecrementLayer = 106,
        Instruction_Zone = 107,
        LevelInstructions_V1 = 201,
        List_InstructionList_V1 = 202,
        List_Complex_V1 = 203,
        List_Single_V1 = 204,
        List_Wall_V1 = 205,
        List_Area_V1 = 206,
        List_Area_Wall_V1 = 207,
        List_Commands_V1 = 208,
        List_Delete_V1 = 209,
        List_Zone_V1 = 210,
    }

    public delegate void RequestResult(RequestResultEnum eResult);

    public delegate void RoutineChanged(int iHour);

    /// <summary>What the front end shows of a prison without loading it.</summary>
    public sealed class FrontendLevelDetails
    {
        public string m_LevelName = "";
        public string m_LevelDescription = "";
        public DiffecultyLevel m_DifficultyLevel = DiffecultyLevel.Medium;
        public int m_NumberOfGuards;
        public int m_NumberOfInmates;
        public LevelEditorDataVersion m_DataVersion = LevelEditorDataVersion.V1_InitialRelease;
        public LevelScript.PRISON_ENUM m_OutfitType = LevelScript.PRISON_ENUM.Divovi_Zerud;
        public LevelScript.PRISON_ENUM m_MusicType = LevelScript.PRISON_ENUM.Divovi_Zerud;
    }
}
