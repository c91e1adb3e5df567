/*
 * Turns stick, key or finger input into walking, and decides when the player's collider is on.
 * Each fixed update OwnerFixedUpdate calls Steer, which hands over to WalkTowardsFinger or
 * WalkByStick; these call Walk and drop any path being followed once the player steers for
 * himself. The base update runs after that, and lock-on last. Separately, four flags each switch
 * the collider off for a reason of their own, and BuildingBoundaryCheck handles the jump from a
 * roof.
 */
namespace Nox.Game.Characters;

// Movement by stick, keys or a held finger, and what the body bumps into.
public partial class Player
{
    private static readonly Vector3 m_EffectOffsetLanded = new(0, 0, -0.1f);

    public float m_fMinimumInputThreshold = 0.1f;
    /// <summary>
    /// WalkByStick works this out afresh from the sensitivity setting on each call, so a value set
    /// elsewhere doesn't last.
    /// </summary>
    public float m_fMinimumRunThreshold = 0.5f;
    public float m_fMaximumRunThresholdForDirectTouchControls = 4;

    /// <summary>
    /// The four flags are independent: clearing one brings the collider back only if the other
    /// three are clear too. A player dropped while still interacting stays without collision.
    /// </summary>
    public bool m_bCollisionDisabled_Debug
    {
        get;
        set => SetCollisionFlag(ref field, value);
    }
    public bool m_bCollisionDisabled_Interacting
    {
        get;
        private set => SetCollisionFlag(ref field, value);
    }
    public bool m_bCollisionDisabled_Carried
    {
        get;
        private set => SetCollisionFlag(ref field, value);
    }
    public bool m_bCollisionDisabled_IsRemote
    {
        get;
        private set => SetCollisionFlag(ref field, value);
    }

    private bool IsSteeredByFinger =>
        SettingsControlsMobile.GetDirectTouchControlsEnabled()
        && (m_tapDrag.Tap || m_tapDrag.Hold || m_tapDrag.Drag)
        && !m_tapDrag.WasLatestTapOverUI
        && !IsMenuOpen;

    public override void OnInteractionStart()
    {
        base.OnInteractionStart();
        m_bCollisionDisabled_Interacting = true;
    }

    public override void OnInteractionExit()
    {
        base.OnInteractionExit();
        m_bCollisionDisabled_Interacting = false;
        if (!m_bIsBeingDestroyed)
            DoorManager.GetInstance().Live()?.SetUpCharacterKeys(this);
    }

    public override void SetPickedUp(Character? carrier)
    {
        base.SetPickedUp(carrier);
        m_bCollisionDisabled_Carried = true;
    }

    public override void SetDropped(Vector3 dropPosition)
    {
        base.SetDropped(dropPosition);
        m_bCollisionDisabled_Carried = false;
        Menus?.ClickOffCloseContainer();
    }

    /// <summary>At the edge of a roof one may jump down a single floor, onto clear ground.</summary>
    public override bool BuildingBoundaryCheck()
    {
        const float LandingSeconds = 0.1f;
        var (row, column) = TileAt(m_CachedCurrentPosition);
        // In each of these cases nobody jumps. Comparing with the previous tile ties the attempt
        // to a change of tile.
        if (
            m_EquippedItem.Live()?.IsInUse() == true
            || m_CurrentLocation.Live()?.location != RoomBlob.eLocation.BuildingBoundary
            || CurrentFloor.IsTheGroundFloor()
            || (row, column) == (m_PreviousTileRow, m_PreviousTileColumn)
            || FloorManager.GetInstance() is not { } floors
        )
            return true;

        // The result is the number of floors down to the ground. FindGround also overwrites row
        // and column, so the landing below uses its tile and not the one the player stood on. A
        // drop of 1 onto clear ground is a jump, 2 is too high, and 0 or less does nothing.
        int drop = floors.FindGround(CurrentFloor, row, column, out var ground, out row, out column, out bool isClear);
        if (drop <= 0)
            return true;
        if (drop > 1 || !isClear)
            return Refuse(drop > 1 ? "Text.Player.DropTooHigh" : "Text.Player.DropNotClear", silent: IsSpeaking());

        floors.GetTileCentrePosition(
            ground,
            FloorManager.TileSystem_Type.TileSystem_Ground,
            row,
            column,
            out Vector3 landing
        );
        Teleport(landing);
        PauseMovement(LandingSeconds);
        EffectManager.PlayEffect(EffectManager.effectType.LandedJump, landing + m_EffectOffsetLanded);
        return true;
    }

