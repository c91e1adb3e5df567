/*
 * Keeps the chosen playlist, prison and configuration, and starts a level from them. The master
 * publishes a playlist through the room's blueprint, and selecting by index reads that shared
 * list, so guests may first have to wait for it. StartGameWithModeAndCurrentConfig secures a user
 * prison's bytes, then StartLevel settles the connection and StartLevelLoad prepares the room and
 * gamers. The load itself is left to the START_LEVEL_LOAD mode set at the end.
 */
using System.Text.RegularExpressions;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;
using RoomProperty = Nox.Game.Net.NoxNetRoomGameView.CustomProperty;
using SavedPrisonType = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData.PrisonType;

namespace Nox.Game.Flow;

// Which playlist and prison were chosen, and starting a level with them.
public sealed partial class GlobalStart
{
    public static bool m_Debug_NoRandomPlaylists { get; private set; }

    public GLOBALSTART_GAME_MODES m_GameMode = GLOBALSTART_GAME_MODES.LOCAL;
    public bool m_CustomLevel;
    /// <summary>
    /// Empty means that no bytes are held. A master fills it from the prison's file, a guest from
    /// the master's room event.
    /// </summary>
    public List<byte> m_CustomLevelData = [];

    private PlaylistData? m_CurrentPlaylistData;
    /// <summary>
    /// While set, it takes precedence over the scene name and configuration ID below.
    /// PlayUserPrison sets it to null after selecting, so the getters then fall back to those two
    /// fields.
    /// </summary>
    private PlaylistData.NetPrisonSetup? m_CurrentPrisonSetup;
    private string m_CurrentLevelSceneName = "";
    private int m_CurrentLevelConfigID;
    /// <summary>
    /// Taken from the current instance when a load starts; LoadOfficialPrison reads the scene name
    /// from it.
    /// </summary>
    private NetBluePrintDetails? m_netBluePrintDetails;
    private bool m_wasMasterClientAtStartOfLevelLoad;

    /// <summary>
    /// Matches from the marker up to the next slash or backslash: "a/ZVR2UGC_x/b" gives
    /// "ZVR2UGC_x".
    /// </summary>
    [GeneratedRegex(@"(ZVR2UGC+.[^\\\/]*)")]
    private static partial Regex DownloadedPrisonName { get; }

    /// <summary>
    /// Would match a downloaded prison's name too, since "ZVR2UGC_x" also begins with ZVR2U, so
    /// DownloadedPrisonName must be tried first.
    /// </summary>
    [GeneratedRegex(@"(ZVR2U+.[^\\\/]*)")]
    private static partial Regex OwnPrisonName { get; }

    /// <summary>
    /// With bJustRead the first argument is ignored; otherwise it is stored and returned.
    /// </summary>
    public static bool Debug_NoRandomPlaylists(bool bEnable, bool bJustRead) =>
        bJustRead ? m_Debug_NoRandomPlaylists : m_Debug_NoRandomPlaylists = bEnable;

    public static void DEBUG_IncrementMapRotationIndex() => NetBluePrintDetails.Instance.Live()?.NextPrison();

    public PlaylistData? GetCurrentPlaylistData() => m_CurrentPlaylistData;

    public string GetCurrentSelectedLevel() =>
        m_CurrentPrisonSetup?.m_PrisonInfo.m_AssociatedFile ?? m_CurrentLevelSceneName;

    public int GetCurrentSelectedConfigID() => m_CurrentPrisonSetup?.m_ConfigIndex ?? m_CurrentLevelConfigID;

    /// <summary>
    /// Without a setup the answer is Divovi_Zerud, even if a scene name was selected directly.
    /// </summary>
    public LevelScript.PRISON_ENUM GetCurrentSelectedPrisonEnum() =>
        m_CurrentPrisonSetup?.m_PrisonInfo.m_PrisonEnum ?? LevelScript.PRISON_ENUM.Divovi_Zerud;

    /// <summary>
    /// Starts from the room's current entry, not from m_CurrentPrisonSetup, and looks its prison up
    /// in the local playlist. Null when the blueprint, the playlist or the entry is missing.
    /// </summary>
    public PrisonData? GetCurrentSelectedPrisonData() =>
        NetBluePrintDetails.Instance.Live()?.CurrentPrisonConfig is { } entry
            ? m_CurrentPlaylistData.Live()?.GetPrisonDataForLevelInfo(entry.m_PrisonInfo)
            : null;

    /// <summary>
    /// A configuration ID outside the list gives no element, and so Cooperative, instead of an
    /// exception.
    /// </summary>
    public PrisonConfig.ConfigType GetCurrentSelectedConfigType() =>
        GetCurrentSelectedPrisonData()
            .Live()
            ?.m_Configs.ElementAtOrDefault(GetCurrentSelectedConfigID())
            .Live()
            ?.m_ConfigType
        ?? PrisonConfig.ConfigType.Cooperative;

