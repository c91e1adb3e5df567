namespace Nox.Game.Regime;

/// <summary>Hears of misconduct out of doors, picks the tower that deals with it, and switches the searchlights.</summary>
public sealed partial class GuardTowerManager()
    : SecurityManager("GuardTowerManager RPC_RequestStateResponce_No - Error on MasterClient"),
        IControlledUpdate
{
    public const string TARGET_TEMPLATE_NAME = "Templates/SniperTarget";

    private static GuardTowerManager? m_Instance;

    /// <summary>Only tells markers apart by name, and keeps the game's own generator out of it.</summary>
    private static readonly SeededRandom s_MarkerNames = new(1);

    /// <summary>Comes with the scene; nothing draws with it.</summary>
    public Material? m_LaserMaterial;
    public float m_LaserWidth = 0.1f;
    public float m_TimeBetweenShots = 3;
    public float m_DamagePerShot = 40;
    public float m_ShootingHeatTolerance = 70;

    /// <summary>What would block a gun's view; towers see over everything, so the gun query passes it on unread.</summary>
    public int m_GuardTowerVisionMask;

    /// <summary>What counts when an alert names no kind of its own.</summary>
    public List<AIEvent.EventType> m_ReportableEvents = [];
    private bool m_SearchedGuardTowers;
    public GuardTower[] m_GuardTowers = [];
    private readonly List<TrackedCharacter> m_TrackedCharacters = [];
    private readonly Queue<MeshRenderer> m_AvailableTargetRenderers = [];

    /// <summary>Towers and searchlights stand still between restoring a save and the start of play.</summary>
    public bool m_bAllowUpdatesDuringRestore { get; private set; } = true;
    private bool m_bSpotlightsActiveTimed;
    public bool m_bSpotlightsActiveGenerator;

    private IEnumerable<GuardTower> Towers => m_GuardTowers.Where(tower => tower != null);

    public static GuardTowerManager? GetInstance() => m_Instance;

    public static bool IsCharacterTrackable(Character? character) =>
        character != null
        && !character.GetIsKnockedOut()
        && character.m_CurrentLocation.Live()
            is { m_subLocation: RoomBlob.RoomSubIdentity_Location.Outdoors, m_AllowSniping: true }
        && character.CurrentFloor is { } floor
        && !floor.IsUnderGround()
        && !floor.IsVent();

    // Loops rather than queries over the towers: alerts and sightings ask these many times a day.
    public bool IsCharacterInView(Character character)
    {
        foreach (GuardTower tower in m_GuardTowers)
        {
            if (tower != null && tower.IsCharacterInView(character))
                return true;
        }
        return false;
    }

    private bool HasTowers()
    {
        foreach (GuardTower tower in m_GuardTowers)
        {
            if (tower != null)
                return true;
        }
        return false;
    }

    public bool IsCharacterTracked(Character character) => FindTrackedCharacter(character) != null;

    public void SetSpotlightsActive_Timed(bool active) => SetSwitch(ref m_bSpotlightsActiveTimed, active);

    public void SetSpotlightsActive_Generator(bool active) => SetSwitch(ref m_bSpotlightsActiveGenerator, active);

    public void FreeSpotlights(Character? character, Vector3 lastSeen)
    {
        foreach (GuardTower tower in m_GuardTowers)
        {
            if (tower != null)
                tower.FreeSpotlights(character, lastSeen);
        }
    }

    public MeshRenderer? GetTargetRenderer(SceneObject requestingObject)
    {
        if (!m_AvailableTargetRenderers.TryDequeue(out MeshRenderer? marker))
            marker = MakeTargetRenderer();
        marker.Live()?.Transform.SetParent(requestingObject.Transform);
        marker.Live()?.Transform.Position = requestingObject.Transform.Position;
        marker.Live()?.SceneObject.SetActive(true);
        return marker;
    }

    public void ReturnTargetRenderer(MeshRenderer? targetRenderer)
    {
        if (targetRenderer == null)
            return;

        m_AvailableTargetRenderers.Enqueue(targetRenderer);
        targetRenderer.Transform.SetParent(Transform);
        targetRenderer.SceneObject.SetActive(false);
    }

    /// <summary>Holds the towers, their searchlights and the clean-up still while a save is being put back.</summary>
    public void AllowUpdates(bool bAllowUpdates) => m_bAllowUpdatesDuringRestore = bAllowUpdates;

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (m_GuardTowers.Length == 0)
            m_GuardTowers = SceneObject.FindComponents<GuardTower>();
        if (Towers.Any(tower => !tower.IsInited()))
            return NoxBehaviourManager.INITSTATE.IS_DEPS;

        m_SearchedGuardTowers = false;
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RegularPeriodic);
        MakeMarkersAhead();
        InitFromSnapshot();
        return base.StartInit();
    }

    // The markers that the towers put on whom they track are made with the prison, a few, rather than at the first
    // tracking in play; they wait put away, as those given back do.
    private const int MarkersAhead = 4;

    private void MakeMarkersAhead()
    {
        if (m_GuardTowers.Length == 0)
            return;
        while (m_AvailableTargetRenderers.Count < MarkersAhead && MakeTargetRenderer() is { } marker)
            ReturnTargetRenderer(marker);
    }

    /// <summary>Forgets the characters whose tower has let them go.</summary>
    public void ControlledUpdate()
    {
        if (!m_bAllowUpdatesDuringRestore)
            return;

        m_TrackedCharacters.RemoveAll(entry =>
            entry.m_GuardTower == null || !entry.m_GuardTower.IsCharacterTracked(entry.m_Character)
        );
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = m_Instance.Live() ?? this;
    }

    protected override void OnDestroyed()
    {
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RegularPeriodic);
        base.OnDestroyed();
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private TrackedCharacter? FindTrackedCharacter(Character character)
    {
        foreach (TrackedCharacter entry in m_TrackedCharacters)
        {
            if (entry.m_Character == character)
                return entry;
        }
        return null;
    }

    private MeshRenderer? MakeTargetRenderer()
    {
        if (Assets.Load<SceneObject>(TARGET_TEMPLATE_NAME) is not { } template)
            return null;

        SceneObject marker = SceneObject.Instantiate(template);
        marker.Name += s_MarkerNames.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return marker.GetComponent<MeshRenderer>();
    }

    private void SetSwitch(ref bool setting, bool active)
    {
        if (setting == active)
            return;

        setting = active;
        UpdateSpotlightsActive();
    }

    private void UpdateSpotlightsActive()
    {
        foreach (GuardTower tower in Towers)
            tower.SetSpotlightsActive(
                m_bSpotlightsActiveTimed && m_bSpotlightsActiveGenerator && !Surveillance.IsVersusGame
            );
    }
}
