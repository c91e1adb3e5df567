using static Nox.Game.Level.FloorManager;

namespace Nox.Game.Items;

/// <summary>A use on the tile in front that keeps its user busy for a while, and takes effect if they get to the end.</summary>
public abstract class TimedFunctionality : BaseItemFunctionality
{
    protected AnimState m_Animation;
    protected float m_UseTime;
    protected float m_ElapsedTime;

    /// <summary>Kept for the whole use, even when the item leaves the hand meanwhile.</summary>
    protected Character? User { get; private set; }

    /// <summary>All peers are told to draw the item as in use.</summary>
    protected virtual bool ShowsItemInUse => true;

    /// <summary>The user's action props are drawn on this peer.</summary>
    protected virtual bool ShowsActionProps => false;

    public override bool RequiresTargetting() => true;

    public override bool RequiresPositioning() => true;

    public override bool ImmobilisesOwner() => true;

    public override bool IsImmediateUse() => false;

    public override bool StartUsing(AnimState useAnimation, float useTime)
    {
        base.StartUsing(useAnimation, useTime);
        (m_Animation, m_UseTime, m_ElapsedTime) = (useAnimation, useTime, 0);
        if (!IsInHand || !Prepare(Owner))
            return false;

        User = Owner;
        if (ShowsActionProps)
            User.m_bActionRenderersRequired = true;
        if (ShowsItemInUse)
            User.UseEquippedItemRPC(User.GetEquippedItem(), true);
        User.m_CharacterAnimator.Live()?.StartAnimation(m_Animation);
        OnStarted(User);
        OnStartOfUse?.Invoke();
        return true;
    }

    public override bool UpdateUsing()
    {
        base.UpdateUsing();
        m_ElapsedTime += UpdateManager.deltaTime;
        if (IsDisturbed())
            CancelUsing();
        else if (m_ElapsedTime < m_UseTime)
            return true;
        else
            FinishUsing();

        AnnounceEnd();
        return false;
    }

    public void FinishUsing()
    {
        ParentItem.Live()?.ForgetUse();
        if (StopActing() is { } user && IsInHand)
            Complete(user, ParentItem);
    }

    public override bool CancelUsing()
    {
        if (!base.CancelUsing())
            return false;

        StopActing();
        OnCancelled();
        return true;
    }

    /// <summary>The last checks and choices before the use shows; false refuses it.</summary>
    protected virtual bool Prepare(Character user) => true;

    protected virtual void OnStarted(Character user) { }

    /// <summary>Undoes <see cref="OnStarted"/>, however the use ends.</summary>
    protected virtual void OnStopped(Character user) { }

    /// <summary>Asked every frame; true cancels the use.</summary>
    protected virtual bool IsDisturbed() => false;

    protected virtual void Complete(Character user, Item item) { }

    protected virtual void OnCancelled() { }

    protected virtual void AnnounceEnd() => OnEndOfUse?.Invoke();

    protected bool IsSomebodyOnTarget() =>
        TryGetTarget(out Floor? floor, out int row, out int column)
        && CheckForCharactersAtTilePosition(row, column, floor);

    protected static void UseUp(Character user, Item item) =>
        user.RemoveItemRPC(item, RPC_CallContexts.Unknown, true, true);

    private Character? StopActing()
    {
        if (User.Live() is not { } user)
            return null;

        User = null;
        if (ShowsItemInUse)
            user.UseEquippedItemRPC(user.GetEquippedItem(), false);
        user.m_CharacterAnimator.Live()?.StopAnimation(m_Animation);
        user.m_bActionRenderersRequired = false;
        OnStopped(user);
        return user;
    }
}
