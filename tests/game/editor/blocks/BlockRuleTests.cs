/*
 * Exercises the rules of building blocks on small catalogues made in memory. Catalogue hangs the
 * given blocks below a root and adds the manager last; Entry and Around supply the two sides of a
 * variant choice, what an entry asks of its surroundings and what those surroundings are. A block
 * whose entries are replaced goes through HouseKeeping before it is asked for a variant, because
 * that call sorts the entries and prepares their requirements. The remaining tests cover pictures,
 * completion texts, palettes, limitation totals, saved filters, limit values and block groups,
 * mostly by comparing exact lists or numbers.
 */
using static Nox.Game.Editor.BaseBuildingBlock;

namespace Nox.Game.Tests;

public sealed class BlockRuleTests : EngineTest
{
    /// <summary>
    /// The blocks must hang below the root before the manager is added: ids used twice are already
    /// repaired when this returns, so the manager has to find its blocks on being added. Without
    /// arguments it gives a catalogue with no blocks, enough for tests that only need limitation
    /// groups.
    /// </summary>
    private static BuildingBlockManager Catalogue(params BaseBuildingBlock[] blocks)
    {
        var root = new SceneObject("Blocks");
        foreach (var block in blocks)
            new SceneObject(block.GetType().Name, root.Transform).Add(block);
        return root.Add(new BuildingBlockManager());
    }

    /// <summary>
    /// Builds an entry whose number of versions is the number of materials. Repeat hands out one
    /// Material instance over and over, so only the count matters here. Sides not named in needs
    /// keep whatever requirement a new entry starts with.
    /// </summary>
    private static TMSEntry Entry(TMSPriority priority, int materials, params (TileSurround Side, int Need)[] needs)
    {
        var entry = new TMSEntry
        {
            m_Priority = priority,
            m_Materials = [.. Enumerable.Repeat(new Material(), materials)],
        };
        foreach (var (side, need) in needs)
            entry.m_SurroundingBlocks[(int)side] = need;
        return entry;
    }

    /// <summary>
    /// Surroundings as the variant search takes them: slots 0 to 7 hold the floor id on each side,
    /// 8 to 15 the wall id, and 16 to 23 are set to -1. The last eight slots stay 0. An id of -1
    /// means nothing is there.
    /// </summary>
    private static int[] Around(int floor = -1, int wall = -1)
    {
        var around = new int[32];
        Array.Fill(around, floor, 0, 8);
        Array.Fill(around, wall, 8, 8);
        Array.Fill(around, -1, 16, 8);
        return around;
    }

    [Fact]
    public void Housekeeping_puts_the_most_specific_entries_first_and_drops_requirements_that_name_nothing()
    {
        var wall = new BuildingBlock_Wall { m_ID = 0 };
        Catalogue(wall);
        var plain = Entry(TMSPriority._5, 1, (TileSurround.Top, ANY_WALL), (TileSurround.Left, ANY_OBJECT));
        var urgent = Entry(TMSPriority.High, 1, (TileSurround.Bottom, NOT_A_WALL));
        wall.m_TMSEntries = [plain, urgent];

        wall.HouseKeeping();

        Assert.Same(urgent, wall.m_TMSEntries[0]);
        // ANY_OBJECT on the left is dropped to -1, so of the two needs given to this entry only
        // the wall on top is still counted. The origin of that need is its slot among the
        // surroundings: walls start at 8, hence 8 plus the side.
        Assert.Equal(-1, plain.m_SurroundingBlocks[(int)TileSurround.Left]);
        Assert.Equal((sbyte)1, plain.m_TotalSurroundingBlocks);
        Assert.Equal(8 + (int)TileSurround.Top, plain.m_SurroundingBlocksOrigin[(int)TileSurround.Top]);
        Assert.Equal(0, wall.m_DefaultEntry);
    }

