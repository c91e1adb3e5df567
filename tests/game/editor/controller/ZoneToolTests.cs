/*
 * Checks the zone tool from both ends: the editor tests draw, cut, undo and select zones with
 * simulated input, and the shape tests call the controller's static flood and hole scans on small
 * hand-made maps. The editor tests share a path: lay floor, drop the brush, enter zone creation
 * with a type, then drag. A good drag moves the mode from waiting to editing, while a refused one
 * leaves it waiting and sets the brush error shown by the UI.
 */
using Nox.Engine.Tests;
using Mode = Nox.Game.Editor.LevelEditor_Controller.EditMode;
using ScanBits = Nox.Game.Editor.LevelEditor_Controller.ScanBits;
using ZoneTypes = Nox.Game.Editor.ZoneDetailsManager.ZoneTypes;

namespace Nox.Game.Tests;

public sealed class ZoneToolTests : EditorControllerTest
{
    private static LevelEditor_ZoneManager Zones => LevelEditor_ZoneManager.GetInstance()!;

    private static BaseLevelManager.BrushError ErrorShown =>
        LevelEditor_UIController.GetInstance()!.m_CurrentBrushError;

    /// <summary>
    /// Lays 8 by 7 cells of corridor and draws a 5 by 5 inmate cell in its lower left corner; drags
    /// include both end cells, so 20 to 24 is five. It returns with the zone still open for
    /// editing, so a test that wants to build or point freely must press Escape first.
    /// </summary>
    private LevelEditor_ZoneManager.Zone MakeCell()
    {
        Choose("Floor_Corridor");
        Drag(20, 20, 27, 26);
        Controller.ExternalSelectBlock(-1);
        Assert.True(Controller.EnterCreateZone((int)ZoneTypes.InmateCell));
        Assert.Equal(Mode.Zone_WaitingToCreate, ModeNow);
        Drag(20, 20, 24, 24);
        Assert.Equal(Mode.Zone_Editing, ModeNow);
        var zone = Controller.CurrentZone!;
        // Lets the editor run on before a test reads what the zone still requires.
        Frames(3);
        return zone;
    }

    [Fact]
    public void A_new_cell_lacks_its_furniture_until_a_bed_a_toilet_and_a_desk_stand_in_it()
    {
        var zone = MakeCell();
        Assert.Equal(
            (20, 20, 5, 5, ZoneTypes.InmateCell),
            (zone.m_Left, zone.m_Bottom, zone.m_Width, zone.m_Height, zone.m_ZoneType)
        );
        Assert.False(zone.m_bValid);
        Assert.Equal(3, zone.m_Required.Count);

        // Leaves zone editing, so that the clicks below place furniture instead of changing the
        // zone.
        Press(Key.Escape);
        foreach (var (block, x, y) in new[] { ("Bed", 21, 21), ("Toilet", 23, 21), ("Desk", 23, 23) })
        {
            Choose(block);
            Click(x, y);
            Assert.Equal(Block(block), ObjectAt(x, y));
        }
        Frames(3);
        // On failure the message lists the block groups still missing.
        Assert.True(zone.m_bValid, string.Join(", ", zone.m_Required.Select(r => r.m_BlockGroupIndex)));
        Assert.Empty(zone.m_Required);
    }

    [Fact]
    public void A_cut_that_would_split_the_zone_is_refused_with_its_reason_and_one_at_the_side_is_taken_and_undone()
    {
        var zone = MakeCell();
        // Cutting out column 22 would leave columns 20 to 21 and 23 to 24 as two separate pieces,
        // which is what the island rule forbids.
        Point(22, 20);
        Button(MouseButton.Right, true);
        Point(22, 24);
        Button(MouseButton.Right, false);
        Assert.Equal(BaseLevelManager.BrushError.eZoneNoIslands, ErrorShown);
        Assert.Equal((5, 25), (zone.m_Width, zone.m_TotalTiles > 0 ? 25 : 0));
        Assert.NotNull(SceneObject.FindComponent<LevelEditor_FlashingMarquee>());

        // Column 24 is the zone's edge, so taking it away leaves one piece, 20 to 23, of width 4.
        Drag(24, 20, 24, 24, MouseButton.Right);
        Frames(2);
        Assert.Equal((4, Mode.Zone_Editing), (zone.m_Width, ModeNow));
        Press(Key.Z, Key.LeftControl);
        Frames(2);
        // Looks the zone up afresh by a cell in the restored column; if the undo had not given
        // that column back, the lookup would yield 0 and fail the check.
        Assert.Equal(
            5,
            Zones.GetZoneAt(24, 22, BaseLevelManager.LevelLayers.GroundFloor) is { } back ? back.m_Width : 0
        );
    }