    /// <summary>
    /// Every peer keeps the playlist locally, but only a master with a blueprint goes on to publish
    /// it and notify the others.
    /// </summary>
    public void SetSelectedPlaylist(PlaylistData playlist, bool randomiseOrder)
    {
        m_CurrentPlaylistData = playlist;
        if (!NoxNetManager.IsMasterClient || NetBluePrintDetails.Instance is not { } blueprint)
            return;

        blueprint.MapRotationIndex = 0;
        var shared = playlist.StripForNet();
        // Shuffled before it is published, so that guests receive the order that the master plays.
        if (randomiseOrder && !m_Debug_NoRandomPlaylists)
            shared.m_PrisonSetups.Shuffle();
        blueprint.Playlist = shared;
        // Must follow the assignment of the shared playlist, because the selection is read back
        // from there and not from the argument.
        SetSelectedLevelToPlaylistIndex(0);
        LevelDataManager.GetInstance().Live()?.NotifyOthersToSelectPlaylistRPC(playlist);
    }

    /// <summary>
    /// A guest without a shared playlist retries through SelectWhenPlaylistArrives. An index
    /// outside the list, such as 3 with three entries, logs a warning and keeps the earlier
    /// selection.
    /// </summary>
    public void SetSelectedLevelToPlaylistIndex(int index)
    {
        if (SharedSetups() is not { } setups)
        {
            if (!NoxNetManager.IsMasterClient)
                StartRoutine(SelectWhenPlaylistArrives(index));
        }
        else if (setups.ElementAtOrDefault(index) is { } setup)
            SetCurrentSelectedLevel(setup);
        else
            Log.Warning($"The shared playlist has no entry {index}.");
    }

    public void SetSelectedLevelToNetRoomCurrent()
    {
        // A negative rotation index selects nothing.
        if (NetBluePrintDetails.Instance is { MapRotationIndex: >= 0 and var index })
            SetSelectedLevelToPlaylistIndex(index);
    }

    public void SetCurrentSelectedLevel(PlaylistData.NetPrisonSetup setup)
    {
        m_CurrentPrisonSetup = setup;
        SetCurrentSelectedLevel(
            setup.m_PrisonInfo.m_AssociatedFile,
            setup.m_ConfigIndex,
            (int)setup.m_PrisonInfo.m_PrisonEnum
        );
    }

    /// <summary>
    /// Records the selection and tells the save system which prison is current. Without a
    /// SaveManager it stops after the scene name and configuration ID. A master's user prison whose
    /// name matches neither pattern, as UserPrisonSceneName does, leaves the saved current prison
    /// as it was.
    /// </summary>
    public void SetCurrentSelectedLevel(string sceneName, int configID, int prisonEnum)
    {
        (m_CurrentLevelSceneName, m_CurrentLevelConfigID) = (sceneName, configID);
        if (SaveManager.GetInstance() is not { } saves)
            return;

        var prison = (LevelScript.PRISON_ENUM)prisonEnum;
        m_CustomLevel = prison == LevelScript.PRISON_ENUM.CustomPrison;
        if (!m_CustomLevel)
            saves.SetCurrentPrison(prison.ToString(), SavedPrisonType.eDefault);
        else if (!NoxNetManager.IsMasterClient)
            return;
        else if (DownloadedPrisonName.Match(sceneName) is { Success: true } downloaded)
            saves.SetCurrentPrison(downloaded.Value, SavedPrisonType.eUGCLevel);
        else if (OwnPrisonName.Match(sceneName) is { Success: true } own)
            saves.SetCurrentPrison(own.Value, SavedPrisonType.eCustomLevel);
    }

    /// <summary>
    /// Starts the selected prison. A prison of the player's own is played from its finished file, read afresh, so that
    /// the game is the prison as last saved and never the bytes of one played before; without that file nothing starts,
    /// and the player is told so.
    /// </summary>
    public void StartGameWithModeAndCurrentConfig(GLOBALSTART_GAME_MODES mode)
    {
        // Must come before StartLevel, since a master without bytes would not take the user
        // prison's path when loading. A null reason means that there is no specific prompt, so the
        // general notice is shown.
        if (!TakeChosenUserPrison(out Prompt? why))
        {
            if (why is not null)
                why.Show();
            else
                FlowDialogs.Notice(
                    "Text.Dialog.LoadFailed.Title",
                    UnfinishedPrisonMessage,
                    NoxDialogBox.Symbols.Warning
                );
            return;
        }
        StartLevel(mode, GetCurrentSelectedLevel(), GetCurrentSelectedConfigID());
    }

    public void SetupLoadStatesAndStartGameWithConfig(GLOBALSTART_GAME_MODES mode) =>
        StartGameWithModeAndCurrentConfig(mode);

    public void SetupLoadStatesAndNewCampaignPrisonSetup()
    {
        if (FrontEnd.Live()?.m_CurrentMenuType == FrontEndFlow.MenuType.LevelEditor)
            FrontEnd!.SwitchToFrontEndMenuType(EditorRootMenu.EditorMenuTypeToOpen.PrisonSetupMenu);
        else if (FrontEnd.Live()?.m_CurrentMenuType == FrontEndFlow.MenuType.GameFrontend)
            FrontEnd!.SwitchToFrontEndMenuType(FrontendRootMenu.FrontendMenuTypeToOpen.PrisonSetupMenu);
    }

