/*
 * Keeps one record, with a menu canvas of its own, for each view on the screen, and finds the
 * record that belongs to a player's binding. OnCreate adds one spare record with its canvas
 * disabled; CheckMenuInstances later ties records to the bindings of the cameras in use and adds
 * more when the spares run out. The camera manager asks for that check through
 * RequestMenuInstanceCheck, which runs it at once or leaves a flag for OnFrameUpdate. The handlers
 * subscribed in OnCreate and OnBegin are taken off again in OnDestroyed.
 */
using static Nox.Game.View.CameraManager;

namespace Nox.Game.Hud;

/// <summary>Shows and hides every window that a player opens during play. Each view has a menu canvas of its own.</summary>
public sealed partial class InGameMenuFlow : BaseFlowBehaviour
{
    public delegate void OnAnyMenuOpen();

    /// <summary>
    /// In the order in which records were added, which need not be the order of the views. A record
    /// whose binding is CM_PBID_UNSET is a spare, and the first record alone decides MenusEnabled.
    /// </summary>
    public readonly List<PlayerIGMData> m_PlayersIGMData = [];

    /// <summary>Copied for each view. A canvas in use would not do: its one-time windows are gone.</summary>
    public SceneObject m_CanvasTemplate = null!;
    public UI_DrawCharacterToRenderTexture? m_PortraitRenderer;
    public SplitScreenDivider? m_FSSplitScreenDivider;
    public SceneObject? m_PauseMenuCoopText;
    public IGMTutorialArrowController? m_TutorialController;

    /// <summary>
    /// The least room, in interface units, that a shared view gives the windows. A window larger than the HUD's grid
    /// would not fit at the HUD's scale, so the menus scale by whichever of the two needs more room.
    /// </summary>
    public Vector2 m_SplitScreenReferenceSize = SplitScreenGrid;

    /// <summary>
    /// Reference size of the canvas scaler while one view fills the screen; with more views the
    /// split-screen size replaces it.
    /// </summary>
    private static readonly Vector2 WholeScreenGrid = new(640, 360);
    private static readonly Vector2 SplitScreenGrid = new(320, 270);

    /// <summary>
    /// Set when a check has to wait until the menus are enabled. Several requests in that time end
    /// in a single check, which clears the flag.
    /// </summary>
    private bool m_bMenuInstanceCheckRequested;
    /// <summary>
    /// Lets the first check run although OnCreate has left the first canvas disabled. Without it
    /// that check would wait for MenusEnabled, which is false as long as the canvas is disabled.
    /// </summary>
    private bool m_bMenuInstancesInitialised;

    public event OnAnyMenuOpen? OnAnyMenuOpened;

    public static InGameMenuFlow? Instance
    {
        get => field.Live();
        private set;
    }

    /// <summary>
    /// False for an empty list, for a disabled first canvas and for one hidden by HideAllMenus, so
    /// a check requested while the menus are hidden waits for ShowAllMenus.
    /// </summary>
    public bool MenusEnabled =>
        m_PlayersIGMData is [var first, ..]
        && first.m_ParentObject.Enabled
        && first.m_ParentObject.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The hint that another pad may join: in a race whoever drops in is one more rival, not an accomplice.
    /// </summary>
    public static string CoopMessageKey() =>
        ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus
            ? "Text.PlayerSelect.AddRivals"
            : "Text.PlayerSelect.AddPlayers";

    /// <summary>
    /// A race takes more players here only while it is offline both in fact and by request. A
    /// missing configuration falls to the last case and gives false.
    /// </summary>
    public static bool CanShowCoopMessages() =>
        Gamer.GetGamerCount() < Gamer.MaxNumPlayers
        && ConfigManager.GetInstance().Live()?.gameType switch
        {
            PrisonConfig.ConfigType.Cooperative => true,
            PrisonConfig.ConfigType.Versus => !NoxNetManager.IsConnectedOnline()
                && NetConnectAndJoinRoom.GetRequestedConnectionState() == NetConnectionState.OfflineMode,
            _ => false,
        };

    public PlayerIGMData? GetCorrectIGMData(PlayerBindingID playerBindingID)
    {
        // Spares carry this value too, so without the early return a caller with no binding would
        // be handed a spare.
        if (playerBindingID == PlayerBindingID.CM_PBID_UNSET)
            return null;

        foreach (var data in m_PlayersIGMData)
        {
            if (data.m_PlayerBindingID == playerBindingID)
                return data;
        }
        return null;
    }

