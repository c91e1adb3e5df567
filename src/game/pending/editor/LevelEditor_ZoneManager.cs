namespace Nox.Game.Editor;

public class LevelEditor_ZoneManager : Behaviour
{
    public class Zone
    {
        public int m_AllocatedRoomID = -1;
    }

    public static LevelEditor_ZoneManager? GetInstance() => null;

    public Zone? GetZone(int iZoneIndex, bool bSupressWarning) => null;

    public Zone? GetZoneAt(int x, int y, int layer) => null;
}
