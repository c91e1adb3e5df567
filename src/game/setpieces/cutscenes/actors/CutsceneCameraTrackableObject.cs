namespace Nox.Game.SetPieces;

/// <summary>What the camera follows during a cutscene.</summary>
public sealed class CutsceneCameraTrackableObject : CutsceneFlooredBehaviour
{
    public CameraView m_CameraView;
    public float m_NearClippingFloorOffset;

    public void Reset() => m_NearClippingFloorOffset = 0f;
}
