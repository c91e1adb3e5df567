/*
 * Checks the catalogue of building blocks that the prison editor offers and a played prison is
 * built from. Most tests load it through EditorFixture and compare it with the definitions in
 * BlockScene, the palette's own queries or the templates the blocks hand out. The broad checks
 * gather every problem into a list and fail once at the end, so that one run names all the faulty
 * blocks. The others look closely at single blocks, such as the zone made for a cell and the
 * pictures of the markers.
 */
using BuildingBlockCategory = Nox.Game.Editor.LevelEditor_UIController.BuildingBlockCategory;

namespace Nox.Game.Tests;

public sealed class BlockCatalogueTests : EngineTest
{
    /// <summary>
    /// Ids may run from 0 up to and including this one. A new block outside that range fails the
    /// test of every block.
    /// </summary>
    private const int HighestId = 16382;
    private const int MostVersions = 255;

    /// <summary>Ids that shipped: each still names the same block, or user prisons that use it break.</summary>
    private static readonly (int Id, string Name)[] Shipped =
    [
        (0, "Floor_Grass"),
        (6, "Floor_Concrete"),
        (19, "Floor_Vent"),
        (100, "Wall_Brick"),
        (106, "Wall_Duct"),
        (200, "Bed"),
        (211, "CellDoor"),
        (280, "RollCallMarker"),
        (281, "InmateEntrance"),
        (282, "InmateExit"),
        (400, "Room_Cell"),
        (430, "Complex_WatchHouse"),
        (431, "Complex_RollCallYard"),
        (432, "Complex_EscapeLine"),
    ];

