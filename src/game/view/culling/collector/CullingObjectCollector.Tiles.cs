using static Nox.Game.View.CullingBuckets;

namespace Nox.Game.View;

// Switching and tinting what the buckets hold.
public sealed partial class CullingObjectCollector
{
    /// <summary>Which light a renderer takes: that of indoors, of outdoors, or either (the ground of every floor).</summary>
    public enum AMBIENT_LIGHT_MODE
    {
        ALM_INSIDE = 0,
        ALM_OUTSIDE = 1,
        ALM_DUAL = 2,
    }

    private const int BlendedFloorQueue = 3000;
    private const int CutoutFloorQueue = 2450;

    private static readonly int m_propId_TileHeightTint = Shader.PropertyId("_TileHeightTint");
    private static readonly int m_propId_BumpFilp = Shader.PropertyId("_BumpFlip");

    public Color m_VentAboveColourTint = new(0.5f, 0.5f, 0.5f, 0.6f);

    // The light itself comes from each view's light map, so the lit blocks only clear any tint a view left behind;
    // the vent seen from below is greyed and seen through.
    private readonly PropertyBlock m_insidePropertyBlock = new(),
        m_outsidePropertyBlock = new(),
        m_DualPropertyBlock = new(),
        m_UndergroundPropertyBlock = new(),
        m_insideDepthPropertyBlock = new(),
        m_outsideDepthPropertyBlock = new(),
        m_DualDepthPropertyBlock = new(),
        m_ventAbovePropertyBlock = new();
    private TileView? _floorQuadsShownFor;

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

    private void MakeTileBlocks()
    {
        foreach (
            PropertyBlock lit in (PropertyBlock[])
                [
                    m_insidePropertyBlock,
                    m_outsidePropertyBlock,
                    m_DualPropertyBlock,
                    m_UndergroundPropertyBlock,
                    m_insideDepthPropertyBlock,
                    m_outsideDepthPropertyBlock,
                    m_DualDepthPropertyBlock,
                ]
        )
        {
            lit.SetColor(Shader.ColorId, Color.White);
            lit.SetColor(m_propId_TileHeightTint, Color.White);
            lit.SetFloat(m_propId_BumpFilp, 1);
        }
        m_ventAbovePropertyBlock.SetColor(Shader.ColorId, m_VentAboveColourTint);
        m_ventAbovePropertyBlock.SetColor(m_propId_TileHeightTint, Color.White);
    }

    /// <summary>Gives a bucket that has just been shown the blocks that fit where the camera stands.</summary>
    private void UpdateBucketColours(Bucket bucket, in TileView view)
    {
        foreach (BuildingRenderables building in bucket.m_renderables.Values)
        {
            SetMeshListColour(building.m_meshesIndi, view);
            SetMeshListColour(building.Damagables, view);
            SetLargeRendererListColour(building.m_LargeRenderer, view);
        }
    }

    private void SetMeshListColour(Dictionary<int, List<MeshInfo>> meshList, in TileView view)
    {
        foreach ((int depth, List<MeshInfo> list) in meshList)
        foreach (MeshInfo info in list)
        {
            if (info.m_renderer.Live() is { } renderer)
                SetColour(renderer, info.m_AmbientLightMode, depth, view);
        }
    }

    /// <summary>What spans buckets is the yard's: it is always lit as outdoors.</summary>
    private void SetLargeRendererListColour(
        Dictionary<int, List<LargeRendererWrapper>> largeRendererList,
        in TileView view
    )
    {
        foreach ((int depth, List<LargeRendererWrapper> list) in largeRendererList)
        foreach (LargeRendererWrapper large in list)
        foreach (MeshRenderer mesh in large.m_MeshRenderers)
        {
            if (mesh.Live() is { } renderer)
                SetColour(renderer, AMBIENT_LIGHT_MODE.ALM_OUTSIDE, depth, view);
        }
    }

    /// <summary>
    /// Under the ground everything takes the underground block. Looking up into a vent, the vent's own layer is greyed
    /// and all below it is lit plainly; otherwise what lies on floors below takes the depth blocks while the camera
    /// is in a vent.
    /// </summary>
    private void SetColour(MeshRenderer renderer, AMBIENT_LIGHT_MODE mode, int depth, in TileView view)
    {
        if (view.IsUnderground)
            renderer.SetPropertyBlock(m_UndergroundPropertyBlock);
        else if (view.LooksAtVent && depth == 0)
            renderer.SetPropertyBlock(m_ventAbovePropertyBlock);
        else if (view.LooksAtVent)
            SetRendererColour(renderer, mode, view.ColourInVentOnly ? 0 : depth - 1);
        else
            SetRendererColour(renderer, mode, view.ColourInVentOnly ? (view.IsInVent ? depth : 0) : depth);
    }

