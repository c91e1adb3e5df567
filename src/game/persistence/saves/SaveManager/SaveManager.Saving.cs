using System.Globalization;
using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    public delegate void OnGameSavedHandler(bool bSuccess);

    private string m_strCurrentSaveGame = "";

    // Everyone who asked for a save that no write has yet taken in. A request adds its caller rather than replacing
    // the one before, and a write takes the callers it covers with it, so that each is told once how his own went.
    private OnGameSavedHandler? m_OnGameSaved;
    private bool m_bDayBeforeMonth = true;

    // The slot that the pending snapshot was taken for. It is never written into another.
    private Slot? _pendingSlot;

    private bool m_IsNewGame = true;

    // All players were ready before our own was in the game, and the save that marks their arrival is still owed.
    private bool _arrivalSaveWaiting;

    public bool IsNewGame => m_IsNewGame;

    public static string FormatNow(bool dayBeforeMonth) =>
        Clock.Now.ToString(dayBeforeMonth ? "d/M/yy H:mm" : "M/d/yy H:mm", CultureInfo.InvariantCulture);

    public string GetTodaysDateAndTime() => FormatNow(m_bDayBeforeMonth);

    /// <summary>Whether a snapshot is waiting to be written.</summary>
    public bool IsThereASavedGame() => m_strCurrentSaveGame.Length > 0;

    public bool IsThereALoadedGame() => IsThereASavedGame();

    public bool CanWeSaveNow(bool bRequestIsARetryFromWithin = false) =>
        SelectedSlot is not null
        && (
            m_eManagerState == SaveManagerStatus.Idle
            || (bRequestIsARetryFromWithin && m_eManagerState == SaveManagerStatus.SaveGame)
        );

    /// <summary>Saves the running game into the selected slot, at once or when the manager is next idle, and tells the callback how it went.</summary>
    public void SaveGame(OnGameSavedHandler? saveCallback, bool bNow = true, bool bRequestIsARetryFromWithin = false)
    {
        DiscardSnapshotOfOtherSlot();
        if (IsUnsaveableGame() || !IsReadyToBeSaved() || !IsPlayerInGame())
        {
            // Only this request is refused: a snapshot that an earlier one left pending is still written, and its
            // callers are answered then.
            saveCallback?.Invoke(false);
            if (bRequestIsARetryFromWithin)
            {
                ReportOutcome(false);
                ReturnToIdleFrom(SaveManagerStatus.SaveGame);
            }
            return;
        }

        m_OnGameSaved += saveCallback;
        TakeSnapshot();
        if (!bNow || !CanWeSaveNow(bRequestIsARetryFromWithin))
            return;

        SaveTheGame();
        MatchingGames.GetInstance().Live()?.SaveGame();
    }

    /// <summary>
    /// Whether leaving the prison now saves it: a game that is saved at all, with a slot to save into, and, unless
    /// <paramref name="whateverTheMode"/>, only while the game saves itself.
    /// </summary>
    public bool SavesOnTheWayOut(bool whateverTheMode) =>
        SelectedSlot is not null && !IsUnsaveableGame() && (whateverTheMode || CurrentSaveMode == SaveMode.Automatic);

    /// <summary>Writes a waiting snapshot and a changed directory before returning.</summary>
    public void WritePendingNow()
    {
        if (m_PlatformIO == null)
            return;

        DiscardSnapshotOfOtherSlot();
        if (IsThereASavedGame())
            SaveTheGame();
        Storage.Flush();
        if (DirectoryNeedsSaving)
            WriteDirectory();
        Storage.Flush();
    }

    /// <summary>Makes a snapshot pending for the selected slot, unless one already is.</summary>
    internal void TakeSnapshot()
    {
        DiscardSnapshotOfOtherSlot();
        if (!IsThereASavedGame())
            (m_strCurrentSaveGame, _pendingSlot) = (PrisonSnapshotIO.CreatePrisonSnapshot(), SelectedSlot);
    }

    internal void SaveTheGame()
    {
        if (SelectedSlot is not { } slot)
            return;

        TakeSnapshot();
        SetManagerState(SaveManagerStatus.SaveGame);
        var upload = new MobilePlatformIO.UploadFileToCloudData(ElapsedSeconds(), true);
        OnGameSavedHandler? covered = m_OnGameSaved;
        m_OnGameSaved = null;
        Storage.RequestSaveFile(
            IORequestPriority.High,
            slot.Directory,
            slot.FileName,
            m_strCurrentSaveGame,
            m_FileSaveTimeout,
            (result, _) => OnGameWritten(slot, result, covered),
            upload
        );
        m_strCurrentSaveGame = "";
        m_IsNewGame = false;
    }

    private static int ElapsedSeconds() => (int)(RoutineManager.GetInstance().Live()?.GetElapsedSeconds() ?? 0);

    private static bool IsWithinLevel() => GlobalStart.GetInstance().Live()?.IsWithinLevel() ?? false;

    private static bool IsPlayerInGame() =>
        IsWithinLevel()
        && Gamer.GetPrimaryGamer()?.m_eCharacterSelectionStage > Gamer.CharacterSelectionStage.InGame
        && !CutsceneManagerBase.IsACutscenePlaying();

    /// <summary>Versus matches and the tutorial are never saved.</summary>
    private static bool IsUnsaveableGame() =>
        ConfigManager.GetInstance() is { } config
        && config.HasActiveConfig()
        && (
            config.gameType == PrisonConfig.ConfigType.Versus
            || (
                config.gameType == PrisonConfig.ConfigType.Singleplayer && LevelScript.GetCurrentLevelInfo() is not null
            )
        );

    private static bool IsLeavingForFrontEnd() =>
        GlobalStart.GetInstance().Live()?.CurrentGlobalStartMode
            is GlobalStart.GLOBALSTART_MODE.START_LOAD_FRONTEND
                or GlobalStart.GLOBALSTART_MODE.RELOAD_FRONTEND;

    private bool IsReadyToBeSaved() => SelectedSlot is not null && (IsThereASavedGame() || IsWithinLevel());

    private void UpdatePendingSave()
    {
        DiscardSnapshotOfOtherSlot();
        if (SelectedSlot is null || IsLeavingForFrontEnd() || (IsWithinLevel() && IsUnsaveableGame()))
        {
            DiscardSnapshot();
            SetManagerState(SaveManagerStatus.Idle);
        }
        else if (IsReadyToBeSaved() && IsPlayerInGame())
        {
            SaveTheGame();
        }
    }

    private void DiscardSnapshotOfOtherSlot()
    {
        if (_pendingSlot != SelectedSlot)
            DiscardSnapshot();
    }

    private void DiscardSnapshot()
    {
        if (!IsThereASavedGame())
            return;

        m_strCurrentSaveGame = "";
        ReportOutcome(false);
    }

    private void ReportOutcome(bool success)
    {
        OnGameSavedHandler? callbacks = m_OnGameSaved;
        m_OnGameSaved = null;
        Answer(callbacks, success);
    }

    /// <summary>Tells each caller once; one that throws does not keep the others from hearing.</summary>
    private static void Answer(OnGameSavedHandler? callbacks, bool success)
    {
        foreach (OnGameSavedHandler callback in callbacks?.GetInvocationList().Cast<OnGameSavedHandler>() ?? [])
        {
            try
            {
                callback(success);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    /// <summary>Puts the callers of a write that is to be made again back among those waiting, ahead of later ones.</summary>
    private void WaitAgain(OnGameSavedHandler? covered) => m_OnGameSaved = covered + m_OnGameSaved;

    private void OnGameWritten(Slot slot, IOResultEnum result, OnGameSavedHandler? covered)
    {
        if (result == IOResultEnum.IOFailedCorrupt)
        {
            slot.SetStatus(SlotStatus.Corrupt);
            ShowDialog(
                Prompt.CorruptData(
                    () => DeleteSlotFile(slot, deleted =>
                        {
                            WaitAgain(covered);
                            SaveAgainAfterDeleting(slot, deleted);
                        }),
                    () =>
                    {
                        WaitAgain(covered);
                        SetManagerState(SaveManagerStatus.PendingSaveGame);
                    }
                )
            );
            return;
        }

        if (result == IOResultEnum.IOSuccessful)
            RecordSave(slot);
        else
            Platform.GetInstance().Live()?.TellSaveFailed(Storage.GetFault());
        ReturnToIdleFrom(SaveManagerStatus.SaveGame);
        Answer(covered, result == IOResultEnum.IOSuccessful);
    }

    private void RecordSave(Slot slot)
    {
        PrisonsSaveInformation.SlotData data = slot.Data;
        data.m_iDays = RoutineManager.GetInstance().Live()?.GetDaysSinceInitialTime() + 1 ?? 0;
        data.m_iElapsedSeconds = ElapsedSeconds();
        data.m_bGameRoomIsLAN = NetNetwork.IsLAN();
        data.m_GameRoomType = data.m_bGameRoomIsLAN
            ? NoxNetRoomGameView.GameRoomType.Public
            : NoxNetRoomManager.CurrentGameRoomType;
        data.m_strDate = GetTodaysDateAndTime();
        data.m_iDateAsLong = Clock.UtcNow.ToFileTimeUtc();
        data.m_iDataVersion = PrisonSnapshotIO.GetDataVersion();
        slot.SetStatus(SlotStatus.Used);
        slot.Prison.m_iContinueSlot = slot.Number;
    }

    private void SaveAgainAfterDeleting(Slot slot, IOResultEnum deleted)
    {
        if (
            slot != SelectedSlot
            || deleted
                is IOResultEnum.IOFailedInvalidRequest
                    or IOResultEnum.IOFailedNotEnoughRoom
                    or IOResultEnum.IOFailedBusy
        )
        {
            ReturnToIdleFrom(SaveManagerStatus.SaveGame);
            ReportOutcome(false);
            return;
        }

        if (deleted == IOResultEnum.IOFailed)
            ShowMessageDialog(CannotDelete, ClearSelectedSlot);
        SaveGame(null, bNow: true, bRequestIsARetryFromWithin: true);
    }

    private void OnPlayerReadyToPlay(int netId)
    {
        if (
            !NetLoadSync.AllClientsReadyToPlay()
            || (m_CurrentSaveMode == SaveMode.Manual && Gamer.GetPrimaryGamer()?.m_NetID != netId)
        )
            return;

        // Everyone is in, but our own player may still be choosing an inmate or watching the arrival: the save that
        // marks the arrival waits for him instead of being refused and forgotten.
        _arrivalSaveWaiting = !IsPlayerInGame();
        if (!_arrivalSaveWaiting)
            SaveGame(null);
    }

    /// <summary>Makes the arrival's save once our player is in the game, or forgets it when the prison is left first.</summary>
    private void UpdateArrivalSave()
    {
        if (!_arrivalSaveWaiting)
            return;
        if (IsLeavingForFrontEnd() || SelectedSlot is null)
            _arrivalSaveWaiting = false;
        else if (m_eManagerState == SaveManagerStatus.Idle && IsPlayerInGame())
        {
            _arrivalSaveWaiting = false;
            SaveGame(null);
        }
    }

    private void OnPlayerDeleteRequested(Gamer gamer)
    {
        if (!gamer.IsLocal() && Helpers.IsInGameplayScene() && m_CurrentSaveMode != SaveMode.Manual)
            SaveGame(null);
    }
}
