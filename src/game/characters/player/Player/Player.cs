/*
 * Keeps the shared lists of players and characters and takes a player from creation to
 * destruction. OnCreate lists the player, clears its screen slot and finds its parts; StartInit
 * starts those parts and takes over the saved fight record; Init then looks up the gamer and
 * either attaches it or disables the player. PlayerDataManager must have read its snapshot before
 * StartInit runs, or there is no fight record to take. OnDestroyed takes the player out of the
 * lists and managers and drops its event handlers before the base class cleans up.
 */
namespace Nox.Game.Characters;

/// <summary>
/// The character that a gamer drives. Every peer has one for each player slot; one without a gamer stays in the level,
/// disabled and parked out of sight, until somebody joins.
/// </summary>
public partial class Player : Character
{
    private const int ExpectedCharacters = 50;

    private static readonly Vector3 m_HidePlayerPosition = new(-500, -500, 0);
    private static readonly List<Player> m_AllPlayers = [];
    /// <summary>
    /// Null until the first character registers and again after Cleanup, which is why the size can
    /// be -1 as well as 0.
    /// </summary>
    private static List<Character>? m_AllCharacters;

    public int m_PlayerNumber;
    public int m_SpawnIndex = -1;

    [NonSerialized]
    public Gamer? m_Gamer;

    private CameraManager.PlayerBindingID playerCameraManagerBindingID;
    private PlayerTapDrag m_tapDrag = null!;
    private MapItemTracker? m_MapItemTracker;

    public static Vector3 HidePlayerPosition => m_HidePlayerPosition;

    public bool PlayerBindingUpdated { get; set; }

    /// <summary>The screen slot: whose camera, display and menus are this player's.</summary>
    public CameraManager.PlayerBindingID PlayerCameraManagerBindingID => playerCameraManagerBindingID;

    private CameraManager.PlayerBindingID Slot
    {
        get => playerCameraManagerBindingID;
        // Raises PlayerBindingUpdated on every assignment, even when the slot keeps its value, so
        // OnCreate leaves it true although the slot is still unset.
        set => (playerCameraManagerBindingID, PlayerBindingUpdated) = (value, true);
    }

    private bool HasSlot => Slot != CameraManager.PlayerBindingID.CM_PBID_UNSET;
    /// <summary>
    /// Null when there is no manager or when m_PlayerNumber has no entry there; Init then leaves
    /// the icons as they are.
    /// </summary>
    private PlayerDataManager.PlayerSpecificInfo? Presentation =>
        PlayerDataManager.GetInstance().Live()?.GetPlayerSpecificStuff(m_PlayerNumber);
    private static bool InVersusGame => ConfigManager.GetInstance().Live()?.gameType == PrisonConfig.ConfigType.Versus;

    /// <summary>The live list, in order of creation.</summary>
    public static List<Player> GetAllPlayers() => m_AllPlayers;

    public static void RegisterCharacter(Character character) =>
        (m_AllCharacters ??= new(ExpectedCharacters)).Add(character);

    public static void UnRegisterCharacter(Character character) => m_AllCharacters?.Remove(character);

    public static int GetAllCharactersListSize() => m_AllCharacters?.Count ?? -1;

    /// <summary>
    /// With no list the size is -1, so no index passes the test and the list is not touched while
    /// null.
    /// </summary>
    public static Character? GetCharacterAtIndex(int index) =>
        index >= 0 && index < GetAllCharactersListSize() ? m_AllCharacters![index] : null;

    /// <summary>
    /// The player list is emptied in place, so whoever holds the result of GetAllPlayers sees it
    /// empty too.
    /// </summary>
    public static void Cleanup()
    {
        m_AllCharacters = null;
        m_AllPlayers.Clear();
    }

    public override bool IsPlayer() => true;

    public override bool ShouldBoundCameraDoShakes() => true;

    /// <summary>
    /// Refuses on its own account only when a local gamer's player is knocked out and its animator
    /// has no state change waiting; otherwise the base class decides.
    /// </summary>
    public override bool GetPermissionToForceAnimatorUpdateOnEnable() =>
        (LocalGamer == null || !m_bIsKnockedOut || m_CharacterAnimator.HasUnappliedStateChange())
        && base.GetPermissionToForceAnimatorUpdateOnEnable();

    public override bool GetIsImmobilised() => base.GetIsImmobilised() || IsDialogUp || m_bBrowsingPauseMenu;

    /// <summary>True when the player can <i>not</i> fight just now.</summary>
    public bool GetCombatReady() =>
        m_bIsKnockedOut
        || m_bIsBound
        || m_bStartingToClimb
        || m_EquippedItem.Live()?.IsImmobilisingOwner() == true
        || IsDialogUp
        || m_bBrowsingPauseMenu;

    public void SetSpawnIndex(int number) => m_PlayerNumber = m_SpawnIndex = number;

