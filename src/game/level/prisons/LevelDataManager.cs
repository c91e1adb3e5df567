using static Nox.Game.Level.LevelScript;

namespace Nox.Game.Level;

/// <summary>The catalogue of prisons and playlists, kept for the whole run.</summary>
public sealed class LevelDataManager : Behaviour
{
    public enum PlaylistTypes
    {
        Campaign,
        Versus,
        External,
    }

    public const string PrisonsPath = "Templates/PrisonLevelData";
    public const string VersusPlaylistsPath = "Templates/VersusPlaylists_UpdateRelease";

    private const string CampaignIdPrefix = "Nox_Default_Campaign_";

    private static LevelDataManager? m_Instance;

    /// <summary>Sorted first when there is no explicit order; the custom prison here means none.</summary>
    public PRISON_ENUM m_ForceFirstPrison = PRISON_ENUM.POW_Camp;

    /// <summary>When present, this alone decides the campaign's order.</summary>
    public PRISON_ENUM[]? m_Order;

    /// <summary>The ways of playing that every player-made prison gets.</summary>
    public PrisonConfig?[] m_CustomPrisonConfigs = new PrisonConfig?[3];

    private PrisonData[] m_NoxLevels = [];
    private List<PlaylistData> m_CampaignPlaylists = [];
    private List<PlaylistData> m_VersusPlaylists = [];
    private readonly List<PlaylistData> m_CustomPlaylists = [];
    private NoxNetView? m_NetView;

    public static LevelDataManager? GetInstance() => m_Instance;

    public PrisonData[] GetNoxLevelData() => m_NoxLevels;

    public List<PlaylistData> GetCampaignPlaylists() => m_CampaignPlaylists;

    public List<PlaylistData> GetVersusPlaylists() => m_VersusPlaylists;

    public void LoadData()
    {
        if (Platform.GetInstance() is { } platform)
        {
            platform.OnDLCUpdatedEvent -= RefreshCampaignPlaylistsforDLC;
            platform.OnDLCUpdatedEvent += RefreshCampaignPlaylistsforDLC;
        }
        m_NoxLevels = Assets.LoadAll<PrisonData>(PrisonsPath);
        m_CampaignPlaylists = [];
        foreach (PrisonData prison in m_NoxLevels.Where(BelongsInCampaign).Where(IsOwned))
        {
            AddCampaignPlaylist(prison);
            UnlockRewards(prison);
        }
        SortCampaign();
        m_VersusPlaylists =
        [
            .. Assets.LoadAll<PlaylistData>(VersusPlaylistsPath).Where(playlist => !playlist.m_bIsDebug),
        ];
    }

    public void RefreshCampaignPlaylistsforDLC()
    {
        foreach (PrisonData prison in m_NoxLevels.Where(prison => BelongsInCampaign(prison) && prison.m_bIsDLC))
        {
            int listedAt = m_CampaignPlaylists.FindLastIndex(playlist => playlist.m_GUID == CampaignIdOf(prison));
            if (IsOwned(prison))
            {
                if (listedAt < 0)
                    AddCampaignPlaylist(prison);
                UnlockRewards(prison);
            }
            else if (listedAt >= 0)
            {
                m_CampaignPlaylists.RemoveAt(listedAt);
            }
        }
        SortCampaign();
    }

    public int SortCampaignPlaylist(PlaylistData a, PlaylistData b) =>
        RankOf(FirstPrisonOf(a)).CompareTo(RankOf(FirstPrisonOf(b)));

    /// <summary>Finds hidden and debug prisons too.</summary>
    public PrisonData? GetPrisonDataForPrison(PRISON_ENUM prisonEnum) =>
        prisonEnum is PRISON_ENUM.CustomPrison or PRISON_ENUM.Unassigned
            ? null
            : Array.Find(m_NoxLevels, prison => prison.m_LevelInfo.m_PrisonEnum == prisonEnum);

    public bool IsLevelAvailable(PRISON_ENUM prisonEnum) =>
        prisonEnum == PRISON_ENUM.CustomPrison
        || (
            GetPrisonDataForPrison(prisonEnum) is { m_bShowInFinalBuilds: true } prison
            && Platform.GetInstance() != null
            && IsOwned(prison)
        );

    public bool IsDLCLevel(PRISON_ENUM prisonEnum) => GetPrisonDataForPrison(prisonEnum) is { m_bIsDLC: true };

    public PlaylistData? GetCampaignForPrison(PRISON_ENUM prisonEnum) =>
        m_CampaignPlaylists.Find(playlist => FirstPrisonOf(playlist) == prisonEnum);

    public void AddCustomLevelPlaylist(PlaylistData? customPlaylist)
    {
        if (customPlaylist != null)
            m_CustomPlaylists.Add(customPlaylist);
    }

    public void ClearCustomLevelPlaylists() => m_CustomPlaylists.Clear();

    /// <summary>Gives the explicit order a slot for every prison; answers whether its size had to change.</summary>
    public bool SetUpOrderSize()
    {
        int size = Enum.GetValues<PRISON_ENUM>().Length;
        bool changes = m_Order?.Length != size;
        Array.Resize(ref m_Order, size);
        return changes;
    }

