/*
 * Checks the scenario harness by running short scripts on one or more game instances and judging
 * what comes back. A script is looked up by its metadata token and called on a freshly made
 * target, so it must not capture locals: its input comes from the game's Argument or from signals.
 * It reports through its own asserts, through saved pictures, or through log lines that the test
 * reads from the text Scenario.Run returns.
 */
using Xunit.Sdk;

namespace Nox.Scenarios;

public sealed class HarnessTests
{
    [Fact]
    public void Two_instances_keep_their_own_statics_and_step_in_turn() =>
        Scenario.Run(
            first =>
            {
                // Stops game time but not the frames, so 0 here against 600 in the other instance
                // shows that Time is not shared.
                Time.Scale = 0f;
                first.WaitSeconds(600);
                Assert.Equal(0f, Time.Now);
                first.Signal("frames", Time.FrameCount);
            },
            second =>
            {
                // Await is the left argument, so it runs before FrameCount is read. Its limit of
                // 601 s leaves 30 frames over the 18000 (600 s at 30 a second) that the first
                // instance plays before signalling; the default of 300 s would give up halfway.
                Assert.Equal(second.Await<int>("frames", 601), Time.FrameCount);
                Assert.Equal(600f, Time.Now, 0.01f);
            }
        );

    [Fact]
    public void Each_instance_runs_our_libraries_from_a_file_of_its_own()
    {
        // Loaded from one file twice, a library's precompiled code serves only the first instance.
        const string Mark = "Libraries from ";
        // Mark is a constant, so using it captures nothing.
        static void Script(GameDriver game) =>
            Log.Info($"{Mark}{typeof(Component).Assembly.Location} {typeof(GameDriver).Assembly.Location}");

        List<string> files =
        [
            .. Scenario
                .Run(Script, Script, Script)
                .Split('\n')
                .Where(line => line.Contains(Mark, StringComparison.Ordinal))
                .SelectMany(line =>
                    line[(line.IndexOf(Mark, StringComparison.Ordinal) + Mark.Length)..].Trim().Split(' ')
                ),
        ];
        // Three scripts log two paths each; six different ones mean that no two instances share a
        // file.
        Assert.Equal(6, files.Count);
        Assert.Equal(6, files.Distinct(StringComparer.Ordinal).Count());
        Assert.All(files, file => Assert.True(File.Exists(file), file));
    }

