/*
 * Stands between callers and the current LevelDetails object and applies small rules on the way:
 * head counts are capped, names filtered, hours and slots checked. A schedule change through
 * SetRoutineAtTime raises OnRoutineChanged with the hour. Dates are held as one decimal number,
 * which DateNumber packs and TurnNumberIntoDateString unpacks. SetDataVersion reaches beyond the
 * details, since the version in force also decides which reachability checks run.
 */
namespace Nox.Game.Level;

// The header's details as the editor, its dialogs and the set-up steps read and change them.
public sealed partial class LevelDetailsManager
{
    /// <summary>
    /// Each divisor is the place value of its field's lowest digit: minutes take the last two
    /// digits, hour, day and month two each before them, and the year the rest.
    /// </summary>
    private const long YearDivisor = 100_000_000;
    private const long MonthDivisor = 1_000_000;
    private const long DayDivisor = 10_000;
    private const long HourDivisor = 100;

    public string GetLevelName() => m_LevelDetails.m_LevelName;

    public string GetLevelDecription() => m_LevelDetails.m_LevelDescription;

    public string GetAuthor() => m_LevelDetails.m_AuthorName;

    public string GetLastEditedBy() => m_LevelDetails.m_EditedName;

    public string GetLevelDirectory() => m_LevelDetails.m_DirectoryName;

    public LevelType GetLevelType() => m_LevelDetails.m_LevelType;

    public BuildingBlock_Type GetBlockType() => m_LevelDetails.m_BlockType;

    public DiffecultyLevel GetLevelDifficulty() => m_LevelDetails.m_DiffecultyLevel;

    // A prison whose cells call for more inmates than the scene holds lists only those it brings on.
    public int GetNumberOfInmates() => Math.Min((int)m_LevelDetails.m_NumberOfInmates, MostInmates);

    // A prison saved when its count could pass what the scene holds still lists only the guards it brings on.
    public int GetNumberOfGuards() => Math.Min((int)m_LevelDetails.m_NumberOfGuards, MostGuards);

    public LevelScript.PRISON_ENUM GetMusicType() => m_LevelDetails.m_MusicType;

    public LevelScript.PRISON_ENUM GetOutfitType() => m_LevelDetails.m_OutfitType;

    public LevelEditorDataVersion GetDataLevelVersion() => m_LevelDetails.m_DataVersionNumber;

    public ulong GetLastUploadedToID() => m_LevelDetails.m_LastUploadedToID;

    /// <summary>
    /// Hands out the array itself, so a change written straight into it raises no event;
    /// SetRoutineAtTime does.
    /// </summary>
    public Routines[] GetRoutines() => m_LevelDetails.m_Routines;

    /// <summary>
    /// An unknown type reads as version 1 whatever is stored: after Reset the field is 0, but this
    /// gives 1.
    /// </summary>
    public int GetLevelVersion() => m_LevelDetails.m_LevelType == LevelType.UNKNOWN ? 1 : m_LevelDetails.m_LevelVersion;

    /// <summary>
    /// Returns the name as stored after the platform's filter, which can differ from the one passed
    /// in.
    /// </summary>
    public string SetLevelName(string strLevelName) => m_LevelDetails.m_LevelName = Filtered(strLevelName);

    public string SetLevelDecription(string strLevelDesc) => m_LevelDetails.m_LevelDescription = Filtered(strLevelDesc);

    private static string Filtered(string text)
    {
        // With no live platform the text stays as it was given.
        Platform.GetInstance().Live()?.FilterString(ref text);
        return text;
    }

    public void SetAuthor(string strName)
    {
        if (strName.Length == 0)
            return;
        // The first name given becomes the author and is not replaced here; a different one goes
        // into m_EditedName. After A and then B, the author is A and the last editor B.
        if (m_LevelDetails.m_AuthorName.Length == 0)
            m_LevelDetails.m_AuthorName = strName;
        else if (strName != m_LevelDetails.m_AuthorName)
            m_LevelDetails.m_EditedName = strName;
    }

    public void SetLevelDifficulty(DiffecultyLevel diff) => m_LevelDetails.m_DiffecultyLevel = diff;

    /// <summary>
    /// The count is kept in a signed byte, so n must lie within -128 to 127.
    /// </summary>
    public void SetNumberOfInmates(int n) => m_LevelDetails.m_NumberOfInmates = (sbyte)n;

    public void SetNumberOfGuards(int n) => m_LevelDetails.m_NumberOfGuards = (sbyte)n;

    public void SetMusicType(LevelScript.PRISON_ENUM t) => m_LevelDetails.m_MusicType = t;

    public void SetOutfitType(LevelScript.PRISON_ENUM t) => m_LevelDetails.m_OutfitType = t;

    public void SetLastUploadedToID(ulong ulID) => m_LevelDetails.m_LastUploadedToID = ulID;

    public string GetDateCreated() => TurnNumberIntoDateString(m_LevelDetails.m_DateCreated);

    public string GetDateLastEdited() => TurnNumberIntoDateString(m_LevelDetails.m_DateLastEdited);

