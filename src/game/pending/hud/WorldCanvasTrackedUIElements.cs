/*
 * Defines static calls that register characters for all canvases, and instance calls that switch
 * one canvas's name plates for a given camera binding. Pair each registration with its removal.
 */
namespace Nox.Game.Hud;

/// <summary>A floor's canvas of name plates.</summary>
public class WorldCanvasTrackedUIElements : Behaviour
{
    public static void Cleanup() { }

    public static void RegisterCharacter(Character character) { }

    public static void UnRegisterCharacter(Character character) { }

    public void EnableAllNameplatesForCamera(CameraManager.PlayerBindingID bindingID) { }

    public void DisableAllNameplatesForCamera(CameraManager.PlayerBindingID bindingID) { }
}
