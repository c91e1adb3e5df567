/*
 * Holds the characters a tower is aiming at, keeps a marker on each, counts down and fires.
 * StartTracking adds a target and does nothing until StartInit has fetched the GuardTowerManager,
 * which lends the markers and sets the shot interval and damage. ControlledUpdate walks the list
 * while the tower is on duty. Targets leave through Release, reached by RPC_StopTracking or
 * directly when the character is gone. Each peer runs its own list and countdowns; the peer that
 * owns a character decides when he can no longer be tracked and tells the rest.
 */
namespace Nox.Game.Regime;

/// <summary>A tower that marks its targets and shoots at them until they are under cover. Only a target's owner deals the damage.</summary>
public sealed partial class GuardTower : NoxBehaviour, IControlledUpdate
{
    /// <summary>
    /// Passed to StartTracking to ask for the manager's whole m_TimeBetweenShots. Other values are
    /// used as they are, so 1.5 means a first shot after 1.5 seconds.
    /// </summary>
    public const float FullCountdown = -1;

    /// <summary>
    /// One character under aim, with the marker borrowed for him, which may be null, and the
    /// seconds left before the next shot.
    /// </summary>
    public sealed class TowerTarget(Character character, int gunIndex, MeshRenderer? marker)
    {
        private static readonly Vector3 MarkerOffset = new(0, 0.2f, -0.1f);

        public Character m_Character => character;
        public int m_GunIndex => gunIndex;
        public MeshRenderer? m_Target => marker;
        public float m_TimeUntilShot { get; set; }

        /// <summary>
        /// Takes X and Y from the character but Z from his animator, then adds the offset. A
        /// character at (3, 4, 0) whose animator is at Z -1 has his marker at (3, 4.2, -1.1).
        /// </summary>
        public void UpdateTargetPosition() =>
            marker
                .Live()
                ?.Transform.Position =
                    character.Transform.Position.WithZ(character.m_CharacterAnimator.Transform.Position.Z)
                    + MarkerOffset;
    }

    public string DEBUG_TowerLog = "";
    public Transform[] m_GunPositions = [];

    private readonly List<TowerTarget> m_TrackedTargets = [];
    private NoxNetView m_NetView = null!;
    private GuardTowerManager? m_GuardTowerManager;
    /// <summary>
    /// False from the announcement of a cutscene until it finishes, and after the level ends.
    /// Meanwhile countdowns stand still and ControlledUpdate drops nobody.
    /// </summary>
    private bool m_bCanRunTargetUpdates = true;

    public IReadOnlyList<TowerTarget> Targets => m_TrackedTargets;

    /// <summary>Whether the prison is under way, as far as the towers go.</summary>
    internal bool IsOnDuty =>
        m_GuardTowerManager != null
        && m_GuardTowerManager.IsInited()
        && m_GuardTowerManager.m_bAllowUpdatesDuringRestore;

    public NoxNetView GetNetView() => m_NetView;

    public bool IsCharacterTracked(Character character) => FindTarget(character) != null;

    /// <summary>
    /// Gives -1 for a character who is not tracked, which GuardTowerManager.CollectData relies on
    /// to leave such entries out of a save.
    /// </summary>
    public int GetGunIndexForTrackedCharacter(Character character) => FindTarget(character)?.m_GunIndex ?? -1;

    /// <summary>
    /// The -1 for an untracked character equals FullCountdown, so handing the result to
    /// StartTracking begins a whole interval.
    /// </summary>
    public float GetTimeBeforeShot(Character character) => FindTarget(character)?.m_TimeUntilShot ?? -1;

    /// <summary>The gun that can hit the character: the first one, since towers see over walls. -1 for none.</summary>
    public int GetGunLineOfSight(Character character, int visionMask) =>
        m_GunPositions.Length > 0 && CheckGunLineOfSight(m_GunPositions[0], character, visionMask) ? 0 : -1;

    /// <summary>Nothing stands between a tower's gun and the yard.</summary>
    public bool CheckGunLineOfSight(Transform gunPosition, Character character, int visionMask) => true;

