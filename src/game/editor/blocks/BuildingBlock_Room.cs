/*
 * Keeps a room's template in two versions, picks the one for the data version in force and derives
 * the footprint from it. CreatFootprint replays the template, tracking the layer and adding each
 * zone and drawn block through AddToFootprint; the miniature's walk uses the same helpers, IsDraw,
 * CountsOf, BlocksOf and FootprintOf. Code that wants the template should go through
 * ActiveInstructions, which refreshes the choice first. The static zone tools edit the template
 * lists in place, and AppendZone needs the footprint built before it. BuildingBlock_Complex
 * inherits all this, so several methods test BlockType to tell the two apart.
 */
using static Nox.Game.Editor.BaseBuildInstruction;
using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Editor;

/// <summary>
/// A ready-made arrangement of other blocks (floors, walls, objects, nested complexes and, in newer prisons, a zone)
/// kept as a template of building instructions. Placing it expands the template into the building log; the block
/// itself builds its footprint and a miniature of the arrangement for the editor from the same template.
/// </summary>
public partial class BuildingBlock_Room : BaseBuildingBlock
{
    public enum Player_Footsteps
    {
        Concrete,
        Wood,
        Dirt,
        Metal,
        Water,
        Grass,
    }

    public enum RoomAffinity
    {
        UtterlyBoring = 1,
        Dull = 2,
        Meh = 5,
        Interesting = 8,
        SuperPopular = 15,
    }

    public enum RoomSubIdentity_Rules
    {
        Inbounds,
        OffLimits,
    }

    public enum LabelTypes
    {
        NoLabel,
        RoomsOfThisTypeShare,
        RoomsOfThisTypeNearShare,
        Unique,
    }

    /// <summary>
    /// Used by complexes in every version and by rooms in V1_InitialRelease.
    /// </summary>
    public List<BaseBuildInstruction> m_Instructions = [];
    /// <summary>
    /// Used by rooms in data versions other than V1_InitialRelease, and the list to which the zone
    /// tools add.
    /// </summary>
    public List<BaseBuildInstruction> m_InstructionsV2 = [];

    [NonSerialized]
    public List<BaseBuildInstruction>? m_BlockInstructions;

    public LevelEditorDataVersion m_InstructionSetVersion = LevelEditorDataVersion.UNKNOWN;
    public Player_Footsteps m_FloorMaterial;
    public RoomAffinity m_RoomAffinity = RoomAffinity.Meh;
    public RoomAffinity m_RoomAffinityGuard = RoomAffinity.Meh;
    public RoomAffinity m_RoomAffinitySupport = RoomAffinity.Meh;
    public bool m_InmateSafeSpace = true;
    public bool m_GuardSafeSpace;
    public bool m_SupportSafeSpace;
    public RoomSubIdentity_Rules m_subRules;
    public bool m_bAllowSniping = true;
    public List<int> m_AlternateBlocks = [];
    public int m_FlipBlock = INVALID_BLOCK_ID;
    public LabelTypes m_LabelType;

    [NonSerialized]
    public int[] m_SurroundingBlocks = Enumerable.Repeat(-1, (int)TileSurround.ALL_TOTAL).ToArray();

    public override BuildingBlockType BlockType => BuildingBlockType.Room;

    public void InitInstructionSet()
    {
        // A complex is the same in every prison version.
        if (BlockType == BuildingBlockType.Complex)
        {
            m_BlockInstructions = m_Instructions;
            return;
        }
        var current = c_CurrentLevelDataVersionNumber;
        // Both tests are needed: the version can match while no list has been chosen yet.
        if (m_InstructionSetVersion == current && m_BlockInstructions is not null)
            return;
        m_InstructionSetVersion = current;
        m_BlockInstructions = current != LevelEditorDataVersion.V1_InitialRelease ? m_InstructionsV2 : m_Instructions;
    }

    /// <summary>The active template: that of the data version in force.</summary>
    public List<BaseBuildInstruction> ActiveInstructions()
    {
        // The data version in force can change under a room, when a prison's file names another.
        InitInstructionSet();
        return m_BlockInstructions!;
    }

