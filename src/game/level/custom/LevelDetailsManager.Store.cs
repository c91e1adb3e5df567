namespace Nox.Game.Level;

// The editor's save: the work copy always, and the finished copy when the prison passes every check.
public sealed partial class LevelDetailsManager
{
    private const int GuardsAddedFromVersionTwo = 2;

    /// <summary>The guards a user prison's scene holds: a prison of more posts than they fill brings on these.</summary>
    public const int MostGuards = 8;

    /// <summary>
    /// The inmates a user prison's scene holds, enough for twenty-four cells: a prison of more cells lists and brings
    /// on these, while its file keeps the count its cells call for.
    /// </summary>
    public const int MostInmates = 20;
    private const int CellsWithoutInmates = 4;

    public bool StoreTheLevel(RequestResult? resultCallback, bool bForceNewSave)
    {
        if (
            SaveManager.GetInstance() is not { } saves
            || m_State != LevelState.Idle
            || !Enabled
            || m_InstructionManager.Live() is not { } log
        )
        {
            resultCallback?.Invoke(RequestResultEnum.Failed);
            return false;
        }

        PrepareForStore(bForceNewSave);
        var errors = new List<ErrorData>();
        GetLevelDataValidationErrors(errors);
        ValidateEverythingIsReachable(errors);
        ValidateWalkableAreas(errors, true);

        bool stored = StoreCopies(errors, log, saves.SaveUserLevel);
        if (stored)
            NoteSaved();
        resultCallback?.Invoke(stored ? RequestResultEnum.Success : RequestResultEnum.Failed);
        return stored;
    }

    public void SaveIt() => StoreTheLevel(null, false);

    /// <summary>
    /// The guards a prison of these blocks brings on: one a post, and two more from the second version on, as many as
    /// the scene holds at most.
    /// </summary>
    public static int GuardsFor(BuildingBlockManager catalogue)
    {
        int posts = catalogue.GetLimitationTotal("Guard");
        int called =
            c_CurrentLevelDataVersionNumber == LevelEditorDataVersion.V1_InitialRelease
                ? posts
                : posts + GuardsAddedFromVersionTwo;
        return Math.Min(called, MostGuards);
    }

    // The file keeps each count in one signed byte: a prison of more cells than that holds people for keeps the most
    // it can, rather than a count that wraps below nothing and leaves the roll call unable to list anyone.
    private static sbyte PeopleCount(int count) => (sbyte)Math.Clamp(count, 0, sbyte.MaxValue);

    internal void PrepareForStore(bool bForceNewSave)
    {
        if (m_LevelDetails.m_LevelName.Length == 0)
            m_LevelDetails.m_LevelName = GetNextDefaultPrisonTitle();
        if (m_LevelDetails.m_LevelDescription.Length == 0)
            m_LevelDetails.m_LevelDescription = Localization.Text("Text.Editor.DefaultPrisonDescription");
        CountPeople();
        if (m_LevelDetails.m_DirectoryName.Length == 0 || bForceNewSave)
            m_LevelDetails.m_DirectoryName = Rng.NewGuid().ToString("D");
    }

    /// <summary>The header's guards and inmates, counted from the guard posts and cells the prison holds.</summary>
    internal void CountPeople()
    {
        if (Blocks() is { } catalogue)
        {
            m_LevelDetails.m_NumberOfGuards = PeopleCount(GuardsFor(catalogue));
            m_LevelDetails.m_NumberOfInmates = PeopleCount(
                catalogue.GetLimitationTotal("InmateCell") - CellsWithoutInmates
            );
        }
    }

    /// <summary>
    /// Writes the work copy and, when no check found an error, the finished copy, each through the save
    /// manager, which writes beside the file and moves it over in one step. Either store failing fails the save.
    /// </summary>
    internal bool StoreCopies(
        List<ErrorData> errors,
        BuildingInstructionManager log,
        Func<string, List<byte>, bool, bool> store
    )
    {
        string folder = m_LevelDetails.m_DirectoryName;
        Stamp();
        m_LevelDetails.m_LevelVersion++;
        m_LevelDetails.m_LevelType = LevelType.WorkInProgress;
        m_RawLevelData = Serialise(log);
        if (!store(folder, m_RawLevelData, false))
        {
            Log.Warning($"The work copy of the user prison {m_LevelDetails.m_LevelName} was not saved.");
            return false;
        }
        if (errors.Exists(error => error.m_Severity == ErrorData.Severity.Error))
            return true;

        m_LevelDetails.m_LevelType = LevelType.Finished;
        m_RawLevelData = Serialise(log);
        if (store(folder, m_RawLevelData, true))
            return true;
        Log.Warning($"The finished copy of the user prison {m_LevelDetails.m_LevelName} was not saved.");
        return false;
    }
}
