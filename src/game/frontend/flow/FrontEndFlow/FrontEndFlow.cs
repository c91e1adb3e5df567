/*
 * Turns requests to show the game's menus or the level editor's into a switch made in the frame
 * loop. StartFrontEnd and StartEditorFrontEnd only write m_FrontEndFlow; the next OnFrameUpdate
 * takes the request, hides the root that m_CurrentMenuType names and shows the wanted one with its
 * music and background. A second request made before that frame replaces the first. Other menus
 * reach the flow through Instance, which OnCreate sets and OnDestroyed clears. Slide events from
 * the FrontendEventListener are handed on to the main menu as the start and end of a transition.
 */
namespace Nox.Game.Frontend;

/// <summary>Runs the front end: which of its two roots shows, its music and background, and every switch between menus.</summary>
public sealed partial class FrontEndFlow : BaseFlowBehaviour
{
    public enum MenuType
    {
        Unassigned = -1,
        GameFrontend,
        LevelEditor,
    }

    /// <summary>
    /// INIT and RUNNING both mean that nothing is asked for; the two SHOW values are requests that
    /// last until the next OnFrameUpdate.
    /// </summary>
    public enum MODE
    {
        MODE_INIT,
        MODE_SHOW_MENUS,
        MODE_RUNNING,
        MODE_SHOW_LEVEL_EDITOR,
    }

    public FrontendRootMenu? m_MainMenu;
    public NoxRawImage? m_VideoImage;
    public NoxImage? m_StaticBackground;
    public VideoPlaybackSettings? m_VideoSettings;
    public Canvas? m_VideoCanvas;
    public EditorRootMenu? m_EditorMenu;
    public MeshRenderer? m_VideoPlane;
    public Animator? m_SlideTopAnim;
    public Animator? m_SlideBottomAnim;
    public bool m_bSupressSlideIn;
    public MenuType m_CurrentMenuType;

    private VideoDrone? m_VideoDrone;
    private FrontendEventListener? m_BottomEventListener;
    private bool m_bFrontendMusicPlaying;
    private FrontendMenuBehaviour? m_MultiUserMenu;
    private MODE m_FrontEndFlow;
    private FrontendMenuBehaviour? m_SwitchAfterTransition;

    public static FrontEndFlow? Instance { get; private set; }

    /// <summary>
    /// Unassigned has no root, so hiding the current menu then does nothing. GameFrontend is 0, the
    /// field's default, so the main menu counts as current before anything has been shown.
    /// </summary>
    private RootMenu? CurrentRoot =>
        m_CurrentMenuType switch
        {
            MenuType.GameFrontend => m_MainMenu.Live(),
            MenuType.LevelEditor => m_EditorMenu.Live(),
            _ => null,
        };

    public MenuType GetCurrentMenuType() => m_CurrentMenuType;

    /// <summary>
    /// CoopFrontEndMenu enters itself here when it is shown and passes null when it hides;
    /// HideMenus clears the entry too.
    /// </summary>
    public void SetInMultiUserMenu(FrontendMenuBehaviour? menu) => m_MultiUserMenu = menu;

    public FrontendMenuBehaviour? InMultiUserMenu() => m_MultiUserMenu.Live();

    public void StartFrontEnd() => m_FrontEndFlow = MODE.MODE_SHOW_MENUS;

    /// <summary>
    /// The flag is set along with the request, so it already holds when the menus are shown a frame
    /// later.
    /// </summary>
    public void StartFrontEndFromLevelEditor()
    {
        m_bSupressSlideIn = true;
        StartFrontEnd();
    }

    public void StartEditorFrontEnd()
    {
        m_FrontEndFlow = MODE.MODE_SHOW_LEVEL_EDITOR;
        // The category is the enum member's own name, so renaming GameFrontend would change what
        // is logged.
        PhoneServices.Analytics?.LogEvent(nameof(MenuType.GameFrontend), "Custom Prisons", "", 0);
    }

    /// <summary>
    /// Drops a request that has not been taken yet, since OnFrameUpdate does nothing while the mode
    /// is RUNNING.
    /// </summary>
    public void ExternalForceFlowToRunning() => m_FrontEndFlow = MODE.MODE_RUNNING;

    /// <summary>
    /// Hides no other root itself: OnFrameUpdate does that beforehand, and a direct caller has to
    /// see to it.
    /// </summary>
    public void ShowMenus()
    {
        m_CurrentMenuType = MenuType.GameFrontend;
        ShowFrontendMenu();
        PlayFrontendMusic(true);
        StartVideoDrone();
        // Whatever was last clicked lay in the prison or the editor: the page shown now has its button lit for the keys,
        // not a pointer resting on nothing of it and a first key that went on from a button nobody saw.
        NoxDesktopInputModule.HandOverToKeysOnArrival(Gamer.GetPrimaryGamer());
    }

    public void ShowEditorMenus()
    {
        m_CurrentMenuType = MenuType.LevelEditor;
        ShowEditorMenu();
        PlayFrontendMusic(true);
        StartVideoDrone();
    }

