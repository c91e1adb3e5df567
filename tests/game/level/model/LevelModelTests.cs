/*
 * Checks the cell arrays a BaseLevelManager keeps for each layer: block words, room slots, change
 * marks and neighbour offsets, along with cleaning and key colours. NewModel attaches a private
 * subclass with empty placing methods to a scene object and calls InitializeData, which has to
 * come before a test reads the arrays. The tests then call the inherited methods or the static
 * room helpers and compare raw words and masks. Each test builds its own model, so nothing carries
 * over between them.
 */
using static Nox.Game.Editor.BuildingInstructionManager;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class LevelModelTests : EngineTest
{
    private sealed class Model : BaseLevelManager
    {
        public override void AddSingle(InstructionOnceElement obj, bool bStorePrevious) { }

        public override void AddSingleWall(InstructionOnceWallElement obj, bool bStorePrevious) { }

        public override void AddArea(InstructionAreaElement obj, bool bStorePrevious) { }

        public override void AddAreaWall(InstructionAreaWallElement obj, bool bStorePrevious) { }

        public override void CreateZone(InstructionZoneElement obj) { }

        public override void DeleteZone(InstructionZoneElement obj) { }

        public override void AddToZone(InstructionZoneElement obj) { }

        public override void SubtractFromZone(InstructionZoneElement obj) { }

        public override void AddCommand(InstructionCommandElement obj, bool bStorePrevious) { }

        public override void AddDelete(InstructionDeleteElement obj, bool bStorePrevious) { }

        public override void UpdateTiles() { }
    }

    /// <summary>
    /// The model is added to a scene object before InitializeData runs, and a test gets it only
    /// after both steps.
    /// </summary>
    private static Model NewModel()
    {
        var model = new SceneObject("Level").Add(new Model());
        model.InitializeData();
        return model;
    }

    /// <summary>
    /// An empty cell is not a zero word: its tile, wall and object ids read back as -1, while a
    /// cell without rooms reads as room 0.
    /// </summary>
    [Fact]
    public void A_fresh_layer_holds_empty_words_and_no_rooms()
    {
        var model = NewModel();
        var ground = model.m_BuildingLayers[(int)LevelLayers.GroundFloor];
        GroupFlags groups = 0;

        Assert.All(Enumerable.Range(0, c_LayerTileCount), cell =>
        {
            Assert.Equal(-1, model.GetTheTileIDAt(LevelLayers.GroundFloor, cell, ref groups));
            Assert.Equal(-1, model.GetTheWallIDAt(LevelLayers.GroundFloor, cell, ref groups));
            Assert.Equal(-1, model.GetTheObjectIDAt(LevelLayers.GroundFloor, cell, ref groups));
            Assert.Equal(0, GetRoomNumberFromProperty(ref ground, cell));
        });
        // The empty words differ in width: 22 set bits for a tile, 14 for an object.
        Assert.Equal((0x3FFFFFu, 0x3FFFu), ((uint)ground.m_TileTileIDs[77], (uint)ground.m_ObjectTileIDs[77]));
        Assert.Equal(
            (LevelLayers.GroundFloor, LayersEnvironment.Outside),
            (model.m_CurrentLayer, model.m_CurrentEnvironment)
        );
    }

    /// <summary>
    /// Slots are bits of a mask, so four rooms give 1 + 2 + 4 + 8 = 15. A fifth room leaves 15 and
    /// is not stored. Removing 9, the second room, clears bit 2 and leaves 13; room 21 then fills
    /// that gap and the mask is 15 again.
    /// </summary>
    [Fact]
    public void A_cell_holds_four_rooms_and_reuses_a_freed_slot()
    {
        var data = NewModel().m_BuildingLayers[1];
        const int cell = 4321;

        foreach (int room in new[] { 7, 9, 11, 13 })
            AddRoomNumberToProperty(ref data, cell, room);
        Assert.Equal(15u, (uint)AddRoomNumberToProperty(ref data, cell, 99));
        Assert.False(IsRoomNumberInProperty(ref data, cell, 99));

        Assert.Equal(13u, (uint)RemoveRoomNumberInProperty(ref data, cell, 9));
        Assert.Equal(15u, (uint)AddRoomNumberToProperty(ref data, cell, 21));
        Assert.Equal(
            (2, 4),
            (GetRoomPartFromProp(ref data, cell, 21), TotalRoomNumbersInProperty(data.m_RoomPropertiesMasks[cell]))
        );
        Assert.False(IsRoomNumberInProperty(ref data, cell, 0));
    }

    /// <summary>
    /// Room 0 can be stored like any other number, so only the mask tells a stored 0 from an empty
    /// cell.
    /// </summary>
    [Fact]
    public void Room_zero_takes_a_slot_and_the_lowest_used_slot_names_the_room()
    {
        var data = NewModel().m_BuildingLayers[1];

        Assert.Equal(1u, (uint)AddRoomNumberToProperty(ref data, 5, 0));
        data.m_RoomPropertiesMasks[6] = RoomProperty.Room3_Mask;
        // Room ids lie in one block of c_LayerTileCount per slot, so the third slot of cell 6 is
        // two blocks further on.
        data.m_RoomIDs[2 * c_LayerTileCount + 6] = 5;
        Assert.Equal(5, GetRoomNumberFromProperty(ref data, 6));
    }

    /// <summary>
    /// The area asks for columns and rows 110 to 129 but is cut at 119, which leaves 10 x 10 = 100
    /// marked cells.
    /// </summary>
    [Fact]
    public void Marking_an_area_changed_stops_at_the_grid()
    {
        var model = NewModel();
        model.SetAreaAsChanged(110, 110, 20, 20);
        var properties = model.m_BuildingLayers[1].m_TileProperties;

        int changed = properties.Count(p => (p & TileProperty.ChangedMask) != 0);
        Assert.Equal((100, true), (changed, (properties[119 + 119 * 120] & TileProperty.ChangedMask) != 0));
        Assert.True(model.m_BuildingLayers[1].m_Changed);
    }

    [Fact]
    public void Neighbour_offsets_never_leave_the_grid()
    {
        var model = NewModel();
        for (int row = 0; row < c_LayerHeight; row++)
        for (int column = 0; column < c_LayerWidth; column++)
            foreach (int offset in model.m_SurroundOffsets[EdgeClassOf(column, row)])
            {
                int neighbour = column + row * c_LayerWidth + offset;
                Assert.InRange(neighbour, 0, c_LayerTileCount - 1);
                // The range check alone would miss a wrap: +1 from column 119 is a valid index,
                // but it lands in column 0 of the next row.
                Assert.InRange(Math.Abs(neighbour % c_LayerWidth - column), 0, 1);
            }
        // The bottom right corner has three neighbours: left (-1), above left (119) and above
        // (120).
        Assert.Equal([-1, 119, 120], model.m_SurroundOffsets[EdgeClassOf(119, 0)]);
    }

    [Fact]
    public void Cleaning_leaves_the_underground_as_it_was()
    {
        var model = NewModel();
        model.m_BuildingLayers[0].m_TileTileIDs[10] = 0;
        model.m_BuildingLayers[1].m_TileTileIDs[10] = 0;
        model.m_ComplexAllocations[3].m_State = ComplexBlockRegistry.State.Room;

        model.CleanLevel();

        Assert.Equal((TileIDData)0, model.m_BuildingLayers[0].m_TileTileIDs[10]);
        Assert.Equal(EmptyTileWord, model.m_BuildingLayers[1].m_TileTileIDs[10]);
        Assert.Equal(-1, model.GetBlockIDFromComplexAllocation(3));
    }

    /// <summary>
    /// Asking is what records the colour, so the order matters: the first call gives false and the
    /// second, for the same colour, true.
    /// </summary>
    [Fact]
    public void A_key_colour_counts_as_met_once_asked()
    {
        var model = NewModel();
        Assert.Equal((false, true), (model.IsKeyInitialized(default), model.IsKeyInitialized(default)));
    }
}
