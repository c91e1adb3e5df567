/*
 * Describes editor zones as rectangles on a layer, each with a type, an ID and a byte print, and
 * declares the calls to create, extend, reduce, find and release them. Some methods take a zone
 * index and others a zone ID, both as int, so check the parameter name before passing one.
 * GetZone, GetZoneAt and GetZoneMap can return null.
 */
namespace Nox.Game.Editor;

public class LevelEditor_ZoneManager : Behaviour
{
    public class Zone
    {
        public class ObjectsInZone
        {
            public SceneObject? m_Object;
            /// <summary>
            /// Is -1 until set, the value that BaseLevelManager.GetReachablePointForObject also
            /// returns.
            /// </summary>
            public int m_GoodInteractPoint = -1;
        }

        /// <summary>
        /// Is -1 until set, whereas m_ID starts at 0 and m_ZoneType at INVALID.
        /// </summary>
        public int m_AllocatedRoomID = -1;
        public bool m_bActive;
        public ZoneDetailsManager.ZoneTypes m_ZoneType;
        public int m_ID;
        public int m_Left;
        public int m_Bottom;
        public int m_Width;
        public int m_Height;
        public byte[] m_ZonePrint = [];
        public BaseLevelManager.LevelLayers m_Layer;
        /// <summary>
        /// Entries may be null, so a loop must check each one.
        /// </summary>
        public List<ObjectsInZone?> m_BlocksInZone = [];
        public int[] m_BlockGroupsUsed = [];
    }

    public class ZoneMap
    {
        public int[] m_Map = [];
    }

    public static LevelEditor_ZoneManager? GetInstance() => null;

    public int GetTotalZones() => 0;

    public Zone? GetZone(int iZoneIndex, bool bSupressWarning) => null;

    public Zone? GetZoneAt(int x, int y, int layer) => null;

    public ZoneMap? GetZoneMap(BaseLevelManager.LevelLayers layer) => null;

    /// <summary>
    /// Returns -1, which is not a valid index, so check the result before passing it to ReleaseZone
    /// or MarkAsChanged.
    /// </summary>
    public int CreateAZone(
        ZoneDetailsManager.ZoneTypes type,
        BaseLevelManager.LevelLayers floor,
        int iX,
        int iY,
        int iWidth,
        int iHeight,
        byte[] zonePrint,
        int iID,
        bool bCreateUI
    ) => -1;

    public void ReleaseZone(int iIndex) { }

    public void AddToZone(int iID, int iLeft, int iBottom, int iWidth, int iHeight, byte[] zonePrint) { }

    public void SubtractFromZone(int iID, int iLeft, int iBottom, int iWidth, int iHeight, byte[] zonePrint) { }

    public void MarkAsChanged(int iZoneIndex) { }

    public void ResetZones() { }

    public void ResetLayerChecks() { }
}
