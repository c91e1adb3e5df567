namespace Nox.Game.View;

/// <summary>Runs the players' cameras.</summary>
public class CameraManager : Behaviour
{
    public enum PlayerBindingID
    {
        CM_PBID_UNSET,
    }

    public static CameraManager? GetInstance() => null;

    public void ForceAnUpdateForActiveCameras() { }

    public int GetUsedCameraCount(bool setCameraTargetPosToCharPos) => 1;
}
