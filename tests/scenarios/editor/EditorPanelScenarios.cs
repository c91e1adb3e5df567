using EditMode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Scenarios;

/// <summary>The editor's panels slid away and brought back, by the toolbar, the key and the button left in sight.</summary>
public sealed class EditorPanelScenarios
{
    private static bool PanelsInView() =>
        LevelEditor_UIController
            .GetInstance()!
            .m_MovableControlTabs.All(panel =>
                panel.GetManualState() == EditorControlsAnimator.ControlAnimState.InView
            );

    [Fact]
    [Trait("Shots", "yes")]
    public void Hidden_panels_leave_a_button_that_names_the_key_and_brings_them_back() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            var back = LevelEditor_UIController.GetInstance()!.m_ShowPanelsButton!;
            Assert.False(back.ActiveInHierarchy);
            game.Click("Text.Editor.HidePanels");
            game.WaitSeconds(1);
            game.Shot("editor-panels-hidden");
            Assert.False(PanelsInView());
            Assert.True(back.ActiveInHierarchy, "nothing on screen leads back to the panels");
            Assert.True(game.Sees("[Tab] Show the panels"));
            // The bar's words, the prison's name, date and description, went with the bar rather than float on the map.
            Assert.All(BarWords(), word => Assert.True(word.Y >= Screen.Height, $"a word of the bar stays at {word}"));
            // The button brings them back, and goes.
            game.Click("Text.Editor.ShowPanels");
            game.WaitSeconds(1);
            Assert.True(PanelsInView());
            Assert.False(back.ActiveInHierarchy);
            Assert.All(BarWords(), word =>
                Assert.True(word.YMax <= Screen.Height, $"a word of the bar is not back: {word}")
            );
            // The key it names does the same both ways.
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            Assert.False(PanelsInView());
            Assert.True(back.ActiveInHierarchy);
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            Assert.True(PanelsInView());
            Assert.False(back.ActiveInHierarchy);
        });

    private static Rect[] BarWords()
    {
        var ui = LevelEditor_UIController.GetInstance()!;
        Canvases.ForceUpdate();
        return new[] { ui.m_WorldPrisonTitle, ui.m_WorldPrisonEditDate, ui.m_WorldPrisonDescription }
            .Select(word => ((RectTransform)word!.Transform).GetBoundsIn(null))
            .ToArray();
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void A_name_emptied_in_the_settings_comes_back_rather_than_turn_into_a_default_one() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            string name = LevelDetailsManager.GetInstance()!.GetLevelName();
            game.Click("Text.Editor.Settings");
            game.WaitSeconds(1);
            var field = LevelEditor_UIController.GetInstance()!.m_SettingsMenu!.m_TitleInputField!;
            game.Click(game.CentreOf(field));
            game.WaitSeconds(0.5f);
            // Rubbed out letter by letter from its end, the name passes through its first letter alone on the way.
            game.Press(Key.End);
            game.Step();
            for (int letter = 0; letter <= name.Length; letter++)
            {
                game.Press(Key.Backspace);
                game.Step();
            }
            Assert.Equal("", field.Text);
            game.Press(Key.Enter);
            game.WaitSeconds(0.5f);
            Assert.Equal(name, field.Text);
            Assert.Equal(name, LevelDetailsManager.GetInstance()!.GetLevelName());

            // The page says how long a name may be, and a longer one stops there as it is typed.
            Assert.True(game.Sees("A name holds 32 letters: no more can be typed."));
            game.Click(game.CentreOf(field));
            game.WaitSeconds(0.5f);
            game.Type(new string('x', 40));
            game.Step();
            Assert.Equal(32, field.Text.Length);
            game.Shot("editor-settings-name");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_right_drag_that_takes_a_whole_room_and_its_marker_says_so() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            int cells = BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell");
            // Over the first cell and the prisoner's place in front of it, with the right button.
            game.MoveMouse(EditorPlayScenarios.PixelOf(47, 57));
            RawInput.SetMouseButton(MouseButton.Right, true);
            game.Step(2);
            game.MoveMouse(EditorPlayScenarios.PixelOf(50, 60));
            game.MoveMouse(EditorPlayScenarios.PixelOf(52, 66));
            RawInput.SetMouseButton(MouseButton.Right, false);
            game.Step(3);
            game.Shot("editor-deleted-room");
            Assert.Equal(cells - 1, BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell"));
            Assert.True(game.Sees("Undo brings them back"), "the drag took a room in silence");
            Assert.True(game.Sees("Cells"));

            // The prisoners' place went with it, so the list asks for one again, and the undo gives back just one.
            Assert.Equal(0, Prisoners());
            game.WaitSeconds(1);
            Assert.True(game.Sees("Prisoners"), "the list does not miss the prisoners' place");
            RawInput.SetKey(Key.LeftControl, true);
            game.Press(Key.Z);
            RawInput.SetKey(Key.LeftControl, false);
            game.Step(2);
            Assert.Equal(cells, BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell"));
            Assert.Equal(1, Prisoners());
        });

    [Fact]
    public void A_right_drag_that_takes_the_only_cells_furniture_but_not_all_its_zone_says_so() =>
        Scenario.Run(game =>
        {
            NewPrisonWithOneCell(game);
            Assert.False(CellsRowShown(), "the list still asks for a cell");

            // From the cell's middle out past its upper right corner: its toilet and the walls there go, its bed, its
            // desk and part of its zone stay, so the cell stops counting only once its zone is looked at again.
            EditorToolScenarios.Drag(game, (49, 62), (52, 66), MouseButton.Right);
            game.WaitSeconds(1);
            Assert.Equal(0, BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell"));
            Assert.True(game.Sees("Undo brings them back"), "the drag took the only cell in silence");
            Assert.True(CellsRowShown(), "the list does not ask for a cell again");
        });

    // Rooms whose icons are pointed at lie clear of the palette: a room laid at 48 has its left wall at the panel's edge.
    private const int IconsColumn = 56;
    private const int RightOfMiddle = 62;

    [Fact]
    [Trait("Shots", "yes")]
    public void A_right_drag_begun_on_a_rooms_zone_icon_takes_away_what_it_covers() =>
        Scenario.Run(game =>
        {
            var controller = NewPrisonWithOneCell(game, IconsColumn);

            // The pointer comes to rest on the cell's icon, on the corner of its walls, which lights as a button.
            var zone = CellZone(IconsColumn);
            var icon = zone.m_ZoneIcon!;
            var at = controller.m_MainCamera!.WorldToScreenPoint(icon.Transform.Position);
            game.MoveMouse(new Vector2(at.X, at.Y));
            game.WaitSeconds(1);
            Assert.True(LevelEditor_Cursor.GetInstance()!.OnlyZoneIconsUnderPointer, "the pointer is not on the icon");

            // From there, the corner of the cell's walls, down past the cell's far corner: the whole cell goes, with
            // its word.
            RawInput.SetMouseButton(MouseButton.Right, true);
            game.Step(2);
            game.MoveMouse(EditorPlayScenarios.PixelOf(IconsColumn + 2, 60));
            game.Step(2);
            game.MoveMouse(EditorPlayScenarios.PixelOf(IconsColumn + 5, 58));
            game.Step(2);
            game.Shot("editor-right-drag-from-zone-icon");
            RawInput.SetMouseButton(MouseButton.Right, false);
            game.WaitSeconds(1);
            Assert.Equal(0, BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell"));
            Assert.True(game.Sees("Undo brings them back"), "the drag took the cell in silence");
            // The pointer moved off, the ground where the cell stood shows: grass, as round it, not the cell's floor.
            game.MoveMouse(EditorPlayScenarios.PixelOf(IconsColumn + 8, 56));
            game.WaitSeconds(1);
            game.Shot("editor-right-drag-from-zone-icon-done");
            Assert.Equal(
                Enumerable.Repeat(Grass, CellFloor.Length),
                CellFloor.Select(at => EditorToolScenarios.TileAt(at.X, at.Y))
            );

            // One undo brings the cell back on its own floor.
            RawInput.SetKey(Key.LeftControl, true);
            game.Press(Key.Z);
            RawInput.SetKey(Key.LeftControl, false);
            game.Step(2);
            Assert.Equal(1, BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell"));
            Assert.All(CellFloor, at =>
                Assert.Equal(EditorToolScenarios.Id("Floor_Cell"), EditorToolScenarios.TileAt(at.X, at.Y))
            );
        });

    private static int Grass => EditorToolScenarios.Id("Floor_Grass");

    // Every cell of the room laid at the icons' column, walls and door included: four wide, five high.
    private static readonly (int X, int Y)[] CellFloor =
    [
        .. from x in Enumerable.Range(IconsColumn - 1, 4) from y in Enumerable.Range(60, 5) select (x, y),
    ];

    [Fact]
    [Trait("Shots", "yes")]
    public void A_rooms_zone_icon_stands_on_its_zones_top_left_corner_clear_of_its_cells_at_every_zoom() =>
        Scenario.Run(game =>
        {
            var controller = NewPrisonWithOneCell(game, IconsColumn);
            var zone = CellZone(IconsColumn);
            var camera = controller.m_MainCamera!;

            // Zoomed about the cell, from the closest view out to the widest, a turn of the wheel at a time.
            game.MoveMouse(EditorPlayScenarios.PixelOf(IconsColumn + 2, 61));
            while (controller.m_CurrentZoomLevel > 0)
            {
                RawInput.TurnWheel(1);
                game.Step(2);
            }
            while (true)
            {
                game.WaitSeconds(0.5f);
                // The zone's top left corner on the screen, the outer corner of its top left cell.
                var corner = EditorPlayScenarios.PixelOf(zone.m_Left - 0.5f, zone.m_Bottom + zone.m_Height - 0.5f);
                var badge = zone.m_ZoneIcon!.m_ZoneBackerMat!.Bounds;
                var a = camera.WorldToScreenPoint(badge.Min);
                var b = camera.WorldToScreenPoint(badge.Max);
                // The badge's picture keeps a clear pixel of its 16 round the disc that shows.
                float margin = Math.Abs(b.X - a.X) / 16;
                var (left, right) = (Math.Min(a.X, b.X) + margin, Math.Max(a.X, b.X) - margin);
                var (bottom, top) = (Math.Min(a.Y, b.Y) + margin, Math.Max(a.Y, b.Y) - margin);
                string where =
                    $"at zoom {controller.m_CurrentZoomLevel} the disc spans ({left}, {bottom})-({right}, {top}) and "
                    + $"the zone's corner is at ({corner.X}, {corner.Y})";
                // Up and to the left of the corner, meeting it: over the walls' corner, off every cell of the zone.
                Assert.True(Math.Abs(right - corner.X) <= 1 && Math.Abs(bottom - corner.Y) <= 1, where);
                if (controller.m_CurrentZoomLevel == 0)
                    game.Shot("editor-zone-icon-close");
                if (controller.m_CurrentZoomLevel == controller.m_ZoomLevels.Length - 1)
                    break;
                RawInput.TurnWheel(-1);
                game.Step(2);
            }
            game.Shot("editor-zone-icon-wide");
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_bed_in_a_cells_top_left_corner_is_picked_by_a_click_and_the_badge_still_opens_the_menu() =>
        Scenario.Run(game =>
        {
            var controller = NewPrisonWithOneCell(game, IconsColumn);
            var zone = CellZone(IconsColumn);

            // The pointer rests on the bed's head, a quarter cell in from the zone's top left corner, as a player's
            // would, and clicks it.
            float top = zone.m_Bottom + zone.m_Height - 1;
            var head = EditorPlayScenarios.PixelOf(zone.m_Left - 0.25f, top + 0.25f);
            game.MoveMouse(head);
            game.WaitSeconds(1);
            game.Shot("editor-zone-corner-bed");
            game.Click(head);
            game.Step(2);
            Assert.Equal(
                (EditMode.SelectedObjectInLevel, EditorToolScenarios.Id("Bed")),
                (controller.GetEditMode(), controller.m_LastSelected_Block)
            );
            game.Press(Key.Escape);
            game.Step(2);

            // The zone's badge is there to be pointed at all the same: it opens the zone's menu, whose bar chooses it.
            var badge = controller.m_MainCamera!.WorldToScreenPoint(zone.m_ZoneIcon!.Transform.Position);
            game.MoveMouse(new Vector2(badge.X, badge.Y));
            game.WaitSeconds(1);
            var menu = Assert.Single(SceneObject.FindComponents<LevelEditor_ZoneControl>());
            Assert.True(menu.m_Master!.ActiveInHierarchy, "the badge opens no menu");
            game.Shot("editor-zone-badge-menu");
            game.Click(game.CentreOf(menu.m_BarButton!));
            game.Step(2);
            Assert.Same(zone, controller.m_CurrentZone);
        });

    private static readonly (int Width, int Height)[] s_heights =
    [
        (1280, 720),
        (1600, 900),
        (1920, 1080),
        (2560, 1440),
    ];

    /// <summary>
    /// The zone's menu hangs in the same place against its badge at any window height: the badge keeps its size on
    /// the screen while the interface is drawn at whole multiples, so at 900 high it hung some pixels off.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_zone_menu_hangs_in_one_place_against_its_badge_at_every_window_height() =>
        Scenario.Run(game =>
        {
            // Right of the view's middle, so that the palette, which grows with the window, never covers the badge.
            var controller = NewPrisonWithOneCell(game, RightOfMiddle);
            var zone = CellZone(RightOfMiddle);
            var camera = controller.m_MainCamera!;
            var offsets = new List<(int Height, Vector2 Offset)>();
            foreach (var (width, height) in s_heights)
            {
                game.MoveMouse(new Vector2(width - 4, height / 2));
                game.Resize(width, height);
                game.WaitSeconds(0.5f);
                var at = camera.WorldToScreenPoint(zone.m_ZoneIcon!.Transform.Position);
                game.MoveMouse(new Vector2(at.X, at.Y));
                game.WaitSeconds(1);
                var menu = Assert.Single(SceneObject.FindComponents<LevelEditor_ZoneControl>());
                Assert.True(menu.m_Master!.ActiveInHierarchy, $"at {height} high the badge opens no menu");
                game.Shot($"editor-zone-badge-menu-{height}");

                // The menu's top left corner from the badge's lower right one, in the interface's units.
                var badge = zone.m_ZoneIcon.m_ZoneBackerMat!.Bounds;
                var (a, b) = (camera.WorldToScreenPoint(badge.Min), camera.WorldToScreenPoint(badge.Max));
                var corner = new Vector2(Math.Max(a.X, b.X), Math.Min(a.Y, b.Y));
                Rect hung = ((RectTransform)menu.Transform).GetBoundsIn(null);
                float scale = menu.GetComponentInParent<Canvas>()!.ScaleFactor;
                offsets.Add((height, (new Vector2(hung.X, hung.Y + hung.Height) - corner) / scale));
            }
            var first = offsets[0].Offset;
            Assert.All(offsets, each =>
                Assert.True(
                    Vector2.Distance(each.Offset, first) <= 0.75f,
                    $"the menu hangs at {each.Offset} from the badge at {each.Height} high, at {first} at 720"
                )
            );
        });

    /// <summary>A new prison with one cell, laid by a click at (column, 62), so that its zone covers (column + 1, 63).</summary>
    private static LevelEditor_Controller NewPrisonWithOneCell(GameDriver game, int column = 48)
    {
        game.BootToMenu();
        EditorPlayScenarios.OpenNewPrison(game);
        var controller = LevelEditor_Controller.GetInstance()!;
        controller.ExternalSelectBlock(EditorToolScenarios.Id("Room_Cell"));
        game.MoveMouse(EditorPlayScenarios.PixelOf(column, 62));
        game.Step(3);
        game.Click(EditorPlayScenarios.PixelOf(column, 62));
        game.Step(2);
        game.Press(Key.Escape);
        game.WaitSeconds(1);
        Assert.Equal(1, BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell"));
        return controller;
    }

    /// <summary>The zone of the cell laid at (column, 62).</summary>
    private static LevelEditor_ZoneManager.Zone CellZone(int column) =>
        LevelEditor_ZoneManager.GetInstance()!.GetZoneAt(column + 1, 63, BaseLevelManager.LevelLayers.GroundFloor)!;

    private static bool CellsRowShown()
    {
        int cells = BuildingBlockManager.GetInstance()!.GetNamedLimitationIndex("InmateCell");
        return SceneObject
            .FindComponents<LevelEditor_CheckList_Entry>()
            .Any(row => row.m_LimitationID == cells && row.SceneObject.ActiveInHierarchy);
    }

    private static int Prisoners() => BuildingBlockManager.GetInstance()!.GetLimitationTotal("Inmate");

    [Fact]
    [Trait("Shots", "yes")]
    public void A_palette_cell_of_a_block_the_prison_has_enough_of_keeps_its_picture_under_a_plain_mark() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            LevelEditor_UIController.GetInstance()!.OnCategoryTabButtonClicked(0);
            game.WaitSeconds(1);
            game.Shot("editor-palette-rooms-used");
            var infirmary = SceneObject
                .FindComponents<BuildingBlock_UIButton>()
                .First(cell => cell.m_BlockID == EditorToolScenarios.Id("Room_Infirmary") && cell.IsActiveAndEnabled);
            Assert.True(
                infirmary.m_ButtonDisabled!.SceneObject.ActiveInHierarchy,
                "the infirmary is not marked as enough"
            );
            Assert.NotNull(infirmary.m_BlockIcon!.Texture);
            // The mark is a rim over a dimmed picture, not a pattern that reads as a picture gone missing.
            var mark = Sprites.Get("editor/ui/cell_limited")!;
            var middle = mark.GetPixel(mark.Width / 2, mark.Height / 2);
            Assert.True(middle.A < 128, $"the mark's middle hides the picture: {middle}");
            Assert.Equal(middle, mark.GetPixel(mark.Width / 2 + 1, mark.Height / 2));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_prisons_picture_shows_all_that_is_built_whole_and_in_its_middle() =>
        Scenario.Run(game =>
        {
            // The picture is drawn, so the window must be there.
            game.Window.Poll();
            var controller = EditorPlayScenarios.OpenBuiltPrison(game);
            // A patch far off to the upper right, out of the view the builder works in.
            controller.ExternalSelectBlock(EditorToolScenarios.Id("Floor_Concrete"));
            game.Hold(Key.D, 3f);
            game.Hold(Key.W, 1f);
            EditorToolScenarios.Drag(game, (96, 80), (100, 84));
            game.Press(Key.Escape);
            game.Hold(Key.A, 3f);
            game.Hold(Key.S, 1f);
            game.Click("Text.Editor.Settings");
            game.WaitSeconds(1);
            game.Click("Text.Editor.CapturePicture");
            game.WaitSeconds(0.5f);
            game.Shot("editor-settings-picture");

            // Whatever is not grass stands clear of every edge, with as much grass left as right, above as below.
            var picture = controller.m_PreviewTexture!;
            int left = picture.Width,
                right = -1,
                bottom = picture.Height,
                top = -1;
            for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel(x, y);
                Assert.False(pixel is { R: < 8, G: < 8, B: < 8 }, $"the picture shows past the map's edge at {x}, {y}");
                if (pixel.G > pixel.R + 20 && pixel.G > pixel.B + 20)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (bottom, top) = (Math.Min(bottom, y), Math.Max(top, y));
            }
            Assert.True(right >= 0, "the picture holds nothing but grass");
            Assert.True(
                left > 0 && bottom > 0 && right < picture.Width - 1 && top < picture.Height - 1,
                $"the prison runs off the picture: {left}..{right} by {bottom}..{top}"
            );
            Assert.InRange(left - (picture.Width - 1 - right), -picture.Width / 20, picture.Width / 20);
            Assert.InRange(bottom - (picture.Height - 1 - top), -picture.Height / 10, picture.Height / 10);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_prisons_picture_shows_every_floor_unshaded_whichever_the_builder_is_on() =>
        Scenario.Run(game =>
        {
            game.Window.Poll();
            var controller = EditorPlayScenarios.OpenBuiltPrison(game);
            var bare = Capture(game, controller, "editor-picture-before-the-first-floor");
            // A first floor over the cells, inside what is built already, so that the picture's frame stays.
            game.Press(Key.Digit3);
            game.Step(2);
            controller.ExternalSelectBlock(EditorToolScenarios.Id("Floor_Cell"));
            EditorToolScenarios.Drag(game, (47, 60), (56, 64));
            game.Press(Key.Escape);
            var fromAbove = Capture(game, controller, "editor-picture-from-the-first-floor");
            game.Press(Key.Digit1);
            game.Step(2);
            var fromBelow = Capture(game, controller, "editor-picture-from-the-ground-floor");

            Assert.True(Differing(bare, fromBelow) > 0, "the picture taken on the ground floor leaves the first out");
            // Taken on the first floor, the ground floor is not in the shade that the builder sees it under.
            Assert.InRange(Brightness(fromAbove), 0.95f * Brightness(fromBelow), 1.05f * Brightness(fromBelow));
            // And the floors came back as the builder had them: the ground floor alone.
            var floors = controller.m_HighlightManager!.m_MasterLayers;
            Assert.False(floors[(int)BaseLevelManager.LevelLayers.FirstFloor]!.ActiveSelf);
            game.Click("Text.Editor.Settings");
            game.WaitSeconds(1);
            game.Shot("editor-settings-picture-of-every-floor");
        });

    /// <summary>
    /// A prison saved before anybody took its picture is stored with a picture of itself: the stand-in plan the
    /// settings show at first is of no prison, and My prisons showed it as this one's.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void A_prison_saved_before_its_picture_was_taken_is_stored_with_its_own_picture() =>
        Scenario.Run(game =>
        {
            game.Window.Poll();
            NewPrisonWithOneCell(game, RightOfMiddle);
            RawInput.SetKey(Key.LeftControl, true);
            game.Press(Key.S);
            RawInput.SetKey(Key.LeftControl, false);
            game.WaitUntil(() => !LevelDetailsManager.GetInstance()!.IsDetailsManagerBusy());
            game.WaitSeconds(1);
            var file = SaveManager
                .GetInstance()!
                .LoadUserLevelPicture(LevelDetailsManager.GetInstance()!.GetLevelDirectory(), "Level_snap.png");
            Assert.NotNull(file);
            var stored = Png.Decode(file)!;
            game.Shot("editor-saved-picture");
            // The cell stands on grass: its picture is mostly grass, where the stand-in plan has none.
            int grass = stored.Pixels.ToArray().Count(pixel => pixel.G > pixel.R + 20 && pixel.G > pixel.B + 20);
            Assert.True(grass > stored.Pixels.Length / 2, $"{grass} of {stored.Pixels.Length} pixels of grass");
        });

    private static int Differing(Color32[] one, Color32[] other) =>
        Enumerable.Range(0, one.Length).Count(i => one[i] != other[i]);

    private static float Brightness(Color32[] picture) => (float)picture.Average(pixel => pixel.R + pixel.G + pixel.B);

    private static Color32[] Capture(GameDriver game, LevelEditor_Controller controller, string shot)
    {
        // The pointer rests on the top bar, where it marks no cell of the map.
        game.MoveMouse(new Vector2(Screen.Width / 2f, 4));
        game.Step(2);
        controller.TriggerSnapshot();
        game.Step(2);
        game.Shot(shot);
        return controller.m_PreviewTexture!.Pixels.ToArray();
    }

    /// <summary>The picture a button shows now, its state's over its own.</summary>
    private static Sprite? Shown(NoxButton button) => button.Image!.OverrideSprite.Live() ?? button.Image.Sprite;

    [Fact]
    [Trait("Shots", "yes")]
    public void The_chosen_help_tab_keeps_its_look_with_the_pointer_on_it() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            game.Click("Text.Editor.Help");
            game.WaitSeconds(1);
            var help = LevelEditor_UIController.GetInstance()!.m_HelpDialog!;
            var tabs = help.GetComponentInChildren<NoxTabPanel>()!;
            game.Click("Text.Editor.Help.ZonesTab");
            game.WaitSeconds(0.5f);
            Assert.Equal(1, tabs.CurrentTabIndex);
            var chosen = tabs.Buttons[1];
            var pressed = Sprites.Get("ui/tab_down");
            // The pointer rests on the chosen tab, then on another: the chosen one looks chosen all the while.
            game.MoveMouse(game.CentreOf(chosen));
            game.WaitSeconds(0.5f);
            game.Shot("editor-help-tab-pointed");
            Assert.Same(pressed, Shown(chosen));
            game.MoveMouse(game.CentreOf(tabs.Buttons[2]));
            game.WaitSeconds(0.5f);
            Assert.Same(pressed, Shown(chosen));
            Assert.NotSame(pressed, Shown(tabs.Buttons[2]));
            // Another tab chosen, the first looks as any other again.
            game.Click("Text.Editor.Help.BasicsTab");
            game.WaitSeconds(0.5f);
            game.MoveMouse(game.CentreOf(chosen));
            game.WaitSeconds(0.5f);
            Assert.NotSame(pressed, Shown(chosen));
        });

    /// <summary>
    /// The "Saving" word that comes up in the lower right corner while anything is written stands clear of the list of
    /// what the prison still needs, which fills that corner; once the panels are slid away it is back in its corner.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void The_saving_word_leaves_the_list_of_what_is_still_needed_readable() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            SceneObject saving = SceneObject.FindComponent<LoadSaveNotification>()!.m_NotificationObject!;
            Rect list = LevelEditor_UIController.GetInstance()!.m_Checklist.Rect().GetBoundsIn(null);
            Rect word = WordWhileSaving(game, saving, "editor-saving-beside-the-list");
            Assert.False(
                word.Overlaps(list),
                $"\"Saving\" at {word} covers the list of what is still needed at {list}"
            );

            game.Press(Key.Tab);
            game.WaitSeconds(1);
            Assert.False(PanelsInView());
            word = WordWhileSaving(game, saving, "editor-saving-with-the-panels-away");
            Assert.True(word.Y < list.YMax / 2, $"with the panels away \"Saving\" at {word} stays up off its corner");
        });

    private static Rect WordWhileSaving(GameDriver game, SceneObject saving, string shot)
    {
        game.WaitUntil(() => !saving.ActiveInHierarchy, 10, "the saving word gone");
        GlobalSave.GetInstance()!.RequestSave();
        game.WaitUntil(() => saving.ActiveInHierarchy, 5, "the saving word");
        game.WaitSeconds(0.2f);
        game.Shot(shot);
        Canvases.ForceUpdate();
        Assert.True(saving.ActiveInHierarchy, "the saving word went before it was looked at");
        return ((RectTransform)saving.Transform).GetBoundsIn(null);
    }

    [Fact]
    public void Starting_again_after_a_save_shows_the_new_prisons_name_and_no_date() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            var ui = LevelEditor_UIController.GetInstance()!;
            var details = LevelDetailsManager.GetInstance()!;
            details.m_LevelDetails.m_LevelName = "Rock Bottom";
            game.Click("Text.Editor.Save");
            game.WaitSeconds(0.5f);
            game.Click("Text.Editor.SaveButton");
            game.WaitSeconds(1);
            Assert.Equal("Rock Bottom", ui.m_WorldPrisonTitle!.Text);
            Assert.NotEqual("", ui.m_WorldPrisonEditDate!.Text);

            game.Click("Text.Editor.Save");
            game.WaitSeconds(0.5f);
            game.Click("Text.Editor.Reset");
            game.WaitSeconds(0.5f);
            game.Click("Text.Dialog.Prompt.Yes");
            game.WaitUntil(() => !details.IsDetailsManagerBusy());
            game.WaitSeconds(1);
            Assert.StartsWith("New prison", details.GetLevelName());
            Assert.Equal((details.GetLevelName(), ""), (ui.m_WorldPrisonTitle!.Text, ui.m_WorldPrisonEditDate!.Text));
        });
}