    public override void AddToFootprint(Footprint footPrint, int xOffset, int yOffset, LevelLayers layer)
    {
        // The first piece founds the footprint and later ones are merged into it, so m_Footprint
        // must be null before a rebuild or the old cells stay in.
        if (m_Footprint is null)
            m_Footprint = new Footprint(footPrint, xOffset, yOffset, true, layer);
        else
            m_Footprint.CombineFootprints(xOffset, yOffset, footPrint, layer);
    }

    public void AddToFootprint(
        byte[] bByte,
        int xPosition,
        int yPosition,
        int iWidth,
        int iHeight,
        LevelLayers layer
    ) => AddToFootprint(new Footprint(bByte, iWidth, iHeight, Footprint.BlockTypes.Zone), xPosition, yPosition, layer);

    public override void MakeActualObject(int iIndex)
    {
        // A room's footprint is rebuilt from the template in force before the base makes the
        // object, since an earlier one may stem from another data version. The test leaves
        // complexes out.
        if (BlockType == BuildingBlockType.Room)
        {
            InitInstructionSet();
            CreatFootprint(null);
        }
        base.MakeActualObject(iIndex);
    }

    public override CompletionState GetBlockCompletionState(ref string strProblems, bool bCreateErrorString)
    {
        // The base verdict comes first, and each check below passes it through Worst together with
        // its own finding.
        var state = base.GetBlockCompletionState(ref strProblems, bCreateErrorString);
        if (BlockType == BuildingBlockType.Room && m_LimitationGroup == INVALID_LIMITATION_ID)
            state = Worst(
                state,
                CompletionState.Unfinished,
                ref strProblems,
                bCreateErrorString,
                "Rooms must be in a limitation group so the game will know what they are\n"
            );
        // Judges the template of the version in force, so a room may be unfinished in one data
        // version and not in another.
        if (ActiveInstructions().Count == 0)
            state = Worst(
                state,
                CompletionState.Unfinished,
                ref strProblems,
                bCreateErrorString,
                "There are no Instructions\n"
            );
        return state;
    }

    /// <summary>The first layer from the ground floor up on which the block may stand; every layer when none.</summary>
    public LevelLayers StartLayer()
    {
        for (var layer = LevelLayers.GroundFloor; layer <= LevelLayers.Roof; layer++)
        {
            if (IsValidForLayer(layer))
                return layer;
        }
        return LevelLayers.TOTAL;
    }

    /// <summary>
    /// Null means the active template; the zone tools pass m_InstructionsV2 explicitly, whatever
    /// version is in force. The old footprint is dropped first, so the result depends on the given
    /// list and the start layer alone.
    /// </summary>
    public void CreatFootprint(List<BaseBuildInstruction>? instructions)
    {
        instructions ??= ActiveInstructions();
        m_Footprint = null;
        var layer = StartLayer();
        bool changedLayer = false;
        foreach (var instruction in instructions)
        {
            switch (instruction.m_Type)
            {
                case InstructionTypeEnum.ChangeLayer:
                    (layer, changedLayer) = (instruction.m_Layer, true);
                    break;
                case InstructionTypeEnum.IncrementLayer:
                    (layer, changedLayer) = (layer + 1, true);
                    break;
                case InstructionTypeEnum.DecrementLayer:
                    (layer, changedLayer) = (layer - 1, true);
                    break;
                case InstructionTypeEnum.Zone:
                    AddToFootprint(
                        [.. instruction.m_ZonePrint],
                        instruction.m_XPosition,
                        instruction.m_YPosition,
                        instruction.m_XCount,
                        instruction.m_YCount,
                        layer
                    );
                    break;
                case var kind when IsDraw(kind):
                    // A nested room enters with its own finished footprint here, not by a walk
                    // through its template, so its layer changes do not affect the layer tracked
                    // in this loop.
                    AddDrawnFootprint(instruction, layer);
                    break;
            }
        }
        // An empty template still ends up with a tile footprint, on the last layer reached.
        if (m_Footprint is null)
            AddToFootprint(new Footprint(Footprint.BlockTypes.Tiles, true), 0, 0, layer);
        m_Footprint!.NormaliseFootPrint(changedLayer);
    }

