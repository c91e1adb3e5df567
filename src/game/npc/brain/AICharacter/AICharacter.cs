namespace Nox.Game.Npc;

/// <summary>
/// The brain of a non-player character: it remembers events, keeps the blackboard up to date and does what its behaviour
/// tree asks. Trees call many of its public methods by name. Decisions are made on the master only.
/// </summary>
public partial class AICharacter : NoxBehaviour, IControlledUpdate
{
    public const string COMBAT_BEHAVIOUR = "CombatBehaviour";

    public static bool m_bAIDebugOn { get; private set; } = GlobalStart.m_bShowDebugElements;
    public static bool m_bAIBehaviourDebugOn { get; private set; } = GlobalStart.m_bShowDebugElements;
    public static bool m_bAIHeatDebugOn { get; private set; } = GlobalStart.m_bShowDebugElements;

    public Transform m_Transform = null!;
    public Character m_Character = null!;
    public ItemContainer m_ItemContainer = null!;
    public CharacterMovement m_CharacterMovement = null!;
    public CharacterUtil m_CharacterUtil = null!;
    public CharacterStats m_CharacterStats = null!;
    public AIMovement m_AIMovement = null!;
    public AIPatrols? m_AIPatrols;
    public NoxNetView m_NetView = null!;

    /// <summary>The stars at which this character comes on duty.</summary>
    public PrisonAlertness m_ActiveAlertness;
    public Personality.PersonalityType m_CharacterPersonality;
    public Blackboard? m_AIBlackboard;
    public bool m_bRunning;
    public float m_fSprintTimer;
    public bool m_bBTStateDirty;
    public bool m_bBTStateReset;
    public bool m_bEnteredCombat;
    public float m_fTemporaryBlindnessTime = 1;

    protected bool m_bWasKeyRespawnedOnUs;
    protected bool m_bIsDueMedicBedMissingKeyCheck;

    private Vector3 m_vStartingLocation;
    private RoomBlob? m_StartingRoom;
    private float m_fTemporaryBlindnessTimer = 2;
    private int m_DefaultOutfitId = -1;

    public CharacterRole Role => m_Character.m_CharacterRole;

    public bool IsOutOfAction =>
        m_Character.GetIsKnockedOut() || m_Character.GetIsDisabled() || m_Character.GetIsMedicalSleeping();

    protected static Routines CurrentRoutineType =>
        RoutineManager.GetInstance().Live()?.GetCurrentRoutineBaseType() ?? Routines.UNASSIGNED;

    protected static bool InUserPrison =>
        LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison;

    protected static bool InZonedPrison =>
        InUserPrison
        && LevelDetailsManager.c_CurrentLevelDataVersionNumber
            != LevelDetailsManager.LevelEditorDataVersion.V1_InitialRelease;

    /// <summary>Drops what all brains share; the next one to need it fetches it again.</summary>
    public static void CleanUp()
    {
        m_ContrabandDeskItemContainer = null;
        m_MagicRepairWallItem = m_MagicRepairGroundItem = m_MagicDestroyWallItem = null;
        m_MagicDestroyGroundItem = m_MagicDestroyVentGroundItem = null;
        ms_bitWriterList.Clear();
        ms_bitWriter.Reset(ms_bitWriterList);
    }

    public static bool AIDebug(bool bPos, bool bJustRead) => bJustRead ? m_bAIDebugOn : m_bAIDebugOn = bPos;

    public static bool AIBehaviourDebug(bool bPos, bool bJustRead) =>
        bJustRead ? m_bAIBehaviourDebugOn : m_bAIBehaviourDebugOn = bPos;

