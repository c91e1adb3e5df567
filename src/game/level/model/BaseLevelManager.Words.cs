namespace Nox.Game.Level;

// The words keep a bit count, a bit number and masks under one name each, and several names share a value.
#pragma warning disable CA1069

public abstract partial class BaseLevelManager
{
    /// <summary>
    /// The word a cell holds for its floor tile, its wall or its object: block id, chosen variant, seed of the
    /// placement and whether it was placed as part of a room or complex.
    /// </summary>
    [Flags]
    public enum TileIDData : uint
    {
        EMPTY = 0,
        IDBits = 14,
        IDMask = 0x3FFF,
        IDInvalid = 0x3FFF,
        InverseIDMask = 0xFFFFC000,
        VariantBits = 8,
        VariantShift = 14,
        VariantMask = 0x3FC000,
        VariantInvalid = 0x3FC000,
        InverseVariantMask = 0xFFC03FFF,
        SeedBits = 8,
        SeedShift = 22,
        SeedMask = 0x3FC00000,
        InverseSeedMask = 0xC03FFFFF,
        ComplexBits = 1,
        ComplexShift = 30,
        ComplexMask = 0x40000000,

        // Equal to the inverse seed mask, not the complement of the complex bit: stored words were made with it.
        InverseComplexMask = 0xC03FFFFF,
        ReservedBits = 1,
        ReservedShift = 31,
    }

    /// <summary>The word of an empty floor or wall cell: no block, no variant.</summary>
    public const TileIDData EmptyTileWord = TileIDData.IDInvalid | TileIDData.VariantInvalid;

    /// <summary>The word of an empty object cell: no block, variant field 0.</summary>
    public const TileIDData EmptyObjectWord = TileIDData.IDInvalid;

    /// <summary>Which of a cell's four room slots are in use.</summary>
    [Flags]
    public enum RoomProperty : uint
    {
        EMPTY = 0,
        Room1_Mask = 1,
        Room2_Mask = 2,
        Room3_Mask = 4,
        Room4_Mask = 8,
        InverseRoom1_Mask = 0xFFFFFFFE,
        InverseRoom2_Mask = 0xFFFFFFFD,
        InverseRoom3_Mask = 0xFFFFFFFB,
        InverseRoom4_Mask = 0xFFFFFFF7,
        TotalRoomsAllowed = 50,
    }

    public enum LevelLayers : byte
    {
        Underground,
        GroundFloor,
        GroundFloor_Vent,
        FirstFloor,
        FirstFloor_Vent,
        Roof,
        TOTAL,
    }

    public enum LayersEnvironment : byte
    {
        Inside,
        Outside,
    }

    /// <summary>Reasons why a block cannot be placed or a zone drawn where the brush is.</summary>
    [Flags]
    public enum BrushError
    {
        eNone = 0,
        eInvalid = 4,
        eNoClearance = 8,
        eOutOfStock = 16,
        eInsideRequired = 32,
        eInsideAboveRequired = 64,
        eInsideBelowRequired = 128,
        eOutsideRequired = 256,
        eOutsideAboveRequired = 512,
        eOutsideBelowRequired = 1024,
        eBlocked = 2048,
        eBlockedBelow = 4096,
        eBlockedAbove = 8192,
        eRoomBlocked = 16384,
        eOutOfBounds = 32768,
        eCantOverwriteZone = 65536,
        eZoneNoIslands = 131072,
        eZoneNoDoughnuts = 262144,
        eZoneOverEmptySpace = 524288,
        eZoneOverAnotherZone = 1048576,
    }

    /// <summary>The block id of a word, or -1 for an empty cell.</summary>
    public static int BlockIdOf(TileIDData word)
    {
        var id = word & TileIDData.IDMask;
        return id == TileIDData.IDInvalid ? -1 : (int)id;
    }
}