    [Fact]
    public void A_variant_counts_the_versions_of_the_entries_that_failed_before_it()
    {
        var tile = new BuildingBlock_Tile { m_ID = 0 };
        Catalogue(tile);
        var fussy = Entry(TMSPriority.High, 3, (TileSurround.Top, NOT_A_WALL));
        var usual = Entry(TMSPriority._5, 1);
        var fourWays = Entry(TMSPriority.Low, 4);
        tile.m_TMSEntries = [fussy, usual, fourWays];
        tile.HouseKeeping();

        // The wall 7 on top breaks the first entry's NOT_A_WALL, so its 3 versions are skipped and
        // the single version of the next entry is number 3. The seed 99 has nothing to choose
        // between there. All versions together are 3 + 1 + 4 = 8.
        Assert.Equal(3, tile.GetApplicableTMSVariant(Around(wall: 7), 99, true));
        Assert.Equal(8, tile.GetNumberOfVersionsRequired());

        tile.m_TMSEntries = [fussy, fourWays];
        tile.HouseKeeping();
        // With no wall about, the first entry fits and the seed picks among its versions 0 to 2;
        // the same seed must pick the same one again. With a wall on top the four-way entry
        // answers instead, offset by 3, which gives 3 to 6.
        int first = tile.GetApplicableTMSVariant(Around(), 42, true);
        Assert.InRange(first, 0, 2);
        Assert.Equal(first, tile.GetApplicableTMSVariant(Around(), 42, true));
        int fromFour = tile.GetApplicableTMSVariant(Around(wall: 7), 42, true);
        Assert.InRange(fromFour, 3, 6);

        // Both entries share a priority, and the one with a requirement has to be tried first: the
        // other asks for nothing and would answer 0 in both calls. With the last argument true the
        // missing floor satisfies NO_FLOOR; with false that entry is passed over and its one
        // version counted, giving 1.
        tile.m_TMSEntries = [Entry(TMSPriority._5, 1, (TileSurround.Left, NO_FLOOR)), usual];
        tile.HouseKeeping();
        Assert.Equal(0, tile.GetApplicableTMSVariant(Around(), 0, true));
        Assert.Equal(1, tile.GetApplicableTMSVariant(Around(), 0, false));
    }

    [Fact]
    public void A_block_s_picture_keeps_what_draws_in_its_parts_and_drops_only_the_parts_left_empty()
    {
        var template = new SceneObject("Shelf");
        template.Add(new SpriteRenderer());
        // A box 2 wide centred on 0.5 reaches from -0.5 to 1.5 and so covers columns 0 and 1,
        // while its height of 1 around 0 covers row 0 alone. That is the footprint of left 0,
        // bottom 0, width 2 and height 1 expected below.
        template.Add(new BoxCollider { Size = new(2, 1, 1), Center = new(0.5f, 0, 0) });
        var lamp = new SceneObject("Lamp", template.Transform);
        lamp.Add(new SpriteRenderer());
        // Neither the hook nor the nail below it draws anything, so the whole branch must vanish
        // from the picture. The lamp stays because it has a renderer of its own.
        var hook = new SceneObject("Hook", template.Transform);
        new SceneObject("Nail", hook.Transform).Add(new RigidBody());
        var shelf = new BuildingBlock_Object { m_ID = 0, m_Template = template };
        Catalogue(shelf);

        var picture = shelf.GetVisualRep(0)!;

        Assert.Equal("Vis Rep 0", picture.Name);
        Assert.Null(picture.GetComponent<BoxCollider>());
        Assert.Equal(
            (0, 0, 2, 1),
            (shelf.m_Footprint!.m_iLeft, shelf.m_Footprint.m_iBottom, shelf.m_Footprint.m_iW, shelf.m_Footprint.m_iH)
        );
        var parts = picture.Transform.Children.ToArray().Select(child => child.SceneObject.Name);
        Assert.Equal(["Lamp"], parts);
        Assert.NotNull(picture.Transform.Children[0].SceneObject.GetComponent<SpriteRenderer>());
    }

    // What a block's author still owes is listed base first, then what its kind adds, each line as the author reads it.
    [Fact]
    public void A_new_room_and_a_new_wall_list_what_their_author_still_owes_in_order()
    {
        const string Base =
            "The Name ID is empty\nThe Desc ID is empty\nThere is no image set up for the player to see\nInvalid ID\n";
        var room = new SceneObject("Room").Add(new BuildingBlock_Room());
        var wall = new SceneObject("Wall").Add(new BuildingBlock_Wall { m_TMSEntries = [] });
        // The texts start empty because GetBlockCompletionState adds its lines through the ref
        // argument. The comparison is exact, so wording, order and the newline after each line all
        // count.
        string roomProblems = "",
            wallProblems = "";

        Assert.Equal(CompletionState.Unfinished, room.GetBlockCompletionState(ref roomProblems, true));
        Assert.Equal(CompletionState.Unfinished, wall.GetBlockCompletionState(ref wallProblems, true));
        Assert.Equal(
            Base
                + "Rooms must be in a limitation group so the game will know what they are\n"
                + "There are no Instructions\n",
            roomProblems
        );
        Assert.Equal(Base + "There is no default template set up\nNo TMS entries found\n", wallProblems);
    }

