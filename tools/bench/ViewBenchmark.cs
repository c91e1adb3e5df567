using Nox.Desktop;

namespace Nox.Tools;

/// <summary>
/// A prison by day with everybody about, in a 1280 x 720 window: one view and four, each following somebody on their
/// way, against three plain layers of tiles in the same run. The bench makes one for every prison of the catalogue, and
/// one for the largest user prison.
/// </summary>
internal class ViewBenchmark(string prison) : IBenchmark
{
    public const string NamePrefix = "view:";

    private const int Rounds = 6;
    private const int RepeatsPerRound = 4;
    private const int FramesPerBlock = 15;
    private const int WarmUpFrames = 300;
    private const int MostFramesToClear = 1800;

    /// <summary>
    /// A change of layout makes new textures for every view, and the views then draw their pictures of the roofs anew:
    /// the first frames after it show what a change costs, not what a frame of play does.
    /// </summary>
    private const int FramesToSettle = 15;

    private static readonly HashSet<int> s_counted = [];

    /// <summary>The shortcuts timed in one view and in four, each with and without it.</summary>
    private static readonly (string Shortcut, Action<bool> Use)[] s_timedInOneAndFour =
    [
        ("with the world's quads whole / cut", TrimClearMargins),
        ("with the world's quads all / those not painted over", LeaveOutHiddenQuads),
        ("with weather over the whole view / the open areas", TellOpenAreas),
        ("with straight weather shaded as any / simply", ShadeStraightLayersSimply),
        ("with weather looking for roofs everywhere / where some are", SkipRoofs),
    ];

    public string Name => NamePrefix + prison;

    public string Prison => prison;

    /// <summary>Makes any change to the content before the game starts.</summary>
    protected virtual Action? PrepareContent => null;

    /// <summary>The start-up options, when the prison is not started by its scene's name.</summary>
    protected virtual Func<string>? Options => null;

    /// <summary>
    /// Each repeat draws the plain layers for a few frames and then the views for as many, so that both see the
    /// machine in the same state, and each view's figure is the median of its repeats. The time is the processor's,
    /// summed over every thread of the process, with the software renderer painting on one thread: with several, a
    /// busy machine makes them wait for a core, which the clock counts, and a quiet one lets them wait for each other
    /// at every change of target, which the processor counts in a measure that swings with the load. One thread paints
    /// the same pixels, and its time is the painting.
    /// </summary>
    public void Measure(IDictionary<string, double> figures)
    {
        FirstMorning.SetDefault("LP_NUM_THREADS", "1");
        using var window = new GameWindow();
        var loading = new Dictionary<string, double>();
        FirstMorning.Enter(loading, WarmUpFrames, PrepareContent, prison, Options);
        WaitUntilTheScreenIsClear();
        Character[] followed = PeopleToFollow();

        Sprite tile = Sprites.Get("shapes/tile");
        List<(Block Floor, Block View)> one = [],
            four = [];
        for (int round = 0; round < Rounds; round++)
        {
            foreach (
                (List<(Block, Block)> repeats, int views) in (ReadOnlySpan<(List<(Block, Block)>, int)>)
                    [(one, 1), (four, followed.Length)]
            )
            {
                Follow(window, followed[..views]);
                for (int repeat = 0; repeat < RepeatsPerRound; repeat++)
                {
                    Block floor = TimeBlock(window, () => DrawingBenchmark.DrawPlainLayers(tile));
                    repeats.Add((floor, TimeBlock(window, () => EngineLoop.Frame())));
                }
            }
        }
        figures["drawFloorMs"] = Median([.. one, .. four], static repeat => repeat.Floor.Processor);
        figures["drawMs"] = Median(one, static repeat => repeat.View.Processor);
        figures["drawSplit4Ms"] = Median(four, static repeat => repeat.View.Processor);
        figures["drawOverFloor"] = Median(one, static repeat => repeat.View.Processor / repeat.Floor.Processor);
        figures["drawSplit4OverFloor"] = Median(four, static repeat => repeat.View.Processor / repeat.Floor.Processor);
        Console.Error.WriteLine(
            $"drawing, {one.Count + four.Count} repeats of {FramesPerBlock} frames of the plain layers (a clear and "
                + $"three layers of {DrawingBenchmark.TilePixels}-pixel tiles over the window) and {FramesPerBlock} of "
                + "the views, each waited for, the software renderer on one thread unless LP_NUM_THREADS says otherwise; "
                + "medians of processor ms a frame, all threads: "
                + Describe(one, four, static block => block.Processor)
        );
        Console.Error.WriteLine("the same by the clock: " + Describe(one, four, static block => block.Clock));

        TimeReadingWhatIsIndoors(window, followed[0]);
        if (DrawCounts.IsWanted)
        {
            TimeTargetChanges(window);
            TimeShortcut(window, followed, "as recorded / grouped", on => Rendering.GroupsTargets = on);
            TimeShortcut(window, followed, "with clears as recorded / gathered", on => Rendering.GathersClears = on);
            foreach ((string shortcut, Action<bool> use) in s_timedInOneAndFour)
            {
                TimeShortcut(window, followed[..1], shortcut, use);
                TimeShortcut(window, followed, shortcut, use);
            }
        }
        FirstMorning.Leave();
    }

