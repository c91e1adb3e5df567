/*
 * Covers the debugging aids: the leak scan of ZombieObjectDetector, the frame rate counter and the
 * animation tester. The leak tests plant a reference in a static member or event, run a detector
 * built by Detector, and read the log lines that Keep collects and the file in a temporary folder.
 * Dispose clears those static holders and the folder, so a planted leak does not reach the next
 * test. The counter tests drive time by setting UpdateManager.deltaTime before each run of
 * updates.
 */
using System.Reflection;

namespace Nox.Game.Tests;

public sealed class DiagnosticsTests : EngineTest
{
    /// <summary>
    /// Reflection writes the property, so a test can plant a menu there without going through the
    /// menu code.
    /// </summary>
    private static readonly PropertyInfo s_lastMenu = typeof(BaseMenuBehaviour).GetProperty(
        nameof(BaseMenuBehaviour.LastMenuThatCalledShow)
    )!;

    private readonly List<(LogLevel Level, string Text)> _lines = [];
    /// <summary>
    /// The process id keeps test runs side by side out of each other's folder. Nothing here creates
    /// it, so its absence shows that a scan wrote no file.
    /// </summary>
    private readonly string _folder = Path.Join(Path.GetTempPath(), $"yardbird-leaks-{Environment.ProcessId}");

    public DiagnosticsTests() => Log.Written += Keep;

    public override void Dispose()
    {
        Log.Written -= Keep;
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
        s_lastMenu.SetValue(null, null);
        // Removing a handler that was not added does nothing, so this is right after every test.
        GlobalStart.EnteredLevelEvent -= EnteredLevelSomewhere;
        base.Dispose();
    }