    [Fact]
    public void Every_block_loads_with_its_texts_and_picture_and_keeps_its_id()
    {
        var fixture = EditorFixture.Load();
        var catalogue = fixture.Catalogue;
        var definitions = Nox.Scenes.BlockScene.Definitions();
        List<string> problems = [];
        // A builder tells blocks apart by the names their tips give, so no two that he can pick share one.
        var named = new Dictionary<string, string>();

        // Ids must differ before the loop begins, because each block is looked up by its id and a
        // shared one would hide a block behind another.
        Assert.Equal(definitions.Count, definitions.Select(definition => definition.m_ID).Distinct().Count());
        foreach (var definition in definitions)
        {
            var block = catalogue.GetBuildingBlock(definition.m_ID);
            if (block is null || block.SceneObject.Name != definition.m_Name)
            {
                problems.Add($"{definition.m_Name}: not found under its id {definition.m_ID}");
                // The checks below all need the block itself, so a missing or misnamed one is
                // reported once and left.
                continue;
            }
            // GetBlockCompletionState writes its reasons here; their line breaks are turned into
            // spaces to keep one problem to a line.
            string messages = "";
            if (block.GetBlockCompletionState(ref messages, true) != CompletionState.Complete)
                problems.Add($"{definition.m_Name}: {messages.ReplaceLineEndings(" ")}");
            if (definition.m_ID is < 0 or > HighestId || block.GetNumberOfVersionsRequired() > MostVersions)
                problems.Add(
                    $"{definition.m_Name}: id {definition.m_ID} or {block.GetNumberOfVersionsRequired()} versions"
                );
            foreach (string key in (string[])[block.m_BlockNameID, block.m_BlockDescriptionID])
            {
                if (!Localization.Get(key, out _))
                    problems.Add($"{definition.m_Name}: no text for {key}");
            }
            // Compares the texts shown, not their keys, since two keys may read the same.
            // Automatic blocks are left out. The first block to take a name keeps it, so the
            // message can name both.
            if (!block.m_AutomaticBlock && !named.TryAdd(Localization.Text(block.m_BlockNameID), definition.m_Name))
                problems.Add(
                    $"{definition.m_Name} and {named[Localization.Text(block.m_BlockNameID)]} are both called "
                        + Localization.Text(block.m_BlockNameID)
                );
            if (Sprites.Find(definition.m_Picture) is null)
                problems.Add($"{definition.m_Name}: no picture {definition.m_Picture}");
            if (block.GetVisualRep(0) is null || block.m_Footprint is null)
                problems.Add($"{definition.m_Name}: no picture for the editor or no footprint");
            // Versions count from 0, so a block that needs three is asked for number 2, its last.
            if (block.GetRealObject(block.GetNumberOfVersionsRequired() - 1) is null)
                problems.Add($"{definition.m_Name}: no object for a played prison");
        }
        foreach (var (id, name) in Shipped)
        {
            if (catalogue.GetBuildingBlockName(id) != name)
                problems.Add($"id {id} names {catalogue.GetBuildingBlockName(id)}, not {name}");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
        // A played prison gives views to exactly the placed objects that bring some.
        var bed = catalogue.GetBuildingBlock(fixture.Id("Bed"))!;
        Assert.Equal(
            bed.GetRealObject(0)!.GetComponentsInChildren<NetView>(includeInactive: true).Length,
            bed.m_HasNetViewCount
        );
        // Without this, a bed with no views at all would pass the comparison above as 0 equal to
        // 0.
        Assert.NotEqual(0, bed.m_HasNetViewCount);
    }

    /// <summary>The markers that stand together at the end of the objects' palette.</summary>
    private static readonly string[] Markers =
    [
        "RollCallMarker",
        "InmateEntrance",
        "InmateExit",
        "GuardEntrance",
        "GuardExit",
        "EscapeMarker",
        "Complex_EscapeLine",
        "InmateStart",
        "GuardStart",
    ];

    [Fact]
    public void Each_marker_in_the_palette_has_a_picture_of_its_own()
    {
        var definitions = Nox.Scenes.BlockScene.Definitions();
        // Single throws when a marker's name is missing from the definitions or stands there
        // twice, so a renamed block cannot slip out of the check.
        var pictures = Markers.Select(name => (name, definitions.Single(block => block.m_Name == name).m_Picture));
        var shared = pictures
            .GroupBy(marker => marker.m_Picture)
            .Where(group => group.Count() > 1)
            .Select(group => $"{string.Join(" and ", group.Select(marker => marker.name))} both show {group.Key}");
        Assert.Empty(shared);
    }

    /// <summary>
    /// Every page of the palette, on every floor and for every room theme, as the palette asks the catalogue for it: no
    /// two blocks offered side by side show one picture, or the builder cannot tell them apart until he reads a tip.
    /// </summary>
    [Fact]
    public void No_two_blocks_on_one_page_of_the_palette_show_the_same_picture()
    {
        var catalogue = EditorFixture.Load().Catalogue;
        // Makes one theme for each single flag, so bit 3 gives the value 8. TOTAL counts the flags
        // here and is not a flag itself.
        BlockSet[] roomThemes = [.. Enumerable.Range(0, (int)BlockSet.TOTAL).Select(bit => (BlockSet)(1 << bit))];
        List<string> shared = [];
        int looked = 0;
        // Only rooms are sorted by theme, so the other categories are looked at once for each
        // floor, with ALL.
        for (var category = BuildingBlockCategory.Room; category < BuildingBlockCategory.Max; category++)
        for (var layer = BaseLevelManager.LevelLayers.Underground; layer < BaseLevelManager.LevelLayers.TOTAL; layer++)
            foreach (BlockSet roomTheme in category == BuildingBlockCategory.Room ? roomThemes : [BlockSet.ALL])
            {
                var ids = new List<int>();
                // One page may be filled by several queries. They all add to the same list, so
                // that blocks from different queries are compared with each other too.
                foreach (var (type, place, useRoomTheme, family) in LevelEditor_GridCellPopulator.Queries(category, 0))
                    catalogue.GetBlocksOfType(
                        ids,
                        type,
                        layer,
                        place,
                        useRoomTheme ? roomTheme : BlockSet.ALL,
                        PurposeGroups.ALL,
                        family,
                        true,
                        CompletionState.Complete,
                        true
                    );
                // An id that two queries both return must count once, or a block would seem to
                // share a picture with itself.
                var page = ids.Distinct().Select(id => catalogue.GetBuildingBlock(id)!).ToList();
                looked += page.Count;
                // Blocks without a picture are left out, as they would otherwise form a group of
                // their own and be reported as alike.
                foreach (var same in page.Where(block => block.m_UIImage != null).GroupBy(block => block.m_UIImage))
                {
                    if (same.Count() > 1)
                        shared.Add(
                            $"{category} on {layer}{(category == BuildingBlockCategory.Room ? $" ({roomTheme})" : "")}: "
                                + $"{string.Join(" and ", same.Select(block => block.SceneObject.Name))} show one picture"
                        );
                }
            }
        // Guards against queries that return nothing, which would leave no clash to find. A block
        // is counted again on every page that offers it.
        Assert.True(looked > 100, $"the palette's pages offered only {looked} blocks in all");
        Assert.True(shared.Count == 0, string.Join('\n', shared.Distinct()));
    }

    [Fact]
    public void The_catalogue_holds_every_named_limitation_group_and_a_new_prison_s_defaults()
    {
        var catalogue = EditorFixture.Load().Catalogue;

        // The enum's own names serve as the groups' names, so renaming a member without its group
        // fails here. TOTAL only ends the loop.
        for (
            var name = LimitationGroup.DefaultLimitationGroups.InmateCell;
            name < LimitationGroup.DefaultLimitationGroups.TOTAL;
            name++
        )
            Assert.NotEqual(-1, catalogue.GetNamedLimitationIndex(name.ToString()));
        Assert.NotEqual(-1, catalogue.GetNamedLimitationIndex("Escape"));
        // Every floor needs a default block both inside and outside. IsType refuses null and also
        // any subclass of BuildingBlock_Tile.
        for (var layer = BaseLevelManager.LevelLayers.Underground; layer < BaseLevelManager.LevelLayers.TOTAL; layer++)
            foreach (
                var environment in (BaseLevelManager.LayersEnvironment[])
                    [BaseLevelManager.LayersEnvironment.Inside, BaseLevelManager.LayersEnvironment.Outside]
            )
                Assert.IsType<BuildingBlock_Tile>(
                    BuildingBlockManager.GetBlock(BuildingBlockManager.GetDefaultLayerBlock(layer, environment))
                );
        Assert.DoesNotContain(Routines.UNASSIGNED, catalogue.m_DefaultRoutines);
        Assert.Equal(24, catalogue.m_DefaultRoutines.Length);
    }

    [Fact]
    public void A_room_s_automatic_zone_covers_its_floor_inside_the_walls_and_its_doorway()
    {
        var catalogue = EditorFixture.Load().Catalogue;
        var cell = (BuildingBlock_Room)catalogue.GetBuildingBlock(catalogue.FindBlockByObjectName("Room_Cell"))!;

        // Clears the zones first, so that the one found later is surely the work of AutoAddZones.
        BuildingBlock_Room.AutoRemoveZones();
        Assert.DoesNotContain(cell.m_InstructionsV2, step =>
            step.m_Type == BaseBuildInstruction.InstructionTypeEnum.Zone
        );
        BuildingBlock_Room.AutoAddZones();

        // A cell is four wide and five high; inside its walls lie two columns by three rows, and its door stands at
        // column 2 of the bottom row, where the wall is left open.
        var made = cell.m_InstructionsV2.Single(step => step.m_Type == BaseBuildInstruction.InstructionTypeEnum.Zone);
        // The zone starts at column 1, inside the left wall, and at row 0, the doorway's row. It
        // is two columns wide and four rows high: three of floor and one for the doorway. The step
        // carries the zone's type in m_iRandomSeed.
        Assert.Equal(
            (1, 0, 2, 4, (int)ZoneDetailsManager.ZoneTypes.InmateCell),
            ((int)made.m_XPosition, (int)made.m_YPosition, (int)made.m_XCount, (int)made.m_YCount, made.m_iRandomSeed)
        );
        // One bit for each of the 2 by 4 tiles. The lowest is column 1 of row 0, which is wall and
        // so left clear; the other seven are the doorway and the six floor tiles.
        Assert.Equal([0b1111_1110], made.m_ZonePrint);

        // The cell still has its zone at this point. Under the Visitor group AddRoomZones must
        // take that old zone away as well as make no new one.
        cell.m_LimitationGroup = catalogue.GetNamedLimitationIndex("Visitor");
        BuildingBlock_Room.AddRoomZones(cell);
        Assert.DoesNotContain(cell.m_InstructionsV2, step =>
            step.m_Type == BaseBuildInstruction.InstructionTypeEnum.Zone
        );
    }

    [Theory]
    [InlineData("InmateStart", null)]
    [InlineData("GuardStart", null)]
    [InlineData("InmateEntrance", null)]
    [InlineData("InmateExit", null)]
    [InlineData("GuardEntrance", null)]
    [InlineData("GuardExit", null)]
    [InlineData("RollCallMarker", "tiles/rollcall_spot")]
    public void A_marker_shows_its_editor_sign_only_in_the_editor(string name, string? inGame)
    {
        var catalogue = EditorFixture.Load().Catalogue;
        var marker = (BuildingBlock_Object)catalogue.GetBuildingBlock(catalogue.FindBlockByObjectName(name))!;

        // Builds the marker from its editor or its played template and lists the sprite of each
        // renderer, hidden ones included. A renderer without a sprite gives a null in the list.
        Sprite?[] Drawn(bool visual) =>
            [
                .. SceneObject
                    .Instantiate(marker.GetTemplate(0, visual)!)
                    .GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
                    .Select(renderer => renderer.Sprite),
            ];

        var spot = inGame is null ? null : Sprites.Find(inGame);
        Assert.NotEmpty(Drawn(visual: true));
        // For a marker with no picture in the game, spot is null, so this asks that every renderer
        // in the editor has a sprite. For the roll call marker it asks that the editor does not
        // show the played spot.
        Assert.DoesNotContain(spot, Drawn(visual: true));
        // A marker without a picture in the game must have no renderer there at all, not merely an
        // empty one; the roll call marker must have exactly one.
        Assert.Equal(spot is null ? [] : [spot], Drawn(visual: false));
    }
}