    protected override void OwnerFixedUpdate()
    {
        if (ActiveGamer is not { } gamer)
            return;

        // Until the prison shows, a stick pushed or a key held steers nobody.
        if (gamer.m_InputPlayer is { } controls && IsCorrectGamer() && IsPrisonInView)
        {
            // Steering comes before the base update, and keeping out of people comes after Steer
            // has chosen the walk.
            Steer(controls);
            KeepOutOfPeopleInTheWay();
        }
        base.OwnerFixedUpdate();
        if (IsCorrectGamer())
            UpdateLockOn(gamer.m_InputPlayer);
    }

    private void Steer(InputPlayer controls)
    {
        WatchPathProgress();
        m_WalkVector = controls.GetAxis2D("Move_Horizontal", "Move_Vertical");
        if (IsSteeredByFinger)
            WalkTowardsFinger();
        else
            WalkByStick();
        // With touch controls off, any path is dropped on every update, whatever the stick does.
        if (!SettingsControlsMobile.GetTouchControlsEnabled())
            AbandonPath();
    }

    private void WalkByStick()
    {
        // More sensitivity means less push is needed to run: a setting of 3 out of 10 gives 1 -
        // 0.3 = 0.7, and the full setting gives 0. The cast keeps the division from being done in
        // whole numbers.
        m_fMinimumRunThreshold =
            1
            - (float)SettingsControlsMobile.GetJoystickSensitivityValue()
                / SettingsControlsMobile.GetJoystickSensitivityMaxValue();
        // This is a squared length, so it is compared with squared thresholds. A push of (0.3,
        // 0.4) gives 0.25, which is over 0.01 but under 0.49 (0.7 squared), so the player walks.
        // Snapping to 1 lets a full push run even when rounding leaves it just short of a
        // threshold of 1.
        float push = Maths.Approximately(m_WalkVector.LengthSquared(), 1) ? 1 : m_WalkVector.LengthSquared();
        if (push >= m_fMinimumInputThreshold * m_fMinimumInputThreshold)
        {
            Walk(
                m_WalkVector,
                push >= m_fMinimumRunThreshold * m_fMinimumRunThreshold ? CharacterSpeed.Run : CharacterSpeed.Walk
            );
            AbandonPath();
            return;
        }

        // With the stick at rest, Walk with Stand would stop a player who is following a path or
        // being dragged along, so it is left out then.
        bool touchIsSteering =
            SettingsControlsMobile.GetTouchControlsEnabled()
            && m_AIMovement != null
            && (IsPathing() || (SettingsControlsMobile.GetDirectTouchControlsEnabled() && m_tapDrag.Drag));
        if (!touchIsSteering)
            Walk(m_WalkVector, CharacterSpeed.Stand);
    }

    private void WalkTowardsFinger()
    {
        const float RunningPressure = 0.5f;
        // A tap comes before a hold, and a hold before a drag. A tap counts as full pressure, so
        // it makes the player run where the screen reports pressure.
        var (finger, pressure) =
            m_tapDrag.Tap ? (m_tapDrag.TapPosition, 1)
            : m_tapDrag.Hold ? (m_tapDrag.HeldPosition, m_tapDrag.HeldPressure)
            : (m_tapDrag.DragPosition, m_tapDrag.DragPressure);
        Vector3 offset = WorldPointAt(finger) - m_CachedCurrentPosition;
        // Without pressure, distance decides. At the default of 4 and a sensitivity of 50, running
        // starts beyond 4 * (1 - 0.5) = 2; at 100 it starts at any distance above 0.
        float runningDistance =
            m_fMaximumRunThresholdForDirectTouchControls
            * (1 - SettingsControlsMobile.GetDirectTouchControlsSensitivityValue() * 0.01f);
        bool runs = InputSystem.Touches.ReportsPressure
            ? pressure > RunningPressure
            : offset.LengthSquared() > runningDistance * runningDistance;
        Walk(offset.XY, runs ? CharacterSpeed.Run : CharacterSpeed.Walk);
        AbandonPath();
    }

    private Vector3 WorldPointAt(Vector2 screenPoint) =>
        m_MouseDetector.Live()?.GetMouseWorldPosition(screenPoint) ?? Vector3.Zero;

    private void SetCollisionFlag(ref bool flag, bool value)
    {
        // The flag must be stored before the update, which reads all four flags again.
        flag = value;
        Update_CollisionEnabledState();
    }

    private void Update_CollisionEnabledState() =>
        m_PhysicsCollider
            .Live()
            ?.SetActive(
                !(
                    m_bCollisionDisabled_Debug
                    || m_bCollisionDisabled_Interacting
                    || m_bCollisionDisabled_Carried
                    || m_bCollisionDisabled_IsRemote
                )
            );
}