    /// <summary>
    /// Puts away both roots, whichever is current, and leaves m_CurrentMenuType as it was. The
    /// first player's input goes over to the Loading categories.
    /// </summary>
    public void HideMenus()
    {
        m_MainMenu.Live()?.Hide();
        m_EditorMenu.Live()?.Hide();
        m_MultiUserMenu = null;
        PlayFrontendMusic(false);
        NoxEventSystem.ApplyCategories(
            Gamer.GetPrimaryGamer()?.m_InputPlayer,
            NoxEventSystem.InputCateogryStates.Loading
        );
        m_VideoCanvas.Live()?.SceneObject.SetActive(false);
        m_VideoImage.Live()?.SceneObject.SetActive(false);
    }

    public void HideCurrentMainMenu() => CurrentRoot.Live()?.Hide();

    public void SpecialFrontEndShowVideoBackGroundOnly() => StartVideoDrone();

    public void PlayFrontendMusic(bool play)
    {
        // Going from one root to the other asks for music that already plays; without this check
        // the play event would be posted a second time.
        if (play == m_bFrontendMusicPlaying)
            return;
        m_bFrontendMusicPlaying = play;
        PostSound(play ? Events.Play_Music_Frontend : Events.Stop_Music_Frontend);
    }

    /// <summary>
    /// Shows either the video or the still picture, never both. It needs the two of them: if one is
    /// missing, nothing is changed.
    /// </summary>
    public void ToggleBackgroundVideo(bool on)
    {
        if (m_VideoDrone == null || m_StaticBackground == null)
            return;
        m_VideoDrone.SceneObject.SetActive(on);
        if (on && !m_VideoDrone.IsPlaying)
            m_VideoDrone.Play(videoLoops: true, audioOn: false);
        else if (!on && m_VideoDrone.IsPlaying)
            m_VideoDrone.StopVideo();
        m_StaticBackground.SceneObject.SetActive(!on);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The first instance stays; a later one destroys itself before it subscribes to anything.
        if (Instance != null)
        {
            Destroy();
            return;
        }
        Instance = this;
        if (m_SlideTopAnim != null)
            m_BottomEventListener = m_SlideBottomAnim.Live()?.GetComponent<FrontendEventListener>();
        m_BottomEventListener.Live()?.AnimationEvent += OnSlideEvent;
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        m_VideoPlane.Live()?.SceneObject.SetActive(false);
        m_FrontEndFlow = MODE.MODE_INIT;
        // Fetched before HideMenus, which could not hide the editor's root otherwise.
        m_EditorMenu = EditorRootMenu.GetInstance();
        HideMenus();
    }

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        SwitchWhenTransitionIsOver();
        var request = m_FrontEndFlow;
        if (request is MODE.MODE_INIT or MODE.MODE_RUNNING)
            return;

        // Set first: the way back to the last menu may lead on into the editor.
        m_FrontEndFlow = MODE.MODE_RUNNING;
        // Must come before ShowMenus or ShowEditorMenus, as they change m_CurrentMenuType. Going
        // from the game to the editor, it still reads GameFrontend here and hides the main menu;
        // afterwards it would hide the root just asked for.
        HideCurrentMainMenu();
        if (request == MODE.MODE_SHOW_MENUS)
            ShowMenus();
        else
            ShowEditorMenus();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A duplicate turned away in OnCreate passes here as well and must not clear the instance
        // that stayed.
        if (ReferenceEquals(Instance, this))
            Instance = null;
        m_BottomEventListener.Live()?.AnimationEvent -= OnSlideEvent;
        m_BottomEventListener = null;
    }

    private void OnSlideEvent(FrontendEventListener sender, bool transitionStarted) =>
        m_MainMenu.Live()?.ForceSetTransitionInProgress(transitionStarted);

    private void PostSound(Events sound) =>
        AudioController.SendEvent(AudioController.SOUND_AREA.SA_FRONTEND, sound, SceneObject);

    private void StartVideoDrone()
    {
        // The drone is made once; later calls return here, as do those without settings or an
        // image to draw on.
        if (m_VideoDrone != null || m_VideoSettings == null || m_VideoImage == null)
            return;
        m_VideoCanvas.Live()?.SceneObject.SetActive(true);
        m_VideoDrone = VideoDrone.CreateDrone(m_VideoImage.SceneObject, m_VideoSettings, m_VideoImage, m_VideoPlane);
        m_VideoImage.SceneObject.SetActive(true);
        m_VideoImage.Enabled = true;
        m_VideoDrone.Play(videoLoops: true, audioOn: false);
        // Leaves the drone stopped and the still picture showing until ToggleBackgroundVideo(true)
        // is called. Without a still picture the call changes nothing, and the video plays on.
        ToggleBackgroundVideo(false);
        if (m_VideoDrone.OutputTexture != null)
            m_VideoImage.Texture = m_VideoDrone.OutputTexture;
    }
}
