/*
 * Answers camera queries with fixed results and keeps no state. Both the instance and a
 * character's camera come back null, so callers must check before use.
 */
namespace Nox.Game.View;

/// <summary>Runs the players' cameras.</summary>
public class CameraManager : Behaviour
{
    public enum PlayerBindingID
    {
        CM_PBID_UNSET,
        CM_PBID_PLAYER_ALPHA,
    }

    public static CameraManager? GetInstance() => null;

    public void ForceAnUpdateForActiveCameras() { }

    /// <summary>
    /// The count is 1 whichever way the flag is set.
    /// </summary>
    public int GetUsedCameraCount(bool setCameraTargetPosToCharPos) => 1;

    public enum CullerUpdateMode
    {
        Normal,
        ForcedNextFrameOnly,
    }

    public Camera? GetTargetCharactersCamera(Character target) => null;

    public void SetCullerUpdateMode(Camera camera, CullerUpdateMode mode) { }

    public void SwitchToCutsceneMode() { }

    public void SwitchToGameMode() { }
}
