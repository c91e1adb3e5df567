namespace Nox.Game.Regime;

/// <summary>Hears of misconduct out of doors, picks the tower that deals with it, and switches the searchlights.</summary>
public sealed partial class GuardTowerManager : SecurityManager
{
    public const string TARGET_TEMPLATE_NAME = "Templates/SniperTarget";

    private static GuardTowerManager? m_Instance;

    public float m_TimeBetweenShots = 3;
    public float m_DamagePerShot = 40;
    public float m_ShootingHeatTolerance = 70;

    /// <summary>What counts when an alert names no kind of its own.</summary>
    public List<AIEvent.EventType> m_ReportableEvents = [];
    public GuardTower[] m_GuardTowers = [];
    public bool m_bSpotlightsActiveGenerator;

    private readonly Queue<MeshRenderer> m_AvailableTargetRenderers = [];
    private bool m_SearchedGuardTowers;
    private bool m_bSpotlightsActiveTimed;

    /// <summary>Towers and searchlights stand still between restoring a save and the start of play.</summary>
    public bool m_bAllowUpdatesDuringRestore { get; private set; } = true;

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

    public bool IsCharacterInView(Character character) => Towers.Any(tower => tower.IsCharacterInView(character));

    public bool IsCharacterTracked(Character character) => Towers.Any(tower => tower.IsCharacterTracked(character));

    public void SetSpotlightsActive_Timed(bool active) => SetSwitch(ref m_bSpotlightsActiveTimed, active);

    public void SetSpotlightsActive_Generator(bool active) => SetSwitch(ref m_bSpotlightsActiveGenerator, active);

    public void FreeSpotlights(Character? character, Vector3 lastSeen)
    {
        foreach (GuardTower tower in Towers)
            tower.FreeSpotlights(character, lastSeen);
    }

    public MeshRenderer? GetTargetRenderer(SceneObject requestingObject)
    {
        if (
            !m_AvailableTargetRenderers.TryDequeue(out MeshRenderer? marker)
            && Assets.Load<SceneObject>(TARGET_TEMPLATE_NAME) is { } template
        )
            marker = SceneObject.Instantiate(template).GetComponent<MeshRenderer>();
        marker?.Transform.SetParent(requestingObject.Transform);
        marker?.Transform.Position = requestingObject.Transform.Position;
        marker?.SceneObject.SetActive(true);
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

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        if (m_GuardTowers.Length == 0)
            m_GuardTowers = SceneObject.FindComponents<GuardTower>();
        if (Towers.Any(tower => !tower.IsInited()))
            return NoxBehaviourManager.INITSTATE.IS_DEPS;

        InitFromSnapshot();
        return base.StartInit();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance ??= this;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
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
