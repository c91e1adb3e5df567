using System.Diagnostics;
using Nox.Desktop;

namespace Nox.Tools;

/// <summary>
/// One lit 1280 x 720 view panning over a prison's worth of renderers, against three plain layers of tiles handed
/// straight to the device in the same run.
/// </summary>
internal sealed class DrawingBenchmark : IBenchmark
{
    private const int MapSize = 120;
    private const int Floors = 6;
    private const int StaticObjects = 60_000;
    private const int People = 60;
    private const int Lamps = 200;
    private const int PlainLayers = 3;
    internal const int TilePixels = 32;
    private const int Rounds = 5;
    private const int FramesPerRound = 60;

    public string Name => "drawing";

    public void Measure(IDictionary<string, double> figures)
    {
        using var window = new GameWindow();
        Sprite tile = Sprites.Get("shapes/tile");
        var watch = Stopwatch.StartNew();
        Camera camera = BuildPrison(tile);
        figures["drawBuildMs"] = watch.Elapsed.TotalMilliseconds;

        void DrawView()
        {
            camera.Transform.Position += new Vector3(0.05f, 0.03f, 0);
            EngineLoop.Frame();
        }

        // The two take turns and the best round counts, so that other work on the machine favours neither.
        double plain = double.MaxValue,
            view = double.MaxValue,
            bytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            plain = Math.Min(plain, TimeFrames(window, () => DrawPlainLayers(tile), out _));
            view = Math.Min(view, TimeFrames(window, DrawView, out bytes));
        }
        figures["drawPlainLayersMs"] = plain;
        figures["drawViewMs"] = view;
        figures["drawViewOverPlain"] = view / plain;
        figures["drawAllocBytesPerFrame"] = bytes;
    }

    /// <summary>
    /// What the process itself spent on each frame of the last round timed, the software renderer's threads included:
    /// on a busy machine it says more than the time on the clock, which counts the waits for other work too.
    /// </summary>
    internal static double LastProcessorMsPerFrame { get; private set; }

    internal static double TimeFrames(GameWindow window, Action draw, out double bytesPerFrame)
    {
        double processor = FirstMorning.ProcessMilliseconds();
        long start = Stopwatch.GetTimestamp(),
            allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FramesPerRound; i++)
        {
            draw();
            window.WaitForDrawing();
        }
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)FramesPerRound;
        double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        LastProcessorMsPerFrame = (FirstMorning.ProcessMilliseconds() - processor) / FramesPerRound;
        return elapsed;
    }

    internal static void DrawPlainLayers(Sprite tile)
    {
        Rendering.List.SetTarget(null);
        Rendering.List.Clear(Color.Black);
        for (int layer = 0; layer < PlainLayers; layer++)
        {
            for (int y = 0; y < Screen.Height; y += TilePixels)
            {
                for (int x = 0; x < Screen.Width; x += TilePixels)
                    Rendering.List.Add(tile, new Rect(x, y, TilePixels, TilePixels), Quad.White);
            }
        }
        Rendering.Flush();
    }

    /// <summary>Two whole floors, the rest scattered over all six; the camera is on the second and sees both.</summary>
    private static Camera BuildPrison(Sprite tile)
    {
        const int FloorTiles = MapSize * MapSize;
        static Vector3 Anywhere(float z) => new(Rng.Range(0, MapSize), Rng.Range(0, MapSize), z);
        static SceneObject At(Vector3 position)
        {
            var placed = new SceneObject();
            placed.Transform.Position = position;
            return placed;
        }

        var material = new Material(tile);
        for (int i = 0; i < StaticObjects; i++)
            At(
                    i < 2 * FloorTiles
                        ? new Vector3(i % MapSize, i / MapSize % MapSize, -3 * (i / FloorTiles))
                        : Anywhere(-3 * (i % Floors) - 1)
                )
                .Add(new MeshRenderer { SharedMaterial = material });
        for (int i = 0; i < People; i++)
            At(Anywhere(-4.5f)).Add(new SpriteRenderer { Sprite = tile });
        for (int i = 0; i < Lamps; i++)
            At(Anywhere(-4)).Add<Light>();

        Light.Ambient = Color.Grey;
        return At(new Vector3(MapSize / 3, MapSize / 3, -15))
            .Add(
                new Camera
                {
                    Orthographic = true,
                    OrthographicSize = Screen.Height / 2f / TilePixels,
                    NearPlane = 9.5f,
                    UsesLightMap = true,
                }
            );
    }
}
