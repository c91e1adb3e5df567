/*
 * Runs the level editor inside the running game and checks what a player's input does to the
 * level, the brush, the camera and the saved files. Each scenario passes a script to Scenario.Run,
 * which hands it a GameDriver; the script opens the editor first, because the Controller and
 * Ground accessors read singletons that must exist by then. The usual path is to choose a block by
 * its id, turn grid cells into window pixels with PixelOf, send mouse, key or pad input there, let
 * frames pass, and then read the layer arrays or the controller's state. Input set through
 * RawInput stays set until it is released, so the helpers that hold a key or button also let it
 * go.
 */
using static Nox.Game.Level.BaseLevelManager;
using EditMode = Nox.Game.Editor.LevelEditor_Controller.EditMode;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>The editor's tools in the running game, worked by the mouse, the keys and a pad.</summary>
public sealed class EditorToolScenarios
{
    /// <summary>
    /// Looked up afresh on each use. The null is suppressed, so it may be used only once
    /// EnterEditor has seen the controller activated.
    /// </summary>
    private static LevelEditor_Controller Controller => LevelEditor_Controller.GetInstance()!;

    /// <summary>
    /// The scenarios lay and read on the ground floor alone; PixelOf takes its transform from the
    /// same layer, so pointing and reading agree.
    /// </summary>
    private static LayerDataCollection Ground =>
        BaseLevelManager.GetInstance()!.m_BuildingLayers[(int)LevelLayers.GroundFloor];

    /// <summary>
    /// Scenarios name blocks by object name and compare ids, so no numeric id is written into a
    /// test.
    /// </summary>
    internal static int Id(string name) => BuildingBlockManager.GetInstance()!.FindBlockByObjectName(name);

    /// <summary>
    /// The layer is stored row by row, so cell (x, y) sits at x + y * c_LayerWidth; one step up in
    /// y is a whole row further on. BlockIdOf turns the stored value into a block id, and the
    /// scenarios read -1 as no wall. Nothing checks the range, so an x past the row's end would
    /// read from the next row.
    /// </summary>
    private static int WallAt(int x, int y) => BlockIdOf(Ground.m_WallTileIDs[x + y * c_LayerWidth]);

    /// <summary>
    /// Floors are kept apart from walls and objects, so a cell can hold one of each and laying a
    /// wall does not change this answer.
    /// </summary>
    internal static int TileAt(int x, int y) => BlockIdOf(Ground.m_TileTileIDs[x + y * c_LayerWidth]);

    /// <summary>
    /// Expects the cell the object was clicked into; -1 means that no object stands there.
    /// </summary>
    private static int ObjectAt(int x, int y) => BlockIdOf(Ground.m_ObjectTileIDs[x + y * c_LayerWidth]);

