/*
 * Builds the room's miniature and, in the same walk, its footprint. MakeVisualRepresentation
 * starts PassInstructionsForBrush on the active template; that method follows layer changes,
 * descends into nested rooms and has DrawCells place plain copies and record a helper per covered
 * cell. Cells on other layers than the start layer add to the footprint but get no picture. Once
 * the walk is done, TileTheMiniature turns the helpers into a grid of block ids and flags and uses
 * it to choose each tiled block's variant. The base call must come first, since the copies are
 * parented to representation 0.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Editor;

// The miniature of a room: its template walked once, a plain copy of each drawn tile and wall, then each copy swapped
// for the version that fits its neighbours within the room.
public partial class BuildingBlock_Room
{
    /// <summary>
    /// The grid keeps four ints per cell: tile id, wall id, object or decoration id, and combined
    /// group flags.
    /// </summary>
    private const int Planes = 4;
    private const float TileDepth = 0.01f;
    private const float DecorationDepth = 0.005f;
    private const float TallWallScale = 1.5f;

    /// <summary>
    /// Set while this room's template is being walked, either for its own miniature or as a nested
    /// part of another's. It stops endless recursion when templates contain each other.
    /// </summary>
    private bool _walking;

    /// <summary>One cell of the miniature being built.</summary>
    public sealed class RepresentationHelper
    {
        /// <summary>
        /// Null for cells covered by an object or decoration: they count as neighbours but have no
        /// picture of their own to swap.
        /// </summary>
        public SceneObject? m_SceneObject;
        public BaseBuildingBlock? m_Block;
        public int m_BlockID = -1;
        public int m_X;
        public int m_Y;
    }

    public override void MakeVisualRepresentation(int iIndex)
    {
        InitInstructionSet();
        base.MakeVisualRepresentation(iIndex);
        // Walking a template can ask blocks for their pictures, which may lead back to this room;
        // the walk under way is then left to finish the job.
        if (_walking)
            return;

        var start = StartLayer();
        bool changedLayer = false,
            draw = true;
        var (ourLayer, currentLayer) = (start, start);
        List<RepresentationHelper> cells = [];
        // Starts the extents inside out, so that the first recorded cell sets both the minimum and
        // the maximum.
        int minX = 10000,
            maxX = -10000,
            minY = 10000,
            maxY = -10000,
            offset = 0;
        _walking = true;
        try
        {
            PassInstructionsForBrush(
                ActiveInstructions(),
                ref changedLayer,
                ref draw,
                ref ourLayer,
                ref currentLayer,
                ref cells,
                ref minX,
                ref maxX,
                ref minY,
                ref maxY,
                ref offset,
                0,
                0
            );
        }
        finally
        {
            // Cleared even when the walk throws; otherwise later calls would return early and the
            // room would stay without a miniature.
            _walking = false;
        }
        if (cells.Count > 0)
            TileTheMiniature(cells, minX, maxX, minY, maxY);
        // A template that draws nothing still gets a tile footprint, as the normalising step below
        // needs one to work on.
        if (m_Footprint is null)
            AddToFootprint(new Footprint(Footprint.BlockTypes.Tiles, true), 0, 0, currentLayer);
        m_Footprint!.NormaliseFootPrint(changedLayer);
    }

    /// <summary>
    /// The ref parameters are the state of one walk, shared with nested templates. A layer change
    /// inside a nested template therefore stays in force for the caller's remaining instructions.
    /// The offsets add up instead: a tile at (1, 0) in a complex placed at (3, 2) lands at (4, 2).
    /// </summary>
    public void PassInstructionsForBrush(
        List<BaseBuildInstruction> instructions,
        ref bool bChangedLayer,
        ref bool bDraw,
        ref LevelLayers ourLayer,
        ref LevelLayers currentLayer,
        ref List<RepresentationHelper> TMSObjects,
        ref int iMinX,
        ref int iMaxX,
        ref int iMinY,
        ref int iMaxY,
        ref int iOffset,
        int iXPosOffset,
        int iYPosOffset
    )
    {
        foreach (var instruction in instructions)
        {
            switch (instruction.m_Type)
            {
                case InstructionTypeEnum.ChangeLayer:
                    bChangedLayer = true;
                    bDraw = instruction.m_Layer == ourLayer;
                    currentLayer = instruction.m_Layer;
                    continue;
                case InstructionTypeEnum.IncrementLayer or InstructionTypeEnum.DecrementLayer:
                    bChangedLayer = true;
                    currentLayer =
                        instruction.m_Type == InstructionTypeEnum.IncrementLayer ? currentLayer + 1 : currentLayer - 1;
                    bDraw = currentLayer == ourLayer;
                    continue;
                case InstructionTypeEnum.Zone:
                    // Zone cells join the footprint on whatever layer is current, drawn or not.
                    // The narrowing means the summed position must fit in -128 to 127.
                    AddToFootprint(
                        [.. instruction.m_ZonePrint],
                        (sbyte)(instruction.m_XPosition + iXPosOffset),
                        (sbyte)(instruction.m_YPosition + iYPosOffset),
                        instruction.m_XCount,
                        instruction.m_YCount,
                        currentLayer
                    );
                    continue;
                case var kind when !IsDraw(kind):
                    // Nothing else belongs in a template.
                    continue;
            }

            var (first, second) = BlocksOf(instruction);
            int x = instruction.m_XPosition + iXPosOffset,
                y = instruction.m_YPosition + iYPosOffset;
            if (first is BuildingBlock_Room nested)
            {
                // A nested room or complex is drawn once at the instruction's cell, whatever its counts.
                if (nested != this && !nested._walking)
                {
                    nested._walking = true;
                    try
                    {
                        // Called on this room, not on the nested one, so that pictures, extents
                        // and footprint gather in the outer room.
                        PassInstructionsForBrush(
                            nested.ActiveInstructions(),
                            ref bChangedLayer,
                            ref bDraw,
                            ref ourLayer,
                            ref currentLayer,
                            ref TMSObjects,
                            ref iMinX,
                            ref iMaxX,
                            ref iMinY,
                            ref iMaxY,
                            ref iOffset,
                            x,
                            y
                        );
                    }
                    finally
                    {
                        nested._walking = false;
                    }
                }
                continue;
            }

            var (columns, rows) = CountsOf(instruction);
            foreach (var block in (ReadOnlySpan<BaseBuildingBlock?>)[first, second])
            {
                if (block == null)
                    continue;
                // Ends the whole instruction: if a wall's floor tile has no picture, the wall
                // after it is left out too, footprint included.
                if (block.GetVisualRep(0) == null)
                    break;
                if (block.GetDefaultRepresentation() is not { } template)
                    continue;
                var bounds = new Bounds2(iMinX, iMaxX, iMinY, iMaxY);
                DrawCells(block, template, x, y, columns, rows, bDraw, currentLayer, TMSObjects, ref bounds);
                (iMinX, iMaxX, iMinY, iMaxY) = (bounds.MinX, bounds.MaxX, bounds.MinY, bounds.MaxY);
            }
        }
    }

    private record struct Bounds2(int MinX, int MaxX, int MinY, int MaxY)
    {
        public void TakeIn(int x, int y) =>
            (MinX, MaxX, MinY, MaxY) = (Math.Min(MinX, x), Math.Max(MaxX, x), Math.Min(MinY, y), Math.Max(MaxY, y));
    }

    private void DrawCells(
        BaseBuildingBlock block,
        SceneObject template,
        int x,
        int y,
        int columns,
        int rows,
        bool draw,
        LevelLayers currentLayer,
        List<RepresentationHelper> cells,
        ref Bounds2 bounds
    )
    {
        var home = template.Transform.LocalPosition;
        // Representation 0 must be live by now; the base call in MakeVisualRepresentation comes
        // before the walk for this.
        var parent = m_Representations[0].Live()!.Transform;
        var footprint = FootprintOf(block);
        bool plane = block.BlockType is BuildingBlockType.Tile or BuildingBlockType.Wall;
        for (int c = x; c < x + columns; c++)
        for (int r = y; r < y + rows; r++)
        {
            if (draw)
            {
                var copy = SceneObject.Instantiate(template, parent);
                copy.Transform.LocalPosition = new Vector3(home.X + c, home.Y + r, DepthOf(block, home.Y + r));
                if (plane)
                {
                    bounds.TakeIn(c, r);
                    cells.Add(Cell(copy, block, c, r));
                }
                else if (footprint is not null)
                {
                    // An object has one picture but may fill several cells. Each is recorded, so a
                    // bed two cells wide with m_iLeft 0 at column 4 marks columns 4 and 5.
                    for (int i = 0; i < footprint.m_iH; i++)
                    for (int j = 0; j < footprint.m_iW; j++)
                    {
                        bounds.TakeIn(c + footprint.m_iLeft + j, r + footprint.m_iBottom + i);
                        cells.Add(Cell(null, block, c + footprint.m_iLeft + j, r + footprint.m_iBottom + i));
                    }
                }
            }
            if (footprint is not null)
                AddToFootprint(footprint, c, r, currentLayer);
        }
    }

    private static RepresentationHelper Cell(SceneObject? copy, BaseBuildingBlock block, int x, int y) =>
        new()
        {
            m_SceneObject = copy,
            m_Block = block,
            m_BlockID = block.m_ID,
            m_X = x,
            m_Y = y,
        };

    /// <summary>
    /// Floor tiles get 0.01 and decorations 0.005, and the rest sort by row: row 0 gives 100 / -50
    /// * 3 = -6, row 50 gives -3 and row 100 gives 0.
    /// </summary>
    private static float DepthOf(BaseBuildingBlock block, float row) =>
        block.BlockType switch
        {
            BuildingBlockType.Tile => TileDepth,
            BuildingBlockType.Decoration => DecorationDepth,
            _ => (100 - row) / -50 * 3,
        };

    /// <summary>
    /// Works in two passes, because a variant depends on neighbours on every side: the grid must be
    /// complete before the first choice. The extents have to enclose every helper, or the indexing
    /// below runs off the grid.
    /// </summary>
    private void TileTheMiniature(List<RepresentationHelper> cells, int minX, int maxX, int minY, int maxY)
    {
        int width = maxX - minX + 1,
            height = maxY - minY + 1;
        var grid = new int[width * height * Planes];
        for (int i = 0; i < grid.Length; i++)
            grid[i] = i % Planes == 3 ? 0 : -1;

        // Runs backwards, so where two blocks claim the same plane of a cell, the one drawn first
        // keeps it. Flags are merged instead of replaced.
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            (cell.m_X, cell.m_Y) = (cell.m_X - minX, cell.m_Y - minY);
            // With a width of 4, cell (2, 1) starts at (2 + 1 * 4) * 4 = 24; its wall id is at 25
            // and its flags are at 27.
            int at = (cell.m_X + cell.m_Y * width) * Planes;
            int plane = cell.m_Block!.BlockType switch
            {
                BuildingBlockType.Tile => 0,
                BuildingBlockType.Wall => 1,
                BuildingBlockType.Object or BuildingBlockType.Decoration => 2,
                _ => -1,
            };
            if (plane >= 0)
                grid[at + plane] = cell.m_BlockID;
            grid[at + 3] |= (int)cell.m_Block.m_GroupFlags;
        }

        var parent = m_Representations[0].Live()!.Transform;
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            if (cell.m_SceneObject.Live() is not { } plain || cell.m_Block is not BuildingBlock_TMS tiled)
                continue;
            FillNeighbourhood(grid, width, height, cell.m_X, cell.m_Y);
            int variant = tiled.GetApplicableTMSVariant(m_SurroundingBlocks, 0, false);
            // Without a fitting variant the plain copy simply stays.
            if (variant == -1 || tiled.GetVisualRep(variant) is not { } chosen)
                continue;

            var copy = SceneObject.Instantiate(chosen, parent);
            var place = plain.Transform.LocalPosition;
            var scale = chosen.Transform.LocalScale;
            // A wall picture of scale 2 is lifted half a cell; if it is centred on its position,
            // its foot then stays where a one-cell wall's would be.
            if (tiled.BlockType == BuildingBlockType.Wall && scale.Y > TallWallScale)
                place.Y += 0.5f;
            copy.Transform.LocalPosition = place;
            copy.Transform.LocalScale = scale;
            copy.SetActive(true);
            plain.DestroyNow();
            cell.m_SceneObject = copy;
        }
    }

    /// <summary>
    /// Rewrites all 32 entries, so nothing is left over from the previous cell. The array is
    /// grouped by plane, unlike the grid: the right-hand neighbour is n = 4, so its wall id goes to
    /// 8 * 1 + 4 = 12 and its flags to 28.
    /// </summary>
    private void FillNeighbourhood(int[] grid, int width, int height, int x, int y)
    {
        ReadOnlySpan<(int X, int Y)> around = [(-1, 1), (0, 1), (1, 1), (-1, 0), (1, 0), (-1, -1), (0, -1), (1, -1)];
        for (int n = 0; n < around.Length; n++)
        {
            int nx = x + around[n].X,
                ny = y + around[n].Y;
            bool inside = nx >= 0 && ny >= 0 && nx < width && ny < height;
            // A neighbour outside the miniature reads like an empty cell, -1 for ids and 0 for
            // flags, so the room's edge is tiled as if nothing lay beyond it.
            for (int plane = 0; plane < Planes; plane++)
                m_SurroundingBlocks[8 * plane + n] =
                    inside ? grid[(nx + ny * width) * Planes + plane]
                    : plane == 3 ? 0
                    : -1;
        }
    }
}
