/*
 * Drives the editor's palette, layer tabs and zone tab with a simulated mouse and checks what the
 * screen shows in answer. Each scenario starts from OpenEditor, which leaves a new prison open
 * with any welcome dialog closed. PixelOf turns map tiles into screen points for hovering and for
 * Drag, while Showing waits for a component of a given type to become active and hands it back.
 * Tips are found by type alone, so the pointer is moved off to the map before another tip is
 * looked for.
 */
using static Nox.Game.Level.BaseLevelManager;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Scenarios;

/// <summary>The editor's palette and layer tabs worked by the mouse: the room themes, a layer's tip and the zone tab.</summary>
public sealed class EditorPaletteScenarios
{
    private static LevelEditor_Controller Controller => LevelEditor_Controller.GetInstance()!;

    private static int Id(string name) => BuildingBlockManager.GetInstance()!.FindBlockByObjectName(name);

    /// <summary>
    /// Takes tile coordinates to a screen pixel by way of the ground floor's grandparent transform
    /// and the editor's camera. The offset puts tile 60 at 0.5 in that transform's space.
    /// Coordinates are floats so that Drag can aim between two tiles.
    /// </summary>
    private static Vector2 PixelOf(float x, float y)
    {
        var world = BaseLevelManager
            .GetInstance()!
            .m_BuildingLayers[(int)LevelLayers.GroundFloor]
            .m_Tiles!.Transform.Parent!.Parent!.TransformPoint(new Vector3(x - 59.5f, y - 59.5f, 0));
        var screen = Controller.m_MainCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Presses at one tile, passes through the midpoint and releases at the other. From (54, 55) to
    /// (63, 63) the midpoint is (58.5, 59); dividing by 2f keeps the half. The pointer must be in
    /// place before the button goes down, and the steps after press and release give the game
    /// frames in which to see each change.
    /// </summary>
    private static void Drag(GameDriver game, (int X, int Y) from, (int X, int Y) to)
    {
        game.MoveMouse(PixelOf(from.X, from.Y));
        RawInput.SetMouseButton(MouseButton.Left, true);
        game.Step(2);
        game.MoveMouse(PixelOf((from.X + to.X) / 2f, (from.Y + to.Y) / 2f));
        game.MoveMouse(PixelOf(to.X, to.Y));
        RawInput.SetMouseButton(MouseButton.Left, false);
        game.Step(2);
    }

    private static void OpenEditor(GameDriver game)
    {
        game.BootToMenu();
        game.Click("Text.Menu.Editor");
        game.WaitUntil(() => FrontEndFlow.Instance?.m_CurrentMenuType == FrontEndFlow.MenuType.LevelEditor);
        game.WaitSeconds(1);
        game.Click("Text.Editor.NewPrison");
        game.WaitForMode(Mode.LEVEL_EDITOR__IN_EDITOR);
        // The exclamation mark in Controller is only a hint to the compiler, so the property can
        // still give null here; the question mark lets the wait go on until the controller exists.
        game.WaitUntil(() => Controller?.IsActivated() == true);
        game.WaitSeconds(1);
        // The dialog is optional: when it is missing or inactive the pattern fails and no click on
        // OK is attempted.
        if (LevelEditor_UIController.GetInstance()?.m_WelcomeDialog is { ActiveInHierarchy: true })
        {
            game.Click("OK");
            game.WaitSeconds(0.5f);
        }
    }

    /// <summary>
    /// Each poll searches afresh and keeps the first active match in found, which is why the result
    /// can be returned as not null once the wait is over. With several active at once, whichever
    /// the search lists first is returned.
    /// </summary>
    private static T Showing<T>(GameDriver game, string what)
        where T : Component
    {
        T? found = null;
        game.WaitUntil(
            () =>
                (found = SceneObject.FindComponents<T>().FirstOrDefault(c => c.SceneObject.ActiveInHierarchy)) != null,
            5,
            what
        );
        return found!;
    }

    [Fact]
    [Trait("Shots", "yes")]
    public void The_escape_point_and_the_escape_line_at_the_end_of_the_objects_are_told_apart_by_their_tips() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);
            EditorToolScenarios.ClickTab(game, "Text.Editor.Tab.Objects");
            var first = SceneObject.FindComponents<BuildingBlock_UIButton>().First(cell => cell.IsActiveAndEnabled);
            // Two levels above a cell is the object whose bounds serve below as the visible area
            // of the palette.
            var palette = first.Transform.Parent!.Parent!;
            // The markers stand last: the wheel over the palette brings them up, as a builder scrolls to them.
            game.MoveMouse(game.CentreOf(first));
            // One notch is turned per step, so that each reaches the game in a frame of its own.
            for (int turn = 0; turn < 40; turn++)
            {
                RawInput.TurnWheel(-1);
                game.Step(1);
            }
            game.WaitSeconds(0.5f);
            // Taken after the scrolling has settled; a marker whose centre lies outside these
            // bounds cannot be hovered, and the test reports it as out of sight.
            var seen = palette.Rect().GetBoundsIn(null);
            (string Name, string Title)[] markers =
            [
                ("EscapeMarker", "Escape point"),
                ("Complex_EscapeLine", "Escape line"),
            ];
            foreach (var (name, title) in markers)
            {
                // Looked up by block id among the active buttons, so the cell does not depend on
                // its position in the palette.
                var cell = SceneObject
                    .FindComponents<BuildingBlock_UIButton>()
                    .First(button => button.m_BlockID == Id(name) && button.IsActiveAndEnabled);
                var centre = game.CentreOf(cell);
                Assert.True(seen.Contains(centre), $"the {title} stays out of sight at {centre}, past {seen}");
                game.MoveMouse(centre);
                // The tip is given time to come up under a resting pointer, and Showing then
                // allows a little more.
                game.WaitSeconds(2.5f);
                var tip = Showing<LevelEditor_ToolTip>(game, $"the tip of the {title}");
                Assert.Equal(title, tip.m_Title!.Text);
                game.Shot($"editor-tip-{title.Replace(' ', '-').ToLowerInvariant()}");
                // Resting on the map lets this tip go before the next marker is hovered; otherwise
                // Showing could return the old one with the wrong title.
                game.MoveMouse(PixelOf(60, 60));
                game.WaitSeconds(0.5f);
            }
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_builder_filters_rooms_by_theme_reads_a_layers_tip_and_makes_a_cell_zone_from_the_zone_tab() =>
        Scenario.Run(game =>
        {
            OpenEditor(game);

            // The pointer on a layer's tab puts its name over it, and taking it off puts the name away.
            var roof = game.Widget("Text.Editor.Layer.Roof");
            game.MoveMouse(game.CentreOf(roof));
            game.Step(3);
            var tip = Showing<LevelEditor_ButtonToolTip>(game, "the layer's tip");
            // Comparing the tag and not the displayed text keeps this check independent of the
            // language.
            Assert.Equal("Text.Editor.Layer.Roof", tip.m_Title!.m_LocalizationTag);
            Assert.True(tip.Transform.Position.Y > roof.Transform.Position.Y, "the tip hides the tab it names");
            game.MoveMouse(PixelOf(60, 60));
            game.Step(3);
            Assert.False(tip.SceneObject.ActiveSelf, "the tip stays up once the pointer has gone");

            // The room tab's theme button opens a menu of every theme, each showing its picture; one is chosen.
            game.Click("ThemeFilter");
            var face = Showing<ThemeFace>(game, "the themes");
            game.Step(2);
            var faces = SceneObject.FindComponents<ThemeFace>().Where(f => f.SceneObject.ActiveInHierarchy).ToList();
            Assert.True(faces.Count > 1);
            Assert.All(faces, f => Assert.NotNull(f.GetComponent<NoxImage>()!.Sprite));
            game.Shot("editor-themes");
            // The last of at least two themes is picked, and its picture is compared with the
            // filter button's once the menu has closed.
            var chosen = faces[^1];
            game.Click(game.CentreOf(chosen.Transform.Parent!));
            game.Step(3);
            // The menu is reached from the first face found, two levels up, and its own active
            // flag is what must be off.
            Assert.False(face.Transform.Parent!.Parent!.SceneObject.ActiveSelf, "the theme menu stays open");
            var filter = SceneObject.FindComponents<LevelEditor_FilterButton>().Single();
            Assert.Equal(chosen.GetComponent<NoxImage>()!.Sprite, filter.m_ThemeImage!.Sprite);

            // Floor is dragged out first so that the later zone, from (55, 56) to (59, 60), lies
            // within the corners (54, 55) and (63, 63).
            Controller.ExternalSelectBlock(Id("Floor_Cell"));
            Drag(game, (54, 55), (63, 63));
            game.Press(Key.Escape);
            game.Step(2);

            // The zone tab: nothing chosen yet, then the cell's button starts a zone that the mouse drags out.
            EditorToolScenarios.ClickTab(game, "Text.Editor.Tab.Zones");
            var tab = Showing<LevelEditor_ZoneTab>(game, "the zone tab");
            game.WaitUntil(() => tab.m_NoZoneSelectedCard!.SceneObject.ActiveInHierarchy, 2, "the card of no zone");
            Assert.True(game.Sees("Text.Editor.Zone.NoneSelected"));
            Assert.Contains(SceneObject.FindComponents<LevelEditor_ZoneTypeButton>(), button =>
                button.m_Image!.Texture != null
            );

            // The button's name is built from the enum member, giving CreateInmateCell, so
            // renaming either one alone breaks the click.
            game.Click($"Create{ZoneDetailsManager.ZoneTypes.InmateCell}");
            game.WaitUntil(
                () => tab.m_CreatingNewZoneCard!.SceneObject.ActiveInHierarchy,
                2,
                "the card of the new zone"
            );
            Drag(game, (55, 56), (59, 60));
            game.WaitSeconds(0.5f);
            var zone = Controller.CurrentZone!;
            Assert.Equal(ZoneDetailsManager.ZoneTypes.InmateCell, zone.m_ZoneType);
            // Only floor has been laid, so the zone must exist with the right type and still be
            // invalid, which is what brings up the card awaited next.
            Assert.False(zone.m_bValid, "an empty cell counts as a finished one");
            game.WaitUntil(
                () => tab.m_ZoneSelectedInvalidCard!.SceneObject.ActiveInHierarchy,
                2,
                "the card of the unfinished zone"
            );
            // What the cell still wants is listed under its card, a line for each thing.
            game.WaitUntil(
                () =>
                    SceneObject
                        .FindComponents<LevelEditor_UIRequirement>()
                        .Count(line => line.SceneObject.ActiveInHierarchy) == zone.m_Required.Count,
                2,
                "a line for each thing the cell wants"
            );
            // A count as long as a builder is likely to meet, twelve of a block where more may go, stays inside
            // its frame.
            foreach (var line in SceneObject.FindComponents<LevelEditor_UIRequirement>())
            {
                if (!line.SceneObject.ActiveInHierarchy)
                    continue;
                var words = line.m_Text!;
                // The real text is kept and put back after measuring, so the screenshot at the end
                // shows the counts the editor wrote.
                string before = words.Text;
                words.SetLiteralText(
                    LevelEditor_UIRequirement.CountText(line.m_CountString, line.m_MoreString, true, 12, 1, 0).Text
                );
                float frame = ((RectTransform)line.SceneObject.Transform).Rect.Width;
                // Two widths are compared: the words must fit in the line's frame, and their own
                // rectangle must be wide enough to show them whole. Either can fail without the
                // other.
                Assert.True(words.PreferredWidth <= frame, $"{words.Text} is {words.PreferredWidth} wide in {frame}");
                Assert.True(words.RectTransform.Rect.Width >= words.PreferredWidth, $"{words.Text} is cut short");
                words.SetLiteralText(before);
            }
            game.Shot("editor-zone-tab");
        });
}
