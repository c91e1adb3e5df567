/*
 * Inspects the tile that the item's owner is targeting and writes what it finds to the log.
 * StartUsing finds the tile's centre, overlaps a tall thin box with the colliders there, and
 * passes the object behind each hit to Report. Report logs the object's place, its renderers with
 * their materials, its animators, and its damage state if it has one. The work is finished inside
 * StartUsing, so no use stays in progress and UpdateUsing has nothing to continue.
 */
namespace Nox.Game.Foundation;

/// <summary>A developer's item: using it logs the renderers, animators and damage of everything on the target tile.</summary>
public sealed class DebugMaterialFunctionality : BaseItemFunctionality
{
    /// <summary>Colliders on this layer are children of what they belong to.</summary>
    private const int ChildColliderLayer = 11;

    /// <summary>
    /// Half sizes, so the box is 0.5 by 0.5 across and 10 deep. With the offset of -2.5 it reaches
    /// from 7.5 below the tile centre's z to 2.5 above it.
    /// </summary>
    private static readonly Vector3 ProbeHalfExtents = new(0.25f, 0.25f, 5);
    private static readonly Vector3 ProbeOffset = new(0, 0, -2.5f);

    public static void MultiplatformLog(string message) => Log.Info(message);

    public override void Init() { }

    public override bool RequiresTargetting() => true;

    public override bool RequiresPositioning() => true;

    public override bool ImmobilisesOwner() => false;

    public override bool IsImmediateUse() => true;

    public override bool CanUse(bool intendsOnUsingImmediately) => true;

    public override Functionality GetFunctionalityType() => Functionality.None;

    public override bool StartUsing(AnimState useAnimation, float useTime)
    {
        base.StartUsing(useAnimation, useTime);
        // Without an owner or a floor manager there is no tile to look up, so nothing is logged.
        if (Owner.Live() is not { } owner || FloorManager.GetInstance().Live() is not { } floors)
            return false;

        floors.GetTileCentrePosition(
            owner.CurrentFloor,
            FloorManager.TileSystem_Type.TileSystem_Ground,
            owner.GetTargetTileRow(),
            owner.GetTargetTileColumn(),
            out var centre
        );
        // The colliders are left in a shared list and only their count is returned. Entries past
        // that count are not part of this result, which is why the loop below slices the list.
        int hits = NoxRaycast.OverlapBoxNonAlloc(
            centre + ProbeOffset,
            ProbeHalfExtents,
            Layers.AllMask,
            TriggerMode.Collide
        );
        // A hit on the child layer is reported through its parent, or through itself if it has no
        // live parent. An object with several colliders in the box is reported once for each of
        // them.
        foreach (var hit in NoxRaycast.ColliderOverlapList.AsSpan(0, hits))
            Report(
                hit.SceneObject.Layer == ChildColliderLayer
                    ? (hit.Transform.Parent.Live() ?? hit.Transform).SceneObject
                    : hit.SceneObject
            );
        // False is returned after a successful report too, as it is when the owner is missing; the
        // return value does not tell whether anything was logged.
        return false;
    }

    public override bool UpdateUsing() => false;

    public override bool CancelUsing()
    {
        base.CancelUsing();
        return true;
    }

    private static void Report(SceneObject subject)
    {
        MultiplatformLog(
            $"Hit {subject.Name} at {subject.Transform.Position} which is active in scene? {subject.ActiveInHierarchy}"
        );

        // Inactive children are included, so a renderer that is present but switched off still
        // shows up in the report.
        var renderers = subject.GetComponentsInChildren<Renderer>(includeInactive: true);
        MultiplatformLog($"\tNumber of renderers: {renderers.Length}");
        foreach (var renderer in renderers)
        {
            MultiplatformLog($"\tRenderer on {Describe(renderer)}");
            // A skinned renderer can carry several materials and lists them by slot. Other
            // renderers are treated as having one, at slot 0, and an empty slot is printed as
            // "missing".
            var materials = renderer is SkinnedRenderer doll ? doll.SharedMaterials : [renderer.SharedMaterial];
            foreach (var (slot, material) in materials.Index())
                MultiplatformLog($"\t\tMaterial {slot} is {material.Live()?.Name ?? "missing"}");
        }

        var animators = subject.GetComponentsInChildren<Animator>(includeInactive: true);
        MultiplatformLog($"\tNumber of animators: {animators.Length}");
        foreach (var animator in animators)
        {
            MultiplatformLog($"\tAnimator on {Describe(animator)}");
            // The state may be null, in which case its hash and name print as nothing while the
            // time is still shown.
            MultiplatformLog(
                $"\t\tState info: {animator.CurrentState?.Hash} time {animator.NormalizedTime} {animator.CurrentState?.Name}"
            );
        }

        if (subject.GetComponent<DamagableTile>() is { } tile)
            MultiplatformLog(
                $"\tThis is a damagable tile. Fully damaged: {tile.IsFullyDamaged()}, Is holding item: {tile.IsHoldingItem()}, Should stay visible: {tile.m_StayVisible}"
            );
    }

    private static string Describe(Component part) =>
        $"{part.Name} at {part.Transform.Position} is enabled? {part.Enabled} and active? {part.SceneObject.ActiveInHierarchy}";
}
