using System.Diagnostics;
using Nox.Desktop;
using Nox.Scenes;

namespace Nox.Tools;

/// <summary>
/// The editor with its screens in a 1280 x 720 window over a prison as large as it allows, every cell of its ground
/// floor built on:
/// frames while the pointer sweeps the view with a block in hand (the brush checked on every new cell and the
/// highlights of the whole floor shown), while the view pans, and while a marquee is dragged over the whole floor.
/// </summary>
internal sealed class EditorBenchmark : IBenchmark
{
    private const int Rows = 118;
    private const int Columns = 120;
    private const int CellBlock = 6;
    private const int Rounds = 4;
    private const int FramesPerRound = 90;
    private const int MostFrames = 3000;

    public string Name => "editor";

    public void Measure(IDictionary<string, double> figures)
    {
        using var window = new GameWindow();
        GameBoot.RegisterContent();
        InputSystem.Start(InputConfig.LoadDefault());
        Gamer.InsertGamer(0, NoxNetManager.NetPlayerID, 1, "Builder", null, bPrimary: true);
        long start = Stopwatch.GetTimestamp();
        var controller = OpenEditor();
        figures["editorOpenMs"] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        Build(BuildingInstructionManager.GetInstance()!);
        figures["editorBuildMs"] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        figures["editorRenderers"] = SceneObject.FindComponents<Renderer>().Length;

        controller.ExternalSelectBlock(BuildingBlockManager.GetInstance()!.FindBlockByObjectName("Bed"));
        var camera = controller.m_MainCamera!;
        int frame = 0;
        void Sweep()
        {
            frame++;
            RawInput.SetMousePosition(
                new Vector2(
                    Screen.Width * (0.2f + 0.6f * (frame % 97) / 97f),
                    Screen.Height * (0.3f + 0.4f * (frame % 31) / 31f)
                )
            );
            EngineLoop.Frame();
        }
        void Pan()
        {
            frame++;
            var at = camera.Transform.LocalPosition;
            camera.Transform.LocalPosition = at with
            {
                X = (at.X + 0.37f + 60) % 120 - 60,
                Y = (at.Y + 0.21f + 60) % 118 - 60,
            };
            Sweep();
        }

        double sweep = double.MaxValue,
            pan = double.MaxValue,
            marquee = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            sweep = Math.Min(sweep, DrawingBenchmark.TimeFrames(window, Sweep, out _));
            pan = Math.Min(pan, DrawingBenchmark.TimeFrames(window, Pan, out _));
        }
        if (DrawCounts.IsWanted)
        {
            DrawCounts.CountFrame(window, "sweep", Sweep);
            ViewBenchmark.SplitFrames(window, "sweep", Sweep);
            ViewBenchmark.SplitFrames(window, "pan", Pan);
        }

        // A fill over the whole floor: the marquee grows with the pointer from one corner to the other.
        controller.ExternalSelectBlock(BuildingBlockManager.GetInstance()!.FindBlockByObjectName("Floor_Corridor"));
        camera.Transform.LocalPosition = camera.Transform.LocalPosition with { X = 0, Y = 0 };
        controller.m_CurrentZoomLevel = controller.m_ZoomLevels.Length - 1;
        controller.SetOrthagraphicSize(controller.m_CurrentZoomLevel);
        RawInput.SetMousePosition(new Vector2(2, 2));
        EngineLoop.Frame();
        RawInput.SetMouseButton(MouseButton.Left, true);
        void Drag()
        {
            frame++;
            float t = frame % 60 / 60f;
            RawInput.SetMousePosition(new Vector2(2 + t * (Screen.Width - 4), 2 + t * (Screen.Height - 4)));
            EngineLoop.Frame();
        }
        for (int round = 0; round < Rounds; round++)
            marquee = Math.Min(marquee, DrawingBenchmark.TimeFrames(window, Drag, out _));
        if (DrawCounts.IsWanted)
        {
            DrawCounts.CountFrame(window, "marquee", Drag);
            ViewBenchmark.SplitFrames(window, "marquee", Drag);
        }
        RawInput.SetMousePosition(new Vector2(Screen.Width - 2, Screen.Height - 2));
        double held = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
            held = Math.Min(held, DrawingBenchmark.TimeFrames(window, () => EngineLoop.Frame(), out _));
        figures["editorMarqueeHeldFrameMs"] = held;
        figures["editorMarqueeCells"] = controller.m_iLastMarqueWidth * controller.m_iLastMarqueHeight;
        RawInput.SetMouseButton(MouseButton.Left, false);
        EngineLoop.Frame();

