namespace Nox.Game.Level;

// What the editor holds against what was last saved, and the copies a try-out plays without writing a file.
public sealed partial class LevelDetailsManager
{
    // What was built, as it stood when the prison was last saved or opened; null when what the editor holds was never
    // saved, as after a try-out of a new prison not yet saved.
    private List<byte>? m_BuiltWhenSaved;

    // A prison handed over in bytes rather than read from a file, whether what it holds was saved, and if not, what
    // was built when it last was.
    private List<byte>? m_PendingBytes;
    private bool m_PendingUnsaved;
    private List<byte>? m_PendingLastSaved;
    private bool m_OpeningHandedOver;

    // Where the builder looked when he went to try the prison out, kept while the editor's scenes are away, and that
    // view once the editor holds the prison again.
    private static EditorView? s_TryOutView;
    private EditorView? m_ViewToGoBackTo;

    /// <summary>The middle of the editor's view, in the view's own frame, and its zoom step.</summary>
    public readonly record struct EditorView(float X, float Y, int Zoom);

    /// <summary>Notes the view a try-out leaves, to be given back when the building goes on.</summary>
    public static void KeepTryOutView(EditorView view) => s_TryOutView = view;

    /// <summary>The view to give back, once, when a prison came back from a try-out; null for any other opening.</summary>
    public EditorView? TakeViewToGoBackTo()
    {
        var view = m_ViewToGoBackTo;
        m_ViewToGoBackTo = null;
        return view;
    }

    /// <summary>The work copy of the prison as it stands, with the header as it is; nothing is changed or written.</summary>
    private List<byte> WorkCopyAsItStands(BuildingInstructionManager log)
    {
        var type = m_LevelDetails.m_LevelType;
        m_LevelDetails.m_LevelType = LevelType.WorkInProgress;
        var bytes = Serialise(log);
        m_LevelDetails.m_LevelType = type;
        return bytes;
    }

    /// <summary>
    /// What the builder has made as it stands: the header and the log, less what only follows from them or from where
    /// he looks. The guards and inmates are counted from the posts and cells whenever the prison is tried or saved,
    /// the palette's filters are his view of the blocks, and floor changes since his last edit his view of the map.
    /// </summary>
    private List<byte> BuiltAsItStands(BuildingInstructionManager log)
    {
        var (type, guards, inmates) = (
            m_LevelDetails.m_LevelType,
            m_LevelDetails.m_NumberOfGuards,
            m_LevelDetails.m_NumberOfInmates
        );
        m_LevelDetails.m_LevelType = LevelType.WorkInProgress;
        m_LevelDetails.m_NumberOfGuards = m_LevelDetails.m_NumberOfInmates = 0;
        var bytes = new List<byte>();
        m_LevelDetails.SerializeOurData(bytes);
        (m_LevelDetails.m_LevelType, m_LevelDetails.m_NumberOfGuards, m_LevelDetails.m_NumberOfInmates) = (
            type,
            guards,
            inmates
        );
        log.m_LevelInstructions.WriteWhatIsBuilt(bytes, log.FloorChangesOnTop());
        return bytes;
    }

    /// <summary>What was built when the prison was last saved or opened, to hand on over a try-out; null if never.</summary>
    public List<byte>? BuiltWhenLastSaved => m_BuiltWhenSaved is { } saved ? [.. saved] : null;

    /// <summary>Notes what the editor holds now as what was saved.</summary>
    private void NoteSaved() => m_BuiltWhenSaved = m_InstructionManager.Live() is { } log ? BuiltAsItStands(log) : null;

    /// <summary>Whether what is built in the editor differs from what was last saved or opened.</summary>
    public bool HasUnsavedChanges() =>
        m_BuiltWhenSaved is not { } saved
        || m_InstructionManager.Live() is not { } log
        || !saved.SequenceEqual(BuiltAsItStands(log));

    /// <summary>
    /// Both forms of the prison as it stands, to try it out: the work copy to come back to and the finished copy to
    /// play. Nothing is written, so the saved prison and the list of one's prisons stay as they were. Null while
    /// another request runs.
    /// </summary>
    public (List<byte> Work, List<byte> Finished)? TryOutCopies()
    {
        if (m_State != LevelState.Idle || !Enabled || m_InstructionManager.Live() is not { } log)
            return null;
        CountPeople();
        var work = WorkCopyAsItStands(log);
        var type = m_LevelDetails.m_LevelType;
        m_LevelDetails.m_LevelType = LevelType.Finished;
        var finished = Serialise(log);
        m_LevelDetails.m_LevelType = type;
        return (work, finished);
    }

    /// <summary>
    /// Opens a prison from the bytes of a work copy, as from its file; unsaved says that they hold work not yet
    /// saved, so that the editor goes on saying so until the builder saves or undoes his way back to lastSaved.
    /// </summary>
    public void SetupFromBytes(List<byte> work, bool unsaved, List<byte>? lastSaved, RequestResult? resultCallback)
    {
        m_bGenerateVisualBlocks = true;
        if (!IsIdleAndOn(resultCallback))
            return;
        m_RequestResult = resultCallback;
        m_FileName = "";
        m_PendingBytes = [.. work];
        m_PendingUnsaved = unsaved;
        m_PendingLastSaved = unsaved && lastSaved is { } saved ? [.. saved] : null;
        m_OpeningHandedOver = true;
        m_State = LevelState.LoadLevel_Pending;
    }

    /// <summary>Reads the prison asked for: the bytes handed over, or else its file.</summary>
    private bool LoadRequested()
    {
        if (m_PendingBytes is not { } bytes)
            return LoadUserLevel(m_FileName);
        m_PendingBytes = null;
        m_RawLevelData = [.. bytes];
        return LoadUserLevel(m_RawLevelData);
    }

    /// <summary>
    /// A prison just opened from its file starts with nothing to undo: what was built before is behind a barrier, as
    /// a new prison's grass is. One barrier is enough, however often the prison is opened.
    /// </summary>
    private void BarUndoPastOpening()
    {
        if (m_InstructionManager.Live() is not { } log || !log.CanUndo())
            return;
        log.AddToCurrentList(0, BaseBuildInstruction.InstructionTypeEnum.PreventUndo);
    }

    /// <summary>A prison just opened or made holds nothing unsaved, unless it came back with work not yet saved.</summary>
    private void NoteOpened()
    {
        // Back from a try-out the building goes on where it was, with all it can undo.
        if (!m_OpeningHandedOver)
            BarUndoPastOpening();
        m_ViewToGoBackTo = m_OpeningHandedOver ? s_TryOutView : null;
        s_TryOutView = null;
        m_OpeningHandedOver = false;
        if (m_PendingUnsaved)
            m_BuiltWhenSaved = m_PendingLastSaved;
        else
            NoteSaved();
        m_PendingUnsaved = false;
        m_PendingLastSaved = null;
    }
}