    [Fact]
    public void Instances_that_play_together_see_a_signal_once_the_frame_it_was_given_in_is_over()
    {
        using var scenario = new Scenario { Together = true };
        scenario.Play(
            first =>
            {
                first.Step(100);
                first.Signal("sent");
                first.Step();
            },
            second =>
            {
                second.Step(100);
                // The other has signalled by now, within this same frame.
                Thread.Sleep(500);
                // The post is held back until all instances have finished the frame. The sleep
                // takes real time and steps no frame, so the name must still be missing here; the
                // next Step lets it through.
                Assert.False(second.IsSignalled("sent"));
                second.Step();
                Assert.True(second.IsSignalled("sent"));
            }
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_instance_saves_screenshots_of_its_own_screen_whether_they_play_in_turn_or_together(bool together)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("yardbird-shots-");
        try
        {
            using var scenario = new Scenario { Together = together, Shots = folder.FullName };
            scenario.Play(
                host =>
                {
                    host.BootToMenu();
                    host.WaitSeconds(2);
                    host.Shot("host");
                    host.Await("guest's shot");
                },
                guest =>
                {
                    // A size unlike the host's tells the two pictures apart. This instance has no
                    // window, so Resize sets the screen directly and steps one frame.
                    guest.Resize(800, 450);
                    guest.BootToMenu();
                    guest.WaitSeconds(2);
                    guest.Shot("guest");
                    guest.Signal("guest's shot");
                }
            );
            Texture Read(string name) => Png.Decode(File.ReadAllBytes(Path.Combine(folder.FullName, $"{name}.png")))!;
            Texture host = Read("host"),
                guest = Read("guest");
            Assert.Equal((1280, 720), (host.Width, host.Height));
            Assert.Equal((800, 450), (guest.Width, guest.Height));
            // The title's picture, whole and opaque, not an empty or a see-through one.
            Assert.True(guest.Pixels.ToArray().Distinct().Count() > 20, "the guest's shot is nearly blank");
            Assert.All(guest.Pixels.ToArray(), pixel => Assert.Equal(255, pixel.A));
        }
        finally
        {
            // The scenario is declared inside the try block, so it is disposed before its folder
            // goes, even when an assert fails.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Skipping_the_makers_panels_leaves_the_prison_dealt_and_moving_as_sitting_through_them_does()
    {
        // Where everybody stands once the prison has settled shows the draws of their own streams as well.
        static void Script(GameDriver game)
        {
            game.EnterPrison(sitThroughPanels: game.Argument == "sit");
            // No frame is stepped between this reading and the gathering of positions, so both
            // describe the same moment.
            RandomState dealt = Rng.State;
            var standing = SceneObject
                .FindComponents<Character>()
                .Select(character => $"{character.m_CharacterName} {character.Transform.Position:F2}")
                .Order(StringComparer.Ordinal)
                .ToList();
            Assert.True(standing.Count > 10, $"Only {standing.Count} people in the prison.");
            Log.Info($"Dealt {dealt.s0} {dealt.s1} {dealt.s2} {dealt.s3}: {string.Join(", ", standing)}");
        }

        // The time at the start of the line differs by the panels' seconds.
        static string Dealt(string log)
        {
            // Single also fails if the line is missing or logged twice. "[0 12.34] Dealt 1 2 3 4:
            // ..." is cut to "Dealt 1 2 3 4: ...".
            string line = log.Split('\n').Single(line => line.Contains("] Dealt ", StringComparison.Ordinal));
            return line[line.IndexOf("Dealt", StringComparison.Ordinal)..];
        }

        string sat = Scenario.Run("sit", Script);
        string skipped = Scenario.Run("skip", Script);
        // Proves that the two runs really took different ways in; otherwise equal deals would show
        // nothing.
        Assert.Contains("BootFlowMode = WF_HARROW_PANEL", sat, StringComparison.Ordinal);
        Assert.DoesNotContain("BootFlowMode = WF_HARROW_PANEL", skipped, StringComparison.Ordinal);
        Assert.Equal(Dealt(sat), Dealt(skipped));
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        static void Script(GameDriver game)
        {
            // Replaces the seed that Play set, so SeedOffset has no effect on this run.
            Rng.Seed(int.Parse(game.Argument));
            // The number of frames is itself drawn, so another seed can change the clock readings
            // too.
            game.Step(Rng.Range(10, 1000));
            Log.Info($"{Rng.Value} {Clock.Now:O} {Time.RealTime}");
        }

        string run = Scenario.Run("7", Script);
        Assert.Equal(run, Scenario.Run("7", Script));
        Assert.NotEqual(run, Scenario.Run("8", Script));
    }

    [Fact]
    public void Only_an_expected_error_may_be_logged()
    {
        static void Script(GameDriver game)
        {
            // Must come before the error, because Record compares each message as it is logged.
            // "gate" occurs in the message and "fence" does not; the check after the script
            // returns then fails the second run.
            game.ExpectError(game.Argument);
            Log.Error("The gate is stuck.");
        }

        Scenario.Run("gate", Script);
        Assert.Contains(
            "The gate is stuck.",
            Assert.Throws<FailException>(() => Scenario.Run("fence", Script)).Message
        );
    }

    [Fact]
    public void The_content_is_in_order() =>
        Scenario.Run(_ =>
        {
            // The pattern matches a list with at least one entry, so an empty result passes.
            if (ContentLint.Run() is [_, ..] problems)
                Assert.Fail(string.Join('\n', problems));
        });
}
