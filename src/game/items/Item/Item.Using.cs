/*
 * The kind's list of uses is walked in order and the first match wins, so that order decides which
 * use runs. Both Use overloads pass their entry to StartUse, which places the owner, starts the
 * use and keeps it in m_FunctionalityToUpdate. ControlledUpdate then steps it until UpdateUsing
 * returns false, unless CancelUsing, AbandonUse or the use itself ends it sooner through
 * ForgetUse.
 */
using System.Runtime.InteropServices;
using static Nox.Game.Items.BaseItemFunctionality;

namespace Nox.Game.Items;

// Choosing one of the item's uses and running it. This happens only on the peer that controls the holder.
public sealed partial class Item
{
    public const float USEITEM_Z_OFFSET = -0.2f;

    private BaseItemFunctionality? m_FunctionalityToUpdate;

    /// <summary>
    /// Without a kind or a list this is an empty span, so each query falls back to its default. The
    /// span looks straight into the list's storage, so the list must not grow or shrink during a
    /// walk.
    /// </summary>
    private ReadOnlySpan<ItemData.FunctionalityData> Uses =>
        CollectionsMarshal.AsSpan(m_ItemData.Live()?.m_ItemFunctionalities);

    public BaseItemFunctionality? HasFunctionality(Functionality functionality) =>
        m_ItemData.Live()?.HasFunctionality(functionality);

    public BaseItemFunctionality? GetFirstFunctionality() => FirstUse(static _ => true)?.m_Functionality;

    public BaseItemFunctionality? GetFirstUsableFunctionality() =>
        FirstUse(static use => use.CanUse(false))?.m_Functionality;

    public void GetAllUsableFunctionalities(List<BaseItemFunctionality> usable)
    {
        usable.Clear();
        foreach (var entry in Uses)
        {
            if (entry.m_Functionality.Live() is { } use && use.CanUse(false))
                usable.Add(use);
        }
    }

    public bool RequiresTargetting() => FirstUse(static use => use.RequiresTargetting()) != null;

    /// <summary>
    /// True when no use is found that is not immediate, so an item without uses counts as immediate
    /// too.
    /// </summary>
    public bool IsImmediateUse() => FirstUse(static use => !use.IsImmediateUse()) == null;

    public bool IsPressAndHoldMultiUse() => FirstUse(static use => use.m_PressAndHoldForMultipleUses) != null;

    public bool IsInUse() => m_FunctionalityToUpdate != null;

    public bool IsImmobilisingOwner() => m_FunctionalityToUpdate.Live()?.ImmobilisesOwner() == true;

    /// <summary>
    /// While a use runs, only an explicit false in the kind blocks switching.
    /// </summary>
    public bool CanBeSwitchedOut() => !IsInUse() || m_ItemData.Live()?.m_bCanSwitchInUse != false;

    public bool CanUse() => GetFirstUsableFunctionality() != null;

    /// <summary>
    /// The sprite may be null even when the result is true.
    /// </summary>
    public bool CanUse(Directionx4 facingDirection, out Sprite? targetSprite)
    {
        var usable = GetFirstUsableFunctionality();
        targetSprite = usable.Live()?.GetValidTargetHUDSpriteOverride(facingDirection);
        return usable != null;
    }

    public void Use()
    {
        if (FirstUse(static use => use.CanUse(true)) is { } entry)
            StartUse(entry);
    }

    /// <summary>
    /// Tries only the first entry of the kind: if that one refuses, a later entry of the same kind
    /// is not tried, whereas Use() goes on to the next usable one.
    /// </summary>
    public void Use(Functionality functionality)
    {
        if (FirstUseOfKind(functionality) is { } entry && entry.m_Functionality!.CanUse(true))
            StartUse(entry);
    }

    public void CancelUsing()
    {
        // When CancelUsing returns false the use stays stored and goes on being updated.
        if (m_FunctionalityToUpdate is { } use && !use.IsCancelInProgress() && use.CancelUsing())
            ForgetUse();
    }

    public void ControlledUpdate()
    {
        if (m_FunctionalityToUpdate.Live()?.UpdateUsing() == false)
            ForgetUse();
    }

    /// <summary>A use calls this before its last step, so that taking the item from the hand does not count as a cancel.</summary>
    internal void ForgetUse() => m_FunctionalityToUpdate = null;

    /// <summary>
    /// CancelUsing may be refused or already in progress, so the use is forgotten whatever it
    /// answers.
    /// </summary>
    private void AbandonUse()
    {
        CancelUsing();
        ForgetUse();
    }

    private ItemData.FunctionalityData? FirstUse(Predicate<BaseItemFunctionality> matches)
    {
        foreach (var entry in Uses)
        {
            if (entry.m_Functionality != null && matches(entry.m_Functionality))
                return entry;
        }
        return null;
    }

    // Walked without a test made for the kind: workers use their tools over and over.
    private ItemData.FunctionalityData? FirstUseOfKind(Functionality functionality)
    {
        foreach (var entry in Uses)
        {
            if (entry.m_Functionality != null && entry.m_Functionality.GetFunctionalityType() == functionality)
                return entry;
        }
        return null;
    }

    private void StartUse(ItemData.FunctionalityData entry)
    {
        PositionOwner(entry);
        if (!entry.m_Functionality!.StartUsing(entry.m_UseAnimation, entry.m_UseTime))
            return;

        // Overwrites the null that ResetItem may have set during StartUsing, hence the check that
        // follows.
        m_FunctionalityToUpdate = entry.m_Functionality;

        // Whatever it was handed to may have used it up on the spot, and a free item is never updated.
        if (m_ItemData == null)
            AbandonUse();
    }

    private void PositionOwner(ItemData.FunctionalityData entry)
    {
        if (GetOwner() is not { } owner)
            return;

        // StepUpToTarget must run first, because it turns the owner. Only an owner who was moved
        // and now faces down keeps his plain offset; otherwise 0.2 is taken off it.
        bool facesCamera = StepUpToTarget(owner, entry) && owner.GetFacingDirectionEnum() == Directionx4.Down;
        owner.SetUseItemZ(owner.GetZOffsetForCharacter() + (facesCamera ? 0 : USEITEM_Z_OFFSET));
    }

    private static bool StepUpToTarget(Character owner, ItemData.FunctionalityData entry)
    {
        var use = entry.m_Functionality!;
        if (
            owner.m_bIsStandingOnDesk
            || !use.RequiresTargetting()
            || !use.RequiresPositioning()
            || !use.TryGetTargetCentre(out Vector3 centre)
        )
            return false;

        Directionx4 facing = Direction.VectorToNearestDirectionx4((centre - owner.m_CachedCurrentPosition).XY);
        owner.SetFaceDirection(facing, true);
        Vector2 offset = entry.m_UseOffset;
        // The offset is written for facing right and turned to suit the others: (-1, 0.2) becomes
        // (1, 0.2) for left, (-0.2, -1) for up and (-0.2, 1) for down.
        offset = owner.GetFacingDirectionEnum() switch
        {
            Directionx4.Left => new(-offset.X, offset.Y),
            Directionx4.Up => new(-offset.Y, offset.X),
            Directionx4.Down => new(-offset.Y, -offset.X),
            _ => offset,
        };
        // The cached position is set along with the transform so that the two agree; Z is kept.
        owner.m_CachedCurrentPosition = owner.Transform.Position = (centre.XY + offset).WithZ(
            owner.Transform.Position.Z
        );
        return true;
    }
}