    public static bool AIHeatDebug(bool bPos, bool bJustRead) => bJustRead ? m_bAIHeatDebugOn : m_bAIHeatDebugOn = bPos;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_vStartingLocation = Transform.Position;
        m_StartingRoom = FindStartingRoom();
        GetMagicItems();
        NPCManager.GetInstance().Live()?.AddAICharacter(this);
        if (!PrisonSnapshotIO.IsThereSaveData())
        {
            m_CharacterPersonality = Personality.Draw();
            m_bRequiresSerialization = true;
        }
        UpdateCombatBehaviour();
        NoxNetManager.OnBecameMasterClient += OnBecameMasterClient;
        m_DefaultOutfitId = m_Character.GetDefaultStartingItem(outfit: true).Live()?.m_ItemDataID ?? -1;
        OnStart();
        return base.StartInit();
    }

    public virtual void ControlledUpdate()
    {
        if (!IsInited())
            return;

        float deltaTime = UpdateManager.deltaTime;
        // Memories do not age while the prison settles behind the loading screen.
        TickMemories(LevelPlay.HasBegun ? deltaTime : 0);
        if (m_fSprintTimer > 0)
            m_fSprintTimer -= deltaTime;
        if (m_fTemporaryBlindnessTimer > 0 && GlobalStart.GetInstance().Live()?.IsWithinLevel() == true)
            m_fTemporaryBlindnessTimer -= deltaTime;
        ProcessRemoveAllItemsForSolitaryQueue();
        OnUpdate();
        if (m_bRequiresSerialization)
            RequiresSerialization();
    }

    /// <summary>A reset asked for during one tick of the tree shows as dirty for the whole of the next.</summary>
    public void OnPostBTTick() => (m_bBTStateDirty, m_bBTStateReset) = (m_bBTStateReset, false);

    public virtual void OnMedicBedInteractionStarted() { }

    public virtual void OnMedicBedInteractionEnded() { }

    public virtual void OnRegainConsciousness() => m_fTemporaryBlindnessTimer = m_fTemporaryBlindnessTime;

    public virtual void OnEscapeBindings() { }

    public virtual void EquipDefaultOutfit() => m_Character.EquipStartingOutfit(false, false);

    /// <summary>Told of each node of a path as it is reached.</summary>
    public virtual void QueryCurrentNode(GridNode? node) { }

    public virtual void Post_RealDeserialize(bool isFromSaveFile) { }

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnBecameMasterClientBody() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_AIBlackboard = GetComponent<Blackboard>();
        OnAwake();
    }

    protected override void OnActivate() => m_Character.Live()?.m_IconHandler.Live()?.HideCharacterIcon(false);

    protected override void OnDeactivate() => m_Character.Live()?.m_IconHandler.Live()?.HideCharacterIcon(true);

    protected override void OnDestroyed()
    {
        NoxNetManager.OnBecameMasterClient -= OnBecameMasterClient;
        ForgetEverything();
        CleanUp();
        m_OnEventListeners.Clear();
        m_EventsToReport.Clear();
    }

    /// <summary>Runs a timer down while it is positive, and says whether it ran out just now.</summary>
    protected static bool RunsOut(ref float timer) => timer > 0 && (timer -= UpdateManager.deltaTime) <= 0;

    /// <summary>
    /// Runs a timer down while it is positive, and says whether it is out. A timer that was never wound, such as one
    /// drawn before the prison's tuning was read, is out from the start.
    /// </summary>
    protected static bool IsDue(ref float timer)
    {
        if (timer > 0)
            timer -= UpdateManager.deltaTime;
        return timer <= 0;
    }

    private void OnBecameMasterClient()
    {
        if (m_Character.IsInteracting())
        {
            m_Character.AnyInteractingObject.Live()?.RaiseInteractionEndedForHostMigration();
            m_Character.SetRemoteInteractiveObject(0, 0);
        }
        OnBecameMasterClientBody();
    }

    private RoomBlob? FindStartingRoom() =>
        InZonedPrison && FindStartingZone() is { m_AllocatedRoomID: not -1 and int roomID }
            ? RoomManager.GetInstance().Live()?.LookUpRoom(roomID)
            : RoomManager.GetInstance().Live()?.LookUpRoom(m_vStartingLocation);

    private LevelEditor_ZoneManager.Zone? FindStartingZone()
    {
        const int LastEditorRow = 119;
        var zones = LevelEditor_ZoneManager.GetInstance();
        if (GetComponent<OwnedByZone>() is { } owned)
        {
            owned.Destroy();
            return zones.Live()?.GetZone(owned.m_ZoneIndex, false);
        }
        if (zones == null || FloorManager.GetInstance() is not { } floors)
            return null;

        Vector3 position = m_vStartingLocation with { X = MathF.Floor(m_vStartingLocation.X) };
        floors.GetTileGridPointAndFloorIndex(
            position,
            FloorManager.TileSystem_Type.TileSystem_ObjectPlops,
            out int row,
            out int column,
            out int floor
        );
        return zones.GetZoneAt(column, LastEditorRow - row, floor);
    }
}
