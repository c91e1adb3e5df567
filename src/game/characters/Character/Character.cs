/*
 * Sets a character up, ties him to the game's managers and unties him again at the end. OnCreate
 * gathers his components and puts him in the static list of all characters; StartInit waits for
 * his customisation and then lets Init register him for updates, saving, tracking and routines.
 * OnDestroyed takes those registrations back, with StopListening for the event handlers. Whatever
 * is newly registered in Init therefore needs its counterpart there, or a manager may go on
 * calling a destroyed character.
 */
namespace Nox.Game.Characters;

/// <summary>
/// <summary>The body of every person and dog in a prison. The peer that owns its view decides its state and replicates it;</summary>
/// <summary>only the master reports that state to those who might notice. A <see cref="Player"/> is driven by a gamer, all</summary>
/// <summary>others by an <see cref="AICharacter"/> beside them.</summary>
/// </summary>
public partial class Character : NoxNetworkBehaviour, Saveable, IControlledUpdate, StencilInterface
{
    /// <summary>The inmates of this level who are not players.</summary>
    public static int TOTAL_INMATE_COUNT { get; set; }

    /// <summary>
    /// Shared by all characters: OnCreate adds to it, OnDestroyed removes from it and CleanUp
    /// empties it. GetAllCharacters hands out this very list, so a caller that changes it changes
    /// it for everyone, and one that destroys characters while looping over it disturbs the loop.
    /// </summary>
    private static readonly List<Character> m_AllCharacters = [];

    public RigidBody m_RigidBody = null!;
    public Transform m_Transform = null!;
    public NoxNetView m_NetView = null!;
    public NetObjectLock? m_NetObjectLock;
    public CharacterStats m_CharacterStats = null!;
    public CharacterOpinions? m_CharacterOpinions;
    public CharacterCustomisation m_CharacterCustomisation = null!;
    public Sprite? m_CharacterSpecificProfilePic;
    public TrackableUIElementsReporter? m_TrackableElementReporter;
    public ItemContainer m_ItemContainer = null!;
    public CharacterMovement m_CharacterMovement = null!;
    public CharacterAnimator m_CharacterAnimator = null!;
    public CharacterUtil m_CharacterUtil = null!;
    public ProximityDetector? m_ProximityDetector;
    public MouseDetector? m_MouseDetector;
    public CharacterEventManager? m_CharacterEventManager;
    public SceneObject m_PhysicsCollider = null!;
    public SphereCollider m_PhysicsSphereCol = null!;

    /// <summary>Stands in players' way, and nobody else's, while the character sits; off the rest of the time.</summary>
    public SceneObject? m_SeatBlocker;
    public Transform m_CharacterTrigger = null!;
    public SphereCollider m_CharacterSphereTrigger = null!;
    public CharacterSpeechBubbleHandler? m_SpeechBubbleHandler;
    public CharacterIconHandler? m_IconHandler;

    public LevelScript.PRISON_ENUM m_CurrentLevel;
    public string m_CharacterName = "";
    public CharacterRole m_CharacterRole;
    public float m_ProximityPenalty = 1;
    public TrackableUIElementsReporter.ProximityPriorityLayers m_ConsciousProximityLayer = TrackableUIElementsReporter
        .ProximityPriorityLayers
        .Lowest;
    public TrackableUIElementsReporter.ProximityPriorityLayers m_UnconsciousProximityLayer;
    public bool m_bIsOldtimerCharacter;
    public bool m_bIsGamerControlled;
    public float m_CharacterID;
    /// <summary>
    /// The place in m_AllCharacters at the time of OnCreate, and -1 before that.
    /// </summary>
    public int m_CharacterListIndex = -1;

    public float m_fFoV = 1.8f;
    public float m_fTouchingVisionRadius = 0.7f;
    public float m_fVisionDistance = 10;

    protected AICharacter? m_AICharacterTapToMove;
    protected SaveDataRegister? m_SaveData;
    /// <summary>
    /// Guards the pair of tracking registrations, so that they are made once and taken back only if
    /// they were made.
    /// </summary>
    private bool m_bIsRegisteredForTrackingUI;
    private int m_LastCloseFrame;

    public bool m_bIsBeingDestroyed { get; private set; }

    /// <summary>Whether this peer decides the character's state.</summary>
    public bool IsOwnedHere => m_NetView != null && m_NetView.isMine;

    /// <summary>
    /// Goes by the flag in the stats, not by the class or by IsPlayer, and is false without stats.
    /// </summary>
    private bool HasPlayerStats => m_CharacterStats != null && m_CharacterStats.m_bIsPlayer;

    private bool IsInmate => m_CharacterRole == CharacterRole.Inmate;

