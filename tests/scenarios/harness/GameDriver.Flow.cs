using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

public sealed partial class GameDriver
{
    private const float LongestLoadSeconds = 120f;

    public Mode? FlowMode => GlobalStart.GetInstance()?.GetMode();

    /// <summary>
    /// Boots the game, sits through the panels and presses start. The panels stay here: a favour giver met on his walk in a
    /// campaign started from the menu was found elsewhere when the prison was entered ten seconds sooner.
    /// </summary>
    public void BootToMenu(params string[] arguments)
    {
        Boot(arguments);
        WaitUntil(() => HasLogged("BootFlowMode = WAIT_FOR_START"));
        Press(Key.Enter);
        WaitForMode(Mode.SHOW_FRONTEND);
    }

    /// <summary>
    /// Boots straight into a new game in the first prison, skipping the makers' panels unless told to sit through them,
    /// and waits until the loading screen is gone.
    /// </summary>
    public void EnterPrison(bool sitThroughPanels = false) => EnterLevel("Divovi_Zerud", sitThroughPanels);

    private void EnterLevel(string level, bool sitThroughPanels = false)
    {
        Boot($"-Commando:/LoadLevel:{level}");
        if (!sitThroughPanels)
            SkipMakersPanels();
        WaitForPrison();
    }

    /// <summary>
    /// Skips the makers' panels with a key, as a player may once the notices that must be read are gone: nothing is
    /// drawn from the generator while they show, so the game goes on as if it had sat through them, ten seconds sooner.
    /// The scenarios about starting the game, and those that go by the menu, sit through them.
    /// </summary>
    private void SkipMakersPanels()
    {
        WaitUntil(() => HasLogged("BootFlowMode = SHOW_BRINDLE_PANEL"));
        Press(Key.Space);
    }

    /// <summary>From the main menu, starts Gannet Rock (or the prison told) in the first slot, alone or as the host of a room.</summary>
    public void StartCampaign(bool asHost = false, int playlist = GannetRock)
    {
        var flow = SelectPrison(playlist);
        SaveManager.GetInstance()!.SetDeleteSlotSelected(0);
        if (asHost)
            Assert.True(HostRoom());
        flow.StartGameWithModeAndCurrentConfig(
            asHost ? GlobalStart.GLOBALSTART_GAME_MODES.ONLINE : GlobalStart.GLOBALSTART_GAME_MODES.LOCAL
        );
    }

    /// <summary>From boot, starts a new game in Gannet Rock, alone or as the host of a room, and gets up in it.</summary>
    public Player OpenCampaign(bool asHost = false)
    {
        BootToMenu();
        StartCampaign(asHost);
        WaitForPrison();
        return GetUp();
    }

    /// <summary>From the main menu, finds a host of Gannet Rock (or the prison told) on the local network and follows them
    /// into their prison.</summary>
    public void JoinCampaign(int playlist = GannetRock)
    {
        SelectPrison(playlist);
        JoinHostedPrison();
    }

    /// <summary>Finds the host's room on the local network and follows him into whatever prison he plays.</summary>
    public GlobalStart JoinHostedPrison()
    {
        Assert.True(JoinRoom());
        var flow = GlobalStart.GetInstance()!;
        flow.SetSelectedLevelToNetRoomCurrent();
        flow.StartGameWithModeAndCurrentConfig(GlobalStart.GLOBALSTART_GAME_MODES.ONLINE);
        WaitForPrison();
        return flow;
    }

    /// <summary>From the main menu, goes on with a prison's newest save, Gannet Rock's unless told.</summary>
    public void ContinueCampaign(int playlist = GannetRock)
    {
        StartContinuing(playlist);
        WaitForPrison();
    }

    /// <summary>From the main menu, starts loading a prison's newest save.</summary>
    public void StartContinuing(int playlist)
    {
        SelectPrison(playlist);
        SaveManager.GetInstance()!.ContinueSelected();
    }

