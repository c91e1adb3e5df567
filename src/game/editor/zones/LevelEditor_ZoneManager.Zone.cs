using Layers = Nox.Game.Level.BaseLevelManager.LevelLayers;

namespace Nox.Game.Editor;

public partial class LevelEditor_ZoneManager
{
    /// <summary>
    /// One zone: its cells as a print of its bounding box, its counts, the objects counted in it and what it still
    /// lacks. A free slot holds a zone that is not active.
    /// </summary>
    public class Zone
    {
        /// <summary>One counted object of a zone, at its cell within the zone's box.</summary>
        public class ObjectsInZone
        {
            public int m_X;
            public int m_Y;
            public int m_BlockID = -1;
            public SceneObject? m_Object;
            public int m_ComplexID;

            /// <summary>Cells the object is used from; a complex's are in groups, each closed by -1.</summary>
            public List<int> m_InteractPoints = [];
            public int m_GoodInteractPoint = INVALID_INTERACTPOINT;
            public bool m_BeingBlocked;
            public bool m_OnlyPartiallyIn;

            [NonSerialized]
            internal bool m_Dropped;
        }

        public class Errors
        {
            public string m_StrError = "";
            public int m_BlockSetIndex = -1;
        }

        public class StillRequired
        {
            public int m_BlockGroupIndex = -1;
            public int m_Minimum;
            public int m_Maximum;
            public int m_CurrentTotal;
            public Errors? m_Error;
        }

        public bool m_bActive;
        public bool m_bValid;
        public bool m_bReachable = true;
        public int m_TotalBlocked;
        public ZoneDetailsManager.ZoneTypes m_ZoneType;
        public ZoneDetailsManager.ZoneDetails? m_ZoneDetails;
        public int m_Value;
        public int m_ID = INVALID_ZONE_ID;
        public Vector2 m_IconPosition;
        public int m_Bottom;
        public int m_Left;
        public int m_Width;
        public int m_Height;
        public byte[] m_ZonePrint = [];
        public Layers m_Layer = Layers.TOTAL;
        public int m_TotalTiles;
        public int m_TotalIgnoredTiles;
        public string m_strErrors = "";
        public bool m_RequiresUpdate;
        public bool m_RequiresZonePrintUpdate;
        public List<ObjectsInZone> m_BlocksInZone = [];
        public List<StillRequired> m_Required = [];
        public List<StillRequired> m_RequirementsMet = [];
        public int[] m_BlockGroupsUsed = [];
        public int m_TotalInsideTiles;
        public int m_TotalOutsideTiles;
        public int m_TotalNoTiles;
        public int m_AllocatedRoomID = INVALID_ROOM_ID;
        public LevelEditor_Marquee? m_ZoneGraphic;
        public LevelEditor_ZoneIconControl? m_ZoneIcon;
        public bool m_bCreateUI;
        public int m_ZoneUpdateCount;

        /// <summary>The print as flags, a row of the box after another from the bottom.</summary>
        public bool[,] GetMap()
        {
            var map = new bool[Math.Max(m_Height, 0), Math.Max(m_Width, 0)];
            for (int row = 0; row < m_Height; row++)
            for (int column = 0; column < m_Width; column++)
                map[row, column] = IsSet(m_ZonePrint, row * m_Width + column);
            return map;
        }

        public StillRequired? GetRequireDataForBlockGroup(int iBlockGroup) =>
            m_RequirementsMet.Find(met => met.m_BlockGroupIndex == iBlockGroup)
            ?? m_Required.Find(unmet => unmet.m_BlockGroupIndex == iBlockGroup);

        public bool IsFullyValid() => m_bValid && m_bReachable;

        public bool IsSceneObjectInZone(SceneObject? thing)
        {
            if (thing.Live() is null)
                return false;
            foreach (var counted in m_BlocksInZone)
                if (counted.m_Object.Live() is { } placed && placed.InstanceId == thing!.InstanceId)
                    return true;
            return false;
        }
    }

    /// <summary>Bytes a print of a box of that size takes.</summary>
    public static int PrintLength(int iWidth, int iHeight) => (iWidth * iHeight + 7) / 8;

    internal static bool IsSet(byte[] print, int bit) =>
        bit >= 0 && bit >> 3 < print.Length && (print[bit >> 3] & (1 << (bit & 7))) != 0;

    private static void Set(byte[] print, int bit) => print[bit >> 3] |= (byte)(1 << (bit & 7));
}