    public bool AnyMenusOpen(PlayerBindingID bindingID) => GetCorrectIGMData(bindingID)?.AnyMenusOpen == true;

    public void EnableSplitScreenEffects(bool bOn) => m_FSSplitScreenDivider.Live()?.SceneObject.SetActive(bOn);

    public void StartTutorial(List<ItemData> items, IGMTutorialArrowController.IGMTutorial type)
    {
        // OnBegin disables the arrows outside the tutorial prison, so there this call does
        // nothing.
        if (m_TutorialController is { Enabled: true } arrows)
            arrows.StartTutorial(items, type);
    }

    public void StopTutorial(IGMTutorialArrowController.IGMTutorial type)
    {
        if (m_TutorialController is { Enabled: true } arrows)
            arrows.RemoveActiveTutorial(type);
    }

    public void OnDialogOpened() => OnAnyMenuOpened?.Invoke();

    public void HideAllMenus() => SetCanvasesActive(false);

    public void ShowAllMenus() => SetCanvasesActive(true);

    /// <summary>
    /// With the record gone, the next check that meets this binding takes a spare or a fresh copy
    /// of the template, so the windows start anew. An unknown binding changes nothing.
    /// </summary>
    public void DestroyPlayerIGM(PlayerBindingID bindingID)
    {
        if (GetCorrectIGMData(bindingID) is not { } data)
            return;

        data.m_ParentObject.SceneObject.Destroy();
        m_PlayersIGMData.Remove(data);
    }

    /// <summary>
    /// Until the first check has run, a request is met at once; after that it is put off while the
    /// menus are disabled.
    /// </summary>
    public void RequestMenuInstanceCheck()
    {
        if (MenusEnabled || !m_bMenuInstancesInitialised)
            CheckMenuInstances();
        else
            m_bMenuInstanceCheckRequested = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        EnableSplitScreenEffects(false);
        // The record is there for the first view to claim, but its canvas draws nothing yet.
        AddRecord().m_ParentObject.Enabled = false;
        NetLoadSync.RegisterOnReadyToPlayInterest(OnLoadComplete, true);
        Gamer.OnCreate += SelectPlayerForGamer;
        NoxNetManager.OnNetConnectionChangeEvent += OnNetworkConnectionChange;
        Platform.GetInstance().Live()?.m_PauseCallBack += OnPlatformPauseRequest;
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        CameraManager.GetInstance().Live()?.OnTargetsUpdated += RequestMenuInstanceCheck;
        if (LevelScript.GetCurrentLevelInfo()?.m_PrisonType != LevelScript.PRISON_TYPE.Tutorial)
            m_TutorialController.Live()?.Enabled = false;
    }

    protected override void OnFrameUpdate()
    {
        if (m_bMenuInstanceCheckRequested && MenusEnabled)
            CheckMenuInstances();
    }

    protected override void OnDestroyed()
    {
        Platform.GetInstance().Live()?.m_PauseCallBack -= OnPlatformPauseRequest;
        Platform.GetInstance().Live()?.m_UnPauseCallBack -= OnPlatformUnpauseRequest;
        CameraManager.GetInstance().Live()?.OnTargetsUpdated -= RequestMenuInstanceCheck;
        NetLoadSync.RegisterOnReadyToPlayInterest(OnLoadComplete, false);
        Gamer.OnCreate -= SelectPlayerForGamer;
        NoxNetManager.OnNetConnectionChangeEvent -= OnNetworkConnectionChange;
        // Another flow may have put itself here in its own OnCreate; that one must stay.
        if (Instance == this)
            Instance = null;
        base.OnDestroyed();
    }