    /// <summary>
    /// Goes through the sequence twice, once to count and once to print, so it has to be
    /// repeatable.
    /// </summary>
    public static string LogTowerTarget(IEnumerable<TowerTarget?> towerTargets)
    {
        var text = new System.Text.StringBuilder($"  Total Count {towerTargets.Count()}");
        foreach (TowerTarget? target in towerTargets)
            text.Append(
                target?.m_Character == null ? "    Looped object is null / character is null "
                : target.m_Target == null
                    ? $"    Is targetting character {target.m_Character.m_NetView.viewID} with reticule that is null "
                : $"    Is targetting character {target.m_Character.m_NetView.viewID} with reticule {target.m_Target.SceneObject.Name}\n"
            );
        return text.ToString();
    }

    public void DEBUG_LogTowerHistory(string message)
    {
        DEBUG_TowerLog += $"{(NoxNetManager.IsMasterClient ? "(M) " : "")}{message}\n";
        GuardTowerManager.DEBUG_AddTowerLog(this, message);
    }

    public void StartTracking(Character character, int gunIndex, float fShotCountdown)
    {
        // A character already tracked keeps his present gun and countdown; a second call does not
        // restart them.
        if (m_GuardTowerManager == null || IsCharacterTracked(character))
            return;

        // A gun index past the end falls back to the first gun: with two guns, 1 stays 1 and 2
        // becomes 0.
        var target = new TowerTarget(
            character,
            gunIndex < m_GunPositions.Length ? gunIndex : 0,
            m_GuardTowerManager.GetTargetRenderer(SceneObject)
        )
        {
            m_TimeUntilShot = fShotCountdown == FullCountdown ? m_GuardTowerManager.m_TimeBetweenShots : fShotCountdown,
        };
        // Placed at once, so the marker does not wait for the next update to reach the character.
        target.UpdateTargetPosition();
        m_TrackedTargets.Add(target);
        Surveillance.PlaySound(Events.Play_Sniper_Equip, character);
    }

    /// <summary>
    /// Removes nothing itself: the target goes when RPC_StopTracking runs, here as on the other
    /// peers. The position is sent so that all of them free the spotlights towards the same spot.
    /// </summary>
    public void StopTrackingRPC(Character character)
    {
        Vector3 at = character.Transform.Position;
        m_NetView.PostLevelLoadRPC(
            nameof(RPC_StopTracking),
            NetTargets.All,
            character.m_NetView.viewID,
            at.X,
            at.Y,
            at.Z
        );
    }

    public void ShootCharacter(Character character)
    {
        // Each peer's countdown reaches this method, so without the ownership test one shot would
        // hurt once per peer. The sound below is meant for all of them. The manager must be set,
        // which IsOnDuty has checked on the way through ControlledUpdate.
        if (character.m_NetView.isMine)
        {
            character.DamageSelf(character, m_GuardTowerManager!.m_DamagePerShot);
            if (character.IsPlayer())
                CommercialAnalytics.LogEvent(
                    "Shots fired by sniper at player",
                    $"{LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum} shot fired at player",
                    $"{Gamer.GetGamerCount()} Player",
                    0
                );
        }
        Surveillance.PlaySound(Events.Play_Sniper_Fire, character);
    }

    public void SetAllTargetRendererEnabled(bool state) =>
        m_TrackedTargets.ForEach(target => target.m_Target.Live()?.Enabled = state);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        // Leaves before the subscriptions below, so trying again after waiting for the spotlights
        // does not add the handlers twice.
        if (!LinkSpotlights())
            return NoxBehaviourManager.INITSTATE.IS_DEPS;

