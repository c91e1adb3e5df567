/*
 * Answers per-camera questions by looking in two places: the tracked object first, which TrackedBy
 * yields only for the first camera in a cutscene, then the camera's binding, then a neutral
 * default. Culling requests are stored in the binding and used up when read. A separate countdown,
 * shared by the static bubble methods and OnBeforeCanvasRender, spaces out the shifting of world
 * elements on the HUD.
 */
namespace Nox.Game.View;

// What culling and the interface ask about the cameras, and the switches for how they draw.
public sealed partial class CameraManager
{
    private const int m_SpeechBubbleShiftInterval = 1;

    /// <summary>
    /// Zero or less means the shift runs at the next OnBeforeCanvasRender.
    /// </summary>
    private int m_NumIntervalsBeforeBubbleCheck;
    private bool m_BlurEffectEnabled = true;
    private bool m_BlurEffectAllowed = true;

    public static bool ToggleFacade(bool bPos, bool bJustRead)
    {
        // The forced refresh makes the next UpdateLayout run in full even if the camera count is
        // unchanged. With bJustRead nothing is written.
        if (m_Instance != null && !bJustRead)
            (m_Instance.m_bShowFacade, m_Instance.m_ForceRefresh) = (bPos, true);
        return m_Instance != null && m_Instance.m_bShowFacade;
    }

    public static bool WillBubbleShiftRunThisFrame() => m_Instance.Live()?.m_NumIntervalsBeforeBubbleCheck < 1;

    public static void ForceSpeechBubbleShiftCheck() => m_Instance.Live()?.m_NumIntervalsBeforeBubbleCheck = 0;

    public static Vector3 AdjustSplitscreenScaleForPlatform(Vector3 downScale) => downScale;

    public static T GetCorrectHudScaleForPlatform<T>(T downscaleValue, T upscaleValue) => downscaleValue;

    /// <summary>
    /// Outside a cutscene this takes X and Y from the camera, which may have been held back at the
    /// map's edge, but Z from the target, because the camera itself stands far off in depth.
    /// </summary>
    public Vector3 GetCameraCullTarget(Camera camera) =>
        TrackedBy(camera).Live()?.GetPosition()
        ?? (
            GetCameraBinding(camera) is { } binding
                ? camera.Transform.Position with
                {
                    Z = binding.m_NewTargetPosition.Z,
                }
                : Vector3.Zero
        );

    public Vector3 GetCameraFacadeTarget(Camera camera) =>
        TrackedBy(camera).Live()?.GetPosition() ?? GetCameraBinding(camera)?.m_FascadeTargetPos ?? Vector3.Zero;

    public CameraView GetCameraView(Camera camera) =>
        TrackedBy(camera).Live()?.m_CameraView ?? GetCameraBinding(camera)?.m_CameraView ?? CameraView.Normal;

    public CharacterStencilRenderer? GetCharacterStencilRenderer(Camera camera) =>
        GetCameraBinding(camera)?.m_CharacterStencilRenderer;

    /// <summary>A request for the next frame only is answered once.</summary>
    public CullerUpdateMode GetCullerUpdateMode(Camera camera)
    {
        CameraBinding? binding = GetCameraBinding(camera);
        CullerUpdateMode mode = binding?.m_CullerUpdateMode ?? CullerUpdateMode.Optimal;
        // The binding cannot be null here, since a missing one gives Optimal.
        if (mode == CullerUpdateMode.ForcedNextFrameOnly)
            binding!.m_CullerUpdateMode = CullerUpdateMode.Optimal;
        return mode;
    }

    /// <summary>
    /// A request for the next frame also clears the bubble countdown, so the HUD elements are
    /// shifted along with the new view. UpdateView relies on this when a camera's view changes.
    /// </summary>
    public void SetCullerUpdateMode(Camera? camera, CullerUpdateMode mode)
    {
        GetCameraBinding(camera)?.m_CullerUpdateMode = mode;
        if (camera != null && mode == CullerUpdateMode.ForcedNextFrameOnly)
            m_NumIntervalsBeforeBubbleCheck = 0;
    }

    public void ForceAnUpdateForActiveCameras()
    {
        foreach (CameraBinding binding in m_CameraBindings)
        {
            if (binding.m_Camera.Live() is { Enabled: true } camera)
                SetCullerUpdateMode(camera, CullerUpdateMode.ForcedNextFrameOnly);
        }
    }

    /// <summary>
    /// The index is not checked and must lie within the bindings. The result is 0 without a floor
    /// manager.
    /// </summary>
    public float GetFloorZOfCamera(int index) =>
        FloorManager.GetInstance().Live()?.FindFloorAtZ(m_CameraBindings[index].m_NewTargetPosition.Z).m_zPos ?? 0;

    public int GetZOffsetForFacade() => m_ZOffsetForFacade;

    /// <summary>
    /// Adds to the present near plane, so a second call shifts it again; Place sets both planes
    /// afresh when it next moves the camera.
    /// </summary>
    public void SetClipPlanesForRoof(Camera cam)
    {
        cam.NearPlane += m_ZOffsetForFacade;
        cam.FarPlane = cam.NearPlane + ViewDepth;
    }

    public void SetAllStencilRenderersActive()
    {
        for (int i = 0; i < m_CameraBindings.Length; i++)
            SetStencilRendererActive(i, true);
    }

    /// <summary>
    /// The index wraps round: with four bindings, 5 reaches binding 1.
    /// </summary>
    public void SetStencilRendererActive(int index, bool active) =>
        m_CameraBindings[index % m_CameraBindings.Length].m_CharacterStencilRenderer.Live()?.m_isActive = active;

    /// <summary>
    /// No wrapping in the comparison: an index outside the bindings, such as -1, switches them all
    /// off.
    /// </summary>
    public void SetStencilRendererIdActive(int index)
    {
        for (int i = 0; i < m_CameraBindings.Length; i++)
            SetStencilRendererActive(i, i == index);
    }

    public bool GetBlurEffectEnabled() => m_BlurEffectEnabled;

    // Blur is never switched on, whatever is asked for.
    public void SetBlurEffectEnabled(bool bEnable)
    {
        m_BlurEffectEnabled = false;
        if (m_OpMode != CameraOpModes.Cutscene)
            SwitchBlurOff();
    }

    public void SetBlurEffectAllowed(bool bAllowed)
    {
        m_BlurEffectAllowed = false;
        if (m_BlurEffectEnabled)
            SwitchBlurOff();
    }

    public bool GetBlurEffectAllowed() => m_BlurEffectAllowed;

    public void RecalculateCameraIndexOfBlurEffect(PlayerBindingID bindingId)
    {
        foreach (CameraBinding binding in m_CameraBindings)
        {
            if (binding.m_PlayerBinding == bindingId)
                binding.m_Blur.Live()?.RecalculateCameraIndex();
        }
    }

    private void SwitchBlurOff() =>
        Array.ForEach(m_CameraBindings, static binding => binding.m_Blur.Live()?.Enabled = false);

    /// <summary>
    /// The countdown drops even when the test fails. From 0 it runs the shift and is set to 1; the
    /// next call finds 1, lowers it to 0 and returns; the one after runs again. So the shift comes
    /// on every second call unless it is forced.
    /// </summary>
    private void OnBeforeCanvasRender()
    {
        if (m_NumIntervalsBeforeBubbleCheck-- > 0)
            return;

        HUDMenuFlow.Instance.Live()?.ShiftWorldElementsForAnyFacade();
        m_NumIntervalsBeforeBubbleCheck = m_SpeechBubbleShiftInterval;
    }
}
