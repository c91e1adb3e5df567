namespace Nox.Game.Characters;

// Where the doll is drawn: in front of what stands on its own row, and behind the next row down; a player in front of
// the others on his row.
public partial class Character
{
    private const float AheadOfOwnRow = -0.0125f;

    /// <summary>
    /// A player stands a little in front of the others on his row, still behind the next row down: a guard who
    /// walks over his spot no longer hides him from himself.
    /// </summary>
    private const float PlayerAheadOfOthers = -0.002f;
    private const float GhostDepth = -0.05f;

    /// <summary>
    /// One who stands on a desk is lifted off the floor, and a lift that size would draw him in front of everybody
    /// for twenty rows down, even a man a tile below him: his doll takes the lift back and stands a little under a
    /// row ahead of his own, in front of the desk under his feet and still behind the people on the row below.
    /// </summary>
    private const float OnADeskAhead = -0.02f;
    private const float TrayDepth = -0.019f;
    private const float DollDepthScale = 20;

    public static readonly Vector3 m_DefaultAnimatorPosition = new(0, -0.27f, -0.8f);
    private static readonly Vector2 m_EffectOffsetStat = new(-0.2f, 0.75f);

    public float m_CarryOffset = -0.04f;
    public float m_AnimatedInteractionLocalZ;

    private bool m_EnableLayerAnimator;

    public Transform? m_AnimationTransform =>
        field = (field).Live() ?? (m_CharacterAnimator.Live()?.m_CharacterAnimator.Live()?.Transform);

    public void SetAnimatedInteractionZ(float fPosZ) =>
        m_AnimatedInteractionLocalZ = Transform.InverseTransformPoint(new Vector3(0, 0, fPosZ)).Z;

    public void SetUseItemZ(float fPosZ) => m_AnimatedInteractionLocalZ = fPosZ;

    public float GetZOffsetForCharacter() => GetZOffsetForCharacter(TileCentre());

    public float GetZOffsetForCharacter(Vector3 tilePosition) => LayerHelper.GetZOffset(tilePosition.Y);

    /// <summary>One prison has a stage on which somebody carried must sort with the carrier.</summary>
    public bool ShouldHackAnimatorOffsetPosition(Vector3 tilePosition) =>
        m_CurrentLevel == LevelScript.PRISON_ENUM.DLC04
        && (double)tilePosition.X is > -16.2 and < 14.9
        && (double)tilePosition.Y is > 13.53 and < 16.9;

    public void EnableLayerAnimator(bool bEnable)
    {
        if (m_EnableLayerAnimator == bEnable)
            return;

        m_EnableLayerAnimator = bEnable;
        if (bEnable)
            LayerAnimator();
    }

    public void EnableTrackededElementRendering(bool bEnable) =>
        m_TrackableElementReporter.Live()?.SetAllowedToRender(bEnable);

    public void LayerAnimator()
    {
        if (m_AnimationTransform is not { } doll)
            return;

        doll.LocalPosition = LevelScript.GetInstance() is { m_Processed: true }
            ? DollPosition()
            : m_DefaultAnimatorPosition;
        doll.LocalScale = doll.LocalScale.WithZ(DollDepthScale);
    }

    /// <summary>Above the head and just under the next floor, in front of everything on this one.</summary>
    public Vector3 GetStatChangeEffectPosition()
    {
        const float NearlyAFloor = 0.98f;
        float depth = FloorManager.GetInstance() is { } floors
            ? CurrentFloor.m_zPos + NearlyAFloor * floors.m_FloorOffset
            : m_CachedCurrentPosition.Z;
        return (m_CachedCurrentPosition.XY + m_EffectOffsetStat).WithZ(depth);
    }

    private Vector3 DollPosition()
    {
        InteractiveObject? used = AnyInteractingObject;
        if (IsAnimated(used) && !used!.LeaveCharacterPositionUnAltered())
            return new Vector3(0, 0, m_AnimatedInteractionLocalZ);

        Vector3 tile = TileCentre();
        float carried = IsBeingCarried() ? m_CarryOffset : 0;
        float depth =
            m_bItemInUse ? m_AnimatedInteractionLocalZ + carried
            : m_PickedUpBy != null && ShouldHackAnimatorOffsetPosition(tile) ? m_PickedUpBy.GetZOffsetForCharacter()
            : GetZOffsetForCharacter(tile) + carried;
        if (m_bIsStandingOnDesk && m_PickedUpBy == null)
            depth += OnADeskAhead - LiftOffTheFloor();
        if (m_CharacterRole == CharacterRole.Ghost && !HasPlayerStats)
            depth += GhostDepth;
        if (m_bHasTray)
            depth += TrayDepth;
        if (HasPlayerStats)
            depth += PlayerAheadOfOthers;
        return m_DefaultAnimatorPosition.WithZ(depth + AheadOfOwnRow);
    }

    /// <summary>How far the body stands off its floor, along the depth: what standing on a desk lifts it by.</summary>
    private float LiftOffTheFloor() =>
        m_CurrentFloor is { } floor ? Transform.Position.Z - floor.m_zPos : m_OnDeskOffset;

    private Vector3 TileCentre()
    {
        Vector3 centre = default;
        FloorManager
            .GetInstance()
            .Live()
            ?.GetTileCentrePosition(
                CurrentFloor,
                FloorManager.TileSystem_Type.TileSystem_Ground,
                Transform.Position,
                out centre
            );
        return centre;
    }
}