    /// <summary>The window pixel over the middle of a grid cell, wherever the view is.</summary>
    internal static Vector2 PixelOf(float x, float y)
    {
        // The grid is centred on its parent's origin, so cell 0 has its middle at -59.5 and a
        // cell's edges lie half a unit either side: x = -0.5 gives -60, the outer edge of the
        // first column. Fractions are therefore allowed. The result depends on the camera at the
        // moment of the call, so a pixel must be worked out again after a scroll or zoom.
        var world = BaseLevelManager
            .GetInstance()!
            .m_BuildingLayers[(int)LevelLayers.GroundFloor]
            .m_Tiles!.Transform.Parent!.Parent!.TransformPoint(new Vector3(x - 59.5f, y - 59.5f, 0));
        var screen = Controller.m_MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// For a scenario that starts from nothing; one already at the main menu can call EnterEditor
    /// directly.
    /// </summary>
    internal static void OpenEditor(GameDriver game)
    {
        game.BootToMenu();
        EnterEditor(game);
    }

    /// <summary>From the main menu into the editor, with its welcome put away.</summary>
    internal static void EnterEditor(GameDriver game)
    {
        GlobalStart.GetInstance()!.EnterLevelEditor("");
        game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
        // The mode can change before the controller is ready, so both are waited for. While there
        // is no instance the comparison is null == true, which is false, and the wait goes on
        // instead of throwing.
        game.WaitUntil(() => LevelEditor_Controller.GetInstance()?.IsActivated() == true);
        game.WaitSeconds(1);
        // The welcome that a new builder sees first is read and put away.
        if (LevelEditor_UIController.GetInstance()?.m_WelcomeDialog is { ActiveInHierarchy: true })
        {
            game.Click("OK");
            game.WaitSeconds(0.5f);
        }
    }

    /// <summary>A tab of the palette clicked, found by the title of its tip.</summary>
    internal static void ClickTab(GameDriver game, string title)
    {
        // Single throws when no tip or more than one has this title, so a renamed or doubled tab
        // fails here and not at some later click.
        var tab = SceneObject
            .FindComponents<LevelEditor_CreateTooltip>()
            .Single(tip => tip.m_TitleID == title)
            .GetComponent<NoxButton>()!;
        game.Click(game.CentreOf(tab));
        game.Step(2);
    }

    /// <summary>Down to the prison's lower left corner by the map keys.</summary>
    internal static void GoToLowerLeft(GameDriver game)
    {
        // The pointer is put mid-window because the view also scrolls when it rests near an edge,
        // which would work against the keys.
        game.MoveMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        RawInput.SetKey(Key.A, true);
        RawInput.SetKey(Key.S, true);
        // Both keys are held together, so the view travels diagonally. The time must be long
        // enough to reach the corner from the starting view, or the low cells used afterwards
        // would be off the window.
        game.WaitSeconds(8);
        RawInput.SetKey(Key.A, false);
        RawInput.SetKey(Key.S, false);
        game.Step(2);
    }

    /// <summary>
    /// Presses over one cell, passes through the midpoint and releases over the other. Both pixels
    /// come from the current view, so both cells must be in sight. What the drag does depends on
    /// the block or zone in hand and on the button.
    /// </summary>
    internal static void Drag(
        GameDriver game,
        (int X, int Y) from,
        (int X, int Y) to,
        MouseButton button = MouseButton.Left
    )
    {
        game.MoveMouse(PixelOf(from.X, from.Y));
        RawInput.SetMouseButton(button, true);
        // The press is given frames of its own before the pointer moves, so that the drag begins
        // at the first cell.
        game.Step(2);
        // Dividing by 2f keeps the half: from 55 to 60 the midpoint is 57.5, the border between
        // two cells.
        game.MoveMouse(PixelOf((from.X + to.X) / 2f, (from.Y + to.Y) / 2f));
        game.MoveMouse(PixelOf(to.X, to.Y));
        RawInput.SetMouseButton(button, false);
        game.Step(2);
    }

    /// <summary>
    /// Control has to be down before Z is pressed and is released after it, or later key presses
    /// would arrive as control chords.
    /// </summary>
    private static void Undo(GameDriver game)
    {
        RawInput.SetKey(Key.LeftControl, true);
        game.Press(Key.Z);
        RawInput.SetKey(Key.LeftControl, false);
        game.Step();
    }

    /// <summary>
    /// Same order as Undo, with Y. It has something to bring back only while undone steps remain.
    /// </summary>
    private static void Redo(GameDriver game)
    {
        RawInput.SetKey(Key.LeftControl, true);
        game.Press(Key.Y);
        RawInput.SetKey(Key.LeftControl, false);
        game.Step();
    }

    /// <summary>
    /// Lays three things in a known order so that the history can be walked back and forward:
    /// table, wall and floor come off, then floor, wall and table return. Keys and pad take turns
    /// on the same history, which shows that they share it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_floor_a_wall_and_an_object_are_laid_by_mouse_and_each_undone_and_redone_by_keys_and_pad() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            GoToLowerLeft(game);
            int corridor = Id("Floor_Corridor"),
                brick = Id("Wall_Brick"),
                table = Id("Table");
            // The palette's cells choose blocks this way.
            Controller.ExternalSelectBlock(corridor);
            // The floor is laid first and covers the cells used below, since a brick wall is
            // accepted only on indoor floor.
            Drag(game, (2, 2), (14, 12));
            Assert.Equal(corridor, TileAt(8, 8));

            Controller.ExternalSelectBlock(brick);
            // The drag spans four cells across and two up, and the wall follows the longer
            // direction: cells 5 to 9 of row 5 are filled, while (9, 6) and (9, 7) stay empty.
            Drag(game, (5, 5), (9, 7));
            Assert.Equal([brick, brick, brick, brick, brick], Enumerable.Range(5, 5).Select(x => WallAt(x, 5)));
            Assert.Equal([-1, -1], new[] { WallAt(9, 6), WallAt(9, 7) });

            Controller.ExternalSelectBlock(table);
            game.Click(PixelOf(11, 10));
            Assert.Equal(table, ObjectAt(11, 10));
            // The re-check runs a quarter of a second after the last change.
            Assert.InRange(Controller.m_fCheckTimer, 0.05f, 0.25f);
            // Longer than the timer's upper bound of 0.25, so it must have run out.
            game.WaitSeconds(0.3f);
            Assert.True(Controller.m_fCheckTimer <= 0);
            game.MoveMouse(PixelOf(7, 9));
            game.WaitSeconds(0.5f);
            game.Shot("editor-built");

            Undo(game);
            Assert.Equal(-1, ObjectAt(11, 10));
            Undo(game);
            Assert.Equal(-1, WallAt(7, 5));
            game.PlugPad();
            game.Press(PadElement.LeftShoulder);
            // Third step back, this time by the pad. Only the corridor's absence is checked, since
            // a floor cell need not become empty: a new prison has grass beneath.
            Assert.NotEqual(corridor, TileAt(8, 8));
            game.Press(PadElement.RightShoulder);
            Assert.Equal(corridor, TileAt(8, 8));
            Redo(game);
            Redo(game);
            Assert.Equal((brick, table), (WallAt(7, 5), ObjectAt(11, 10)));
        });

    /// <summary>
    /// Covers two different refusals, a cell that is occupied and a group whose limit is reached.
    /// In both, the click that follows must leave the cell without an object.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void An_object_over_a_wall_turns_the_brush_red_and_a_full_group_grey() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            Controller.ExternalSelectBlock(Id("Wall_Fence"));
            Drag(game, (55, 60), (65, 60));
            Controller.ExternalSelectBlock(Id("Boulder"));
            game.MoveMouse(PixelOf(60, 60));
            game.WaitSeconds(0.6f);
            Assert.Equal(BrushError.eBlocked, Controller.m_BrushController!.GetAllErrors());
            game.Shot("editor-brush-refused");
            game.Click(PixelOf(60, 60));
            Assert.Equal(-1, ObjectAt(60, 60));

            Controller.ExternalSelectBlock(Id("GuardTower"));
            // The clicks fall on x = 50, 54, 58 and 62, spaced so that the towers do not block one
            // another. These four use up the group's allowance.
            for (int i = 0; i < 4; i++)
                game.Click(PixelOf(50 + 4 * i, 54));
            // Clear ground beyond the last tower, so a refusal here comes from the limit and not
            // from an obstacle.
            game.MoveMouse(PixelOf(68, 54));
            game.WaitSeconds(0.3f);
            Assert.True(Controller.IsBlockOutOfStock(null));
            game.Shot("editor-brush-limited");
            game.Click(PixelOf(68, 54));
            Assert.Equal(-1, ObjectAt(68, 54));
        });

    /// <summary>
    /// A freshly laid room lies under its own brush and would count as an obstacle to a second one.
    /// The scenario checks that this is not shown while the pointer stays put, and that it is shown
    /// once the pointer moves.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_room_laid_by_a_click_is_not_refused_under_the_brush_that_laid_it() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            var ui = LevelEditor_UIController.GetInstance()!;
            // One red piece is enough. Inactive pieces are left out, because they may keep a state
            // that is not on show.
            static bool IsRed() =>
                Controller.m_BrushController!.m_BorderElements.Any(piece =>
                    piece.Live() is { SceneObject.ActiveInHierarchy: true } shown
                    && shown.m_State == LevelEditorBorderElement.BorderState.Red
                );
            Controller.ExternalSelectBlock(Id("Room_Canteen"));
            game.MoveMouse(PixelOf(50, 60));
            game.WaitSeconds(0.6f);
            Assert.False(IsRed(), "the brush over open grass");

            // Laid: the brush over the room it has just laid neither turns red nor names an error.
            game.Click(PixelOf(50, 60));
            game.WaitSeconds(0.6f);
            game.Shot("editor-room-laid");
            // The block stays in hand after laying, so the brush checked next is still the room's
            // brush.
            Assert.Equal(Id("Room_Canteen"), Controller.m_CurrentBlock);
            Assert.False(IsRed(), "the brush over the room it laid");
            Assert.Equal(BrushError.eNone, ui.m_CurrentBrushError);

            // A cell on, over the room, it refuses; and clear of the room it offers another.
            game.MoveMouse(PixelOf(52, 60));
            game.WaitSeconds(0.6f);
            Assert.True(IsRed(), "the brush moved on over the room");
            Assert.NotEqual(BrushError.eNone, ui.m_CurrentBrushError);
            game.MoveMouse(PixelOf(70, 60));
            game.WaitSeconds(0.6f);
            game.Shot("editor-room-brush-moved-on");
            Assert.False(IsRed(), "the brush clear of the room");
            Assert.Equal(BrushError.eNone, ui.m_CurrentBrushError);
        });

    /// <summary>
    /// Two boulders are laid, one to move and one to delete, so that neither check relies on the
    /// other's result.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_selected_object_is_moved_a_floor_tile_offers_copy_and_delete_deletes() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            int boulder = Id("Boulder");
            Controller.ExternalSelectBlock(boulder);
            game.Click(PixelOf(56, 60));
            game.Click(PixelOf(60, 60));
            // With a block in hand a click lays it; the brush must be put away before clicks can
            // select.
            game.Press(Key.Escape);
            Assert.Equal(EditMode.NoBrush, Controller.GetEditMode());

            game.Click(PixelOf(56, 60));
            Assert.Equal(EditMode.SelectedObjectInLevel, Controller.GetEditMode());
            game.Shot("editor-selected");
            game.Click("Move");
            // Move only picks the object up; this second click chooses where it goes. The check
            // needs both the old cell empty and the new one filled, so a copy would fail.
            game.Click(PixelOf(64, 63));
            Assert.Equal((-1, boulder), (ObjectAt(56, 60), ObjectAt(64, 63)));

            game.Click(PixelOf(60, 60));
            game.Click("Delete");
            game.Step(2);
            Assert.Equal(-1, ObjectAt(60, 60));

            // A cell with no object or wall, so the click falls through to the grass floor.
            game.Click(PixelOf(66, 56));
            Assert.Equal(
                (EditMode.SelectedObjectInLevel, Id("Floor_Grass")),
                (Controller.GetEditMode(), Controller.m_LastSelected_Block)
            );
            game.Shot("editor-floor-selected");
        });

    /// <summary>
    /// The same door is tried on a wall cell and then in the gap of the same wall, so the position
    /// is the only thing that differs between refusal and success.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_door_laid_on_a_wall_is_refused_with_the_reason_and_goes_into_a_gap_in_it() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            Controller.ExternalSelectBlock(Id("Floor_Corridor"));
            Drag(game, (54, 55), (66, 65));
            Controller.ExternalSelectBlock(Id("Wall_Brick"));
            // Two runs, 55 to 60 and 62 to 65, leave x = 61 open as the gap for the door.
            Drag(game, (55, 60), (60, 60));
            Drag(game, (62, 60), (65, 60));
            game.Press(Key.Escape);

            int door = Id("Door");
            Controller.ExternalSelectBlock(door);
            game.MoveMouse(PixelOf(58, 60));
            game.WaitSeconds(1);
            var ui = LevelEditor_UIController.GetInstance()!;
            Assert.Equal(BrushError.eBlocked, ui.m_CurrentBrushError);
            Assert.True(game.Sees("A door goes in a gap left in a wall"), "the refusal says what is in the way");
            game.Shot("editor-door-refused");
            game.Click(PixelOf(58, 60));
            Assert.Equal(-1, ObjectAt(58, 60));

            game.Click(PixelOf(61, 60));
            Assert.Equal(door, ObjectAt(61, 60));
        });

    /// <summary>
    /// The cell and block are the same in both halves; only the floor beneath changes, so that
    /// alone must account for the wall being accepted.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_brick_wall_pointed_at_on_open_grass_says_it_wants_indoor_floor_and_stands_once_it_has_some() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            // The brick wall as the outside tab offers it, pointed at over the grass a new prison starts with.
            ClickTab(game, "Text.Editor.Tab.Outside");
            int brick = Id("Wall_Brick");
            Controller.ExternalSelectBlock(brick);
            game.MoveMouse(PixelOf(58, 60));
            game.WaitSeconds(1);
            Assert.Equal(BrushError.eInsideRequired, LevelEditor_UIController.GetInstance()!.m_CurrentBrushError);
            Assert.True(game.Sees("lay a floor from the Inside tab"), "the refusal does not say what the wall wants");
            game.Shot("editor-wall-on-grass");
            game.Click(PixelOf(58, 60));
            Assert.NotEqual(brick, WallAt(58, 60));

            // With indoor floor under it, the same click lays it.
            Controller.ExternalSelectBlock(Id("Floor_Corridor"));
            // Three rows of five cells around (58, 60), so the wall's cell has indoor floor on
            // every side.
            Drag(game, (56, 59), (60, 61));
            Controller.ExternalSelectBlock(brick);
            game.Click(PixelOf(58, 60));
            Assert.Equal(brick, WallAt(58, 60));
        });

    /// <summary>
    /// Some letters also act as keys that turn the settings pages, so typing must fill the field
    /// and leave the first page showing. Each page is then opened and searched for labels without
    /// proper text.
    /// </summary>
    [Fact]
    public void A_name_with_a_q_and_an_r_is_typed_whole_and_every_settings_page_reads_as_words() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            game.Click("Text.Editor.Settings");
            game.WaitSeconds(1);
            var dialog = LevelEditor_UIController.GetInstance()!.m_SettingsMenu!;
            var tabs = dialog.SceneObject.GetComponentInChildren<NoxTabPanel>()!;
            var field = dialog.m_TitleInputField!;
            game.Click(game.CentreOf(field));
            game.WaitSeconds(0.5f);
            // The window keeps the tab keys for its pages; letters typed into a name are letters all the same.
            foreach (char letter in "Quarry")
            {
                // The enum names letter keys by capitals, so 'u' becomes Key.U. The key state and
                // the typed character are separate inputs, and both are sent because a real key
                // press produces both.
                var key = Enum.Parse<Key>(char.ToUpperInvariant(letter).ToString());
                RawInput.SetKey(key, true);
                game.Type(letter.ToString());
                RawInput.SetKey(key, false);
                // The release gets frames of its own, so the two r's in the name count as two
                // presses.
                game.Step(2);
            }
            Assert.Equal((0, "Quarry"), (tabs.CurrentTabIndex, field.Text));

            string[] pages = ["Prison", "Game", "Routine"];
            for (int page = 0; page < pages.Length; page++)
            {
                game.Click($"Text.Editor.Settings.{pages[page]}Tab");
                game.WaitSeconds(0.5f);
                Assert.Equal(page, tabs.CurrentTabIndex);
                // A label whose text begins with "M: " is taken as one whose words were not found.
                // Collecting the texts makes a failure list them.
                var missing = dialog
                    .SceneObject.GetComponentsInChildren<NoxText>()
                    .Where(text => text.Enabled && text.Text.StartsWith("M: ", StringComparison.Ordinal))
                    .Select(text => text.Text);
                Assert.Empty(missing);
            }
        });

    /// <summary>
    /// Runs once for each way of confirming the save. The script is a static lambda and cannot
    /// capture the parameter, so it reads the value back from game.Argument.
    /// </summary>
    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    public void Saving_from_the_bar_leaves_the_view_where_it_was(string way) => Scenario.Run(way, static game =>
        {
            OpenEditor(game);
            var eye = Controller.m_MainCamera!.Transform;
            var tool = game.CentreOf(game.Widget("Text.Editor.Save"));
            // Guards the scenario's premise: were the tool moved out of the scrolling band, the
            // view would stay still for the wrong reason.
            Assert.True(tool.Y > Screen.Height * 0.95f, "the save tool lies in the band that scrolls the view");
            game.MoveMouse(tool);
            var before = eye.LocalPosition;
            // The pointer rests on the tool, opens the dialog from there and comes back to it.
            game.WaitSeconds(1);
            game.Click(tool);
            game.WaitSeconds(1);
            if (game.Argument == "mouse")
            {
                game.Click("Text.Editor.SaveButton");
                game.MoveMouse(tool);
            }
            else
            {
                // The pointer is left on the tool, so this way tests the band with no mouse
                // movement after the dialog opens. Down and Up move the focus away and back before
                // Enter confirms.
                game.Press(Key.Down);
                game.Press(Key.Up);
                game.Press(Key.Enter);
            }
            game.WaitSeconds(2);
            Assert.True(game.Sees("New prison"), "the prison was saved under its default name");
            Assert.False(LevelEditor_UIController.GetInstance()!.m_SaveDialog!.ActiveInHierarchy);
            // Compared exactly, so even a slight drift during the waits fails.
            Assert.Equal(before, eye.LocalPosition);
        });

    /// <summary>
    /// Checks movement first, then zoom, then the limits of the view. The limits are measured
    /// twice, with the palette showing and with it hidden, because the space the map must fill
    /// differs.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_view_scrolls_by_keys_and_pad_zooms_about_the_pointer_and_stays_within_the_prison() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            var eye = Controller.m_MainCamera!.Transform;
            game.MoveMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            float x = eye.LocalPosition.X;
            game.Hold(Key.D, 1f);
            Assert.InRange(eye.LocalPosition.X - x, 5.5f, 7.5f);

            // Off centre on purpose: a zoom about the window's middle would shift the world point
            // under this pixel, and the distance check would catch it.
            var pointer = new Vector2(Screen.Width * 0.3f, Screen.Height * 0.6f);
            game.MoveMouse(pointer);
            var before = Controller.m_MainCamera.ScreenToWorldPoint(new Vector3(pointer, 1));
            float size = Controller.m_MainCamera.OrthographicSize;
            RawInput.TurnWheel(1);
            game.Step(2);
            var after = Controller.m_MainCamera.ScreenToWorldPoint(new Vector3(pointer, 1));
            Assert.True(Controller.m_MainCamera.OrthographicSize < size);
            Assert.InRange(Vector2.Distance(new(before.X, before.Y), new(after.X, after.Y)), 0, 0.2f);
            game.Shot("editor-zoomed-in");

            game.PlugPad();
            // The wheel has already zoomed in one notch, so several presses are needed to end up
            // further out than at the start.
            game.Press(PadElement.LeftTrigger);
            game.Press(PadElement.LeftTrigger);
            game.Press(PadElement.LeftTrigger);
            Assert.True(Controller.m_MainCamera.OrthographicSize > size);
            RawInput.SetPadAxis(0, PadElement.RightX, -1);
            // Held long enough to run into the left limit; the S key then does the same for the
            // lower one.
            game.WaitSeconds(13);
            RawInput.SetPadAxis(0, PadElement.RightX, 0);
            game.Hold(Key.S, 8f);
            // The view stops where the map's corner meets the palette and the window's foot, not over nothing.
            var (palette, _) = LevelEditor_UIController.GetInstance()!.CoveredEdges();
            Assert.True(palette > 100, $"the palette covers {palette} px");
            // The outer corner of cell (0, 0), half a cell beyond its middle.
            var corner = PixelOf(-0.5f, -0.5f);
            Assert.InRange(corner.X, palette - 2, palette + 2);
            Assert.True(
                Math.Abs(corner.Y) < 2 || Math.Abs(corner.Y - Screen.Height) < 2,
                $"the map's foot stands at {corner.Y}"
            );
            game.Shot("editor-corner");

            // With the panels away, it stops at the window's own edge; a map narrower than the window stands in its
            // middle, with as little on either side.
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            game.Hold(Key.A, 2f);
            float cell = PixelOf(1, 0).X - PixelOf(0, 0).X;
            // The space left on each side when the map is centred. In a 1280 pixel window a map
            // 1000 pixels wide gives 140; one 1400 wide gives -60, which is raised to 0, the
            // window's edge.
            float margin = Math.Max(0, (Screen.Width - c_LayerWidth * cell) / 2);
            Assert.InRange(PixelOf(-0.5f, -0.5f).X, margin - 2, margin + 2);
            game.Shot("editor-corner-panels-hidden");
        });

    /// <summary>
    /// Follows one zone from wanting furniture to valid, then cuts it twice with right drags, once
    /// across the middle and once along an edge. Its width shows whether a cut was applied.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_cell_zone_wants_its_furniture_refuses_a_cut_that_splits_it_and_undo_restores_it() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            Controller.ExternalSelectBlock(Id("Floor_Cell"));
            Drag(game, (54, 55), (63, 63));
            game.Press(Key.Escape);
            // The zone tab's card starts a zone of its type this way.
            Assert.True(Controller.EnterCreateZone((int)ZoneDetailsManager.ZoneTypes.InmateCell));
            // Five by five cells, x from 55 to 59 and y from 56 to 60, inside the floor laid
            // above.
            Drag(game, (55, 56), (59, 60));
            var zone = Controller.CurrentZone!;
            game.WaitSeconds(0.5f);
            Assert.False(zone.m_bValid);
            // One requirement for each of the bed, toilet and desk placed below.
            Assert.Equal(3, zone.m_Required.Count);
            game.MoveMouse(PixelOf(62, 62));
            game.Shot("editor-zone-wanting");

            game.Press(Key.Escape);
            foreach (var (block, x, y) in new[] { ("Bed", 56, 57), ("Toilet", 58, 57), ("Desk", 58, 59) })
            {
                Controller.ExternalSelectBlock(Id(block));
                game.Click(PixelOf(x, y));
                Assert.Equal(Id(block), ObjectAt(x, y));
            }
            game.Press(Key.Escape);
            game.WaitSeconds(0.5f);
            Assert.True(zone.m_bValid);

            Assert.True(Controller.EnterEditZone(zone.m_ID));
            // Column 57 runs the full height, so removing it would leave columns 55 and 56 apart
            // from 58 and 59. The cut is refused whole and the width stays 5.
            Drag(game, (57, 56), (57, 60), MouseButton.Right);
            Assert.Equal(BrushError.eZoneNoIslands, LevelEditor_UIController.GetInstance()!.m_CurrentBrushError);
            Assert.Equal(5, zone.m_Width);
            game.WaitSeconds(0.2f);
            game.Shot("editor-zone-cut-refused");

            // Column 59 is the zone's edge; without it 55 to 58 remain in one piece, four wide.
            Drag(game, (59, 56), (59, 60), MouseButton.Right);
            game.Step(2);
            Assert.Equal(4, zone.m_Width);
            Undo(game);
            game.Step(2);
            // Looked up by a cell in the column that was cut, so finding a zone here also shows
            // that the cell belongs to it again. A null result fails the comparison instead of
            // throwing.
            var back = LevelEditor_ZoneManager.GetInstance()!.GetZoneAt(59, 58, LevelLayers.GroundFloor);
            Assert.Equal(5, back?.m_Width);
            game.Shot("editor-zone-restored");
        });

    /// <summary>
    /// Saves twice into the same place, first normally and then with the folder made unusable, and
    /// reads the outcome through the callback.
    /// </summary>
    [Fact]
    public void Saving_writes_the_work_copy_and_the_picture_and_a_folder_that_cannot_be_written_is_reported() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            var results = new List<LevelDetailsManager.RequestResultEnum>();
            Controller.SaveTheLevel(false, results.Add);
            var details = LevelDetailsManager.GetInstance()!;
            string folder = SaveManager.GetInstance()!.GetCustomLevelFolderPath(details.GetLevelDirectory());
            // Checked straight after the call, with no frames between, so the callback has to have
            // run by then, and exactly once.
            Assert.Equal([LevelDetailsManager.RequestResultEnum.Success], results);
            Assert.True(File.Exists(Path.Combine(folder, "Level.dat")), folder);
            // Works both ways: the picture must exist when the preview is valid and must not when
            // it is not.
            Assert.True(File.Exists(Path.Combine(folder, "Level_snap.png")) == Controller.m_ValidPreviewTexture);

            // Declared before the save that provokes them, so that these errors are expected when
            // they are logged.
            game.ExpectError("could not be saved");
            game.ExpectError("was not saved");
            game.ExpectError("Could not reach");
            // A file where the prison's folder was: nothing can be written into it.
            string blocked = folder.TrimEnd(Path.DirectorySeparatorChar);
            Directory.Delete(blocked, true);
            File.WriteAllText(blocked, "");
            Controller.SaveTheLevel(false, results.Add);
            Assert.Equal(LevelDetailsManager.RequestResultEnum.Failed, results[^1]);
            Assert.True(game.HasLogged("The prison could not be saved."));
        });

    /// <summary>
    /// The pad moves the same pointer as the mouse, so the mouse sets the start and the stick
    /// carries on from there.
    /// </summary>
    [Fact]
    public void A_pad_points_with_its_left_stick_places_with_south_and_deletes_with_north() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            game.PlugPad();
            int boulder = Id("Boulder");
            Controller.ExternalSelectBlock(boulder);
            game.MoveMouse(PixelOf(58, 60));
            game.Step(2);
            // The stick carries the pointer to the right, a cell or two.
            var before = Controller.GetRawMousePosition();
            RawInput.SetPadAxis(0, PadElement.LeftX, 1);
            game.Step(4);
            RawInput.SetPadAxis(0, PadElement.LeftX, 0);
            game.Step(2);
            var after = Controller.GetRawMousePosition();
            Assert.True(after.X > before.X, $"{before} -> {after}");
            // How far the stick carried the pointer is not fixed, so the cell is worked out from
            // where it stopped.
            var (x, y) = CellUnder(after);
            game.Press(PadElement.South);
            game.Step(2);
            Assert.Equal(boulder, ObjectAt(x, y));

            // Without a block in hand, North drags a deletion over it.
            game.Press(Key.Escape);
            game.Step(2);
            // Held over several frames and then released, since the deletion is a drag and not a
            // single press.
            RawInput.SetPadButton(0, PadElement.North, true);
            game.Step(3);
            RawInput.SetPadButton(0, PadElement.North, false);
            game.Step(3);
            Assert.Equal(-1, ObjectAt(x, y));
        });

    /// <summary>The grid cell under a window pixel, as the brush finds it.</summary>
    private static (int X, int Y) CellUnder(Vector2 pixel)
    {
        // Searches for the cell whose middle is within half a cell of the pixel on both axes: with
        // cells 20 pixels wide, up to 10 either way. On a shared border both cells match and the
        // one met first, with the lower index, wins. A pixel over none of the searched cells gives
        // (-1, -1), which must not be used to index a layer.
        for (int x = 0; x < c_LayerWidth; x++)
        for (int y = 0; y < 118; y++)
        {
            var centre = PixelOf(x, y);
            if (MathF.Abs(centre.X - pixel.X) * 2 <= CellPixels() && MathF.Abs(centre.Y - pixel.Y) * 2 <= CellPixels())
                return (x, y);
        }
        return (-1, -1);
    }

    /// <summary>
    /// Distance between the middles of two neighbouring cells at the present zoom. CellUnder uses
    /// this width for the height too, which holds while cells are square on the window.
    /// </summary>
    private static float CellPixels() => PixelOf(1, 0).X - PixelOf(0, 0).X;
}
