/*
 * Drives the level editor through clicks, keys and menu calls to check how objects and floor tiles
 * are selected, moved, copied, deleted and let go. Tests that need an object first place a boulder
 * and drop the brush, so that the next click selects instead of building. Results are read back
 * from the mode, the menu flags and the cells, after frames have run for the controller to act on
 * a button call.
 */
using Nox.Engine.Tests;
using Mode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Tests;

public sealed class SelectionTests : EditorControllerTest
{
    private int Boulders()
    {
        // Looks the id up once, then scans all 120 by 118 cells, so a boulder left behind by a
        // move would show as a count above one.
        int boulder = Block("Boulder"),
            count = 0;
        for (int y = 0; y < 118; y++)
        for (int x = 0; x < 120; x++)
            count += ObjectAt(x, y) == boulder ? 1 : 0;
        return count;
    }

    private void PlaceBoulderAndDropTheBrush(int x, int y)
    {
        Choose("Boulder");
        Click(x, y);
        // Block -1 means no brush; with the boulder still held, the next click would build again.
        Controller.ExternalSelectBlock(-1);
        Frames();
    }

    [Fact]
    public void A_selected_object_moved_stands_only_at_its_new_cell_and_undo_brings_back_the_old_one()
    {
        PlaceBoulderAndDropTheBrush(30, 30);
        Click(30, 30);
        Assert.Equal(Mode.SelectedObjectInLevel, ModeNow);
        Assert.Equal((true, true, true, true), MenuNow);
        Assert.NotNull(Controller.m_SelectedBorder.Live());

        Controller.MoveButtonPressed();
        Frames();
        // While it is being carried the boulder stands in no cell, hence the count of zero.
        Assert.Equal((Mode.MovingBlock, 0), (ModeNow, Boulders()));
        Click(40, 42);
        Assert.Equal(Mode.NoBrush, ModeNow);
        Assert.Equal(Block("Boulder"), ObjectAt(40, 42));
        Assert.Equal(1, Boulders());

        Press(Key.Z, Key.LeftControl);
        Press(Key.Z, Key.LeftControl);
        Assert.Equal((Block("Boulder"), 1), (ObjectAt(30, 30), Boulders()));
    }

    [Fact]
    public void A_floor_tile_offers_copy_only_and_copy_makes_it_the_brush()
    {
        Click(50, 50);
        Assert.Equal(Mode.SelectedObjectInLevel, ModeNow);
        Assert.Equal((true, false, false, true), MenuNow);
        Controller.CopyButtonPressed();
        Frames();
        Assert.Equal((Mode.BlockSelected, Block("Floor_Grass")), (ModeNow, Controller.GetSelectedBlock()));
        Assert.False(Menu.ActiveSelf);
    }

    [Fact]
    public void Delete_deletes_the_selection_and_undo_restores_it()
    {
        PlaceBoulderAndDropTheBrush(30, 30);
        Click(30, 30);
        Controller.DeleteButtonPressed();
        Frames(2);
        Assert.Equal((-1, Mode.NoBrush, false), (ObjectAt(30, 30), ModeNow, Menu.ActiveSelf));
        Press(Key.Z, Key.LeftControl);
        Assert.Equal(Block("Boulder"), ObjectAt(30, 30));
    }

    [Fact]
    public void Clicking_the_selected_object_again_drops_the_selection_and_another_starts_a_new_one()
    {
        PlaceBoulderAndDropTheBrush(30, 30);
        PlaceBoulderAndDropTheBrush(34, 30);
        Click(30, 30);
        Click(30, 30);
        // The mode alone does not tell whether something is selected: it stays the same after the
        // drop, and block -1 marks the empty selection.
        Assert.Equal((Mode.SelectedObjectInLevel, -1), (ModeNow, Controller.m_LastSelected_Block));
        Assert.False(Menu.ActiveSelf);
        Click(34, 30);
        Assert.Equal((Mode.SelectedObjectInLevel, Block("Boulder")), (ModeNow, Controller.m_LastSelected_Block));
        Assert.Equal((34, 30), (Controller.m_LastSelected_X_Position, Controller.m_LastSelected_Y_Position));
    }

    [Fact]
    public void The_cell_query_refuses_the_two_rows_no_one_builds_on()
    {
        Assert.Equal(Block("Floor_Grass"), Controller.GetBlockWeAreOn(10, 117, out _, out _, true));
        // Rows end at 117 and columns at 119, so 118 and 120 are the first values past each edge.
        Assert.Equal(-1, Controller.GetBlockWeAreOn(10, 118, out var found, out int room, true));
        Assert.Equal((null, 0), (found, room));
        Assert.Equal(-1, Controller.GetBlockWeAreOn(120, 10, out _, out _, true));
    }
}
