/*
 * Checks where LevelSetup_LightPlacer puts lamps, how a lamp joins its lighting groups, and how a
 * facade map is filled. The placement tests mark floor, walls, rooms or zones on the level first,
 * then call MakeOccupierMaps, then LayerLights or ZoneLights, and read the lamps back as cells.
 * Distances are counted in rings round a cell, ring 0 being the cell itself. The level, lamp and
 * parent object are fields, which xUnit creates anew for each test.
 */
using Nox.Game.View;
using static Nox.Game.Level.BaseLevelManager;
using Groups = Nox.Game.Level.LevelSetup_Light.LightingGroups;
using LayerLight = Nox.Game.Editor.ZoneDetailsManager.LayerLight;

namespace Nox.Game.Tests;

public sealed class LightPlacerTests : EngineTest
{
    private const int Side = c_LayerWidth;

    private readonly GameLevelEditorManagerV2 m_level = new();
    private readonly SceneObject m_lamp = new("Lamp");
    private readonly SceneObject m_objects = new("Objects");

    /// <summary>
    /// All layers share one parent object, so Lamps sees a lamp whichever layer it was placed for.
    /// </summary>
    public LightPlacerTests()
    {
        foreach (var layer in m_level.m_BuildingLayers)
        {
            layer.Init();
            layer.m_Objects = m_objects;
        }
    }

    private LayerDataCollection Ground => m_level.m_BuildingLayers[(int)LevelLayers.GroundFloor];

    private void Inside(int left, int bottom, int width, int height)
    {
        for (int y = bottom; y < bottom + height; y++)
        for (int x = left; x < left + width; x++)
            Ground.m_TileProperties[x + y * Side] |= TileProperty.TileInside;
    }

    /// <summary>
    /// Turns positions back into cells: the grid is centred on the origin, so column 0 is at x
    /// -59.5 and adding 59.5 gives the index. The list keeps the order of the children.
    /// </summary>
    private List<(int X, int Y)> Lamps() =>
        [
            .. m_objects
                .Transform.Children.ToArray()
                .Select(lamp =>
                    ((int)MathF.Round(lamp.LocalPosition.X + 59.5f), (int)MathF.Round(lamp.LocalPosition.Y + 59.5f))
                ),
        ];

    /// <summary>
    /// Call this after marking the level, because the occupier maps are made here from the level as
    /// it stands.
    /// </summary>
    private LevelSetup_LightPlacer Placer(LevelSetup_LightPlacer.LayerLight_Rule rule)
    {
        rule.m_LightObject = m_lamp;
        var placer = new SceneObject("Placer").Add(new LevelSetup_LightPlacer { m_LevelManager = m_level });
        placer.m_LayerLightGroups[(int)LevelLayers.GroundFloor].m_Lights.Add(rule);
        placer.MakeOccupierMaps(m_level, zones: null);
        return placer;
    }

    [Fact]
    public void The_rings_hold_the_cells_at_each_distance_whatever_the_count_asked_for()
    {
        var placer = new SceneObject("Placer").Add<LevelSetup_LightPlacer>();
        placer.MakeRingTables(10);
        // The counts do not grow by 4 a ring: after 4 and 8 comes 24, then 20. Code using the
        // tables has to take the length from the ring itself.
        Assert.Equal(
            [1, 4, 8, 24, 20, 40, 32, 56, 44, 72, 56],
            placer.m_RingTables.Select(ring => ring.m_IndexOffset.Count)
        );
        var ringTwo = placer.m_RingTables[2].m_Position_X.Zip(placer.m_RingTables[2].m_Position_Y).ToHashSet();
        Assert.Equal([(0, 2), (-1, 1), (1, 1), (-2, 0), (2, 0), (-1, -1), (1, -1), (0, -2)], ringTwo);
        // Asked for more than ten, the tables stop at ten; asked for three, the inner rings are the same cells.
        var ten = placer.m_RingTables.Take(4).Select(ring => ring.m_IndexOffset.ToList()).ToList();
        // Asking for three gives rings 0 to 3, four tables in all, and replaces the earlier ones;
        // that is why the first four were copied beforehand.
        placer.MakeRingTables(3);
        Assert.Equal(ten, placer.m_RingTables.Select(ring => ring.m_IndexOffset.ToList()));
        placer.MakeRingTables(40);
        Assert.Equal(11, placer.m_RingTables.Count);
        // An index offset is y * Side + x, so the step (-1, 1) is 119 on a grid 120 wide.
        Assert.All(placer.m_RingTables[3].m_IndexOffset.Select((offset, i) => (offset, i)), entry =>
            Assert.Equal(
                placer.m_RingTables[3].m_Position_Y[entry.i] * Side + placer.m_RingTables[3].m_Position_X[entry.i],
                entry.offset
            )
        );
    }

