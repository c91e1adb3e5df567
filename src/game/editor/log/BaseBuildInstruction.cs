/*
 * Holds one step of building work as flat data in which the meaning of the shared fields depends
 * on the instruction type. The factory methods are the way to fill it: those that place something
 * go through Placement, which narrows positions and counts to signed bytes, while layer and
 * environment changes set just the type and the one field they need. Width and Height undo the
 * narrowing for counts, so readers should use them rather than the raw fields. A copy made with
 * CreateFromInstruction shares nothing mutable with its source.
 */
namespace Nox.Game.Editor;

/// <summary>
/// One building instruction as a plain record: what the templates of rooms and complexes are made of, and what a
/// finished prison's quantised list holds.
/// </summary>
public sealed class BaseBuildInstruction
{
    public enum InstructionTypeEnum : byte
    {
        /// <summary>
        /// Zero, so an instruction whose type was never set reads as UNKNOWN rather than as a
        /// drawing step.
        /// </summary>
        UNKNOWN,
        Draw_Once,
        Draw_Area,
        Complex,
        ChangeLayer,
        ChangeEnvironment,
        Command,
        Draw_OnceWall,
        Draw_AreaWall,
        Delete,
        PreventUndo,
        IncrementLayer,
        DecrementLayer,
        Zone,
    }

    public InstructionTypeEnum m_Type;

    /// <summary>The block; for a zone, the zone id.</summary>
    public int m_BuildingBrickID = -1;
    /// <summary>
    /// Positions stay signed when read: 0 to 127 survive the narrowing, while 128 would come back
    /// as -128.
    /// </summary>
    public sbyte m_XPosition;
    public sbyte m_YPosition;

    /// <summary>The seed of the block's random choices; for a zone, its zone type.</summary>
    public int m_iRandomSeed;
    /// <summary>
    /// Read through Width: a count of 200 is stored as -56 here and comes back as 200, but 256
    /// wraps to 0.
    /// </summary>
    public sbyte m_XCount;
    public sbyte m_YCount;
    public BaseLevelManager.LevelLayers m_Layer = BaseLevelManager.LevelLayers.GroundFloor;

    /// <summary>Inside for an environment change; for a zone, true to create and false to delete.</summary>
    public bool m_bInside = true;
    public List<byte> m_ZonePrint = [];

    public InstructionTypeEnum InstructionType => m_Type;

    // Counts are stored in signed bytes, so a full row of 120 cells reads back as -120: read them unsigned.
    public int Width => (byte)m_XCount;

    public int Height => (byte)m_YCount;

    /// <summary>
    /// Both counts are stored as 0, so Width and Height are 0 for a single block, not 1.
    /// </summary>
    public static BaseBuildInstruction CreateOnce(int xPos, int yPos, int blockID, int seed) =>
        Placement(InstructionTypeEnum.Draw_Once, xPos, yPos, 0, 0, blockID, seed);

    public static BaseBuildInstruction CreateOnceWall(int xPos, int yPos, int blockID, int seed) =>
        Placement(InstructionTypeEnum.Draw_OnceWall, xPos, yPos, 0, 0, blockID, seed);

    public static BaseBuildInstruction CreateArea(int xPos, int yPos, int xCount, int yCount, int blockID, int seed) =>
        Placement(InstructionTypeEnum.Draw_Area, xPos, yPos, xCount, yCount, blockID, seed);

    public static BaseBuildInstruction CreateAreaWall(
        int xPos,
        int yPos,
        int xCount,
        int yCount,
        int blockID,
        int seed
    ) => Placement(InstructionTypeEnum.Draw_AreaWall, xPos, yPos, xCount, yCount, blockID, seed);

    /// <summary>
    /// A zone borrows the block fields: iID travels in the block id and eType in the seed, so code
    /// that treats either as a block value must check the type first.
    /// </summary>
    public static BaseBuildInstruction CreateZone(
        int eType,
        int xPos,
        int yPos,
        int width,
        int height,
        List<byte> zonePrint,
        int iID
    )
    {
        var zone = Placement(InstructionTypeEnum.Zone, xPos, yPos, width, height, iID, eType);
        zone.m_bInside = true;
        // The caller's list is kept, not copied, so later changes to it show up in this
        // instruction.
        zone.m_ZonePrint = zonePrint;
        return zone;
    }

    /// <summary>
    /// Carries no zone id (-1) and no size; the position is all there is to find the zone by.
    /// </summary>
    public static BaseBuildInstruction DeleteZone(int xPos, int yPos)
    {
        var zone = Placement(InstructionTypeEnum.Zone, xPos, yPos, 0, 0, -1, 0);
        zone.m_bInside = false;
        return zone;
    }

    public static BaseBuildInstruction CreateLayerChange(BaseLevelManager.LevelLayers layer) =>
        new() { m_Type = InstructionTypeEnum.ChangeLayer, m_Layer = layer };

    public static BaseBuildInstruction IncrementLayer() => new() { m_Type = InstructionTypeEnum.IncrementLayer };

    public static BaseBuildInstruction DecrementLayer() => new() { m_Type = InstructionTypeEnum.DecrementLayer };

    public static BaseBuildInstruction CreateChangeEnvironment(bool bInside) =>
        new() { m_Type = InstructionTypeEnum.ChangeEnvironment, m_bInside = bInside };

    /// <summary>
    /// The zone print is spread into a new list, so editing the copy's print leaves the source
    /// alone. A new field must be added here too, or copies silently lose it.
    /// </summary>
    public static BaseBuildInstruction CreateFromInstruction(BaseBuildInstruction sourceInstruction) =>
        new()
        {
            m_Type = sourceInstruction.m_Type,
            m_BuildingBrickID = sourceInstruction.m_BuildingBrickID,
            m_XPosition = sourceInstruction.m_XPosition,
            m_YPosition = sourceInstruction.m_YPosition,
            m_iRandomSeed = sourceInstruction.m_iRandomSeed,
            m_XCount = sourceInstruction.m_XCount,
            m_YCount = sourceInstruction.m_YCount,
            m_Layer = sourceInstruction.m_Layer,
            m_bInside = sourceInstruction.m_bInside,
            m_ZonePrint = [.. sourceInstruction.m_ZonePrint],
        };

    /// <summary>
    /// The unchecked casts keep the low eight bits instead of throwing, even in a build with
    /// overflow checks; this is what lets counts up to 255 pass through a signed byte.
    /// </summary>
    private static BaseBuildInstruction Placement(
        InstructionTypeEnum type,
        int xPos,
        int yPos,
        int xCount,
        int yCount,
        int blockID,
        int seed
    ) =>
        new()
        {
            m_Type = type,
            m_XPosition = unchecked((sbyte)xPos),
            m_YPosition = unchecked((sbyte)yPos),
            m_XCount = unchecked((sbyte)xCount),
            m_YCount = unchecked((sbyte)yCount),
            m_BuildingBrickID = blockID,
            m_iRandomSeed = seed,
        };
}