        m_GuardTowerManager = GuardTowerManager.GetInstance();
        NoxBehaviourManager.INITSTATE state = base.StartInit();
        Array.ForEach(m_Spotlights, spotlight => spotlight.SetInitialPatrolPath());
        CutsceneManagerBase.PrepareForCutsceneEvent += OnCutsceneComing;
        CutsceneManagerBase.CutsceneFinishedEvent += OnCutsceneFinished;
        GlobalStart.EndLevelEvent += OnLevelEnded;
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);
        return state;
    }

    public void ControlledUpdate()
    {
        // Nobody is shot before the players can see the prison.
        if (!IsOnDuty || !m_bCanRunTargetUpdates || !LevelPlay.HasBegun)
            return;

        // Runs backwards because Release takes entries out of the list. With A, B and C, removing
        // B at index 1 moves C into its place, already handled, and A is next.
        for (int i = m_TrackedTargets.Count - 1; i >= 0; i--)
        {
            TowerTarget target = m_TrackedTargets[i];
            // A character who is gone has no view ID to send, so each peer drops him for itself,
            // with the tower's own position standing in for where he was last seen.
            if (target.m_Character == null)
                Release(target, Transform.Position);
            else if (target.m_Character.m_NetView.isMine && !GuardTowerManager.IsCharacterTrackable(target.m_Character))
                StopTrackingRPC(target.m_Character);
            else
                Aim(target);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_NetView = Require<NoxNetView>();
    }

    /// <summary>
    /// The events are static and would otherwise go on holding and calling a destroyed tower.
    /// Removing a handler that was not added is harmless, so this also works if StartInit did not
    /// finish.
    /// </summary>
    protected override void OnDestroyed()
    {
        CutsceneManagerBase.PrepareForCutsceneEvent -= OnCutsceneComing;
        CutsceneManagerBase.CutsceneFinishedEvent -= OnCutsceneFinished;
        GlobalStart.EndLevelEvent -= OnLevelEnded;
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);
    }

    // Asked for everybody a tower tracks, every few frames: searched without a closure.
    private TowerTarget? FindTarget(Character? character)
    {
        for (int i = m_TrackedTargets.Count - 1; i >= 0; i--)
        {
            if (m_TrackedTargets[i].m_Character == character)
                return m_TrackedTargets[i];
        }
        return null;
    }

    private void Aim(TowerTarget target)
    {
        target.UpdateTargetPosition();
        target.m_TimeUntilShot -= UpdateManager.deltaTime;
        if (target.m_TimeUntilShot > 0)
            return;

        // Starts a whole interval and discards any overshoot: with 0.02 left and a step of 0.05
        // the shot comes at -0.03, and the next countdown is still full. An update therefore fires
        // at most one shot per target.
        target.m_TimeUntilShot = m_GuardTowerManager!.m_TimeBetweenShots;
        ShootCharacter(target.m_Character);
        Surveillance.PlaySound(Events.Play_Sniper_Equip, target.m_Character);
    }

    [Remote(Sender.Anyone)]
    private void RPC_StopTracking([OnBehalfOf] int characterID, float fx, float fy, float fz)
    {
        // A repeated message finds no target and does nothing, which matters because the owner may
        // send several before the first is handled.
        if (NoxNetView.Find<Character>(characterID) is { } character && FindTarget(character) is { } target)
            Release(target, new Vector3(fx, fy, fz));
    }

    private void Release(TowerTarget target, Vector3 lastSeen)
    {
        // The target holds the borrowed marker, so the marker has to go back to the manager here,
        // once the target has left the list.
        m_TrackedTargets.Remove(target);
        m_GuardTowerManager.Live()?.ReturnTargetRenderer(target.m_Target);
        m_GuardTowerManager.Live()?.FreeSpotlights(target.m_Character, lastSeen);
    }

    /// <summary>
    /// Unlike a cutscene, the end of the level leaves the markers as they are.
    /// </summary>
    private void OnLevelEnded() => m_bCanRunTargetUpdates = false;

    /// <summary>
    /// The assignment's value is also the argument, so the flag and the markers change together.
    /// </summary>
    private void OnCutsceneComing(float timeUntilStart) => SetAllTargetRendererEnabled(m_bCanRunTargetUpdates = false);

    private void OnCutsceneFinished(float timeUntilCurtainRaised) =>
        SetAllTargetRendererEnabled(m_bCanRunTargetUpdates = true);
}