    /// <summary>
    /// A limit of 3 checks rings 0 to 2 round a lamp. Ring 2 reaches two cells out, so (2, 2) is
    /// the first cell that fits, and Side - 3 is the last column and row.
    /// </summary>
    [Fact]
    public void A_layer_rule_keeps_its_rings_on_the_grid_and_off_rooms_walls_and_other_lamps()
    {
        Inside(0, 0, Side, Side);
        Ground.m_TileProperties[10 + 2 * Side] |= TileProperty.WallMask;
        Ground.m_RoomPropertiesMasks[20 + 2 * Side] = RoomProperty.Room1_Mask;
        var placer = Placer(
            new()
            {
                m_Limit = 3,
                m_Size = 3,
                m_NearestAllowLight = 2,
            }
        );
        placer.LayerLights(m_level, (int)LevelLayers.GroundFloor);

        var lamps = Lamps();
        Assert.Equal((2, 2), lamps[0]);
        Assert.All(lamps, lamp => Assert.InRange(lamp.X, 2, Side - 3));
        Assert.All(lamps, lamp => Assert.InRange(lamp.Y, 2, Side - 3));
        Assert.DoesNotContain((10, 2), lamps);
        Assert.DoesNotContain((20, 2), lamps);
        // No lamp lies within the two rings another one marked.
        Assert.All(lamps, lamp =>
            Assert.DoesNotContain(lamps, other =>
                other != lamp && Math.Abs(other.X - lamp.X) + Math.Abs(other.Y - lamp.Y) <= 2
            )
        );
    }

    /// <summary>
    /// A limit of 1 checks only ring 0, so the wall on cell 31 rules out its own cell but not 30
    /// and 32 beside it.
    /// </summary>
    [Fact]
    public void With_a_limit_of_one_every_empty_inside_cell_is_lit_unless_a_mark_covers_it()
    {
        Inside(30, 30, 3, 1);
        Ground.m_TileProperties[31 + 30 * Side] |= TileProperty.WallMask;
        var placer = Placer(new() { m_Limit = 1, m_Size = 1 });
        placer.LayerLights(m_level, (int)LevelLayers.GroundFloor);
        Assert.Equal([(30, 30), (32, 30)], Lamps());

        // Outside floors, and cells with no floor, are never lit.
        Assert.Equal(2, m_objects.Transform.Children.Length);
    }

