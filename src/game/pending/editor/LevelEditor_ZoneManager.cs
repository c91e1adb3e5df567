namespace Nox.Game.Editor;

public class LevelEditor_ZoneManager : Behaviour
{
    public class Zone;
}