    public void GetPlaylistRPCInformation(PlaylistData? playlist, out PlaylistTypes type, out int index)
    {
        (type, index) = (PlaylistTypes.Campaign, m_CampaignPlaylists.FindIndex(listed => listed == playlist));
        if (index < 0)
            (type, index) = (PlaylistTypes.Versus, m_VersusPlaylists.FindIndex(listed => listed == playlist));
        if (index < 0)
            type = PlaylistTypes.External;
    }

    public void NotifyOthersToSelectPlaylistRPC(PlaylistData playlist)
    {
        if (NoxNetManager.OfflineMode || !NoxNetRoomManager.IsInRoom())
            return;

        GetPlaylistRPCInformation(playlist, out PlaylistTypes type, out int index);
        m_NetView.Live()?.RPC(nameof(RPC_LoadPlaylistLocally), NetTargets.Others, type, index);
    }

    public void NotifyClientToSelectPlaylistRPC(NetPlayer reciever, PlaylistData? playlist)
    {
        GetPlaylistRPCInformation(playlist, out PlaylistTypes type, out int index);
        m_NetView.Live()?.RPC(nameof(RPC_LoadPlaylistLocally), reciever, type, index);
    }

    protected override void OnCreate()
    {
        m_NetView = GetComponent<NoxNetView>();
        if (m_Instance != null)
        {
            Destroy();
            return;
        }
        SceneObject.SurviveLoads();
        m_Instance = this;
    }

    protected override void OnDestroyed()
    {
        Platform.GetInstance().Live()?.OnDLCUpdatedEvent -= RefreshCampaignPlaylistsforDLC;
        if (m_Instance == this)
            m_Instance = null;
    }

    private static bool BelongsInCampaign(PrisonData prison)
    {
        if (!prison.m_bShowInFinalBuilds)
            Log.Warning($"Final build will not accept prison {prison.m_NameLocalizationKey}");
        return prison.m_bShowInFinalBuilds && !prison.m_bIsDebug;
    }

    private static bool IsOwned(PrisonData prison) =>
        !prison.m_bIsDLC
        || (prison.m_DLCData != null && Platform.GetInstance().Live()?.IsDLCAvailable(prison.m_DLCData) == true);

    private static void UnlockRewards(PrisonData prison)
    {
        if (prison.m_bIsDLC && prison.m_UnlockRewards.count > 0)
            UnlockManager
                .GetInstance()
                .Live()
                ?.UnlockCustomisationSet(prison.m_UnlockRewards, markAsNew: true, saveChanges: true);
    }

    private static string CampaignIdOf(PrisonData prison) => CampaignIdPrefix + prison.m_NameLocalizationKey;

    private static PRISON_ENUM FirstPrisonOf(PlaylistData playlist) =>
        playlist.m_Prisons[0].m_PrisonData.m_LevelInfo.m_PrisonEnum;

    private int RankOf(PRISON_ENUM prison)
    {
        if (m_Order != null)
            return Array.LastIndexOf(m_Order, prison) is >= 0 and var position ? position : int.MaxValue;
        return prison == m_ForceFirstPrison && prison != PRISON_ENUM.CustomPrison ? int.MinValue : (int)prison;
    }

    private void SortCampaign() => m_CampaignPlaylists.Sort(SortCampaignPlaylist);

    private void AddCampaignPlaylist(PrisonData prison)
    {
        bool isTutorial = prison.m_LevelInfo.m_PrisonType == PRISON_TYPE.Tutorial;
        PrisonConfig.ConfigType wanted = isTutorial
            ? PrisonConfig.ConfigType.Singleplayer
            : PrisonConfig.ConfigType.Cooperative;
        int configIndex = prison.m_Configs.FindIndex(config => config.m_ConfigType == wanted);
        if (configIndex < 0)
            return;

        m_CampaignPlaylists.Add(
            new PlaylistData
            {
                m_NameLocalisationKey = prison.m_NameLocalizationKey,
                m_DescriptionLocalisationKey = prison.m_DescriptionLocalizationKey,
                m_ImagePath = prison.m_ImagePath,
                m_ImageLockedPath = prison.m_ImageLockedPath,
                m_Prisons = [new PlaylistData.PrisonSetup(prison, configIndex)],
                m_GUID = CampaignIdOf(prison),
                m_UnlockMilestone = prison.m_UnlockMilestone,
            }
        );
    }

    [Remote(Sender.Master)]
    private void RPC_LoadPlaylistLocally(PlaylistTypes playlistType, int index)
    {
        List<PlaylistData> playlists = playlistType switch
        {
            PlaylistTypes.Campaign => m_CampaignPlaylists,
            PlaylistTypes.Versus => m_VersusPlaylists,
            _ => [],
        };
        if (playlists.ElementAtOrDefault(index) is not { } playlist || GlobalStart.GetInstance() is not { } flow)
            return;

        flow.SetSelectedPlaylist(playlist, randomiseOrder: false);
        flow.SetSelectedLevelToNetRoomCurrent();
    }
}