    [Fact]
    public void A_zone_lights_the_objects_of_its_group_or_keeps_clear_of_its_edge()
    {
        Inside(40, 40, 6, 6);
        // There is one map per layer, holding a zone id for each cell and -1 where there is no
        // zone.
        var zones = new SceneObject("Zones").Add(
            new LevelEditor_ZoneManager
            {
                m_ZoneMap =
                [
                    .. Enumerable
                        .Range(0, 6)
                        .Select(_ => new LevelEditor_ZoneManager.ZoneMap
                        {
                            m_Map = Enumerable.Repeat(-1, c_LayerTileCount).ToArray(),
                        }),
                ],
            }
        );
        var map = zones.m_ZoneMap[(int)LevelLayers.GroundFloor].m_Map;
        for (int y = 40; y < 46; y++)
        for (int x = 40; x < 46; x++)
            map[x + y * Side] = 0;
        // A limit of 2 checks rings 0 and 1, so a lamp needs its four neighbours inside the zone.
        // That strips the border off the 6 x 6 zone and leaves 4 x 4 = 16 cells.
        var spread = new LayerLight
        {
            m_bValid = true,
            m_Size = 0,
            m_Type = LayerLight.LightRule.DistanceFromStuff,
            m_LightObject = m_lamp,
            m_NearestAllowedToEdge = 1,
            m_Limit = 2,
        };
        // The id has to match the 0 written into the map, since the map is what ties cells to this
        // zone.
        var zone = new LevelEditor_ZoneManager.Zone
        {
            m_bActive = true,
            m_bValid = true,
            m_ID = 0,
            m_Layer = LevelLayers.GroundFloor,
            m_Left = 40,
            m_Bottom = 40,
            m_Width = 6,
            m_Height = 6,
            m_ZoneDetails = new ZoneDetailsManager.ZoneDetails { m_Lighting = [spread] },
        };
        var placer = new SceneObject("Placer").Add(new LevelSetup_LightPlacer { m_LevelManager = m_level });
        placer.MakeOccupierMaps(m_level, zones);
        placer.ZoneLights(m_level, zones, zone);

        // Size 0 marks one ring, the lamp's own cell: every cell whose neighbours are all in the zone is lit.
        var lamps = Lamps();
        Assert.Equal(16, lamps.Count);
        Assert.All(lamps, lamp => Assert.True(lamp.X is >= 41 and <= 44 && lamp.Y is >= 41 and <= 44));

        // The level's own lamps never go into a zone.
        placer
            .m_LayerLightGroups[(int)LevelLayers.GroundFloor]
            .m_Lights.Add(
                new()
                {
                    m_Limit = 1,
                    m_Size = 1,
                    m_LightObject = m_lamp,
                }
            );
        // Every inside cell belongs to the zone, so even a limit of 1 finds nowhere to add a lamp
        // and the count stays 16.
        placer.LayerLights(m_level, (int)LevelLayers.GroundFloor);
        Assert.Equal(16, Lamps().Count);
    }

    /// <summary>
    /// Groups are matched by name and stored by index. The old entry 7 is dropped, the kitchen
    /// group has no match and is passed over, and the cell group is found at index 0; the lamp is
    /// also added to that group's own list.
    /// </summary>
    [Fact]
    public void A_lamp_joins_the_groups_the_lighting_manager_has_and_passes_over_the_others()
    {
        var lighting = new SceneObject("Lighting").Add(
            new LightingManager { m_LightGroups = [new() { m_Name = Groups.CellLights_Group.ToString() }] }
        );
        var control = new SceneObject("Lamp").Add<LightControl>();
        control.m_Groups.Add(7);
        LevelSetup_Light.JoinGroups(lighting, control, [Groups.Kitchen_Light_Group, Groups.CellLights_Group]);
        Assert.Equal([0], control.m_Groups);
        Assert.Equal([control], lighting.m_LightGroups[0].m_Lights);
    }

    /// <summary>
    /// Only a facade of the standard width, on the layer that has the inside floor, gets a mark.
    /// Column 5 also exists at width 100, so the 0 there means the map was left unfilled.
    /// </summary>
    [Theory]
    [InlineData(LevelLayers.GroundFloor, 120, 1)]
    [InlineData(LevelLayers.Underground, 120, 0)]
    [InlineData(LevelLayers.GroundFloor, 100, 0)]
    public void A_facade_map_marks_the_inside_floor_of_its_layer(LevelLayers layer, int width, int inside)
    {
        Inside(5, 7, 1, 1);
        Ground.m_TileProperties[6 + 7 * Side] |= TileProperty.TileMask;
        var facade = new SceneObject("Facade").Add<FacadeFloor>();
        if (width != FacadeFloor.kFloorWidth)
            facade.SetDims(width, FacadeFloor.kFloorHeight);
        LevelSetup_FloorFacade.Fill(facade, m_level, layer);
        // Facade rows count from the top, so level row 7 is row c_LayerHeight - 1 - 7 here.
        Assert.Equal(inside, facade.FloorMap(5, c_LayerHeight - 1 - 7));
        // An outdoor floor is outside.
        Assert.Equal(0, facade.FloorMap(6, c_LayerHeight - 1 - 7));
    }
}
