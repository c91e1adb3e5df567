/*
 * Checks what follows when a tile loses or regains health: which cells block, how path nodes are
 * priced and linked, and which picture is shown. Most tests draw a prison as text, change one tile
 * by row and column, and compare the result with the drawing. Colliders are merged over several
 * frames, so a test must run frames between a change and a call to Blocks, whereas the links of a
 * drop between floors are read directly after it.
 */
using static Nox.Game.Level.DamagableTile;
using static Nox.Game.Level.FloorManager;
using static Nox.Game.Level.FloorManager.FLOOR_TYPE;

namespace Nox.Game.Tests;

public sealed class TileDamageTests : EngineTest
{
    /// <summary>
    /// The wait after a change before colliders are read. A test that makes a second change while a
    /// merge is under way waits twice as long, to leave room for another merge.
    /// </summary>
    private const int MergeFrames = 3;

    [Theory]
    [InlineData("###|###", "0,0 3x2")]
    [InlineData("###|#..|#..", "0,0 3x1; 0,1 1x2")]
    [InlineData(".#.|###", "1,0 1x2; 0,1 1x1; 2,1 1x1")]
    [InlineData("#f#", "0,0 1x1; 2,0 1x1")]
    public void Blocking_cells_merge_as_wide_and_then_as_high_as_they_can(string picture, string expected)
    {
        string[] rows = picture.Split('|');
        var filler = new DamagableTileColliderManager.GridFiller((byte)'#');
        List<Rect> areas = [];

        // Both arrays are the rows laid end to end, so all rows of a picture need the same length.
        // In ".#.|###" the cell at 1,0 cannot widen but can grow down, giving 1x2, and that splits
        // the lower row into two single cells. An 'f' is occupied but is not the filler's byte, so
        // it joins no area and breaks the run.
        filler.Fill(
            rows[0].Length,
            rows.Length,
            [.. string.Concat(rows).Select(cell => cell != '.')],
            [.. string.Concat(rows).Select(cell => (byte)cell)]
        );
        filler.TryGetGroupedAreas(areas);

        Assert.Equal(
            expected,
            string.Join("; ", areas.Select(area => $"{area.X},{area.Y} {area.Width}x{area.Height}"))
        );
    }

    [Theory]
    [InlineData("....|####|....|....")]
    [InlineData("....|ffff|....|....")]
    public void A_breach_lets_bodies_and_routes_through_until_it_is_repaired(string picture)
    {
        var prison = FixturePrison.Load(picture);
        Assert.NotEqual(prison.Node(0, 0).Area, prison.Node(2, 0).Area);

        prison.SetHealth(1, 2, 0);
        Frames(MergeFrames);
        Assert.Equal([true, true, false, true], Enumerable.Range(0, 4).Select(column => prison.Blocks(1, column)));
        Assert.Equal(prison.Node(0, 0).Area, prison.Node(2, 0).Area);
        // A breached cell stays dearer than open ground for routes at 15,000 and still names its
        // wall tile, while the mended wall below costs 8,000,000.
        Assert.Equal((15_000u, prison.Wall(1, 2)), (prison.Node(1, 2).Penalty, prison.Node(1, 2).m_DamagableWallTile));

        prison.Wall(1, 2).Repair(-1);
        Frames(MergeFrames);
        Assert.True(prison.Blocks(1, 2));
        Assert.Equal(8_000_000u, prison.Node(1, 2).Penalty);
        // A single enabled box of depth 1 in the whole scene means the mended tile was merged back
        // with its neighbours, not given a box of its own.
        Assert.Single(
            prison.Colliders.Transform.Root.SceneObject.Scene.Roots.SelectMany(root =>
                root.GetComponentsInChildren<BoxCollider>()
            ),
            box => box.Enabled && box.Size.Z == 1
        );
    }

    [Fact]
    public void A_request_to_break_or_mend_the_ground_under_a_hole_changes_nothing()
    {
        var prison = FixturePrison.Load("####|....");
        SceneObject ground = prison
            .Floors.GetTile(prison.Floor(), TileSystem_Type.TileSystem_Ground, 1, 1)!
            .SceneObject!;
        DamagableTile underHole = ground.Add(new DamagableTile { m_DamageAction = DamageAction.Hole });
        underHole.StartInit();
        underHole.SetHealth(60, damagedBy: -1);
        prison.Wall(0, 1).SetHealth(50, damagedBy: -1);
        Character digger = Someone();

        prison.Floors.DamageTile(
            prison.Floor(),
            TileSystem_Type.TileSystem_Ground,
            1,
            1,
            DamageAction.Hole,
            0,
            -1,
            false,
            digger
        );
        prison.Floors.RepairTile(prison.Floor(), TileSystem_Type.TileSystem_Ground, 1, 1, -1, digger);
        // The wall is the control: the same call by the same digger takes it from 50 back to 100,
        // so the ground staying at 60 is a refusal and not a repair that never works.
        prison.Floors.RepairTile(prison.Floor(), TileSystem_Type.TileSystem_Wall, 0, 1, -1, digger);

        Assert.Equal((60, 100), (underHole.Health, prison.Wall(0, 1).Health));
    }