        // The same view with nothing dragged: the whole floor at the farthest zoom, the pointer resting in the middle.
        // What the drag costs is the difference.
        void Still()
        {
            camera.Transform.LocalPosition = camera.Transform.LocalPosition with { X = 0, Y = 0 };
            RawInput.SetMousePosition(new Vector2(Screen.Width / 2f + frame++ % 2, Screen.Height / 2f));
            EngineLoop.Frame();
        }
        double still = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
            still = Math.Min(still, DrawingBenchmark.TimeFrames(window, Still, out _));
        if (DrawCounts.IsWanted)
        {
            DrawCounts.CountFrame(window, "far view", Still);
            ViewBenchmark.SplitFrames(window, "far view", Still);
        }
        figures["editorFarViewFrameMs"] = still;

        figures["editorSweepFrameMs"] = sweep;
        figures["editorPanFrameMs"] = pan;
        figures["editorMarqueeFrameMs"] = marquee;
        figures["editorWorstFps"] = 1000 / Math.Max(sweep, Math.Max(pan, marquee));
        SceneManager.UnloadEverything();
    }

    /// <summary>The editor scene with a new prison.</summary>
    private static LevelEditor_Controller OpenEditor()
    {
        SceneManager.Load(GlobalStart.EditorSceneName);
        EngineLoop.Frame();
        bool made = false;
        LevelDetailsManager
            .GetInstance()!
            .CreateNewLevel(_ => made = true, LevelDetailsManager.BuildingBlock_Type.Standard);
        var controller = LevelEditor_Controller.GetInstance()!;
        for (int frame = 0; frame < MostFrames && !(made && controller.IsActivated()); frame++)
            EngineLoop.Frame();
        for (int frame = 0; frame < 10; frame++)
            EngineLoop.Frame();
        // The welcome is put away; the screens are drawn, but the pointer reaches the prison through them.
        LevelEditor_UIController.GetInstance()?.CloseWelcomeDialog();
        if (SceneObject.Find("EditorInterface")?.GetComponent<GraphicRaycaster>() is { } pointing)
            pointing.Enabled = false;
        for (int frame = 0; frame < 10; frame++)
            EngineLoop.Frame();
        return controller;
    }

    // An inside floor everywhere, brick walls every few cells with a door's gap, a bed in each cell so made.
    private static void Build(BuildingInstructionManager log)
    {
        var catalogue = BuildingBlockManager.GetInstance()!;
        int floor = catalogue.FindBlockByObjectName("Floor_Corridor");
        int wall = catalogue.FindBlockByObjectName("Wall_Brick");
        int bed = catalogue.FindBlockByObjectName("Bed");
        log.AddBlockArea(floor, 0, 0, Columns, Rows, 1, false);
        for (int y = 0; y + CellBlock < Rows; y += CellBlock)
        for (int x = 0; x + CellBlock < Columns; x += CellBlock)
        {
            log.AddBlockArea(wall, x, y, CellBlock, 1, 2, false);
            log.AddBlockArea(wall, x, y + 1, 1, CellBlock - 2, 3, false);
            log.AddBlockOnce(bed, x + 2, y + 2, 4, false, false);
        }
        log.UpdateLevel();
        for (int frame = 0; frame < 30; frame++)
            EngineLoop.Frame();
    }
}
