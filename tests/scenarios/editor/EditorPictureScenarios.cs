using static Nox.Game.Level.BaseLevelManager;
using static Nox.Scenarios.EditorToolScenarios;

namespace Nox.Scenarios;

/// <summary>
/// The editor keeps each floor as a picture and paints again only what changes. Drawn so, the prison must look as it
/// does drawn tile by tile, and show whatever the builder lays in the very next frame.
/// </summary>
public sealed class EditorPictureScenarios
{
    private static LevelEditor_Controller Controller => LevelEditor_Controller.GetInstance()!;

    /// <summary>
    /// At a zoom where a cell is not a whole number of pixels, the picture and the tiles pick a neighbouring art pixel
    /// here and there: a few in a hundred may differ, and none by much on average.
    /// </summary>
    private const float MostDiffering = 0.05f;

    [Fact]
    [Trait("Shots", "yes")]
    public void The_kept_floors_look_as_drawn_tile_by_tile_and_show_each_change_in_the_next_frame() =>
        Scenario.Run(game =>
        {
            game.Window.Poll();
            OpenEditor(game);
            game.MoveMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
            Assert.NotEmpty(SceneObject.FindComponents<PictureCache>());
            Compare(game, "editor-picture-new");

            Controller.ExternalSelectBlock(Id("Floor_Corridor"));
            Painted(game, (58, 58), "editor-picture-floor", () => Drag(game, (50, 52), (66, 64)));
            Controller.ExternalSelectBlock(Id("Wall_Brick"));
            Painted(game, (57, 54), "editor-picture-wall", () => Drag(game, (52, 54), (62, 54)));
            Controller.ExternalSelectBlock(Id("Bed"));
            Painted(game, (55, 60), "editor-picture-bed", () => game.Click(PixelOf(55, 60)));
            game.Press(Key.Escape);

            Controller.ExternalSelectBlock(Id("Room_Canteen"));
            game.Click(PixelOf(78, 58));
            game.Press(Key.Escape);
            Compare(game, "editor-picture-room");

            // A fill held over the floor: the marquee lies over the picture.
            Controller.ExternalSelectBlock(Id("Floor_Corridor"));
            game.MoveMouse(PixelOf(58, 47));
            RawInput.SetMouseButton(MouseButton.Left, true);
            game.Step(2);
            game.MoveMouse(PixelOf(72, 52));
            game.Step(2);
            Compare(game, "editor-picture-marquee");
            RawInput.SetMouseButton(MouseButton.Left, false);
            game.Step(2);
            game.Press(Key.Escape);

            // Undone, the fill leaves the picture as it was.
            RawInput.SetKey(Key.LeftControl, true);
            game.Press(Key.Z);
            RawInput.SetKey(Key.LeftControl, false);
            game.Step();
            Compare(game, "editor-picture-undone");

            // The first floor over the ground floor, and back down.
            game.Press(Key.Digit3);
            game.Step(2);
            Compare(game, "editor-picture-first-floor");
            Controller.ExternalSelectBlock(Id("Floor_Cell"));
            Painted(game, (62, 60), "editor-picture-first-floor-laid", () => Drag(game, (59, 57), (65, 63)));
            game.Press(Key.Escape);
            game.Press(Key.Digit1);
            game.Step(2);
            Compare(game, "editor-picture-ground-again");

            Assert.True(Controller.EnterCreateZone((int)ZoneDetailsManager.ZoneTypes.InmateCell));
            Drag(game, (53, 56), (57, 62));
            game.Press(Key.Escape);
            Compare(game, "editor-picture-zone");

            // Scrolled, and at every zoom.
            game.Hold(Key.D, 0.5f);
            Compare(game, "editor-picture-scrolled");
            for (int zoom = 0; zoom < Controller.m_ZoomLevels.Length; zoom++)
            {
                Controller.m_CurrentZoomLevel = zoom;
                Controller.SetOrthagraphicSize(zoom);
                game.Step(2);
                Compare(game, $"editor-picture-zoom-{zoom}");
            }
        });

    /// <summary>
    /// The middle of a cell looks different after a change than before it, in the first frame drawn after the change
    /// (each capture draws one), and as it looks drawn tile by tile.
    /// </summary>
    private static void Painted(GameDriver game, (int X, int Y) cell, string shot, Action change)
    {
        Color32 Middle()
        {
            Vector2 pixel = PixelOf(cell.X, cell.Y);
            return game.Window.Capture().GetPixel((int)pixel.X, (int)pixel.Y);
        }
        // The pointer, and the brush under it, stand well away from the cell.
        game.MoveMouse(PixelOf(70, 66));
        Color32 before = Middle();
        change();
        game.MoveMouse(PixelOf(70, 66));
        Color32 after = Middle();
        Compare(game, shot);
        Assert.NotEqual(before, after);
    }

    /// <summary>The window drawn from the pictures and drawn tile by tile: the same but for a few pixels.</summary>
    private static void Compare(GameDriver game, string shot)
    {
        var caches = SceneObject.FindComponents<PictureCache>();
        game.Shot(shot);
        Color32[] kept = [.. game.Window.Capture().Pixels];
        foreach (PictureCache cache in caches)
            cache.Enabled = false;
        game.Shot($"{shot}-tile-by-tile");
        Color32[] tiles = [.. game.Window.Capture().Pixels];
        foreach (PictureCache cache in caches)
            cache.Enabled = true;
        int differing = 0;
        long difference = 0;
        for (int i = 0; i < kept.Length; i++)
        {
            int apart =
                Math.Abs(kept[i].R - tiles[i].R) + Math.Abs(kept[i].G - tiles[i].G) + Math.Abs(kept[i].B - tiles[i].B);
            differing += apart > 0 ? 1 : 0;
            difference += apart;
        }
        Console.Error.WriteLine(
            $"{shot}: {differing} of {kept.Length} pixels differ, {difference / (double)kept.Length:0.000} a pixel"
        );
        Assert.True(differing <= kept.Length * MostDiffering, $"{shot}: {differing} of {kept.Length} pixels differ");
    }
}