    [Fact]
    public void The_palette_lists_finished_blocks_of_a_kind_in_order_and_repairs_ids_used_twice()
    {
        var first = new BuildingBlock_Tile { m_ID = 2, m_OrderNumber = 20 };
        var twin = new BuildingBlock_Tile { m_ID = 2, m_OrderNumber = 5 };
        var wall = new BuildingBlock_Wall { m_ID = 0, m_OrderNumber = 10 };
        // Name, description and image are what a block needs, beside a valid id, to count as
        // Complete. Without them the palette calls below would leave the tiles out.
        foreach (var block in (BaseBuildingBlock[])[first, twin, wall])
            (block.m_BlockNameID, block.m_BlockDescriptionID, block.m_UIImage) = ("Name", "Desc", new Material());
        var catalogue = Catalogue(first, twin, wall);

        // The first holder of id 2 keeps it and the twin moves to 1, the free id between 0 and 2.
        // It also loses its order number, which is why it is listed after the tile of order 20
        // although it began with 5.
        Assert.Equal((2, 1, INVALID_ORDER), (first.m_ID, twin.m_ID, twin.m_OrderNumber));
        // The list already holds the wall's id to show that found blocks are appended and that the
        // returned count covers the additions alone.
        List<int> palette = [wall.m_ID];
        int added = catalogue.GetBlocksOfType(
            palette,
            BuildingBlockType.Tile,
            BaseLevelManager.LevelLayers.TOTAL,
            BaseLevelManager.LayersEnvironment.Inside,
            BlockSet.ALL,
            PurposeGroups.ALL,
            ALL_FAMILIES,
            false,
            CompletionState.Complete,
            true
        );
        Assert.Equal(2, added);
        Assert.Equal([0, 2, 1], palette);

        // Emptying the name makes the twin unfinished, and the next call notices without any
        // housekeeping in between. The first tile also passes the narrower ground floor and
        // outside filters.
        twin.m_BlockNameID = "";
        palette.Clear();
        catalogue.GetBlocksOfType(
            palette,
            BuildingBlockType.Tile,
            BaseLevelManager.LevelLayers.GroundFloor,
            BaseLevelManager.LayersEnvironment.Outside,
            BlockSet.ALL,
            PurposeGroups.ALL,
            ALL_FAMILIES,
            false,
            CompletionState.Complete,
            true
        );
        Assert.Equal([2], palette);
    }

    [Fact]
    public void Limitation_totals_drive_other_minimums_and_tell_only_what_changed()
    {
        var catalogue = Catalogue();
        LimitationGroup driver =
                new()
                {
                    m_bValid = true,
                    m_AutoMinimums = [1, 2],
                    m_TotalAutoMinimums = 2,
                },
            free = new() { m_bValid = true },
            capped = new() { m_bValid = true, m_MaximumAutoMinimum = 3 },
            full =
                new()
                {
                    m_bValid = true,
                    m_Max = 2,
                    m_Routine = Routines.MealTime,
                    m_Min = 1,
                };
        catalogue.m_LimitationGroups = [driver, free, capped, full];
        List<int> told = [];
        catalogue.RegisterLimitationChange(told.Add);

        catalogue.AdjustLimitationTotal(0, 7, false);
        catalogue.AdjustLimitationTotal(3, 2, false);
        catalogue.CheckForLimitationUpdate();
        // A second check with nothing changed in between must stay silent, so each of the two
        // adjusted groups appears once among those told.
        catalogue.CheckForLimitationUpdate();

        Assert.Equal((3, 3), (capped.m_Min, free.m_Min));
        Assert.Equal([0, 3], told);
        Assert.True(catalogue.AreRoutineRequirementsMet(Routines.MealTime));

        told.Clear();
        catalogue.ClearLimitationTotals();
        // Clearing sets the driver's total back from 7 to 0 as well, yet only group 3 is told, the
        // one that stood at its maximum of 2. Its total of 0 is then below its minimum of 1, so
        // meal time is no longer provided for.
        Assert.Equal([3], told);
        Assert.False(catalogue.AreRoutineRequirementsMet(Routines.MealTime));
        Assert.True(catalogue.AreRoutineRequirementsMet(Routines.UNASSIGNED));
        Assert.Equal(0, driver.m_CurrentTotal);
    }