    /// <summary>The ground of every floor, tinted for the camera's floor and view.</summary>
    private void SetBakedFloorQuadColour(in TileView view)
    {
        for (int index = 0; m_FloorManager.FindFloorbyIndex(index) is { } floor; index++)
            foreach (MeshRenderer quad in floor.largeMeshRenderers)
            {
                if (quad.Live() is null)
                    continue;

                if (view.IsUnderground)
                    quad.SetPropertyBlock(m_UndergroundPropertyBlock);
                else if (!view.LooksAtVent)
                {
                    if (quad.SharedMaterial.Live()?.Queue == BlendedFloorQueue)
                        SetOpaque(quad);
                    SetRendererColour(
                        quad,
                        AMBIENT_LIGHT_MODE.ALM_DUAL,
                        view.ColourInVentOnly ? (view.IsInVent ? index : 0) : index
                    );
                }
                else if (index == view.Floor)
                    SetTransparant(quad);
                else
                    SetRendererColour(quad, AMBIENT_LIGHT_MODE.ALM_DUAL, view.ColourInVentOnly ? 0 : index - 1);
            }
    }

    private void SetRendererColour(MeshRenderer tile, AMBIENT_LIGHT_MODE ambientLightMode, int depth) =>
        tile.SetPropertyBlock(
            ambientLightMode switch
            {
                AMBIENT_LIGHT_MODE.ALM_DUAL => depth != 0 ? m_DualDepthPropertyBlock : m_DualPropertyBlock,
                AMBIENT_LIGHT_MODE.ALM_OUTSIDE => depth != 0 ? m_outsideDepthPropertyBlock : m_outsidePropertyBlock,
                AMBIENT_LIGHT_MODE.ALM_INSIDE => depth != 0 ? m_insideDepthPropertyBlock : m_insidePropertyBlock,
                _ => null,
            }
        );

    /// <summary>The vent's ground seen from below: blended over what lies beneath, and greyed.</summary>
    private void SetTransparant(MeshRenderer floorQuad)
    {
        Material material = floorQuad.Material;
        SetBlendFactors(material, source: 5, destination: 10, sourceAlpha: 0, destinationAlpha: 0);
        (material.Blend, material.Queue) = (BlendMode.Alpha, BlendedFloorQueue);
        floorQuad.SetPropertyBlock(m_ventAbovePropertyBlock);
    }

    /// <summary>Back to solid ground, cut out where its picture is clear.</summary>
    private static void SetOpaque(MeshRenderer floorQuad)
    {
        Material material = floorQuad.Material;
        SetBlendFactors(material, source: 1, destination: 0, sourceAlpha: 1, destinationAlpha: 0);
        material.Queue = CutoutFloorQueue;
    }

    private static void SetBlendFactors(
        Material material,
        int source,
        int destination,
        int sourceAlpha,
        int destinationAlpha
    )
    {
        material.SetFloat("_SrcBlend", source);
        material.SetFloat("_DstBlend", destination);
        material.SetFloat("_SrcFactorA", sourceAlpha);
        material.SetFloat("_DstFactorA", destinationAlpha);
    }

    /// <summary>Where a camera stands, as far as the tint of what it sees goes.</summary>
    private readonly record struct TileView(
        int Floor,
        bool IsUnderground,
        bool IsInVent,
        bool LooksAtVent,
        bool ColourInVentOnly = true
    );

    private TileView TileViewFor(in SlidingWindow window, CameraView cameraView)
    {
        FloorManager.Floor? floor = m_FloorManager.FindFloorbyIndex(window.EffectiveFloor);
        return new TileView(
            window.EffectiveFloor,
            floor?.IsUnderGround() == true,
            cameraView == CameraView.Normal && floor?.IsVent() == true,
            window.LooksAtVent
        );
    }

    /// <summary>A camera sees its own floor's ground and that of the floors below, except vents and the underground.</summary>
    private void ShowFloorQuads(in TileView view)
    {
        if (_floorQuadsShownFor == view)
            return;

        _floorQuadsShownFor = view;
        for (int index = 0; m_FloorManager.FindFloorbyIndex(index) is { } floor; index++)
            foreach (MeshRenderer quad in floor.largeMeshRenderers)
                quad.Live()?.Enabled = index == view.Floor || (index < view.Floor && floor.IsPrisonFloorOrRoof());
        SetBakedFloorQuadColour(view);
    }
}