    private bool IsDog => m_CharacterRole == CharacterRole.Dog;

    public string DisplayName =>
        m_CharacterCustomisation != null ? m_CharacterCustomisation.m_DisplayName : m_CharacterName;

    /// <summary>
    /// Used both to register and to unregister, so the role must not move between Crowd and another
    /// one while the character is registered.
    /// </summary>
    private UpdateCategory Category =>
        m_CharacterRole == CharacterRole.Crowd ? UpdateCategory.CrowdCharacter : UpdateCategory.Character;

    private static AIConfig? AiConfig => ConfigManager.GetInstance().Live()?.aiConfig;

    /// <summary>
    /// False as well when there is no level info, since null does not equal Transport.
    /// </summary>
    protected static bool InTransportPrison =>
        LevelScript.GetCurrentLevelInfo()?.m_PrisonType == LevelScript.PRISON_TYPE.Transport;

    /// <summary>The live list, in order of creation.</summary>
    public static List<Character> GetAllCharacters() => m_AllCharacters;

    public static void CleanUp()
    {
        m_AllCharacters.Clear();
        m_TrayInteractionCache = null;
    }

    public virtual bool IsPlayer() => false;

    public virtual bool ShouldBoundCameraDoShakes() => false;

    public virtual bool GetPermissionToForceAnimatorUpdateOnEnable() => true;

    public bool GetIsGamerControlled() => m_bIsGamerControlled;

    public NetObjectLock? GetNetObjectLock() => m_NetObjectLock;

    public virtual float GetCharacterID() => m_CharacterID;

    public virtual int GetCharacterListIndex() => m_CharacterListIndex;

    /// <summary>
    /// Both flags also arrive in the state word, so a remote peer answers from what it last
    /// received.
    /// </summary>
    public virtual bool GetIsHiddenOrDisabled() => m_bIsHidden || m_bIsDisabled;

    public virtual bool ConsiderForCloseCheck() => !m_bSpecialStencilSkip;

    public virtual void SetLastCloseFrame(int framenum) => m_LastCloseFrame = framenum;

    public virtual int GetLastCloseFrame() => m_LastCloseFrame;

    public override string ToString() => $"\"{DisplayName}\" {Name} {GetType().Name}";

    public string GetLogForScreen() =>
        $"{m_EnableLayerAnimator} :{m_InteractingObject.Live()?.Name ?? "null"}{m_AnimationTransform.Live()?.LocalPosition} - {Name}";

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Tested before anything is subscribed or counted, so a call that ends here leaves nothing
        // behind and the method can simply be called again.
        if (m_CharacterCustomisation != null && !m_CharacterCustomisation.IsInited())
            return NoxBehaviourManager.INITSTATE.IS_DEPS;

