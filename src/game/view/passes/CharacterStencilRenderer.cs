namespace Nox.Game.View;

/// <summary>Draws the shapes of people who stand close together into a texture that shaders can tell them apart by.</summary>
public sealed class CharacterStencilRenderer() : CameraPass("Character Stencil Renderer", CameraStage.BeforeGeometry)
{
    private const int kLastCloseFrameCheckDelay = 5;

    /// <summary>From this many people drawn last time, clearing the whole texture costs less than a quad under each.</summary>
    private const int FullClearFromDrawn = 30;

    private static readonly Vector2 s_closeWithin = new(0.8f, 1.1f);
    private static readonly string[] s_unstencilledMaterials = ["ITM", "VFX", "CFT", "lense"];
    private static readonly List<StencilInterface> m_CharacterKeys = [];
    private static readonly Dictionary<StencilInterface, (SkinnedRenderer Skin, int[] Slots)> m_CharacterSkinnedMap =
        new(new StencilInterfaceComparer());
    private static int m_LastFrameKeysWereSorted = -1;

    // Where each person of the sorted list stands and on which floor, read once in a pass for the close search,
    // which otherwise asks every person again for each one it checks.
    private static Vector2[] s_Places = [];
    private static int[] s_Floors = [];
    private static bool s_bPlacesRead;
    private static bool m_bInFullClearMode = true;

    // Shared by every camera, as the close marks are.
    private static int m_RendereredStencilCount;

    /// <summary>Drawn under each person in view to clear what they left the time before, when few were drawn.</summary>
    public Mesh? m_ClearPlane;
    public Material? m_ClearMaterial;
    public Vector3 m_ClearQuadPos = new(0, 0.353f, 0);
    public Vector3 m_ClearQuadScale = new(1.8f, 1.4f, 1);
    public bool m_isActive;

    private readonly Material m_Material = new(Shader.Find("CharacterStencil"));
    private RenderTexture? m_StencilBuffer;
    private int m_StencilRenderTargetID;
    private bool m_bUsesShared;
    private PixelRect m_StencilPart;

    /// <summary>
    /// Whether this camera's part of the texture holds nobody's shape: cleared whole and drawn into by nobody since.
    /// Once a frame has drawn nobody into it, the next clears it whole, and while nobody stands close to another after
    /// that, the pass asks nothing of the texture at all, which spares a software renderer a change of target.
    /// </summary>
    private bool m_bPartIsBlank;

    private bool m_bDrewNobodyLastTime;

    // A camera that missed a frame may find in its part what another drew meanwhile, as at a change of layout.
    private int m_LastFrameRecorded = -1;

    private static RenderTexture? s_SharedStencil;
    private static int s_SharedStencilID;
    private static int s_SharedStencilUsers;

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

        bool isNew = FitTexture(out PixelRect part);
        if (m_LastFrameRecorded != UpdateManager.frameCount - 1)
            m_bPartIsBlank = false;
        m_LastFrameRecorded = UpdateManager.frameCount;
        m_bInFullClearMode = m_RendereredStencilCount >= FullClearFromDrawn;
        m_RendereredStencilCount = 0;
        // Without a quad to clear under people with, only a whole clear keeps their old shapes from piling up.
        bool clearsWhole =
            isNew
            || m_bInFullClearMode
            || m_ClearPlane == null
            || m_ClearMaterial == null
            || (m_bDrewNobodyLastTime && !m_bPartIsBlank);
        m_CommandBuffer.SetRenderTarget(m_StencilBuffer, part);
        if (clearsWhole)
            m_CommandBuffer.ClearRenderTarget(Color.Black);
        if (m_LastFrameKeysWereSorted != UpdateManager.frameCount)
            StencilInterfaceComparer.Sort(m_CharacterKeys);
        m_LastFrameKeysWereSorted = UpdateManager.frameCount;

