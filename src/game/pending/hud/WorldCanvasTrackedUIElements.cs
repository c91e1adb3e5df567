namespace Nox.Game.Hud;

/// <summary>A floor's canvas of name plates.</summary>
public class WorldCanvasTrackedUIElements : Behaviour
{
    public static void Cleanup() { }
}