    /// <summary>
    /// Finds the layer the template moves to. Consecutive layer changes are taken together, and the
    /// first other instruction met on a different layer ends the search: draw, IncrementLayer, draw
    /// from the ground floor stops one layer up. A step up followed by a step down is back at the
    /// start, so the search goes on.
    /// </summary>
    public LevelLayers GetOtherLayer(LevelLayers originalLayer)
    {
        var layer = originalLayer;
        foreach (var instruction in ActiveInstructions())
        {
            if (instruction.m_Type == InstructionTypeEnum.ChangeLayer)
                layer = instruction.m_Layer;
            else if (instruction.m_Type == InstructionTypeEnum.IncrementLayer && layer != LevelLayers.TOTAL)
                layer++;
            else if (instruction.m_Type == InstructionTypeEnum.DecrementLayer && layer != LevelLayers.TOTAL)
                layer--;
            else if (layer != originalLayer)
                break;
        }
        // TOTAL stands for no other layer: it is returned when the block may itself stand on the
        // layer reached, which includes a permitted original layer that was never left.
        return IsValidForLayer(layer) ? LevelLayers.TOTAL : layer;
    }

    /// <summary>Draws the first zone of the template over the authoring view; the running game never does.</summary>
    public override void OnAuthoringDrawSelected()
    {
        // Rooms in newer versions skip the base drawing and show just their zone; complexes and
        // first-release rooms get both.
        if (
            BlockType == BuildingBlockType.Complex
            || c_CurrentLevelDataVersionNumber == LevelEditorDataVersion.V1_InitialRelease
        )
            base.OnAuthoringDrawSelected();
        if (ActiveInstructions().Find(instruction => instruction.m_Type == InstructionTypeEnum.Zone) is not { } zone)
            return;
        var cells = new Footprint([.. zone.m_ZonePrint], zone.m_XCount, zone.m_YCount, Footprint.BlockTypes.Zone);
        cells.DrawGizmo(Transform.Position + new Vector3(zone.m_XPosition, zone.m_YPosition, -11));
    }

    /// <summary>Gives every room without a zone the zone of its limitation group, over its floor (authoring only).</summary>
    public static void AutoAddZones()
    {
        foreach (var room in Rooms())
        {
            // Must come before AppendZone, which cuts the zone's shape from m_Footprint.
            room.CreatFootprint(room.m_InstructionsV2);
            if (!room.m_InstructionsV2.Exists(instruction => instruction.m_Type == InstructionTypeEnum.Zone))
                room.AppendZone();
        }
    }

    /// <summary>Takes every zone out of the rooms' templates (authoring only).</summary>
    public static void AutoRemoveZones()
    {
        foreach (var room in Rooms())
        {
            // Cleans both templates, although AppendZone adds to the second alone.
            room.m_Instructions.RemoveAll(instruction => instruction.m_Type == InstructionTypeEnum.Zone);
            room.m_InstructionsV2.RemoveAll(instruction => instruction.m_Type == InstructionTypeEnum.Zone);
        }
    }

    /// <summary>Makes a room's zone anew from its floor (authoring only).</summary>
    public static void AddRoomZones(BuildingBlock_Room blk)
    {
        if (BuildingBlockManager.GetInstance() == null || blk.BlockType != BuildingBlockType.Room)
            return;
        blk.CreatFootprint(blk.m_InstructionsV2);
        int first = blk.m_InstructionsV2.FindIndex(instruction => instruction.m_Type == InstructionTypeEnum.Zone);
        // Takes out the first zone only. It goes before AppendZone decides whether a new one can
        // be made, so a room whose limitation group has no zone type ends up without it.
        if (first != -1)
            blk.m_InstructionsV2.RemoveAt(first);
        blk.AppendZone();
    }

