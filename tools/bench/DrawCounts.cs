/*
 * Wraps a graphics device and passes each call on to it, timing draw lists and read-backs on the
 * way. While recording is on, each list is also walked before it is handed over, and a text
 * summary gathers until TakeReport empties it. CountFrame does this for a single frame: it puts a
 * recording wrapper in place of the current device, runs the frame, waits for the drawing, then
 * puts the device back and prints. Areas are worked out from the commands' rectangles, not
 * measured on the card.
 */
using System.Text;

namespace Nox.Tools;

/// <summary>
/// Writes down what one frame asks of the graphics card, target by target: batches, clears, quads and the pixels they
/// cover. Set YARDBIRD_DRAW_COUNTS to have the view benchmark print it for one view and for four.
/// </summary>
internal sealed class DrawCounts(IGraphicsDevice device) : IGraphicsDevice
{
    private readonly StringBuilder _report = new();
    /// <summary>
    /// The version of each texture when this instance last saw it drawn. A texture counts as an
    /// upload on first sight and again whenever its version differs, so a new instance counts each
    /// texture it meets once.
    /// </summary>
    private readonly Dictionary<Texture, int> _versions = [];

    /// <summary>
    /// Governs only the written report; the times are kept whether it is on or off.
    /// </summary>
    public bool IsRecording { get; set; }

    public static bool IsWanted => Environment.GetEnvironmentVariable("YARDBIRD_DRAW_COUNTS") is { Length: > 0 };

    /// <summary>Prints what one frame drawn by <paramref name="frame"/> asks of the card.</summary>
    public static void CountFrame(Nox.Desktop.GameWindow window, string label, Action frame)
    {
        IGraphicsDevice device = Rendering.Device!;
        var counts = new DrawCounts(device) { IsRecording = true };
        Rendering.Device = counts;
        frame();
        // The wait comes before the old device returns and the report is taken, so that the
        // frame's drawing is finished by then.
        window.WaitForDrawing();
        Rendering.Device = device;
        Console.Error.WriteLine($"{label}:\n{counts.TakeReport()}");
    }

    public string TakeReport()
    {
        string report = _report.ToString();
        _report.Clear();
        return report;
    }

    /// <summary>Time spent handing lists to the device, in stopwatch ticks.</summary>
    public long ExecuteTicks { get; set; }

    /// <summary>When the last list was handed over.</summary>
    public long LastExecuteStart { get; private set; }

    public void Execute(DrawList list)
    {
        if (IsRecording)
            Describe(list);
        // The clock starts after the list is described, so the cost of writing the report stays
        // out of ExecuteTicks.
        long start = LastExecuteStart = System.Diagnostics.Stopwatch.GetTimestamp();
        device.Execute(list);
        ExecuteTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    /// <summary>How many pictures were read back, and the time that took, in stopwatch ticks: all and the longest.</summary>
    public (int Count, long Ticks, long Longest) ReadBacks { get; private set; }

    public void ReadPixels(RenderTexture source, Span<Color32> pixels)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        device.ReadPixels(source, pixels);
        long spent = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        ReadBacks = (ReadBacks.Count + 1, ReadBacks.Ticks + spent, Math.Max(ReadBacks.Longest, spent));
    }

    public void Release(Texture texture) => device.Release(texture);