    [Fact]
    public void A_destroyed_object_that_a_static_member_still_holds_is_reported_with_the_members_that_lead_to_it()
    {
        var menu = new SceneObject("Shown").Add<NoxMenuBody>();
        // Destroyed first and stored afterwards, so the static property holds a dead object when
        // the scan runs.
        menu.SceneObject.DestroyNow();
        s_lastMenu.SetValue(null, menu);
        var detector = Detector(LoggingOptions.FullZombieStackTrace | LoggingOptions.StaticFieldZombieCount);
        // Names the one type whose static members matter here, the one that declares the planted
        // property.
        detector.m_TypesToScanStrings = [typeof(BaseMenuBehaviour).FullName!];

        detector.LogAllZombieObjects();

        var zombie = _lines.First(line => line.Text.StartsWith("ZombiedObject: ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, zombie.Level);
        Assert.StartsWith(
            "ZombiedObject: Nox.Game.UI.NoxMenuBody\n->Class: Nox.Game.UI.BaseMenuBehaviour: ",
            zombie.Text
        );
        Assert.Contains("LastMenuThatCalledShow", zombie.Text);
        Assert.Contains(_lines, line => line.Text.StartsWith("Number of ZombieObjects: ", StringComparison.Ordinal));
        // The summary is the last line but one, as the scan logs one more line after it.
        Assert.StartsWith("Scan Complete: Zombie Objects Found. Total Scanned Objects:", _lines[^2].Text);
        string file = Assert.Single(Directory.GetFiles(_folder));
        Assert.Matches(@"ZombieDetector_\d{4}-\d{2}-\d{1,2}--\d{2}-\d{2}-\d{2}_leak\.log$", file);
        Assert.Contains("\n\nScan Complete: Zombie Objects Found.", File.ReadAllText(file).ReplaceLineEndings("\n"));

        // With the reference gone the same detector must find nothing, which shows that it carries
        // no result over from its first scan.
        s_lastMenu.SetValue(null, null);
        _lines.Clear();
        detector.LogAllZombieObjects();
        Assert.Contains(_lines, line => line.Text == "Scan Complete: No Zombie Objects Found");
    }

    [Fact]
    public void Without_logging_options_a_scan_only_says_so_and_leaves_stack_traces_as_they_were()
    {
        var detector = Detector(0);

        detector.LogAllZombieObjects();

        Assert.Equal([(LogLevel.Warning, "No Logging Options Set")], _lines);
        Assert.False(Directory.Exists(_folder));
        Assert.Equal(StackTraceLogging.ScriptOnly, Log.GetStackTraceLogging(LogLevel.Info));
        Assert.Equal(StackTraceLogging.ScriptOnly, Log.GetStackTraceLogging(LogLevel.Warning));
    }

    [Fact]
    public void A_static_method_listening_to_a_static_event_is_named_as_a_possible_leak()
    {
        // A delegate to a static method has no target object, hence the "null parent" in the
        // expected line.
        GlobalStart.EnteredLevelEvent += EnteredLevelSomewhere;
        var detector = Detector(LoggingOptions.FullZombieStackTrace);
        detector.m_TypesToScanStrings = [typeof(GlobalStart).FullName!];

        detector.LogAllZombieObjects();

        Assert.Contains(_lines, line =>
            line.Text.StartsWith(
                "Potentially leaked engine object for EnteredLevelSomewhere under null parent ->Class: ",
                StringComparison.Ordinal
            )
        );
    }

    /// <summary>
    /// A nullable is judged by the type inside it: int? and LoggingOptions? are not walked, while
    /// Vector3? is.
    /// </summary>
    [Theory]
    [InlineData(typeof(int?), false)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(DateTime?), false)]
    [InlineData(typeof(LoggingOptions), false)]
    [InlineData(typeof(LoggingOptions?), false)]
    [InlineData(typeof(decimal), false)]
    [InlineData(typeof(Vector3?), true)]
    [InlineData(typeof(List<int>), true)]
    [InlineData(typeof(SceneObject), true)]
    public void Only_values_that_can_hold_references_are_walked(Type type, bool walked) =>
        Assert.Equal(walked, TypeHelper.IsZombieType(type));

    /// <summary>
    /// The counter picks from a row of prepared texts, so 30 shows as 29.99 and 119.95 as 119.91. A
    /// rate of 0.5 is under the row and 119.98 over it, and each end has its own filler text.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "FPS: _____ ")]
    [InlineData(0.99f, "FPS: 1.00")]
    [InlineData(30f, "FPS: 29.99")]
    [InlineData(119.95f, "FPS: 119.91")]
    [InlineData(119.98f, "FPS: ^^^^^ ")]
    [InlineData(1000f, "FPS: ^^^^^ ")]
    public void The_frame_rate_shows_the_prepared_text_at_or_below_it(float rate, string shown)
    {
        var counter = new FPS_No_String_Allocs();
        UpdateManager.deltaTime = 1 / rate;
        // Fills the whole sample window with one rate, so the average has nothing else in it.
        for (int i = 0; i < FPS_No_String_Allocs.NUM_FPS_SAMPLES; i++)
            counter.Update();

        Assert.Equal(shown, counter.GetAverageFPSString());
    }

    [Fact]
    public void Minimums_wait_for_the_delay_and_an_empty_counter_is_above_the_range()
    {
        var counter = new FPS_No_String_Allocs();
        Assert.Equal("Abs Min FPS: ^^^^^ ", counter.GetAbsoluteMinimumString());

        UpdateManager.deltaTime = 1f / 30;
        // Sixty frames of 1/30 s make 2 s, after which the minimum is still unset. Ten more of
        // 1/10 s add another second, and then both minimums show.
        for (int i = 0; i < 60; i++)
            counter.Update();
        Assert.Equal("Min Avg FPS: ^^^^^ ", counter.GetAverageMinimumString());
        UpdateManager.deltaTime = 1f / 10;
        for (int i = 0; i < 10; i++)
            counter.Update();

        Assert.Equal("Min Avg FPS: 9.96", counter.GetAverageMinimumString());
        Assert.Equal("Abs Min FPS: 9.96", counter.GetAbsoluteMinimumString());
        // The frame time is static, so the slow value must not be left for later tests.
        UpdateManager.deltaTime = 1f / 30;
    }

    /// <summary>
    /// The cases mark the edges of unequal groups: 0 to 3 give 0, 4 and 5 give 2, 6 to 9 give 4, 10
    /// and 11 give 6. Results are even numbers, not 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 4)]
    [InlineData(9, 4)]
    [InlineData(10, 6)]
    [InlineData(11, 6)]
    public void Twelve_facings_fold_into_four(int facing, int direction) =>
        Assert.Equal(direction, AnimationTest.twelveToFour(facing));

    [Fact]
    public void The_animation_tester_wraps_its_facing_its_speed_and_its_state()
    {
        var tester = new SceneObject().Add<AnimationTest>();
        // Sets the starting point; from here each further 100 across turns the facing by one, and
        // the twelfth step returns to 0.
        tester.Drag(new Vector2(200, 0));
        for (int step = 1; step <= 12; step++)
        {
            tester.Drag(new Vector2(200 + 100 * step, 0));
            Assert.Equal(step % 12, tester.m_fRotation);
        }
        // The x stays at 1400, where the loop ended, so only the speed changes, and 600 down
        // brings it round to 0.
        tester.Drag(new Vector2(1400, 600));
        Assert.Equal(0, tester.m_fSpeed);

        // Ending on 5 after 145 clicks means the state went round: counted from 0, the number of
        // states divides 140.
        for (int click = 0; click < 145; click++)
            tester.NextState();
        Assert.Equal(5, tester.m_iState);
    }

    private static void EnteredLevelSomewhere() { }

    private ZombieObjectDetector Detector(LoggingOptions options)
    {
        var detector = new SceneObject().Add<ZombieObjectDetector>();
        detector.m_LoggingOptions = options;
        // The tag ends the log's file name, which the first test matches as "_leak.log".
        detector.m_LogTag = "leak";
        detector.m_LogFileFolder = _folder;
        return detector;
    }

    private void Keep(LogLevel level, string text) => _lines.Add((level, text));
}
