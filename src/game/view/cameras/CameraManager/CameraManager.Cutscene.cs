/*
 * Switches m_OpMode between cutscene and game, and places the first camera while a cutscene lasts.
 * SwitchToCutsceneMode caches the tracked object and CutsceneCameraUpdate reads it through
 * TrackedBy. SwitchToGameMode leaves the cache filled, so the mode check in TrackedBy is what
 * hides it from the camera queries afterwards.
 */
namespace Nox.Game.View;

// In a cutscene the first camera fills the screen and follows the cutscene's tracked object.
public sealed partial class CameraManager
{
    public const int CUTSCENE_DEFAULT_FLOOR_OFFSET = 2;

    private CutsceneCameraTrackableObject? m_CachedTrackableObject;

    public void SwitchToCutsceneMode()
    {
        (m_OpMode, m_ActiveCameraCount) = (CameraOpModes.Cutscene, 1);
        SetupCameraBoundsForOneActive();
        m_CachedTrackableObject = CutsceneManagerBase.GetCameraTrackableObject().Live();
        m_CachedTrackableObject.Live()?.Reset();
        OnActiveCamerasUpdated?.Invoke();
        m_CachedTrackableObject.Live()?.SceneObject.SetActive(true);
        SetBlurEffectAllowed(false);
        OnCameraOpModeChanged?.Invoke(m_OpMode);
    }

    /// <summary>
    /// A cutscene leaves the active count at 1. With one player the count would still match and
    /// UpdateLayout would return early, so m_ForceRefresh makes it lay out the screen again.
    /// </summary>
    public void SwitchToGameMode()
    {
        (m_OpMode, m_ForceRefresh) = (CameraOpModes.Game, true);
        SetBlurEffectAllowed(false);
        OnCameraOpModeChanged?.Invoke(m_OpMode);
    }

    public void CutsceneCameraUpdate()
    {
        GetUsedCameraCount(true);
        if (m_CameraBindings is not [{ m_Camera: { } camera } binding, ..] || TrackedBy(camera) is not { } tracked)
            return;

        Vector3 position = tracked.GetPosition();
        float facadeShift = tracked.m_CameraView == CameraView.Facade ? m_ZOffsetForFacade : 0;
        Place(0, camera, position, facadeShift + tracked.m_NearClippingFloorOffset + GetDefaultCameraCutsceneOffset());
        PlaceListener(binding.m_ListenerIndex, position with { Z = binding.m_NewTargetPosition.Z });
    }

    /// <summary>
    /// Two floor heights, so Place keeps what stands up to that far above the tracked point; 0
    /// without a floor manager.
    /// </summary>
    public float GetDefaultCameraCutsceneOffset() => CUTSCENE_DEFAULT_FLOOR_OFFSET * FloorHeight;

    public Vector3 GetCameraTrackableTarget(Camera? camera) => TrackedBy(camera).Live()?.GetPosition() ?? Vector3.Zero;

    private CutsceneCameraTrackableObject? TrackedBy(Camera? camera) =>
        m_OpMode == CameraOpModes.Cutscene && GetCameraIndexInManager(camera) == 0
            ? m_CachedTrackableObject.Live()
            : null;
}