    public void StartLevel(GLOBALSTART_GAME_MODES gameMode, string sceneName, int configID)
    {
        // The connection is dealt with before StartLevelLoad, which reads whether this peer is the
        // master and acts on it.
        if (
            gameMode != GLOBALSTART_GAME_MODES.ONLINE
            && NetConnectAndJoinRoom.GetRequestedConnectionState() != NetConnectionState.OfflineMode
        )
            NetConnectAndJoinRoom.GoOfflineSilently();
        m_GameMode = gameMode;
        StartLevelLoad(sceneName, configID);
    }

    /// <summary>Starts the load. What is loaded is decided by the room's blueprint, not by the arguments.</summary>
    public void StartLevelLoad(string sceneName, int configID)
    {
        m_netBluePrintDetails = NetBluePrintDetails.Instance;
        bool isMaster = m_wasMasterClientAtStartOfLevelLoad = NoxNetManager.IsMasterClient;
        if (m_netBluePrintDetails != null)
        {
            if (isMaster && m_CurrentPlaylistData != null && m_netBluePrintDetails.MapRotationIndex >= 0)
                ChooseNpcAppearances();
            // Stored after the appearances were chosen, so any random numbers drawn for them are
            // already reflected in this state.
            if (isMaster)
                PrisonCustomisationManager.m_CustomisationSeed = Rng.State;
            // Done on guests too, unlike the steps around it that need the master.
            ReleaseLocalGamersCharacters();
        }
        if (isMaster)
        {
            NoxNetRoomGameView.SetCustomProperty(RoomProperty.EscapeState, 0);
            Gamer.InvalidateOnlineIds(true, false);
        }
        START_TIME = Time.RealTime;
        m_GlobalStartMode = Mode.START_LEVEL_LOAD;
    }

    public void ResetLoadStates()
    {
        // An online guest leaves the load states alone; the master or an offline game resets them
        // and then fills them from the gamers.
        if (!NoxNetManager.NetOfflineMode && !NoxNetManager.IsMasterClient)
            return;
        NoxNetLoadSync.Instance.Live()?.Reset();
        NoxNetLoadSync.Instance.Live()?.UpdateStatesFromGamers();
    }

    /// <summary>
    /// An empty playlist counts as none, so callers see either null or a list with at least one
    /// entry.
    /// </summary>
    private static List<PlaylistData.NetPrisonSetup>? SharedSetups() =>
        NetBluePrintDetails.Instance.Live()?.Playlist?.m_PrisonSetups is [_, ..] setups ? setups : null;

    private static void UseNpcAppearances(IEnumerable<Customisation> appearances) =>
        PrisonCustomisationManager.m_NpcCustomisations = [
            .. appearances.Select(appearance => new Customisation(appearance, true)),
        ];

    /// <summary>
    /// Puts local gamers back to the stage before character selection and clears their character's
    /// view ID, while controller, net ID, name and player object are passed on unchanged.
    /// Enumerable.Reverse buffers the gamers, so the loop does not depend on the source list
    /// staying the same.
    /// </summary>
    private static void ReleaseLocalGamersCharacters()
    {
        foreach (var gamer in Enumerable.Reverse(Gamer.GetLocalGamers()))
        {
            gamer.m_eCharacterSelectionStage = Gamer.CharacterSelectionStage.PreMenu;
            gamer.UpdateGamer(
                gamer.m_iControllerIndex,
                gamer.m_NetID,
                NoxNetManager.INVALID_NETVIEWID,
                gamer.m_GamerName,
                gamer.m_PlayerObject,
                false,
                false
            );
        }
    }

    private IEnumerator SelectWhenPlaylistArrives(int index)
    {
        while (SharedSetups() is null && !NoxNetManager.IsMasterClient)
            yield return Wait.EndOfFrame;
        // The wait also ends when this peer becomes master, and then the pending selection is
        // dropped.
        if (!NoxNetManager.IsMasterClient)
            SetSelectedLevelToPlaylistIndex(index);
    }

    /// <summary>
    /// Reached by a master at the start of a load and from SelectForcedPrison. With no prison data,
    /// no CustomisationManager or an empty result, the appearances chosen earlier stay in place.
    /// </summary>
    private void ChooseNpcAppearances()
    {
        if (GetCurrentSelectedPrisonData() is not { } prison || CustomisationManager.GetInstance() is not { } looks)
            return;
        if (looks.GetCustomisableNpcsForPrison(prison, true, m_PreviewEditorLevel) is not [_, ..] appearances)
            return;

        // EnforceOldtimer adjusts the list before it is handed over, and is left out for user
        // prisons.
        if (!m_CustomLevel)
            CustomisationManager.EnforceOldtimer(prison, appearances);
        UseNpcAppearances(appearances);
    }
}