    [Fact]
    public void Palette_filters_are_saved_as_nineteen_bytes_and_read_back()
    {
        var filters = new SceneObject().Add(new BuildingBlock_FilterManager());
        filters.SetCurrentRoomBlockSetFilter(BlockSet.DivoviZerud, true);
        List<byte> saved = [];
        filters.SerializeOurData(saved);
        Assert.Equal(Convert.FromHexString("110E000000FF1F0000010000" + "00FFFFFFFF0766"), saved);

        // The flag byte is altered before the data is cut to 18 bytes. The failed read must
        // therefore leave the block set as it was, not apply the part that did arrive.
        saved[17] = 0x02;
        saved.RemoveAt(saved.Count - 1);
        int at = 0;
        Assert.False(filters.DeserializeOurData(saved, ref at));
        Assert.Equal(BlockSet.DivoviZerud, filters.GetCurrentBlockSetFilter());

        saved.Add(102);
        // The position is set back because the failed read may have moved it. A successful read
        // leaves it at 19, just past the restored last byte, and the three switches then answer
        // false, true, false.
        at = 0;
        Assert.True(filters.DeserializeOurData(saved, ref at));
        Assert.Equal(19, at);
        Assert.Equal(
            (false, true, false, BlockSet.ALL),
            (
                filters.GetSmartFilter(),
                filters.AreWeUsingFamilyFilters(),
                filters.AreWeUsingNormalBlockFilters(),
                filters.GetCurrentBlockSetFilter()
            )
        );
    }

    /// <summary>
    /// With a group total of 3 and 2 per block the product is 6. A maximum of 5 cuts it to 5, a
    /// maximum of 0 sets no cap, and the minimum of 4 is already exceeded. A fixed value ignores
    /// the group, and an unknown type gives 0.
    /// </summary>
    [Theory]
    [InlineData(LimitValue.LimitType.FixedValue, 5, 0, 0, 5)]
    [InlineData(LimitValue.LimitType.BasedOnLimitationGroup, 2, 4, 5, 5)]
    [InlineData(LimitValue.LimitType.BasedOnLimitationGroup, 2, 4, 0, 6)]
    [InlineData(LimitValue.LimitType.UNKNOWN, 2, 4, 0, 0)]
    public void A_limit_value_is_fixed_or_follows_the_prison(
        LimitValue.LimitType type,
        int perBlock,
        int minimum,
        int maximum,
        int expected
    )
    {
        var catalogue = Catalogue();
        catalogue.m_LimitationGroups = [new LimitationGroup { m_bValid = true, m_CurrentTotal = 3 }];
        var limit = new LimitValue
        {
            m_Type = type,
            m_LimitationGroup = 0,
            m_ValuePerBlock = perBlock,
            m_MinimumValue = minimum,
            m_MaximumValue = maximum,
        };

        Assert.Equal(expected, limit.GetValue(null));
    }

    [Fact]
    public void Block_groups_tell_each_object_which_groups_list_it()
    {
        var bed = new BuildingBlock_Object { m_ID = 0 };
        var tile = new BuildingBlock_Tile { m_ID = 1 };
        Catalogue(bed, tile);
        var groups = new SceneObject().Add(new BuildingBlockGroupManager());
        foreach (
            var (name, blocks) in (ReadOnlySpan<(string, int[])>)
                [("Beds", [0]), ("Floors", [1]), ("Cells", [0, 1]), ("Beds", [])]
        )
            groups.m_Groups.Add(
                new BuildingBlockGroupManager.Group
                {
                    m_GroupName = name,
                    m_NameHashcode = BuildingBlockManager.NameHashOf(name),
                    m_Blocks = [.. blocks],
                }
            );

        Assert.True(groups.UpdateBlocksWithGroupData());

        Assert.Equal([0, 2], bed.m_InBlockGroups);
        // The name Beds occurs twice and the later group, index 3, is the one found. That group
        // lists no blocks, so the bed is not in Beds when asked by name, although its own list
        // still holds group 0.
        Assert.Equal(3, groups.GetGroupIndexByName("Beds"));
        Assert.Equal(-1, groups.GetGroupIndexByName(""));
        Assert.True(groups.IsBlockInGroup(0, "Cells"));
        Assert.False(groups.IsBlockInGroup(0, "Beds"));
    }
}
