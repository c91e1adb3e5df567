/*
 * Loads the prison for a round and takes it down again. LoadLevelScene clears the result flags,
 * runs either the user prison's routine or the official one, and derives failure from whether
 * m_bLevelLoaded was set. Both routines wait for the host's data through WaitForHost and list
 * their scene in m_LoadedSceneNamesToDelete. DeleteLevelScene works through that list once the HUD
 * is gone.
 */
namespace Nox.Game.Flow;

public sealed partial class GlobalStart
{
    private const float HostPollSeconds = 0.25f;
    private const float LongestWaitForHostSeconds = 60f;

    private readonly List<string> m_LoadedSceneNamesToDelete = [];
    private bool m_bLevelLoaded;
    private bool m_bLevelFailedToLoad;

    /// <summary>Waits for something that the host sends, but not for a host who is gone or never sends it.</summary>
    private static IEnumerator WaitForHost(Func<bool> hasArrived)
    {
        float deadline = Time.RealTime + LongestWaitForHostSeconds;
        // The wait also ends when this peer becomes master, when IsLoadReleased turns true or
        // after 60 seconds, so a caller must check again whether the thing arrived.
        while (!hasArrived() && !NoxNetManager.IsMasterClient && !IsLoadReleased && Time.RealTime < deadline)
            yield return Wait.RealSeconds(HostPollSeconds);
    }

    /// <summary>
    /// Keeps LoadOfficialPrison from loading a scene name out of the room's blueprint that the
    /// level catalogue doesn't list. Without a catalogue the answer is false.
    /// </summary>
    private static bool IsCataloguePrison(string scene) =>
        LevelDataManager
            .GetInstance()
            .Live()
            ?.GetNoxLevelData()
            .Any(prison => prison.m_LevelInfo.m_AssociatedFile == scene)
        ?? false;

    private static void PostLockedUp()
    {
        if (LevelScript.GetInstance().Live()?.m_LevelSetup is not { } prison || PrisonSnapshotIO.IsThereSaveData())
            return;

        string caption = Localization.Text("Text.ActivityFeed.LockedUp.Cap").Replace("%NAME%", prison.ShownName());
        Platform
            .GetInstance()
            .Live()
            ?.PostToFeed(
                Platform.ACTIVITY_FEED_IDS.Activity_Feed_Locked_Up_In,
                caption,
                Localization.Text("Text.ActivityFeed.LockedUp.Con"),
                (uint)prison.m_LevelInfo.m_PrisonEnum
            );
    }

    private IEnumerator LoadLevelScene()
    {
        m_bLockInWithLevelReturn = m_bLevelFailedToLoad = m_bLevelLoaded = false;
        // A guest takes the user prison's path on the flag alone, since its bytes may still be on
        // their way; a master with no bytes goes to the official path.
        bool custom = m_CustomLevel && (!NoxNetManager.IsMasterClient || m_CustomLevelData.Count > 0);
        yield return custom ? LoadUserPrison() : LoadOfficialPrison();

        // Both routines leave early with yield break when something is missing, so a flag still
        // false here means failure.
        m_bLevelFailedToLoad = !m_bLevelLoaded;
        if (m_bLevelLoaded)
            PostLockedUp();
    }

    private IEnumerator LoadOfficialPrison()
    {
        string scene = m_DebugForceLoadLevel;
        if (scene != "")
            SelectForcedPrison();
        else
        {
            yield return WaitForHost(() => !string.IsNullOrEmpty(m_netBluePrintDetails.Live()?.LevelSceneName));
            scene = m_netBluePrintDetails.Live()?.LevelSceneName ?? "";
            if (!IsCataloguePrison(scene))
                yield break;
        }

        // Listed before the load starts, so that DeleteLevelScene unloads the scene even if the
        // checks after loading fail.
        m_LoadedSceneNamesToDelete.Add(scene);
        yield return AssetManager.instance!.LoadSceneAsync(scene, SceneLoadMode.Additive, true);
        m_bLevelLoaded = SceneManager.GetScene(scene) is not null && LevelScript.GetInstance() != null;
    }

    private void SelectForcedPrison()
    {
        // Enum.TryParse also accepts numbers that no member has, such as "9999", so the range is
        // tested as well.
        if (
            !Enum.TryParse(m_DebugForceLoadLevel, out LevelScript.PRISON_ENUM prison)
            || prison is < LevelScript.PRISON_ENUM.Unassigned or > LevelScript.PRISON_ENUM.Dictator
        )
            return;

        var catalogue = LevelDataManager.GetInstance()!;
        var playlist = catalogue.GetCampaignForPrison(prison).Live() ?? catalogue.GetCampaignPlaylists()[0];
        SetSelectedPlaylist(playlist, false);
        SetSelectedLevelToPlaylistIndex(0);
        // A prison started from the command line skips the menus that would have drawn its people, so draw them
        // here as any other start would: with one shared look for all, every inmate and guard would be the same.
        if (NoxNetManager.IsMasterClient)
            ChooseNpcAppearances();
    }

    private IEnumerator DeleteLevelScene()
    {
        while (m_bHUDMenuLoaded)
            yield return null;
        Log.Info("     +++++++++++++   DeleteLevelScene  ");
        CullingObjectCollector.GetInstance().Live()?.ForceCleanup();
        // Read before the scenes are unloaded, because the choice of room properties to clear is
        // made after that.
        bool wasVersus = IsGameType(PrisonConfig.ConfigType.Versus);
        if (wasVersus)
            Log.Info("   *******   bJustPlayedAVersusMatch *******");

        // Scenes go in the reverse of the order in which they were loaded.
        foreach (string scene in Enumerable.Reverse(m_LoadedSceneNamesToDelete))
        {
            Log.Info($"  ** UNLOADING SCENE   {scene}");
            yield return AssetManager.instance!.UnloadSceneAsync(scene);
        }
        m_LoadedSceneNamesToDelete.Clear();
        m_bLevelLoaded = false;

        if (NoxNetManager.IsMasterClient && NoxNetRoomGameView.Instance is { } room)
        {
            if (wasVersus)
                room.ClearPrisonProperties();
            else
                room.ClearCustomProperties();
        }
        NetPrisonViewDetails.Instance.Live()?.ResetPrisonView();
    }
}