    private static IEnumerable<BuildingBlock_Room> Rooms()
    {
        if (BuildingBlockManager.GetInstance() is not { } catalogue)
            yield break;
        foreach (var block in catalogue.m_BuildingBlocks)
        {
            // The type test alone would let complexes through, as they derive from this class; the
            // BlockType pattern keeps them out.
            if (block.Live() is BuildingBlock_Room { BlockType: BuildingBlockType.Room } room)
                yield return room;
        }
    }

    private void AppendZone()
    {
        // A room without a limitation group, or whose group names no zone type, gets no zone.
        var type = BuildingBlockManager.GetLimitationGroup(m_LimitationGroup)?.m_ZoneType
            ?? ZoneDetailsManager.ZoneTypes.INVALID;
        if (type == ZoneDetailsManager.ZoneTypes.INVALID || m_Footprint is null)
            return;
        m_Footprint.CreateZonePrint(out int left, out int right, out int top, out int bottom, out byte[]? print);
        if (print is null)
            return;
        // The bounds are inclusive, hence the + 1: left -1 and right 3 make a zone 5 cells wide.
        // Its origin is the lower left corner.
        m_InstructionsV2.Add(
            BaseBuildInstruction.CreateZone((int)type, left, bottom, right - left + 1, top - bottom + 1, [.. print], -1)
        );
    }

    internal static bool IsDraw(InstructionTypeEnum kind) =>
        kind
            is InstructionTypeEnum.Draw_Once
                or InstructionTypeEnum.Draw_OnceWall
                or InstructionTypeEnum.Draw_Area
                or InstructionTypeEnum.Draw_AreaWall;

    /// <summary>The cells a draw instruction covers: one for a single placement, its counts for an area.</summary>
    internal static (int Columns, int Rows) CountsOf(BaseBuildInstruction instruction) =>
        instruction.m_Type is InstructionTypeEnum.Draw_Area or InstructionTypeEnum.Draw_AreaWall
            ? ((byte)instruction.m_XCount, (byte)instruction.m_YCount)
            : (1, 1);

    /// <summary>The blocks a draw instruction puts down: a wall's own floor tile first, then the wall.</summary>
    internal static (BaseBuildingBlock? First, BaseBuildingBlock? Second) BlocksOf(BaseBuildInstruction instruction)
    {
        // An unknown id gives no block; callers skip null entries. The floor comes first because
        // the miniature's walk abandons the wall when its floor has no picture.
        var block = BuildingBlockManager.GetBlock(instruction.m_BuildingBrickID);
        if (block is BuildingBlock_Wall { m_FloorTileID: not INVALID_BLOCK_ID } wall)
            return (BuildingBlockManager.GetBlock(wall.m_FloorTileID), wall);
        return (block, null);
    }

    /// <summary>A block's footprint, made with its pictures when it has none yet.</summary>
    internal static Footprint? FootprintOf(BaseBuildingBlock? block)
    {
        if (block.Live() is not { } live)
            return null;
        // Making the pictures fills in the footprint as a side effect. For a nested room this runs
        // its whole template walk, but only while it has no footprint.
        if (live.m_Footprint is null)
            live.MakeRepresentations();
        return live.m_Footprint;
    }

    private void AddDrawnFootprint(BaseBuildInstruction instruction, LevelLayers layer)
    {
        var (columns, rows) = CountsOf(instruction);
        var (first, second) = BlocksOf(instruction);
        foreach (var block in (ReadOnlySpan<BaseBuildingBlock?>)[first, second])
        {
            if (FootprintOf(block) is not { } cells)
                continue;
            // Stamps the block's whole footprint once per covered cell, so a 3 by 2 area adds it
            // six times and an area with a zero count adds nothing.
            for (int c = instruction.m_XPosition; c < instruction.m_XPosition + columns; c++)
            for (int r = instruction.m_YPosition; r < instruction.m_YPosition + rows; r++)
                AddToFootprint(cells, c, r, layer);
        }
    }
}
