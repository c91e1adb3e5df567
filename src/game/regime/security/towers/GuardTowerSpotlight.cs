/*
 * Keeps watch over whoever stands in the light of a tower's searchlight. The zone callbacks fill
 * two lists, one of the inmates in view and one of those in disguise, and ControlledUpdate moves
 * the light and then prunes both. A sighting goes to GuardTowerManager on the master alone, and
 * that may end in the light following the character. SetGuardTower has to come before any
 * movement, since the update does nothing without a tower on duty.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Regime;

/// <summary>A tower's searchlight. The object is the spot on the ground: it sweeps along a path and reports inmates in it.</summary>
public sealed partial class GuardTowerSpotlight : NoxBehaviour, IControlledUpdate
{
    /// <summary>
    /// Extra height for the zone. Its centre stays at half the light's range, so the 2 is split
    /// between both ends.
    /// </summary>
    private const float COLLIDER_FLOOR_OVERLAP = 2;
    private const int TRIGGER_STAY_REEVALUATE_INTERVAL = 30;
    /// <summary>
    /// Added to the squared radius, so it is a very thin margin: a radius of 50 gives 2502, or
    /// about 50.02.
    /// </summary>
    private const float ViewSlackSquared = 2;
    private const int SpriteAdjustFrames = 15;
    private const float SpriteHeight = 2;

    /// <summary>The light's radius, and how near a followed character counts as reached.</summary>
    public float m_Size = 50;
    public float m_Intensity = 5;
    public Color m_Colour = Color.White;

    /// <summary>
    /// Holds a character once at most; the zone reports the same one again and again while it
    /// stays.
    /// </summary>
    private readonly List<Character> m_InView = [];
    /// <summary>
    /// Inmates seen in disguise, one entry each, with the countdown to their next rise in heat.
    /// </summary>
    private readonly List<RecurringHeat> m_DisguisedCharactersInLight = [];
    private CustomLight? m_Light;
    private SpriteRenderer? m_SpriteRenderer;
    private GuardTower? m_MyGuardTower;
    private int m_MyIndexInGuardTower;
    private bool m_SpotlightActive;
    private float m_fSqrCollisionSize;
    private int m_FramesUntilTriggerStayEvaluation;
    /// <summary>
    /// A frame number, not a countdown: the sprite is left alone until the frame count reaches it.
    /// </summary>
    private int m_SpriteAdjustScheduled;

    public void SetGuardTower(GuardTower tower, int iSpotlightIndex) =>
        (m_MyGuardTower, m_MyIndexInGuardTower) = (tower, iSpotlightIndex);

    public GuardTower? GetGuardTower() => m_MyGuardTower;

    public int GetGuardTowerSpotlightIndex() => m_MyIndexInGuardTower;

    public bool IsCharacterInView(Character character) => m_InView.Contains(character);

    /// <summary>
    /// Null is accepted and removes nobody, which matters for colliders that belong to no
    /// character.
    /// </summary>
    public void RemoveFromInView(Character? character) => m_InView.Remove(character!);

    public void ClearInView() => m_InView.Clear();

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        UpdateManager.GetInstance().Live()?.Register(this, UpdateCategory.RapidPeriodic);
        return base.StartInit();
    }

    public void ControlledUpdate()
    {
        // Like everybody else, a searchlight waits for the players to be in the prison.
        if (!m_SpotlightActive || m_MyGuardTower.Live()?.IsOnDuty != true || !LevelPlay.HasBegun)
            return;

        // The light moves before the checks below, so they measure from its new place. Those who
        // left are dropped before disguises are timed, so they gain no more heat.
        AdjustSpriteHeight();
        if (FollowingCharacter != null)
            Follow(FollowingCharacter, UpdateManager.deltaTime);
        else
            Patrol(UpdateManager.deltaTime);
        DropThoseWhoLeft();
        WatchDisguises(UpdateManager.deltaTime);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_PatrolPath = GetComponent<PatrolPath>();
        m_SpriteRenderer = GetComponentInChildren<SpriteRenderer>();
        // Takes the light's colour but keeps the sprite's own transparency.
        m_SpriteRenderer.Live()?.Color = m_Colour.WithAlpha(m_SpriteRenderer!.Color.A);
        m_Light = GetComponent<CustomLight>();
        if (m_Light != null)
            SetUpLight(m_Light);
    }

    protected override void OnActivate()
    {
        // Without a path the light stays dark. Activation does not set m_SpotlightActive itself;
        // that waits for a waypoint to arrive through SetNextWaypoint, or for a restored save.
        m_Light.Live()?.Enabled = Nodes.Length > 0;
        SetInitialPatrolPath();
        ResetFollowing();
    }

    protected override void OnDeactivate() => m_SpotlightActive = false;

    /// <summary>
    /// Counts 0 to 29 and starts again, so OnZoneStay, which acts on 1, does its work in one
    /// physics step out of 30.
    /// </summary>
    protected override void OnPhysicsStep() =>
        m_FramesUntilTriggerStayEvaluation =
            (m_FramesUntilTriggerStayEvaluation + 1) % TRIGGER_STAY_REEVALUATE_INTERVAL;

    protected override void OnZoneEnter(Collider other) => ProcessCharacterEnteredSpotlight(Surveillance.BodyOf(other));

    protected override void OnZoneStay(Collider other)
    {
        // Entering again catches somebody who was already inside but was turned down at the time,
        // say because the light was off or the character could not be tracked.
        if (m_FramesUntilTriggerStayEvaluation == 1)
            OnZoneEnter(other);
    }

    protected override void OnZoneExit(Collider other) => Forget(Surveillance.BodyOf(other));

    protected override void OnDestroyed() =>
        UpdateManager.GetInstance().Live()?.Unregister(this, UpdateCategory.RapidPeriodic);

    private void SetUpLight(CustomLight light)
    {
        light.SetColour(m_Colour);
        light.SetIntensity(m_Intensity);
        light.m_Size = m_Size;
        light.m_lightArea =
            LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison
                ? CustomLight.LightArea.Everywhere
                : CustomLight.LightArea.OutdoorsOnly;

        CapsuleCollider zone = Require<CapsuleCollider>();
        zone.Center = zone.Center.WithZ(light.m_Range / 2);
        zone.Height = light.m_Range + COLLIDER_FLOOR_OVERLAP;
        // Kept squared so that DropThoseWhoLeft can compare without a square root.
        m_fSqrCollisionSize = zone.Radius * zone.Radius + ViewSlackSquared;
    }

    private void ProcessCharacterEnteredSpotlight(Character? character)
    {
        if (
            !IsInited()
            || !m_SpotlightActive
            || character == null
            || character.m_CharacterRole != CharacterRole.Inmate
            || !GuardTowerManager.IsCharacterTrackable(character)
        )
            return;

        if (!IsCharacterInView(character))
            m_InView.Add(character);
        // While the light follows somebody, others are noted as in view but not reported.
        if (FollowingCharacter == null)
            HandleCharacterInSpotlight(character);
        // Tested after the report, which may have made this very character the followed one; a
        // followed character needs no entry for its disguise.
        if (character.m_bIsDisguised && character != FollowingCharacter)
            NoteDisguise(character);
    }

    private void HandleCharacterInSpotlight(Character character)
    {
        if (NoxNetManager.IsMasterClient && LevelPlay.HasBegun)
            GuardTowerManager.GetInstance().Live()?.EnterSpotlight(character, this);
    }

    private void NoteDisguise(Character character)
    {
        // An existing entry is kept, as a new one at each re-evaluation would start its countdown
        // over. Without event data there is no heat to apply, so nothing is added.
        if (
            !m_DisguisedCharactersInLight.Exists(entry => entry.m_CharacterResponsible == character)
            && character
                .m_CharacterEventManager.Live()
                ?.GetEventByType(AIEvent.EventType.Character_Disguised)
                ?.m_EventData
                is { } data
        )
            m_DisguisedCharactersInLight.Add(
                new RecurringHeat(character, data.m_GuardHeatIncrease, data.m_ReoccuringHeatTime)
            );
    }

    private void Forget(Character? character)
    {
        // Clears both lists but leaves FollowingCharacter alone; letting go of a target is
        // RequestResetSpotlight's work.
        RemoveFromInView(character);
        m_DisguisedCharactersInLight.RemoveAll(entry => entry.m_CharacterResponsible == character);
    }

    private void DropThoseWhoLeft()
    {
        // Runs backwards because Forget removes the entry at i, which moves the later ones down.
        for (int i = m_InView.Count - 1; i >= 0; i--)
        {
            // A character goes when it can no longer be tracked, for instance knocked out or
            // indoors, even if it has not left the circle.
            if (
                !GuardTowerManager.IsCharacterTrackable(m_InView[i])
                || Towards(m_InView[i]).LengthSquared() > m_fSqrCollisionSize
            )
                Forget(m_InView[i]);
        }
    }

    /// <summary>A disguise only draws suspicion, until it comes off.</summary>
    private void WatchDisguises(float seconds)
    {
        for (int i = m_DisguisedCharactersInLight.Count - 1; i >= 0; i--)
        {
            RecurringHeat entry = m_DisguisedCharactersInLight[i];
            Character character = entry.m_CharacterResponsible;
            bool isWatched = character != FollowingCharacter && GuardTowerManager.IsCharacterTrackable(character);
            // Advance stands before the ownership test so that the countdown runs on every peer,
            // while the heat is added only where the character is owned.
            if (isWatched && entry.Advance(seconds) && character.m_NetView.isMine)
                character.m_CharacterStats.IncreaseHeat(entry.m_ReoccuringHeat);
            if (isWatched && character.m_bIsDisguised)
                continue;

            // Reached when the disguise came off or the character is no longer watched. In the
            // first case it is still in the light, so it is now reported like any other inmate; in
            // the second the entry just goes.
            m_DisguisedCharactersInLight.RemoveAt(i);
            if (isWatched)
                HandleCharacterInSpotlight(character);
        }
    }

    /// <summary>Lays the painted spot on the highest floor under it.</summary>
    private void AdjustSpriteHeight()
    {
        if (
            m_SpriteRenderer == null
            || UpdateManager.frameCount < m_SpriteAdjustScheduled
            || FloorManager.GetInstance() is not { } floors
        )
            return;

        // Looking through the floors is spread out: after a check in frame 100, the next comes in
        // frame 115 at the earliest.
        m_SpriteAdjustScheduled = UpdateManager.frameCount + SpriteAdjustFrames;
        floors.GetTileGridPointAndFloorIndex(
            Transform.Position,
            TileSystem_Type.TileSystem_Ground,
            out int row,
            out int column,
            out _
        );
        // Goes from the top down and stops at the first floor with a tile here. If there is none,
        // sprite and light keep their last floor.
        for (int floor = floors.currentMaxFloor - 1; floor >= 0; floor--)
        {
            if (!HasAnyTile(floors, floor, row, column))
                continue;

            floors.GetTileCentrePosition(floor, TileSystem_Type.TileSystem_Wall, row, column, out Vector3 centre);
            // The tile's centre is turned into the light's own space and only its Z is used, so
            // the sprite stays centred on the light.
            m_SpriteRenderer.Transform.LocalPosition =
                Vector3.UnitZ * (Transform.InverseTransformPoint(centre).Z - SpriteHeight);
            m_Light.Live()?.m_currentFloorIndexOfThisLight = floor;
            return;
        }
    }

    private static bool HasAnyTile(FloorManager floors, int floor, int row, int column)
    {
        // One tile in any of these layers is enough for the floor to count, so a spot with just a
        // wall or an object also catches the light.
        foreach (
            TileSystem_Type layer in (ReadOnlySpan<TileSystem_Type>)
                [
                    TileSystem_Type.TileSystem_Ground,
                    TileSystem_Type.TileSystem_GroundPlops,
                    TileSystem_Type.TileSystem_ObjectPlops,
                    TileSystem_Type.TileSystem_Wall,
                    TileSystem_Type.TileSystem_WallPlops,
                ]
        )
        {
            if (floors.CheckTileExists(floor, layer, row, column))
                return true;
        }
        return false;
    }
}
