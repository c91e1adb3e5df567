namespace Nox.Game.Editor;

public class EditorRootMenu : Behaviour
{
    public enum EditorMenuTypeToOpen
    {
        PrisonSetupMenu,
    }
}
