using NetEventTypes = Nox.Game.Net.NoxNetConfig.NetEventTypes;

namespace Nox.Game.Flow;

// Prisons made in the editor travel as bytes and are built from blocks on every peer.
public sealed partial class GlobalStart
{
    public const int LargestUserPrisonBytes = 4 << 20;
    private const int PlaytimeRecordMinutes = 4;

    private RoutineHandle? m_CountTimeInEditorRoutine;

    /// <summary>
    /// Plays a user prison from its file's bytes, alone, on one screen or as the host over the local network: the bytes
    /// are kept, sent to every guest, and built from blocks on every peer. False, with nothing started, when this peer
    /// does not host or the bytes are empty or too many; a damaged file is refused once its load begins.
    /// </summary>
    public bool PlayUserPrison(IReadOnlyList<byte> file, GLOBALSTART_GAME_MODES mode)
    {
        if (
            !NoxNetManager.IsMasterClient
            || file.Count is 0 or > LargestUserPrisonBytes
            || LevelDataManager.GetInstance() is not { } catalogue
            || catalogue.GetPrisonDataForPrison(LevelScript.PRISON_ENUM.Divovi_Zerud) is not { } template
        )
            return false;

        m_CustomLevelData = [.. file];
        // Its difficulty picks its configuration, as in My prisons.
        int config = (int)LevelDetailsManager.GetFrontendDataForLevel(m_CustomLevelData).m_DifficultyLevel;
        var playlist = UserPrisonPlaylist(template, config);
        catalogue.ClearCustomLevelPlaylists();
        catalogue.AddCustomLevelPlaylist(playlist);
        SetSelectedPlaylist(playlist, false);
        SetCurrentSelectedLevel(UserPrisonSceneName, config, (int)LevelScript.PRISON_ENUM.CustomPrison);
        m_CurrentPrisonSetup = null;
        StartLevel(mode, UserPrisonSceneName, config);
        return true;
    }

    /// <summary>Plays the user prison a file holds, as <see cref="PlayUserPrison"/> does; false when it cannot be read.</summary>
    public bool PlayUserPrisonFile(string path, GLOBALSTART_GAME_MODES mode)
    {
        var (folder, name) = FileStore.Holding(path);
        try
        {
            return PlayUserPrison(folder.ReadBytes(name, LargestUserPrisonBytes), mode);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The user prison {name} cannot be read: {error.Message}");
            return false;
        }
    }

    /// <summary>
    /// When the selected prison is one of the player's own and this peer hosts, keeps the bytes of its finished file for
    /// the load; false when that file is missing or cannot be read. True for any other prison, which needs no file.
    /// </summary>
    /// <summary>What a player is told who starts a prison of his own that has no finished copy to play.</summary>
    public const string UnfinishedPrisonMessage = "Text.Editor.NotFinished";

    private bool TakeChosenUserPrison() => TakeChosenUserPrison(out _);

    /// <summary>
    /// As above; <paramref name="why"/> then says what the player is told: that there is no finished copy, or that
    /// the one there is damaged and what became of it.
    /// </summary>
    private bool TakeChosenUserPrison(out Prompt? why)
    {
        why = null;
        if (GetCurrentSelectedPrisonEnum() != LevelScript.PRISON_ENUM.CustomPrison || !NoxNetManager.IsMasterClient)
            return true;
        string folder = FolderOfOwnPrison(GetCurrentSelectedLevel());
        if (SaveManager.GetInstance() is not { } saves || !FileStore.IsPlainName(folder))
            return false;

        SaveManager.LevelFileRead read = saves.ReadLevelFile(folder, false, LargestUserPrisonBytes);
        if (read.IsSound)
        {
            m_CustomLevelData = [.. read.Bytes];
            return true;
        }

        Log.Warning($"The prison {GetCurrentSelectedLevel()} has no finished file to play ({read.Fault}).");
        if (!read.IsMissing)
            why = saves.AboutDamagedFinishedCopy(folder, read);
        else if (saves.DamagedFinishedCopyOf(folder) is { } aside)
            why = saves.AboutDamagedFinishedCopy(folder, read with { Fault = StorageFault.Damaged, KeptAs = aside });
        return false;
    }

    // The editor names a prison by its folder behind the user prefix, My prisons by the folder alone.
    private static string FolderOfOwnPrison(string associatedFile) =>
        associatedFile.StartsWith(LevelEditor_Controller.UserPrisonFilePrefix, StringComparison.Ordinal)
            ? associatedFile[LevelEditor_Controller.UserPrisonFilePrefix.Length..]
            : associatedFile;

