/*
 * Binds whatever stands on the aimed tile, a knocked-out character first and otherwise an active
 * camera. CanUse finds the target and stores it with its position; the start, the disturbance
 * check and the completion all work on that stored target, so CanUse must have succeeded before a
 * use begins. Completion binds the target for m_BindDuration and wears the item.
 */
using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>Ties up somebody who is knocked out, or blinds a camera, for a while.</summary>
public sealed class BindFunctionality : TimedFunctionality
{
    /// <summary>
    /// A squared distance, so the target may move about 0.22 units between two checks.
    /// </summary>
    private const float MaxSquaredSlipPerFrame = 0.05f;

    public int m_ItemDecayPerUse = 100;
    public float m_BindDuration = 30;
    public AnimState m_BindCharacterAnimation = AnimState.UseLow;
    public AnimState m_BindCameraAnimation = AnimState.UseHigh;

    /// <summary>A character or a camera.</summary>
    private Component? m_Target;
    private Vector3 m_TargetPosition;

    protected override bool ShowsItemInUse => false;
    protected override bool ShowsActionProps => true;

    public override Functionality GetFunctionalityType() => Functionality.Bind;

    public override bool CanUse(bool intendsOnUsingImmediately)
    {
        if (ParentItem is not { Health: > 0 } || FindTarget() is not { } target)
            return false;

        // The prompt goes on asking during the use, which must stay with the target that it began on.
        if (User == null)
            (m_Target, m_TargetPosition) = (target, target.Transform.Position);
        return true;
    }

    /// <summary>
    /// The animation passed in is ignored; the stored target picks it, so CanUse must have run
    /// before.
    /// </summary>
    public override bool StartUsing(AnimState useAnimation, float useTime) =>
        base.StartUsing(m_Target is CCTVCamera ? m_BindCameraAnimation : m_BindCharacterAnimation, useTime);

    public Character? GetNearestCharacterAtPosition(Vector3 worldPosition)
    {
        if (
            FloorManager.GetInstance() is not { } floors
            || !floors.GetTileGridPointAndFloorIndex(worldPosition, Ground, out int row, out int column, out int floor)
        )
            return null;

        int count = floors.BoxCollideTileAreaNonAlloc(
            floors.FindFloorbyIndex(floor),
            row,
            column,
            Wall,
            checkTriggers: true
        );
        // Only the first count entries belong to this query. The first match in that order is
        // returned, without comparing distances.
        foreach (Collider collider in NoxRaycast.ColliderOverlapList.AsSpan(0, count))
        {
            if (
                OtherCharacterOf(collider) is { m_bIsBound: false, IsPreparingToBeCarried: false } other
                && other.GetIsKnockedOut()
                && other.GetCarryingCharacter() == null
            )
                return other;
        }
        return null;
    }

    /// <summary>
    /// The holder must still be aiming at a tile, though the stored target is not searched for
    /// again.
    /// </summary>
    protected override bool Prepare(Character user) => m_Target != null && TryGetTarget(out _, out _, out _);

    protected override void OnStarted(Character user)
    {
        if (user.IsPlayer())
            PlaySound(user, Events.Play_Player_Climb);
    }

    protected override void OnStopped(Character user)
    {
        if (user.IsPlayer())
            PlaySound(user, Events.Stop_Player_Climb);
    }

    protected override bool IsDisturbed()
    {
        if (m_Target == null)
            return true;

        // The position is renewed at each check, so the limit is on movement since the last check
        // and not on total drift: a step of 0.1 squares to 0.01 and passes, while one of 0.3
        // squares to 0.09 and disturbs the use.
        Vector3 previous = m_TargetPosition;
        m_TargetPosition = m_Target.Transform.Position;
        bool isCarriedOff =
            m_Target is Character victim && (victim.GetPickedUpBy() != null || victim.IsPreparingToBeCarried);
        // Once the full time has run, being moved or carried no longer counts, but a lost target
        // still does.
        return m_ElapsedTime < m_UseTime
            && (isCarriedOff || Vector3.DistanceSquared(previous, m_TargetPosition) > MaxSquaredSlipPerFrame);
    }

    /// <summary>
    /// The target is either a character or a camera, so at most one of the two casts gives
    /// something to bind.
    /// </summary>
    protected override void Complete(Character user, Item item)
    {
        (m_Target as Character).Live()?.BindRPC(item, m_BindDuration, user);
        (m_Target as CCTVCamera).Live()?.ToggleBindRPC(true, m_BindDuration, user);
        item.DecreaseHealth(m_ItemDecayPerUse);
    }

    private Component? FindTarget()
    {
        if (!TryGetTarget(out Floor? floor, out int row, out int column) || !TryGetTargetCentre(out Vector3 centre))
            return null;
        if (GetNearestCharacterAtPosition(centre) is { } character)
            return character;

        // The camera is looked up by grid row, column and floor index packed into a vector, not by
        // a world position.
        return
            CCTVCamera.GetCameraAtTile(new Vector3(row, column, floor.m_FloorIndex))
                is { IsActiveAndEnabled: true } camera
            ? camera
            : null;
    }
}
