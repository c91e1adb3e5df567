using System.Diagnostics;
using Nox.Desktop;
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>The first prison at night, panned over by one view and by four, against three plain layers of tiles.</summary>
internal sealed class ViewBenchmark : IBenchmark
{
    private const int Rounds = 4;
    private const int BootFrames = 60;

    /// <summary>Where the views start: x, y and the floor.</summary>
    private static readonly Vector3[] s_places = [new(-20, 22, 1), new(-15, 10, 1), new(-15, 20, 3), new(10, -15, 1)];

    public string Name => "view";

    public void Measure(IDictionary<string, double> figures)
    {
        using var window = new GameWindow();
        figures["cullSetUpMs"] = LoadPrison();
        LightingManager.GetInstance()!.SetTimeOverride(23, 0);

        double plain = double.MaxValue,
            one = double.MaxValue,
            four = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            plain = Math.Min(
                plain,
                DrawingBenchmark.TimeFrames(
                    window,
                    () => DrawingBenchmark.DrawPlainLayers(Sprites.Get("shapes/tile")),
                    out _
                )
            );
            one = Math.Min(one, TimeViews(window, 1));
            four = Math.Min(four, TimeViews(window, 4));
        }
        figures["drawFloorMs"] = plain;
        figures["drawMs"] = one;
        figures["drawSplit4Ms"] = four;
    }

    /// <summary>Loads the prison with nobody playing, and says how long culling took to file it.</summary>
    private static double LoadPrison()
    {
        Application.DataFolder = Directory.CreateTempSubdirectory("yardbird-bench").FullName;
        GameBoot.Start([]);
        for (int frame = 0; frame < BootFrames; frame++)
            EngineLoop.Frame();
        GlobalStart.GetInstance()!.Enabled = false;
        SceneManager.Load(nameof(LevelScript.PRISON_ENUM.Divovi_Zerud));
        EngineLoop.Frame();
        UpdateManager.GetInstance()!.StartInit();
        UpdateManager.GetInstance()!.StartInitLast();
        FacadesManager.GetInstance()!.Init();
        LightingManager.GetInstance()!.Init();

        var watch = Stopwatch.StartNew();
        CullingObjectCollector.GetInstance()!.Init(0, [LevelScript.GetInstance()!.Transform]);
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double TimeViews(GameWindow window, int count)
    {
        CameraManager.CameraBinding[] views = CameraManager.GetInstance()!.m_CameraBindings;
        for (int i = 0; i < views.Length; i++)
            views[i].m_TargetPosition =
                i < count
                    ? s_places[i] with
                    {
                        Z = FloorManager.GetInstance()!.FindFloorbyIndex((int)s_places[i].Z)!.m_zPos,
                    }
                    : default;
        EngineLoop.Frame();

        void Pan()
        {
            for (int i = 0; i < count; i++)
                views[i].m_TargetPosition.X += 0.15f;
            EngineLoop.Frame();
        }

        return DrawingBenchmark.TimeFrames(window, Pan, out _);
    }
}
