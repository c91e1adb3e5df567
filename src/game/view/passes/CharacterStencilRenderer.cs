namespace Nox.Game.View;

/// <summary>Draws the shapes of people who stand close together into a texture that shaders can tell them apart by.</summary>
public sealed class CharacterStencilRenderer() : CameraPass("Character Stencil Renderer", CameraStage.BeforeGeometry)
{
    private const int kLastCloseFrameCheckDelay = 5;

    private static readonly Vector2 s_closeWithin = new(0.8f, 1.1f);
    private static readonly string[] s_unstencilledMaterials = ["ITM", "VFX", "CFT", "lense"];
    private static readonly List<StencilInterface> m_CharacterKeys = [];
    private static readonly Dictionary<StencilInterface, (SkinnedRenderer Skin, int[] Slots)> m_CharacterSkinnedMap =
        new(new StencilInterfaceComparer());
    private static int m_LastFrameKeysWereSorted = -1;

    public bool m_isActive;

    private readonly Material m_Material = new(Shader.Find("CharacterStencil"));
    private RenderTexture? m_StencilBuffer;
    private int m_StencilRenderTargetID;
    private int m_RendereredStencilCount;

    public static void SetCharacterSkinnedMeshRenderer(StencilInterface? character, SkinnedRenderer? renderer)
    {
        if (character is null || renderer == null)
            return;

        bool IsBody(int slot) =>
            renderer.SharedMaterials[slot] is { } material && !s_unstencilledMaterials.Any(material.Name.Contains);

        if (!m_CharacterSkinnedMap.ContainsKey(character))
            m_CharacterKeys.Add(character);
        m_CharacterSkinnedMap[character] = (
            renderer,
            [.. Enumerable.Range(0, renderer.SharedMaterials.Length).Where(IsBody)]
        );
    }

    public static void RemoveCharacterMeshRenderers(StencilInterface character)
    {
        m_CharacterKeys.Remove(character);
        m_CharacterSkinnedMap.Remove(character);
    }

    public RenderTexture? GetCharacterStencilTexture(out Vector2 stencilOrigin)
    {
        stencilOrigin = m_Camera.Transform.Position.AsVector2();
        return m_StencilBuffer;
    }

    protected override void Record()
    {
        if (!m_isActive || CullingObjectCollector.GetInstance() is not { } culler || Floor is not { } floor)
            return;

        bool isNew = RenderTargetManager.Fit(
            ref m_StencilBuffer,
            ref m_StencilRenderTargetID,
            m_Camera.PixelWidth,
            m_Camera.PixelHeight,
            RenderTextureFormat.R8,
            "CSR"
        );
        m_CommandBuffer.SetRenderTarget(m_StencilBuffer);
        if (isNew || m_RendereredStencilCount > 0)
            m_CommandBuffer.ClearRenderTarget(Color.Black);
        m_RendereredStencilCount = 0;
        if (m_LastFrameKeysWereSorted != UpdateManager.frameCount)
            m_CharacterKeys.Sort(StencilInterfaceComparer.Compare);
        m_LastFrameKeysWereSorted = UpdateManager.frameCount;

        var view = Rect.FromMinMax(culler.CurrentCameraMinPos, culler.CurrentCameraMaxPos);
        for (int i = m_CharacterKeys.Count - 1; i >= 0; i--)
        {
            StencilInterface key = m_CharacterKeys[i];
            if (
                !key.GetIsHiddenOrDisabled()
                && key.GetFloorIndex() <= floor.m_FloorIndex
                && view.Contains(key.GetCachedCurrentPosition().AsVector2())
                && IsCloseToAnother(key)
            )
                Draw(key);
        }
    }

    protected override void OnDestroyed()
    {
        RenderTargetManager.ReleaseRenderTarget(ref m_StencilRenderTargetID);
        m_CharacterKeys.Clear();
        m_CharacterSkinnedMap.Clear();
    }

    private static bool IsCloseToAnother(StencilInterface key)
    {
        if (UpdateManager.frameCount - key.GetLastCloseFrame() < kLastCloseFrameCheckDelay)
            return true;
        if (!key.ConsiderForCloseCheck())
            return false;

        foreach (StencilInterface other in m_CharacterKeys)
        {
            Vector2 apart = Vector2.Abs(
                (other.GetCachedCurrentPosition() - key.GetCachedCurrentPosition()).AsVector2()
            );
            if (
                other == key
                || other.GetFloorIndex() > key.GetFloorIndex()
                || !Vector2.LessThanOrEqualAll(apart, s_closeWithin)
            )
                continue;

            key.SetLastCloseFrame(UpdateManager.frameCount);
            other.SetLastCloseFrame(UpdateManager.frameCount);
            return true;
        }
        return false;
    }

    private void Draw(StencilInterface key)
    {
        if (!m_CharacterSkinnedMap.TryGetValue(key, out var doll))
            return;

        m_RendereredStencilCount++;
        foreach (int slot in doll.Slots)
            m_CommandBuffer.DrawRenderer(doll.Skin, m_Material, slot);
    }
}