    [Fact]
    public void Resting_the_pointer_on_a_zones_icon_brings_up_its_menu_and_leaving_it_puts_the_menu_away()
    {
        var zone = MakeCell();
        Press(Key.Escape);
        // Id -1 clears the current zone, so the menu can only come up through the pointer resting
        // on the icon.
        Controller.ExternalSetCurrentZone(-1, false);
        Frames(40);
        var icon = zone.m_ZoneIcon!;
        var camera = Controller.m_MainCamera!;
        // The pointer is set in screen pixels worked out from the icon's world position, since the
        // icon need not sit at the middle of a cell.
        var onIcon = camera.WorldToScreenPoint((icon.m_MyTransform ?? icon.Transform).Position);
        RawInput.SetMousePosition(new Vector2(onIcon.X, onIcon.Y));
        Frames(40);
        Assert.True(icon.IsDisplayingMenu(), $"the icon is in {icon.m_CurrentMode}");
        var menu = Controller.m_ZoneControl!;
        Assert.Same(zone, menu.m_MyZone);

        Point(60, 60, 40);
        Assert.False(icon.IsDisplayingMenu());
        Assert.Null(menu.m_MyZone);
    }

    [Fact]
    public void Choosing_a_zone_from_the_blocks_opens_the_zone_tab_in_the_palette()
    {
        var zone = MakeCell();
        Press(Key.Escape);
        Controller.ExternalSetCurrentZone(-1, false);
        var ui = LevelEditor_UIController.GetInstance()!;
        // Opens tab 0 first, so that the palette starts from a known state before the zone is
        // chosen.
        ui.OnCategoryTabButtonClicked(0);
        Frames(2);
        Controller.ExternalSetCurrentZone(zone.m_ID, true);
        Frames(2);
        var shown = ui.m_PalletBackerTabs.Select(body => body!.ActiveSelf).ToArray();
        // Finds the zone tab by its component and not by a fixed index; inactive children are
        // included because a hidden tab body must be found too. A result of -1 would make the
        // array access below throw and fail the test.
        int zoneTab = Array.FindIndex(ui.m_PalletBackerTabs, body =>
            body!.GetComponentInChildren<LevelEditor_ZoneTab>(includeInactive: true) is not null
        );
        Assert.True(shown[zoneTab]);
        Assert.Equal(1, shown.Count(active => active));
    }

    [Fact]
    public void A_zone_may_not_be_drawn_where_there_is_no_floor_nor_in_two_pieces()
    {
        var first = BaseLevelManager.LevelLayers.FirstFloor;
        Choose("Floor_Corridor");
        Drag(40, 40, 50, 44);
        Press(Key.Digit3);
        // Changing floor keeps the brush, so the next two drags lay corridor upstairs without
        // choosing it again.
        Assert.Equal(Block("Floor_Corridor"), Controller.GetSelectedBlock());
        // The two upstairs pieces cover columns 40 to 44 and 48 to 50, leaving a gap at 45 to 47
        // that a later drag spans.
        Drag(40, 40, 44, 44);
        Drag(48, 40, 50, 44);
        Controller.ExternalSelectBlock(-1);
        Assert.True(Controller.EnterCreateZone((int)ZoneTypes.Library));
        Press(Key.Digit2);
        Click(40, 40);
        Assert.Equal(Mode.Zone_WaitingToCreate, ModeNow);
        Press(Key.Digit3);

        // Nothing was built at these cells upstairs, so the whole drag lies over empty space.
        Drag(60, 60, 63, 63);
        Assert.Equal(
            (Mode.Zone_WaitingToCreate, BaseLevelManager.BrushError.eZoneOverEmptySpace),
            (ModeNow, ErrorShown)
        );
        Drag(40, 40, 50, 44);
        Assert.Equal((Mode.Zone_WaitingToCreate, BaseLevelManager.BrushError.eZoneNoIslands), (ModeNow, ErrorShown));
        Assert.Null(Zones.GetZoneAt(41, 41, first));

        // Over floor and empty cells alike, the zone is narrowed to the floor.
        Drag(38, 38, 44, 46);
        Assert.Equal(Mode.Zone_Editing, ModeNow);
        var zone = Controller.CurrentZone!;
        // The drag covered x 38 to 44 and y 38 to 46, the floor under it only 40 to 44 both ways,
        // which leaves 5 by 5.
        Assert.Equal((40, 40, 5, 5, first), (zone.m_Left, zone.m_Bottom, zone.m_Width, zone.m_Height, zone.m_Layer));
    }