    /// <summary>A stretch of frames: milliseconds a frame by the clock and of the process's processor time.</summary>
    private readonly record struct Block(double Clock, double Processor);

    private static Block TimeBlock(GameWindow window, Action draw)
    {
        double processor = FirstMorning.ProcessMilliseconds();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerBlock; i++)
        {
            draw();
            window.WaitForDrawing();
        }
        return new(
            System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerBlock,
            (FirstMorning.ProcessMilliseconds() - processor) / FramesPerBlock
        );
    }

    private static double Median<T>(List<T> repeats, Func<T, double> figure)
    {
        double[] sorted = [.. repeats.Select(figure).Order()];
        return sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>The median of a view's repeats over the plain layers', with the middle half of them beside it.</summary>
    private static string Ratio(List<(Block Floor, Block View)> repeats, Func<Block, double> figure)
    {
        double[] sorted = [.. repeats.Select(repeat => figure(repeat.View) / figure(repeat.Floor)).Order()];
        return $"{Median([.. sorted], static ratio => ratio):0.00}x, middle half {sorted[sorted.Length / 4]:0.00}-{sorted[sorted.Length * 3 / 4]:0.00}";
    }

    private static string Describe(
        List<(Block Floor, Block View)> one,
        List<(Block Floor, Block View)> four,
        Func<Block, double> figure
    ) =>
        $"plain layers {Median([.. one, .. four], repeat => figure(repeat.Floor)):0.00}, "
        + $"one view {Median(one, repeat => figure(repeat.View)):0.00} "
        + $"({Ratio(one, figure)}), "
        + $"four {Median(four, repeat => figure(repeat.View)):0.00} "
        + $"({Ratio(four, figure)})";

    /// <summary>
    /// The views are measured as the prison is played, not under the curtain, the arrival's fade or a cutscene: each of
    /// those lays a sheet over the whole screen that a frame of play does not have.
    /// </summary>
    private static void WaitUntilTheScreenIsClear()
    {
        for (int frame = 0; !IsTheScreenClear(); frame++)
        {
            if (frame == MostFramesToClear)
                throw new InvalidOperationException(
                    $"The screen still had a curtain, a fade or a cutscene over it after {MostFramesToClear} frames."
                );
            EngineLoop.Frame();
        }
    }

    private static bool IsTheScreenClear() =>
        !CutsceneManagerBase.IsACutscenePlaying()
        && FadeManager.GetInstance()?.Status is null or FadeManager.CurtainStates.Raised
        && !SceneObject
            .FindComponents<UIAnimatedEffect>()
            .Any(effect => effect.GetComponentsInChildren<NoxImage>().Any(sheet => sheet.IsActiveAndEnabled));

    /// <summary>Four people spread through the list, guards among inmates, each on their routine.</summary>
    private static Character[] PeopleToFollow()
    {
        List<Character> people = [.. Character.GetAllCharacters().Where(person => person is not Player)];
        return
        [
            .. Enumerable
                .Range(0, CameraManager.MaxCameras)
                .Select(i => people[i * people.Count / CameraManager.MaxCameras]),
        ];
    }

    /// <summary>Has the views follow these people, one each, and lets the change of layout settle.</summary>
    private static void Follow(GameWindow window, Character[] followed)
    {
        CameraManager.CameraBinding[] views = CameraManager.GetInstance()!.m_CameraBindings;
        for (int i = 0; i < views.Length; i++)
        {
            views[i].m_Character = i < followed.Length ? followed[i] : null;
            views[i].m_TargetPosition = default;
        }
        for (int frame = 0; frame < FramesToSettle; frame++)
            EngineLoop.Frame();
        window.WaitForDrawing();
        if (DrawCounts.IsWanted && s_counted.Add(followed.Length))
            CountOneFrame(window, followed.Length);
        if (DrawCounts.IsWanted)
            SplitFrames(window, $"{followed.Length} view(s)", () => EngineLoop.Frame());
    }

    private static double TimeViews(GameWindow window, Character[] followed)
    {
        Follow(window, followed);
        return DrawingBenchmark.TimeFrames(window, () => EngineLoop.Frame(), out _);
    }

    private static void CountOneFrame(GameWindow window, int views)
    {
        IGraphicsDevice device = Rendering.Device!;
        var counts = new DrawCounts(device) { IsRecording = true };
        Rendering.Device = counts;
        EngineLoop.Frame();
        window.WaitForDrawing();
        Rendering.Device = device;
        Console.Error.WriteLine($"{views} view(s):\n{counts.TakeReport()}");

        // The same moment drawn with each shortcut and without it: the pictures must be the same to the pixel.
        Directory.CreateDirectory("artifacts/shots");
        window.SaveScreenshot($"artifacts/shots/bench-{views}-views.png");
        CompareCaptures(window, views, "the recorded order and the grouped one", on => Rendering.GroupsTargets = on);
        CompareCaptures(window, views, "the clears as recorded and gathered", on => Rendering.GathersClears = on);
        CompareCaptures(window, views, "the world's quads whole and cut to what they show", TrimClearMargins);
        CompareCaptures(window, views, "the world's quads all and those not painted over", LeaveOutHiddenQuads);
        CompareCaptures(window, views, "the weather over the whole view and over its open areas", TellOpenAreas);
        CompareCaptures(window, views, "the daylight sampled everywhere and laid flat", LayFlatBlocks);
        CompareCaptures(window, views, "straight weather shaded as any and simply", ShadeStraightLayersSimply);
        CompareCaptures(window, views, "weather looking for roofs everywhere and only where some are", SkipRoofs);
    }

    private static void TrimClearMargins(bool on) => Rendering.TrimsClearMargins = on;

    private static void LeaveOutHiddenQuads(bool on) => Rendering.LeavesOutHiddenQuads = on;

    private static void TellOpenAreas(bool on) => LightOcclusionRenderer.TellsOpenAreas = on;

    private static void LayFlatBlocks(bool on) => ScreenSpaceDirectionalLight.LaysFlatBlocks = on;

    private static void SkipRoofs(bool on) => WeatherObjectRenderer.SkipsRoofsWhereOpen = on;

    private static void ShadeStraightLayersSimply(bool on) => WeatherObjectRenderer.ShadesStraightLayersSimply = on;

    private static void CompareCaptures(GameWindow window, int views, string shortcut, Action<bool> use)
    {
        use(false);
        Color32[] without = [.. window.Capture().Pixels];
        use(true);
        Texture with = window.Capture();
        int differing = 0;
        var first = new System.Text.StringBuilder();
        for (int i = 0; i < without.Length; i++)
        {
            if (without[i].Equals(with.Pixels[i]))
                continue;
            if (differing++ < 4)
                first.Append($" ({i % with.Width},{i / with.Width}) {without[i]} / {with.Pixels[i]}");
        }
        Console.Error.WriteLine($"{views} view(s): {differing} pixels differ between {shortcut}{first}");
    }

    /// <summary>Where a frame's time goes: the game's update, recording the views, the device's calls, the wait for it.</summary>
    internal static void SplitFrames(GameWindow window, string label, Action frame)
    {
        const int Frames = 60;
        IGraphicsDevice device = Rendering.Device!;
        var counts = new DrawCounts(device);
        Rendering.Device = counts;
        long update = 0,
            record = 0,
            wait = 0,
            drawStart = 0;
        void MarkDraw() => drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Rendering.BeforeDraw += MarkDraw;
        for (int i = 0; i < Frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            frame();
            long drawn = System.Diagnostics.Stopwatch.GetTimestamp();
            window.WaitForDrawing();
            long end = System.Diagnostics.Stopwatch.GetTimestamp();
            update += drawStart - start;
            record += counts.LastExecuteStart - drawStart;
            wait += end - drawn;
        }
        Rendering.BeforeDraw -= MarkDraw;
        Rendering.Device = device;
        double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Frames;
        Console.Error.WriteLine(
            $"{label}: update {Ms(update):0.00} record {Ms(record):0.00} execute {Ms(counts.ExecuteTicks):0.00} wait {Ms(wait):0.00} ms"
        );
    }

    /// <summary>
    /// What it costs to read back a view's picture of what is indoors, which it does in the frame after each time it
    /// draws it anew, as the camera moves on: the read on its own with the card idle, finding the open areas in what was
    /// read, and the reads of a few seconds of play, frames shown as the game shows them, with nothing waited for.
    /// </summary>
    private static void TimeReadingWhatIsIndoors(GameWindow window, Character followed)
    {
        const int Reads = 20,
            FramesOfPlay = 300;
        Follow(window, [followed]);
        Camera camera = CameraManager.GetInstance()!.m_CameraBindings[0].m_Camera!;
        if (camera.GetComponentInChildren<LightOcclusionRenderer>()?.GetOcclusionTexture(out _) is not { } map)
            return;

        IGraphicsDevice device = Rendering.Device!;
        var pixels = new Color32[map.Width * map.Height];
        var open = new OpenAreas();
        double read = double.MaxValue,
            found = double.MaxValue;
        for (int i = 0; i < Reads; i++)
        {
            window.WaitForDrawing();
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            device.ReadPixels(map, pixels);
            long readAt = System.Diagnostics.Stopwatch.GetTimestamp();
            open.Read(pixels, map.Width, map.Height);
            read = Math.Min(read, System.Diagnostics.Stopwatch.GetElapsedTime(start, readAt).TotalMilliseconds);
            found = Math.Min(found, System.Diagnostics.Stopwatch.GetElapsedTime(readAt).TotalMilliseconds);
        }

        var counts = new DrawCounts(device);
        Rendering.Device = counts;
        for (int frame = 0; frame < FramesOfPlay; frame++)
        {
            EngineLoop.Frame();
            window.Present();
        }
        window.WaitForDrawing();
        Rendering.Device = device;
        (int count, long ticks, long longest) = counts.ReadBacks;
        double Ms(long t) => t * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        Console.Error.WriteLine(
            $"the {map.Width}x{map.Height} picture of what is indoors: read back in {read:0.00} ms with the card idle, "
                + $"its open areas found in {found:0.00} ms; {count} reads in {FramesOfPlay} frames of play shown "
                + $"unwaited, {(count > 0 ? Ms(ticks) / count : 0):0.00} ms each, the longest {Ms(longest):0.00} ms"
        );
    }

    /// <summary>What a change of target costs: the plain layers, broken by a small quad drawn into a texture aside.</summary>
    private static void TimeTargetChanges(GameWindow window)
    {
        Sprite tile = Sprites.Get("shapes/tile");
        var aside = new RenderTexture(64, 64);
        var best = new double[3];
        Array.Fill(best, double.MaxValue);
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < best.Length; i++)
            {
                int breaks = i * 8;
                best[i] = Math.Min(
                    best[i],
                    DrawingBenchmark.TimeFrames(
                        window,
                        () =>
                        {
                            DrawList list = Rendering.List;
                            for (int b = 0; b < breaks; b++)
                            {
                                list.SetTarget(aside);
                                list.Add(tile, new Rect(0, 0, 8, 8), Quad.White);
                                // Reading the texture keeps each change where it is.
                                list.SetTarget(null);
                                list.Add(new Quad(new Rect(b * 8, 0, 8, 8), Quad.WholeTexture, Quad.White), aside);
                            }
                            DrawingBenchmark.DrawPlainLayers(tile);
                        },
                        out _
                    )
                );
            }
        }
        Console.Error.WriteLine(
            $"plain layers with 0 / 16 / 32 extra changes of target: {best[0]:0.00} / {best[1]:0.00} / {best[2]:0.00} ms"
        );
    }

    /// <summary>The views drawn with a shortcut and without it, in turns within one run.</summary>
    private static void TimeShortcut(GameWindow window, Character[] followed, string shortcut, Action<bool> use)
    {
        double without = double.MaxValue,
            with = double.MaxValue;
        double[] spent = [double.MaxValue, double.MaxValue];
        for (int round = 0; round < Rounds; round++)
        {
            use(false);
            without = Math.Min(without, TimeViews(window, followed));
            spent[0] = Math.Min(spent[0], DrawingBenchmark.LastProcessorMsPerFrame);
            use(true);
            with = Math.Min(with, TimeViews(window, followed));
            spent[1] = Math.Min(spent[1], DrawingBenchmark.LastProcessorMsPerFrame);
        }
        Console.Error.WriteLine(
            $"{followed.Length} view(s) {shortcut}: {without:0.00} / {with:0.00} ms, processor {spent[0]:0.00} / {spent[1]:0.00} ms"
        );
    }
}

/// <summary>The largest user prison's views, built and loaded as its play benchmark does.</summary>
internal sealed class UserPrisonViewBenchmark() : ViewBenchmark(UserPrisonPlayBenchmark.Key)
{
    protected override Action? PrepareContent => UserPrisonPlayBenchmark.WriteLargest;

    protected override Func<string>? Options => UserPrisonPlayBenchmark.StartOptions;
}