    private void Describe(DrawList list)
    {
        RenderTexture? target = null;
        bool first = true;
        int batches = 0,
            clears = 0,
            quads = 0,
            switches = 0,
            uploads = 0;
        double pixels = 0,
            cleared = 0,
            totalPixels = 0,
            totalCleared = 0;
        var uploaded = new StringBuilder();
        var kinds = new Dictionary<string, (int Batches, int Quads, double Pixels)>();

        // Writes the totals of the run of commands just ended, with its six kinds that paint the
        // most, and empties the kinds for the next run. An empty list never clears the flag, so
        // nothing is written for it.
        void Close()
        {
            if (first)
                return;
            // The hash tells targets of equal size apart, though two may share its last three
            // digits.
            string name = target is null ? "window" : $"{target.Width}x{target.Height}#{target.GetHashCode() % 1000}";
            _report.Append(
                $"  {name, -18} batches {batches, 4} clears {clears} quads {quads, 6} painted {pixels / 1e6, 6:0.00} Mpx cleared {cleared / 1e6, 5:0.00} Mpx\n"
            );
            foreach (var (kind, (b, q, p)) in kinds.OrderByDescending(k => k.Value.Pixels).Take(6))
                _report.Append($"      {kind, -40} batches {b, 4} quads {q, 6} painted {p / 1e6, 6:0.00} Mpx\n");
            kinds.Clear();
        }

        foreach (ref readonly DrawCommand command in list.Commands)
        {
            // A null target means the window, so null cannot also mean that no run has begun; the
            // flag says that. Going back to an earlier target starts a new run and counts as
            // another switch.
            if (first || !ReferenceEquals(command.Target, target))
            {
                Close();
                (target, first) = (command.Target, false);
                batches = clears = quads = 0;
                pixels = cleared = 0;
                switches++;
            }
            if (command.ClearColor is not null)
            {
                clears++;
                cleared += (double)command.Clip.Width * command.Clip.Height;
                totalCleared += (double)command.Clip.Width * command.Clip.Height;
                // A clear is counted by its clip area alone and is no batch.
                continue;
            }
            batches++;
            quads += command.QuadCount;
            if (command.Texture is { } texture and not RenderTexture)
            {
                if (!_versions.TryGetValue(texture, out int version) || version != texture.Version)
                {
                    uploads++;
                    uploaded.Append($" {texture.Name}:{texture.Width}x{texture.Height}");
                }
                _versions[texture] = texture.Version;
            }
            double area = 0;
            foreach (Quad quad in list.Quads.Slice(command.FirstQuad, command.QuadCount))
                area += Covered(quad, command);
            pixels += area;
            // Singles out a lone quad that covers at least half its clip: in a clip of 1280 x 720,
            // from 460,800 pixels up. These lines come before the summary of their target, which
            // is written only when its run closes.
            if (command.QuadCount == 1 && area >= 0.5 * command.Clip.Width * command.Clip.Height)
                _report.Append(
                    $"      whole: {command.Shader.Name}/{command.Blend} {Named(command.Texture)} tint alpha {list.Quads[command.FirstQuad][0].Color.A} clip {command.Clip.X},{command.Clip.Y} {command.Clip.Width}x{command.Clip.Height}\n"
                );
            totalPixels += area;
            string kind = $"{command.Shader.Name}/{command.Blend}";
            kinds.TryGetValue(kind, out var sum);
            kinds[kind] = (sum.Batches + 1, sum.Quads + command.QuadCount, sum.Pixels + area);
        }
        Close();
        _report.Append(
            $"  list: commands {list.Commands.Length} targets {switches} uploads {uploads} painted {totalPixels / 1e6:0.00} Mpx cleared {totalCleared / 1e6:0.00} Mpx{uploaded}\n"
        );
    }

    private static string Named(Texture? texture) =>
        texture is null ? "white"
        : texture.Name.Length > 0 ? texture.Name
        : $"{texture.GetType().Name} {texture.Width}x{texture.Height}";

    /// <summary>
    /// The pixels of the quad's bounding box that fall inside the clip, once the viewport's offset
    /// is added; overlapping quads each count in full. A quad from 0 to 32 across, in a viewport at
    /// 100 with a clip from 110 to 120, counts 10 pixels of width. A box outside the clip gives 0,
    /// where multiplying two negative sides would give a false area.
    /// </summary>
    private static double Covered(in Quad quad, in DrawCommand command)
    {
        (Vector3 min, Vector3 max) = (quad.Min, quad.Max);
        double left = Math.Max(min.X + command.Viewport.X, command.Clip.X),
            bottom = Math.Max(min.Y + command.Viewport.Y, command.Clip.Y),
            right = Math.Min(max.X + command.Viewport.X, command.Clip.X + command.Clip.Width),
            top = Math.Min(max.Y + command.Viewport.Y, command.Clip.Y + command.Clip.Height);
        return right > left && top > bottom ? (right - left) * (top - bottom) : 0;
    }
}
