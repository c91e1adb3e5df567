using static Nox.Game.Net.NoxNetRoomGameView;
using NetNetRoom = Nox.Game.Net.NoxNetRoomListManager.NetNetRoom;
using PRISON_ENUM = Nox.Game.Level.LevelScript.PRISON_ENUM;

namespace Nox.Game.Frontend;

/// <summary>
/// The list of open co-operative rooms, filtered by prison and by day, searched again every five seconds. The same page
/// serves the editor, which looks only for rooms playing a player-made prison.
/// </summary>
public sealed class BrowseGamesFrontendMenu : FrontendMenuBehaviour
{
    public const float REFETCH_TIME = 5f;

    public enum RoomOrderings
    {
        Unassigned,
        GameName,
        Prison,
        Days,
        CurrentPlayers,
    }

    public NoxText? m_InformationalText;
    public NoxScrollView? m_ScrollView;
    public SceneObject? m_RoomInfoObjectTemplate;
    public readonly SceneEvent m_OnRoomJoinActions = new();
    public TextCarousel? m_PrisonFilter;
    public TextCarousel? m_DayFilter;
    public SceneObject? m_LoadingIcon;
    public bool m_bEditorMenu;
    public List<(float From, float To)> m_CustomDayFilters = [(0, 10), (11, 20)];
    public List<(float From, float To)> m_DayFilters = [];
    public PRISON_ENUM[] m_LevelFilters = [];
    public RoomOrderings m_Ordering = RoomOrderings.GameName;
    public int m_MaxResults = 100;
    public (float From, float To) m_SelectedDayRange;
    public PRISON_ENUM m_SelectedPrisonFilter;
    public bool m_reverseOrdering;
    public List<LobbyRoomInfoObject> m_CurrentAttachedInfoObjects = [];
    public float m_RefetchTimer;
    public string m_InfoString = "";
    public SceneObject? m_NoGamesMessage;

