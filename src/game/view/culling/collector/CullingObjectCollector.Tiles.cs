using static Nox.Game.View.CullingBuckets;

namespace Nox.Game.View;

// Switching and tinting what the buckets hold. Light comes from the light map, so only vents seen from below need a tint.
public sealed partial class CullingObjectCollector
{
    public Color m_VentAboveColourTint = new(0.5f, 0.5f, 0.5f, 0.6f);

    private readonly PropertyBlock m_ventAbovePropertyBlock = new();
    private SlidingWindow? _floorQuadsShownFor;

    /// <summary>Hands a renderer that was made during play over to culling.</summary>
    /// <param name="bCheckForMaterialBlock">Its owner sets its property block, so culling must not.</param>
    public void Runtime_AddToBucket(
        MeshRenderer? meshRenderer,
        bool bCheckForMaterialBlock = false,
        bool bAlsoFloorsAbove = false,
        int forceBuildingID = -1
    ) => AddToBucketAtRuntime(meshRenderer, bCheckForMaterialBlock, bAlsoFloorsAbove, forceBuildingID);

    public void Runtime_RemoveFromBucket(MeshRenderer? meshRenderer, bool bCheckForMaterialBlock = false) =>
        RemoveFromBucketAtRuntime(meshRenderer, bCheckForMaterialBlock);

    private static void SetBuildingVisibility(Bucket bucket, int cameraID, bool isVisible)
    {
        (bucket.m_cameraVisMask, bucket.m_isVisible) = (
            WithCamera(bucket.m_cameraVisMask, cameraID, isVisible),
            isVisible
        );
        foreach (BuildingRenderables building in bucket.m_renderables.Values)
        {
            foreach (ParticleWrapper particles in building.m_particles)
                particles.SetVisibilityToCamera(cameraID, isVisible);
            foreach (List<AnimatedWrapper> list in building.m_animated.Values)
            foreach (AnimatedWrapper animated in list)
                animated.SetCameraVisibility(cameraID, isVisible);
            foreach (List<LargeRendererWrapper> list in building.m_LargeRenderer.Values)
            foreach (LargeRendererWrapper large in list)
                large.SetCameraVisibility(cameraID, isVisible, bucket);

            RenderMeshList(building.m_RenderersWithCustomMaterialBlocks, isVisible);
            RenderMeshList(building.m_meshesIndi, isVisible);
            RenderMeshList(building.Damagables, isVisible);
        }
    }

    private static void RenderMeshList(Dictionary<int, List<MeshInfo>> meshList, bool isVisible)
    {
        foreach (List<MeshInfo> list in meshList.Values)
        foreach (MeshInfo info in list)
            info.m_renderer.Live()?.Enabled = isVisible;
    }

    private static void UpdateBucketColours(Bucket bucket, PropertyBlock? tint)
    {
        foreach (BuildingRenderables building in bucket.m_renderables.Values)
        {
            SetMeshListColour(building.m_meshesIndi, tint);
            SetMeshListColour(building.Damagables, tint);
        }
        foreach (LargeRendererWrapper large in bucket.m_allLargeRenderers)
        foreach (MeshRenderer mesh in large.m_MeshRenderers)
            mesh.Live()?.SetPropertyBlock(tint);
    }

    private static void SetMeshListColour(Dictionary<int, List<MeshInfo>> meshList, PropertyBlock? tint)
    {
        if (!meshList.TryGetValue(0, out List<MeshInfo>? ownFloor))
            return;

        foreach (MeshInfo info in ownFloor)
            info.m_renderer.Live()?.SetPropertyBlock(tint);
    }

    private PropertyBlock? VentTintFor(in SlidingWindow window) => window.LooksAtVent ? m_ventAbovePropertyBlock : null;

    /// <summary>A camera sees its own floor's ground and that of the floors below, except vents and the underground.</summary>
    private void ShowFloorQuads(in SlidingWindow window)
    {
        if (_floorQuadsShownFor?.SeesSameFloor(window) == true)
            return;

        _floorQuadsShownFor = window;
        for (int index = 0; m_FloorManager.FindFloorbyIndex(index) is { } floor; index++)
            foreach (MeshRenderer quad in floor.largeMeshRenderers)
            {
                quad.Live()?.Enabled =
                    index == window.EffectiveFloor || (index < window.EffectiveFloor && floor.IsPrisonFloorOrRoof());
                if (floor.IsVent())
                    quad.Live()?.SetPropertyBlock(VentTintFor(window));
            }
    }
}
