namespace Nox.Game.View;

/// <summary>Has the scene switched to what its camera must see, just before that camera draws.</summary>
public sealed class PreCuller : Behaviour
{
    private static readonly Vector2 s_referenceTiles = new(36, 20.25f);
    private static uint m_FrameCounter;

    public int CurrentCameraID = 1;

    /// <summary>Half the size of the culled area when the camera shows 36 by 20.25 tiles.</summary>
    public Vector3 CameraViewSize;

    public uint m_UpdateListAfterXFrames = 3;

    private Camera m_Camera = null!;
    private Vector3 m_ActualCurrentCameraViewSize;

    /// <summary>Work that the cameras take turns at is spread over this many frames.</summary>
    public static uint PreCullUpdateFrequency { get; private set; } = 1;

    public static int UpdateDelayCount(int cameraID) =>
        (int)(PreCullUpdateFrequency - Math.Abs(m_FrameCounter - cameraID % PreCullUpdateFrequency));

    public void CalculateActualCameraSize(float fWidthTiles, float fHeightTiles) =>
        m_ActualCurrentCameraViewSize =
            new Vector3(new Vector2(fWidthTiles, fHeightTiles) / s_referenceTiles, 1) * CameraViewSize;

    protected override void OnCreate()
    {
        m_Camera = Require<Camera>();
        PreCullUpdateFrequency = Math.Max(PreCullUpdateFrequency, m_UpdateListAfterXFrames);
    }

    protected override void OnBeforeCull()
    {
        if (CameraManager.GetInstance() is not { } cameras || !HasTarget(cameras))
            return;

        // Every frame is culled in full, so a request for a refresh only has to be taken.
        cameras.GetCullerUpdateMode(m_Camera);
        CullingObjectCollector
            .GetInstance()
            .Live()
            ?.GetMeshRenderers(
                cameras.GetCameraCullTarget(m_Camera),
                CurrentCameraID,
                m_ActualCurrentCameraViewSize,
                cameras.GetCameraView(m_Camera),
                cameras.GetCharacterStencilRenderer(m_Camera)
            );
    }

    protected override void OnAfterRender()
    {
        CullingObjectCollector.GetInstance().Live()?.ResetCharacters();
        if (CurrentCameraID + 1 == CameraManager.GetInstance().Live()?.GetUsedCameraCountForCulling())
            m_FrameCounter = (m_FrameCounter + 1) % PreCullUpdateFrequency;
    }

    private bool HasTarget(CameraManager cameras) =>
        cameras.GetCameraManagerOpMode() == CameraManager.CameraOpModes.Cutscene
        || cameras.GetCameraBinding(m_Camera) is { HasTarget: true };
}
