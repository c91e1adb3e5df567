/*
 * Carries out the log's entries on the current layer's arrays of tile, wall and object words, with
 * no tiles to draw. Each Add method can store what it overwrites in the entry itself, and the
 * matching Remove or Restore method writes that back. Entries must therefore be undone in the
 * reverse of the order they were added, or an older word would replace a newer one. Commands
 * change the current layer or the undo depth instead of cells, so the layer has to be right before
 * a cell entry runs or is undone.
 */
using static Nox.Game.Editor.BuildingInstructionManager;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

/// <summary>
/// A level manager for the log's tests that writes plain block words into the cells and gives them back on undo,
/// so that what the log runs, undoes and redoes can be read straight off the model.
/// </summary>
internal sealed class CellLevel : BaseLevelManager
{
    public int TilesRefreshed;

    private LayerDataCollection Layer => m_BuildingLayers[(int)m_CurrentLayer];

    private static int Cell(int x, int y) => x + y * c_LayerWidth;

    /// <summary>
    /// Packs the block id into the low bits and the low eight bits of the seed into bits 22 to 29.
    /// A seed of 300 is stored as 44, so seeds 256 apart give the same word.
    /// </summary>
    private static TileIDData Word(int block, int seed) =>
        (TileIDData)(block | ((seed & 0xFF) << 22)) | TileIDData.VariantInvalid;

    /// <summary>
    /// Objects go into their own array and other blocks into the floor array, as does an id the
    /// catalogue does not know.
    /// </summary>
    public override void AddSingle(InstructionOnceElement obj, bool bStorePrevious)
    {
        var words =
            BuildingBlockManager.GetBlock(obj.m_BuildingBlockID)?.BlockType == BuildingBlockType.Object
                ? Layer.m_ObjectTileIDs
                : Layer.m_TileTileIDs;
        int cell = Cell(obj.m_XPosition, obj.m_YPosition);
        // The old word must be read before it is overwritten. When the flag is false the entry
        // keeps the word it already holds, which a later undo will use.
        if (bStorePrevious)
            obj.m_Previous = words[cell];
        words[cell] = Word(obj.m_BuildingBlockID, obj.m_iRandomSeed);
        Layer.m_TileProperties[cell] |= TileProperty.TileMask;
    }

    /// <summary>
    /// Must pick the array by the same test as AddSingle, or the old word would land in the wrong
    /// one.
    /// </summary>
    public override void RemoveSingle(InstructionOnceElement obj)
    {
        var words =
            BuildingBlockManager.GetBlock(obj.m_BuildingBlockID)?.BlockType == BuildingBlockType.Object
                ? Layer.m_ObjectTileIDs
                : Layer.m_TileTileIDs;
        words[Cell(obj.m_XPosition, obj.m_YPosition)] = obj.m_Previous;
    }

    public override void AddSingleWall(InstructionOnceWallElement obj, bool bStorePrevious)
    {
        int cell = Cell(obj.m_XPosition, obj.m_YPosition);
        if (bStorePrevious)
            obj.m_Previous = Layer.m_WallTileIDs[cell];
        Layer.m_WallTileIDs[cell] = Word(obj.m_BuildingBlockID, obj.m_iRandomSeed);
        Layer.m_TileProperties[cell] |= TileProperty.WallMask;
    }

    public override void RemoveSingleWall(InstructionOnceWallElement obj)
    {
        int cell = Cell(obj.m_XPosition, obj.m_YPosition);
        Layer.m_WallTileIDs[cell] = obj.m_Previous;
        // The wall flag goes only if no wall stood here before; undoing a wall placed over another
        // wall keeps it.
        if (obj.m_Previous == EmptyTileWord)
            Layer.m_TileProperties[cell] &= ~TileProperty.WallMask;
    }

