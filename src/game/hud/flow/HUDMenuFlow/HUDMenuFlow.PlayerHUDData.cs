/*
 * Bundles the canvases, panels and binding of one view's HUD, so that the rest of the flow can
 * find a view's entry and reach its parts directly. Of fills in the parts from three canvases by
 * type, name and child position, while the camera, the binding and the split flag are set later,
 * when the HUD is bound to a view. The properties that search for a panel do so on first use and
 * keep what they find.
 */
namespace Nox.Game.Hud;

public sealed partial class HUDMenuFlow
{
    /// <summary>The parts of one view's HUD; every view has its own tutorial window and speech panel.</summary>
    public sealed class PlayerHUDData
    {
        /// <summary>
        /// Lookups by view go by this, and it is written again each time the HUD is bound.
        /// </summary>
        public CameraManager.PlayerBindingID m_PlayerBindingID;
        public Canvas m_ParentObject = null!;
        public Canvas m_WorldSpace_ParentObject = null!;
        public UIAnimatedEffectController m_FadeEffects = null!;
        public HUDRootMenu m_PlayerRootMenu = null!;
        public SceneObject m_PlayerPersistantHud = null!;
        public SceneObject m_PlayerSafeSpace = null!;
        public TutorialPopupHUD? m_tutorialPopupHUD;
        public MobileQuestWindowHUD? m_mobileQuestWindowHUD;
        /// <summary>
        /// AddMouseHUDItem keeps this free of duplicates, and HideMenu empties it.
        /// </summary>
        public readonly List<SceneObject> m_MouseHUDObjects = [];
        /// <summary>
        /// True when the view's viewport is about half the window's height.
        /// </summary>
        public bool m_bIsSplitHorizontally;
        public RoutineAndTimeTrackerHUD m_MiniMapParent = null!;
        public FloorIndicatorHUD? m_FloodIndicator;
        /// <summary>
        /// Null while the HUD's index lies beyond the views in use.
        /// </summary>
        public Camera? m_PlayerCamera;
        public NoxImage? m_PIPImage;
        public SceneObject m_ArrowParent = null!;
        public SceneObject? m_ObjectiveParent;
        /// <summary>
        /// Not filled by Of; BindToPlayer looks it up at each check.
        /// </summary>
        public ObjectiveTrackerHUD? m_PlayerObjectiveTrackedHUD;
        public TutorialSpeechHUD? m_TutorialSpeechHUD;
        public Vector2 m_CanvasReferenceResolution;
        public ChatFeedHUD? m_ChatFeedHUD;
        public RectTransform? m_CentreCanvasRect;
        public RectTransform m_TutorialParent = null!;
        public SceneObject? m_MashersParent;

        public TutorialPopup? ActivePopupInstance { get; set; }
        /// <summary>
        /// ShowPopupDialogue refuses a new hint while this is above zero. Hiding by popup sets it
        /// to zero, whereas hiding by index leaves it alone.
        /// </summary>
        public float PopupTimer { get; set; }

        /// <summary>
        /// The cached component passes through Live() on each read, so one that has been destroyed
        /// is searched for again. A search that finds nothing is not remembered and is repeated at
        /// the next read. Inactive objects are included because a hidden HUD must still yield its
        /// parts. The properties below follow the same pattern.
        /// </summary>
        public PerPlayerTrackedUIElements? PerPlayerTrackedItems =>
            field = (field).Live()
                ?? (
                    m_WorldSpace_ParentObject
                        .Live()
                        ?.GetComponentInChildren<PerPlayerTrackedUIElements>(includeInactive: true)
                );
        public PlayerInventoryHUD? PlayerInventory =>
            field = (field).Live()
                ?? (m_PlayerRootMenu.Live()?.GetComponentInChildren<PlayerInventoryHUD>(includeInactive: true));
        public InteractionPromptHUD? InteractionPrompt =>
            field = (field).Live()
                ?? (m_PlayerRootMenu.Live()?.GetComponentInChildren<InteractionPromptHUD>(includeInactive: true));
        public PlayerStatsHUD? PlayerStats =>
            field = (field).Live()
                ?? (m_PlayerRootMenu.Live()?.GetComponentInChildren<PlayerStatsHUD>(includeInactive: true));
        /// <summary>
        /// Searched for from the whole screen canvas, so it is found even outside the root menu.
        /// </summary>
        public JobProgressHUD? JobProgress =>
            field = (field).Live()
                ?? (m_ParentObject.Live()?.GetComponentInChildren<JobProgressHUD>(includeInactive: true));
        public PlayerSolitaryHUD? PlayerSolitaryHUD =>
            field = (field).Live() ?? (m_PlayerRootMenu.Live()?.GetMenuOFType<PlayerSolitaryHUD>());

        /// <summary>Finds the parts in a HUD's three canvases.</summary>
        public static PlayerHUDData Of(Canvas screen, Canvas world, UIAnimatedEffectController effects)
        {
            // Relies on the hierarchy: the first child of the canvas's first child must be the
            // safe space, since the named parts are looked up beneath it. Without "ArrowParent" or
            // "PersistantHUD" there, Of throws; the objectives and the world canvas's "Mashers"
            // may be missing and are then null.
            var safeSpace = screen.Transform.GetChild(0).GetChild(0);
            return new PlayerHUDData
            {
                m_ParentObject = screen,
                m_WorldSpace_ParentObject = world,
                m_FadeEffects = effects,
                m_PlayerSafeSpace = safeSpace.SceneObject,
                m_PlayerRootMenu = screen.GetComponentInChildren<HUDRootMenu>(includeInactive: true)!,
                m_MiniMapParent = screen.GetComponentInChildren<RoutineAndTimeTrackerHUD>(includeInactive: true)!,
                m_FloodIndicator = screen.GetComponentInChildren<FloorIndicatorHUD>(includeInactive: true),
                m_ChatFeedHUD = screen.GetComponentInChildren<ChatFeedHUD>(includeInactive: true),
                m_TutorialSpeechHUD = screen.GetComponentInChildren<TutorialSpeechHUD>(includeInactive: true),
                m_tutorialPopupHUD = screen.GetComponentInChildren<TutorialPopupHUD>(includeInactive: true),
                m_PIPImage = Array.Find(screen.GetComponentsInChildren<NoxImage>(includeInactive: true), image =>
                    image.Name == "PIP Image"
                ),
                m_ArrowParent = safeSpace.Find("ArrowParent")!.SceneObject,
                m_ObjectiveParent = safeSpace.Find(TutorialCardPlacement.ObjectivesName).Live()?.SceneObject,
                m_TutorialParent = (RectTransform)safeSpace.Find("TutorialParent")!,
                m_PlayerPersistantHud = safeSpace.Find("PersistantHUD")!.SceneObject,
                m_MashersParent = world.Transform.Find("Mashers").Live()?.SceneObject,
                m_CanvasReferenceResolution = screen.GetComponent<CanvasScaler>().Live()?.ReferenceSize ?? Vector2.Zero,
            };
        }
    }
}
