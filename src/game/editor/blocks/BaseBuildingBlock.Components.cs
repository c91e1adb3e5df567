/*
 * Decides for one component of a template copy whether it is kept, and turns box colliders into
 * footprint cells on the way. ProcessComponent answers through its two ref flags; AddColliderCells
 * converts the box and passes the result to AddToFootprint, which gathers the cells of all boxes
 * in m_Footprint.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

// What becomes of each component of a template copy while it is made into an editor picture: box colliders become
// footprint cells, what draws stays, and everything else goes.
public abstract partial class BaseBuildingBlock
{
    public virtual void ProcessComponent(
        SceneObject root,
        Component component,
        Type type,
        ref bool bKeep,
        ref bool bClear,
        int iVersionIndex
    )
    {
        // A type that matches no case leaves both flags as the caller set them, so the caller's
        // initial values decide its fate.
        switch (component)
        {
            case BoxCollider box:
                AddColliderCells(root, box);
                (bKeep, bClear) = (false, true);
                break;
            case Renderer:
            case BaseLevelEditorKeepers:
            case BaseVisualObjectKeeper:
                (bKeep, bClear) = (true, true);
                break;
            case Animator animator:
                animator.Enabled = false;
                (bKeep, bClear) = (true, true);
                break;
            case Nox.Engine.Transform:
            case SnapshotImprover:
            case BrushOffset:
                (bKeep, bClear) = (true, true);
                break;
        }
    }

    private void AddColliderCells(SceneObject root, BoxCollider box)
    {
        var scale = box.Transform.LocalScale;
        // Sizes are cut to whole cells but never below one: a width of 2.7 gives 2, and 0.4 gives
        // 1.
        int width = Math.Max(1, (int)(box.Size.X * scale.X));
        int height = Math.Max(1, (int)(box.Size.Y * scale.Y));
        // The halving is an integer division, so a box 3 wide centred on 0 starts at -1 and covers
        // -1, 0 and 1.
        float left = box.Center.X - width / 2;
        float bottom = box.Center.Y - height / 2;
        if (box.SceneObject != root)
        {
            var offset = box.Transform.Position - root.Transform.Position;
            (left, bottom) = (left + offset.X, bottom + offset.Y);
        }
        var cells = new Footprint((int)left, (int)bottom, width, height, GetBlockAsFootprintType(), false);
        AddToFootprint(cells, 0, 0, LevelLayers.TOTAL);
    }
}