    /// <summary>
    /// Returns the base class's state alone; what the parts report is not looked at. The item
    /// container is started only after the base class.
    /// </summary>
    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_CharacterStats.Live()?.StartInit();
        m_CharacterEventManager.Live()?.StartInit();
        m_MapItemTracker.Live()?.StartInit();
        m_CharacterCustomisation.Live()?.StartInit();
        var state = base.StartInit();
        m_ItemContainer.Live()?.StartInit();

        // Only the primary local gamer's player takes the saved fights. The IDs are copied into a
        // new collection, so later knockouts do not alter the manager's record.
        if (
            LocalGamer is { m_bPrimaryLocal: true }
            && PlayerDataManager.GetInstance().Live()?.GetPrimaryPlayerFightData() is { } beaten
        )
            m_PlayerFightSaveData = new() { m_KnockedOutInmateViewIDs = [.. beaten] };
        return state;
    }

    public override void Init()
    {
        base.Init();
        m_Gamer ??= Gamer.GetGamerByViewID(m_NetView.viewID);
        if (Presentation is { } presentation)
            (m_PlayerArrowIcon, m_HomeIcon) = (presentation.mapIcon, presentation.homeIcon);

        // Without a gamer the player stops following the routine and is disabled. A remote gamer
        // is attached at once, and so is any gamer on the master; a local gamer on another peer is
        // attached here only if its character has already been granted.
        if (m_Gamer == null)
        {
            RoutineManager.GetInstance().Live()?.OnRoutineChanged -= RoutineChanged;
            SetIsDisabled(true);
        }
        else if (
            !m_Gamer.IsLocal()
            || NoxNetManager.IsMasterClient
            || Stage == Gamer.CharacterSelectionStage.CharacterGranted
        )
            SetGamer(m_Gamer);

        ColourLightBar();
        PlayerDataManager.GetInstance().Live()?.RegisterPlayer(this);
        NoxNetRoomManager.Instance.Live()?.OnRoomTypeChanged += OnRoomTypeChange;
    }

    /// <summary>
    /// The pins are refreshed both ways, but clothes and items only on enabling, when a player
    /// without an outfit has to be shown naked.
    /// </summary>
    public override void SetIsDisabled(bool disabled)
    {
        base.SetIsDisabled(disabled);
        RefreshPins();
        if (disabled)
            return;

        if (m_Outfit == null)
            SetIsNaked(true);
        OnItemsChanged();
    }

    public override void CharacterStats_StateChangedEvent(StatModifierEnum oldState, StatModifierEnum newState)
    {
        base.CharacterStats_StateChangedEvent(oldState, newState);
        bool asleep = newState == StatModifierEnum.SleepingInOwnBed;
        // Reports only a change into or out of sleep in the player's own bed: entering gives true
        // against false and is sent, while a move between two other states gives false twice and
        // is not.
        if (asleep != (oldState == StatModifierEnum.SleepingInOwnBed))
            RoutineManager.GetInstance().Live()?.OnPlayerSleepingInOwnBed(this, asleep);
    }

    protected override void OnCreate()
    {
        m_RoutinePathFinishedCallback = RoutinePathFinished;
        m_ObjectivePathFinishedCallback = ObjectivePathFinished;
        base.OnCreate();
        Slot = CameraManager.PlayerBindingID.CM_PBID_UNSET;
        m_AllPlayers.Add(this);
        m_ItemContainer.Live()?.OnItemAddedEvent += OnItemAdded;
        m_MapItemTracker = GetComponent<MapItemTracker>();
        m_tapDrag = SceneObject.Add(new PlayerTapDrag { Player = this });
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        Gamer.OnDeleteImminent += RemoveGamer;
    }

    protected override void OnDestroyed()
    {
        m_AllPlayers.Remove(this);
        PlayerDataManager.GetInstance().Live()?.UnregisterPlayer(this);
        CameraManager.GetInstance().Live()?.RemoveTarget(this);
        ReleaseOwnElement(doLayerMaskChanges: true);
        m_CharacterTargetElement = null;
        if (m_Gamer != null)
            GlobalHintManager.GetInstance().Live()?.RemovePlayerBitfield(m_Gamer);
        TagManager.GetInstance().Live()?.ClearDestroyedPlayer(m_NetView.viewID);

        // A static event keeps its subscribers reachable, so without this the destroyed player
        // would stay in memory and still be called when a gamer is deleted.
        Gamer.OnDeleteImminent -= RemoveGamer;
        OnInteractEvent -= OnInteract_Chair;
        m_ItemContainer.Live()?.OnItemAddedEvent -= OnItemAdded;
        NoxNetRoomManager.Instance.Live()?.OnRoomTypeChanged -= OnRoomTypeChange;
        JobsManager.GetInstance().Live()?.OnJobLost -= JobLost;
        FollowObjectiveCharacter(null);
        ForgetSurroundings();
        TryDeliverItem = null;
        base.OnDestroyed();
    }
}