    private static void OnNetworkConnectionChange(bool isConnected)
    {
        // A guest whose host has left a race is the last racer in it: he gets his result, as a host whose rival
        // quits does, rather than word of a lost connection.
        if (
            !isConnected
            && NetConnectAndJoinRoom.GetRequestedConnectionState() != NetConnectionState.OfflineMode
            && LanPeerSimulator.Instance.Live()?.IsHost() == false
            && ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus
            && Helpers.IsInGameplayScene()
        )
        {
            // Both this flag and the silent change to offline come before EndLevel, and the return
            // keeps the error dialog below from appearing as well.
            ResultsFlow.RaceRoomLost = true;
            NetConnectAndJoinRoom.GoOfflineSilently();
            GlobalStart.GetInstance().Live()?.EndLevel(true);
            return;
        }
        // Word of a lost connection is given when the loss was not asked for: a request for
        // offline mode or a waiting invite keeps it quiet.
        if (
            !isConnected
            && NoxNetManager.Instance != null
            && NetConnectAndJoinRoom.GetRequestedConnectionState() != NetConnectionState.OfflineMode
            && !NoxNetInvites.HasInvite()
        )
            ErrorDialogHandler.ShowError(ErrorDialogHandler.Type.NetDisconnected);
    }

    /// <summary>A record stays with its binding, so that nobody inherits another player's open or used-up windows.</summary>
    private void CheckMenuInstances()
    {
        (m_bMenuInstancesInitialised, m_bMenuInstanceCheckRequested) = (true, false);
        // Both flags are already updated, so without a camera manager the request is spent and the
        // next one has to come from outside.
        if (CameraManager.GetInstance() is not { } cameras)
            return;

        int count = cameras.GetUsedCameraCount(false);
        EnableSplitScreenEffects(count > 1);
        for (int i = 0; i < count; i++)
        {
            var binding = cameras.GetUsedBindingID(i);
            // First the record that already has this binding, then a spare, then a new one. With
            // two views at the first check, view 0 takes the spare from OnCreate and view 1 gets a
            // new record.
            var data = GetCorrectIGMData(binding)
                ?? m_PlayersIGMData.Find(spare => spare.m_PlayerBindingID == PlayerBindingID.CM_PBID_UNSET)
                ?? AddRecord();
            data.Serve(binding, cameras.GetCamera(binding));
            // The larger of each axis counts: a reference size of (400, 200) gives (400, 270)
            // beside the grid of (320, 270). This is set at each check, because a view may have
            // gone from whole to shared since the last.
            data.m_ParentObject.Require<CanvasScaler>().ReferenceSize =
                count > 1 ? Vector2.Max(SplitScreenGrid, m_SplitScreenReferenceSize) : WholeScreenGrid;
            data.m_ParentObject.Name = $"Player {i}";
        }
    }

    private PlayerIGMData AddRecord()
    {
        // The copy becomes a child of this flow. The pause menu is searched for from the flow's
        // own object, not from the new canvas.
        var data = new PlayerIGMData(SceneObject.Instantiate(m_CanvasTemplate, Transform).Require<Canvas>())
        {
            m_PauseMenu = GetComponentInChildren<PauseMenu>(includeInactive: true),
        };
        data.m_PlayerSelect.Live()?.m_CharacterRenderer = m_PortraitRenderer;
        // The one portrait renderer is handed to the menus of each canvas. Inactive objects are
        // searched as well, since a closed window would otherwise be left without it.
        foreach (var gifts in data.m_ParentObject.GetComponentsInChildren<GiftingMenu>(includeInactive: true))
            gifts.m_CharacterRenderer = m_PortraitRenderer;
        foreach (var card in data.m_ParentObject.GetComponentsInChildren<CharacterInformation>(includeInactive: true))
            card.m_CharacterRenderer = m_PortraitRenderer;
        foreach (var favour in data.m_ParentObject.GetComponentsInChildren<FavourMenu>(includeInactive: true))
            favour.m_CharacterRenderer = m_PortraitRenderer;
        // The tutorial arrow of the menus lives on the first view's canvas, beside the menus it points into.
        m_TutorialController = m_TutorialController.Live()
            ?? data.m_ParentObject.GetComponentInChildren<IGMTutorialArrowController>(includeInactive: true);
        m_PlayersIGMData.Add(data);
        return data;
    }

    private void SetCanvasesActive(bool active)
    {
        // Spares are passed over, so showing the menus does not touch a canvas that no player has
        // claimed.
        foreach (var data in m_PlayersIGMData.Where(data => data.m_PlayerBindingID != PlayerBindingID.CM_PBID_UNSET))
            data.m_ParentObject.SceneObject.SetActive(active);
    }
}