    /// <summary>
    /// Fills the area row by row, with i counting cells across rows. It is added to the seed, so a
    /// 4 by 3 area with seed 77 uses seeds 77 to 88 and a cell restored in the wrong place would
    /// show.
    /// </summary>
    public override void AddArea(InstructionAreaElement obj, bool bStorePrevious)
    {
        if (bStorePrevious)
            obj.m_Previous = new TileIDData[obj.Width * obj.Height];
        for (int row = 0, i = 0; row < obj.Height; row++)
        for (int column = 0; column < obj.Width; column++, i++)
        {
            int cell = Cell(obj.m_XPosition + column, obj.m_YPosition + row);
            if (bStorePrevious)
                obj.m_Previous[i] = Layer.m_TileTileIDs[cell];
            Layer.m_TileTileIDs[cell] = Word(obj.m_BuildingBlockID, obj.m_iRandomSeed + i);
            Layer.m_TileProperties[cell] |= TileProperty.TileMask;
        }
    }

    /// <summary>
    /// Walks the cells in the same order as AddArea, because m_Previous is a flat array without
    /// positions.
    /// </summary>
    public override void RemoveArea(InstructionAreaElement obj)
    {
        for (int row = 0, i = 0; row < obj.Height; row++)
        for (int column = 0; column < obj.Width; column++, i++)
            Layer.m_TileTileIDs[Cell(obj.m_XPosition + column, obj.m_YPosition + row)] = obj.m_Previous[i];
    }

    /// <summary>
    /// Area walls and zones leave the cells alone here, so tests check them through the log's own
    /// lists.
    /// </summary>
    public override void AddAreaWall(InstructionAreaWallElement obj, bool bStorePrevious) { }

    public override void CreateZone(InstructionZoneElement obj) { }

    public override void DeleteZone(InstructionZoneElement obj) { }

    public override void AddToZone(InstructionZoneElement obj) { }

    public override void SubtractFromZone(InstructionZoneElement obj) { }

    /// <summary>
    /// Handles undo brackets and layer changes; other commands, such as those around a room, pass
    /// without effect.
    /// </summary>
    public override void AddCommand(InstructionCommandElement obj, bool bStorePrevious)
    {
        switch (obj.m_Commmand)
        {
            case CommandsEnum.Start_Undo:
                m_UndoCount++;
                break;
            case CommandsEnum.End_Undo:
                m_UndoCount--;
                break;
            case CommandsEnum.Set_Layer:
                if (bStorePrevious)
                    obj.m_PreviousValue = (int)m_CurrentLayer;
                m_CurrentLayer = (LevelLayers)obj.m_Value;
                break;
        }
    }

    /// <summary>
    /// Mirrors AddCommand. Undo meets the end bracket first, so the count rises there and falls at
    /// the start, and a whole group brings it back to 0.
    /// </summary>
    public override void RemoveCommand(InstructionCommandElement obj)
    {
        switch (obj.m_Commmand)
        {
            case CommandsEnum.Start_Undo:
                m_UndoCount--;
                break;
            case CommandsEnum.End_Undo:
                m_UndoCount++;
                break;
            case CommandsEnum.Set_Layer:
                m_CurrentLayer = (LevelLayers)obj.m_PreviousValue;
                break;
        }
    }

    /// <summary>
    /// The delete type picks both the array and the flag to clear, so deleting a wall leaves the
    /// floor beneath it.
    /// </summary>
    public override void AddDelete(InstructionDeleteElement obj, bool bStorePrevious)
    {
        int cell = Cell(obj.m_XPosition, obj.m_YPosition);
        var words = obj.m_DeleteType == DeleteType.Wall ? Layer.m_WallTileIDs : Layer.m_TileTileIDs;
        if (bStorePrevious)
            obj.m_Previous = words[cell];
        words[cell] = EmptyTileWord;
        Layer.m_TileProperties[cell] &=
            obj.m_DeleteType == DeleteType.Wall ? ~TileProperty.WallMask : ~TileProperty.TileMask;
    }

    public override void RestoreDelete(InstructionDeleteElement obj)
    {
        int cell = Cell(obj.m_XPosition, obj.m_YPosition);
        (obj.m_DeleteType == DeleteType.Wall ? Layer.m_WallTileIDs : Layer.m_TileTileIDs)[cell] = obj.m_Previous;
        Layer.m_TileProperties[cell] |=
            obj.m_DeleteType == DeleteType.Wall ? TileProperty.WallMask : TileProperty.TileMask;
    }

    /// <summary>
    /// Only counts the call, since there is nothing to redraw.
    /// </summary>
    public override void UpdateTiles() => TilesRefreshed++;
}