        s_bPlacesRead = false;
        var view = Rect.FromMinMax(culler.CurrentCameraMinPos, culler.CurrentCameraMaxPos);
        if (!clearsWhole && !m_bPartIsBlank)
            ClearUnderPeople(view, floor);
        for (int i = m_CharacterKeys.Count - 1; i >= 0; i--)
        {
            StencilInterface key = m_CharacterKeys[i];
            if (
                !key.GetIsHiddenOrDisabled()
                && key.GetFloorIndex() <= floor.m_FloorIndex
                && view.Contains(key.GetCachedCurrentPosition().AsVector2())
                && IsCloseToAnother(key, i)
            )
                Draw(key);
        }
        m_bDrewNobodyLastTime = m_RendereredStencilCount == 0;
        m_bPartIsBlank = (clearsWhole || m_bPartIsBlank) && m_bDrewNobodyLastTime;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        (m_LastFrameKeysWereSorted, m_RendereredStencilCount) = (-1, 0);
        (m_bPartIsBlank, m_bDrewNobodyLastTime) = (false, false);
        m_ClearPlane = m_ClearPlane.Live() ?? (GlobalStart.GetInstance().Live()?.m_StencilClearQuad);
        m_ClearMaterial = m_ClearMaterial.Live() ?? (GlobalStart.GetInstance().Live()?.m_StencilClearMaterial);
    }

    protected override void OnDestroyed()
    {
        GiveBackShared();
        RenderTargetManager.ReleaseRenderTarget(ref m_StencilRenderTargetID);
        m_CharacterKeys.Clear();
        m_CharacterSkinnedMap.Clear();
    }

    /// <summary>
    /// Cameras that draw into one texture, as the players' do, share one stencil of its size, each drawing into its own
    /// part: their passes then go to the card as one target instead of one each. Any other camera has a stencil of its
    /// own. True when the texture is new to this camera, and so holds nothing of its view.
    /// </summary>
    private bool FitTexture(out PixelRect part)
    {
        part = m_Camera.PixelRect;
        if (m_Camera.TargetTexture is not { } target)
        {
            GiveBackShared();
            part = new PixelRect(0, 0, m_Camera.PixelWidth, m_Camera.PixelHeight);
            return RenderTargetManager.Fit(
                ref m_StencilBuffer,
                ref m_StencilRenderTargetID,
                part.Width,
                part.Height,
                RenderTextureFormat.R8,
                "CSR"
            );
        }

        if (m_StencilRenderTargetID != 0)
            RenderTargetManager.ReleaseRenderTarget(ref m_StencilRenderTargetID);
        if (s_SharedStencil is not { } shared || shared.Width != target.Width || shared.Height != target.Height)
        {
            // Those still drawing into one of the old size take the new one when they next draw.
            if (s_SharedStencilID != 0)
                RenderTargetManager.ReleaseRenderTarget(ref s_SharedStencilID);
            s_SharedStencil = RenderTargetManager.RequestRenderTarget(
                target.Width,
                target.Height,
                0,
                RenderTextureFormat.R8,
                ref s_SharedStencilID,
                "CSR"
            );
            s_SharedStencilUsers = 0;
        }
        bool adopts = !(m_bUsesShared && ReferenceEquals(m_StencilBuffer, s_SharedStencil));
        if (adopts)
            (m_StencilBuffer, m_bUsesShared, s_SharedStencilUsers) = (s_SharedStencil, true, s_SharedStencilUsers + 1);
        // A view that moved to another part, as at a change of layout, finds there what another view drew.
        bool moved = part != m_StencilPart;
        m_StencilPart = part;
        return adopts || moved;
    }

    /// <summary>The shared stencil goes back to the pool once the last camera drawing into it lets go.</summary>
    private void GiveBackShared()
    {
        if (!m_bUsesShared)
            return;

        bool heldCurrent = ReferenceEquals(m_StencilBuffer, s_SharedStencil);
        (m_bUsesShared, m_StencilBuffer) = (false, null);
        if (heldCurrent && --s_SharedStencilUsers <= 0)
        {
            RenderTargetManager.ReleaseRenderTarget(ref s_SharedStencilID);
            s_SharedStencil = null;
            s_SharedStencilUsers = 0;
        }
    }

    /// <summary>In a cut-scene the people on the floors above are cleared under too, since they may be shown.</summary>
    private void ClearUnderPeople(Rect view, FloorManager.Floor floor)
    {
        bool isCutscene =
            CameraManager.GetInstance().Live()?.GetCameraManagerOpMode() == CameraManager.CameraOpModes.Cutscene;
        foreach (StencilInterface key in m_CharacterKeys)
        {
            Vector3 at = key.GetCachedCurrentPosition();
            if (
                !view.Contains(at.AsVector2())
                || !(isCutscene || (!key.GetIsHiddenOrDisabled() && key.GetFloorIndex() <= floor.m_FloorIndex))
            )
                continue;

            m_CommandBuffer.DrawMesh(
                m_ClearPlane!,
                Matrix4x4.CreateScale(m_ClearQuadScale) * Matrix4x4.CreateTranslation(at + m_ClearQuadPos),
                m_ClearMaterial!
            );
        }
    }

    /// <summary>Whether the person at this place of the sorted list stands close to anyone not on a floor above his.</summary>
    private static bool IsCloseToAnother(StencilInterface key, int index)
    {
        if (UpdateManager.frameCount - key.GetLastCloseFrame() < kLastCloseFrameCheckDelay)
            return true;
        if (!key.ConsiderForCloseCheck())
            return false;

        ReadPlaces();
        Vector2 at = s_Places[index];
        int floor = s_Floors[index];
        for (int other = 0; other < m_CharacterKeys.Count; other++)
        {
            if (
                other == index
                || s_Floors[other] > floor
                || !Vector2.LessThanOrEqualAll(Vector2.Abs(s_Places[other] - at), s_closeWithin)
            )
                continue;

            key.SetLastCloseFrame(UpdateManager.frameCount);
            m_CharacterKeys[other].SetLastCloseFrame(UpdateManager.frameCount);
            return true;
        }
        return false;
    }

    private static void ReadPlaces()
    {
        if (s_bPlacesRead)
            return;
        s_bPlacesRead = true;
        int count = m_CharacterKeys.Count;
        if (s_Places.Length < count)
            (s_Places, s_Floors) = (new Vector2[count * 2], new int[count * 2]);
        for (int i = 0; i < count; i++)
        {
            StencilInterface key = m_CharacterKeys[i];
            (s_Places[i], s_Floors[i]) = (key.GetCachedCurrentPosition().AsVector2(), key.GetFloorIndex());
        }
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
