/*
 * Plays the game against a real X server and checks what only a real window can show: key and
 * mouse events, exact pixels, textures on the graphics card and the refusals at start-up. The
 * tests take two routes. OnOwnScreen runs a script inside this process, with a GameDriver stepping
 * the game, while StartGame launches the game as a child process whose output and exit code are
 * judged. Input comes from xdotool and arrives in its own time, so scripts poll until the game has
 * seen it before they assert. AssertShows and PixelAt turn world positions into screen pixels
 * through the camera that drew them.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Nox.Desktop;

namespace Nox.Scenarios;

public sealed class WindowTests
{
    /// <summary>
    /// The start of a chained xdotool command: the search leaves its matches on xdotool's window
    /// stack, and the %1 in the commands that follow means the first of them. Positions given with
    /// it count from the window's corner, not the screen's.
    /// </summary>
    private const string ThisWindow = "search --name Yardbird";

    [LinuxFact]
    public void Real_keys_slide_a_body_along_a_wall_and_the_shortest_press_counts() =>
        OnOwnScreen(game =>
        {
            var yard = new TestYard();
            game.Window.Poll();
            VirtualScreen.Do("mousemove 600 400 keydown w keydown d");
            // The keys stay down after xdotool returns, so waiting for D alone is enough before
            // the 30 steps; W was sent before it.
            game.PollUntil(() => InputSystem.Keyboard.GetKey(Key.D));
            game.Step(30);
            Assert.Equal(2, yard.Player.Transform.Position.X, 0.3f);
            // W pushes into the wall while D slides along it, so the body's centre comes to rest
            // half a unit plus its own radius short of WallY. The tolerance is far tighter here
            // than for the distance slid.
            Assert.Equal(TestYard.WallY - 0.5f - TestYard.Radius, yard.Player.Transform.Position.Y, 0.02f);

            // The key and the character it types come as separate events, which a busy machine may deliver a frame
            // apart: both must arrive, not necessarily together.
            VirtualScreen.Do("keyup w keyup d key --delay 0 e");
            // Both are gathered over the polls, because a press or a character seen in one frame
            // is gone from the next.
            bool pressed = false;
            string typed = "";
            game.PollUntil(() =>
            {
                pressed |= InputSystem.Keyboard.GetKeyDown(Key.E);
                typed += InputSystem.Keyboard.TypedText;
                return pressed && typed.Contains('e');
            });
            VirtualScreen.Do($"{ThisWindow} mousemove --window %1 100 20 click 3");
            game.PollUntil(() => InputSystem.Mouse.GetButtonDown(MouseButton.Right));
            // xdotool counts rows down from the top and the game counts them up from the bottom:
            // in a window 720 high, row 20 is 719 - 20 = 699. The click at row 500 below becomes
            // 219 in the same way.
            Assert.Equal(new Vector2(100, 699), InputSystem.Mouse.Position);

            // A jump and a click at once, with the pointer hidden while keys drive the menus: the click is heard where
            // it was made, not where the pointer last rested.
            InputSystem.Mouse.CursorVisible = false;
            game.PollUntil(() => !InputSystem.Mouse.GetButton(MouseButton.Right));
            VirtualScreen.Do($"{ThisWindow} mousemove --window %1 900 500 click 1");
            game.PollUntil(() => InputSystem.Mouse.GetButtonDown(MouseButton.Left));
            Assert.Equal(new Vector2(900, 219), InputSystem.Mouse.Position);

            VirtualScreen.Do("key Escape key F11");
            // F11 fills the 1920x1080 screen that VirtualScreen makes. It was sent after Escape,
            // so once the new size shows, Escape has been dealt with too and must not have asked
            // to quit.
            game.PollUntil(() => Screen.Size == new Vector2(1920, 1080));
            Assert.False(Application.QuitRequested);
            Assert.False(InputSystem.Keyboard.GetKey(Key.W));
        });

    [LinuxFact, Trait("Shots", "yes")]
    public void The_picture_is_crisp_sorted_and_cut_away_at_every_size() =>
        OnOwnScreen(game =>
        {
            var yard = new TestYard();
            game.Window.Poll();
            game.Step();
            // The odd size matters: half of 1111 is 555.5, so the middle of the view falls between
            // two pixels, where careless rounding would blur or tear the sprites.
            foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080), (1111, 633) })
            {
                VirtualScreen.Do($"{ThisWindow} windowmove 0 0 windowsize {width} {height}");
                game.PollUntil(() => Screen.Size == new Vector2(width, height));
                game.Window.Present();
                game.Shot($"yard-{width}x{height}");

                Texture picture = game.Window.Capture();
                AssertShows(
                    picture,
                    yard.Below,
                    yard.Player.Transform.Position,
                    yard.Player.Require<SpriteRenderer>().Sprite!
                );
                AssertShows(picture, yard.Below, new Vector3(1, TestYard.WallY, 0), Sprites.Get("yard/wall"));
                AssertShows(picture, yard.Above, new Vector3(0, -3, -3), Sprites.Get("yard/planks"));
                Assert.Contains(PixelAt(picture, yard.Below, new Vector3(0, -3, 0)), Palette.Default.ColorsOf("green"));

                // A seam would show the black background, and any blurring a colour between two of the palette's.
                var painted = Palette
                    .Default.Ramps.Keys.SelectMany(Palette.Default.ColorsOf)
                    .Append(Quad.White)
                    .ToHashSet();
                // Except leaves just the colours that nothing in the palette accounts for, so a
                // failure names the stray ones.
                Assert.Empty(picture.Pixels.ToArray().Distinct().Except(painted));
            }
        });

    [LinuxFact, Trait("Shots", "yes")]
    public void Lamps_light_their_own_floor_and_a_lit_view_can_be_read_back() =>
        OnOwnScreen(game =>
        {
            var yard = new TestYard();
            yard.Below.UsesLightMap = yard.Above.UsesLightMap = true;
            // Ambient and lamp add up to exactly 1 in each channel (0.25 + 0.75, 0.25 + 0.75, 0.5
            // + 0.5). The shirt therefore keeps its painted colour where the lamp reaches, and a
            // quarter of its red where ambient light is alone, as the view from Above must show.
            Light.Ambient = new Color(0.25f, 0.25f, 0.5f);
            yard.Player.Add(new Light { Color = new Color(0.75f, 0.75f, 0.5f) });
            yard.Above.SceneObject.Add<PlainCopy>();
            game.Window.Poll();
            game.Resize(1024, 720);
            game.Shot("yard-night");

            Vector3 shirt = yard.Player.Transform.Position + new Vector3(0.03f, 0.35f, 0);
            Color32 painted = Palette.Default['g'];
            Texture picture = game.Window.Capture();
            Assert.Equal(painted.R, PixelAt(picture, yard.Below, shirt).R, 4.0);
            Assert.Equal(painted.R / 4.0, PixelAt(picture, yard.Above, shirt).R, 4.0);

            // The target has the screen's size, so the same world point falls on the same pixel in
            // both pictures and the two can be compared exactly.
            yard.Below.TargetTexture = new RenderTexture(Screen.Width, Screen.Height);
            yard.Below.Render();
            Assert.Equal(
                PixelAt(picture, yard.Below, shirt),
                PixelAt(yard.Below.TargetTexture.ReadBack(), yard.Below, shirt)
            );
        });

    [LinuxFact]
    public void The_window_names_the_card_that_draws_and_keeps_the_display_awake_when_asked() =>
        OnOwnScreen(game =>
        {
            game.Window.Poll();
            var card = Rendering.Device!.Card;
            Assert.NotEqual("", card.Name);
            Assert.Matches(@"^\d\.\d", card.Version);
            Assert.True(card.MaxTextureSize >= 2048);

            // A second and a half without input takes the idle time past the 1000 ms mark with
            // room to spare; the poll after KeepAwake is set must bring it back under.
            Thread.Sleep(1500);
            Assert.True(ScreenIdle.Milliseconds() >= 1000);
            Screen.KeepAwake = true;
            game.Window.Poll();
            Assert.True(ScreenIdle.Milliseconds() < 1000);
        });

    [LinuxFact]
    public void A_picture_on_the_card_is_freed_once_released_or_let_go_of_and_only_once() =>
        OnOwnScreen(game =>
        {
            game.Window.Poll();
            var device = (GraphicsDevice)Rendering.Device!;
            // The window may already hold textures of its own, so the test counts from here
            // instead of from zero.
            int held = device.TexturesOnCard;
            var released = new RenderTexture(8, 8);
            device.ReadPixels(released, new Color32[64]);
            // The second texture is made in a method that is not inlined, so that no variable here
            // still refers to it and the collector can take it.
            ReadAndLetGo(device);
            Assert.Equal(held + 2, device.TexturesOnCard);

            released.Release();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The count is read only after the device has executed a list, even an empty one, for
            // both ways of freeing: Release for the first texture and the finalizer for the
            // second.
            device.Execute(new DrawList());
            Assert.Equal(held, device.TexturesOnCard);
            // Keeps the released texture reachable up to this point, so the first collection could
            // not finalize it. The second may, and the count must not fall again for a texture
            // already freed.
            GC.KeepAlive(released);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            device.Execute(new DrawList());
            Assert.Equal(held, device.TexturesOnCard);
        });

    /// <summary>A picture read once and dropped, as a prison drops its maps with its scene.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReadAndLetGo(GraphicsDevice device) =>
        device.ReadPixels(new RenderTexture(8, 8), new Color32[64]);

    [LinuxFact]
    public void Without_a_display_the_game_says_so_in_one_line() =>
        AssertRefuses(display: "", openGl: null, "there is no display");

    /// <summary>
    /// Mesa reports whatever version MESA_GL_VERSION_OVERRIDE holds, so the display itself works
    /// here and only the driver's claim of 2.1 falls short of 3.3.
    /// </summary>
    [LinuxFact]
    public void With_too_old_a_driver_the_game_says_so_in_one_line()
    {
        using var screen = new VirtualScreen();
        AssertRefuses(screen.Display, openGl: "2.1", "the graphics driver does not offer OpenGL 3.3");
    }

    [LinuxFact]
    public async Task Without_a_sound_device_the_game_runs_until_it_is_told_to_stop()
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario();
        using Process game = StartGame(scenario, screen.Display);
        // Read alongside standard output, so that a child with much to complain about cannot fill
        // the pipe and stall. The text also becomes the failure message below.
        Task<string> complaints = game.StandardError.ReadToEndAsync();
        // Ends at the announcement, or at null if the game has already exited; the exit code then
        // tells the two apart.
        while (game.StandardOutput.ReadLine() is { } line && !line.Contains("is running")) { }

        // Process.Kill would send SIGKILL, which no program can handle. SIGTERM lets the game shut
        // down by itself and exit with 0.
        Process.Start("sh", ["-c", $"kill -TERM {game.Id}"]).WaitForExit();
        await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        Assert.True(game.ExitCode == 0, await complaints);
        Assert.Contains("is running", File.ReadAllText(Path.Combine(scenario.DataFolder(), "Yardbird/yardbird.log")));
    }

    private static void AssertRefuses(string display, string? openGl, string reason)
    {
        using var scenario = new Scenario();
        using Process game = StartGame(scenario, display, openGl);
        // Both streams are joined and compared whole, so a stack trace or a second line on either
        // one fails the test.
        string said = game.StandardError.ReadToEnd() + game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.Equal($"Yardbird cannot open its window: {reason}.\n", said);
        Assert.Equal(GameWindow.NoDisplayExitCode, game.ExitCode);
    }

    /// <summary>Starts the shipped game in a process of its own, on the given screen, with its data in the scenario's folder.</summary>
    internal static Process StartGame(Scenario scenario, string display, string? openGl = null) =>
        Process.Start(
            new ProcessStartInfo("dotnet", [typeof(GameWindow).Assembly.Location])
            {
                Environment =
                {
                    ["DISPLAY"] = display,
                    ["WAYLAND_DISPLAY"] = null,
                    ["MESA_GL_VERSION_OVERRIDE"] = openGl,
                    ["XDG_DATA_HOME"] = scenario.DataFolder(),
                    ["PULSE_SERVER"] = "/dev/null",
                    ["ALSA_CONFIG_PATH"] = "/dev/null",
                },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;

    /// <summary>
    /// Disposal runs in reverse order: the scenario is taken down while its X server is still
    /// alive.
    /// </summary>
    internal static void OnOwnScreen(Action<GameDriver> script)
    {
        using var screen = new VirtualScreen();
        using var scenario = new Scenario { Display = screen.Display };
        scenario.Play(script);
    }

    private static Color32 PixelAt(Texture picture, Camera camera, Vector3 world)
    {
        Vector3 point = camera.WorldToScreenPoint(world);
        return picture.GetPixel((int)point.X, (int)point.Y);
    }

    /// <summary>Every solid pixel of the sprite is a whole square of screen pixels, within a pixel of where it belongs.</summary>
    private static void AssertShows(Texture picture, Camera camera, Vector3 position, Sprite sprite)
    {
        int zoom = TestYard.Zoom;
        Vector2 corner = camera.WorldToScreenPoint(position).AsVector2() - sprite.Pivot * zoom;
        // Tries the sprite with its lower left corner at one pixel. Dividing by the zoom repeats
        // each sprite pixel over a square: at a zoom of 3, columns 0 to 2 all read sprite column
        // 0. Clear pixels match anything, since the scene behind shows through them.
        bool MatchesAt(int left, int bottom) =>
            (
                from x in Enumerable.Range(0, sprite.Width * zoom)
                from y in Enumerable.Range(0, sprite.Height * zoom)
                let pixel = sprite.GetPixel(x / zoom, y / zoom)
                select pixel.A == 0 || pixel == picture.GetPixel(left + x, bottom + y)
            ).All(same => same);

        // The corner may lie on a fraction of a pixel, and drawing may round it either way. The
        // four tries are the offsets (0,0), (1,0), (0,1) and (1,1).
        Assert.True(
            Enumerable.Range(0, 4).Any(i => MatchesAt((int)corner.X + i % 2, (int)corner.Y + i / 2)),
            $"{sprite.Name} is not crisp at {Screen.Size}"
        );
    }

    /// <summary>
    /// Sends a camera's view through the image effect path without altering it, so the colours
    /// expected of that view still hold.
    /// </summary>
    private sealed class PlainCopy : Behaviour, IImageEffect
    {
        public void OnImageEffect(RenderTexture source, RenderTexture? destination) =>
            Rendering.Blit(source, destination);
    }
}