    // One prison, as guests are told of it: they learn from its entry that it is a user prison and wait for its bytes.
    private static PlaylistData UserPrisonPlaylist(PrisonData template, int config)
    {
        var prison = DataAsset.Clone(template);
        prison.m_LevelInfo.m_PrisonEnum = LevelScript.PRISON_ENUM.CustomPrison;
        prison.m_LevelInfo.m_AssociatedFile = UserPrisonSceneName;
        var playlist = new PlaylistData { m_GUID = UserPrisonSceneName };
        playlist.m_Prisons.Add(new PlaylistData.PrisonSetup { m_PrisonData = prison, m_ConfigIndex = config });
        return playlist;
    }

    /// <summary>The room keeps the bytes, so that players who join later get them too.</summary>
    public void BroadcastCustomLevelData()
    {
        if (!m_CustomLevel || !NoxNetManager.IsMasterClient || m_CustomLevelData.Count == 0)
            return;

        NoxNetRoomGameView
            .Instance.Live()
            ?.SignalToRoomEvent(
                (byte)NetEventTypes.CustomLevelData,
                (byte)NoxNetConfig.NetSequenceChannel.UserLevel,
                m_CustomLevelData.ToArray(),
                true,
                true
            );
        NetNetwork.SendOutgoingCommands();
    }

    private static IEnumerator CountTimeInCustomPrisonRoutine()
    {
        while (true)
        {
            yield return Wait.RealSeconds(PlaytimeRecordMinutes * 60);
            KX2AnalyticsHelper.UpdatePlaytimeRecord(
                PlaytimeRecordMinutes,
                "Analytics_MinutesInCustomPrison",
                "Any Custom Prison playtime",
                "Custom Prison playtime "
            );
        }
    }

    private void OnRoomEvent(byte roomSignal, object? payload, int senderId, bool isUs)
    {
        if (
            roomSignal == (byte)NetEventTypes.CustomLevelData
            && senderId == NoxNetManager.MasterClientID
            && payload is byte[] { Length: <= LargestUserPrisonBytes } bytes
        )
            m_CustomLevelData = [.. bytes];
    }

    private IEnumerator LoadUserPrison()
    {
        yield return WaitForHost(() => m_CustomLevelData.Count > 0);
        if (m_CustomLevelData.Count == 0 || !SceneManager.Exists(UserPrisonSceneName))
            yield break;

        m_LoadedSceneNamesToDelete.Add(UserPrisonSceneName);
        yield return AssetManager.instance!.LoadSceneAsync(UserPrisonSceneName, SceneLoadMode.Additive, true);
        Log.Info("Loaded Game Scene - Getting block scene");
        if (LevelDetailsManager.GetInstance() is not { } details)
            yield break;

        yield return null;
        if (!details.LoadUserLevel(m_CustomLevelData) || details.GetBlockSceneName() is not [_, ..] blockScene)
            yield break;

        // A preview finds the blocks still loaded by the editor.
        if (!m_PreviewEditorLevel)
        {
            if (!SceneManager.Exists(blockScene))
                yield break;
            AssetManager.instance!.LoadScene(blockScene, SceneLoadMode.Additive, true);
            yield return null;
        }

        bool built = false;
        yield return BuildFromBlocks(details, () => built = true);
        yield return AssetManager.instance!.UnloadSceneAsync(blockScene);
        m_bLevelLoaded = built;
    }

    private static IEnumerator BuildFromBlocks(LevelDetailsManager details, Action onBuilt)
    {
        if (BaseLevelManager.GetInstance() is not { } model)
            yield break;
        model.Enabled = true;
        do yield return null;
        while (BuildingBlockManager.GetInstance().Live()?.GenerateActualBlockData(true) == false);

        Log.Info("Loaded Block Scene - Initializing and building level");
        if (!details.StartMakingLevel(null))
            yield break;

        Log.Info("Started creating the level");
        while (details.IsDetailsManagerBusy())
            yield return null;
        Log.Info("Finished running all the instructions to build the level.");
        details.StartRemoveSelf(null);
        onBuilt();
    }

    private bool TryComposeUserPrison(LevelScript level)
    {
        if (
            LevelDetailsManager.GetInstance() is not { } details
            || LevelDataManager.GetInstance() is not { } catalogue
            || m_EditorSettings == null
        )
            return false;

        var composer = new UserPrisonComposer(details, catalogue, m_EditorSettings);
        if (composer.Compose(GetCurrentSelectedConfigID(), m_PreviewEditorLevel) is not { } prison)
            return false;

        level.m_LevelSetup = prison;
        if (m_PreviewEditorLevel)
            CustomisationManager.GetInstance().Live()?.RandomiseCustomisations(prison);
        return true;
    }
}