    public void LeavePrison()
    {
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OfflineMode);
        GlobalStart.GetInstance()!.EndLevel(false);
        WaitForMode(Mode.SHOW_FRONTEND);
        WaitSeconds(2);
    }

    /// <summary>Skips the cutscene that is playing as a player would: a key for the prompt, and the key again.</summary>
    public void SkipCutscene()
    {
        var manager = CutsceneManagerBase.GetInstance()!;
        WaitUntil(() =>
            CutsceneManagerBase.GetState() == CutsceneManagerBase.States.Playing
            && manager.GetCurrentPlayingCutscene()?.CurrentTime > manager.m_NoSkipDuration
        );
        Press(Key.Enter);
        WaitSeconds(manager.m_ButtonsPressedDeadtime + 0.1f);
        Press(Key.Enter);
        WaitUntil(() => !CutsceneManagerBase.IsACutscenePlaying(), 1 + 2 * manager.m_FadeTime);
    }

    /// <summary>
    /// Saves, and waits until the save is on the disk. <paramref name="atSnapshot"/> looks at the game in the moment the
    /// save takes it in, before the frames that writing it takes, in which the prison's people still act.
    /// </summary>
    public void Save(Action? atSnapshot = null)
    {
        bool? isSaved = null;
        WaitUntil(() => SaveManager.GetInstance()!.CanWeSaveNow());
        SaveManager.GetInstance()!.SaveGame(result => isSaved = result);
        atSnapshot?.Invoke();
        WaitUntil(() => isSaved != null);
        Assert.True(isSaved, $"the save was refused: {WhySavingMayFail()}");
    }

    /// <summary>What the save manager looks at before it saves, as it stood.</summary>
    private static string WhySavingMayFail()
    {
        var saves = SaveManager.GetInstance()!;
        return $"save mode {saves.CurrentSaveMode}, mode {GlobalStart.GetInstance()?.CurrentGlobalStartMode}, "
            + $"first gamer {Gamer.GetPrimaryGamer()?.m_eCharacterSelectionStage}, "
            + $"cutscene {CutsceneManagerBase.IsACutscenePlaying()}, level {LevelScript.GetCurrentLevelInfo()?.m_AssociatedFile}, "
            + $"clock {RoutineManager.GetInstance()?.TimeHourPart}:{RoutineManager.GetInstance()?.TimeMinutePart:00}";
    }

    public void WaitForPrison()
    {
        WaitForMode(Mode.IN_LEVEL);
        WaitUntil(() => !GlobalStart.GetInstance()!.IsLoadingFlowLoaded());
        WaitSeconds(1);
    }

    /// <summary>
    /// Waits until a loading prison stands whole, as a save left it or as a new game deals it: the first moment at
    /// which its people may move, which they then do for some seconds behind the loading screen before it shows.
    /// </summary>
    public void WaitForPrisonStanding() =>
        WaitUntil(
            () => GlobalStart.GetInstance()!.WaitingForBehaviourTreeOwnerInitialise(),
            LongestLoadSeconds,
            "the prison standing"
        );

    public void WaitForMode(Mode mode) => WaitUntil(() => FlowMode == mode, LongestLoadSeconds, $"the mode {mode}");

    private static GlobalStart SelectPrison(int playlist)
    {
        var flow = GlobalStart.GetInstance()!;
        flow.SetSelectedPlaylist(
            LevelDataManager.GetInstance()!.GetCampaignPlaylists()[CampaignIndex(playlist)],
            false
        );
        return flow;
    }

    /// <summary>Stands for Gannet Rock's place in the campaign, which comes after the tutorial prison.</summary>
    public const int GannetRock = -1;

    /// <summary>The place in the campaign of a playlist index, or of Gannet Rock.</summary>
    public static int CampaignIndex(int playlist) =>
        playlist != GannetRock
            ? playlist
            : LevelDataManager
                .GetInstance()!
                .GetCampaignPlaylists()
                .FindIndex(listed =>
                    listed.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum == LevelScript.PRISON_ENUM.Divovi_Zerud
                );
}
