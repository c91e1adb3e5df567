using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Persistence;

/// <summary>
/// The player's settings and progress outside any one prison, as values by key. <c>Set</c> only changes memory;
/// <see cref="RequestSave"/> has the file written at the end of the frame.
/// </summary>
public sealed partial class GlobalSave : Behaviour
{
    public const int GLOBALSAVE_VERSION = 2;
    public const string GLOBALSAVE_NAME = "GlobalSave.json";
    public const string GLOBALDIR_NAME = "Global";

    private const float TimeoutSeconds = 4f;

    public enum GlobalSaveResult
    {
        GSR_NotReady,
        GSR_PendingSave,
        GSR_PendingLoad,
        GSR_Success,
        GSR_Failure,
        GSR_FailureNoSpace,
    }

    private static GlobalSave? m_TheInstance;

    private bool m_bUserReady;
    private bool m_bSavePending;
    private bool m_bLoadPending;
    private bool m_bDeletePending;
    private GlobalSaveResult m_Result;

    // Until the file has been read, found missing or given up, a save would replace all progress with next to nothing.
    private bool _hasLoadEnded;
    private bool _hasToldOfFailure;

    // A file that could be neither read nor moved aside is left alone for the rest of the run.
    private bool _mustNotWrite;

    public string globalSaveName => GLOBALSAVE_NAME;

    public string globalDirName => GLOBALDIR_NAME;

    public static GlobalSave? GetInstance() => m_TheInstance;

    // The save's answer, made once: the settings and statistics are saved every game hour.
    private RequestResult _onSaved => field ??= RequestSaveResult;
    private readonly KeptFileText _file = new();

    protected override void OnCreate() => m_TheInstance = m_TheInstance.Live() ?? this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_TheInstance, this))
            m_TheInstance = null;
    }

    protected override void OnLateFrameUpdate()
    {
        if (m_bUserReady && m_bLoadPending)
            DoLoad();
        else
            IssuePendingSave();
    }

    public void RequestSave() => m_bSavePending = true;

    /// <summary>Queues the wanted save now and not at the end of the frame.</summary>
    public void IssuePendingSave()
    {
        if (_mustNotWrite)
            m_bSavePending = false;
        if (m_bUserReady && m_bSavePending && _hasLoadEnded)
            DoSave();
    }

    public void NewUser()
    {
        m_bUserReady = m_bLoadPending = true;
        _hasLoadEnded = _mustNotWrite = false;
    }

    public void ResetSave()
    {
        m_GlobalData = new GlobalData();
        m_Data.Clear();
        m_bUserReady = m_bSavePending = m_bLoadPending = m_bDeletePending = _hasLoadEnded = _mustNotWrite = false;
    }

    public bool IsBusy(bool bSaveOnly) =>
        m_bSavePending
        || m_Result == GlobalSaveResult.GSR_PendingSave
        || (!bSaveOnly && (m_bLoadPending || m_bDeletePending || m_Result == GlobalSaveResult.GSR_PendingLoad));

    public void ForceDoSaveForTransferLocalDataToCloud(string fileContents, RequestResult completionHandler) =>
        PlatformIO
            .GetInstance()
            .Live()
            ?.RequestSaveFile(
                IORequestPriority.High,
                GLOBALDIR_NAME,
                GLOBALSAVE_NAME,
                fileContents,
                TimeoutSeconds,
                completionHandler
            );

    private void DoSave()
    {
        // The file's text is written from a buffer kept for it: while the last save still holds it, this one waits.
        if (PlatformIO.GetInstance() is not { } storage || _file.IsHeld)
            return;

        m_bSavePending = false;
        m_Result = GlobalSaveResult.GSR_PendingSave;
        ConvertDataToSave(_file);
        storage.RequestSaveFile(
            IORequestPriority.High,
            GLOBALDIR_NAME,
            GLOBALSAVE_NAME,
            _file,
            TimeoutSeconds,
            _onSaved
        );
    }

    private void RequestSaveResult(IOResultEnum result, int handle)
    {
        switch (result)
        {
            case IOResultEnum.IOSuccessful:
                m_Result = GlobalSaveResult.GSR_Success;
                _hasToldOfFailure = false;
                break;
            case IOResultEnum.IOFailedNotEnoughRoom:
                m_bSavePending = true;
                break;
            case IOResultEnum.IOFailedBusy:
                break;
            default:
                m_Result = GlobalSaveResult.GSR_Failure;
                if (!_hasToldOfFailure)
                    Platform
                        .GetInstance()
                        .Live()
                        ?.TellSaveFailed(PlatformIO.GetInstance().Live()?.GetFault() ?? StorageFault.None);
                _hasToldOfFailure = true;
                break;
        }
    }

    private void DoLoad()
    {
        if (PlatformIO.GetInstance() is not { } storage)
            return;

        m_bLoadPending = false;
        m_Result = GlobalSaveResult.GSR_PendingLoad;
        storage.RequestLoadFile(
            IORequestPriority.High,
            GLOBALDIR_NAME,
            GLOBALSAVE_NAME,
            TimeoutSeconds,
            RequestLoadResult
        );
    }

    private void RequestLoadResult(IOResultEnum result, int handle)
    {
        string text = PlatformIO.GetInstance().Live()?.GetCache() as string ?? "";
        StorageFault fault = PlatformIO.GetInstance().Live()?.GetFault() ?? StorageFault.None;
        switch (result)
        {
            case IOResultEnum.IOFailedDoesNotExist:
            case IOResultEnum.IOSuccessful when text.Length == 0:
                InitNewSave();
                break;
            case IOResultEnum.IOSuccessful when ConvertDataFromSave(text):
                m_Result = GlobalSaveResult.GSR_Success;
                _hasLoadEnded = true;
                InputSystem.UserDataStore?.Load();
                break;
            case IOResultEnum.IOSuccessful:
                StartAfresh(StorageFault.Damaged);
                break;
            case IOResultEnum.IOFailedTimeOut or IOResultEnum.IOCanceled:
                m_bLoadPending = true;
                break;
            case IOResultEnum.IOFailedNotEnoughRoom or IOResultEnum.IOFailedBusy:
                break;
            default:
                StartAfresh(fault is StorageFault.None ? StorageFault.Damaged : fault);
                break;
        }
    }

    /// <summary>
    /// For a file that cannot be used: it is moved aside under a name that says so and the player is told, and the game
    /// goes on with the settings in memory and the defaults. A file that cannot even be moved is never written over.
    /// </summary>
    private void StartAfresh(StorageFault fault)
    {
        string? keptAs = CanBeSetAside(fault)
            ? PlatformIO.GetInstance().Live()?.SetAsideFile(GLOBALDIR_NAME, GLOBALSAVE_NAME)
            : null;
        DamagedFile.Report(new DamagedFile(GLOBALSAVE_NAME, fault, keptAs));
        m_GlobalData = new GlobalData();
        m_Result = GlobalSaveResult.GSR_Failure;
        InitNewSave();
        _mustNotWrite = keptAs is null;
    }

    private static bool CanBeSetAside(StorageFault fault) =>
        fault
            is StorageFault.Damaged
                or StorageFault.TooLarge
                or StorageFault.OutOfMemory
                or StorageFault.FolderInPlace;

    private void InitNewSave()
    {
        Set("Audio:MusicVol", AudioController.GetCurrentMusicVolume());
        Set("Audio:SFXVol", AudioController.GetCurrentSFXVolume());
        Set(Platform.VibrationKey, Platform.controllerVibrationEnabled ? 1f : 0f);
        _hasLoadEnded = m_bSavePending = true;
    }
}
