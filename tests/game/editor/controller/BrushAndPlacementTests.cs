/*
 * Works the editor's brush by mouse and keys and reads the result back from the ground floor's
 * walls, tiles and objects. The base class opens a fresh grass prison for each test and supplies
 * the steps used here: Choose picks a block, Drag and Click lay it, and Press sends undo, redo and
 * layer keys. Later steps in a test build on what earlier ones laid or selected, so their order
 * matters.
 */
using Nox.Engine.Tests;
using Mode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Tests;

public sealed class BrushAndPlacementTests : EditorControllerTest
{
    /// <summary>
    /// Scans only columns and rows 0 to 19, row by row, so the cells come out ordered by Y and then
    /// X, which the exact lists below rely on; anything laid further out goes unseen.
    /// </summary>
    private static List<(int X, int Y)> CellsWith(Func<int, int, int> read, int id) =>
        [
            .. Enumerable
                .Range(0, 20)
                .SelectMany(y => Enumerable.Range(0, 20).Select(x => (x, y)))
                .Where(cell => read(cell.x, cell.y) == id),
        ];

    [Fact]
    public void A_wall_dragged_slantwise_is_laid_along_its_longer_side_and_undo_and_redo_take_each_step_away_and_back()
    {
        int corridor = Block("Floor_Corridor"),
            brick = Block("Wall_Brick");
        Choose("Floor_Corridor");
        Drag(3, 3, 12, 10);
        // Columns 3 to 12 by rows 3 to 10: 10 * 8 = 80.
        Assert.Equal(80, CellsWith(TileAt, corridor).Count);

        Choose("Wall_Brick");
        // Four cells across against two up, so the wall runs along X and keeps to its starting
        // row, 5.
        Drag(5, 5, 9, 7);
        Assert.Equal([(5, 5), (6, 5), (7, 5), (8, 5), (9, 5)], CellsWith(WallAt, brick));
        Assert.Equal(Mode.BlockSelected, ModeNow);

        Press(Key.Z, Key.LeftControl);
        Assert.Empty(CellsWith(WallAt, brick));
        Assert.Equal(80, CellsWith(TileAt, corridor).Count);
        Press(Key.Z, Key.LeftControl);
        Assert.Empty(CellsWith(TileAt, corridor));
        Press(Key.Y, Key.LeftControl);
        Press(Key.Y, Key.LeftControl);
        Assert.Equal(5, CellsWith(WallAt, brick).Count);
    }

    [Fact]
    public void A_line_keeps_to_its_start_and_a_fill_is_cut_at_the_last_row_that_can_be_drawn_on()
    {
        int fence = Block("Wall_Fence"),
            sand = Block("Floor_Sand");
        Choose("Wall_Fence");
        Drag(5, 5, 6, 9);
        Assert.Equal([(5, 5), (5, 6), (5, 7), (5, 8), (5, 9)], CellsWith(WallAt, fence));
        // Two cells each way is a tie, which goes to the vertical.
        Drag(12, 12, 14, 14);
        Assert.Equal([(12, 12), (12, 13), (12, 14)], CellsWith(WallAt, fence).Where(c => c.X >= 12).ToList());

        Choose("Floor_Sand");
        // Rows 110 to 117 take the sand and rows 118 and 119 do not, which leaves 8 of the 10 rows
        // dragged over.
        Drag(100, 110, 119, 119);
        int filled = 0;
        for (int y = 100; y < 120; y++)
        for (int x = 90; x < 120; x++)
            filled += TileAt(x, y) == sand ? 1 : 0;
        Assert.Equal(20 * 8, filled);
    }

    [Fact]
    public void The_prison_is_checked_a_quarter_second_after_the_last_change_and_a_drag_holds_the_check_back()
    {
        Choose("Floor_Sand");
        Drag(30, 30, 31, 31);
        Assert.True(Controller.m_fCheckTimer > 0);

        Button(MouseButton.Left, true);
        for (int i = 0; i < 90; i++)
        {
            Point(40 + i % 7, 44, frames: 1);
            Assert.True(Controller.m_fCheckTimer > 0, "the check ran during the drag");
        }
        // Set directly because Button would step two frames, and the timer has to be read after
        // exactly one.
        RawInput.SetMouseButton(MouseButton.Left, false);
        Frames();
        // Restarted by the release and counted down once in that same frame.
        Assert.Equal(Controller.m_fRecheckTimer - Time.DeltaTime, Controller.m_fCheckTimer, 3);
        // Starts at one frame, not zero, because the release frame has already taken its share off
        // the timer.
        float waited = Time.DeltaTime;
        while (Controller.m_fCheckTimer > 0 && waited < 1)
        {
            Frames();
            waited += Time.DeltaTime;
        }
        Assert.InRange(waited, 0.25f - 0.001f, 0.25f + Time.DeltaTime);
    }

    [Fact]
    public void An_object_over_a_wall_is_refused_with_its_reason_and_placed_only_on_open_ground()
    {
        int boulder = Block("Boulder");
        Choose("Wall_Fence");
        Drag(20, 20, 24, 20);

        Choose("Boulder");
        Click(30, 30);
        Assert.Equal(boulder, ObjectAt(30, 30));

        Point(22, 20);
        Assert.False(Controller.CanBlockBePlaced(null));
        Assert.Equal(BaseLevelManager.BrushError.eBlocked, Controller.m_BrushController!.GetAllErrors());
        Button(MouseButton.Left, true);
        Button(MouseButton.Left, false);
        Assert.Equal(-1, ObjectAt(22, 20));
    }

    [Fact]
    public void A_group_at_its_maximum_greys_the_brush_without_a_reason_and_places_nothing_more()
    {
        int towers = Block("GuardTower");
        Choose("GuardTower");
        for (int i = 0; i < 4; i++)
            Click(10 + 4 * i, 40);
        Assert.True(Controller.IsBlockOutOfStock(null));
        Click(40, 40);
        Assert.Equal(-1, ObjectAt(40, 40));
        // Being out of stock differs from being blocked: the cells are invalid and dimmed, yet
        // carry no error to explain it.
        Assert.All(Controller.m_BrushController!.m_Elements, cell =>
        {
            Assert.False(cell.AreWeValid());
            Assert.Equal(BaseLevelManager.BrushError.eNone, cell.GetCurrentError());
            Assert.Equal(0.7f, cell.m_TileColour.R, 3);
        });
        Assert.Equal(towers, Controller.GetSelectedBlock());
    }

    [Fact]
    public void Choosing_the_chosen_block_again_drops_it_and_a_layer_without_it_hides_it_until_it_comes_back()
    {
        Choose("Boulder");
        // Choose would fail here, as it asserts that the block ends up selected, and this second
        // call clears the selection.
        Controller.ExternalSelectBlock(Block("Boulder"));
        Assert.Equal((-1, Mode.NoBrush), (Controller.GetSelectedBlock(), ModeNow));

        Choose("Boulder");
        // On this layer the selection reads as -1 but is remembered, so going back restores it
        // without a new choice.
        Press(Key.Digit3);
        Assert.Equal(-1, Controller.GetSelectedBlock());
        Press(Key.Digit1);
        Assert.Equal(Block("Boulder"), Controller.GetSelectedBlock());
    }
}