        NoxNetManager.OnBecameMasterClient += OnBecameMasterClient;
        Init();
        // A player has the inmate role too in some cases, and his stats then keep him out of the
        // count.
        if (IsInmate && !HasPlayerStats)
            TOTAL_INMATE_COUNT++;
        return base.StartInit();
    }

    public virtual void Init()
    {
        UpdateManager.GetInstance().Live()?.Register(this, Category);
        m_CurrentLevel = LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum ?? default;
        RegisterForSaving();
        OnRoomChanged += RoomChanged;
        ClaimInventory();
        // Has to come before RegisterForTracking: it may rename a Dolphin, and the tracking
        // reporter is given DisplayName there.
        ConfigureStats();
        RegisterForTracking();
        m_MasterClientCurrentLocation = null;
        m_CurrentLocation = null;
        // Previous position and prediction both start from where the character stands, so the
        // first step does not see a jump from an old or empty position.
        m_PreviousPosition = Transform.Position;
        ResetPrediction(m_PreviousPosition.XY);
        ListenToRoutines();
        if (m_CharacterCustomisation != null)
        {
            // Each character draws his own number between 0.1 and 2, so those set up together do
            // not all share one timing.
            m_StandingStillTimerVar = Rng.Range(0.1f, 2f);
            RestartStandingStillTimer();
        }
        FloorManager.GetInstance().Live()?.GetGroundTileExtents(out m_CachedMapTopLeft, out m_CachedMapBottomRight);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Transform = Transform;
        m_StandingStillTime = m_StandingStillTimeout;
        m_NetObjectLock = GetComponent<NetObjectLock>();
        m_WallLayerMask = Layers.Mask("Wall", "Fence");
        m_NoKnockbackLayerMask = Layers.Mask("Wall", "Fence", "StaticMapObject");
        m_CharacterLayerMask = Layers.Mask("Characters");
        m_bInstantPositionUpdate = false;
        // A reporter that is already assigned is kept, and the component is looked up only when
        // there is none. The item container below is treated the same way.
        m_TrackableElementReporter = m_TrackableElementReporter.Live() ?? GetComponent<TrackableUIElementsReporter>();
        UpdateProximityLayer();
        m_ItemContainer = m_ItemContainer.Live() ?? GetComponent<ItemContainer>()!;
        RoomManager.RegisterForRoomAssignment(this);
        if (m_PhysicsCollider != null)
            m_PhysicsSphereCol = m_PhysicsCollider.GetComponent<SphereCollider>()!;
        if (m_CharacterTrigger != null)
            m_CharacterSphereTrigger = m_CharacterTrigger.GetComponent<SphereCollider>()!;
        // Fills the cache through its setter, so reads before the first update phase get the
        // starting position.
        m_CachedCurrentPosition = Transform.Position;
        // The test keeps a character from being listed twice, and so from being visited twice by
        // code that walks the list.
        if (!m_AllCharacters.Contains(this))
            m_AllCharacters.Add(this);
        m_CharacterListIndex = m_AllCharacters.LastIndexOf(this);
        // Made with the character rather than at his first swing, which may well come in the middle of the day.
        _ = AttackAnimDone;
        KnockOuts.MakeRoom();
    }

    /// <summary>
    /// Picks the animator by role. Only Cameraman and Dog have their own type; guards, inmates and
    /// the remaining roles share AT_RIGMAN.
    /// </summary>
    protected override void OnBegin()
    {
        m_AICharacterTapToMove = GetComponent<AICharacter>();
        m_CharacterAnimator
            .Live()
            ?.SetCharacterAnimatorType(
                m_CharacterRole switch
                {
                    CharacterRole.Cameraman => CharacterAnimator.ANIMATOR_TYPE.AT_CAMERAMAN,
                    CharacterRole.Dog => CharacterAnimator.ANIMATOR_TYPE.AT_DOG,
                    _ => CharacterAnimator.ANIMATOR_TYPE.AT_RIGMAN,
                }
            );
    }

    protected override void OnDestroyed()
    {
        // Set before the rest, so that whatever the calls below set off can already see that the
        // character is going.
        m_bIsBeingDestroyed = true;
        UpdateManager.GetInstance().Live()?.Unregister(this, Category);
        if (m_bIsRegisteredForTrackingUI)
        {
            m_bIsRegisteredForTrackingUI = false;
            WorldCanvasTrackedUIElements.UnRegisterCharacter(this);
            Player.UnRegisterCharacter(this);
        }
        m_SaveData?.Dispose();
        m_AllCharacters.Remove(this);
        HideNPCPin();
        QuestManager.GetInstance().Live()?.CleanUpQuestGiver(this);
        CullingObjectCollector.GetInstance().Live()?.RemoveCharacter(this);
        DoorManager.GetInstance().Live()?.OnCharacterDestroy(this);
        CharacterStencilRenderer.RemoveCharacterMeshRenderers(this);
        RoomManager.UnregisterForRoomAssignment(this);
        StopListening();
        // Released only if it is locked and still has a view, so a lock on a destroyed character
        // does not stay held.
        if (m_NetObjectLock != null && m_NetObjectLock.IsLocked() && m_NetObjectLock.m_NetView != null)
            m_NetObjectLock.ReleaseLock();
    }

    /// <summary>
    /// The view's id is the key under which the character is saved, so the view has to be found
    /// first. Without one an error is logged, m_SaveData stays null and the character is not
    /// registered for saving.
    /// </summary>
    private void RegisterForSaving()
    {
        m_NetView = m_NetView.Live() ?? GetComponent<NoxNetView>()!;
        if (m_NetView == null)
            Log.Error($"Character.Init: Failed to find NetView : {Name}", this);
        else
            m_SaveData = new SaveDataRegister(this, m_NetView.viewID);
    }

    private void ClaimInventory()
    {
        if (m_ItemContainer == null)
            return;

        // The container learns its owner and a type drawn from his role. Every role but Guard and
        // Dog counts as Inmate here, while only the true Inmate role listens for changed items
        // below.
        m_ItemContainer.SetCharacterOwner(this);
        m_ItemContainer.m_ContainerType = m_CharacterRole switch
        {
            CharacterRole.Guard => ItemContainer.ItemContainerType.Guard,
            CharacterRole.Dog => ItemContainer.ItemContainerType.Dog,
            _ => ItemContainer.ItemContainerType.Inmate,
        };
        if (IsInmate)
            m_ItemContainer.OnItemsChangedEvent += OnItemsChanged;
    }

    private void ConfigureStats()
    {
        if (m_CharacterRole == CharacterRole.Dolphin)
            m_CharacterCustomisation.Live()?.SetDisplayName("Mascot");
        // Everything below works on the stats. The renaming above stands before this test because
        // it needs only the customisation.
        if (m_CharacterStats == null)
            return;

        // When ChooseConfig returns null, as it does for a role without a config, the stats keep
        // the values they have.
        if (ConfigManager.GetInstance() is { } configs && ChooseConfig(configs) is { } config)
            m_CharacterStats.ApplyCharacterConfig(config);
        m_CharacterStats.OnHeatStatChanged += HeatChanged;
        // Removing a handler that is not there does nothing, so removing before adding leaves
        // exactly one however often Init runs.
        m_CharacterStats.StateChangedEvent -= CharacterStats_StateChangedEvent;
        m_CharacterStats.StateChangedEvent += CharacterStats_StateChangedEvent;
    }

    /// <summary>
    /// The arms are tried from the top, so player stats win over the role: a player with the Inmate
    /// role gets playerConfig, not inmateConfig. A guard's config depends on his active alertness,
    /// taken as 0 when he has no AICharacter_Guard.
    /// </summary>
    private CharacterConfig? ChooseConfig(ConfigManager configs) =>
        m_CharacterRole switch
        {
            _ when HasPlayerStats => configs.playerConfig,
            CharacterRole.Inmate => configs.inmateConfig,
            CharacterRole.Guard => configs.GetGuardConfig(
                (int?)GetComponent<AICharacter_Guard>().Live()?.m_ActiveAlertness ?? 0
            ),
            CharacterRole.Dog => configs.dogConfig,
            _ => null,
        };

    private void RegisterForTracking()
    {
        // Registration happens once, but the name and the proximity layer below are refreshed on
        // every call.
        if (!m_bIsRegisteredForTrackingUI)
        {
            m_bIsRegisteredForTrackingUI = true;
            WorldCanvasTrackedUIElements.RegisterCharacter(this);
            Player.RegisterCharacter(this);
        }
        if (m_CharacterCustomisation != null)
            m_TrackableElementReporter.Live()?.SetDisplayName(DisplayName, false);
        UpdateProximityLayer();
    }

    private void ListenToRoutines()
    {
        // Without a routine manager nothing is subscribed, and StopListening makes the same test
        // before it unsubscribes.
        if (RoutineManager.GetInstance() is not { } routines)
            return;

        // Taken off for every role and put back for inmates alone, so a second call does not
        // double it. The door event after it is for all roles.
        routines.OnRoutineChanged -= RoutineChanged;
        if (IsInmate)
            routines.OnRoutineChanged += RoutineChanged;
        routines.OnPurpleDoorLockStatusChanged += Character_OnPurpleDoorLockStatusChanged;
    }

    private void StopListening()
    {
        if (RoutineManager.GetInstance() is { } routines)
        {
            // An outsider to the Inmate role never subscribed to this one, but removing it is then
            // harmless, so the role need not be tested.
            routines.OnRoutineChanged -= RoutineChanged;
            routines.OnPurpleDoorLockStatusChanged -= Character_OnPurpleDoorLockStatusChanged;
        }
        NoxNetManager.OnBecameMasterClient -= OnBecameMasterClient;
        if (m_CharacterStats != null)
            m_CharacterStats.StateChangedEvent -= CharacterStats_StateChangedEvent;
        OnRoomChanged -= RoomChanged;
        // Setting these two to null drops all their subscribers at once, so listeners are no
        // longer reached through this character.
        OnOutfitChanged = null;
        OnEquipedItemChanged = null;
    }

    /// <summary>Whether a peer may speak for this character: its owner and the master may.</summary>
    public bool IsControlledBy(NetPlayer? peer) =>
        peer != null && (peer.IsLocal || NetView.IsControlledBy(m_NetView.viewID, peer));

    protected void PlaySound(Events sound, AudioController.SOUND_AREA area = AudioController.SOUND_AREA.SA_INGAME) =>
        AudioController.SendEvent(area, sound, SceneObject);

    protected void CountStat(STAT_IDS stat)
    {
        // Matches only a Player whose m_Gamer is set. For anyone else the call does nothing, so
        // shared code can count without asking who is acting.
        if (this is Player { m_Gamer: { } gamer })
            StatSystem.GetInstance().Live()?.IncStat((int)stat, 1, gamer);
    }

    protected void StartTutorial(TutorialSubject subject)
    {
        // Likewise does nothing for a character who is not a Player.
        if (this is Player player)
            TutorialManager.GetInstance().Live()?.StartTutorialRPC(player, subject, false);
    }
}