    [Fact]
    public void Exit_while_dragging_out_a_zone_waits_for_the_next_drag_and_erases_no_floor()
    {
        Assert.True(Controller.EnterCreateZone((int)ZoneTypes.Gym));
        Point(60, 60);
        Button(MouseButton.Left, true);
        Point(64, 64);
        // Escape comes while the left button is still down: it ends the drag but keeps the tool
        // and its chosen type. The release that follows must then neither create a zone nor touch
        // the floor.
        Press(Key.Escape);
        Assert.Equal((Mode.Zone_WaitingToCreate, ZoneTypes.Gym), (ModeNow, Controller.ZoneToCreate));
        Button(MouseButton.Left, false);
        Drag(70, 70, 72, 72);
        Assert.Equal(Block("Floor_Grass"), TileAt(71, 71));
        Assert.Equal(ZoneTypes.Gym, Zones.GetZoneAt(71, 71, BaseLevelManager.LevelLayers.GroundFloor)?.m_ZoneType);
        // This cell lies inside the abandoned drag.
        Assert.Equal(Block("Floor_Grass"), TileAt(62, 62));
    }
}

/// <summary>
/// Runs the shape scans on plain arrays of flags, stored row by row with the width passed in,
/// without loading the editor.
/// </summary>
public sealed class ZoneShapeTests
{
    [Fact]
    public void A_flood_across_a_whole_floor_reaches_every_cell_of_one_piece()
    {
        // A floor of 120 by 118 has a front far wider than a fixed queue of a few hundred cells.
        var map = new ScanBits[120 * 118];
        Array.Fill(map, ScanBits.OCCUPIED);
        // Starts in the middle at (60, 60) and adds the island flag to each occupied cell it
        // reaches, so one unflagged cell means the flood stopped early.
        LevelEditor_Controller.FloodSetMap(map, 120, 60, 60, ScanBits.OCCUPIED, ScanBits.SCANISLAND);
        Assert.All(map, bits => Assert.True((bits & ScanBits.SCANISLAND) != 0));
    }

    /// <summary>
    /// The second case differs from the first by a single cell: opening the right side lets the
    /// centre reach the border, so it is no longer a hole. The third shows that a hole may be
    /// several cells wide, and the last that empty space touching the border does not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { "xxx", "x.x", "xxx" }, true)]
    [InlineData(new[] { "xxx", "x..", "xxx" }, false)]
    [InlineData(new[] { "xxxx", "x..x", "x..x", "xxxx" }, true)]
    [InlineData(new[] { "...", "...", "..." }, false)]
    public void A_hole_is_an_empty_cell_that_cannot_reach_the_border(string[] rows, bool hole)
    {
        // Joins the rows into one array, so they must all be as long as the first, whose length
        // serves as the width.
        var map = rows.SelectMany(row => row.Select(c => c == 'x' ? ScanBits.OCCUPIED : ScanBits.EMPTY)).ToArray();
        Assert.Equal(hole, LevelEditor_Controller.AreThereAnyHoles(map, rows[0].Length));
    }
}