    // Since the page was shown: whether a search has listed games, and whether the keys have been offered to them.
    private bool m_bListedSinceShown;
    private bool m_bListOffered;

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;
        FrontendUserPath.RecordFrontendPath(
            m_bEditorMenu ? FrontEndFlow.MenuType.LevelEditor : FrontEndFlow.MenuType.GameFrontend,
            m_bEditorMenu
                ? (int)EditorRootMenu.EditorMenuTypeToOpen.BrowseGamesMenu
                : (int)FrontendRootMenu.FrontendMenuTypeToOpen.BrowseGamesMenu,
            0
        );
        m_ScrollView.Live()?.Show(currentGamer, this);
        m_LoadingIcon.Live()?.SetActive(true);
        (m_bListedSinceShown, m_bListOffered) = (false, false);
        Search();
        return true;
    }

    public override void Close() => Hide();

    /// <summary>The condition put on rooms' lobby properties: platform, version, prison, days and public rooms only.</summary>
    public static string RoomFilter(PRISON_ENUM prison, (float From, float To) days)
    {
        List<string?> clauses =
        [
            LobbyFilter.Text(CustomProperty.RoomPlatformType, NoxNetConfig.GetMatchmakingPlatformType()),
            LobbyFilter.Text(CustomProperty.AppVersion, NoxNetConfig.MatchingVersionString),
        ];
        // Any prison takes in the players' own as well: this page is the only one that lists the network's games, and
        // a friend hosting the prison he built must be found on it.
        if (prison != PRISON_ENUM.Unassigned)
            clauses.Add(LobbyFilter.Number(CustomProperty.PrisonEnum, "=", (int)prison));
        var (from, to) = ((int)days.From, (int)days.To);
        if (from == to && from != -1)
            clauses.Add(LobbyFilter.Number(CustomProperty.PrisonDay, "=", from));
        else
        {
            if (from != -1)
                clauses.Add(LobbyFilter.Number(CustomProperty.PrisonDay, ">=", from));
            if (to != -1)
                clauses.Add(LobbyFilter.Number(CustomProperty.PrisonDay, "<=", to));
        }
        clauses.Add(LobbyFilter.Number(CustomProperty.RoomType, "=", (int)GameRoomType.Public));
        return LobbyFilter.Join([.. clauses]) + NetMatchmakingConfig.GetSQLForHostCloudProfileIdDifference();
    }

    public void Search()
    {
        string filter = RoomFilter(m_SelectedPrisonFilter, m_SelectedDayRange);
        string lobby = NetConnectAndJoinRoom.GenerateCampaignMatchmakingLobbyName(m_SelectedPrisonFilter);
        if (NetMatchmakingConfig.GetInstance(PrisonConfig.ConfigType.Cooperative) is not { } config)
            return;
        config.m_strSearchPrefix = filter;
        // A local-network host lets in only a guest that says he looks for its kind of game.
        NetConnectAndJoinRoom.currentSearchingConfig = PrisonConfig.ConfigType.Cooperative;
        NetConnectAndJoinRoom.Init_OnlineMode_RoomSearchList(lobby, filter);
        NetConnectAndJoinRoom.RequestConnectionState(NetConnectionState.OnlineMode_RoomSearchList);
    }

    public void OnRoomListUpdated() => GetRooms();

    public void GetRooms()
    {
        if (NoxNetRoomListManager.Instance.Live()?.GetLobbyRoomList() is not { } rooms)
        {
            m_InfoString = "No Rooms Found";
            m_NoGamesMessage.Live()?.SetActive(true);
            return;
        }
        var shown = SortAndCap(rooms, m_Ordering, m_reverseOrdering, m_MaxResults, m_SelectedPrisonFilter);
        m_InfoString =
            $"Rooms: {shown.Count} MS-P:{NoxNetManager.CountOfPlayersOnMaster} GS-P={NoxNetManager.CountOfPlayersOnServer}";
        UpdateUIWithRoomList(shown);
        m_NoGamesMessage.Live()?.SetActive(shown.Count == 0);
    }

    /// <summary>Leaves out prisons this copy does not offer, sorts by the chosen key, and keeps the first ones.</summary>
    public static List<NetNetRoom> SortAndCap(
        List<NetNetRoom> rooms,
        RoomOrderings ordering,
        bool reverse,
        int most,
        PRISON_ENUM filter
    )
    {
        if (filter == PRISON_ENUM.Unassigned && LevelDataManager.GetInstance() is { } catalogue)
            rooms.RemoveAll(room => !catalogue.IsLevelAvailable(room.PrisonEnum));
        int sign = reverse ? -1 : 1;
        rooms.Sort((a, b) => sign * Compare(a, b, ordering));
        if (rooms.Count > most)
            rooms.RemoveRange(most, rooms.Count - most);
        return rooms;
    }

    public void UpdateUIWithRoomList(List<NetNetRoom> rooms)
    {
        for (int i = 0; i < rooms.Count; i++)
        {
            if (m_CurrentAttachedInfoObjects.ElementAtOrDefault(i) is { } row)
            {
                row.SceneObject.SetActive(true);
                row.SetRoomInfo(rooms[i], i);
                continue;
            }
            if (m_RoomInfoObjectTemplate == null || m_ScrollView == null)
                return;
            var made = SceneObject.Instantiate(m_RoomInfoObjectTemplate, m_ScrollView.m_ContentParent);
            made.SetActive(true);
            m_ScrollView.AddNewObject(made);
            if (made.GetComponent<LobbyRoomInfoObject>() is { } info)
            {
                info.SetRoomInfo(rooms[i], i);
                info.m_ActionOnSelect.AddListener(m_OnRoomJoinActions.Invoke);
                m_CurrentAttachedInfoObjects.Add(info);
            }
            made.GetComponent<NoxButton>().Live()?.SetGamerForEventSystem(CurrentGamer, m_CurrentEventSystem);
        }
        for (int i = rooms.Count; i < m_CurrentAttachedInfoObjects.Count; i++)
            m_CurrentAttachedInfoObjects[i].SceneObject.SetActive(false);
        m_bListedSinceShown |= rooms.Count > 0;
    }

    /// <summary>
    /// The page opens on Back, as nothing is listed yet; when the games first come in, the keys go to the top one, so
    /// that Enter joins it rather than leaving. Keys the player has already taken to a filter stay where he put them.
    /// The search's own dialog gives back what was selected under it as it closes, so this waits for it to go.
    /// </summary>
    private void OfferTheListToTheKeys()
    {
        if (
            m_bListOffered
            || !m_bListedSinceShown
            || LastMenuThatCalledShow != this
            || NoxDialogBoxManager.HasAnyOpenDialogs()
            || m_CurrentEventSystem.Live() is not { } events
        )
            return;
        m_bListOffered = true;
        // Nothing is selected while the mouse points, and the mouse is left to point.
        if (events.Selected.Live() is not { } selected)
            return;
        if (selected.Transform.IsChildOf(Transform) && selected != m_TopSelectable.Live()?.SceneObject)
            return;
        if (m_CurrentAttachedInfoObjects.FirstOrDefault(row => row.SceneObject.ActiveInHierarchy) is { } first)
            events.Reselect(first.SceneObject);
    }

    public void PrisonFilter_IndexSelectedEvent(int index, SelectionDirections direction)
    {
        m_SelectedPrisonFilter = m_LevelFilters.ElementAtOrDefault(index);
        SearchSoon();
    }

    public void DayFilter_IndexSelectedEvent(int index, SelectionDirections direction)
    {
        m_SelectedDayRange = m_DayFilters.ElementAtOrDefault(index);
        SearchSoon();
    }

    public void PopulateFilters()
    {
        // Each chooser opens on the filter in force, which for the prisons is the last entry, any prison.
        m_DayFilter
            .Live()
            ?.SetCarouselOptions([.. m_DayFilters.Select(DayText)], m_DayFilters.IndexOf(m_SelectedDayRange));
        m_PrisonFilter
            .Live()
            ?.SetCarouselOptions(
                [.. m_LevelFilters.Select(PrisonText)],
                Array.IndexOf(m_LevelFilters, m_SelectedPrisonFilter)
            );
    }

    public void OnKeyRetrievelError() => NetConnectAndJoinRoom.GoOfflineSilently();

    protected override void OnCreate()
    {
        base.OnCreate();
        m_DayFilters = [(-1, -1), .. m_CustomDayFilters];
        (m_SelectedPrisonFilter, m_SelectedDayRange) = (PRISON_ENUM.Unassigned, (-1, -1));
        if (m_bEditorMenu)
            (m_SelectedPrisonFilter, m_LevelFilters) = (PRISON_ENUM.CustomPrison, [PRISON_ENUM.CustomPrison]);
        else
        {
            if (m_CustomDayFilters.Count > 0)
                m_DayFilters.Add((m_CustomDayFilters[^1].To, -1));
            m_LevelFilters = [.. OfferedPrisons(), PRISON_ENUM.CustomPrison, PRISON_ENUM.Unassigned];
        }
        PopulateFilters();
        m_PrisonFilter.Live()?.IndexSelectedEvent += PrisonFilter_IndexSelectedEvent;
        m_DayFilter.Live()?.IndexSelectedEvent += DayFilter_IndexSelectedEvent;
        NoxNetManager.OnRoomListUpdatedEvent += OnRoomListUpdated;
    }

    protected override void OnDestroyed()
    {
        m_PrisonFilter.Live()?.IndexSelectedEvent -= PrisonFilter_IndexSelectedEvent;
        m_DayFilter.Live()?.IndexSelectedEvent -= DayFilter_IndexSelectedEvent;
        NoxNetManager.OnRoomListUpdatedEvent -= OnRoomListUpdated;
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        m_RefetchTimer += Time.DeltaTime;
        if (
            m_RoomInfoObjectTemplate != null
            && m_ScrollView != null
            && m_RefetchTimer >= REFETCH_TIME
            && NetConnectAndJoinRoom.GetRequestedConnectionState() == NetConnectionState.OnlineMode_RoomSearchList
        )
        {
            m_RefetchTimer = 0f;
            m_LoadingIcon.Live()?.SetActive(false);
            Search();
        }
        OfferTheListToTheKeys();
        m_InformationalText
            .Live()
            ?.SetLiteralText(
                $"{m_InfoString}\n{Localization.Text("Text.UI.SearchingAgainIn")}: {REFETCH_TIME - m_RefetchTimer}"
            );
    }

    private static IEnumerable<PRISON_ENUM> OfferedPrisons() =>
        LevelScript
            .GetPlayableLevels()
            .Where(prison =>
                LevelDataManager.GetInstance().Live()?.GetPrisonDataForPrison(prison).Live()?.m_LevelInfo.m_PrisonType
                    is LevelScript.PRISON_TYPE.Normal
                        or LevelScript.PRISON_TYPE.Transport
            );

    // Player-made prisons come first; two of them are equal, or the sort is told two orders at once and gives up.
    private static int Compare(NetNetRoom a, NetNetRoom b, RoomOrderings ordering) =>
        ordering switch
        {
            RoomOrderings.Prison when a.PrisonEnum == b.PrisonEnum => 0,
            RoomOrderings.Prison when a.PrisonEnum == PRISON_ENUM.CustomPrison => -1,
            RoomOrderings.Prison when b.PrisonEnum == PRISON_ENUM.CustomPrison => 1,
            RoomOrderings.Prison => a.PrisonEnum.CompareTo(b.PrisonEnum),
            RoomOrderings.Days => a.RoomDays.CompareTo(b.RoomDays),
            RoomOrderings.CurrentPlayers => a.NumPlayers.CompareTo(b.NumPlayers),
            _ => string.Compare(a.Name, b.Name, StringComparison.InvariantCulture),
        };

    private static string DayText((float From, float To) range) =>
        range switch
        {
            (-1, -1) => Localization.Text("Text.Prison.Any"),
            (var from, -1) => $"{from}+",
            var (from, to) => $"{from} - {to}",
        };

    private string PrisonText(PRISON_ENUM prison) =>
        prison switch
        {
            PRISON_ENUM.Unassigned => Localization.Text("Text.Prison.Any"),
            PRISON_ENUM.CustomPrison => Localization.Text("Text.Prison.Custom"),
            _ => Localization.Text(
                LevelDataManager.GetInstance().Live()?.GetPrisonDataForPrison(prison).Live()?.m_NameLocalizationKey
            ),
        };

    private void SearchSoon()
    {
        m_RefetchTimer = REFETCH_TIME;
        m_LoadingIcon.Live()?.SetActive(true);
        Search();
    }
}
