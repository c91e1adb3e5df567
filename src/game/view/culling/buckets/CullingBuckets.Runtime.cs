/*
 * Files meshes and animated wrappers into the bucket grid during play, and takes meshes out again.
 * Until the grid exists, meshes wait in a list; afterwards the position picks the bucket, and the
 * buckets that changed are flagged for an update. Removal clears both the waiting list and the
 * grid, so it works at either stage. FileAnimated is also the path by which the Builder files its
 * animated wrappers.
 */
using static Nox.Game.View.CullingObjectCollector;

namespace Nox.Game.View;

// Things that come and go during play. What is added while the level loads waits for the grid.
public static partial class CullingBuckets
{
    private static readonly List<RunTimeMeshToBucket> m_RunTimeMeshToBuckets = [];

    /// <summary>A forced building id of -1 stands for the buildings at the mesh's position.</summary>
    public static void AddToBucketAtRuntime(
        MeshRenderer? mesh,
        bool bCheckForMaterialBlock,
        bool bAlsoFloorsAbove,
        int forceBuildingID = -1
    )
    {
        if (mesh == null)
            return;

        if (s_buckets is null)
        {
            m_RunTimeMeshToBuckets.Add(new RunTimeMeshToBucket(mesh, bCheckForMaterialBlock, bAlsoFloorsAbove));
            return;
        }
        if (GetBucketForWorldPosition(mesh.Transform.Position, true) is not { } home)
        {
            Log.Error($"[Culling] mesh (runtime): {mesh} could not be placed into a bucket (out of bounds)");
            return;
        }

        // Switched off only once a bucket is found, so a mesh that is waiting or out of bounds
        // keeps its enabled state.
        mesh.Enabled = false;
        int buildings = forceBuildingID != -1 ? forceBuildingID : BuildingsAt(mesh.Transform.Position);
        // In a grid of 5 floors, a mesh on floor 2 is filed on floors 2, 3 and 4 with the flag
        // set, and on floor 2 alone without it.
        int top = bAlsoFloorsAbove ? s_buckets.GetLength(2) - 1 : home.m_bucketZ;
        for (int floor = home.m_bucketZ; floor <= top; floor++)
        {
            Bucket bucket = BucketAt(home.m_bucketX, home.m_bucketY, floor);
            if (bCheckForMaterialBlock)
                bucket.AddRenderableWithCustomMaterialBlock(buildings, 0, mesh);
            else
                bucket.AddRenderable(buildings, RenderableType.Depth, 0, mesh);
            bucket.m_forceUpdate = true;
        }
    }

    /// <summary>
    /// Pass the same material block flag as when adding, since it picks the matching removal
    /// method. The mesh's current position picks the column to search, so call this before moving
    /// it elsewhere.
    /// </summary>
    public static void RemoveFromBucketAtRuntime(MeshRenderer? mesh, bool bCheckForMaterialBlock)
    {
        if (mesh == null)
            return;

        mesh.Enabled = true;
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = m_RunTimeMeshToBuckets.Count - 1; i >= 0; i--)
        {
            if (m_RunTimeMeshToBuckets[i].m_MeshRenderer == mesh)
                m_RunTimeMeshToBuckets.RemoveAt(i);
        }
        (int x, int y) = CoordsOf(mesh.Transform.Position);
        // Searches from the ground up, as the mesh may have been filed on several floors.
        for (int floor = 0; IsInGrid(x, y, floor); floor++)
        {
            if (bCheckForMaterialBlock)
                s_buckets![x, y, floor]?.RemoveRenderableWithCustomMaterialBlock(mesh);
            else
                s_buckets![x, y, floor]?.RemoveRenderable(mesh);
        }
    }

    public static void AddAnimWrapperAtRuntime(AnimatedWrapper? animWrapper)
    {
        // Does nothing without a grid or when the wrapper has no animators; the first animator's
        // position stands for the whole wrapper.
        if (s_buckets is not null && animWrapper?.m_Animators is [var animator, ..])
            FileAnimated(animWrapper, animator.Transform.Position)?.m_forceUpdate = true;
    }

    /// <summary>A damaged tile keeps its renderer, so all it needs is a bucket. Setting the grid up makes one for every tile.</summary>
    public static void RequestBucketDamagableUpdate(Vector3 position)
    {
        if (s_buckets is not null)
            GetBucketForWorldPosition(position, true);
    }

    public static void CleanUp()
    {
        Log.Info("Cleaning up static batch objects");
        m_RunTimeMeshToBuckets.Clear();
        Init();
        (m_FloorManager, m_FacadesManager) = (null, null);
    }

    private static Bucket? FileAnimated(AnimatedWrapper wrapper, Vector3 position)
    {
        Bucket? bucket = GetBucketForWorldPosition(position, true);
        bucket?.AddAnimatedWrapper(BuildingsAt(position), RenderableType.Depth, 0, wrapper);
        // The call above files the wrapper for this bucket's own view; this list is what Standing
        // reads when other floors look in.
        bucket?.m_allAnimated.Add(wrapper);
        return bucket;
    }

    private sealed record RunTimeMeshToBucket(
        MeshRenderer m_MeshRenderer,
        bool m_bCheckForMaterialBlock,
        bool m_bAlsoFloorsAbove
    );
}
