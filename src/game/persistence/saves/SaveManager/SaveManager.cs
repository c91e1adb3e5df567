/*
 * Drives saving through one state field, m_eManagerState, which SetManagerState changes. That
 * method both stores a state and, for some states, starts its work at once, while OnFrameUpdate
 * polls the states that wait for something else, such as a sign-in, the platform or GlobalStart. A
 * sign-in leads from WaitingForPlatform through Initialise and WaitingToGetDirectory to
 * GetPrisonDirectory, which loads the directory. Initialise has to run before anything uses
 * Storage. From Idle, a waiting save or a changed directory starts the next piece of work.
 */
using static Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Persistence;

/// <summary>
/// Owns the directory of save slots, writes the running prison into one, and leads the player from a slot menu into a
/// game. A state machine keeps it to one piece of storage work at a time.
/// </summary>
public sealed partial class SaveManager : NoxBehaviour
{
    public delegate void UserLoggedIn();

    public delegate void OnMasterDirectoryLoadCompleted();

    /// <summary>
    /// WaitingForLogin is the zero value, so a new manager starts in it without being told; another
    /// first member would change the starting state.
    /// </summary>
    public enum SaveManagerStatus
    {
        WaitingForLogin,
        WaitingForPlatform,
        WaitingToGetDirectory,
        Idle,
        GetPrisonDirectory,
        RemakePrisonDirectory,
        ScanPrisonIndex,
        ScanPrisonSlots,
        PendingSaveGame,
        SaveGame,
        SaveDirectory,
        WaitingForSaveSpaceCheck,
        StartGame,
        StartGameWithPendingSave,
        StartGameTutorial,
        DestroyAndRemakePrisonDirectory,
    }

    private static SaveManager? m_Instance;
    /// <summary>
    /// Static, so a sign-in can be noted before a manager exists. While it is set, a frame in
    /// WaitingForLogin or Idle starts loading the directory, so it must be null again before Idle
    /// is to last.
    /// </summary>
    private static UserLoggedIn? c_UserLoggedInCallBack;
    private static OnMasterDirectoryLoadCompleted? c_MasterDirectoryLoadCompleted;

    public float m_FileListTimeout = 4f;
    public float m_FileLoadTimeout = 4f;
    public float m_FileSaveTimeout = 5f;
    public float m_FileDeleteTimeout = 5f;

    private PlatformIO? m_PlatformIO;
    private SaveManagerStatus m_eManagerState;

    /// <summary>
    /// Throws until Initialise has fetched the platform's storage.
    /// </summary>
    private PlatformIO Storage =>
        m_PlatformIO.Live()
        ?? throw new InvalidOperationException("The save manager is used before a user has signed in.");

    public static SaveManager? GetInstance() => m_Instance;

    /// <summary>Has the directory loaded for the user who just signed in, and calls back when it is there.</summary>
    public static void NotifyNewUserLoggedIn(UserLoggedIn callBack) => c_UserLoggedInCallBack = callBack;

    public SaveManagerStatus GetSaveManagerState() => m_eManagerState;

    public SaveManagerStatus GetStatus() => m_eManagerState;

    public void ResetBackToIdle() => SetManagerState(SaveManagerStatus.Idle);

    public void ForceMasterDirectoryRebuild(OnMasterDirectoryLoadCompleted? completionCallback)
    {
        // The callback is stored and storage fetched first, because SetManagerState calls
        // RemakeDirectory before it returns. A second call replaces the first one's callback.
        c_MasterDirectoryLoadCompleted = completionCallback;
        Initialise();
        SetManagerState(SaveManagerStatus.RemakePrisonDirectory);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A second manager removes its scene object and returns before it subscribes to anything,
        // so the first one stays in charge.
        if (m_Instance != null)
        {
            SceneObject.Destroy();
            return;
        }

        m_Instance = this;
        SceneObject.SurviveLoads();
        Localization.OnLanguageChanged += ForgetSlotStatusTexts;
    }

