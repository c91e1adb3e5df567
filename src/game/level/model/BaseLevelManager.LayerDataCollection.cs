/*
 * Holds one layer's cell data in parallel arrays, indexed by column + row * c_LayerWidth; room
 * numbers alone need a slot as well. The arrays start empty, so Init must size them before a cell
 * is used, and Release empties them again. Neither touches the roots or grids. Copy gives a second
 * layer that can be edited cell by cell while still hanging under the same roots.
 */
namespace Nox.Game.Level;

public abstract partial class BaseLevelManager
{
    /// <summary>Everything one layer of a user prison holds, cell by cell, and the roots its objects hang under.</summary>
    public sealed class LayerDataCollection
    {
        public bool m_Changed;
        public TileProperty[] m_TileProperties = [];
        public RoomProperty[] m_RoomPropertiesMasks = [];
        /// <summary>
        /// Room slots are stored one whole layer after another: a cell's number in a slot is at
        /// slot * c_LayerTileCount + cell, so cell 5 in slot 2 is at twice the tile count plus 5.
        /// </summary>
        public int[] m_RoomIDs = [];
        public TileIDData[] m_TileTileIDs = [];
        /// <summary>
        /// Copy duplicates this array but not the objects in it, so destroying an object through
        /// one copy affects the other too.
        /// </summary>
        public SceneObject?[] m_TileTileObjects = [];
        public TileIDData[] m_WallTileIDs = [];
        public SceneObject?[] m_WallTileObjects = [];
        public TileIDData[] m_ObjectTileIDs = [];
        public SceneObject?[] m_ObjectTileObjects = [];
        public SceneObject? m_Tiles;
        public TileSystem? m_Tiles_TileGrid;
        public SceneObject? m_Walls;
        public TileSystem? m_Walls_TileGrid;
        public SceneObject? m_Objects;
        public SceneObject? m_Decorations;

        public void Init()
        {
            m_Changed = false;
            m_TileProperties = new TileProperty[c_LayerTileCount];
            m_RoomPropertiesMasks = new RoomProperty[c_LayerTileCount];
            m_RoomIDs = new int[c_LayerTileCountx4];
            // Empty cells need these words, the same ones CleanLayer writes back; objects have an
            // empty word of their own.
            m_TileTileIDs = Filled(EmptyTileWord);
            m_TileTileObjects = new SceneObject?[c_LayerTileCount];
            m_WallTileIDs = Filled(EmptyTileWord);
            m_WallTileObjects = new SceneObject?[c_LayerTileCount];
            m_ObjectTileIDs = Filled(EmptyObjectWord);
            m_ObjectTileObjects = new SceneObject?[c_LayerTileCount];
        }

        /// <summary>
        /// Only drops the references: objects still standing in the scene are not destroyed here,
        /// as CleanLayer does.
        /// </summary>
        public void Release()
        {
            m_Changed = false;
            m_TileProperties = [];
            m_RoomPropertiesMasks = [];
            m_RoomIDs = [];
            m_TileTileIDs = [];
            m_TileTileObjects = [];
            m_WallTileIDs = [];
            m_WallTileObjects = [];
            m_ObjectTileIDs = [];
            m_ObjectTileObjects = [];
        }

        /// <summary>A copy with its own cell arrays and the same roots and grids.</summary>
        public LayerDataCollection Copy() =>
            new()
            {
                m_Changed = m_Changed,
                m_TileProperties = [.. m_TileProperties],
                m_RoomPropertiesMasks = [.. m_RoomPropertiesMasks],
                m_RoomIDs = [.. m_RoomIDs],
                m_TileTileIDs = [.. m_TileTileIDs],
                m_TileTileObjects = [.. m_TileTileObjects],
                m_WallTileIDs = [.. m_WallTileIDs],
                m_WallTileObjects = [.. m_WallTileObjects],
                m_ObjectTileIDs = [.. m_ObjectTileIDs],
                m_ObjectTileObjects = [.. m_ObjectTileObjects],
                m_Tiles = m_Tiles,
                m_Tiles_TileGrid = m_Tiles_TileGrid,
                m_Walls = m_Walls,
                m_Walls_TileGrid = m_Walls_TileGrid,
                m_Objects = m_Objects,
                m_Decorations = m_Decorations,
            };

        private static TileIDData[] Filled(TileIDData word)
        {
            var words = new TileIDData[c_LayerTileCount];
            Array.Fill(words, word);
            return words;
        }
    }
}