    [Fact]
    public void A_change_during_a_merge_is_merged_too()
    {
        var prison = FixturePrison.Load("####|....");

        prison.SetHealth(0, 0, 0);
        Frames();
        // The second wall falls before the first merge has had its three frames. Both gaps must
        // show in the end, so the later change may not be lost to the merge already running.
        prison.SetHealth(0, 2, 0);
        Frames(2 * MergeFrames);

        Assert.Equal([false, true, false, true], Enumerable.Range(0, 4).Select(column => prison.Blocks(0, column)));
    }

    [Fact]
    public void Digging_earth_away_makes_the_earth_beside_it_solid()
    {
        var prison = FixturePrison.Load((Floor_UnderGround, "eeee|eeee|eeee|eeee"));

        prison.SetHealth(1, 1, 0);
        Frames(MergeFrames);

        Assert.Equal((false, true, true), (prison.Blocks(1, 1), prison.Blocks(1, 2), prison.Blocks(2, 1)));
        Assert.Equal(25_000u, prison.Node(1, 1).Penalty);
        Assert.Equal(0, prison.Node(1, 1).Links.Length);
    }

    [Fact]
    public void An_upstairs_breach_is_a_one_way_drop_that_repair_closes()
    {
        var prison = FixturePrison.Load((Floor_Prison, "..|..|..|.."), (Floor_Prison, "##|  |  |  "));

        prison.SetHealth(0, 0, 0, floor: 1);
        // The drop from row 0 upstairs lands on row 3 of the floor below and carries 15,000, the
        // same figure as a breached wall's penalty. The lower node gets no link back.
        Assert.Equal([new GridNode.Link(prison.Node(3, 0), 15_000)], prison.Node(0, 0, floor: 1).Links.ToArray());
        Assert.Equal(0, prison.Node(3, 0).Links.Length);

        prison.Wall(0, 0, floor: 1).Repair(-1);
        Assert.Equal(0, prison.Node(0, 0, floor: 1).Links.Length);
    }

    [Theory]
    [InlineData(false, new[] { 100, 76, 75, 50, 25, 0 }, new[] { 3, 3, 2, 1, 0, 0 })]
    [InlineData(true, new[] { 100, 67, 66, 33, 1, 0 }, new[] { 3, 3, 2, 1, 1, 0 })]
    public void A_tile_shows_the_picture_of_its_damage_stage(bool staysVisible, int[] healths, int[] stages)
    {
        DamagableTile tile = FixturePrison.Load("##|..").Wall(0, 0);
        tile.m_Renderer = tile.SceneObject.Add(
            new MeshRenderer { SharedMaterial = new Material { MainTexture = new Texture(4, 1) } }
        );
        // Four pictures stand side by side, each a quarter of the texture wide, so the left edge
        // times four gives the stage: 0.5 is stage 2.
        tile.m_spriteUvs = [.. Enumerable.Range(0, 4).Select(stage => new Rect(stage / 4f, 0, 0.25f, 1))];
        tile.m_StayVisible = staysVisible;

        // One tile is taken down through all the healths in turn. Normally each picture spans 25
        // points, so 76 shows stage 3 and 75 shows stage 2. A tile that stays visible keeps stage
        // 0 for zero health and spreads the other three over the rest, so 67 is stage 3, 66 is
        // stage 2 and 1 is still stage 1.
        Assert.Equal(stages, healths.Select(ShownStage));

        int ShownStage(int health)
        {
            tile.SetHealth(health, DamagableTile.NoViewID);
            return (int)(tile.GetFilterUVs()[0].X * 4);
        }
    }

    private static Character Someone()
    {
        var body = new SceneObject("Someone");
        NoxNetView.AddTo(body, 901);
        Character someone = body.Add<Character>();
        someone.m_NetView = body.GetComponent<NoxNetView>()!;
        return someone;
    }
}