    protected override void OnDestroyed()
    {
        NetLoadSync.RegisterOnReadyToPlayInterest(OnPlayerReadyToPlay, false);
        Gamer.OnDeleteRequested -= OnPlayerDeleteRequested;
        // A rejected duplicate is destroyed too, and must not clear the instance that belongs to
        // the first manager.
        if (ReferenceEquals(m_Instance, this))
        {
            m_Instance = null;
            Localization.OnLanguageChanged -= ForgetSlotStatusTexts;
        }
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        UpdateArrivalSave();
        // At most one case runs per frame, and their order is the priority: in Idle, a new sign-in
        // goes before a waiting save, and that before a changed directory. States without a case
        // here are left as they are.
        switch (m_eManagerState)
        {
            case SaveManagerStatus.WaitingForLogin or SaveManagerStatus.Idle when c_UserLoggedInCallBack is not null:
                SetManagerState(SaveManagerStatus.WaitingForPlatform);
                break;
            case SaveManagerStatus.WaitingForPlatform when IsPlatformReady():
                Initialise();
                SetManagerState(SaveManagerStatus.WaitingToGetDirectory);
                break;
            case SaveManagerStatus.WaitingToGetDirectory:
                SetManagerState(SaveManagerStatus.GetPrisonDirectory);
                break;
            case SaveManagerStatus.Idle when IsThereASavedGame():
                SetManagerState(SaveManagerStatus.PendingSaveGame);
                break;
            case SaveManagerStatus.Idle when DirectoryNeedsSaving:
                SetManagerState(SaveManagerStatus.SaveDirectory);
                break;
            case SaveManagerStatus.PendingSaveGame:
                UpdatePendingSave();
                break;
            // While there is no GlobalStart the case does not match, so the start is tried again
            // on the next frame.
            case SaveManagerStatus.StartGame when GlobalStart.GetInstance() is { } flow:
                StartChosenGame(flow);
                break;
            case SaveManagerStatus.StartGameWithPendingSave when GlobalStart.GetInstance() is { } flow:
                // Without processing, only the state is stored. UpdatePendingSave then first runs
                // on a later frame, after the flow has been called to set up its load states,
                // instead of before it.
                SetManagerState(SaveManagerStatus.PendingSaveGame, bProcess: false);
                flow.SetupLoadStatesAndNewCampaignPrisonSetup();
                break;
            case SaveManagerStatus.StartGameTutorial when GlobalStart.GetInstance() is { } flow:
                StartTutorial(flow);
                break;
        }
    }

    /// <summary>
    /// The order matters: the platform must have been created before the storage instance is
    /// dereferenced.
    /// </summary>
    private static bool IsPlatformReady() =>
        Platform.IsPlatformCreated()
        && PlatformIO.GetInstance()!.IsPlatformReady()
        && Localization.AreLanguagesLoaded();

    private void Initialise()
    {
        // Reached both by signing in and by a forced rebuild; the check keeps the handlers below
        // from being registered twice.
        if (m_PlatformIO != null)
            return;

        m_PlatformIO = PlatformIO.GetInstance();
        FillPrisonNames();
        m_bDayBeforeMonth = SystemLocale.IsDayBeforeMonth;
        Platform.GetInstance().Live()?.RegisterOnUGCChange(OnUserGeneratedContentUpdated);
        NetLoadSync.RegisterOnReadyToPlayInterest(OnPlayerReadyToPlay, true);
        Gamer.OnDeleteRequested += OnPlayerDeleteRequested;
    }

    private void SetManagerState(SaveManagerStatus eNewState, bool bProcess = true)
    {
        // Stored before the work starts, so that work which itself moves to another state within
        // this call is not overwritten afterwards.
        m_eManagerState = eNewState;
        if (!bProcess)
            return;

        switch (eNewState)
        {
            // On reaching Idle with no current prison, the level selected in GlobalStart is taken
            // as a default prison; with an empty selection nothing happens.
            case SaveManagerStatus.Idle
                when CurrentPrison is null
                    && GlobalStart.GetInstance().Live()?.GetCurrentSelectedLevel() is { Length: > 0 } level:
                SetCurrentPrison(level, PrisonType.eDefault);
                break;
            case SaveManagerStatus.GetPrisonDirectory:
                LoadDirectory();
                break;
            case SaveManagerStatus.RemakePrisonDirectory:
                RemakeDirectory();
                break;
            case SaveManagerStatus.ScanPrisonIndex:
                ScanPrison();
                break;
            case SaveManagerStatus.ScanPrisonSlots:
                ScanNextSlot();
                break;
            case SaveManagerStatus.SaveDirectory:
                SaveDirectory();
                break;
            case SaveManagerStatus.DestroyAndRemakePrisonDirectory:
                DestroyAndRemakeDirectory();
                break;
            case SaveManagerStatus.PendingSaveGame:
                UpdatePendingSave();
                break;
        }
    }

    /// <summary>Ends a piece of storage work, unless the player has meanwhile set something else going.</summary>
    private void ReturnToIdleFrom(SaveManagerStatus state)
    {
        // For example, if directory saving ends after the state has become StartGame,
        // SaveDirectory no longer matches and the start goes ahead.
        if (m_eManagerState == state)
            SetManagerState(SaveManagerStatus.Idle);
    }
}
