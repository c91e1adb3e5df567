/*
 * Turns the blocked cells of a floor into wall and fence boxes. OnFrameUpdate drives it: with no
 * merge running, StartNextMerge hands the first flagged floor to both grid fillers, and a later
 * call, once neither is filling, has ApplyMerge collect the rectangles and ApplyBoxes fit the
 * colliders. RebuildCollidersNow goes the same way within one call. Both paths share the fillers
 * and the two caches, so currentlyFillingFloor has to be null before another floor may start.
 */
namespace Nox.Game.Level;

// One floor at a time is merged on workers; the main thread only swaps the finished boxes in.
public sealed partial class DamagableTileColliderManager
{
    private const int WallContainer = 0;
    private const int FenceContainer = 1;

    private readonly List<Rect> wallBoundsCache = [];
    private readonly List<Rect> fenceBoundsCache = [];
    /// <summary>
    /// Null until CheckGridFillers has run. OnFrameUpdate reads the fillers only while
    /// currentlyFillingFloor is set, and StartNextMerge sets that after the check.
    /// </summary>
    private GridFiller wallGridFiller = null!;
    private GridFiller fenceGridFiller = null!;
    private FloorColliderMap? currentlyFillingFloor;

    public float ColliderSizeZ { get; set; } = 1;
    public float ColliderOffsetZ { get; set; } = -0.5f;

    /// <summary>The first floor's containers say which layers are walls and fences, for every floor.</summary>
    public void CheckGridFillers(FloorColliderMap floor)
    {
        wallGridFiller ??= new GridFiller(LayerOf(floor.colliderContainer[WallContainer], "Wall"));
        fenceGridFiller ??= new GridFiller(LayerOf(floor.colliderContainer[FenceContainer], "Fence"));
    }

    /// <summary>For preparing a level, while no floor is being merged in the background.</summary>
    public void RebuildCollidersNow(FloorColliderMap floor)
    {
        if (currentlyFillingFloor != null)
        {
            Log.Error("Something went wrong while combining colliders!");
            return;
        }

        CheckGridFillers(floor);
        wallGridFiller.Fill(floor.columns, floor.rows, floor.tileColliderState, floor.tileColliderType);
        fenceGridFiller.Fill(floor.columns, floor.rows, floor.tileColliderState, floor.tileColliderType);
        ApplyMerge(floor);
    }

    public void RebuildAllFloors()
    {
        foreach (FloorColliderMap floor in floors)
        {
            floor.colliders.ForEach(box => box.DestroyNow());
            floor.colliders.Clear();
            RebuildCollidersNow(floor);
        }
    }

    /// <summary>Gives an object one box for each rectangle of cells, reusing its boxes and switching spare ones off.</summary>
    private void ApplyBoxes(SceneObject? container, List<Rect> areas)
    {
        if (container == null)
            return;

        BoxCollider[] boxes = container.GetComponents<BoxCollider>();
        for (int i = 0; i < areas.Count; i++)
        {
            // With 5 boxes and 3 areas, boxes 0 to 2 are reused and the loop below switches off
            // the other two; with 3 boxes and 5 areas, two are added and no spares remain.
            BoxCollider box = i < boxes.Length ? boxes[i] : container.Add<BoxCollider>();
            box.Size = new Vector3(areas[i].Size, ColliderSizeZ);
            // Rows count downwards while Y points up, hence the sign: an area centred on (3.5, 2)
            // gets its box at (3.5, -2).
            box.Center = new Vector3(areas[i].Center.X, -areas[i].Center.Y, ColliderOffsetZ);
            box.Enabled = true;
        }
        foreach (BoxCollider spare in boxes.Skip(areas.Count))
        {
            spare.Enabled = false;
            spare.Size = spare.Center = Vector3.Zero;
        }
    }

    protected override void OnFrameUpdate()
    {
        if (currentlyFillingFloor == null)
        {
            StartNextMerge();
        }
        else if (!wallGridFiller.IsCurrentlyFilling && !fenceGridFiller.IsCurrentlyFilling)
        {
            ApplyMerge(currentlyFillingFloor);
            currentlyFillingFloor = null;
        }
    }

    private static byte LayerOf(SceneObject? container, string usualLayer) =>
        (byte)(container != null ? container.Layer : Layers.Find(usualLayer));

    private void StartNextMerge()
    {
        if (floors.Find(static floor => floor.CollidersNeedRebuild) is not { } next)
            return;

        CheckGridFillers(next);
        // If either filler refuses, the flag stays set and a later update tries this floor again.
        if (!wallGridFiller.AsyncFill(next) || !fenceGridFiller.AsyncFill(next))
            return;

        // Cleared at the start of the merge, not at its end, so a cell changed by
        // SetCollisionEnabled while the workers run flags the floor again and brings another
        // merge.
        next.CollidersNeedRebuild = false;
        currentlyFillingFloor = next;
    }

    private void ApplyMerge(FloorColliderMap floor)
    {
        // Unless both results are there, neither container is touched and the floor keeps the
        // boxes it has.
        if (
            !wallGridFiller.TryGetGroupedAreas(wallBoundsCache) || !fenceGridFiller.TryGetGroupedAreas(fenceBoundsCache)
        )
            return;

        ApplyBoxes(floor.colliderContainer[WallContainer], wallBoundsCache);
        ApplyBoxes(floor.colliderContainer[FenceContainer], fenceBoundsCache);
    }
}