    /// <summary>A stored yyyyMMddHHmm number as the player reads it: day and month in the culture's order.</summary>
    public string TurnNumberIntoDateString(long number)
    {
        // The remainder drops the fields above and the division those below: with the final digits
        // 051407 the day is 5, the hour 14 and the minute 7. The 0 that Reset stores shows as
        // 00-00-0000  00:00.
        long year = number / YearDivisor;
        long month = number % YearDivisor / MonthDivisor;
        long day = number % MonthDivisor / DayDivisor;
        long hour = number % DayDivisor / HourDivisor;
        long minute = number % HourDivisor;
        string dayAndMonth = m_bDayBeforeMonth ? $"{day:00}-{month:00}" : $"{month:00}-{day:00}";
        return $"{dayAndMonth}-{year:0000}  {hour:00}:{minute:00}";
    }

    /// <summary>The local time now as the file stores it.</summary>
    private static long DateNumber()
    {
        // The clock is read once, so that all fields belong to the same moment even if an hour or
        // a year ends meanwhile.
        var now = Clock.Now;
        return now.Year * YearDivisor
            + now.Month * MonthDivisor
            + now.Day * DayDivisor
            + now.Hour * HourDivisor
            + now.Minute;
    }

    /// <summary>
    /// Any value but ZevUradArar falls to the second text id.
    /// </summary>
    public static string GetPrisonString(LevelScript.PRISON_ENUM prison) =>
        prison == LevelScript.PRISON_ENUM.ZevUradArar ? "Text.Prison.ZevUradArar" : "Text.Prison.Divovi_Zerud";

    public string GetBlockSceneName() =>
        m_LevelDetails.m_BlockType == BuildingBlock_Type.Standard ? StandardBlockScene : "";

    /// <summary>
    /// Gives -1 for an hour outside 0 to 23 or past the array's end, so test for it before casting
    /// the result back to Routines.
    /// </summary>
    public int GetRoutineAtTime(int iHour) =>
        iHour is >= 0 and < LevelDetails.RoutineHours && iHour < m_LevelDetails.m_Routines.Length
            ? (int)m_LevelDetails.m_Routines[iHour]
            : -1;

    public void SetRoutineAtTime(int iHour, Routines routine)
    {
        // Setting the routine an hour already has raises no event.
        if (iHour is < 0 or >= LevelDetails.RoutineHours || m_LevelDetails.m_Routines[iHour] == routine)
            return;
        m_LevelDetails.m_Routines[iHour] = routine;
        OnRoutineChanged?.Invoke(iHour);
    }

    /// <summary>
    /// Raises the event without changing anything, for code that altered the schedule by another
    /// way, as Reset does.
    /// </summary>
    public void RoutineHasChanged(int iHour) => OnRoutineChanged?.Invoke(iHour);

    /// <summary>
    /// A single hour is enough. The limitation check uses this to decide whether a group's minimum
    /// applies.
    /// </summary>
    public bool DoWeHaveRoutineSet(Routines routine) => Array.IndexOf(m_LevelDetails.m_Routines, routine) >= 0;

    public void RegisterRoutineChange(RoutineChanged? handler)
    {
        // A handler registered twice is called twice for each change.
        if (handler is not null)
            OnRoutineChanged += handler;
    }

    public int GetRandomItemGroup(int iGroupIndex) =>
        iGroupIndex >= 0 && iGroupIndex < m_LevelDetails.m_RandomGroups.Length
            ? m_LevelDetails.m_RandomGroups[iGroupIndex]
            : -1;

    public void SetRandomItemGroup(int iGroupIndex, int iItemIndex)
    {
        if (iGroupIndex >= 0 && iGroupIndex < m_LevelDetails.m_RandomGroups.Length)
            m_LevelDetails.m_RandomGroups[iGroupIndex] = iItemIndex;
    }

    /// <summary>The name a new prison gets: the default title with the number of the next own prison.</summary>
    public static string GetNextDefaultPrisonTitle()
    {
        // Without a live save manager the title gets the number 1.
        int count = SaveManager.GetInstance().Live()?.GetCustomPrisonCount() ?? 1;
        Localization.GetWithKeySwap("Text.Editor.DefaultPrisonName", out string title, "$PrisonCount", count);
        return title;
    }

    /// <summary>Makes a data version the one in force; the catalogue then has the templates of that version.</summary>
    public LevelEditorDataVersion SetDataVersion(LevelEditorDataVersion eVersion)
    {
        // UNKNOWN and the version already in force change nothing, which spares setting up the
        // catalogue's block instructions again. The number is assigned before that set-up, so that
        // code reading it there finds the new version.
        if (eVersion != LevelEditorDataVersion.UNKNOWN && eVersion != c_CurrentLevelDataVersionNumber)
        {
            c_CurrentLevelDataVersionNumber = eVersion;
            m_BlockManager.Live()?.InitializeBlockInstructions(false);
        }
        return c_CurrentLevelDataVersionNumber;
    }
}
