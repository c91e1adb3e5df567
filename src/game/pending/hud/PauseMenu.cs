namespace Nox.Game.Hud;

public class PauseMenu : BaseMenuBehaviour
{
    public static PauseMenu? GetOpenPauseMenuInstance() => null;

    public Player? GetOwner() => null;

    public void ResumeGame() { }
}
