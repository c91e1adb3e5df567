/*
 * Describes a storey of the prison and answers questions about its kind and its place among the
 * others. Questions about kind alone read m_FloorType; those about neighbours ask the live
 * FloorManager, and come out false when there is none. The indexes must therefore run from the
 * bottom up, since the floor below is taken to be the one numbered one less.
 */
namespace Nox.Game.Level;

public partial class FloorManager
{
    public enum FLOOR_TYPE
    {
        Floor_Roof,
        Floor_Vent,
        Floor_Prison,
        Floor_UnderGround,
    }

    /// <summary>The layers of a floor's tiles; the value is the slot in <see cref="Floor.m_TileSystems"/>.</summary>
    public enum TileSystem_Type
    {
        TileSystem_Ground,
        TileSystem_Wall,
        TileSystem_GroundPlops,
        TileSystem_ObjectPlops,
        TileSystem_Lights,
        TileSystem_WallPlops,
    }

    /// <summary>One storey of the prison: its kind, height, tiles, rooms and map picture.</summary>
    public sealed class Floor
    {
        public string m_FloorName = "";
        public FLOOR_TYPE m_FloorType;
        public int m_zPos;
        public int m_FloorIndex;
        public bool m_bIsStartFloor;
        public Transform? m_FloorRootObject;
        /// <summary>
        /// Indexed by TileSystem_Type, whose highest value is 5, so the array needs at least six
        /// slots. A slot may be null.
        /// </summary>
        public TileSystem?[] m_TileSystems = new TileSystem?[MAX_TILESYSTEMS_PER_FLOOR];
        public RoomFloor? m_RoomFloor;
        public Texture? m_MapTexture;
        public Color[] m_MapTextureColours = new Color[1];
        public int maxRows;
        public int maxColumns;

        /// <summary>Cells (column + row * maxColumns) that hold ground although their record has no object.</summary>
        public bool[] containsGroundTile = [];
        public List<MeshRenderer> largeMeshRenderers = [];

        /// <summary>The number that players see.</summary>
        public int m_FloorUINumber = -1;

        /// <summary>
        /// Looked up afresh at each read, not stored; null when no manager is live or no floor has
        /// that index.
        /// </summary>
        private Floor? Below => GetInstance().Live()?.FindFloorbyIndex(m_FloorIndex - 1);

        public bool IsUnderGround() => m_FloorType == FLOOR_TYPE.Floor_UnderGround;

        public bool IsVent() => m_FloorType == FLOOR_TYPE.Floor_Vent;

        public bool IsPrisonFloor() => m_FloorType == FLOOR_TYPE.Floor_Prison;

        public bool IsPrisonFloorOrRoof() => IsPrisonFloor() || m_FloorType == FLOOR_TYPE.Floor_Roof;

        /// <summary>
        /// True only for floor 1 with an underground floor at index 0.
        /// </summary>
        public bool IsAboveUnderGround() => IsPrisonFloor() && m_FloorIndex == 1 && Below?.IsUnderGround() == true;

        public bool IsAboveVent() => IsPrisonFloor() && Below?.IsVent() == true;

        /// <summary>
        /// Compares by reference with the first prison floor that FindFloor comes upon, so a later
        /// prison floor gives false.
        /// </summary>
        public bool IsTheGroundFloor() =>
            GetInstance().Live()?.FindFloor(static floor => floor.IsPrisonFloor()) == this;

        public void AddFloorMesh(MeshRenderer renderer) => largeMeshRenderers.Add(renderer);

        internal bool ContainsGround(int row, int column)
        {
            // With 10 columns, row 2 and column 3 give cell 23. The column must lie within 0 to
            // maxColumns - 1, or the sum lands in another row.
            int cell = column + row * maxColumns;
            // A negative cell becomes huge when cast and fails the length test, as does any cell
            // while the array is empty.
            return (uint)cell < containsGroundTile.Length && containsGroundTile[cell];
        }
    }
}
